/*
 * Checks sequences, which are iterator methods that a component starts with StartSequence and that
 * pause at each Wait they yield. Small components advance a counter or a list between waits, and
 * the tests step the world by whole frames to pin down when each part runs. Seconds waits follow
 * the scaled game clock, and end-of-frame waits follow the stages of a frame. A sequence belongs
 * to its object: disabling or destroying the object ends it for good. Where no rate is given, 60
 * frames make one second.
 */
using FireTruck.Engine.Timing;

namespace FireTruck.Tests.Engine;

public class SequenceTests
{
    /// <summary>Thunder after 4 s, then again 25.4 s later: the weather's rhythm.</summary>
    private sealed class Thunder : Component
    {
        public readonly List<long> StruckAtFrame = new();
        protected override void OnStarted() => StartSequence(Run());

        private IEnumerable<Wait> Run()
        {
            yield return Wait.Seconds(4f);
            StruckAtFrame.Add(World.Clock.FrameCount);
            yield return Wait.Seconds(25.4f);
            StruckAtFrame.Add(World.Clock.FrameCount);
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(50)]
    public void Waits_land_on_the_frame_their_seconds_are_over(int fps)
    {
        var w = EngineWorld.Loaded(scene => scene.CreateObject("Sky").Add<Thunder>(), fps);
        // Enough for the longest case: at 60 frames a second the second strike falls on frame 1 +
        // 240 + 1524 = 1765.
        w.Frames(2000);
        var thunder = w.Get("Sky").Get<Thunder>()!;

        // Started in frame 1; 4 s is 4·fps frames later, and 25.4 s is 25.4·fps frames after that.
        var first = 1 + 4 * fps;
        // Rounding matters because 25.4 has no exact binary form, and a bare cast would cut a
        // product just under a whole number down by one.
        Assert.Equal([first, first + (long)Math.Round(25.4 * fps)], thunder.StruckAtFrame);
    }

    /// <summary>
    /// Steps tells how far the sequence has come: 1 after the start, 2 after the first pause, 3 at
    /// its end. Running keeps the handle so that a test can ask whether the sequence is still
    /// alive.
    /// </summary>
    private sealed class Stepper : Component
    {
        public int Steps;
        public float Pause = 1f;
        public bool StartOnCreation;
        public Sequence? Running;

        protected override void OnCreated()
        {
            if (StartOnCreation) Running = StartSequence(Run());
        }

        public void Begin() => Running = StartSequence(Run());

        private IEnumerable<Wait> Run()
        {
            Steps++;
            yield return Wait.Seconds(Pause);
            Steps++;
            yield return Wait.Seconds(Pause);
            Steps++;
        }
    }

    [Fact]
    public void A_sequence_runs_at_once_up_to_its_first_wait()
    {
        var w = EngineWorld.Loaded(scene => scene.CreateObject("S").Add<Stepper>());
        var s = w.Get("S").Get<Stepper>()!;
        s.Begin();
        // No frame has passed since Begin, so the first part must have run inside the
        // StartSequence call itself.
        Assert.Equal(1, s.Steps);
        w.Frames(60);
        Assert.Equal(2, s.Steps);
        w.Frames(60);
        Assert.Equal(3, s.Steps);
        Assert.False(s.Running!.IsRunning);
    }

