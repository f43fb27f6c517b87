using FireTruck.Engine.Physics;

namespace FireTruck.Game.Traffic;

/// <summary>
/// A collider's footprint on the ground: a rectangle with its centre, two unit axes and half sizes
/// along them. Traffic and the truck meet on flat streets, so their contacts are worked out here.
/// </summary>
public readonly record struct FlatBox(Vector2 Center, Vector2 AxisX, Vector2 AxisZ, float HalfX, float HalfZ)
{
    /// <summary>A box collider's footprint; any other shape stands by its world bounds.</summary>
    public static FlatBox Of(Collider collider)
    {
        if (collider is BoxCollider box)
        {
            var t = box.Transform;
            var half = box.Size * t.LossyScale / 2;
            var c = t.TransformPoint(box.Center);
            return new FlatBox(Flat(c), Axis(t.Right, Vector2.UnitX), Axis(t.Forward, Vector2.UnitY), MathF.Abs(half.X), MathF.Abs(half.Z));
        }
        var (min, max) = collider.WorldBounds();
        return new FlatBox(Flat((min + max) / 2), Vector2.UnitX, Vector2.UnitY, (max.X - min.X) / 2, (max.Z - min.Z) / 2);
    }

    /// <summary>
    /// Whether the two footprints overlap; if so, the ground direction (y = 0) that pushes
    /// <paramref name="b"/> out of <paramref name="a"/> by the least distance, and that distance.
    /// </summary>
    public static bool Overlap(in FlatBox a, in FlatBox b, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = float.MaxValue;
        Span<Vector2> axes = [a.AxisX, a.AxisZ, b.AxisX, b.AxisZ];
        var between = b.Center - a.Center;
        foreach (var axis in axes)
        {
            var overlap = a.Reach(axis) + b.Reach(axis) - MathF.Abs(Vector2.Dot(between, axis));
            if (overlap <= 0) return false;
            if (overlap >= depth) continue;
            depth = overlap;
            var n = Vector2.Dot(between, axis) < 0 ? -axis : axis;
            normal = new Vector3(n.X, 0, n.Y);
        }
        return true;
    }

    /// <summary>Half the extent of the rectangle along a unit axis.</summary>
    private float Reach(Vector2 axis) =>
        HalfX * MathF.Abs(Vector2.Dot(AxisX, axis)) + HalfZ * MathF.Abs(Vector2.Dot(AxisZ, axis));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Axis(Vector3 v, Vector2 fallback)
    {
        var flat = Flat(v);
        return flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : fallback;
    }
}
