using FireTruck.Engine.Ui;

namespace FireTruck.Game.I18n;

/// <summary>Keeps a label outside the language tables in the stored language.</summary>
public sealed class LocalisedLabel : FollowsLanguage
{
    public Label? label;
    public Phrase phrase;

    protected override bool Apply(int language)
    {
        if (label is null) return false;
        label.Text = phrase.In(language);
        return true;
    }
}
