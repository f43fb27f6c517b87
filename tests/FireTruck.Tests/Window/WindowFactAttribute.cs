namespace FireTruck.Tests.Window;

/// <summary>A test that opens the game's window: skipped, saying why, where there is neither Xvfb nor a display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.CanOpenWindow) Skip = "neither xvfb-run nor a DISPLAY is available, so the window cannot open here";
    }
}

/// <summary>The window-test form of a theory, skipped the same way.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!GameProcess.CanOpenWindow) Skip = "neither xvfb-run nor a DISPLAY is available, so the window cannot open here";
    }
}
