using System.Reflection;
using FireTruck.Engine.Memory;
using FireTruck.Engine.Physics;

namespace FireTruck.Engine.Scenes;

/// <summary>
/// Keeps the live components that have per-frame, physics-step or after-frame code, and the ones
/// still waiting for their start call. Lists are compacted after each frame, so a component that
/// is deactivated and activated again within one frame is called once.
/// </summary>
public sealed class ComponentDispatcher
{
    private const int FrameFlag = 1, PhysicsFlag = 2, AfterFrameFlag = 4;
    private const int InFrame = 8, InPhysics = 16, InAfterFrame = 32;
    private const int TriggerShift = 6;
    private const int LoadAheadFlag = 1 << 10, LoadsAhead = 64;

    private readonly Dictionary<Type, int> _overrides = new();
    private readonly List<Component> _frame = new();
    private readonly List<Component> _physics = new();
    private readonly List<Component> _afterFrame = new();
    private readonly List<Component> _pendingStart = new();
    private bool _dirty;

    public int FrameCount => _frame.Count;

    internal void Register(Component c)
    {
        var mask = OverridesOf(c.GetType());
        if (!c.IsStarted) _pendingStart.Add(c);
        if ((mask & LoadAheadFlag) != 0) c.DispatchFlags |= LoadsAhead;
        if ((mask & FrameFlag) != 0 && (c.DispatchFlags & InFrame) == 0) { _frame.Add(c); c.DispatchFlags |= InFrame; }
        if ((mask & PhysicsFlag) != 0 && (c.DispatchFlags & InPhysics) == 0) { _physics.Add(c); c.DispatchFlags |= InPhysics; }
        if ((mask & AfterFrameFlag) != 0 && (c.DispatchFlags & InAfterFrame) == 0) { _afterFrame.Add(c); c.DispatchFlags |= InAfterFrame; }
    }

    internal void Unregister(Component c) => _dirty = true;

    /// <summary>
    /// Room in every list for the components of <paramref name="objects"/> that are not live yet, so
    /// that objects activating in play (a district's traffic waking) are added without growing them.
    /// </summary>
    internal void Reserve(IEnumerable<SceneObject> objects)
    {
        var (frame, physics, afterFrame, start) = (_frame.Count, _physics.Count, _afterFrame.Count, _pendingStart.Count);
        foreach (var o in objects)
        {
            foreach (var c in o.Components)
            {
                if (c.IsLive) continue;
                var mask = OverridesOf(c.GetType());
                if (!c.IsStarted) start++;
                if ((mask & FrameFlag) != 0) frame++;
                if ((mask & PhysicsFlag) != 0) physics++;
                if ((mask & AfterFrameFlag) != 0) afterFrame++;
            }
        }
        _frame.EnsureCapacity(frame);
        _physics.EnsureCapacity(physics);
        _afterFrame.EnsureCapacity(afterFrame);
        _pendingStart.EnsureCapacity(start);
    }

    /// <summary>The trigger reports a component of this type has code for.</summary>
    internal TriggerPhases TriggerPhasesOf(Type type) => (TriggerPhases)(OverridesOf(type) >> TriggerShift);

    /// <summary>Calls the start code of every live component that has not started, including ones activated meanwhile.</summary>
    internal void RunStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsStarted || !c.IsLive) continue;
            c.IsStarted = true;
            c.InvokeStarted();
        }
        // Components deactivated before they started leave too; activation puts them back.
        _pendingStart.RemoveAll(c => c.IsStarted || !c.IsLive);
    }

    internal void RunFrame()
    {
        var count = _frame.Count;
        for (var i = 0; i < count; i++)
        {
            Prefetch(_frame, i, count);
            var c = _frame[i];
            if (c.IsLive && c.Enabled && c.IsStarted) c.InvokeFrame();
        }
    }

    internal void RunPhysicsStep()
    {
        var count = _physics.Count;
        for (var i = 0; i < count; i++)
        {
            // Only the components: a crowd's step code (a far car's owed wheel turn) rarely reads its object or transform.
            if (i + 8 < count) CacheHint.Prefetch(_physics[i + 8], lines: 2);
            var c = _physics[i];
            if (c.IsLive && c.Enabled && c.IsStarted) c.InvokePhysicsStep();
        }
    }

    /// <summary>
    /// While component <paramref name="i"/> runs, starts loading what the ones a few places on read
    /// first: the component, then its object, then what the component names itself
    /// (<see cref="Component"/>'s load-ahead), then the object's transform, each stage reading only
    /// what the stage before had loaded. A crowd of thousands otherwise waits on every miss in turn.
    /// </summary>
    private static void Prefetch(List<Component> list, int i, int count)
    {
        if (i + 12 < count) CacheHint.Prefetch(list[i + 12], lines: 2);
        if (i + 8 < count) CacheHint.Prefetch(list[i + 8].AttachedObject, lines: 2);
        if (i + 6 < count && list[i + 6] is { DispatchFlags: var flags } ahead && (flags & LoadsAhead) != 0) ahead.InvokeLoadAhead();
        if (i + 4 < count) CacheHint.Prefetch(list[i + 4].AttachedObject?.Transform, lines: 4);
    }

    internal void RunAfterFrame()
    {
        var count = _afterFrame.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _afterFrame[i];
            if (c.IsLive && c.Enabled && c.IsStarted) c.InvokeAfterFrame();
        }
    }

    internal void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        Compact(_frame, InFrame);
        Compact(_physics, InPhysics);
        Compact(_afterFrame, InAfterFrame);
    }

    internal void Clear()
    {
        foreach (var c in _frame) c.DispatchFlags = 0;
        foreach (var c in _physics) c.DispatchFlags = 0;
        foreach (var c in _afterFrame) c.DispatchFlags = 0;
        _frame.Clear();
        _physics.Clear();
        _afterFrame.Clear();
        _pendingStart.Clear();
    }

    private static void Compact(List<Component> list, int flag)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c.IsLive) list[write++] = c;
            else c.DispatchFlags &= ~flag;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private int OverridesOf(Type type)
    {
        if (_overrides.TryGetValue(type, out var mask)) return mask;
        mask = 0;
        if (Overrides(type, "OnFrame")) mask |= FrameFlag;
        if (Overrides(type, "OnPhysicsStep")) mask |= PhysicsFlag;
        if (Overrides(type, "OnAfterFrame")) mask |= AfterFrameFlag;
        if (Overrides(type, "OnLoadAhead")) mask |= LoadAheadFlag;
        if (Overrides(type, "OnTriggerEntered")) mask |= (int)TriggerPhases.Entered << TriggerShift;
        if (Overrides(type, "OnTriggerStaying")) mask |= (int)TriggerPhases.Staying << TriggerShift;
        if (Overrides(type, "OnTriggerLeft")) mask |= (int)TriggerPhases.Left << TriggerShift;
        _overrides[type] = mask;
        return mask;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
