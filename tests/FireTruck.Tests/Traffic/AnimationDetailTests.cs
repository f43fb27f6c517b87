/*
 * Checks that distant traffic may skip animation writes without ever looking wrong up close. Build
 * sets up a car, a pedestrian and a camera at a chosen distance, and the tests step that world and
 * compare rotations. Wheels are compared with a twin transform turned on every step, limbs with
 * the pose computed from the walk's current phase. The last class applies the limb check to the
 * full city scene and borrows the bit helpers from the first.
 */
using FireTruck.Content.Traffic;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

/// <summary>
/// Wheels and limbs are written every step near a drawing camera, exactly as always, and only now
/// and then beyond it; once a far agent comes near, its wheels and limbs stand where every step's
/// animation would have put them.
/// </summary>
public class AnimationDetailTests
{
    /// <summary>
    /// Three times the near range, so the few metres the car and the walker cover during a test
    /// cannot bring them near.
    /// </summary>
    private const float Far = 3 * AnimationDetail.NearRange;

    private sealed class Rig
    {
        public TrafficWorld World = null!;
        public Transform Eye = null!;
        public Camera Camera = null!;
        public Waypoints Car = null!;
        public SceneObject[] Wheels = [];
        public WalkCycle Walk = null!;
    }

    /// <summary>A car and a pedestrian at the origin, both on routes along +z, and a camera <paramref name="eyeAt"/> metres off along x.</summary>
    private static Rig Build(float eyeAt)
    {
        var rig = new Rig();
        rig.World = TrafficWorld.Build(scene =>
        {
            var eye = scene.CreateObject("Eye");
            eye.Transform.Position = new Vector3(eyeAt, 2, 0);
            rig.Camera = eye.Add<Camera>();
            rig.Eye = eye.Transform;

            // The points lie 1000 m away on either side, so neither agent reaches one and turns
            // during a test.
            SceneObject[] Route(string name) =>
                [TrafficWorld.Point(scene, name + "0", new Vector3(0, 0, 1000)), TrafficWorld.Point(scene, name + "1", new Vector3(0, 0, -1000))];
            var car = scene.CreateObject("BotCar");
            rig.Car = car.Add<Waypoints>();
            rig.Car.waypoints = Route("WP");
            // Starting at top speed leaves no acceleration phase, so the wheels can be compared
            // with a constant turn from the first step.
            rig.Car.speed = rig.Car.maxSpeed = 5;
            rig.Wheels = Enumerable.Range(1, 4).Select(i => car.CreateChild("teker" + i)).ToArray();
            rig.Car.teker1 = rig.Wheels[0];
            rig.Car.teker2 = rig.Wheels[1];
            rig.Car.teker3 = rig.Wheels[2];
            rig.Car.teker4 = rig.Wheels[3];
            rig.Walk = PedestrianBuilder.Build(scene.CreateObject("Group"), "Yaya", 3, Route("Walk"), (Vector3.Zero, 0f, 0))
                .Object.Get<WalkCycle>()!;
        });
        return rig;
    }

    /// <summary>
    /// The order must match StridePose, since the two arrays are compared entry by entry.
    /// </summary>
    private static SceneObject[] Limbs(WalkCycle w) => [w.LeftLeg!, w.RightLeg!, w.LeftArm!, w.RightArm!];

