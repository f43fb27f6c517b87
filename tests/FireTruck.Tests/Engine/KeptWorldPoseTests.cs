/*
 * Compares the world values that transforms keep with an independent calculation from local
 * values. A case builds a small hierarchy, reads it so that values are kept, applies one entry of
 * Changes, and then compares Look, the engine's answer, with Derived, the test's own, for the four
 * objects. Both sides become strings of float bits, so the helpers must do their arithmetic in the
 * same order as the engine; an algebraically equal rewrite can fail on rounding alone.
 */
using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Engine;

/// <summary>
/// World values are kept after a read and must be forgotten whenever the transform or one up its
/// chain changes: each case reads everything, changes something (reading in between where that
/// matters), and compares every world value with the derivation from the local values up the
/// chain, bit for bit.
/// </summary>
public class KeptWorldPoseTests
{
    private static readonly Vector3 Far = new(10, 2, -3);

    /// <summary>Depot, and a car under it with a wheel and a hub under the wheel, at distinct local poses.</summary>
    private static SceneObject[] Street(Scene scene)
    {
        var depot = scene.CreateObject("Depot");
        depot.Transform.LocalPosition = new Vector3(-4, 0, 7);
        depot.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0);
        // Car is created without a parent, so Depot and Car are two separate roots and moving the
        // wheel between them exchanges its whole parent chain.
        var car = scene.CreateObject("Car");
        car.Transform.LocalPosition = new Vector3(1, 2, 3);
        car.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.1f, 0);
        car.Transform.LocalScale = new Vector3(1.5f);
        var wheel = scene.CreateObject("Wheel", car);
        wheel.Transform.LocalPosition = new Vector3(0.9f, 0.4f, 1.3f);
        wheel.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0, 0.4f);
        var hub = scene.CreateObject("Hub", wheel);
        hub.Transform.LocalPosition = new Vector3(0.2f, 0, 0);
        // The order is relied on by index in Changes: 0 depot, 1 car, 2 wheel, 3 hub.
        return [depot, car, wheel, hub];
    }

    /// <summary>
    /// Entries with ReadAll in the middle fill the kept values again after a first change, so the
    /// second change has to clear them anew. For example, once the wheel hangs under the depot and
    /// has been read, moving the depot must still reach wheel and hub.
    /// </summary>
    private static readonly Action<SceneObject[]>[] Changes =
    [
        s => s[1].Transform.LocalPosition = Far,
        s => s[1].Transform.Rotate(Vector3.UnitY, 25),
        s => s[1].Transform.LocalScale = new Vector3(0.5f, 2, 1),
        s => s[2].Transform.Position = Far,
        s => s[2].Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0),
        s => s[2].SetParent(s[0]),
        s => { s[2].SetParent(s[0]); ReadAll(s); s[1].Transform.LocalPosition = Far; },
        s => { s[2].SetParent(s[0]); ReadAll(s); s[0].Transform.LocalPosition = Far; },
        s => { s[2].SetParent(null); ReadAll(s); s[2].Transform.LocalPosition = Far; },
        s => { s[2].SetParent(s[0]); ReadAll(s); s[2].SetParent(s[1]); ReadAll(s); s[1].Transform.LocalPosition = Far; },
        s => { s[1].SetActive(false); ReadAll(s); s[1].Transform.LocalPosition = Far; s[1].SetActive(true); },
        s => { s[3].Destroy(); s[1].Transform.LocalPosition = Far; },
        s => { s[3].Transform.LocalPosition = Far; ReadAll(s); s[1].Transform.Rotate(Vector3.UnitX, 10); },
    ];

    /// <summary>
    /// Passes indexes into Changes, so an added entry becomes a test case by itself and a failure
    /// names its position.
    /// </summary>
    public static TheoryData<int> ChangeCases()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Changes.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void After_a_change_every_world_value_is_what_the_derivation_gives(int change)
    {
        var objects = Hierarchy();
        // Without this first read nothing would be kept yet, and a missing invalidation could not
        // show.
        ReadAll(objects);

        Changes[change](objects);

        // The loop covers the whole array, including the hub that one change has destroyed and
        // objects the change should not affect.
        foreach (var o in objects) Assert.Equal(Derived(o), Look(o));
    }

    private static SceneObject[] Hierarchy()
    {
        SceneObject[] objects = [];
        // The build callback runs inside Loaded, so the array is filled before the frame below is
        // stepped.
        var w = EngineWorld.Loaded(scene => objects = Street(scene));
        w.Frames(1);
        return objects;
    }

    /// <summary>
    /// The strings are thrown away; the reads matter for their side effect of making the transforms
    /// keep their values.
    /// </summary>
    private static void ReadAll(SceneObject[] objects)
    {
        foreach (var o in objects) Look(o);
    }

    /// <summary>Every world value as kept, as bits, so a difference in the last place shows.</summary>
    private static string Look(SceneObject o)
    {
        var t = o.Transform;
        var pose = Pose.Of(o);
        // The order of the values must match that in Derived, because the two strings are compared
        // position by position.
        return Bits([t.Position, t.LossyScale, pose.Position, pose.Scale], [t.Rotation, pose.Rotation], t.LocalToWorld);
    }

    /// <summary>The same values derived afresh from the local values up the parent chain.</summary>
    private static string Derived(SceneObject o) =>
        Bits([Position(o, o.Transform.LocalPosition), Scale(o), Composed(o), Scale(o)], [Rotation(o), Rotation(o)], Matrix(o));

    private static Vector3 Position(SceneObject o, Vector3 local) =>
        o.Parent is { } p ? Point(p, local) : local;

    /// <summary>
    /// Carries a point up one level at a time: scale, rotate, then translate in this object, and
    /// repeat in its parent. A hub position thus passes through the wheel and then the car.
    /// </summary>
    private static Vector3 Point(SceneObject o, Vector3 local)
    {
        var t = o.Transform;
        var inParent = Vector3.Transform(local * t.LocalScale, t.LocalRotation) + t.LocalPosition;
        return o.Parent is { } p ? Point(p, inParent) : inParent;
    }

    /// <summary>
    /// The product is normalized at each level below the root, while a root returns its local
    /// rotation untouched; normalizing that too could change its last bits.
    /// </summary>
    private static Quaternion Rotation(SceneObject o) =>
        o.Parent is { } p ? Quaternion.Normalize(Rotation(p) * o.Transform.LocalRotation) : o.Transform.LocalRotation;

    private static Vector3 Scale(SceneObject o) => o.Parent is { } p ? Scale(p) * o.Transform.LocalScale : o.Transform.LocalScale;

    /// <summary>
    /// Reaches a world position by another route than Point: the parent's position plus an offset
    /// scaled and turned by the parent's accumulated values. Rounding, or uneven scale under
    /// rotation, can make the two differ, so this one is compared with Pose and the other with
    /// Transform.
    /// </summary>
    private static Vector3 Composed(SceneObject o) =>
        o.Parent is { } p ? Composed(p) + Vector3.Transform(o.Transform.LocalPosition * Scale(p), Rotation(p)) : o.Transform.LocalPosition;

    private static Matrix4x4 Matrix(SceneObject o)
    {
        var t = o.Transform;
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        // System.Numerics multiplies row vectors from the left, so the local matrix comes first
        // and the parent's follows.
        return o.Parent is { } p ? local * Matrix(p) : local;
    }

    private static string Bits(Vector3[] vectors, Quaternion[] rotations, Matrix4x4 m)
    {
        var floats = new List<float>();
        foreach (var v in vectors) floats.AddRange([v.X, v.Y, v.Z]);
        foreach (var q in rotations) floats.AddRange([q.X, q.Y, q.Z, q.W]);
        // The fourth column is left out, since it stays 0, 0, 0, 1 for matrices built from scale,
        // rotation and translation.
        floats.AddRange([m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33, m.M41, m.M42, m.M43]);
        // Hexadecimal bits separate values that a float comparison calls equal: 0 gives 00000000
        // and -0 gives 80000000.
        return string.Join(",", floats.Select(f => BitConverter.SingleToInt32Bits(f).ToString("x8")));
    }
}
