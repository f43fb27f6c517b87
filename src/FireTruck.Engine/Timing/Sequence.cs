namespace FireTruck.Engine.Timing;

/// <summary>A running timed sequence: a C# iterator of waits owned by a component.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _steps;

    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Component Owner { get; }

    /// <summary>False once the sequence returned or was stopped; it never runs again then.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitKind WaitingFor { get; private set; }
    internal double ResumeAt { get; private set; }
    internal long ResumeAfterFrame { get; private set; }

    internal void Cancel() => IsRunning = false;

    /// <summary>Runs the next step; false when the sequence has ended.</summary>
    internal bool Advance(double clock, long frame)
    {
        if (!IsRunning) return false;
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        catch
        {
            End();
            throw;
        }
        if (!more || !IsRunning)
        {
            End();
            return false;
        }
        var wait = _steps.Current;
        WaitingFor = wait.Kind;
        ResumeAt = clock + wait.Duration;
        ResumeAfterFrame = frame;
        return true;
    }

    private void End()
    {
        IsRunning = false;
        Owner.ForgetSequence(this);
    }
}
