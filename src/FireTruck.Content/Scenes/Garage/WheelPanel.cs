using FireTruck.Content.Trucks;
using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Garage;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>
/// The customise drawer: seven wheel swatches (keys 0..6) bound to the wheel handlers of every
/// display truck, so the hidden trucks show the same set when they come up, and a back button.
/// While it is open the play bar is hidden and the camera moves down to the wheels.
/// </summary>
internal static class WheelPanel
{
    private static readonly Key[] Keys = { Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6 };

    public static void Build(GarageContext context, CameraRig rig)
    {
        var language = context.Language;
        var panel = GarageUi.CardPanel(context.Hud, "WheelPanel", Anchors.Bottom, new Vector2(0, 26), new Vector2(1200, 190)).Object;
        // While open only the drawer's keys and buttons work; its back button takes Escape.
        panel.Add<Modal>();

        void Open(bool open)
        {
            panel.SetActive(open);
            context.PlayBar.SetActive(!open);
            rig.CloseUp = open;
        }

        context.CustomizeButton.Click.Add(() =>
        {
            context.Click.Play();
            Open(true);
        });

        var styles = WheelRimStyles.All;
        var ringOffsets = new Vector2[styles.Length];
        for (var set = 0; set < styles.Length; set++) ringOffsets[set] = SwatchOffset(set) - new Vector2(RingMargin, 0);
        var ring = UiKit.Panel(panel, "ChosenRing", Anchors.Left, ringOffsets[0], SwatchSize + new Vector2(RingMargin * 2, RingMargin * 2), GarageUi.Gold, ImageShape.Circle);
        ring.BlocksPointer = false;
        var choice = panel.Add<WheelChoiceRing>();
        choice.Ring = ring;
        choice.Offsets = ringOffsets;

        for (var set = 0; set < styles.Length; set++)
        {
            var chosen = set;
            var swatch = UiKit.Button(panel, "Wheel" + set, "", Anchors.Left, SwatchOffset(set), SwatchSize, new Rgba(0.06f, 0.06f, 0.07f), Keys[set], null);
            swatch.Object.Get<Image>()!.Shape = ImageShape.Circle;
            foreach (var wheels in context.TruckWheels) swatch.Click.Add(Handler(wheels, chosen));
            Swatch(swatch.Object, styles[set]);
        }

        var back = UiKit.Button(panel, "BackButton", "BACK", Anchors.Right, new Vector2(-30, 0), new Vector2(170, 90), GarageUi.Steel, Key.Escape, () =>
        {
            context.Click.Play();
            Open(false);
        }, "", 30);
        language.text7 = GarageUi.CaptionOf(back);
        panel.SetActive(false);
    }

    private static readonly Vector2 SwatchSize = new(120, 120);
    private const float RingMargin = 7f;

    private static Vector2 SwatchOffset(int set) => new(30 + set * 128, 0);

    private static Action Handler(Wheels wheels, int set) => set switch
    {
        0 => wheels.WheelNO,
        1 => wheels.Wheel1,
        2 => wheels.Wheel2,
        3 => wheels.Wheel3,
        4 => wheels.Wheel4,
        5 => wheels.Wheel5,
        _ => wheels.Wheel6,
    };

    /// <summary>A front view of the rim: tyre, rim ring, inner disc and cap.</summary>
    private static void Swatch(SceneObject button, WheelRimStyle style)
    {
        Disc(button, "Tyre", 104, new Rgba(0.12f, 0.12f, 0.13f));
        Disc(button, "Rim", 104 * style.RimSize, style.Rim);
        Disc(button, "Inner", 104 * style.InnerSize, style.Inner);
        if (style.Spokes > 0)
        {
            Disc(button, "Spokes", 104 * style.InnerSize * 0.7f, style.Spoke);
            Disc(button, "SpokeGap", 104 * style.InnerSize * 0.45f, style.Inner);
        }
        Disc(button, "Cap", 104 * 0.18f, style.Cap);
    }

    private static void Disc(SceneObject parent, string name, float diameter, Rgba color) =>
        UiKit.Panel(parent, name, Anchors.Center, Vector2.Zero, new Vector2(diameter, diameter), color, ImageShape.Circle).BlocksPointer = false;
}
