/*
 * Builds the dialog in which the player enters a name and the top-bar badge that displays it.
 * Build creates the SaveField component, assembles the dialog in the modal layer and the badge in
 * the bar made by GarageHud, and finally hands the panel, the input and the name label to
 * SaveField. From then on the badge opens the dialog, saving goes through SaveField.SaveThis, and
 * closing just hides the panel. Helmet and Piece draw the emblem used in both places.
 */
using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>
/// The player's name: a badge in the top bar shows it (and reopens the panel, from the pointer or
/// its key), and the name panel, with a prompt over its field,
/// shown by <see cref="SaveField"/> on the first visit, has the text field, a save button that
/// stores the name and closes the panel, and a close button.
/// </summary>
internal static class NamePanel
{
    public static void Build(GarageContext context)
    {
        var field = context.Scene.CreateObject("SaveField").Add<SaveField>();
        context.SaveField = field;
        // Relies on GarageHud.Build having run, since the bar is found by name and the result is
        // used without a null check.
        var top = context.Hud.FindChild("TopBar")!;

        var layer = UiKit.Layer(context.Modal, "NamePanel");
        var panel = layer.Object;
        UiKit.Cover(panel, "Shade", new Rgba(0, 0, 0, 0.62f));
        var card = GarageUi.CardPanel(panel, "Card", Anchors.Center, Vector2.Zero, new Vector2(780, 400)).Object;
        UiKit.Panel(card, "Header", Anchors.Top, new Vector2(0, -2), new Vector2(776, 84), GarageUi.Red, ImageShape.Rounded).BlocksPointer = false;
        Helmet(card, Anchors.TopLeft, new Vector2(30, -14), 1f);
        Localised.Text(UiKit.Text(card, "Title", "FIRE CHIEF", Anchors.Top, new Vector2(0, -16), new Vector2(500, 56), 42), UiPhrases.FireChief);

        var prompt = UiKit.Text(card, "Prompt", UiPhrases.NamePrompt.English, Anchors.Center, new Vector2(0, 80), new Vector2(600, 40), 28, GarageUi.Muted, TextAlign.Left);
        Localised.Text(prompt, UiPhrases.NamePrompt);

        var inputObject = card.CreateChild("inputText");
        UiKit.Rect(inputObject, Anchors.Center, new Vector2(0, 10), new Vector2(600, 86));
        var inputBack = inputObject.Add<Image>();
        inputBack.Color = new Rgba(0.95f, 0.95f, 0.97f);
        var input = inputObject.Add<TextInput>();
        var placeholder = inputObject.Add<LocalisedPlaceholder>();
        placeholder.Field = input;
        placeholder.Phrase = UiPhrases.YourName;
        input.MaxLength = 16;
        input.FontSize = 42;
        // Names the text field as the layer's focus, so the layer knows where typing should go.
        layer.Focus = input;

        // SaveThis runs before the panel is hidden. The handler can be created before
        // field.inputText is assigned further down, because it does not run until the button is
        // used.
        var save = UiKit.Button(card, "SaveButton", "SAVE", Anchors.Bottom, new Vector2(0, 30), new Vector2(300, 86), GarageUi.Green, Key.Enter, () =>
        {
            context.Click.Play();
            field.SaveThis();
            panel.SetActive(false);
        }, "", 34);
        context.Language.text17 = GarageUi.CaptionOf(save);

        // Hides the panel without calling SaveThis, so this way out does not store what was typed.
        var close = UiKit.Button(card, "CloseButton", "", Anchors.TopRight, new Vector2(-16, -12), new Vector2(60, 60), new Rgba(0, 0, 0, 0.35f), Key.Escape, () =>
        {
            context.Click.Play();
            panel.SetActive(false);
        }, "close", 32);
        close.Object.Get<Image>()!.Shape = ImageShape.Circle;

        var badge = UiKit.Button(top, "PlayerBadge", "", Anchors.Left, new Vector2(704, 0), new Vector2(340, 66), new Rgba(0, 0, 0, 0.5f), Key.E, () =>
        {
            context.Click.Play();
            panel.SetActive(true);
        });
        Helmet(badge.Object, Anchors.Left, new Vector2(10, 6), 0.62f);
        // The hint and the name label share the same position and size, so showing both would
        // print one over the other. EmptyHint ties them together: it watches the name, which
        // starts empty, and holds the hint's object.
        var hint = UiKit.Text(badge.Object, "Hint", UiPhrases.YourName.English, Anchors.Left, new Vector2(74, 0), new Vector2(256, 60), 27, GarageUi.Muted.WithAlpha(0.6f), TextAlign.Left);
        hint.Outline = false;
        Localised.Text(hint, UiPhrases.YourName);
        var name = UiKit.Text(badge.Object, "policeName", "", Anchors.Left, new Vector2(74, 0), new Vector2(256, 60), 30, null, TextAlign.Left);
        var emptyHint = badge.Object.Add<EmptyHint>();
        emptyHint.Watched = name;
        emptyHint.Hint = hint.Object;

        // Connects SaveField to the finished pieces; the panel is hidden last, so the garage is
        // built with the dialog closed.
        field.own = panel;
        field.inputText = input;
        field.policeName = name;
        panel.SetActive(false);
    }

    /// <summary>A fire helmet from shapes: crown, brim and a gold front shield.</summary>
    private static void Helmet(SceneObject parent, Vector2 anchor, Vector2 offset, float scale)
    {
        // A transparent frame that carries the pieces. At scale 1 it is 76 by 60, as wide as the
        // brim; the badge's 0.62 makes it about 47 by 37.
        var root = UiKit.Panel(parent, "Helmet", anchor, offset, new Vector2(76, 60) * scale, Rgba.Clear);
        root.BlocksPointer = false;
        Piece(root.Object, "Crown", new Vector2(0, 6), new Vector2(56, 48), new Rgba(0.95f, 0.2f, 0.12f), ImageShape.Circle, scale);
        Piece(root.Object, "Brim", new Vector2(0, -16), new Vector2(76, 14), new Rgba(0.75f, 0.1f, 0.06f), ImageShape.Rounded, scale);
        Piece(root.Object, "Shield", new Vector2(0, 4), new Vector2(20, 24), new Rgba(1f, 0.8f, 0.16f), ImageShape.Rounded, scale);
    }

    /// <summary>
    /// Scales the offset together with the size, which keeps the proportions: at 0.62 the brim
    /// moves from y -16 to -9.92 as its width shrinks to 47.12. Pieces ignore the pointer, so a
    /// click on the helmet still reaches the badge.
    /// </summary>
    private static void Piece(SceneObject parent, string name, Vector2 offset, Vector2 size, Rgba color, ImageShape shape, float scale) =>
        UiKit.Panel(parent, name, Anchors.Center, offset * scale, size * scale, color, shape, Anchors.Center).BlocksPointer = false;
}
