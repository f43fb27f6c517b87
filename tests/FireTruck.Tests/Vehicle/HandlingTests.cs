/*
 * Measures how the truck steers, grips and holds back from walls by driving it on a TestTrack and
 * sampling it after each frame. Keys are played through the script channel by Drive, and a pad or
 * the autopilot through its own channel by SetSteer, so one manoeuvre can be compared across input
 * kinds. Most steering tests start from Rolling, which hands over a settled truck at a given
 * speed, and time it with TimeToLock. The wall tests instead add a box while the scene is built,
 * then track the smallest gap between hull and wall.
 */
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Tests.Vehicle;

/// <summary>How the truck answers keys and pads: easing, lock, turning circle, and the brake assist.</summary>
public class HandlingTests
{
    /// <summary>Seconds from a steering input until the wheels are within a tenth of where they settle.</summary>
    private static float TimeToLock(TestTrack track, Action steer)
    {
        // Works for steering to the right only: with a negative final angle, the first sample near
        // zero would already pass the comparison below and give one frame.
        steer();
        var elapsed = 0f;
        var settled = float.NaN;
        var angles = new List<float>();
        // One and a half seconds, or 90 samples, is taken as long enough to settle, so the last
        // sample serves as the final angle.
        track.Run(1.5f, () => angles.Add(track.Controller.SteerAngle));
        var final = angles[^1];
        for (var i = 0; i < angles.Count; i++)
        {
            // Added before the test, so a match on the first sample counts as one frame, about
            // 0.017 s, and not as zero.
            elapsed += TestTrack.FrameTime;
            if (angles[i] >= final * 0.9f)
            {
                settled = elapsed;
                break;
            }
        }
        return settled;
    }

    private static TestTrack Rolling(float speed)
    {
        var track = new TestTrack();
        // The truck is placed 0.3 m up, so it needs this second to drop onto its wheels before it
        // is driven.
        track.Run(1);
        // SpeedUpTo ends by clearing the script inputs, so the caller gets a coasting truck; at
        // zero it is simply left standing.
        if (speed > 0) track.SpeedUpTo(speed);
        return track;
    }

    [Fact]
    public void A_held_key_eases_the_wheels_in_over_a_fraction_of_a_second_and_more_gently_at_speed()
    {
        var slowTrack = Rolling(5);
        var slow = TimeToLock(slowTrack, () => slowTrack.Drive(throttle: 0.3f, steer: 1));
        var fastTrack = Rolling(20);
        var fast = TimeToLock(fastTrack, () => fastTrack.Drive(throttle: 0.3f, steer: 1));
        Assert.InRange(slow, 0.15f, 0.45f);
        // The lower bound hangs on the slow run, so the wheels must take at least 0.1 s longer at
        // 20 m/s than at 5 m/s, whatever the exact timings.
        Assert.InRange(fast, slow + 0.1f, 0.8f);
    }

    [Fact]
    public void A_pad_stick_steers_directly_where_a_key_eases_in()
    {
        var keys = Rolling(15);
        var key = TimeToLock(keys, () => keys.Drive(throttle: 0.3f, steer: 1));
        var pads = Rolling(15);
        var pad = TimeToLock(pads, () =>
        {
            // Drive sets the script channel's steering to zero, which leaves the pad's channel as
            // the one that turns the wheels.
            pads.Drive(throttle: 0.3f);
            pads.World.Input.Driving.SetSteer(DrivingChannel.Gamepad, 1);
        });
        // One frame lasts 0.017 s, so the 0.02 s floor asks for at least two: the stick is quick
        // but doesn't snap the wheels over at once.
        Assert.InRange(pad, 0.02f, key * 0.6f);
    }

    [Fact]
    public void The_keyboard_test_driver_is_answered_as_keys_are_and_the_autopilot_as_before()
    {
        var keys = Rolling(15);
        var key = TimeToLock(keys, () => keys.Drive(throttle: 0.3f, steer: 1));
        var driver = Rolling(15);
        var pressed = TimeToLock(driver, () =>
        {
            driver.Drive(throttle: 0.3f);
            // This flag is the one difference from the plain autopilot run below, so it alone must
            // account for the slower, key-like easing.
            driver.World.Input.Driving.PilotPressesKeys = true;
            driver.World.Input.Driving.SetSteer(DrivingChannel.Autopilot, 1);
        });
        var pilots = Rolling(15);
        var pilot = TimeToLock(pilots, () =>
        {
            pilots.Drive(throttle: 0.3f);
            pilots.World.Input.Driving.SetSteer(DrivingChannel.Autopilot, 1);
        });
        // A tolerance of 0.02 s forgives a difference of one frame but not of two (0.033 s); the
        // next line uses the same margin to demand a real difference.
        Assert.Equal(key, pressed, 0.02f);
        Assert.NotEqual(key, pilot, 0.02f);
    }

