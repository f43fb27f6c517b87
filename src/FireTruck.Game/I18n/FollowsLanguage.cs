namespace FireTruck.Game.I18n;

/// <summary>
/// Writes something in the stored language each time it is shown and again as soon as the language
/// is changed (the garage's language button). Anything but Turkish counts as English.
/// </summary>
public abstract class FollowsLanguage : Component
{
    private int _applied = -1;

    protected override void OnEnabled()
    {
        _applied = -1;
        Follow();
    }

    protected override void OnFrame() => Follow();

    /// <summary>Writes the texts for <paramref name="language"/> (a value of "dilSec"); false while there is nothing to write to yet.</summary>
    protected abstract bool Apply(int language);

    private void Follow()
    {
        var language = Languages.Stored(World.Prefs);
        if (language != _applied && Apply(language)) _applied = language;
    }
}
