using FireTruck.Engine.Rendering;

namespace FireTruck.Engine.Scenes;

/// <summary>
/// One loaded scene: its root objects in order. While the scene is being built nothing runs; once
/// it goes live, objects that become active run their creation and enable code.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _unlinkQueue = new();
    private readonly List<Model> _models = new();

    internal Scene(World world, string name, int index)
    {
        World = world;
        Name = name;
        Index = index;
    }

    public World World { get; }
    public string Name { get; }

    /// <summary>Position of the scene in the scene list.</summary>
    public int Index { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// The models on live objects outside interface layers (canvases), in no fixed order: what a
    /// renderer draws, kept as objects activate and deactivate. A canvas added above a live model
    /// takes it out at its next activation.
    /// </summary>
    public IReadOnlyList<Model> Models => _models;

    /// <summary>
    /// Counts changes of the live models: one going live or leaving, one's kind (static, transparent)
    /// and a static one's paint (colour, unlit). While it stands still, merged scenery made from them
    /// last frame stands as it was, without looking at each.
    /// </summary>
    public int ModelsChanged { get; internal set; }

    internal void AddModel(Model model)
    {
        model.SceneSlot = _models.Count;
        _models.Add(model);
        ModelsChanged++;
    }

    internal void RemoveModel(Model model)
    {
        var slot = model.SceneSlot;
        if ((uint)slot >= (uint)_models.Count || !ReferenceEquals(_models[slot], model)) return;
        var last = _models[^1];
        _models[slot] = last;
        last.SceneSlot = slot;
        _models.RemoveAt(_models.Count - 1);
        model.SceneSlot = -1;
        ModelsChanged++;
    }
    public bool IsLive { get; private set; }

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>An active object by slash-separated path from a root, or null.</summary>
    public SceneObject? Find(string path) =>
        string.IsNullOrEmpty(path) ? null : ScenePath.Resolve(_roots, path, activeOnly: true);

    /// <summary>An object by path whether active or not; for scripts and tests, not for game code.</summary>
    public SceneObject? FindIncludingInactive(string path) =>
        string.IsNullOrEmpty(path) ? null : ScenePath.Resolve(_roots, path, activeOnly: false);

    /// <summary>The first active object carrying the tag, in hierarchy order (depth first, roots in order).</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            if (FindWithTag(_roots[i], tag) is { } found) return found;
        }
        return null;
    }

    private static SceneObject? FindWithTag(SceneObject o, string tag)
    {
        if (!o.ActiveSelf) return null;
        if (o.Tag == tag) return o;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindWithTag(children[i], tag) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every object in hierarchy order, active or not (destroyed ones skipped).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    /// <summary>Components of type T in hierarchy order, active objects' before inactive ones'.</summary>
    public T? FirstComponent<T>(bool includeInactive) where T : class
    {
        T? inactive = null;
        foreach (var o in AllObjects())
        {
            if (o.Get<T>() is not { } c) continue;
            if (o.ActiveInHierarchy) return c;
            inactive ??= c;
        }
        return includeInactive ? inactive : null;
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal void QueueUnlink(SceneObject o) => _unlinkQueue.Add(o);

    internal void FlushUnlinks()
    {
        if (_unlinkQueue.Count == 0) return;
        foreach (var o in _unlinkQueue) o.Unlink();
        _unlinkQueue.Clear();
    }

    /// <summary>Runs creation and enable code of every active object, roots in order.</summary>
    internal void GoLive()
    {
        IsLive = true;
        for (var i = 0; i < _roots.Count; i++) _roots[i].RefreshLive();
    }

    /// <summary>
    /// Makes room, once the scene is live, for what its inactive objects add when they activate in
    /// play: their models, their components' places in the frame lists, and in physics their colliders.
    /// </summary>
    internal void MakeRoom()
    {
        var models = _models.Count;
        foreach (var o in AllObjects())
        {
            if (!o.ActiveInHierarchy && o.Get<Model>() is not null) models++;
        }
        _models.EnsureCapacity(models);
        World.Dispatcher.Reserve(AllObjects());
        World.Physics.Prepare(this);
    }

    /// <summary>
    /// Deactivates and destroys every object; the scene is dead afterwards. The scene stops being
    /// live first, so code that runs while it is torn down cannot bring objects back to life.
    /// </summary>
    internal void Unload()
    {
        IsLive = false;
        foreach (var root in _roots.ToArray())
        {
            if (!root.IsDestroyed) root.Destroy();
        }
        FlushUnlinks();
    }
}
