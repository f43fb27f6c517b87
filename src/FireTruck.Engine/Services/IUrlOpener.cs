namespace FireTruck.Engine.Services;

/// <summary>Hands an address to the system's opener. Implementations never go through a shell.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>Records the addresses instead of opening them: headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();
    public void Open(Uri address) => Opened.Add(address);
}
