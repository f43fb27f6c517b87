using System.Numerics;
using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.Game.Fire;

namespace FireTruck.Content.Missions;

/// <summary>The guidance of the driving view, built by <see cref="GuidanceBuilder"/>.</summary>
public sealed record Guidance(SceneObject Layer, SceneObject DistancePanel, SceneObject Hand, Image Marker, Label Distance, Label Goal);

/// <summary>
/// Builds the driving view's guidance layer: the marker over the next goal, the distance panel, the
/// one-time hand hint pointing at the water button, and the water button itself (key V).
/// </summary>
public static class GuidanceBuilder
{
    public static Guidance Build(SceneObject hud, CannonControls cannons)
    {
        var layer = UiKit.Group(hud, "Guidance");

        var marker = UiKit.Panel(layer, "Marker", Anchors.BottomLeft, Vector2.Zero, new Vector2(84, 84), Palette.Orange.WithAlpha(0.92f), ImageShape.Circle, Anchors.Center);
        marker.Icon = "fire";
        marker.IconColor = Rgba.White;
        marker.BlocksPointer = false;

        var panel = UiKit.Panel(layer, "DistancePanel", Anchors.TopLeft, new Vector2(40, -170), new Vector2(400, 86), Palette.Panel, pivot: Anchors.TopLeft);
        var goal = UiKit.Text(panel.Object, "Goal", "", Anchors.Left, new Vector2(28, 0), new Vector2(190, 70), 34, Palette.Orange, TextAlign.Left);
        var distance = UiKit.Text(panel.Object, "Distance", "", Anchors.Right, new Vector2(-28, 0), new Vector2(190, 70), 46, align: TextAlign.Right);
        panel.Object.SetActive(false);

        var water = UiKit.Button(layer, "WaterButton", "WATER", Anchors.BottomRight, new Vector2(-60, 440), new Vector2(170, 120), Palette.Blue, Key.V,
            () => EnterWaterView(cannons), fontSize: 36);
        water.Object.Get<Image>()!.Icon = "water";

        var hand = UiKit.Group(layer, "Hand");
        var pointer = UiKit.Panel(hand, "Pointer", Anchors.BottomRight, new Vector2(-250, 470), new Vector2(110, 110), Rgba.Clear, ImageShape.Circle);
        pointer.Icon = "hand";
        pointer.IconColor = Rgba.White;
        pointer.BlocksPointer = false;
        var tip = UiKit.Panel(hand, "Tip", Anchors.BottomRight, new Vector2(-380, 470), new Vector2(560, 110), Palette.Panel);
        tip.BlocksPointer = false;
        UiKit.Caption(tip.Object, "Press WATER (V) to aim the cannon", 32);
        hand.SetActive(false);

        return new Guidance(layer, panel.Object, hand, marker, distance, goal);
    }

    public static void EnterWaterView(CannonControls cannons)
    {
        cannons.Turret(t => t.WaterActive());
        cannons.Camera(c => c.WaterCamYes());
    }

    public static void LeaveWaterView(CannonControls cannons)
    {
        cannons.Turret(t => t.WaterActiveTers());
        cannons.Camera(c => c.WaterCamNo());
    }

    /// <summary>The object the marker and the arrows follow: the next fire site, then the station.</summary>
    public static FireGuide GuideTarget(Scene scene, Guidance guidance, SceneObject home)
    {
        var guide = scene.CreateObject("GuideTarget").Add<FireGuide>();
        guide.Home = home;
        guide.DistanceText = guidance.Distance;
        guide.GoalText = guidance.Goal;
        return guide;
    }
}
