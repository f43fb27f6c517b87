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
/// Builds the driving view's guidance layer: the marker over the next goal, the distance panel, the
/// one-time hand hint pointing at the water button, and the water button itself (key V).
/// </summary>
public static class GuidanceBuilder
{
    private static readonly Vector2 MarkerBadge = new(84, 84);

    /// <summary>
    /// Reference pixels kept free between the badge and the screen edge: wide enough to clear the
    /// driving pad, the pedals, the water button and the equipment panel at the sides, and the
    /// speed readout above and the banner advert and the label below.
    /// </summary>
    private static readonly Vector2 MarkerMargin = new(540, 260);

    /// <summary>The marker's distance label, just under the badge.</summary>
    public static Label MarkerDistance(Guidance guidance) =>
        UiKit.Text(guidance.Marker.Object, "Meter", "", Anchors.Center, new Vector2(0, -MarkerBadge.Y / 2 - 4), new Vector2(160, 40), 27, pivot: Anchors.Top);

    public static Guidance Build(SceneObject hud, CannonControls cannons)
    {
        var layer = UiKit.Group(hud, "Guidance");

        // The marker's rectangle is its safe area: the pinning keeps the whole rectangle on screen,
        // so the visible badge and its distance label stay clear of the controls along every edge.
        var marker = UiKit.Panel(layer, "Marker", Anchors.BottomLeft, Vector2.Zero, MarkerBadge + 2 * MarkerMargin, Rgba.Clear, ImageShape.Rectangle, Anchors.Center);
        marker.BlocksPointer = false;
        var badge = UiKit.Panel(marker.Object, "Badge", Anchors.Center, Vector2.Zero, MarkerBadge, GuidePalette.Fire.Standard, ImageShape.Circle, Anchors.Center);
        badge.Icon = "fire";
        badge.IconColor = Rgba.White;
        badge.BlocksPointer = false;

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
