using FireTruck.Engine.Ui;

namespace FireTruck.Game.I18n;

/// <summary>A text field's grey hint, kept in the language chosen, also while its dialog is open.</summary>
public sealed class LocalisedPlaceholder : FollowsLanguage
{
    public TextInput? Field { get; set; }
    public Phrase Phrase { get; set; }

    protected override bool Apply(int language)
    {
        if (Field is null) return false;
        Field.Placeholder = Phrase.In(language);
        return true;
    }
}
