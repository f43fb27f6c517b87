namespace FireTruck.Engine.Storage;

/// <summary>
/// The persistent key-value store: signed 32-bit integers and strings by exact, case-sensitive key.
/// A key never written, or deleted, reads 0 or the empty string. Every write reaches the backing
/// file before the call returns. Integer and string values live under separate names of one key.
/// </summary>
public sealed class PrefsStore
{
    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, string> _strings;
    private readonly IPrefsPersistence? _persistence;

    /// <summary>An empty store that lives only in memory.</summary>
    public PrefsStore() : this(new PrefsSnapshot(), null) { }

    internal PrefsStore(PrefsSnapshot initial, IPrefsPersistence? persistence)
    {
        _ints = new Dictionary<string, int>(initial.Ints, StringComparer.Ordinal);
        _strings = new Dictionary<string, string>(initial.Strings, StringComparer.Ordinal);
        _persistence = persistence;
    }

    /// <summary>False when writes stay in memory: a store without a file, or one whose file may not be replaced (another copy owns it, or it is no regular file).</summary>
    public bool SavesToFile => _persistence?.SavesToFile == true;

    public int ReadInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;

    public void WriteInt(string key, int value)
    {
        // Game code rewrites unchanged values often (every garage refresh); the file already holds them.
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        Persist();
    }

    public string ReadString(string key) => _strings.TryGetValue(key, out var v) ? v : "";

    public void WriteString(string key, string value)
    {
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        Persist();
    }

    /// <summary>Deletes the key; both its integer and its string value read as absent afterwards.</summary>
    public void Delete(string key)
    {
        var removed = _ints.Remove(key) | _strings.Remove(key);
        if (removed) Persist();
    }

    /// <summary>Read, add, write in one step; wraps like a 32-bit integer.</summary>
    public int Add(string key, int amount)
    {
        var sum = unchecked(ReadInt(key) + amount);
        WriteInt(key, sum);
        return sum;
    }

    public PrefsSnapshot Snapshot() => new(new Dictionary<string, int>(_ints), new Dictionary<string, string>(_strings));

    private void Persist() => _persistence?.Save(Snapshot());
}

/// <summary>The store's whole content at one moment.</summary>
public sealed record PrefsSnapshot(IReadOnlyDictionary<string, int> Ints, IReadOnlyDictionary<string, string> Strings)
{
    public PrefsSnapshot() : this(new Dictionary<string, int>(), new Dictionary<string, string>()) { }
}

internal interface IPrefsPersistence
{
    bool SavesToFile { get; }

    void Save(PrefsSnapshot snapshot);
}
