namespace FireTruck.Tests.Engine;

/// <summary>A world over scenes the test builds itself, stepped at a fixed frame rate.</summary>
public sealed class EngineWorld
{
    public EngineWorld(SceneCatalog catalog, int fps = 60, WorldOptions? options = null)
    {
        World = new World(catalog, options);
        FrameTime = 1f / fps;
    }

    /// <summary>A world with one scene, "Test", already loaded (creation code ran, no frame yet).</summary>
    public static EngineWorld Loaded(Action<Scene> build, int fps = 60)
    {
        var w = new EngineWorld(new SceneCatalog().Add("Test", build).Add("Other", _ => { }), fps);
        w.World.Scenes.LoadImmediately("Test");
        return w;
    }

    public World World { get; }
    public float FrameTime { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(FrameTime);
    }

    public SceneObject Get(string path) =>
        World.Scene.FindIncludingInactive(path) ?? throw new InvalidOperationException("No object " + path);
}

/// <summary>Writes every lifecycle call of its object into a shared journal, as "name:call".</summary>
public sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "";

    public Probe Into(List<string> journal, string label)
    {
        Journal = journal;
        Label = label;
        return this;
    }

    private void Note(string call) => Journal.Add(Label + ":" + call);

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnStarted() => Note("started");
    protected override void OnFrame() => Note("frame");
    protected override void OnPhysicsStep() => Note("physics");
    protected override void OnAfterFrame() => Note("after");
    protected override void OnDestroyed() => Note("destroyed");
}

public static class JournalExtensions
{
    public static int Count(this List<string> journal, string entry) => journal.FindAll(e => e == entry).Count;
}
