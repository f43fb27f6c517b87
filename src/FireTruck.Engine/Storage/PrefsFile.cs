using System.Text;
using System.Text.Json;
using FireTruck.Engine.Services;

namespace FireTruck.Engine.Storage;

/// <summary>
/// The store's JSON file. Writes are durable and atomic (<see cref="DurableFile"/>), so a crash at any
/// moment leaves either the old or the new content. A file that cannot be read, for whatever reason,
/// is moved aside under a new name (never deleted), one warning is logged and the game starts with an
/// empty store. Only a regular file is read or replaced: a device node or FIFO named as the save is
/// left alone, and the store is not saved over it.
/// </summary>
public sealed class PrefsFile : IPrefsPersistence
{
    private const int FormatVersion = 1;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Bigger than any store the game writes; anything larger is treated as damaged.</summary>
    private const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly string _path;
    private readonly DiagnosticLog _log;
    private bool _writeFailureReported;

    /// <summary>Set when the file on disk must not be replaced: it could not be read, nor moved aside.</summary>
    private bool _readOnly;

    private PrefsFile(string path, DiagnosticLog log, bool readOnly)
    {
        _path = path;
        _log = log;
        _readOnly = readOnly;
    }

    public string Path => _path;

    public bool SavesToFile => !_readOnly;

