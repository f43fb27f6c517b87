using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Faults;

/// <summary>A test that needs <see cref="ReadOnlyFolder"/>; skipped, saying why, where this machine cannot make one.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        using var temp = new TempFolder();
        using var folder = ReadOnlyFolder.TryMake(temp.Path, out var why);
        if (folder is null) Skip = "No read-only folder can be made here: " + why;
    }
}
