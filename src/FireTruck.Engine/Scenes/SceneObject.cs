using FireTruck.Engine.Physics;

namespace FireTruck.Engine.Scenes;

/// <summary>
/// A named node of a scene: tag, active flag, parent and children, a transform and components.
/// A destroyed object stays reachable through old references but counts as empty everywhere
/// (<see cref="SceneObjectExtensions.IsPresent"/>), is inactive and is skipped by every lookup.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children;
    private readonly List<Component> _components;
    private bool _activeSelf = true;
    private bool _live;
    private TriggerPhases _triggerListeners;

    internal SceneObject(Scene scene, string name, SceneObject? parent)
    {
        Scene = scene;
        Name = name;
        // Made first, so the transform lies next to its object in memory: moving an object reads both.
        Transform = new Transform(this, scene.World.Transforms, parent?.Transform);
        _children = new List<SceneObject>();
        _components = new List<Component>();
        Parent = parent;
        if (parent is null) scene.AddRoot(this);
        else parent._children.Add(this);
        // An object made while the scene runs is live at once, so components added to it start working.
        if (scene.IsLive) RefreshLive();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Scene Scene { get; }
    public World World => Scene.World;
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; private set; }

    /// <summary>The object's own flag, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf && !IsDestroyed;

    /// <summary>True when the object and all its parents are active and it is not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o._activeSelf || o.IsDestroyed) return false;
            }
            return true;
        }
    }

    /// <summary>True while the object's components receive lifecycle calls: active in a running scene.</summary>
    internal bool IsLive => _live;

    /// <summary>The trigger reports some component of this object has code for; the others need not be delivered here.</summary>
    internal TriggerPhases TriggerListeners => _triggerListeners;

    /// <summary>Slash-separated path from the root, e.g. "Cars/test/PoliceCar1".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public SceneObject CreateChild(string name) => new(Scene, name, this);

    /// <summary>
    /// Activates or deactivates the object. Components of objects that become active run their
    /// creation code (the first time) and enable code inside this call.
    /// </summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        RefreshLive();
    }

    public T Add<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public void Attach(Component component)
    {
        component.Bind(this);
        _components.Add(component);
        _triggerListeners |= World.Dispatcher.TriggerPhasesOf(component.GetType());
        if (_live) component.Activate();
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t) return t;
        }
        return null;
    }

    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t) into.Add(t);
        }
    }

    /// <summary>First component of type T on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (Get<T>() is { } own) return own;
        foreach (var child in _children)
        {
            if (child.IsDestroyed) continue;
            if (child.GetInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    /// <summary>The object's own component of type T, or failing that the first on an active descendant.</summary>
    public T? GetOnSelfOrActiveChildren<T>() where T : class
    {
        if (Get<T>() is { } own) return own;
        foreach (var child in _children)
        {
            if (child.ActiveInHierarchy && child.GetInChildren<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>A descendant by a slash-separated relative path, active or not.</summary>
    public SceneObject? FindChild(string relativePath) =>
        string.IsNullOrEmpty(relativePath) ? null : ScenePath.Resolve(_children, relativePath, activeOnly: false);

    /// <summary>Moves the object under another parent (or to the root), keeping its local transform.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        Transform.LeaveParent();
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = parent;
        Transform.SetParent(parent?.Transform);
        if (parent is null) Scene.AddRoot(this);
        else parent._children.Add(this);
        // The local transform is kept, so the world pose is new.
        Transform.Touch();
        RefreshLive();
    }

    /// <summary>
    /// Destroys the object and everything below it at once: it leaves the active hierarchy, its
    /// components are disabled and destroyed and their timed sequences end. It is unlinked from its
    /// parent at the end of the frame, so iterations in progress stay valid.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        RefreshLiveRecursive();
        NotifyDestroyed();
        Scene.QueueUnlink(this);
    }

    internal void Unlink()
    {
        Transform.LeaveParent();
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent._children.Remove(this);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        Transform.IsOfDestroyedObject = true;
        foreach (var child in _children) child.MarkDestroyed();
    }

    private void NotifyDestroyed()
    {
        // Indexed: destruction code may add children or components, which then are not destroyed twice.
        for (var i = 0; i < _children.Count; i++) _children[i].NotifyDestroyed();
        for (var i = 0; i < _components.Count; i++) _components[i].Destroyed();
    }

    internal void RefreshLive() => RefreshLiveRecursive();

    private void RefreshLiveRecursive()
    {
        var shouldBeLive = Scene.IsLive && ActiveInHierarchy;
        if (shouldBeLive == _live) return;
        _live = shouldBeLive;
        if (shouldBeLive)
        {
            for (var i = 0; i < _components.Count && _live; i++) _components[i].Activate();
            if (_live) RefreshChildren();
        }
        else
        {
            RefreshChildren();
            for (var i = 0; i < _components.Count; i++) _components[i].Deactivate();
        }
    }

    private void RefreshChildren()
    {
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshLiveRecursive();
    }

    public override string ToString() => Path;
}

public static class SceneObjectExtensions
{
    /// <summary>True for a reference that is set and not destroyed: the game's test for "not empty".</summary>
    public static bool IsPresent(this SceneObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>True for a component that is set and whose object is not destroyed.</summary>
    public static bool IsPresent(this Component? c) => c is not null && !c.Object.IsDestroyed;

    /// <summary>Activates or deactivates an object if the reference is set; the null-tolerant form handlers use.</summary>
    public static void SetActiveIfPresent(this SceneObject? o, bool active)
    {
        if (o.IsPresent()) o!.SetActive(active);
    }
}
