namespace FireTruck.Game.Traffic;

/// <summary>
/// World pose reads and writes for an object whose every ancestor stands at the origin, unturned and
/// unscaled, bit for bit (the traffic's group objects): the values the transform's world properties
/// give, from the local values alone. The world properties walk the whole parent chain at each read
/// and write, which for a few hundred cars and pedestrians a frame is most of their route step.
/// </summary>
/// <remarks>
/// What must stay true: through such ancestors a world position is the local one plus a zero (which
/// only turns a -0 into 0), a world rotation is the identity times the local one, normalised, and a
/// rotation is stored as the inverse identity times the world one. A position is stored as given: it
/// can differ from what the world setter stores only in the sign of a zero, which no world read shows.
/// </remarks>
public readonly struct PlainAncestry
{
    private static readonly Quaternion InverseIdentity = Quaternion.Inverse(Quaternion.Identity);

    /// <summary>The bits of 1f.</summary>
    private const int One = 0x3F800000;

    private readonly Transform _transform;
    private readonly bool _parented;

    private PlainAncestry(Transform transform, bool parented)
    {
        _transform = transform;
        _parented = parented;
    }

    /// <summary>The plain reads and writes for <paramref name="o"/>, or false when an ancestor moves, turns or scales it.</summary>
    public static bool TryOf(SceneObject o, out PlainAncestry plain)
    {
        plain = default;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            var t = p.Transform;
            if (!IsIdentity(t.LocalPosition, t.LocalRotation, t.LocalScale)) return false;
        }
        plain = new PlainAncestry(o.Transform, o.Parent is not null);
        return true;
    }

    /// <summary>The world position of <paramref name="o"/>, as its transform gives it.</summary>
    public static Vector3 PositionOf(SceneObject o) => TryOf(o, out var plain) ? plain.Position : o.Transform.Position;

    /// <summary>The world rotation of <paramref name="o"/>, as its transform gives it.</summary>
    public static Quaternion RotationOf(SceneObject o) => TryOf(o, out var plain) ? plain.Rotation : o.Transform.Rotation;

    /// <summary>The world forward (z) axis of <paramref name="o"/>, as its transform gives it.</summary>
    public static Vector3 ForwardOf(SceneObject o) => Vector3.Transform(Vector3.UnitZ, RotationOf(o));

    /// <summary>The world right (x) axis of <paramref name="o"/>, as its transform gives it.</summary>
    public static Vector3 RightOf(SceneObject o) => Vector3.Transform(Vector3.UnitX, RotationOf(o));

    /// <summary>Moves <paramref name="o"/> by <paramref name="delta"/> in the world, as adding it to the transform's position does.</summary>
    public static void MoveBy(SceneObject o, Vector3 delta)
    {
        if (TryOf(o, out var plain)) plain.Position += delta;
        else o.Transform.Position += delta;
    }

    public Vector3 Position
    {
        get => _parented ? _transform.LocalPosition + Vector3.Zero : _transform.LocalPosition;
        set => _transform.LocalPosition = value;
    }

    public Quaternion Rotation
    {
        get => _parented ? Quaternion.Normalize(Quaternion.Identity * _transform.LocalRotation) : _transform.LocalRotation;
        set => _transform.LocalRotation = _parented ? InverseIdentity * value : value;
    }

    private static bool IsIdentity(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Bits(position.X) == 0 && Bits(position.Y) == 0 && Bits(position.Z) == 0
        && Bits(rotation.X) == 0 && Bits(rotation.Y) == 0 && Bits(rotation.Z) == 0 && Bits(rotation.W) == One
        && Bits(scale.X) == One && Bits(scale.Y) == One && Bits(scale.Z) == One;

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
