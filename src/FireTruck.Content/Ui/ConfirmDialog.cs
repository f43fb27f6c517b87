using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Ui;

/// <summary>
/// A question over everything under it, with a confirming button (Enter) and a cancelling one
/// (Esc). It opens when its object is activated; both buttons close it, the first then runs the action.
/// </summary>
public static class ConfirmDialog
{
    public static Modal Build(SceneObject canvas, string name, Phrase question, Phrase confirm, Action onConfirm)
    {
        var layer = UiKit.Layer(canvas, name);
        var dialog = layer.Object;
        UiKit.Cover(dialog, "Shade", Palette.Shade);
        var card = UiKit.Panel(dialog, "Card", Anchors.Center, Vector2.Zero, new Vector2(900, 380), Palette.Panel.WithAlpha(0.97f), pivot: Anchors.Center).Object;
        Localised.Text(UiKit.Text(card, "Question", question.English, Anchors.Top, new Vector2(0, -50), new Vector2(840, 150), 48, pivot: Anchors.Top), question);
        var size = new Vector2(340, 110);
        var yes = UiKit.Button(card, "Yes", confirm.English, Anchors.Bottom, new Vector2(-190, 50), size, Palette.Red, Key.Enter, () =>
        {
            dialog.SetActive(false);
            onConfirm();
        }, pivot: Anchors.Bottom);
        Localised.Caption(yes, confirm);
        var no = UiKit.Button(card, "No", UiPhrases.Cancel.English, Anchors.Bottom, new Vector2(190, 50), size, Palette.Green, Key.Escape,
            () => dialog.SetActive(false), pivot: Anchors.Bottom);
        Localised.Caption(no, UiPhrases.Cancel);
        dialog.SetActive(false);
        return layer;
    }
}
