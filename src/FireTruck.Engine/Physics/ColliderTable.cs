using FireTruck.Engine.Memory;
using Jitter2.Collision;

namespace FireTruck.Engine.Physics;

/// <summary>
/// Every live collider, solid or trigger, in the broad phase: overlap detection for triggers and
/// ray queries. Slots are reused most recently freed first, so runs are repeatable. Overlaps are
/// looked for only around colliders that moved (or changed) since the last detection; a pair of
/// colliders that both stayed put overlaps as it did, so a still city costs nothing per step.
/// </summary>
internal sealed class ColliderTable
{
    /// <summary>Cell edge of the broad phase in metres: about a car length, so a moving agent touches a few cells.</summary>
    private const float CellSize = 8f;

    /// <summary>Cells a car or pedestrian covers at most: its bounds span less than a cell each way.</summary>
    private const int CellsPerAgent = 4;

    private readonly SpatialHashGrid _grid = new(CellSize);

    /// <summary>The triggers alone, where a moving solid collider looks for the volumes it is in.</summary>
    private readonly SpatialHashGrid _triggerGrid = new(CellSize);
    private readonly List<ColliderRecord?> _slots = new();
    private readonly Stack<int> _freeSlots = new();
    private readonly List<int> _candidates = new();
    /// <summary>Records moved or changed since the last detection, with the serial they were listed under.</summary>
    private readonly List<(ColliderRecord Record, int Serial)> _moved = new();
    /// <summary>One bit a slot: the slots the next step's follow of the transforms looks at.</summary>
    private ulong[] _follow = new ulong[1];
    private int _serial;

    /// <summary>Detections run so far; a record moved since the last one carries this number.</summary>
    private int _detection;

    public ColliderRecord? At(int slot) => _slots[slot];

    /// <summary>
    /// Room for all of a scene's colliders live at once, of which <paramref name="asleep"/> are not
    /// live yet; each of those is given room for a few cells of the broad phase, as an agent covers.
    /// </summary>
    public void Reserve(int colliders, int asleep)
    {
        _slots.EnsureCapacity(colliders);
        _freeSlots.EnsureCapacity(colliders);
        _moved.EnsureCapacity(colliders);
        _candidates.EnsureCapacity(colliders);
        var words = (colliders >> 6) + 1;
        if (words > _follow.Length) Array.Resize(ref _follow, words);
        _grid.Reserve(colliders, asleep * CellsPerAgent);
        _triggerGrid.Reserve(colliders, asleep * CellsPerAgent);
    }

    public ColliderRecord Create(Collider collider)
    {
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slots.Count;
        var record = collider.KeptRecord;
        if (record is null) record = collider.KeptRecord = new ColliderRecord(this, collider, ++_serial, slot);
        else record.Renew(++_serial, slot);
        if (slot == _slots.Count) _slots.Add(record);
        else _slots[slot] = record;
        return record;
    }

    /// <summary>Enters a record whose shape and pose are set.</summary>
    public void Insert(ColliderRecord r)
    {
        r.NextFollower = r.Transform.Followers;
        r.Transform.Followers = r;
        _grid.Insert(r.Slot, r.Min, r.Max);
        if (r.IsTrigger) AddTrigger(r);
        Changed(r);
    }

    public void Moved(ColliderRecord r)
    {
        _grid.Update(r.Slot, r.Min, r.Max);
        if (r.InTriggerGrid) _triggerGrid.Update(r.Slot, r.Min, r.Max);
        Changed(r);
    }

    /// <summary>The record moved, or what it overlaps with may have changed (its body, its shape): its pairs are tested again.</summary>
    public void Changed(ColliderRecord r)
    {
        if (r.MovedAt == _detection) return;
        r.MovedAt = _detection;
        _moved.Add((r, r.Serial));
    }

    /// <summary>The record's shape or trigger flag changed.</summary>
    public void Reshaped(ColliderRecord r)
    {
        _grid.Update(r.Slot, r.Min, r.Max);
        if (r.IsTrigger && !r.InTriggerGrid) AddTrigger(r);
        else if (!r.IsTrigger && r.InTriggerGrid) RemoveTrigger(r);
        else if (r.InTriggerGrid) _triggerGrid.Update(r.Slot, r.Min, r.Max);
        Changed(r);
    }

    public void Remove(ColliderRecord r)
    {
        StopFollowing(r);
        _grid.Remove(r.Slot);
        if (r.InTriggerGrid) RemoveTrigger(r);
        _slots[r.Slot] = null;
        _freeSlots.Push(r.Slot);
    }