    /// <summary>
    /// Each row starts at the speed where the previous one ended, so together they show the lock
    /// shrinking at every step from 0 to 30 m/s.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(5f, 10f)]
    [InlineData(10f, 20f)]
    [InlineData(20f, 30f)]
    public void Full_lock_narrows_as_the_truck_speeds_up(float slower, float faster)
    {
        // A pad's stick held over: the whole lock, with no key's limit on top.
        var slow = Lock(slower);
        var fast = Lock(faster);
        Assert.True(fast < slow, $"{fast} at {faster} m/s against {slow} at {slower} m/s");

        float Lock(float speed)
        {
            var track = Rolling(speed);
            track.Drive(throttle: 0.2f);
            track.World.Input.Driving.SetSteer(DrivingChannel.Gamepad, 1);
            // A second is enough for the stick's steering to settle, so the angle read is the
            // limit at that speed and not a point on the way to it.
            track.Run(1);
            return track.Controller.SteerAngle;
        }
    }

    [Fact]
    public void A_key_held_through_a_bend_at_22_mph_keeps_the_tyres_gripping()
    {
        var track = Rolling(10);
        track.Drive(throttle: 0.35f, steer: 1);
        var worstSlide = 0f;
        track.Run(3, () =>
        {
            // Measured at the rear axle because those wheels don't steer: while they grip, that
            // point moves along the truck's length, and any speed across it is sliding.
            var rear = track.Truck.Transform.TransformPoint(new Vector3(0, 0, track.Controller.RearAxle));
            var sideways = Vector3.Dot(track.Body.GetPointVelocity(rear), track.Truck.Transform.Right);
            worstSlide = MathF.Max(worstSlide, MathF.Abs(sideways));
        });
        Assert.InRange(worstSlide, 0, 0.8f);
        // A pad asks for more lock at the same speed: its player feels the grip for themselves.
        var pad = Rolling(10);
        pad.World.Input.Driving.SetSteer(DrivingChannel.Gamepad, 1);
        pad.Run(0.5f);
        Assert.True(pad.Controller.SteerAngle > track.Controller.SteerAngle + 3, $"pad {pad.Controller.SteerAngle}, key {track.Controller.SteerAngle}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void At_walking_pace_a_full_circle_fits_between_the_facades_of_a_street(int slot)
    {
        var track = new TestTrack(slot: slot);
        track.Run(1);
        var hull = track.Truck.Get<BoxCollider>()!;
        var corners = new List<Vector3>();
        track.Drive(throttle: 0.25f, steer: 1);
        // Lets the wheels reach full lock before recording, so the straight start doesn't widen
        // the measured circle.
        track.Run(2);
        var turned = 0f;
        var last = track.Truck.Transform.EulerAngles.Y;
        var centres = new List<Vector3>();
        // The cap is 3600 frames, one minute, so a truck that can't get round ends the loop and
        // fails the check on the angle turned.
        while (turned < 360 && centres.Count < 60 * 60)
        {
            // Walking pace: the throttle just holds about a metre and a half a second.
            track.Drive(throttle: track.Controller.ForwardSpeed < 1.5f ? 0.3f : 0f, steer: 1);
            track.Run(TestTrack.FrameTime);
            var now = track.Truck.Transform.EulerAngles.Y;
            // Brings each heading change into -180 to 180 so that passing north doesn't spoil the
            // sum: from 359 to 1 gives -358 + 540 = 182, less 180 is 2 degrees.
            turned += ((now - last + 540) % 360) - 180;
            last = now;
            centres.Add(track.Truck.Transform.Position);
            for (var x = -1; x <= 1; x += 2)
                for (var z = -1; z <= 1; z += 2)
                    corners.Add(track.Truck.Transform.TransformPoint(hull.Center + new Vector3(x, 0, z) * hull.Size / 2));
        }
        Assert.True(turned >= 360, $"turned {turned} degrees in a minute");
        // The positions cover one full turn at a nearly steady pace, so their average lies close
        // to the centre of the circle.
        var middle = Vector3.Zero;
        foreach (var c in centres) middle += c;
        middle /= centres.Count;
        var widest = 0f;
        // The hull's corners sweep wider than its centre, so the farthest corner sets the radius;
        // height is left out because only the plan view matters.
        foreach (var c in corners) widest = MathF.Max(widest, Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(middle.X, middle.Z)));
        var city = new FireTruck.Content.City.CityLayout();
        // Facade to facade, the room a junction gives for a U-turn across the two lanes.
        Assert.InRange(2 * widest, 8f, city.StreetWidth + 2 * city.SidewalkWidth);
    }

    /// <summary>
    /// The truck driven at about <paramref name="speed"/> (m/s) towards a wall, as a driver holding
    /// the throttle down whenever it is slower does; the wall is far enough ahead to reach the speed.
    /// </summary>
    private static (TestTrack Track, bool Touched, float Closest) TowardsAWall(float speed, bool assist, CollisionLayer layer = CollisionLayer.Building)
    {
        var touched = false;
        var track = new TestTrack(scene =>
        {
            var wall = scene.CreateObject("Wall");
            // The truck starts at z = -1500 facing +Z. For 4 m/s the wall's centre is 8 + 15 = 23
            // m ahead, and its near face half a metre closer, as the box is 1 m thick.
            wall.Transform.Position = new Vector3(0, 2, -1500 + Ahead(speed));
            var box = wall.Add<BoxCollider>();
            box.Size = new Vector3(30, 4, 1);
            box.Layer = layer;
        });
        track.World.Settings.Options.BrakeAssist = assist;
        track.Run(1);
        var wallFace = -1500 + Ahead(speed) - 0.5f;
        var hull = track.Truck.Get<BoxCollider>()!;
        track.Drive(throttle: 1);
        // Gives up after 20 seconds, so a truck that is held below the target speed still goes on
        // to the measured part.
        for (var i = 0; i < 60 * 20 && track.Controller.ForwardSpeed < speed; i++) track.Run(TestTrack.FrameTime);
        var closest = float.PositiveInfinity;
        track.Run(8, () =>
        {
            track.Drive(throttle: track.Controller.ForwardSpeed < speed ? 1 : 0);
            var nose = track.Truck.Transform.TransformPoint(hull.Center + new Vector3(0, 0, hull.Size.Z / 2)).Z;
            closest = MathF.Min(closest, wallFace - nose);
            // Colliders keep the bodies apart, so contact is counted from a gap under 5 cm and not
            // from an overlap.
            touched |= wallFace - nose < 0.05f;
        });
        return (track, touched, closest);
    }

    /// <summary>Where the wall stands ahead of the truck's centre: the run-up at full throttle and 15 m beyond.</summary>
    private static float Ahead(float speed) => speed * speed / 2 + 15f;

    [Fact]
    public void The_brake_assist_eases_off_the_throttle_before_a_building_at_low_speed()
    {
        var (offTrack, offTouched, _) = TowardsAWall(4, assist: false);
        Assert.True(offTouched, "without the assist the truck drives on into the wall");
        // With the option off the share stays at 1, meaning the whole pedal reaches the engine.
        Assert.Equal(1f, offTrack.Controller.AssistPedalShare);

        var (track, touched, closest) = TowardsAWall(4, assist: true);
        Assert.False(touched, $"came within {closest} m");
        Assert.InRange(closest, 0.05f, 3f);
        Assert.True(track.Controller.AssistPedalShare < 0.2f, $"pedal share {track.Controller.AssistPedalShare}");
        // It works the engine, not the brake pedal: what the lamps and the rules read is the driver's own.
        Assert.Equal(0f, track.World.Input.Driving.Brake);
        // The helper asks for full throttle whenever the truck is below the target speed, so this
        // still reads 1 while the assist holds the truck back.
        Assert.Equal(1f, track.World.Input.Driving.Throttle);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reversing_with_the_brake_held_the_assist_stops_the_truck_short_of_a_building_behind(bool assist)
    {
        const float gap = 12f;
        var track = new TestTrack(scene =>
        {
            var wall = scene.CreateObject("Wall");
            // The 4 allows for the truck's half length and the 0.5 for the wall's, which puts the
            // face at z = -1516, about 12 m behind the tail.
            wall.Transform.Position = new Vector3(0, 2, -1500 - 4 - gap - 0.5f);
            var box = wall.Add<BoxCollider>();
            box.Size = new Vector3(30, 4, 1);
            box.Layer = CollisionLayer.Building;
        });
        track.World.Settings.Options.BrakeAssist = assist;
        track.Run(1);
        var hull = track.Truck.Get<BoxCollider>()!;
        var wallFace = -1500 - 4 - gap;
        var closest = float.PositiveInfinity;
        var fastest = 0f;
        // From a standstill the held brake selects reverse and then drives the truck backwards, so
        // no throttle is needed.
        track.Drive(brake: 1);
        track.Run(8, () =>
        {
            var tail = track.Truck.Transform.TransformPoint(hull.Center - new Vector3(0, 0, hull.Size.Z / 2)).Z;
            closest = MathF.Min(closest, tail - wallFace);
            fastest = MathF.Max(fastest, -track.Controller.ForwardSpeed);
        });
        Assert.True(track.Controller.IsReversing);
        // Without this, a truck that never moved off would also stay clear of the wall and pass.
        Assert.True(fastest > 3f, $"reversed at {fastest} m/s at most");
        if (assist) Assert.InRange(closest, 0.05f, 3f);
        else Assert.InRange(closest, float.NegativeInfinity, 0.05f);
    }

    /// <summary>
    /// Each row changes one thing from the case where the assist does act, 4 m/s towards a
    /// building: first the speed, then the layer.
    /// </summary>
    [Theory]
    [InlineData(12f, CollisionLayer.Building)] // too fast for a light hand: the driver's own
    [InlineData(4f, CollisionLayer.Prop)]      // not a building
    public void The_brake_assist_leaves_faster_driving_and_other_obstacles_to_the_driver(float speed, CollisionLayer layer)
    {
        var (_, touched, _) = TowardsAWall(speed, assist: true, layer);
        Assert.True(touched);
    }
}
