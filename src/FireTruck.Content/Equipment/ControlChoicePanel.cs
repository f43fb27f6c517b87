using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Cameras;
using FireTruck.Game.I18n;
using FireTruck.Game.Presentation;

namespace FireTruck.Content.Equipment;

/// <summary>
/// The first-play question of how to steer: two large choices with pictures, the steering wheel
/// (key 1) and the arrow buttons (key 2), over a shade on a canvas above the driving interface.
/// Once chosen, a black screen fades away to reveal play.
/// </summary>
public static class ControlChoicePanel
{
    private static readonly Vector2 ChoiceSize = new(600, 560);
    private static readonly Rgba Card = new(0.95f, 0.95f, 0.97f, 1f);
    private static readonly Rgba Ink = new(0.12f, 0.12f, 0.14f);

    /// <summary>Builds the panel; <paramref name="pauseButton"/> is hidden while the question is open.</summary>
    public static KontrolSec1 Build(Scene scene, SceneObject? pauseButton)
    {
        // Above the intro's black fade, which stands still while play is frozen for the choice.
        var canvas = UiKit.Canvas(scene, "CanvasKontrol", UiLayer.Cover, 5);
        var choice = scene.CreateObject("KontrolSec1", canvas);
        choice.Add<UiRect>().Stretch = true;

        var panel = UiKit.Layer(choice, "KontrolPanel").Object;
        UiKit.Cover(panel, "Shade", Palette.Shade.WithAlpha(0.8f));
        Localised.Text(UiKit.Text(panel, "Title", "HOW DO YOU WANT TO STEER?", Anchors.Top, new Vector2(0, -90), new Vector2(1500, 120), 80, pivot: Anchors.Top), UiPhrases.SteerQuestion);
        Localised.Text(UiKit.Text(panel, "Hint", "Keyboard and gamepad work with either.", Anchors.Top, new Vector2(0, -200), new Vector2(1400, 60), 36,
            Palette.Text.WithAlpha(0.8f), pivot: Anchors.Top), UiPhrases.SteerHint);

        var black = UiKit.Cover(choice, "SiyahEkran", Rgba.Black);
        black.Object.Add<ScreenReveal>();
        black.BlocksPointer = false;
        black.Object.SetActive(false);
        panel.Add<HiddenWhileShown>().Target = pauseButton;
        panel.SetActive(false);

        var click = choice.Add<AudioSource>();
        click.Clip = "click";
        var kontrol = choice.Add<KontrolSec1>();
        kontrol.obje1 = panel;
        kontrol.siyahEkran = black.Object;
        kontrol.click = click;

        var wheel = Choice(panel, "DireksiyonSec", UiPhrases.SteeringWheel, new Vector2(-340, -60), Key.Digit1, kontrol.DireksiyonSec);
        Picture(wheel, "Wheel", "steering-wheel", Vector2.Zero, 320);
        var arrows = Choice(panel, "ArrowSec", UiPhrases.Arrows, new Vector2(340, -60), Key.Digit2, kontrol.ArrowSec);
        Picture(arrows, "Left", "arrow-left", new Vector2(-100, 0), 190);
        Picture(arrows, "Right", "arrow-right", new Vector2(100, 0), 190);
        return kontrol;
    }

    private static SceneObject Choice(SceneObject panel, string name, Phrase caption, Vector2 offset, Key key, Action onClick)
    {
        var button = UiKit.Button(panel, name, "", Anchors.Center, offset, ChoiceSize, Card, key, onClick, pivot: Anchors.Center);
        // Dark text on the light card reads cleanly without the usual outline.
        Localised.Text(UiKit.Text(button.Object, "Caption", caption.English, Anchors.Bottom, new Vector2(0, 40), new Vector2(560, 80), 48, Ink, pivot: Anchors.Bottom), caption).Outline = false;
        return button.Object;
    }

    /// <summary>A picture on a choice: an icon drawn in the ink colour, raised above the caption.</summary>
    private static void Picture(SceneObject choice, string name, string icon, Vector2 offset, float size)
    {
        var picture = UiKit.Panel(choice, name, Anchors.Center, offset + new Vector2(0, 50), new Vector2(size, size), Rgba.Clear, pivot: Anchors.Center);
        picture.Icon = icon;
        picture.IconColor = Ink;
        picture.BlocksPointer = false;
    }
}
