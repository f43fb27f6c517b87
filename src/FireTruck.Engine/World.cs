using FireTruck.Engine.Ads;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Automation;
using FireTruck.Engine.Indicator;
using FireTruck.Engine.Input;
using FireTruck.Engine.Particles;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Timing;
using FireTruck.Engine.Ui;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Engine;

/// <summary>What a running game is made of besides its scenes; tests swap in recording parts.</summary>
public sealed class WorldOptions
{
    public PrefsStore? Prefs { get; init; }
    public IAudioOutput? AudioOutput { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public GameSettings? Settings { get; init; }
    public DiagnosticLog? Log { get; init; }
}

/// <summary>
/// One running game: its clock, store, scenes and services. Nothing is shared between worlds, so
/// tests run many side by side.
///
/// The order of one frame (<see cref="Step"/>), which the game relies on:
/// 1. the clock advances (game time = real time × time scale);
/// 2. a pending scene load finishes: the old scene is destroyed, the new one built, and the
///    creation and enable code of its active objects runs;
/// 3. start code of every live component that has not started;
/// 4. interface input: pointer, shortcut keys and typing reach buttons, drags and text fields;
///    then the autopilot, when on, works the same controls; start code of anything they activated;
/// 5. physics steps of 0.02 s of game time, as many as are due (none at time scale 0); each step runs
///    the components' physics-step code, then the simulation with its contact and trigger reports;
/// 6. per-frame code;
/// 7. engine systems: animations, particles (with their hit reports) and sound;
/// 8. timed sequences whose seconds wait is over;
/// 9. after-frame code;
/// 10. end-of-frame waits;
/// 11. destroyed objects are unlinked and the one-frame input flags cleared.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>At most this many physics steps run in one frame, so a slow frame cannot snowball.</summary>
    private const int MaxPhysicsStepsPerFrame = 8;

    private float _physicsAccumulator;

    public World(SceneCatalog catalog, WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new DiagnosticLog();
        Prefs = options.Prefs ?? new PrefsStore();
        Settings = options.Settings ?? new GameSettings();
        Clock = new GameClock();
        Sequences = new SequenceScheduler(Clock);
        Dispatcher = new ComponentDispatcher();
        Audio = new AudioSystem(options.AudioOutput ?? new RecordingAudioOutput());
        Audio.FollowOptions(Settings.Options);
        Keys = new KeyBindings(Settings.KeyBindings, Log);
        Pads = new PadBindings(Settings.Options.PadBindings, message => Log.Warn($"{GameSettings.FileName} Options.{message}"));
        Vehicles.MobileControlType = Settings.Options.Steering ?? Vehicles.MobileControlType;
        Input.Driving.HandbrakeToggles = () => Settings.Options.ToggleHandbrake;
        Platform = new Platform(options.UrlOpener ?? new RecordingUrlOpener(), Log);
        Ads = new AdsSdk(Clock, Platform);
        Physics = new PhysicsWorld(Transforms);
        Scenes = new SceneManager(this, catalog);
    }

    /// <summary>Frees what the world holds outside the managed heap (the physics solver's buffers).</summary>
    public void Dispose() => Physics.Dispose();

    public GameClock Clock { get; }
    public PrefsStore Prefs { get; }
    public GameSettings Settings { get; }
    public SceneManager Scenes { get; }
    public DiagnosticLog Log { get; }
    public Platform Platform { get; }
    public AudioSystem Audio { get; }
    public InputState Input { get; } = new();

    /// <summary>Which keyboard key presses each game key; the options screen changes it.</summary>
    public KeyBindings Keys { get; }

    /// <summary>Which gamepad input works each driving action; the options screen changes it.</summary>
    public PadBindings Pads { get; }
    public UiSystem Ui { get; } = new();
    public PhysicsWorld Physics { get; }
    public ParticleSystem Particles { get; } = new();
    public CameraRegistry Cameras { get; } = new();
    public RenderSettings Render { get; } = new();
    public VehiclePackage Vehicles { get; } = new();
    public AdsSdk Ads { get; }
    public OffscreenIndicator Indicator { get; } = new();
    public SequenceScheduler Sequences { get; }

    /// <summary>Stamps transform changes, so readers skip objects that did not move.</summary>
    public TransformClock Transforms { get; } = new();

    /// <summary>The driver that can take the player's controls (scripts' "autopilot on"); null when the game has none.</summary>
    public IAutopilot? Autopilot { get; set; }
    internal ComponentDispatcher Dispatcher { get; }

    /// <summary>The running scene.</summary>
    public Scene Scene => Scenes.Active;

    /// <summary>An active object by path in the running scene, or null.</summary>
    public SceneObject? Find(string path) => Scene.Find(path);

    /// <summary>The first active object with the tag in the running scene, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        Clock.BeginFrame(realDelta);
        Scenes.FinishPendingLoad();
        Dispatcher.RunStarts();
        Ui.Dispatch(Input);
        if (Autopilot is { Enabled: true } pilot) pilot.Drive(this);
        Dispatcher.RunStarts();
        StepPhysics();
        Dispatcher.RunFrame();
        Particles.Update(this, Clock.FrameTime);
        Audio.Update(Clock.RealTime);
        Sequences.RunTimed();
        Dispatcher.RunAfterFrame();
        Sequences.RunEndOfFrame();
        Scene.FlushUnlinks();
        Dispatcher.Compact();
        Input.EndFrame();
    }

    private void StepPhysics()
    {
        if (Clock.FrameTime <= 0) return;
        _physicsAccumulator += Clock.FrameTime;
        var steps = 0;
        while (_physicsAccumulator >= GameClock.PhysicsStep - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= GameClock.PhysicsStep;
            steps++;
            Dispatcher.RunPhysicsStep();
            Physics.Step(GameClock.PhysicsStep);
        }
        if (steps == MaxPhysicsStepsPerFrame) _physicsAccumulator = 0;
    }

    /// <summary>Called between unloading a scene and building the next: engine state tied to scenes is reset.</summary>
    internal void OnSceneUnloaded()
    {
        Dispatcher.Clear();
        Sequences.Clear();
        Ui.Clear();
        Cameras.Clear();
        Physics.Clear();
        Particles.Clear();
        Audio.Clear();
        Ads.Clear();
        Indicator.MainCamera = null;
        _physicsAccumulator = 0;
    }
}
