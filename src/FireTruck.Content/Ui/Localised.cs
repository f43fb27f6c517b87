using System.Collections.Immutable;
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Ui;

/// <summary>Puts the game's own texts (those outside the language tables) in the stored language.</summary>
public static class Localised
{
    public static Label Text(Label label, Phrase phrase)
    {
        label.Text = phrase.English;
        var l = label.Object.Add<LocalisedLabel>();
        l.Label = label;
        l.Phrase = phrase;
        return label;
    }

    /// <summary>The caption of a button made by <see cref="UiKit.Button"/>.</summary>
    public static Button Caption(Button button, Phrase phrase)
    {
        if (button.Object.FindChild("Text")?.Get<Label>() is { } label) Text(label, phrase);
        return button;
    }

    /// <summary>Gives a view its F1 help in the stored language.</summary>
    public static void Help(Engine.Scenes.SceneObject view, ImmutableArray<HelpPhrase> lines)
    {
        var sheet = view.Get<HelpSheet>() ?? view.Add<HelpSheet>();
        var help = view.Add<LocalisedHelp>();
        help.Sheet = sheet;
        help.Lines = lines;
    }
}