    /// <summary>The limbs' rotations as the stride's phase alone gives them.</summary>
    private static Quaternion[] StridePose(WalkCycle w)
    {
        // Legs swing against each other, and each arm goes against the leg on its side at 0.8 of
        // the angle. With a Swing of 25 and a phase of a quarter turn, the four angles are 25,
        // -25, -20 and 20 degrees.
        var s = MathF.Sin(w.Phase) * w.Swing;
        return [Swung(s), Swung(-s), Swung(-0.8f * s), Swung(0.8f * s)];
        static Quaternion Swung(float degrees) =>
            Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f)));
    }

    /// <summary>
    /// Comparing raw bits allows no tolerance: a last-digit rounding difference fails, and so does
    /// 0 against -0, which float equality would accept.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    private static (int, int, int, int)[] Bits(IEnumerable<Quaternion> qs) => qs.Select(Bits).ToArray();

    internal static (int, int, int, int)[] StrideBits(WalkCycle w) => Bits(StridePose(w));

    internal static (int, int, int, int)[] LimbBits(WalkCycle w) => Bits(Limbs(w).Select(l => l.Transform.LocalRotation));

    [Theory]
    [InlineData(20f)]                            // well inside the range
    [InlineData(AnimationDetail.NearRange - 1)]  // at its edge
    public void Near_a_camera_wheels_and_limbs_move_every_step_bit_for_bit_as_always(float eyeAt)
    {
        var rig = Build(eyeAt);
        var twin = rig.World.Scene.CreateObject("Twin").Transform;
        for (var step = 0; step < 40; step++)
        {
            rig.World.Frame();
            // The twin adds up the same small turns in the same order as the wheels, so even the
            // rounding must agree. One larger turn would give nearly the same angle but not the
            // same bits.
            twin.Rotate(Vector3.UnitX, 250 * TrafficWorld.Dt, Space.Self);
            Assert.All(rig.Wheels, w => Assert.Equal(Bits(twin.LocalRotation), Bits(w.Transform.LocalRotation)));
            Assert.Equal(StrideBits(rig.Walk), LimbBits(rig.Walk));
        }
    }

    [Fact]
    public void Far_from_every_camera_wheels_and_limbs_are_written_one_step_in_eight()
    {
        var rig = Build(Far);
        // One frame runs before the starting rotations are read, so whatever the first frame
        // writes is not counted.
        rig.World.Frame();
        int wheelWrites = 0, limbWrites = 0;
        var wheel = rig.Wheels[0].Transform.LocalRotation;
        var limb = rig.Walk.LeftLeg!.Transform.LocalRotation;
        for (var step = 0; step < 8 * AnimationDetail.FarEvery; step++)
        {
            rig.World.Frame();
            // A write is recognised by a changed rotation. Car and walker keep moving throughout,
            // so each write shows, and 8 * FarEvery frames must give exactly 8 changes.
            if (rig.Wheels[0].Transform.LocalRotation != wheel) wheelWrites++;
            if (rig.Walk.LeftLeg!.Transform.LocalRotation != limb) limbWrites++;
            wheel = rig.Wheels[0].Transform.LocalRotation;
            limb = rig.Walk.LeftLeg!.Transform.LocalRotation;
        }
        Assert.Equal(8, wheelWrites);
        Assert.Equal(8, limbWrites);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(45)]
    [InlineData(100)]
    public void A_far_agent_coming_near_shows_its_wheels_and_limbs_where_every_step_would_have_put_them(int farFrames)
    {
        var rig = Build(Far);
        var twin = rig.World.Scene.CreateObject("Twin").Transform;
        for (var step = 0; step < farFrames; step++)
        {
            rig.World.Frame();
            twin.Rotate(Vector3.UnitX, 250 * TrafficWorld.Dt, Space.Self);
        }
        rig.Eye.Position = new Vector3(10, 2, 0);
        // The limbs are written on the frame the camera is seen near; the wheels turn in the physics
        // step, which runs before the frame's look, so they catch up one frame later.
        rig.World.Frame();
        twin.Rotate(Vector3.UnitX, 250 * TrafficWorld.Dt, Space.Self);
        Assert.Equal(StrideBits(rig.Walk), LimbBits(rig.Walk));
        rig.World.Frame();
        twin.Rotate(Vector3.UnitX, 250 * TrafficWorld.Dt, Space.Self);
        // The skipped turns are made up in one go, which rounds differently from many small ones,
        // so bits cannot be compared. The absolute dot product treats q and -q as the same
        // rotation, and 0.999999 allows about 0.16 degrees.
        Assert.All(rig.Wheels, w => Assert.True(MathF.Abs(Quaternion.Dot(twin.LocalRotation, w.Transform.LocalRotation)) > 0.999999f));
        Assert.Equal(StrideBits(rig.Walk), LimbBits(rig.Walk));
    }

    [Fact]
    public void A_far_car_that_stops_still_turns_its_wheels_by_what_they_owe_once_it_is_near()
    {
        var rig = Build(Far);
        var twin = rig.World.Scene.CreateObject("Twin").Transform;
        for (var step = 0; step < 5; step++)
        {
            rig.World.Frame();
            twin.Rotate(Vector3.UnitX, 250 * TrafficWorld.Dt, Space.Self);
        }
        // The twin is not turned after this call. The wheels must still make up the turns of the
        // five far steps, but may add none for the time after the stop.
        rig.Car.TekeriDurdur();
        rig.Eye.Position = new Vector3(10, 2, 0);
        // Two frames are needed: the first notices that the camera is near, and the second makes
        // the owed turn in its physics step.
        rig.World.Frames(2);
        Assert.All(rig.Wheels, w => Assert.True(MathF.Abs(Quaternion.Dot(twin.LocalRotation, w.Transform.LocalRotation)) > 0.999999f));
    }

    [Theory]
    [InlineData(false, true)]  // disabled
    [InlineData(true, false)]  // no far plane: draws nothing but the sky
    public void A_camera_that_does_not_draw_brings_nothing_near(bool enabled, bool farPlane)
    {
        var rig = Build(Far);
        // This second world has no blind camera and serves as the yardstick: both run the same 20
        // frames and must end with identical rotations.
        var far = Build(Far);
        var blind = rig.World.Scene.CreateObject("Blind");
        blind.Transform.Position = new Vector3(10, 2, 0);
        var camera = blind.Add<Camera>();
        camera.Enabled = enabled;
        if (!farPlane) camera.FarClip = 0;
        rig.World.Frames(20);
        far.World.Frames(20);
        Assert.Equal(Bits(far.Wheels.Select(w => w.Transform.LocalRotation)), Bits(rig.Wheels.Select(w => w.Transform.LocalRotation)));
        Assert.Equal(LimbBits(far.Walk), LimbBits(rig.Walk));
        // Guards the comparison above. If the limbs were up to date in both worlds, they would
        // match even with the blind camera counted as near.
        Assert.NotEqual(StrideBits(rig.Walk), LimbBits(rig.Walk));
    }

    [Fact]
    public void With_no_drawing_camera_at_all_everything_animates_every_step()
    {
        var rig = Build(10);
        // The rig's only camera is switched off, so there is no distance to judge by, and the full
        // animation is expected instead of the reduced one.
        rig.Camera.Enabled = false;
        var twin = rig.World.Scene.CreateObject("Twin").Transform;
        for (var step = 0; step < 20; step++)
        {
            rig.World.Frame();
            twin.Rotate(Vector3.UnitX, 250 * TrafficWorld.Dt, Space.Self);
        }
        Assert.All(rig.Wheels, w => Assert.Equal(Bits(twin.LocalRotation), Bits(w.Transform.LocalRotation)));
        Assert.Equal(StrideBits(rig.Walk), LimbBits(rig.Walk));
    }
}

