using System.Text;
using FireTruck.Engine.Automation.Scripts;

namespace FireTruck.Engine.Automation;

/// <summary>
/// A script's lines, read one at a time within bounds no real script comes near, so a script that is
/// an endless stream (a device, a pipe that never ends a line) stops with one message instead of
/// taking the machine's memory.
/// </summary>
internal sealed class ScriptLines(TextReader reader)
{
    /// <summary>The longest line, in characters.</summary>
    public const int MaxLineChars = 4096;

    /// <summary>The most a whole script may hold, in characters (and, from a file, in bytes).</summary>
    public const int MaxChars = 4 * 1024 * 1024;

    private readonly StringBuilder _line = new();
    private long _read;

    /// <summary>The next line without its line ending, or null at the end.</summary>
    /// <exception cref="ScriptError">The line or the script is longer than the bounds.</exception>
    public string? Next()
    {
        _line.Clear();
        var any = false;
        while (true)
        {
            var c = reader.Read();
            if (c < 0) return any ? Line() : null;
            any = true;
            if (++_read > MaxChars) throw new ScriptError($"the script is longer than {MaxChars} characters");
            if (c == '\n') return Line();
            if (_line.Length >= MaxLineChars) throw new ScriptError($"the line is longer than {MaxLineChars} characters");
            _line.Append((char)c);
        }
    }

    private string Line()
    {
        if (_line.Length > 0 && _line[^1] == '\r') _line.Length--;
        return _line.ToString();
    }
}
