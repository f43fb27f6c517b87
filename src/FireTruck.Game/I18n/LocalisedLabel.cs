using FireTruck.Engine.Ui;

namespace FireTruck.Game.I18n;

/// <summary>Keeps a label outside the language tables in the stored language.</summary>
public sealed class LocalisedLabel : FollowsLanguage
{
    public Label? Label { get; set; }
    public Phrase Phrase { get; set; }

    protected override bool Apply(int language)
    {
        if (Label is null) return false;
        Label.Text = Phrase.In(language);
        return true;
    }
}