/// <summary>The same rule in the city, every district awake: the pedestrians near the scene's drawing cameras walk with every frame's stride pose.</summary>
public class AnimationDetailInTheCityTests
{
    [Fact]
    public void In_Oyun_the_pedestrians_near_the_camera_show_this_frames_stride_and_some_farther_ones_do_not()
    {
        var world = FireTruck.Content.FireTruckGame.CreateWorld();
        // Past the first-play choice of controls, which holds the game still.
        world.Prefs.WriteInt(PrefKeys.KontrollerFirst, 1);
        world.Scenes.LoadImmediately(SceneNames.Oyun);
        // Groups normally sleep until something wakes them, so they are all switched on here to
        // have walkers both near and far.
        foreach (var group in world.Scene.FindIncludingInactive("Traffic/Gruplar")!.Children) group.SetActive(true);
        for (var i = 0; i < 120; i++) world.Step(1f / 60);
        var eyes = world.Cameras.All.Where(c => c.IsRendering && c.FarClip > 0).Select(c => c.Transform.Position).ToArray();
        // Without a drawing camera everything animates on every step, and the check for farther
        // walkers below could not hold.
        Assert.NotEmpty(eyes);
        var walkers = new List<WalkCycle>();
        foreach (var o in world.Scene.AllObjects()) o.GetAll(walkers);
        // Walkers that are inactive, themselves or through a parent, are not animated, so their
        // pose says nothing.
        walkers.RemoveAll(w => !w.Object.ActiveInHierarchy);
        // The 10 m margin keeps walkers at the border of the range out of the near group, where
        // camera and walker movement within a frame could tip the decision.
        bool Near(WalkCycle w) => eyes.Any(e => Vector3.Distance(e, w.Transform.Position) <= AnimationDetail.NearRange - 10);
        bool Posed(WalkCycle w) => AnimationDetailTests.StrideBits(w).SequenceEqual(AnimationDetailTests.LimbBits(w));
        var near = walkers.Where(Near).ToList();
        Assert.NotEmpty(near);
        Assert.All(near, w => Assert.True(Posed(w), w.Object.Name));
        // One lagging walker is enough. A distant one whose turn to be written falls on this frame
        // also shows the current pose, so not all of them need differ.
        Assert.Contains(walkers.Where(w => !Near(w)), w => !Posed(w));
    }
}
