namespace FireTruck.Engine.Timing;

/// <summary>
/// Advances timed sequences once per frame. A wait of N seconds resumes in the first later frame
/// whose game clock has reached its start time plus N; end-of-frame waits resume after the
/// after-frame code of the frame they were started in.
/// </summary>
public sealed class SequenceScheduler
{
    // Frame times are floats (1/60 s is not exact), so the clock drifts from whole seconds by a few
    // nanoseconds per frame. A wait counts as over within a thousandth of a frame of its end, so
    // 240 frames of 1/60 s always satisfy a 4-second wait, even hours into a run.
    private const double ClockTolerance = 1e-6;
    private const double FrameFractionTolerance = 1e-3;

    private readonly GameClock _clock;
    private List<Sequence> _timed = new();
    private List<Sequence> _timedNext = new();
    private List<Sequence> _frameEnd = new();
    private List<Sequence> _frameEndNext = new();

    public SequenceScheduler(GameClock clock) => _clock = clock;

    public int Count => _timed.Count + _frameEnd.Count;

    internal void Start(Sequence sequence)
    {
        if (sequence.Advance(_clock.Time, _clock.FrameCount)) Enqueue(sequence);
    }

    private void Enqueue(Sequence sequence)
    {
        if (sequence.WaitingFor == WaitKind.EndOfFrame) _frameEnd.Add(sequence);
        else _timed.Add(sequence);
    }

    /// <summary>Resumes every timed wait that is due; runs after the per-frame code.</summary>
    internal void RunTimed()
    {
        (_timed, _timedNext) = (_timedNext, _timed);
        var now = _clock.Time;
        var frame = _clock.FrameCount;
        var tolerance = ClockTolerance + _clock.FrameTime * FrameFractionTolerance;
        for (var i = 0; i < _timedNext.Count; i++)
        {
            var s = _timedNext[i];
            if (!s.IsRunning) continue;
            if (s.ResumeAfterFrame < frame && now + tolerance >= s.ResumeAt)
            {
                if (s.Advance(now, frame)) Enqueue(s);
            }
            else
            {
                _timed.Add(s);
            }
        }
        _timedNext.Clear();
    }

    /// <summary>Resumes the end-of-frame waits of this frame; runs after the after-frame code.</summary>
    internal void RunEndOfFrame()
    {
        // Waits made while these run land in the fresh list and resume at the next frame's end.
        (_frameEnd, _frameEndNext) = (_frameEndNext, _frameEnd);
        var now = _clock.Time;
        var frame = _clock.FrameCount;
        for (var i = 0; i < _frameEndNext.Count; i++)
        {
            var s = _frameEndNext[i];
            if (s.IsRunning && s.Advance(now, frame)) Enqueue(s);
        }
        _frameEndNext.Clear();
    }

    internal void Clear()
    {
        _timed.Clear();
        _timedNext.Clear();
        _frameEnd.Clear();
        _frameEndNext.Clear();
    }
}
