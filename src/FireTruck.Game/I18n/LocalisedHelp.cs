using FireTruck.Engine.Ui;

namespace FireTruck.Game.I18n;

/// <summary>One line of a help sheet in both languages; the keys are the same in both.</summary>
public readonly record struct HelpPhrase(string Keys, Phrase Action);

/// <summary>Keeps a view's help sheet in the stored language.</summary>
public sealed class LocalisedHelp : FollowsLanguage
{
    public HelpSheet? sheet;
    public HelpPhrase[] lines = Array.Empty<HelpPhrase>();

    protected override bool Apply(int language)
    {
        if (sheet is null) return false;
        sheet.Title = UiPhrases.Controls.In(language);
        sheet.Lines = Array.ConvertAll(lines, l => new HelpLine(l.Keys, l.Action.In(language)));
        return true;
    }
}
