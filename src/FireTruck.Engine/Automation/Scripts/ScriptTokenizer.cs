namespace FireTruck.Engine.Automation.Scripts;

/// <summary>
/// Splits a script line into words. Words are separated by blanks; a word that starts with a double
/// quote runs to the next unescaped quote (<c>\"</c> and <c>\\</c> stand for a quote and a backslash)
/// and may hold blanks. A <c>#</c> starts a comment at the start of the line or when a blank (or the
/// end of the line) follows it; <c>#Player</c> is a word, the tag designator.
/// </summary>
internal static class ScriptTokenizer
{
    public static List<ScriptWord> Split(string line)
    {
        var words = new List<ScriptWord>();
        var i = 0;
        while (true)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            if (i >= line.Length) break;
            if (line[i] == '#' && (words.Count == 0 || i + 1 >= line.Length || char.IsWhiteSpace(line[i + 1]))) break;
            if (line[i] == '"') words.Add(ReadQuoted(line, ref i));
            else words.Add(ReadBare(line, ref i));
        }
        return words;
    }

    private static ScriptWord ReadBare(string line, ref int i)
    {
        var start = i;
        while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
        return new ScriptWord(line[start..i], Quoted: false);
    }

    private static ScriptWord ReadQuoted(string line, ref int i)
    {
        var text = new System.Text.StringBuilder();
        var opened = i++;
        while (i < line.Length)
        {
            var c = line[i++];
            if (c == '"')
            {
                if (i < line.Length && !char.IsWhiteSpace(line[i]))
                    throw new ScriptError($"a blank must follow the closing quote of the text that starts at column {opened + 1}");
                return new ScriptWord(text.ToString(), Quoted: true);
            }
            if (c == '\\' && i < line.Length && line[i] is '"' or '\\') c = line[i++];
            text.Append(c);
        }
        throw new ScriptError($"the text that starts at column {opened + 1} has no closing quote");
    }
}