    /// <summary>The default save location: $XDG_DATA_HOME/firetruck or ~/.local/share/firetruck on Linux, %APPDATA%\firetruck on Windows, ~/Library/Application Support/firetruck on macOS.</summary>
    public static string DefaultPath()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return System.IO.Path.Combine(root, "firetruck", "prefs.json");
    }

    /// <summary>
    /// Opens (or starts) the store backed by the file at <paramref name="path"/>. A symbolic link is
    /// followed, so the file it points to is the one replaced. With <paramref name="readOnly"/> (another
    /// copy of the game owns the file) the file is read but never written, moved or copied.
    /// </summary>
    public static PrefsStore Open(string path, DiagnosticLog log, bool readOnly = false)
    {
        var file = new PrefsFile(ResolvedPath(path), log, readOnly);
        if (!readOnly) DurableFile.RemoveLeftovers(file._path);
        return new PrefsStore(file.ReadOrQuarantine(), file);
    }

    /// <summary>
    /// Whether the regular file at <paramref name="path"/> can be taken for a save, sound or damaged: its
    /// first byte that is not blank (after a byte order mark) is "{", or it has none. Any other file
    /// (notes, a picture) was named by mistake and is not moved aside to make room for a save.
    /// </summary>
    public static bool LooksLikeSave(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
            var atStart = true;
            for (var read = 0; read < MaxFileBytes; read++)
            {
                var b = stream.ReadByte();
                if (b < 0) return true;
                if (atStart && read < Utf8Bom.Length && b == Utf8Bom[read]) continue;
                atStart = false;
                if (b is not (' ' or '\t' or '\r' or '\n')) return b == '{';
            }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game's own read of it reports what is wrong.
            return true;
        }
    }

    /// <summary>The full path of the file a save path stands for, through any symbolic links.</summary>
    public static string ResolvedPath(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            // A loop of links: the path is used as given, and reads of it fail as unreadable.
            return full;
        }
    }

    private PrefsSnapshot ReadOrQuarantine()
    {
        var kind = FileKind.Of(_path);
        if (kind == PathKind.Missing) return new PrefsSnapshot();
        if (kind != PathKind.RegularFile)
        {
            _log.Warn($"The save file {_path} is not a regular file; playing with an empty store that is not saved over it.");
            _writeFailureReported = true;
            _readOnly = true;
            return new PrefsSnapshot();
        }
        string reason;
        try
        {
            var bytes = FileKind.ReadBounded(_path, MaxFileBytes);
            if (bytes is null)
            {
                reason = $"it is larger than any save ({MaxFileBytes} bytes)";
            }
            else if (TryParse(bytes, out var snapshot, out var format, out reason))
            {
                if (format > FormatVersion && !_readOnly) KeepNewerFormatCopy();
                return snapshot;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The save file {_path} could not be read ({e.Message}); playing with an empty store that is not saved over it.");
            _writeFailureReported = true;
            _readOnly = true;
            return new PrefsSnapshot();
        }
        if (_readOnly)
        {
            // The copy that owns the file deals with its damage.
            _log.Warn($"The save file {_path} is damaged ({reason}); playing with an empty store.");
            return new PrefsSnapshot();
        }
        var aside = Quarantine();
        _log.Warn(aside is null
            ? $"The save file {_path} is damaged ({reason}) and could not be moved aside; playing with an empty store that is not saved over it."
            : $"The save file {_path} is damaged ({reason}); it was kept as {aside} and the game starts with an empty store.");
        if (aside is null) _readOnly = true;
        return new PrefsSnapshot();
    }

    /// <summary>Reads a save's bytes; false, with the reason, for anything that is not a whole, readable save.</summary>
    internal static bool TryParse(byte[] bytes, out PrefsSnapshot snapshot, out int format, out string reason)
    {
        snapshot = new PrefsSnapshot();
        format = 0;
        if (bytes.Length == 0)
        {
            reason = "it is empty";
            return false;
        }
        try
        {
            // Editors on Windows like to start UTF-8 files with a byte order mark; the parser does not.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            {
                reason = "it is not a FireTruck save";
                return false;
            }
            format = version.TryGetInt32(out var declared) ? declared : int.MaxValue;
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("ints", out var intsElement))
            {
                if (intsElement.ValueKind != JsonValueKind.Object) { reason = "\"ints\" is not an object"; return false; }
                foreach (var p in intsElement.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    {
                        reason = $"\"{p.Name}\" is not a 32-bit integer";
                        return false;
                    }
                    ints[p.Name] = v;
                }
            }
            if (root.TryGetProperty("strings", out var stringsElement))
            {
                if (stringsElement.ValueKind != JsonValueKind.Object) { reason = "\"strings\" is not an object"; return false; }
                foreach (var p in stringsElement.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String) { reason = $"\"{p.Name}\" is not a string"; return false; }
                    strings[p.Name] = p.Value.GetString() ?? "";
                }
            }
            snapshot = new PrefsSnapshot(ints, strings);
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON: " + e.Message;
            return false;
        }
        catch (Exception e)
        {
            // Text the parser accepted but cannot turn into strings (invalid UTF-8 inside a string, an
            // escaped lone surrogate) throws other exceptions; whatever it throws, the file is unreadable.
            reason = "it holds text that cannot be read: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// A save from a newer build may hold more than this build understands, and this build writes
    /// its own format: the original is copied aside, untouched, before the first write replaces it.
    /// </summary>
    private void KeepNewerFormatCopy()
    {
        var copy = AsideName("newer");
        try
        {
            if (copy is null) throw new IOException("no free name beside it");
            File.Copy(_path, copy);
            _log.Warn($"The save file {_path} was written by a newer version of the game; its values are used, and the original was kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The save file {_path} was written by a newer version of the game and could not be copied aside ({e.Message}); its values are used but not saved over it.");
            _readOnly = true;
        }
    }

    private string? AsideName(string kind)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var aside = $"{_path}.{kind}-{stamp}{(n == 0 ? "" : "-" + n)}";
            if (!File.Exists(aside)) return aside;
        }
        return null;
    }

    private string? Quarantine()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var aside = $"{_path}.damaged-{stamp}{(n == 0 ? "" : "-" + n)}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(_path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    public void Save(PrefsSnapshot snapshot)
    {
        if (_readOnly) return;
        try
        {
            DurableFile.Write(_path, Serialize(snapshot));
            _writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _log.Warn($"Progress could not be saved to {_path} ({e.Message}); the game goes on, keeping progress in memory.");
                _writeFailureReported = true;
            }
        }
    }

    internal static byte[] Serialize(PrefsSnapshot snapshot)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("ints");
            foreach (var (k, v) in snapshot.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteNumber(k, v);
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (k, v) in snapshot.Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteString(k, v);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }
}
