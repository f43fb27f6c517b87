/*
 * Checks that traffic's shortcut for reading and moving world poses agrees, down to the sign of a
 * zero, with the transform's own world properties. Build and Groups lay out twin objects that
 * differ only in whether an ancestor stands at -0; the tests then drive or move both twins and
 * compare them through Bits. One theory runs whole route steps, the other single reads and one
 * move. The last test leaves the plain case and checks against plain numbers that a body under a
 * moved, turned group still heads for world positions.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

/// <summary>
/// Under ancestors that stand at the origin unturned, traffic reads and writes world poses through
/// local values instead of walking the parent chain; what they read and leave must be, bit for bit,
/// what the transform's world properties give. The reference for a route step is the same scene
/// with one ancestor placed at -0, the same place, which sends the step down the world-pose path.
/// </summary>
public class PlainAncestryTests
{
    private const float Travel = 0.37f, Turn = 0.1f;

    private sealed class Rig
    {
        public SceneObject Body = null!;
        public SceneObject[] Route = [];
    }

    /// <summary>A body and its route, each under three group objects as in the city's traffic.</summary>
    private static Rig Build(Scene scene, string name, Vector3 start, float yaw, Vector3[] route, bool bodyOnWorldPath, bool routeOnWorldPath)
    {
        // Body and route hang under separate group chains, so the two flags can send either one
        // down the world path alone.
        var body = Groups(scene, name + "Body", bodyOnWorldPath).CreateChild("Yaya");
        body.Transform.LocalPosition = start;
        body.Transform.LocalRotation = Angles.FromEuler(0, yaw, 0);
        var points = Groups(scene, name + "Route", routeOnWorldPath);
        return new Rig
        {
            Body = body,
            Route = route.Select((p, i) =>
            {
                var w = points.CreateChild("WP" + i);
                w.Transform.LocalPosition = p;
                return w;
            }).ToArray(),
        };
    }

    private static SceneObject Groups(Scene scene, string name, bool negativeZero)
    {
        var inner = scene.CreateObject(name).CreateChild("Gruplar").CreateChild("Grup");
        // -0 == 0 is true for floats, so an ordinary comparison can't tell this group from an
        // unmoved one; only its bits differ.
        if (negativeZero) inner.Transform.LocalPosition = new Vector3(-0f, -0f, -0f);
        return inner;
    }

    /// <summary>
    /// Columns are start, yaw, route, then the reference's body and route flags. The rows cover
    /// both flags together and each alone. The third route ends exactly on its start; the fourth
    /// begins 0.05 from the start and then has a waypoint on it, so directions of almost no length
    /// are tried too.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3[], bool, bool> Cases => new()
    {
        { new Vector3(0, 0, 0), 0f, [new(0, 0, 10), new(10, 0, 10), new(10, 0, 0)], true, true },
        { new Vector3(-0f, -0f, -0f), 180f, [new(-0f, 0, -5), new(-3, -0f, -5)], true, false },
        { new Vector3(123.456f, 0.25f, -987.5f), 33f, [new(120, 0, -990), new(130.5f, 0, -980.25f), new(123.456f, 0.25f, -987.5f)], false, true },
        { new Vector3(3, 0, 4), -90f, [new(3, 0, 4.05f), new(3, 0, 4), new(-7, 0, 4)], true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Under_plain_ancestors_the_step_leaves_the_world_pose_bit_for_bit_as_the_world_path_does(
        Vector3 start, float yaw, Vector3[] route, bool bodyOnWorldPath, bool routeOnWorldPath)
    {
        // Filled by the scene callback, which runs while TrafficWorld.Build loads the scene.
        Rig plain = null!, reference = null!;
        TrafficWorld.Build(scene =>
        {
            plain = Build(scene, "Plain", start, yaw, route, false, false);
            reference = Build(scene, "Reference", start, yaw, route, bodyOnWorldPath, routeOnWorldPath);
        });
        // Drive advances the index and target by ref, so each rig needs its own pair; a shared one
        // would let one rig's progress steer the other.
        int plainCurrent = 0, referenceCurrent = 0;
        RouteTarget plainTarget = default, referenceTarget = default;
        for (var step = 0; step < 200; step++)
        {
            // The world is never stepped here, so only Drive moves the bodies. Each pose is the
            // input of the next step, which is why they are compared inside the loop: a difference
            // fails at the step that made it.
            var moved = RouteStep.Drive(plain.Body, plain.Route, ref plainCurrent, ref plainTarget, 0.5f, Travel, Turn);
            Assert.Equal(RouteStep.Drive(reference.Body, reference.Route, ref referenceCurrent, ref referenceTarget, 0.5f, Travel, Turn), moved);
            Assert.Equal(referenceCurrent, plainCurrent);
            Assert.Equal(Bits(reference.Body.Transform.Position), Bits(plain.Body.Transform.Position));
            Assert.Equal(Bits(reference.Body.Transform.Rotation), Bits(plain.Body.Transform.Rotation));
        }
    }

    /// <summary>
    /// Columns are position, Euler angles and delta. Negative zeros matter in the sum as well: -0 +
    /// -0 stays -0, while -0 + 0 gives 0. The last row tilts about all three axes instead of yaw
    /// alone.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(1.5f, 0, -0f) },
        { new Vector3(-0f, -0f, 12.25f), new Vector3(0, 180, 0), new Vector3(-0f, -0f, -0f) },
        { new Vector3(-321.5f, 0.3f, 77.125f), new Vector3(0, -37.5f, 0), new Vector3(0.01f, 0, -2.5f) },
        { new Vector3(5, 1, -5), new Vector3(12, 200, -3), new Vector3(-1, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Plain_reads_and_moves_give_the_transforms_world_values_bit_for_bit(Vector3 position, Vector3 euler, Vector3 delta)
    {
        SceneObject plain = null!, reference = null!, root = null!;
        TrafficWorld.Build(scene =>
        {
            plain = Groups(scene, "Plain", false).CreateChild("Car");
            reference = Groups(scene, "Reference", true).CreateChild("Car");
            // An object with no parent covers the empty ancestor chain.
            root = scene.CreateObject("Root");
        });
        foreach (var o in new[] { plain, reference, root })
        {
            o.Transform.LocalPosition = position;
            o.Transform.LocalRotation = Angles.FromEuler(euler);
        }
        // The reference is left out because its group at -0 is there to take the other path; it
        // serves only the move below.
        foreach (var o in new[] { plain, root })
        {
            Assert.Equal(Bits(o.Transform.Position), Bits(PlainAncestry.PositionOf(o)));
            Assert.Equal(Bits(o.Transform.Rotation), Bits(PlainAncestry.RotationOf(o)));
            Assert.Equal(Bits(o.Transform.Forward), Bits(PlainAncestry.ForwardOf(o)));
            Assert.Equal(Bits(o.Transform.Right), Bits(PlainAncestry.RightOf(o)));
        }
        PlainAncestry.MoveBy(plain, delta);
        reference.Transform.Position += delta;
        Assert.Equal(Bits(reference.Transform.Position), Bits(plain.Transform.Position));
    }

    [Fact]
    public void Under_a_moved_and_turned_group_the_body_still_walks_to_its_waypoints_in_the_world()
    {
        SceneObject body = null!;
        SceneObject[] route = [];
        TrafficWorld.Build(scene =>
        {
            var group = scene.CreateObject("Grup");
            group.Transform.LocalPosition = new Vector3(50, 0, -20);
            group.Transform.LocalRotation = Angles.FromEuler(0, 90, 0);
            // The body gets no local pose, so it starts at the group's place, (50, 0, -20), facing
            // along the group's turn. Local values taken for world ones would put it at the
            // origin.
            body = group.CreateChild("Yaya");
            route = [TrafficWorld.Point(scene, "WP0", new Vector3(60, 0, -20)), TrafficWorld.Point(scene, "WP1", new Vector3(60, 0, 1000))];
        });
        var current = 0;
        var target = default(RouteTarget);
        // 40 steps of 0.5 make 20 units: about 10 along x to WP0 at x = 60, then about 10 along +z
        // from -20, ending near z = -10. The range below leaves 2 units for the corner.
        for (var step = 0; step < 40; step++) RouteStep.Drive(body, route, ref current, ref target, 0.1f, 0.5f, 1f);
        Assert.Equal(1, current);
        var at = body.Transform.Position;
        Assert.Equal(60f, at.X, 1e-3f);
        Assert.InRange(at.Z, -12f, -8f);
        Assert.True(Vector3.Dot(body.Transform.Forward, Vector3.UnitZ) > 0.999f);
    }

    /// <summary>
    /// Float equality takes 0 and -0 as equal; the raw integers keep them apart.
    /// </summary>
    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    /// <summary>
    /// Stricter than comparing rotations: q and -q turn a body alike but differ here.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
