namespace FireTruck.Engine.Automation.Scripts;

/// <summary>
/// One word of a script line. <see cref="Quoted"/> tells "text" from a bare word: a quoted value is
/// always text (so <c>expect prefs K "5"</c> compares a string), a bare one may be a number or a flag.
/// </summary>
public readonly record struct ScriptWord(string Text, bool Quoted)
{
    /// <summary>A bare word equal to <paramref name="text"/>; quoted words never match keywords.</summary>
    public bool Is(string text) => !Quoted && Text == text;

    public override string ToString() => Quoted ? "\"" + Text + "\"" : Text;
}
