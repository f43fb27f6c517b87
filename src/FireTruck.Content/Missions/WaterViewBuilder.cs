using FireTruck.Content.Accessibility;
using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Accessibility;
using FireTruck.Game.Cameras;
using FireTruck.Game.Fire;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Missions;

/// <summary>
/// Builds the water view's interface layer, shown while the player looks through the cannon camera:
/// four aiming arrows held to turn the cannon (I J K L or the arrow keys) with a stick between them
/// dragged with the mouse, the spray button held to spray (F), the button back to driving (V) and
/// the pause button (Esc). The spray button sits low in the corner, clear of the middle of the
/// picture where the fire is aimed at.
/// </summary>
public static class WaterViewBuilder
{
    private static readonly Vector2 ArrowSize = new(150, 150);

    /// <summary>The middle of the four arrows, where the aiming stick rests.</summary>
    private static readonly Vector2 StickCentre = new(325, 385);

    public static SceneObject Build(Scene scene, CannonControls cannons, Action? pause)
    {
        var canvas = UiKit.Canvas(scene, "CanvasWater", UiLayer.Play, 2);

        var pad = UiKit.Group(canvas, "Aim");
        var toggles = () => scene.World.Settings.Options.ToggleAim;
        Arrow(pad, "Up", "arrow-up", new Vector2(250, 470), Key.I, Key.Up, cannons, toggles, t => t.okUp, t => t.NewOkUp(), t => t.NewOkUp2());
        Arrow(pad, "Down", "arrow-down", new Vector2(250, 150), Key.K, Key.Down, cannons, toggles, t => t.okDown, t => t.NewOkDown(), t => t.NewOkDown2());
        Arrow(pad, "Left", "arrow-left", new Vector2(90, 310), Key.J, Key.Left, cannons, toggles, t => t.okLeft, t => t.NewOkLeft(), t => t.NewOkLeft2());
        Arrow(pad, "Right", "arrow-right", new Vector2(410, 310), Key.L, Key.Right, cannons, toggles, t => t.okRight, t => t.NewOkRight(), t => t.NewOkRight2());
        Stick(pad, cannons);

        var spray = UiKit.Button(canvas, "Spray", UiPhrases.Spray.English, Anchors.BottomRight, new Vector2(-50, 120), new Vector2(220, 220), Palette.Blue, Key.F, fontSize: 40);
        spray.Object.Get<Image>()!.Shape = ImageShape.Circle;
        Localised.Caption(spray, UiPhrases.Spray);
        var options = scene.World.Settings.Options;
        HoldOrToggleButton.Bind(spray, () => options.ToggleSpray, () => cannons.Active?.Jet.Water?.IsPlaying == true,
            () => cannons.Jet(j => j.SuFirlatYes()), () => cannons.Jet(j => j.SuFirlatNo()));
        // Space sprays in the training arena, so it sprays here too; while driving it stays the handbrake.
        spray.SecondShortcut = Key.Space;

        Localised.Caption(UiKit.Button(canvas, "Drive", UiPhrases.Drive.English, Anchors.TopRight, new Vector2(-40, -40), new Vector2(260, 110), Palette.Orange, Key.V,
            cannons.LeaveWaterView, fontSize: 40), UiPhrases.Drive);

        UiKit.Button(canvas, "PauseButton", "", Anchors.TopLeft, new Vector2(40, -40), new Vector2(110, 110), Palette.Panel, Key.Escape, pause, icon: "pause");
        Localised.Help(canvas, HelpSheets.WaterView);

        var help = UiKit.Panel(canvas, "Help", Anchors.Top, new Vector2(0, -40), new Vector2(1240, 80), Palette.Panel, pivot: Anchors.Top);
        help.BlocksPointer = false;
        var hint = Localised.Text(UiKit.Caption(help.Object, UiPhrases.AimHint.English, 32), UiPhrases.AimHint);
        var follow = hint.Object.Add<HoldOrToggleHint>();
        (follow.Label, follow.Held, follow.Toggled, follow.Toggles) = (hint.Object.Get<LocalisedLabel>(), UiPhrases.AimHint, UiPhrases.AimHintToggled, () => options.ToggleSpray);

        var sight = UiKit.Panel(canvas, "Sight", Anchors.Center, new Vector2(0, 60), new Vector2(56, 56), Rgba.White.WithAlpha(0.6f), ImageShape.Frame);
        sight.BlocksPointer = false;

        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>The knob between the four arrows, dragged with the mouse to aim.</summary>
    private static void Stick(SceneObject pad, CannonControls cannons)
    {
        var knob = UiKit.Panel(pad, "Stick", Anchors.BottomLeft, StickCentre, new Vector2(120, 120), Palette.Orange.WithAlpha(0.9f), ImageShape.Circle, Anchors.Center);
        knob.Icon = "hand";
        knob.IconColor = Rgba.White;
        knob.Object.Add<Drag>();
        knob.Object.Add<AimStick>().Cannons = cannons;
    }

    /// <summary>
    /// An arrow held to turn the cannon (or pressed once to start and again to stop, as the player
    /// chose); a second, keyboard-only button gives it its other key.
    /// </summary>
    private static void Arrow(SceneObject pad, string name, string icon, Vector2 offset, Key key, Key otherKey,
        CannonControls cannons, Func<bool> toggles, Func<KameraDondur, bool> turning, Action<KameraDondur> press, Action<KameraDondur> release)
    {
        var button = UiKit.Button(pad, name, "", Anchors.BottomLeft, offset, ArrowSize, Palette.Panel, key, icon: icon);
        var other = button.Object.CreateChild("OtherKey").Add<Button>();
        other.Shortcut = otherKey;
        foreach (var b in new[] { button, other })
        {
            HoldOrToggleButton.Bind(b, toggles, () => cannons.Active is { } c && turning(c.Turret),
                () => cannons.Turret(press), () => cannons.Turret(release));
        }
    }
}