    public void Clear()
    {
        foreach (var r in _slots)
        {
            if (r is null) continue;
            r.Alive = false;
            r.Collider.Handle = null;
            StopFollowing(r);
        }
        _slots.Clear();
        Array.Clear(_follow);
        _freeSlots.Clear();
        _moved.Clear();
        _grid.Clear();
        _triggerGrid.Clear();
    }

    /// <summary>The record's pose may be out of date: the next follow reads it.</summary>
    public void Follow(ColliderRecord r)
    {
        r.LookAgain = true;
        KeepFollowing(r);
    }

    /// <summary>The next follow looks at the record, which reads its pose only if it is marked to look again.</summary>
    public void KeepFollowing(ColliderRecord r)
    {
        var word = r.Slot >> 6;
        if (word >= _follow.Length) Array.Resize(ref _follow, Math.Max(word + 1, _follow.Length * 2));
        _follow[word] |= 1UL << r.Slot;
    }

    /// <summary>Words of the follow marks, 64 slots each, in slot order.</summary>
    public int FollowWords => _follow.Length;

    /// <summary>The marks of 64 slots from <c>64 × word</c>, left as they are.</summary>
    public ulong PeekFollowWord(int word) => _follow[word];

    /// <summary>The marks of 64 slots from <c>64 × word</c>, unmarked; a record may be marked again while they are handled.</summary>
    public ulong TakeFollowWord(int word)
    {
        var bits = _follow[word];
        _follow[word] = 0;
        return bits;
    }

    private static void StopFollowing(ColliderRecord r)
    {
        var t = r.Transform;
        if (t.Followers == r) t.Followers = r.NextFollower;
        else
        {
            for (var f = t.Followers; f is not null; f = f.NextFollower)
            {
                if (f.NextFollower != r) continue;
                f.NextFollower = r.NextFollower;
                break;
            }
        }
        r.NextFollower = null;
    }

    /// <summary>Touches every pair of a trigger and another collider whose shapes overlap.</summary>
    public void DetectOverlaps(TriggerTracker tracker)
    {
        tracker.BeginStep();
        tracker.KeepStill(_detection);
        for (var m = 0; m < _moved.Count; m++)
        {
            // The records themselves first, so the look-ahead of the cells two places on finds its record loaded.
            if (m + 8 < _moved.Count) CacheHint.Prefetch(_moved[m + 8].Record, lines: 4);
            if (m + 2 < _moved.Count) PrefetchQuery(_moved[m + 2].Record);
            var (moved, serial) = _moved[m];
            // A record that left and came back within one detection is tested where it was listed last.
            if (!moved.IsLive(serial)) continue;
            _candidates.Clear();
            (moved.IsTrigger ? _grid : _triggerGrid).Query(moved.Min, moved.Max, _candidates);
            for (var j = 0; j < _candidates.Count; j++)
            {
                var other = _slots[_candidates[j]]!;
                if (other == moved) continue;
                var otherMoved = other.MovedAt == _detection;
                // Each pair is tested once: a moved trigger tests whatever is near it, except a moved
                // trigger older than itself; a moved solid tests only the triggers that stayed put.
                if (moved.IsTrigger ? other.IsTrigger && otherMoved && other.Serial < moved.Serial : otherMoved) continue;
                // The trigger comes first; of two triggers, the older one.
                var (a, b) = moved.IsTrigger && (!other.IsTrigger || moved.Serial < other.Serial) ? (moved, other) : (other, moved);
                if (!LookFor(a, b) || SameOwner(a, b) || !ShapesOverlap(a, b)) continue;
                tracker.Touch(a, b);
            }
        }
        _moved.Clear();
        _detection++;
        tracker.EndStep();
    }

    /// <summary>The slots of every live collider whose bounds may meet the box.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> into) => _grid.Query(min, max, into);

