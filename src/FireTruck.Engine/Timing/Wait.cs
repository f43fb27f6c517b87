namespace FireTruck.Engine.Timing;

public enum WaitKind { Seconds, EndOfFrame }

/// <summary>What a timed sequence yields between its steps.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    public WaitKind Kind { get; }
    public float Duration { get; }

    /// <summary>Wait this many seconds of game time; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Wait until the end of the current frame, after the after-frame code.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);
}
