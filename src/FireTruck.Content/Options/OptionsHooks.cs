namespace FireTruck.Content.Options;

/// <summary>
/// What the scene that carries the options screen lends it: the rules' sound and music toggles of
/// the play scene (with the captions that show their state), and the garage's language button.
/// A scene without one leaves it null and the screen leaves the row out or does the plain thing.
/// </summary>
public sealed record OptionsHooks
{
    public Action? SoundToggle { get; init; }
    public Func<string>? SoundCaption { get; init; }
    public Func<bool>? SoundMuted { get; init; }
    public Action? MusicToggle { get; init; }
    public Func<string>? MusicCaption { get; init; }
    public Func<bool>? MusicMuted { get; init; }

    /// <summary>The garage's language toggle, which also rewrites the garage's labels at once.</summary>
    public Action? LanguageChange { get; init; }
}

/// <summary>A tab of the options screen and its rows.</summary>
public sealed record OptionPage(FireTruck.Game.I18n.Phrase Name, IReadOnlyList<OptionRow> Rows);
