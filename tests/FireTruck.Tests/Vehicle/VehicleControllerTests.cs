/*
 * Checks the vehicle controller's behaviour as a whole: settling, acceleration, gears, braking,
 * reversing, stability, steering, wheel models and engine sound. Each test builds its own
 * TestTrack, lets the truck settle, sets inputs with Drive and runs frames, often with a callback
 * that keeps the worst value seen. Inputs stay in force until the next Drive, which replaces all
 * four, so leaving one out releases it. Times are sums of frame lengths and so move in steps of a
 * sixtieth of a second. The bounds are ranges, since they describe how the truck should feel and
 * not exact physics.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Tests.Vehicle;

public class VehicleControllerTests
{
    [Fact]
    public void At_rest_the_truck_settles_on_four_wheels_and_stays_put()
    {
        var track = new TestTrack();
        // Three seconds cover the drop from 0.3 m and the bounce that follows; only the two
        // seconds after that are checked for drift.
        track.Run(3);
        var settled = track.Truck.Transform.Position;
        track.Run(2);
        Assert.Equal(4, track.Controller.GroundedWheels);
        Assert.InRange(track.Truck.Transform.Position.Y, -0.15f, 0.15f);
        Assert.InRange(Vector3.Distance(settled, track.Truck.Transform.Position), 0, 0.02f);
        Assert.InRange(track.Lean, 0, 1);
        Assert.Equal(1, track.Controller.Gear);
    }

    [Fact]
    public void Full_throttle_passes_25_metres_per_second_within_15_seconds_and_stays_under_the_top_speed()
    {
        var track = new TestTrack();
        track.Run(1);
        track.Drive(throttle: 1);
        // NaN marks a speed not yet reached. It lies outside every range, so a truck that never
        // gets there fails the check below.
        var reached = float.NaN;
        var elapsed = 0f;
        var fastest = 0f;
        var highestGear = 0;
        // At about 30 m/s this run covers well over a kilometre, which fits because the truck
        // starts 1500 m behind the middle of a 4 km ground.
        track.Run(45, () =>
        {
            elapsed += TestTrack.FrameTime;
            var speed = track.Controller.Speed;
            if (float.IsNaN(reached) && speed > 25) reached = elapsed;
            fastest = MathF.Max(fastest, speed);
            highestGear = Math.Max(highestGear, track.Controller.Gear);
            Assert.InRange(track.Controller.EngineRpm, 0, 1);
        });
        Assert.InRange(reached, 5, 15);
        // The 0.3 m/s of slack lets the speed waver slightly around the limiter.
        Assert.InRange(fastest, 28, track.Controller.TopSpeed + 0.3f);
        // In metres per second this is about 26.8 to 31.7, so the floor of 28 above is the tighter
        // one.
        Assert.InRange(fastest * VehicleController.MphPerMetrePerSecond, 60, 71);
        Assert.Equal(5, highestGear);
        Assert.Equal(track.Controller.Speed * 2.23694f, track.Controller.SpeedMph, 3);
        Assert.InRange(track.Lean, 0, 2);
    }

    [Fact]
    public void Braking_stops_the_truck_and_holding_the_brake_at_a_standstill_reverses()
    {
        var track = new TestTrack();
        track.Run(1);
        track.SpeedUpTo(20);
        track.Drive(brake: 1);
        var stoppedAfter = float.NaN;
        var elapsed = 0f;
        track.Run(6, () =>
        {
            elapsed += TestTrack.FrameTime;
            // Only the first standstill is kept: the brake stays down and the truck soon moves
            // again, backwards.
            if (float.IsNaN(stoppedAfter) && track.Controller.Speed < 0.3f) stoppedAfter = elapsed;
        });
        // From 20 m/s this means an average braking of between 4 and about 13 m/s².
        Assert.InRange(stoppedAfter, 1.5f, 5);
        Assert.True(track.Controller.IsReversing);
        Assert.Equal(-1, track.Controller.Gear);
        // Forward speed is negative in reverse, so the first bound is the fastest allowed and -2
        // shows that the truck has really moved off.
        Assert.InRange(track.Controller.ForwardSpeed, -track.Controller.ReverseTopSpeed - 0.3f, -2);

        // The throttle has to undo everything the brake did: stop the backward roll, leave reverse
        // and pull away, all within four seconds.
        track.Drive(throttle: 1);
        track.Run(4);
        Assert.False(track.Controller.IsReversing);
        Assert.True(track.Controller.ForwardSpeed > 2);
    }

    [Fact]
    public void Releasing_the_brake_on_stopping_leaves_the_truck_standing()
    {
        var track = new TestTrack();
        track.Run(1);
        track.SpeedUpTo(12);
        track.Drive(brake: 1);
        // Gives the brakes a few frames to act before the speed is watched.
        track.Run(0.1f);
        while (track.Controller.Speed > 0.3f) track.Run(TestTrack.FrameTime);
        // Letting go just under 0.3 m/s tests the moment before reverse would engage; any later
        // and the held brake would start backing the truck up.
        track.Drive();
        var at = track.Truck.Transform.Position;
        track.Run(3);
        Assert.False(track.Controller.IsReversing);
        Assert.InRange(Vector3.Distance(at, track.Truck.Transform.Position), 0, 0.5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_at_60_mph_turns_the_truck_without_rolling_it_over(float steer)
    {
        var track = new TestTrack();
        track.Run(1);
        // 60 mph is about 26.8 m/s, the unit SpeedUpTo works in.
        track.SpeedUpTo(60 / VehicleController.MphPerMetrePerSecond);
        var heading = track.Truck.Transform.EulerAngles.Y;
        track.Drive(throttle: 0.6f, steer: steer);
        var worstLean = 0f;
        var outward = 0f;
        var turned = 0f;
        var last = heading;
        track.Run(4, () =>
        {
            worstLean = MathF.Max(worstLean, track.Lean);
            // SideLean is positive to the right, while a right turn tips the body left. The sign
            // flip makes an outward lean positive for both directions.
            outward = MathF.Max(outward, -steer * track.SideLean);
            var now = track.Truck.Transform.EulerAngles.Y;
            // Takes each step the short way round, so a left turn from 0 to 359 counts as -1 and
            // not 359: 359 + 540 = 899, which leaves 179, less 180.
            turned += ((now - last + 540) % 360) - 180;
            last = now;
        });
        Assert.InRange(worstLean, 0, 15);
        // The body leans out of the corner, as far as a driver sees it.
        Assert.InRange(outward, 1, 15);
        // The heading grows to the right, so multiplying by the steer makes the turn positive in
        // both cases and also proves its direction.
        Assert.True(turned * steer > 45, $"turned {turned} degrees");
        Assert.Equal(4, track.Controller.GroundedWheels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_truck_design_reaches_60_mph_takes_a_hard_turn_at_it_on_four_wheels_and_stops(int slot)
    {
        var track = new TestTrack(slot: slot);
        track.Run(1);
        Assert.Equal(4, track.Controller.GroundedWheels);
        var sixty = 60 / VehicleController.MphPerMetrePerSecond;
        var elapsed = 0f;
        track.Drive(throttle: 1);
        // The loop may run to 25 seconds, past the 20 allowed below, so a design that is too slow
        // fails there and doesn't hang the test.
        while (track.Controller.Speed < sixty && elapsed < 25)
        {
            track.Run(TestTrack.FrameTime);
            elapsed += TestTrack.FrameTime;
        }
        Assert.InRange(elapsed, 5, 20);

        var worstLean = 0f;
        var fewestWheels = 4;
        track.Drive(throttle: 0.6f, steer: 1);
        track.Run(3, () =>
        {
            worstLean = MathF.Max(worstLean, track.Lean);
            // Keeps the lowest count over the whole turn, so a wheel that lifts for a single frame
            // is caught even if it lands again.
            fewestWheels = Math.Min(fewestWheels, track.Controller.GroundedWheels);
        });
        Assert.InRange(worstLean, 0, 15);
        Assert.Equal(4, fewestWheels);

        track.Drive(brake: 1);
        var stoppedAfter = float.NaN;
        // The clock is reused from the run-up and must restart here, or the stopping time would
        // include the acceleration.
        elapsed = 0;
        track.Run(6, () =>
        {
            elapsed += TestTrack.FrameTime;
            if (float.IsNaN(stoppedAfter) && track.Controller.Speed < 0.3f) stoppedAfter = elapsed;
        });
        // The hard turn has already cost some speed, so the shortest time allowed is less than in
        // the straight braking test.
        Assert.InRange(stoppedAfter, 1, 5);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(2.5f)]
    public void A_truck_built_tall_still_slides_rather_than_rolls_in_a_swerve_at_60_mph(float centreOfMassHeight)
    {
        var track = new TestTrack();
        // Raised before the first frame, so the truck settles, accelerates and swerves with the
        // tall balance throughout.
        track.Body.CenterOfMass = new System.Numerics.Vector3(0, centreOfMassHeight, 0);
        track.Run(1);
        track.SpeedUpTo(60 / VehicleController.MphPerMetrePerSecond);
        var worstLean = 0f;
        var fewestWheels = 4;
        // Shared by all three phases, so the worst lean and the fewest wheels cover the change of
        // direction and the recovery as well as the first turn.
        void Watch()
        {
            worstLean = MathF.Max(worstLean, track.Lean);
            fewestWheels = Math.Min(fewestWheels, track.Controller.GroundedWheels);
        }
        track.Drive(throttle: 0.6f, steer: 1);
        track.Run(1.5f, Watch);
        // Goes straight from full right to full left, so the body swings over from one side to the
        // other, which loads it harder than a steady turn.
        track.Drive(throttle: 0.6f, steer: -1);
        track.Run(1.5f, Watch);
        track.Drive();
        track.Run(2, Watch);
        Assert.InRange(worstLean, 0, 15);
        Assert.Equal(4, fewestWheels);
    }

    [Fact]
    public void A_swerve_at_60_mph_on_the_keys_leaves_the_truck_running_straight_and_level()
    {
        var track = new TestTrack();
        track.Run(1);
        track.SpeedUpTo(60 / VehicleController.MphPerMetrePerSecond);
        var heading = track.Truck.Transform.EulerAngles.Y;
        track.Drive(throttle: 0.6f, steer: 1);
        track.Run(0.4f);
        track.Drive(throttle: 0.6f, steer: -1);
        track.Run(0.4f);
        // Steering is left out and so returns to zero; the next two seconds show whether the truck
        // calms down by itself.
        track.Drive(throttle: 0.6f);
        track.Run(2);
        // One wrapped difference is enough here because only the net change counts: from 1 to 358
        // degrees gives -3.
        var turned = ((track.Truck.Transform.EulerAngles.Y - heading + 540) % 360) - 180;
        // No spin and no weave: the heading is changed a little, and held.
        Assert.InRange(MathF.Abs(turned), 0, 20);
        Assert.InRange(MathF.Abs(track.Body.AngularVelocity.Y), 0, 0.02f);
        Assert.InRange(track.Lean, 0, 1);
        // Only 5 mph may be lost from the starting 60, which rules out a truck that stays straight
        // by scrubbing off its speed.
        Assert.True(track.Controller.SpeedMph > 55, $"{track.Controller.SpeedMph} mph");
    }

    [Fact]
    public void A_junction_turn_at_speed_then_straightening_keeps_the_truck_upright()
    {
        var track = new TestTrack();
        track.Run(1);
        track.SpeedUpTo(22);
        var worstLean = 0f;
        void Watch() => worstLean = MathF.Max(worstLean, track.Lean);
        track.Drive(steer: 1, brake: 0.3f);
        track.Run(1.5f, Watch);
        // The brake is released along with the turn, as Drive resets whatever it isn't given.
        track.Drive(steer: -1);
        track.Run(1, Watch);
        track.Drive(throttle: 1);
        // Watching goes on through the pull-away, since the body can still sway after the wheels
        // are straight.
        track.Run(3, Watch);
        Assert.InRange(worstLean, 0, 15);
        Assert.Equal(4, track.Controller.GroundedWheels);
    }

    [Fact]
    public void Steering_narrows_with_speed()
    {
        var track = new TestTrack();
        track.Run(1);
        track.Drive(steer: 1);
        track.Run(1);
        // At a standstill nothing narrows the steering, so a second of held key must give the full
        // angle, to one decimal.
        Assert.Equal(track.Controller.MaxSteerAngle, track.Controller.SteerAngle, 1);

        var fast = new TestTrack();
        fast.Run(1);
        fast.SpeedUpTo(25);
        fast.Drive(steer: 1);
        fast.Run(0.8f);
        // At 25 m/s the angle must be at most 60% of the standstill lock, but never below the
        // controller's high-speed limit.
        Assert.InRange(fast.Controller.SteerAngle, fast.Controller.HighSpeedSteerAngle, fast.Controller.MaxSteerAngle * 0.6f);
    }

    [Fact]
    public void Letting_go_of_the_steering_keys_straightens_up_faster_than_the_turn_went_in()
    {
        var track = new TestTrack();
        track.Run(1);
        track.SpeedUpTo(20);
        // Counts whole frames until the condition holds and stops at about 5 seconds if it never
        // does.
        float TimeUntil(Func<bool> done)
        {
            var elapsed = 0f;
            while (!done() && elapsed < 5)
            {
                track.Run(TestTrack.FrameTime);
                elapsed += TestTrack.FrameTime;
            }
            return elapsed;
        }
        track.Drive(throttle: 0.5f, steer: 1);
        track.Run(1);
        var fullLock = track.Controller.SteerAngle;
        track.Drive(throttle: 0.5f);
        // Starts from full lock and ends at a tenth of it, which is where the turn-in below
        // begins. Both timings therefore cover nearly the same span, and their order matters.
        var straightening = TimeUntil(() => track.Controller.SteerAngle < fullLock * 0.1f);
        track.Drive(throttle: 0.5f, steer: 1);
        var turningIn = TimeUntil(() => track.Controller.SteerAngle > fullLock * 0.9f);
        Assert.InRange(straightening, 0.05f, turningIn * 0.7f);
    }

    [Fact]
    public void The_handbrake_stops_the_truck_and_holds_it_against_the_throttle()
    {
        var track = new TestTrack();
        track.Run(1);
        track.SpeedUpTo(10);
        track.Drive(handbrake: true);
        track.Run(4);
        Assert.InRange(track.Controller.Speed, 0, 0.2f);
        var at = track.Truck.Transform.Position;
        // The handbrake has to be passed again, or this call would release it and the truck would
        // drive off.
        track.Drive(throttle: 1, handbrake: true);
        track.Run(3);
        Assert.InRange(Vector3.Distance(at, track.Truck.Transform.Position), 0, 0.2f);
    }

    [Fact]
    public void A_kinematic_truck_gets_no_forces()
    {
        var track = new TestTrack();
        track.Run(2);
        track.Body.IsKinematic = true;
        // Clears what is left of the settling motion, so that the velocity compared at the end can
        // be exactly zero.
        track.Body.Velocity = Vector3.Zero;
        var at = track.Truck.Transform.Position;
        var rotation = track.Truck.Transform.Rotation;
        track.Drive(throttle: 1, steer: 1);
        track.Run(3);
        // Compared without tolerance: even a tiny force from springs, engine or steering would
        // change these values.
        Assert.Equal(at, track.Truck.Transform.Position);
        Assert.Equal(rotation, track.Truck.Transform.Rotation);
        Assert.Equal(Vector3.Zero, track.Body.Velocity);
        // A kinematic truck reports no wheels on the ground, even though it stands where it had
        // settled.
        Assert.Equal(0, track.Controller.GroundedWheels);
    }

    [Fact]
    public void Zeroing_the_velocity_stops_a_coasting_truck()
    {
        var track = new TestTrack();
        track.Run(1);
        track.SpeedUpTo(15);
        // SpeedUpTo has already released the pedals, so only momentum kept in the controller, not
        // in the body, could bring the speed back.
        track.Body.Velocity = Vector3.Zero;
        track.Run(1);
        Assert.InRange(track.Controller.Speed, 0, 0.5f);
    }

    [Fact]
    public void Wheel_models_turn_with_the_steering_and_spin_with_the_road()
    {
        var track = new TestTrack();
        var wheels = track.Truck.FindChild("Wheels")!;
        // Links the models before the first frame, so the resting rotations below are taken with
        // the controller already in charge of them.
        track.Controller.FrontLeftWheel = wheels.FindChild("Wheel1");
        track.Controller.RearLeftWheel = wheels.FindChild("Wheel3");
        track.Run(1);
        var frontRest = Relative(track, track.Controller.FrontLeftWheel!);
        var rearRest = Relative(track, track.Controller.RearLeftWheel!);

        track.Drive(throttle: 0.5f, steer: 1);
        track.Run(1);
        var frontTurned = Relative(track, track.Controller.FrontLeftWheel!);
        var rearTurned = Relative(track, track.Controller.RearLeftWheel!);
        // A wheel's axle is its local Y axis. Spinning about it leaves it in place, so the angle
        // between the two directions is steering alone. The clamp keeps rounding just above 1 from
        // turning Acos into NaN.
        var frontAxleTurn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(Vector3.UnitY, frontRest), Vector3.Transform(Vector3.UnitY, frontTurned)), -1, 1));
        Assert.InRange(frontAxleTurn * Angles.Rad2Deg, 15, track.Controller.MaxSteerAngle + 1);
        // The rear axle keeps pointing across the truck while the wheel spins about it.
        var rearAxle = Vector3.Transform(Vector3.UnitY, rearTurned);
        Assert.Equal(Vector3.Transform(Vector3.UnitY, rearRest).X, rearAxle.X, 2);
        // The axle hasn't moved, so a changed rotation can only be spin.
        Assert.NotEqual(rearRest, rearTurned);
    }

    /// <summary>
    /// The wheel's rotation as seen from the truck: undoing the truck's own rotation keeps its
    /// turning on the road out of the comparison.
    /// </summary>
    private static Quaternion Relative(TestTrack track, FireTruck.Engine.Scenes.SceneObject wheel) =>
        Quaternion.Inverse(track.Truck.Transform.Rotation) * wheel.Transform.Rotation;

    [Fact]
    public void The_engine_sound_loops_and_rises_in_pitch_with_the_revs()
    {
        var track = new TestTrack();
        var engine = track.Controller.EngineSound!;
        Assert.Equal("engine", engine.Clip);
        track.Run(1);
        Assert.True(engine.IsPlaying);
        Assert.True(engine.Loop);
        // Taken after a second without throttle, so the rise is measured from the idling engine
        // and not from the moment of loading.
        var idle = engine.Pitch;
        track.Drive(throttle: 1);
        track.Run(2);
        Assert.True(engine.Pitch > idle + 0.2f);
        Assert.InRange(engine.Pitch, track.Controller.IdlePitch, track.Controller.MaxPitch);
    }
}
