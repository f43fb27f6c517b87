namespace FireTruck.Engine.Storage;

/// <summary>How taking the save's lock went.</summary>
public enum SaveLockState
{
    /// <summary>This copy of the game holds the lock and may write the save.</summary>
    Held,

    /// <summary>Another running copy holds it: this copy must not write the save.</summary>
    HeldByAnotherCopy,

    /// <summary>No lock file can be made (a read-only folder, say); writing is tried and its failure reported as usual.</summary>
    Unavailable,

    /// <summary>
    /// Something stands where the lock file goes that cannot be locked (a folder, a device or FIFO, a
    /// file this user may not open): whether another copy plays cannot be known, so this copy must not
    /// write the save.
    /// </summary>
    NotLockable,
}

/// <summary>
/// One running copy per save: an exclusive lock on <c>prefs.json.lock</c> beside the save, held while the
/// game runs and released by the system when the process ends, however it ends. The lock file itself
/// stays; deleting it would let a third copy lock a file the second one no longer sees.
/// </summary>
public sealed class SaveLock : IDisposable
{
    private readonly FileStream? _stream;

    private SaveLock(SaveLockState state, FileStream? stream)
    {
        State = state;
        _stream = stream;
    }

    public SaveLockState State { get; }

    public static string PathFor(string savePath) => savePath + ".lock";

    public static SaveLock Take(string savePath)
    {
        var path = PathFor(PrefsFile.ResolvedPath(savePath));
        if (FileKind.Of(path) is not (PathKind.Missing or PathKind.RegularFile)) return new SaveLock(SaveLockState.NotLockable, null);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // On Unix, .NET takes an advisory flock for FileShare.None, which another copy's open runs into.
            return new SaveLock(SaveLockState.Held, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && File.Exists(path))
        {
            // Either another copy holds it, or the file cannot be written (a read-only folder): a lock
            // taken through reading alone tells the two apart.
            try
            {
                return new SaveLock(SaveLockState.Held, new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            }
            catch (IOException)
            {
                return new SaveLock(SaveLockState.HeldByAnotherCopy, null);
            }
            catch (UnauthorizedAccessException)
            {
                return new SaveLock(SaveLockState.NotLockable, null);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveLock(SaveLockState.Unavailable, null);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
