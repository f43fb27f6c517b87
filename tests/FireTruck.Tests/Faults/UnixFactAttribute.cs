namespace FireTruck.Tests.Faults;

/// <summary>A test of Unix file kinds (device nodes, FIFOs): skipped on Windows, which has neither in its file system.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "device nodes and FIFOs are Unix file kinds";
    }
}

/// <summary>The theory form of <see cref="UnixFactAttribute"/>.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "device nodes and FIFOs are Unix file kinds";
    }
}
