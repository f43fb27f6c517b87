using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Accessibility;
using FireTruck.Game.Fire;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Missions;

/// <summary>The guidance of the driving view, built by <see cref="GuidanceBuilder"/>.</summary>
public sealed record Guidance(SceneObject Layer, SceneObject DistancePanel, SceneObject Hand, Image Marker, Label Distance, Label Goal);

/// <summary>
/// Builds the driving view's guidance layer: the distance panel, the one-time hand hint pointing at
/// the water button, and the water button itself (key V); and, on the hints layer under every
/// control and message, the marker over the next goal, shown while the guidance layer is.
/// </summary>
public static class GuidanceBuilder
{
    private static readonly Vector2 MarkerBadge = new(84, 84);

    /// <summary>The marker's distance label: next to the badge, inside the screen.</summary>
    public static Label MarkerDistance(Guidance guidance)
    {
        var meter = UiKit.Text(guidance.Marker.Object, "Meter", "", Anchors.Center, new Vector2(0, -MarkerBadge.Y / 2 - 4), new Vector2(160, 40), 27, pivot: Anchors.Top);
        meter.Object.Add<MarkerLabel>().Marker = guidance.Marker.Object.Get<UiRect>();
        return meter;
    }

    public static Guidance Build(SceneObject hud, CannonControls cannons)
    {
        var layer = UiKit.Group(hud, "Guidance");
        var marker = BuildMarker(hud.Scene, layer);

        var panel = UiKit.Panel(layer, "DistancePanel", Anchors.TopLeft, new Vector2(40, -170), new Vector2(400, 86), Palette.Panel, pivot: Anchors.TopLeft);
        var goal = UiKit.Text(panel.Object, "Goal", "", Anchors.Left, new Vector2(28, 0), new Vector2(190, 70), 34, Palette.Orange, TextAlign.Left);
        var distance = UiKit.Text(panel.Object, "Distance", "", Anchors.Right, new Vector2(-28, 0), new Vector2(190, 70), 46, align: TextAlign.Right);
        panel.Object.SetActive(false);

        var water = UiKit.Button(layer, "WaterButton", "WATER", Anchors.BottomRight, new Vector2(-60, 440), new Vector2(170, 120), Palette.Blue, Key.V,
            cannons.EnterWaterView, fontSize: 36);
        water.Object.Get<Image>()!.Icon = "water";
        Localised.Caption(water, UiPhrases.Water);

        var hand = UiKit.Group(layer, "Hand");
        var pointer = UiKit.Panel(hand, "Pointer", Anchors.BottomRight, new Vector2(-250, 470), new Vector2(110, 110), Rgba.Clear, ImageShape.Circle);
        pointer.Icon = "hand";
        pointer.IconColor = Rgba.White;
        pointer.BlocksPointer = false;
        var tip = UiKit.Panel(hand, "Tip", Anchors.BottomRight, new Vector2(-380, 470), new Vector2(560, 110), Palette.Panel);
        tip.BlocksPointer = false;
        Localised.Text(UiKit.Caption(tip.Object, "Press WATER (V) to aim the cannon", 32), UiPhrases.WaterHint);
        hand.SetActive(false);

        return new Guidance(layer, panel.Object, hand, marker, distance, goal);
    }

    /// <summary>
    /// The marker is the badge itself, so the pinning keeps the badge exactly inside the screen. It
    /// lies under the controls and takes no click; it shows while the driving view's guidance does.
    /// </summary>
    private static Image BuildMarker(Scene scene, SceneObject guidance)
    {
        var hints = UiKit.Canvas(scene, "CanvasHints", UiLayer.Hints);
        var group = UiKit.Group(hints, "Guidance");
        var follow = hints.Add<ShownWith>();
        follow.Source = guidance;
        follow.Shown = group;
        var marker = UiKit.Panel(group, "Marker", Anchors.BottomLeft, Vector2.Zero, MarkerBadge, GuidePalette.Fire.Standard, ImageShape.Circle, Anchors.Center);
        marker.Icon = "fire";
        marker.IconColor = Rgba.White;
        marker.BlocksPointer = false;
        return marker;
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
