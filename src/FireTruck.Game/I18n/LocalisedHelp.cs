using FireTruck.Engine.Ui;

namespace FireTruck.Game.I18n;

/// <summary>One line of a help sheet in both languages; the keys are the same in both.</summary>
public readonly record struct HelpPhrase(string Keys, Phrase Action);

/// <summary>Keeps a view's help sheet in the stored language.</summary>
public sealed class LocalisedHelp : FollowsLanguage
{
    public HelpSheet? Sheet { get; set; }
    public HelpPhrase[] Lines { get; set; } = Array.Empty<HelpPhrase>();

    protected override bool Apply(int language)
    {
        if (Sheet is null) return false;
        Sheet.Title = UiPhrases.Controls.In(language);
        Sheet.Lines = Array.ConvertAll(Lines, l => new HelpLine(l.Keys, l.Action.In(language)));
        return true;
    }
}