    /// <summary>A crowd's cells are scattered over the table: the look-ups of a record two places on start early.</summary>
    private void PrefetchQuery(ColliderRecord r) => (r.IsTrigger ? _grid : _triggerGrid).PrefetchQuery(r.Min, r.Max);

    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, CollisionLayer layers, RigidBody? ignore, bool hitTriggers, out RayHit hit)
    {
        var visitor = new RayVisitor(this, origin, direction, maxDistance, layers, ignore, hitTriggers);
        _grid.Walk(origin, direction, maxDistance, ref visitor);
        if (visitor.Hit is null)
        {
            hit = default;
            return false;
        }
        hit = new RayHit(visitor.Hit.Collider, origin + direction * visitor.Nearest, visitor.Normal, visitor.Nearest);
        return true;
    }

    /// <summary>Whether a trigger of the two looks for the other's layer: only then do they form a pair.</summary>
    private static bool LookFor(ColliderRecord a, ColliderRecord b) =>
        (a.IsTrigger && TriggerTracker.Hears(a, b)) || (b.IsTrigger && TriggerTracker.Hears(b, a));

    /// <summary>
    /// Colliders of one rigid body never meet. Without bodies, colliders on one object or on an
    /// object and its descendants belong to one thing (a car and its sensor volume) and never meet.
    /// </summary>
    private static bool SameOwner(ColliderRecord a, ColliderRecord b)
    {
        if (a.Body is not null || b.Body is not null) return a.Body == b.Body;
        var ta = a.Transform;
        var tb = b.Transform;
        return IsAncestorOrSelf(ta, tb) || IsAncestorOrSelf(tb, ta);
    }

    /// <summary>Walks the transforms' parent chain, which is the objects' and reads less memory.</summary>
    private static bool IsAncestorOrSelf(Transform ancestor, Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    private static bool ShapesOverlap(ColliderRecord a, ColliderRecord b)
    {
        switch (a.Shape.Kind, b.Shape.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                var r = a.Shape.Radius + b.Shape.Radius;
                return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxOverlap.Boxes(a.Center, a.Rotation, a.Shape.HalfExtents, b.Center, b.Rotation, b.Shape.HalfExtents);
            case (ShapeKind.Sphere, ShapeKind.Box):
                return BoxOverlap.SphereBox(a.Center, a.Shape.Radius, b.Center, b.Rotation, b.Shape.HalfExtents);
            case (ShapeKind.Box, ShapeKind.Sphere):
                return BoxOverlap.SphereBox(b.Center, b.Shape.Radius, a.Center, a.Rotation, a.Shape.HalfExtents);
        }
        var shapeA = a.Shape;
        var shapeB = b.Shape;
        var rotationA = a.Rotation.ToJitter();
        var rotationB = b.Rotation.ToJitter();
        var centerA = a.Center.ToJitter();
        var centerB = b.Center.ToJitter();
        return NarrowPhase.Overlap(shapeA, shapeB, rotationA, rotationB, centerA, centerB);
    }

    private void AddTrigger(ColliderRecord r)
    {
        r.InTriggerGrid = true;
        _triggerGrid.Insert(r.Slot, r.Min, r.Max);
    }

    private void RemoveTrigger(ColliderRecord r)
    {
        r.InTriggerGrid = false;
        _triggerGrid.Remove(r.Slot);
    }

    /// <summary>Keeps the nearest accepted hit along a ray while the broad phase walks it.</summary>
    private struct RayVisitor : IRayVisitor
    {
        private readonly ColliderTable _table;
        private readonly Vector3 _origin, _direction;
        private readonly CollisionLayer _layers;
        private readonly RigidBody? _ignore;
        private readonly bool _hitTriggers;

        public RayVisitor(ColliderTable table, Vector3 origin, Vector3 direction, float maxDistance, CollisionLayer layers, RigidBody? ignore, bool hitTriggers)
        {
            _table = table;
            _origin = origin;
            _direction = direction;
            _layers = layers;
            _ignore = ignore;
            _hitTriggers = hitTriggers;
            Nearest = maxDistance;
            Hit = null;
            Normal = default;
        }

        public float Nearest { get; private set; }
        public ColliderRecord? Hit { get; private set; }
        public Vector3 Normal { get; private set; }

        public void Visit(int item)
        {
            var r = _table._slots[item];
            if (r is null || (r.IsTrigger && !_hitTriggers) || (r.Layer & _layers) == 0) return;
            if (_ignore is not null && r.Body == _ignore) return;
            if (!SlabEntry(r.Min, r.Max, out var entry) || entry > Nearest) return;
            var shape = r.Shape;
            var rotation = r.Rotation.ToJitter();
            var position = r.Center.ToJitter();
            var origin = _origin.ToJitter();
            var direction = _direction.ToJitter();
            // A ray that starts inside a shape does not strike it (lambda 0, no normal).
            if (!NarrowPhase.RayCast(shape, rotation, position, origin, direction, out var lambda, out var normal) || lambda <= 0 || lambda >= Nearest) return;
            Nearest = lambda;
            Hit = r;
            Normal = normal.ToNumerics();
        }

        private readonly bool SlabEntry(Vector3 min, Vector3 max, out float entry)
        {
            entry = 0;
            var exit = Nearest;
            for (var axis = 0; axis < 3; axis++)
            {
                var o = _origin[axis];
                var d = _direction[axis];
                if (MathF.Abs(d) < 1e-12f)
                {
                    if (o < min[axis] || o > max[axis]) return false;
                    continue;
                }
                var t0 = (min[axis] - o) / d;
                var t1 = (max[axis] - o) / d;
                if (t0 > t1) (t0, t1) = (t1, t0);
                entry = MathF.Max(entry, t0);
                exit = MathF.Min(exit, t1);
                if (entry > exit) return false;
            }
            return true;
        }
    }
}
