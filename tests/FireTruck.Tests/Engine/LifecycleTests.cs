/*
 * Pins down the order and number of lifecycle calls a World makes on its components. Most tests
 * build a scene through EngineWorld.Loaded, which runs creation code but no frame, then advance it
 * with Frames and compare the journal in which Probe notes each call as "label:call". The small
 * private components cover what Probe cannot do, such as changing another object or reading a
 * stored value from inside a callback. Inside the build callback creation code has not run yet,
 * whereas on a scene already loaded it runs as soon as an active object gets the component.
 */
namespace FireTruck.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Creation_code_of_every_active_object_runs_before_any_start_code_of_the_scene()
    {
        var journal = new List<string>();
        var w = EngineWorld.Loaded(scene =>
        {
            var a = scene.CreateObject("A");
            // Into can follow Add only because creation waits until the build callback has
            // returned. If Add created the probe at once, "created" would land in the probe's own
            // list under an empty label.
            a.Add<Probe>().Into(journal, "A");
            scene.CreateObject("B", a).Add<Probe>().Into(journal, "B");
            scene.CreateObject("C").Add<Probe>().Into(journal, "C");
            var hidden = scene.CreateObject("Hidden");
            hidden.Add<Probe>().Into(journal, "Hidden");
            // Switched off before the build callback ends, so the object is never active when
            // creation code runs and its journal stays empty.
            hidden.SetActive(false);
        });
        w.Frames(1);

        var firstStart = journal.FindIndex(e => e.EndsWith(":started"));
        foreach (var name in new[] { "A", "B", "C" })
        {
            // IndexOf gives -1 for a missing entry, which falls below the lower bound, so this
            // checks presence as well as order.
            Assert.InRange(journal.IndexOf(name + ":created"), 0, firstStart - 1);
            Assert.InRange(journal.IndexOf(name + ":enabled"), 0, firstStart - 1);
            Assert.Equal(1, journal.Count(name + ":started"));
        }
        Assert.DoesNotContain(journal, e => e.StartsWith("Hidden:"));
    }

    [Fact]
    public void In_a_crowd_a_components_load_ahead_runs_once_a_frame_before_its_frame_code()
    {
        var journal = new List<string>();
        var crowd = new List<LoadsAhead>();
        var w = EngineWorld.Loaded(scene =>
        {
            for (var i = 0; i < 20; i++) crowd.Add(scene.CreateObject("Agent" + i).Add<LoadsAhead>());
        });
        // Only the last of the 20 agents gets a journal; the others keep null and record nothing,
        // so the expected list shows one component's calls undisturbed by the crowd.
        crowd[^1].Journal = journal;
        w.Frames(3);
        Assert.Equal(["ahead", "frame", "ahead", "frame", "ahead", "frame"], journal);
    }

    private sealed class LoadsAhead : Component
    {
        public List<string>? Journal;

        protected override void OnLoadAhead() => Journal?.Add("ahead");

        protected override void OnFrame() => Journal?.Add("frame");
    }

    [Fact]
    public void Creation_code_of_an_object_activated_later_runs_inside_the_activation_and_sees_that_moment()
    {
        // The controller writes 24, activates the mission and deletes the key, all within its own
        // creation code. The reader can see 24 only if its creation code runs inside SetActive;
        // were it put off until the controller had finished, it would read 0.
        var w = EngineWorld.Loaded(scene =>
        {
            scene.CreateObject("Controller").Add<ActivatesMissionThenDeletesKey>();
            var mission = scene.CreateObject("Level24");
            mission.Add<ReadsLevelsWhenCreated>();
            mission.SetActive(false);
        });
        var reader = w.Get("Level24").Get<ReadsLevelsWhenCreated>()!;

        Assert.Equal(24, reader.LevelsSeenAtCreation);
        Assert.Equal(0, w.World.Prefs.ReadInt("Levels"));

        // The same rule on a loaded scene: the object is switched off before Add, so adding
        // creates nothing yet, and the 7 written in between is what the reader finds on
        // activation.
        var late = w.World.Scene.CreateObject("Late");
        late.SetActive(false);
        var lateReader = late.Add<ReadsLevelsWhenCreated>();
        w.World.Prefs.WriteInt("Levels", 7);
        late.SetActive(true);
        Assert.Equal(7, lateReader.LevelsSeenAtCreation);
    }

    private sealed class ActivatesMissionThenDeletesKey : Component
    {
        protected override void OnCreated()
        {
            World.Prefs.WriteInt("Levels", 24);
            World.Scene.FindIncludingInactive("Level24")!.SetActive(true);
            World.Prefs.Delete("Levels");
        }
    }

    private sealed class ReadsLevelsWhenCreated : Component
    {
        /// <summary>
        /// Starts at -1 so that creation code that never ran can be told from a read of a missing
        /// key, which gives 0.
        /// </summary>
        public int LevelsSeenAtCreation = -1;
        protected override void OnCreated() => LevelsSeenAtCreation = World.Prefs.ReadInt("Levels");
    }

    [Fact]
    public void Enable_code_runs_at_every_activation_creation_and_start_code_once()
    {
        var journal = new List<string>();
        var w = EngineWorld.Loaded(scene => scene.CreateObject("A").Add<Probe>().Into(journal, "A"));
        var a = w.Get("A");
        w.Frames(1);
        // One enable at load plus three reactivations makes 4 enables against 3 disables, while
        // created and started stay at 1. The frame after each switch gives a wrongly repeated
        // start the chance to show.
        for (var i = 0; i < 3; i++)
        {
            a.SetActive(false);
            w.Frames(1);
            a.SetActive(true);
            w.Frames(1);
        }

        Assert.Equal(1, journal.Count("A:created"));
        Assert.Equal(4, journal.Count("A:enabled"));
        Assert.Equal(3, journal.Count("A:disabled"));
        Assert.Equal(1, journal.Count("A:started"));
        Assert.True(journal.IndexOf("A:started") < journal.IndexOf("A:frame"));
    }

    [Fact]
    public void Frame_physics_and_after_frame_code_run_only_while_the_object_is_active()
    {
        var journal = new List<string>();
        var w = EngineWorld.Loaded(scene =>
        {
            var parent = scene.CreateObject("Parent");
            scene.CreateObject("Child", parent).Add<Probe>().Into(journal, "C");
        });
        // Sixty frames of 1/60 s make one second, in which 50 physics steps are expected, or one
        // per 0.02 s. Physics therefore keeps its own pace and does not run once per frame.
        w.Frames(60);
        Assert.Equal(60, journal.Count("C:frame"));
        Assert.Equal(60, journal.Count("C:after"));
        Assert.Equal(50, journal.Count("C:physics"));

        journal.Clear();
        // Switching off the parent must reach the child: it gets one disable call and then nothing
        // for 60 frames, although its own active flag was not touched.
        w.Get("Parent").SetActive(false);
        w.Frames(60);
        Assert.Equal(["C:disabled"], journal);
    }

    [Fact]
    public void No_physics_steps_run_at_time_scale_zero_but_frames_do()
    {
        var journal = new List<string>();
        var w = EngineWorld.Loaded(scene => scene.CreateObject("A").Add<Probe>().Into(journal, "A"));
        // Set after loading but before the first frame, so no physics step can slip in at normal
        // speed.
        w.World.Clock.TimeScale = 0;
        w.Frames(30);
        Assert.Equal(30, journal.Count("A:frame"));
        Assert.Equal(0, journal.Count("A:physics"));
    }

    [Fact]
    public void An_object_activated_during_a_frame_starts_before_its_first_frame_code()
    {
        var journal = new List<string>();
        var w = EngineWorld.Loaded(scene =>
        {
            var late = scene.CreateObject("Late");
            late.Add<Probe>().Into(journal, "Late");
            late.SetActive(false);
            scene.CreateObject("Switch").Add<ActivatesOnFrame>().Target = late;
        });
        w.Frames(3);

        // Three frames give only two rounds for Late. Frame 1 activates it, which creates and
        // enables it at once; start, frame and after-frame code begin in frame 2. Physics entries
        // are left out because their number per frame varies.
        Assert.Equal(["Late:created", "Late:enabled", "Late:started", "Late:frame", "Late:after", "Late:frame", "Late:after"],
            journal.FindAll(e => !e.EndsWith("physics")));
    }

    private sealed class ActivatesOnFrame : Component
    {
        public SceneObject? Target;
        /// <summary>
        /// Runs again in later frames, when the target is already active; the expected journal
        /// shows that repeating the activation adds no second enable.
        /// </summary>
        protected override void OnFrame() => Target.SetActiveIfPresent(true);
    }

    [Fact]
    public void A_component_added_to_a_running_object_is_created_and_enabled_at_once_and_started_next_frame()
    {
        var w = EngineWorld.Loaded(_ => { });
        w.Frames(1);
        // The scene is already running, so Add creates and enables the probe before Into could be
        // called. The entries therefore sit in the probe's own journal with an empty label, as
        // ":created".
        var probe = w.World.Scene.CreateObject("Spawned").Add<Probe>();
        Assert.Equal([":created", ":enabled"], probe.Journal);

        w.Frames(1);
        Assert.Equal([":created", ":enabled", ":started", ":frame", ":after"], probe.Journal.FindAll(e => e != ":physics"));
    }

    [Fact]
    public void Destroying_an_object_disables_and_destroys_it_and_its_children_and_lookups_skip_it()
    {
        var journal = new List<string>();
        var w = EngineWorld.Loaded(scene =>
        {
            var root = scene.CreateObject("Root");
            root.Add<Probe>().Into(journal, "Root");
            scene.CreateObject("Kid", root).Add<Probe>().Into(journal, "Kid");
            var sleeping = scene.CreateObject("Sleeping", root);
            sleeping.Add<Probe>().Into(journal, "Sleeping");
            sleeping.SetActive(false);
        });
        w.Frames(1);
        // Both references are taken before Destroy because lookups no longer find the objects
        // afterwards, and IsPresent needs them.
        var root = w.Get("Root");
        var kid = w.Get("Root/Kid");
        root.Destroy();

        Assert.False(root.IsPresent());
        Assert.False(kid.IsPresent());
        Assert.Null(w.World.Find("Root"));
        Assert.Null(w.World.Scene.FindIncludingInactive("Root/Kid"));
        Assert.Contains("Kid:disabled", journal);
        Assert.Contains("Kid:destroyed", journal);
        Assert.Contains("Root:destroyed", journal);
        Assert.DoesNotContain("Sleeping:destroyed", journal); // it was never created
        // Activating a destroyed object must not bring it back: the scene keeps no roots, and the
        // frame count stays at the 1 from before the destruction.
        root.SetActive(true);
        w.Frames(1);
        Assert.Empty(w.World.Scene.Roots);
        Assert.Equal(1, journal.Count("Root:frame"));
    }
}
