using FireTruck.Engine.Mathematics;

namespace FireTruck.Engine.Scenes;

/// <summary>Which frame a rotation or move is expressed in.</summary>
public enum Space { Self, World }

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived
/// from the parent chain when first read and kept until this transform or one up its chain changes;
/// a kept value is the one the derivation gives, bit for bit. Setting a world value writes the local
/// value that produces it. Every change carries a <see cref="ChangeStamp"/> (see <see cref="TransformClock"/>).
/// </summary>
/// <remarks>
/// A transform is <c>tracked</c> while it or one below it keeps a world value; a tracked transform's
/// parent is tracked too and lists it. A change forgets the kept values of the tracked transforms
/// below it only, so it costs what was read since, not the size of the subtree.
/// </remarks>
public sealed class Transform
{
    private readonly SceneObject _owner;
    private readonly TransformClock _clock;
    private Transform? _parent;

    /// <summary>Colliders on this object that the physics follows, pushed when the world pose may have changed.</summary>
    internal Physics.ColliderRecord? Followers;

    /// <summary>
    /// Whether the object was destroyed (<see cref="SceneObject.IsDestroyed"/>), kept here as well for
    /// readers that hold the transform alone: a crowd looking at its waypoints each frame reads one
    /// object instead of two.
    /// </summary>
    public bool IsOfDestroyedObject { get; internal set; }

    /// <summary>The clock's <see cref="TransformClock.Now"/> at the last change of this transform's own values or parent.</summary>
    public long ChangeStamp { get; private set; }

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Kept _kept;
    private bool _tracked;
    private bool _listed;
    private Vector3 _position;
    private Quaternion _rotation;

    /// <summary>Children listed as tracked since this transform last forgot (some may have forgotten on their own since).</summary>
    private Transform? _firstListed;
    private Transform? _nextListed;
    private Vector3 _lossyScale;
    private Vector3 _composedPosition;
    private Matrix4x4 _localToWorld;

    internal Transform(SceneObject owner, TransformClock clock, Transform? parent)
    {
        _owner = owner;
        _clock = clock;
        _parent = parent;
        ChangeStamp = clock.Now;
    }

    /// <summary>
    /// Whether the world pose may have changed since the reader took <paramref name="mark"/>: this
    /// transform or one up its parent chain changed its values or parent since then.
    /// </summary>
    public bool ChangedSince(long mark)
    {
        if (ChangeStamp >= mark) return true;
        for (var t = _parent; t is not null; t = t._parent)
        {
            if (t.ChangeStamp >= mark) return true;
        }
        return false;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(value, _localPosition)) return;
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (SameBits(q, _localRotation)) return;
            _localRotation = q;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(value, _localScale)) return;
            _localScale = value;
            Touch();
        }
    }

    internal void Touch()
    {
        ChangeStamp = _clock.Now;
        Forget();
    }

    private void Forget()
    {
        // Told even when not tracked: a root's pose is read without keeping it.
        for (var r = Followers; r is not null; r = r.NextFollower) r.FollowAgain();
        if (!_tracked) return;
        _tracked = false;
        _kept = Kept.None;
        var child = _firstListed;
        _firstListed = null;
        while (child is not null)
        {
            var next = child._nextListed;
            child._nextListed = null;
            child._listed = false;
            child.Forget();
            child = next;
        }
    }

    /// <summary>Keeps a world value: this transform and the ones up its chain become tracked.</summary>
    private void Keep(Kept value)
    {
        _kept |= value;
        for (var t = this; !t._tracked;)
        {
            t._tracked = true;
            var parent = t._parent;
            if (parent is null) return;
            if (!t._listed)
            {
                t._listed = true;
                t._nextListed = parent._firstListed;
                parent._firstListed = t;
            }
            t = parent;
        }
    }

    /// <summary>Called before the object leaves its parent: the parent stops listing it, so its next parent can.</summary>
    internal void LeaveParent()
    {
        if (!_listed || _parent is not { } parent) return;
        _listed = false;
        if (parent._firstListed == this) parent._firstListed = _nextListed;
        else
        {
            for (var t = parent._firstListed; t is not null; t = t._nextListed)
            {
                if (t._nextListed != this) continue;
                t._nextListed = _nextListed;
                break;
            }
        }
        _nextListed = null;
    }

    // Bit for bit, so a value that differs only in the sign of a zero is still written as before.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    /// <summary>The parent object's transform, or null at the root.</summary>
    internal Transform? Parent => _parent;

    /// <summary>Called when the object moves under another parent (or to the root), before it is stamped as changed.</summary>
    internal void SetParent(Transform? parent) => _parent = parent;

    public Vector3 Position
    {
        get
        {
            if ((_kept & Kept.Position) != 0) return _position;
            var parent = _parent;
            _position = parent is null ? _localPosition : parent.TransformPoint(_localPosition);
            Keep(Kept.Position);
            return _position;
        }
        set
        {
            var parent = _parent;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if ((_kept & Kept.Rotation) != 0) return _rotation;
            var parent = _parent;
            _rotation = parent is null ? _localRotation : Quaternion.Normalize(parent.Rotation * _localRotation);
            Keep(Kept.Rotation);
            return _rotation;
        }
        set
        {
            var parent = _parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>Product of the scales down the parent chain (rotation of non-uniform scale is ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if ((_kept & Kept.Scale) != 0) return _lossyScale;
            var parent = _parent;
            _lossyScale = parent is null ? _localScale : parent.LossyScale * _localScale;
            Keep(Kept.Scale);
            return _lossyScale;
        }
    }

    /// <summary>
    /// World position composed from the parent's world position, rotation and scale (the physics'
    /// pose); it may differ in the last bits from <see cref="Position"/>, which applies each
    /// parent's local values in turn.
    /// </summary>
    internal Vector3 ComposedPosition
    {
        get
        {
            if ((_kept & Kept.Composed) != 0) return _composedPosition;
            var parent = _parent;
            _composedPosition = parent is null
                ? _localPosition
                : parent.ComposedPosition + Vector3.Transform(_localPosition * parent.LossyScale, parent.Rotation);
            Keep(Kept.Composed);
            return _composedPosition;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix in the row-vector convention of System.Numerics.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if ((_kept & Kept.Matrix) != 0) return _localToWorld;
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            var parent = _parent;
            _localToWorld = parent is null ? local : local * parent.LocalToWorld;
            Keep(Kept.Matrix);
            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var inParent = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return _parent is { } parent ? parent.TransformPoint(inParent) : inParent;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var parent = _parent;
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(
            _localScale.X == 0 ? 0 : unrotated.X / _localScale.X,
            _localScale.Y == 0 ? 0 : unrotated.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : unrotated.Z / _localScale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/>, given in this object's own frame or in the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.Deg2Rad);
        if (space == Space.Self) LocalRotation = _localRotation * turn;
        else Rotation = turn * Rotation;
    }

    /// <summary>Turns by Euler angles (degrees) in this object's own frame.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Angles.FromEuler(eulerDegrees);

    /// <summary>Turns about an axis through a world point, moving the position around it too.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;

    /// <summary>Turns the forward axis towards a world point, keeping <paramref name="up"/> (world up by default) as up.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? up = null)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir, up ?? Vector3.UnitY);
    }

    /// <summary>Which world values are kept.</summary>
    [Flags]
    private enum Kept : byte { None = 0, Position = 1, Rotation = 2, Scale = 4, Composed = 8, Matrix = 16 }
}
