/*
 * Checks when a scene change takes effect and what survives it. A SceneCatalog maps names to build
 * functions, and the world swaps scenes through World.Scenes: Load waits for the start of the next
 * frame, LoadAsync lets one more frame of the old scene pass first. The tests step the world with
 * Frames and compare counters kept by small components before and after the swap. Old objects and
 * their sequences must end with their scene, while the clock and its scale go on.
 */
using FireTruck.Engine.Timing;

namespace FireTruck.Tests.Engine;

public class SceneLoadTests
{
    /// <summary>
    /// Counts the frames its object has lived through and notes when it is disabled, which dates a
    /// scene swap to the exact frame.
    /// </summary>
    private sealed class Marker : Component
    {
        public int Frames;
        public bool Disabled;
        protected override void OnFrame() => Frames++;
        protected override void OnDisabled() => Disabled = true;
    }

    /// <summary>
    /// Returns a world that has already run one frame of First, so the Marker there starts each
    /// test with Frames at 1.
    /// </summary>
    private static EngineWorld TwoScenes()
    {
        var catalog = new SceneCatalog()
            .Add("First", scene => scene.CreateObject("InFirst").Add<Marker>())
            .Add("Second", scene => scene.CreateObject("InSecond").Add<Marker>());
        var w = new EngineWorld(catalog);
        w.World.Scenes.LoadImmediately("First");
        w.Frames(1);
        return w;
    }

    [Fact]
    public void An_asynchronous_load_lets_the_old_scene_run_one_more_frame()
    {
        var w = TwoScenes();
        var old = w.Get("InFirst").Get<Marker>()!;
        // Counted on the old Marker: 1 from the setup, 2 after the next frame, and still 2 after
        // the one that follows, because the swap comes before that frame's component code. The new
        // Marker gets that frame instead and stands at 1.
        w.World.Scenes.LoadAsync("Second");
        w.Frames(1);
        Assert.Equal("First", w.World.Scenes.ActiveName);
        Assert.Equal(2, old.Frames);
        w.Frames(1);
        Assert.Equal("Second", w.World.Scenes.ActiveName);
        Assert.Equal(2, old.Frames);
        Assert.True(old.Disabled);
        Assert.Equal(1, w.Get("InSecond").Get<Marker>()!.Frames);
    }

    [Fact]
    public void A_synchronous_load_replaces_the_scene_at_the_start_of_the_next_frame()
    {
        var w = TwoScenes();
        w.World.Scenes.Load("Second");
        Assert.Equal("First", w.World.Scenes.ActiveName);
        w.Frames(1);
        Assert.Equal("Second", w.World.Scenes.ActiveName);
        Assert.Equal(1, w.Get("InSecond").Get<Marker>()!.Frames);
    }

    [Fact]
    public void Reloading_by_index_builds_the_scene_afresh()
    {
        var w = TwoScenes();
        var before = w.Get("InFirst");
        // The index is that of the running scene, so asking for the scene already active must
        // still rebuild it. The new Marker shows 1, not 2, because no state is carried over.
        w.World.Scenes.Load(w.World.Scene.Index);
        w.Frames(1);
        var after = w.Get("InFirst");
        Assert.NotSame(before, after);
        Assert.True(before.IsDestroyed);
        Assert.Equal(1, after.Get<Marker>()!.Frames);
    }

    [Fact]
    public void The_game_clock_and_time_scale_carry_over_scene_loads()
    {
        var w = TwoScenes();
        w.World.Clock.TimeScale = 0.5f;
        w.Frames(10);
        var time = w.World.Clock.Time;
        w.World.Scenes.Load("Second");
        w.Frames(1);
        // The frame that swaps the scene advances the clock by the usual scaled step, so loading
        // neither resets the time nor adds a jump. The 6 is the number of decimal places compared.
        Assert.Equal(time + w.FrameTime * 0.5f, w.World.Clock.Time, 6);
        Assert.Equal(0.5f, w.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("first")]
    public void An_unknown_scene_name_is_logged_and_the_scene_stays(string name)
    {
        var w = TwoScenes();
        w.World.Scenes.LoadAsync(name);
        w.World.Scenes.Load(name);
        w.World.Scenes.Load(7);
        w.Frames(3);
        Assert.Equal("First", w.World.Scenes.ActiveName);
        // One line for each of the three refused requests, and none added by the three frames
        // after them: a bad request is dropped, not tried again.
        Assert.Equal(3, w.World.Log.Lines.Count);
    }

    /// <summary>
    /// Its sequence has no end of its own, so only the engine can stop it.
    /// </summary>
    private sealed class Looper : Component
    {
        public int Runs;
        protected override void OnStarted() => StartSequence(Run());

        private IEnumerable<Wait> Run()
        {
            while (true)
            {
                Runs++;
                yield return Wait.Seconds(0.1f);
            }
        }
    }

    [Fact]
    public void Sequences_of_the_old_scene_end_with_it()
    {
        var catalog = new SceneCatalog()
            .Add("First", scene => scene.CreateObject("L").Add<Looper>())
            .Add("Second", _ => { });
        var w = new EngineWorld(catalog);
        w.World.Scenes.LoadImmediately("First");
        w.Frames(30);
        var looper = w.Get("L").Get<Looper>()!;
        var runs = looper.Runs;
        w.World.Scenes.Load("Second");
        w.Frames(60);
        // The test still holds the old component, so a sequence that outlived its scene would show
        // here as a higher count.
        Assert.Equal(runs, looper.Runs);
        Assert.Equal(0, w.World.Sequences.Count);
    }

    /// <summary>
    /// Tries to switch another object on from its own disable code, which runs while the scene is
    /// being taken down.
    /// </summary>
    private sealed class Reactivator : Component
    {
        public SceneObject? Other;
        protected override void OnDisabled() => Other.SetActiveIfPresent(true);
    }

    [Fact]
    public void Code_run_while_a_scene_unloads_cannot_wake_its_objects()
    {
        var journal = new List<string>();
        var catalog = new SceneCatalog()
            .Add("First", scene =>
            {
                var sleeper = scene.CreateObject("Sleeper");
                sleeper.Add<Probe>().Into(journal, "Sleeper");
                // Switched off during the build, so the probe must have written nothing by the end
                // of the test, neither while loading nor while Waker's disable code asks for it to
                // be woken.
                sleeper.SetActive(false);
                scene.CreateObject("Waker").Add<Reactivator>().Other = sleeper;
            })
            .Add("Second", _ => { });
        var w = new EngineWorld(catalog);
        w.World.Scenes.LoadImmediately("First");
        w.Frames(1);
        w.World.Scenes.Load("Second");
        w.Frames(1);
        Assert.Empty(journal);
    }
}
