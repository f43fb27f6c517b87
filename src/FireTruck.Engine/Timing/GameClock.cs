namespace FireTruck.Engine.Timing;

/// <summary>
/// Frame time, physics step time, the game clock and the time scale. Game time is real frame time
/// times the time scale; the clock counts scaled seconds since the application started and is not
/// reset by scene loads.
/// </summary>
public sealed class GameClock
{
    /// <summary>Fixed physics step in seconds of game time.</summary>
    public const float PhysicsStep = 0.02f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 0f;
    }

    /// <summary>Duration of the current frame in game time; 0 while the time scale is 0.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Duration of the current frame in real time.</summary>
    public float RealFrameTime { get; private set; }

    public float PhysicsStepTime => PhysicsStep;

    /// <summary>Scaled seconds since the application started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the application started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        // A stalled or confused timer must not run the clock backwards or poison it.
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        FrameCount++;
        RealFrameTime = realDelta;
        RealTime += realDelta;
        FrameTime = realDelta * _timeScale;
        Time += FrameTime;
    }
}
