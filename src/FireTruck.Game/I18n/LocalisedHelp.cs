using System.Collections.Immutable;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.I18n;

/// <summary>
/// One line of a help sheet in both languages. Keys written as {Name} are the same in both; keys that
/// are words ("Mouse wheel") give their Turkish form in <paramref name="TurkishKeys"/>.
/// </summary>
public readonly record struct HelpPhrase(string Keys, Phrase Action, string? TurkishKeys = null)
{
    public string KeysIn(int language) => language == Languages.Turkish && TurkishKeys is { } turkish ? turkish : Keys;
}

/// <summary>Keeps a view's help sheet in the stored language.</summary>
public sealed class LocalisedHelp : FollowsLanguage
{
    public HelpSheet? Sheet { get; set; }
    public ImmutableArray<HelpPhrase> Lines { get; set; } = [];

    /// <summary>The sheet's lines as last written, and the language and phrases they were written from.</summary>
    private HelpLine[] _written = [];
    private int _writtenIn = -1;
    private ImmutableArray<HelpPhrase> _writtenFrom;

    protected override bool Apply(int language)
    {
        if (Sheet is null) return false;
        Sheet.Title = UiPhrases.Controls.In(language);
        // Written anew only for another language or other phrases: a view shown again (the water view,
        // back to driving) keeps the lines it had, instead of a new array each time.
        if (language != _writtenIn || Lines != _writtenFrom)
        {
            _written = Written(Lines, language);
            _writtenIn = language;
            _writtenFrom = Lines;
        }
        Sheet.Lines = _written;
        return true;
    }

    // A loop, not a lambda: a lambda that captured the language would be allocated at every call of Apply.
    private static HelpLine[] Written(ImmutableArray<HelpPhrase> lines, int language)
    {
        var written = new HelpLine[lines.Length];
        for (var i = 0; i < lines.Length; i++) written[i] = new HelpLine(lines[i].KeysIn(language), lines[i].Action.In(language));
        return written;
    }
}
