namespace FireTruck.Engine.Automation;

/// <summary>What runs a world's frames: the window, or a headless loop at a fixed frame time.</summary>
public interface IGameHost
{
    World World { get; }

    /// <summary>Frames per second the host runs at; scripts' "seconds" turn into frames with it.</summary>
    int FramesPerSecond { get; }

    /// <summary>Runs one frame (and draws it, in the window).</summary>
    void RunFrame();

    /// <summary>True when frames are drawn, so screenshots can be taken.</summary>
    bool CanScreenshot { get; }

    /// <summary>Saves the last drawn frame as a PNG at <paramref name="path"/>.</summary>
    void SaveScreenshot(string path);
}

/// <summary>Runs frames with no window and no sound at a fixed frame time, as fast as the machine allows.</summary>
public sealed class HeadlessHost : IGameHost
{
    public HeadlessHost(World world, int framesPerSecond = 60)
    {
        World = world;
        FramesPerSecond = framesPerSecond;
    }

    public World World { get; }
    public int FramesPerSecond { get; }
    public bool CanScreenshot => false;

    public void RunFrame() => World.Step(1f / FramesPerSecond);

    public void SaveScreenshot(string path) =>
        throw new InvalidOperationException("Screenshots need the window; this run is headless.");
}