    [Fact]
    public void A_sequence_started_by_creation_code_runs()
    {
        // The flag is set only after Add has returned, so the test relies on OnCreated running
        // later than that; called inside Add, it would still see false.
        var w = EngineWorld.Loaded(scene => scene.CreateObject("S").Add<Stepper>().StartOnCreation = true);
        var s = w.Get("S").Get<Stepper>()!;
        Assert.Equal(1, s.Steps);
        w.Frames(59);
        Assert.Equal(1, s.Steps);
        w.Frames(1);
        Assert.Equal(2, s.Steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_stops_with_its_object_and_never_resumes(bool destroy)
    {
        var w = EngineWorld.Loaded(scene => scene.CreateObject("S").Add<Stepper>());
        var o = w.Get("S");
        var s = o.Get<Stepper>()!;
        s.Begin();
        // Half of the one-second pause. A sequence that merely slept would take its second step
        // well within the 300 frames that follow.
        w.Frames(30);
        if (destroy) o.Destroy();
        else o.SetActive(false);
        Assert.False(s.Running!.IsRunning);
        if (!destroy) o.SetActive(true);
        w.Frames(300);
        Assert.Equal(1, s.Steps);
    }

    [Fact]
    public void A_sequence_on_an_inactive_object_does_not_start()
    {
        var w = EngineWorld.Loaded(scene => scene.CreateObject("S").Add<Stepper>());
        var o = w.Get("S");
        o.SetActive(false);
        var s = o.Get<Stepper>()!;
        s.Begin();
        Assert.Equal(0, s.Steps);
        // Begin still gets a handle back, not null, but one that is already finished, so callers
        // can query it without a special case.
        Assert.False(s.Running!.IsRunning);
    }

    [Fact]
    public void Seconds_waits_stand_still_at_time_scale_zero()
    {
        var w = EngineWorld.Loaded(scene => scene.CreateObject("S").Add<Stepper>());
        var s = w.Get("S").Get<Stepper>()!;
        s.Begin();
        w.World.Clock.TimeScale = 0;
        w.Frames(600);
        Assert.Equal(1, s.Steps);
        w.World.Clock.TimeScale = 1;
        // The 600 frames at scale zero counted for nothing, so the wait still needs its whole
        // second.
        w.Frames(60);
        Assert.Equal(2, s.Steps);
    }

    [Fact]
    public void Half_time_scale_makes_a_wait_take_twice_the_frames()
    {
        var w = EngineWorld.Loaded(scene => scene.CreateObject("S").Add<Stepper>());
        var s = w.Get("S").Get<Stepper>()!;
        w.World.Clock.TimeScale = 0.5f;
        s.Begin();
        // Each frame adds half of 1/60 s, so one second takes 120 frames; at 119 the wait must
        // still hold.
        w.Frames(119);
        Assert.Equal(1, s.Steps);
        w.Frames(1);
        Assert.Equal(2, s.Steps);
    }

    /// <summary>Ends each run by starting a fresh one, like a flasher: one step every 0.25 s for as long as it lives.</summary>
    private sealed class Repeater : Component
    {
        public int Runs;
        /// <summary>
        /// Started from the enable code, so every switch from inactive to active begins a new run.
        /// </summary>
        protected override void OnEnabled() => StartSequence(Run());

        private IEnumerable<Wait> Run()
        {
            Runs++;
            yield return Wait.Seconds(0.25f);
            // The new run goes up to its own wait inside this call, and then the old one ends. The
            // count therefore rises on the very frame the wait is over, without drifting by a
            // frame each round.
            StartSequence(Run());
        }
    }

    [Fact]
    public void A_sequence_that_starts_a_fresh_run_of_itself_repeats_while_its_object_lives()
    {
        var w = EngineWorld.Loaded(scene => scene.CreateObject("R").Add<Repeater>());
        var r = w.Get("R").Get<Repeater>()!;
        w.Frames(60);
        Assert.Equal(5, r.Runs); // at 0, 0.25, 0.5, 0.75 and 1.0 s
        w.Get("R").SetActive(false);
        w.Frames(60);
        Assert.Equal(5, r.Runs);
        w.Get("R").SetActive(true); // a fresh run by its enable code, not the old one resumed
        Assert.Equal(6, r.Runs);
        // 15 frames are 0.25 s, one full wait of the run that was begun by switching the object
        // on.
        w.Frames(15);
        Assert.Equal(7, r.Runs);
    }

    /// <summary>
    /// Writes both the after-frame callback and the sequence's progress into one list, so their
    /// order within a frame can be read off.
    /// </summary>
    private sealed class EndOfFrameWatcher : Component
    {
        public readonly List<string> Order = new();
        protected override void OnStarted() => StartSequence(Run());
        protected override void OnAfterFrame() => Order.Add("after-frame");

        private IEnumerable<Wait> Run()
        {
            Order.Add("begin");
            yield return Wait.EndOfFrame;
            Order.Add("end-of-frame");
            yield return Wait.EndOfFrame;
            Order.Add("next end-of-frame");
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_after_frame_code_one_frame_at_a_time()
    {
        var w = EngineWorld.Loaded(scene => scene.CreateObject("E").Add<EndOfFrameWatcher>());
        w.Frames(3);
        // Frame 1 gives the first three entries, frame 2 the next two and frame 3 the last. The
        // second wait is yielded during the end-of-frame stage of frame 1 and must not resume in
        // that same stage.
        Assert.Equal(["begin", "after-frame", "end-of-frame", "after-frame", "next end-of-frame", "after-frame"], w.Get("E").Get<EndOfFrameWatcher>()!.Order);
    }
}
