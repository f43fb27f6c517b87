using FireTruck.Engine.Memory;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Timing;

namespace FireTruck.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in this order of a component's life:
/// <see cref="OnCreated"/> once, when its object first becomes active in a running scene (inside the
/// activation call); <see cref="OnEnabled"/> at every activation; <see cref="OnStarted"/> once,
/// before its first frame; then every frame while active <see cref="OnFrame"/>, every physics step
/// <see cref="OnPhysicsStep"/>, after every frame <see cref="OnAfterFrame"/>; <see cref="OnDisabled"/>
/// at deactivation (which also ends its timed sequences); <see cref="OnDestroyed"/> when its object
/// is destroyed or its scene unloads, if its creation code ran. A component added to an object that
/// is already active runs its creation and enable code inside <see cref="SceneObject.Add{T}"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;

    /// <summary>The object's world, kept here: a crowd's per-step code reaches the clock without loading each object.</summary>
    private World? _world;
    private List<Sequence>? _sequences;
    private bool _created;

    public SceneObject Object => _object ?? throw new InvalidOperationException("The component is not attached to an object.");
    public World World => _world ?? throw new InvalidOperationException("The component is not attached to an object.");
    public Transform Transform => Object.Transform;

    /// <summary>The object, or null before the component is attached.</summary>
    internal SceneObject? AttachedObject => _object;

    /// <summary>A disabled component keeps its state but gets no frame, physics-step or after-frame calls.</summary>
    public bool Enabled { get; set; } = true;

    internal bool IsCreated => _created;
    internal bool IsStarted { get; set; }
    internal bool IsLive { get; private set; }
    internal int DispatchFlags { get; set; }
    internal bool IsDestroyedComponent { get; private set; }

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnAfterFrame() { }

    /// <summary>
    /// Called a few places before this component's <see cref="OnFrame"/> in a frame's walk over the
    /// components: starts loading, through <see cref="LoadAhead"/>, what the frame code reads first
    /// beyond the component, its object and its transform (the walk loads those itself), such as a
    /// route array. Only a hint for crowds of thousands: it reads this component's fields and changes nothing.
    /// </summary>
    protected virtual void OnLoadAhead() { }

    /// <summary>Starts loading the first <paramref name="lines"/> cache lines of <paramref name="o"/>; nothing is read.</summary>
    protected static void LoadAhead(object? o, int lines = 1) => CacheHint.Prefetch(o, lines);
    protected virtual void OnDestroyed() { }

    /// <summary>A collider entered a trigger volume on this object (or this object's collider entered one).</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>Reported every physics step for each collider overlapping a trigger volume of this object.</summary>
    protected internal virtual void OnTriggerStaying(Collider other) { }

    protected internal virtual void OnTriggerLeft(Collider other) { }

    /// <summary>A solid contact began between a collider of this object and another.</summary>
    protected internal virtual void OnCollided(Collision collision) { }

    /// <summary>Particles of an emitter on this object struck <paramref name="struck"/> in the last particle update.</summary>
    protected internal virtual void OnParticleHit(SceneObject struck) { }

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first wait, and
    /// stops for good when the object is deactivated or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerable<Wait> routine)
    {
        var sequence = new Sequence(this, routine.GetEnumerator());
        // Creation code runs before the component is marked live but on an active object, and may start sequences too.
        if (IsDestroyedComponent || _object is null || !_object.IsLive)
        {
            sequence.Cancel();
            return sequence;
        }
        (_sequences ??= new List<Sequence>()).Add(sequence);
        World.Sequences.Start(sequence);
        return sequence;
    }

    /// <summary>Stops every timed sequence this component owns.</summary>
    public void StopAllSequences()
    {
        if (_sequences is null) return;
        foreach (var s in _sequences) s.Cancel();
        _sequences.Clear();
    }

    internal void ForgetSequence(Sequence sequence) => _sequences?.Remove(sequence);

    internal int RunningSequenceCount => _sequences?.Count ?? 0;

    internal void Bind(SceneObject owner)
    {
        if (_object is not null) throw new InvalidOperationException("A component belongs to one object.");
        _object = owner;
        _world = owner.World;
    }

    internal void Activate()
    {
        if (IsDestroyedComponent) return;
        if (!_created)
        {
            _created = true;
            OnCreated();
            if (!Object.IsLive) return;
        }
        if (IsLive) return;
        IsLive = true;
        World.Dispatcher.Register(this);
        OnEnabled();
    }

    internal void Deactivate()
    {
        // Sequences started by creation code of an object that deactivated itself at once stop too.
        StopAllSequences();
        if (!IsLive) return;
        IsLive = false;
        World.Dispatcher.Unregister(this);
        OnDisabled();
    }

    /// <summary>Destruction code runs only for components whose creation code ran.</summary>
    internal void Destroyed()
    {
        if (IsDestroyedComponent) return;
        Deactivate();
        IsDestroyedComponent = true;
        if (_created) OnDestroyed();
    }

    internal void InvokeStarted() => OnStarted();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeLoadAhead() => OnLoadAhead();
    internal void InvokePhysicsStep() => OnPhysicsStep();
    internal void InvokeAfterFrame() => OnAfterFrame();
}
