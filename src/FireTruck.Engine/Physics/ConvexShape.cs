using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FireTruck.Engine.Physics;

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>
/// A collider's shape in world units, centred on its origin in its own frame: a box (half
/// extents), a sphere, or a capsule along Y. It serves the overlap and ray tests directly and
/// builds the matching shape for the solver.
/// </summary>
internal readonly struct ConvexShape : ISupportMappable, IEquatable<ConvexShape>
{
    /// <summary>Jitter2 refuses shapes of zero extent; flat colliders get this thickness.</summary>
    private const float MinExtent = 1e-3f;

    private ConvexShape(ShapeKind kind, Vector3 halfExtents, float radius, float halfLine)
    {
        Kind = kind;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfLine = halfLine;
    }

    public ShapeKind Kind { get; }
    public Vector3 HalfExtents { get; }
    public float Radius { get; }
    public float HalfLine { get; }

    public static ConvexShape Box(Vector3 size) =>
        new(ShapeKind.Box, Vector3.Max(Vector3.Abs(size) / 2, new Vector3(MinExtent / 2)), 0, 0);

    public static ConvexShape Sphere(float radius) => new(ShapeKind.Sphere, Vector3.Zero, MathF.Max(MinExtent, MathF.Abs(radius)), 0);

    /// <summary>A capsule of total <paramref name="height"/> (caps included) along Y.</summary>
    public static ConvexShape Capsule(float radius, float height)
    {
        var r = MathF.Max(MinExtent, MathF.Abs(radius));
        return new ConvexShape(ShapeKind.Capsule, Vector3.Zero, r, MathF.Max(0, MathF.Abs(height) / 2 - r));
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                result = new JVector(
                    direction.X >= 0 ? HalfExtents.X : -HalfExtents.X,
                    direction.Y >= 0 ? HalfExtents.Y : -HalfExtents.Y,
                    direction.Z >= 0 ? HalfExtents.Z : -HalfExtents.Z);
                return;
            case ShapeKind.Sphere:
                result = Scaled(direction, Radius);
                return;
            default:
                result = Scaled(direction, Radius);
                result.Y += direction.Y >= 0 ? HalfLine : -HalfLine;
                return;
        }
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;

    /// <summary>Half extents of the world-aligned box around the shape at a rotation.</summary>
    public Vector3 BoundsExtent(Quaternion rotation)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                return Vector3.Abs(Vector3.Transform(new Vector3(HalfExtents.X, 0, 0), rotation))
                    + Vector3.Abs(Vector3.Transform(new Vector3(0, HalfExtents.Y, 0), rotation))
                    + Vector3.Abs(Vector3.Transform(new Vector3(0, 0, HalfExtents.Z), rotation));
            case ShapeKind.Sphere:
                return new Vector3(Radius);
            default:
                return Vector3.Abs(Vector3.Transform(new Vector3(0, HalfLine, 0), rotation)) + new Vector3(Radius);
        }
    }

    /// <summary>
    /// Runs the solver's narrow phase once on the calling thread, which makes its working storage
    /// there at its first call (about 36 KB): at a scene's load rather than in the first frame where
    /// two shapes meet.
    /// </summary>
    public static void WarmUpNarrowPhase()
    {
        var box = Box(Vector3.One);
        var capsule = Capsule(0.5f, 2f);
        NarrowPhase.Collision(box, capsule, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, new JVector(0.5f, 0, 0), out _, out _, out _, out _);
    }

    public RigidBodyShape CreateSolverShape() => Kind switch
    {
        ShapeKind.Box => new BoxShape((HalfExtents * 2).ToJitter()),
        ShapeKind.Sphere => new SphereShape(Radius),
        _ => HalfLine > 0 ? new CapsuleShape(Radius, HalfLine * 2) : new SphereShape(Radius),
    };

    public bool Equals(ConvexShape other) =>
        Kind == other.Kind && HalfExtents == other.HalfExtents && Radius == other.Radius && HalfLine == other.HalfLine;

    public override bool Equals(object? obj) => obj is ConvexShape other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, HalfExtents, Radius, HalfLine);

    public static bool operator ==(ConvexShape a, ConvexShape b) => a.Equals(b);

    public static bool operator !=(ConvexShape a, ConvexShape b) => !a.Equals(b);

    private static JVector Scaled(in JVector direction, float length)
    {
        var lengthSquared = direction.LengthSquared();
        if (lengthSquared < 1e-20f) return new JVector(length, 0, 0);
        return direction * (length / MathF.Sqrt(lengthSquared));
    }
}
