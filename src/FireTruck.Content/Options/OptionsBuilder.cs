using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Options;

/// <summary>
/// Builds the options screen on a canvas of its own just above <paramref name="layer"/>'s others, so it
/// opens over the pause screen it is reached from: a card with the page tabs, a column of row
/// slots, a note line and the back button. Closed until opened.
/// </summary>
public static class OptionsBuilder
{
    private const int SlotCount = 8;
    private const float CardWidth = 1560, CardHeight = 940, RowWidth = 1440, RowHeight = 58, RowStep = 64;

    /// <summary>The pages' tabs: two rows of four, wide enough for the longest name in either language at a readable size.</summary>
    private const int TabsPerRow = 4;
    private const float TabTop = -120, TabWidth = 364, TabHeight = 58, TabGap = 8, TabFontSize = 30;

    /// <summary>Where the first row slot starts, under the two rows of tabs.</summary>
    private const float RowsTop = TabTop - 2 * TabHeight - TabGap - 26;
    /// <summary>
    /// Used for the bar and its fill and passed on to the screen, so all three agree on what a full
    /// bar is.
    /// </summary>
    private const float BarWidth = 400;

    /// <summary>Sample clips by volume control, with the channel each is heard on.</summary>
    private static readonly (string Clip, SoundChannel Channel)[] SampleClips =
    [
        ("purchase", SoundChannel.Effects), ("music", SoundChannel.Music), ("checkpoint", SoundChannel.Effects),
        ("siren", SoundChannel.Sirens), ("radio", SoundChannel.Radio),
    ];

    /// <summary>The pages' keys, shown on their tabs; they work only while the screen is on top.</summary>
    private static readonly Key[] TabKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    public static OptionsScreen Build(Scene scene, UiLayer layerOfScreen, OptionsHooks hooks)
    {
        var canvas = UiKit.Canvas(scene, "CanvasOptions", layerOfScreen, 5);
        canvas.Get<Canvas>()!.IgnoresInterfaceScale = true;
        var layer = UiKit.Layer(canvas, "OptionsScreen");
        var root = layer.Object;
        root.SetActive(false);
        var screen = root.Add<OptionsScreen>();
        layer.Cancel = screen.Escape;
        screen.Layer = layer;
        screen.Hooks = hooks;

        UiKit.Cover(root, "Shade", Palette.Shade);
        // Lifted a little, so the banner advert along the bottom of the screen leaves the back button free.
        var card = UiKit.Panel(root, "Panel", Anchors.Center, new Vector2(0, 40), new Vector2(CardWidth, CardHeight), Palette.Panel.WithAlpha(0.95f), pivot: Anchors.Center).Object;
        Localised.Text(UiKit.Text(card, "Title", "OPTIONS", Anchors.Top, new Vector2(0, -24), new Vector2(800, 90), 64, pivot: Anchors.Top), UiPhrases.Options);

        var names = OptionTexts.Tabs;
        var tabs = new Image[names.Length];
        var first = -(TabsPerRow - 1) * (TabWidth + TabGap) / 2;
        for (var i = 0; i < names.Length; i++)
        {
            var page = i;
            var at = new Vector2(first + i % TabsPerRow * (TabWidth + TabGap), TabTop - i / TabsPerRow * (TabHeight + TabGap));
            var tab = UiKit.Button(card, "Tab" + i, names[i].English, Anchors.Top, at, new Vector2(TabWidth, TabHeight),
                Palette.Panel, TabKeys[i], () => screen.ShowPage(page), fontSize: TabFontSize, pivot: Anchors.Top);
            Localised.Caption(tab, names[i]);
            tabs[i] = tab.Object.Get<Image>()!;
        }
        screen.Tabs = tabs;

        var list = UiKit.Group(card, "Rows");
        var slots = new OptionSlot[SlotCount];
        for (var i = 0; i < SlotCount; i++) slots[i] = Slot(list, i, screen);
        screen.Slots = slots;
        screen.More = UiKit.Text(card, "More", "", Anchors.Top, new Vector2(0, RowsTop - SlotCount * RowStep + 4), new Vector2(RowWidth, 36), 27,
            new Rgba(0.85f, 0.88f, 0.95f), pivot: Anchors.Top);
        screen.BarWidth = BarWidth;

        screen.Note = UiKit.Text(card, "Note", "", Anchors.Bottom, new Vector2(-130, 30), new Vector2(1200, 60), 28, new Rgba(0.85f, 0.88f, 0.95f), TextAlign.Left, pivot: Anchors.Bottom);
        var back = UiKit.Button(card, "Back", "BACK", Anchors.BottomRight, new Vector2(-40, 24), new Vector2(220, 76), Palette.Blue, Key.Escape, screen.Escape, fontSize: 32);
        Localised.Caption(back, OptionTexts.Back);

        var samples = new AudioSource[SampleClips.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var source = root.CreateChild("Sample" + i).Add<AudioSource>();
            source.Clip = SampleClips[i].Clip;
            source.Channel = SampleClips[i].Channel;
            source.IgnoresListenerVolume = true;
            samples[i] = source;
        }
        screen.Samples = samples;
        Localised.Help(root, OptionTexts.Help);
        return screen;
    }

    private static OptionSlot Slot(SceneObject list, int index, OptionsScreen screen)
    {
        var y = RowsTop - index * RowStep;
        var back = UiKit.Panel(list, "Row" + index, Anchors.Top, new Vector2(0, y), new Vector2(RowWidth, RowHeight), new Rgba(1, 1, 1, 0.06f), pivot: Anchors.Top);
        var o = back.Object;
        var label = UiKit.Text(o, "Label", "", Anchors.Left, new Vector2(30, 0), new Vector2(640, RowHeight), 32, align: TextAlign.Left);
        var bar = UiKit.Panel(o, "Bar", Anchors.Left, new Vector2(690, 0), new Vector2(BarWidth, 18), new Rgba(1, 1, 1, 0.18f)).Object;
        bar.Get<Image>()!.BlocksPointer = false;
        var fill = UiKit.Panel(bar, "Fill", Anchors.Left, Vector2.Zero, new Vector2(BarWidth, 18), Palette.Orange);
        fill.BlocksPointer = false;
        var value = UiKit.Text(o, "Value", "", Anchors.Right, new Vector2(-170, 0), new Vector2(560, RowHeight), 32, align: TextAlign.Right);
        var minus = Step(o, "Minus", "◀", -90);
        var plus = Step(o, "Plus", "▶", -16);
        var pointer = o.Add<OptionSlotPointer>();
        (pointer.Screen, pointer.Slot, pointer.Bar, pointer.Minus, pointer.Plus) =
            (screen, index, bar.Get<UiRect>(), minus.Get<UiRect>(), plus.Get<UiRect>());
        return new OptionSlot(o, back, label, value, bar, fill.Object.Get<UiRect>()!, minus, plus);
    }

    /// <summary>A ◀ or ▶ on a row; the row's pointer handler works it.</summary>
    private static SceneObject Step(SceneObject row, string name, string caption, float x)
    {
        var image = UiKit.Panel(row, name, Anchors.Right, new Vector2(x, 0), new Vector2(64, 50), Palette.Panel);
        image.BlocksPointer = false;
        UiKit.Caption(image.Object, caption, 30);
        return image.Object;
    }
}
