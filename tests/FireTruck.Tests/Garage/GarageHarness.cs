/*
 * Opens the complete game at one scene for the garage tests, with opened links and played sounds
 * recorded for the tests to read. The constructor lets the test fill the store, creates the world
 * on it, loads the scene and runs one frame, in that order, so start code sees the test's values.
 * Tests then press buttons by path, step frames and read objects, texts and the store.
 */
using FireTruck.Content;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Ui;

namespace FireTruck.Tests.Garage;

/// <summary>The real game with a store the test fills first, opened at one scene and run at 60 frames per second.</summary>
public sealed class GarageHarness
{
    public const float FrameTime = 1f / 60f;

    public GarageHarness(string scene = "Garage", Action<PrefsStore>? prefs = null, GameSettings? settings = null)
    {
        var store = new PrefsStore();
        prefs?.Invoke(store);
        // Urls and Audio are property initialisers, which run before the constructor body, so both
        // recorders exist at this point.
        World = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store, UrlOpener = Urls, Settings = settings, AudioOutput = Audio });
        World.Scenes.LoadImmediately(scene);
        Frames(1);
    }

    public World World { get; }
    public RecordingUrlOpener Urls { get; } = new();
    public RecordingAudioOutput Audio { get; } = new();
    public PrefsStore Prefs => World.Prefs;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(FrameTime);
    }

    /// <summary>
    /// One second gives 59.9999 before rounding up, hence 60 frames and not 61.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-4f));

    public SceneObject Get(string path) =>
        World.Scene.FindIncludingInactive(path) ?? throw new InvalidOperationException("No object " + path);

    public T Component<T>() where T : class =>
        World.Scene.FirstComponent<T>(includeInactive: true) ?? throw new InvalidOperationException("No component " + typeof(T).Name);

    /// <summary>
    /// False also when the object itself is switched on but one of its parents is off.
    /// </summary>
    public bool Active(string path) => Get(path).ActiveInHierarchy;

    /// <summary>Clicks the button on the object as the pointer would, then runs a frame.</summary>
    public void Press(string path)
    {
        var button = Get(path).Get<Button>() ?? throw new InvalidOperationException("No button on " + path);
        // The click goes to the button found by path, and Get finds inactive objects too, so a
        // hidden button can be pressed as well.
        World.Ui.Click(button);
        Frames(1);
    }

    public string Text(string path) => Get(path).Get<Label>()?.Text ?? throw new InvalidOperationException("No label on " + path);
}
