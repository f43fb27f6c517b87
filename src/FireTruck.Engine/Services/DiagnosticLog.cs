namespace FireTruck.Engine.Services;

/// <summary>The diagnostic log: lines the game writes, kept for scripts to check and echoed to a sink.</summary>
public sealed class DiagnosticLog
{
    private const int MaxKeptLines = 10_000;
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _warnedOnce = new();

    /// <summary>Where lines also go (standard error for the executable); null keeps them only in memory.</summary>
    public Action<string>? Sink { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line)
    {
        if (_lines.Count >= MaxKeptLines) _lines.RemoveAt(0);
        _lines.Add(line);
        Sink?.Invoke(line);
    }

    public void Warn(string message) => Write("warning: " + message);

    /// <summary>Writes a warning only the first time this exact text is warned about.</summary>
    public void WarnOnce(string message)
    {
        if (_warnedOnce.Add(message)) Warn(message);
    }

    /// <summary>True when a kept line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        foreach (var line in _lines)
        {
            if (line.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
