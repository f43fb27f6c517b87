namespace FireTruck.Engine.Scenes;

/// <summary>
/// Loads scenes by name or index. A synchronous load replaces the scene at the start of the next
/// frame; an asynchronous one lets the old scene run one more frame first (its loading screen is
/// drawn). Either way the new scene's creation code runs before that frame's start code.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly SceneCatalog _catalog;
    private int _pendingIndex = -1;
    private int _pendingDelayFrames;

    internal SceneManager(World world, SceneCatalog catalog)
    {
        _world = world;
        _catalog = catalog;
        Active = new Scene(world, "", -1);
    }

    public SceneCatalog Catalog => _catalog;

    /// <summary>The running scene; an empty unnamed scene before the first load.</summary>
    public Scene Active { get; private set; }

    public string ActiveName => Active.Name;

    public bool IsLoadPending => _pendingIndex >= 0;

    /// <summary>Raised after a new scene went live (its creation code ran).</summary>
    public event Action<Scene>? Loaded;

    public void LoadAsync(string name) => Request(name, 1);

    public void Load(string name) => Request(name, 0);

    /// <summary>Reloads the scene at a position of the scene list, synchronously.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= _catalog.Count)
        {
            _world.Log.Warn($"No scene at index {index} of the scene list.");
            return;
        }
        _pendingIndex = index;
        _pendingDelayFrames = 0;
    }

    private void Request(string name, int delay)
    {
        var index = _catalog.IndexOf(name);
        if (index < 0)
        {
            _world.Log.Warn($"No scene named \"{name}\" in the scene list.");
            return;
        }
        _pendingIndex = index;
        _pendingDelayFrames = delay;
    }

    /// <summary>Frame step 1: replaces the scene when a pending load is due.</summary>
    internal void FinishPendingLoad()
    {
        if (_pendingIndex < 0) return;
        if (_pendingDelayFrames > 0)
        {
            _pendingDelayFrames--;
            return;
        }
        var index = _pendingIndex;
        _pendingIndex = -1;
        Replace(index);
    }

    /// <summary>Loads a scene now, outside the frame loop; for the start of the application and for tests.</summary>
    public void LoadImmediately(string name)
    {
        var index = _catalog.IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named \"{name}\" in the scene list.", nameof(name));
        _pendingIndex = -1;
        Replace(index);
    }

    private void Replace(int index)
    {
        var old = Active;
        old.Unload();
        _world.OnSceneUnloaded();
        var (name, build) = _catalog[index];
        var scene = new Scene(_world, name, index);
        Active = scene;
        build(scene);
        scene.GoLive();
        scene.MakeRoom();
        Loaded?.Invoke(scene);
    }
}
