namespace FireTruck.Engine.Storage;

/// <summary>Whether the process a leftover file or folder names by its id still runs, so only what a dead one left is removed.</summary>
public static class LiveProcess
{
    public static bool Runs(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
