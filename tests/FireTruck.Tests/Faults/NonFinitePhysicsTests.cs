/*
 * Feeds NaN and infinity to the truck by two routes and checks that its state stays finite while
 * the world steps on. One theory calls the rigid body directly, the other sets the driving
 * controls and lets the game carry them to the truck. Both start from PlayScene, which returns a
 * running world together with the truck's body.
 */
using FireTruck.Content;
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;

namespace FireTruck.Tests.Faults;

/// <summary>No NaN or infinity reaches the physics in play: the body refuses it, and the truck's controller lets go of a control that reads as no number.</summary>
public class NonFinitePhysicsTests
{
    private const string Truck = "Cars/test/PoliceCar1";

    private static (World World, RigidBody Body) PlayScene()
    {
        // The preferences are filled before the world is created and the scene loaded, so that
        // whatever reads them at start-up finds them set.
        var prefs = new PrefsStore();
        prefs.WriteInt(PrefKeys.KontrollerFirst, 1);
        prefs.WriteInt(PrefKeys.StartGO, 1);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = prefs, Log = new DiagnosticLog() });
        world.Scenes.LoadImmediately(SceneNames.Oyun);
        // Ten frames let the scene get going before a test disturbs it.
        for (var i = 0; i < 10; i++) world.Step(1f / 60);
        var body = world.Scene.FindIncludingInactive(Truck)!.Get<RigidBody>()!;
        return (world, body);
    }

    /// <summary>
    /// Each entry spoils one way into the body. For the force at a point, the force itself is
    /// finite and only the point is not, so checking the force alone would miss it.
    /// </summary>
    public static TheoryData<string, Action<RigidBody>> NonFiniteCalls => new()
    {
        { "velocity", b => b.Velocity = new Vector3(float.NaN, 0, 0) },
        { "angular velocity", b => b.AngularVelocity = new Vector3(0, float.PositiveInfinity, 0) },
        { "force", b => b.AddForce(new Vector3(0, 0, float.NaN)) },
        { "force at a point", b => b.AddForceAtPosition(Vector3.UnitY, new Vector3(float.NegativeInfinity, 0, 0)) },
        { "torque", b => b.AddTorque(new Vector3(float.NaN, float.NaN, float.NaN)) },
        { "teleport", b => b.MoveTo(new Vector3(float.NaN, 0, 0), Quaternion.Identity) },
    };

    /// <summary>
    /// Delegates cannot be serialised for test discovery, so the rows are enumerated only when the
    /// test runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(NonFiniteCalls), DisableDiscoveryEnumeration = true)]
    public void A_body_given_no_number_ignores_it_with_one_warning(string kind, Action<RigidBody> call)
    {
        var (world, body) = PlayScene();

        call(body);
        // The second, identical call shows that the warning is not repeated: two bad calls must
        // still leave exactly one matching log line.
        call(body);
        // Sixty steps of 1/60 s give a bad value one simulated second to spread from velocity into
        // position.
        for (var i = 0; i < 60; i++) world.Step(1f / 60);

        Assert.True(Finite(body.Velocity) && Finite(body.AngularVelocity) && Finite(body.Transform.Position), $"{kind}: the truck's state is no longer finite");
        Assert.Single(world.Log.Lines, l => l.Contains("not a finite number", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.NaN, 0f)]
    [InlineData(1f, 0f, float.NaN)]
    public void Driving_controls_that_read_as_no_number_are_let_go(float throttle, float brake, float steer)
    {
        var (world, body) = PlayScene();

        world.Input.Driving.SetThrottle(DrivingChannel.Script, throttle);
        world.Input.Driving.SetBrake(DrivingChannel.Script, brake);
        world.Input.Driving.SetSteer(DrivingChannel.Script, steer);
        // The controls are set once and then left for two simulated seconds, 120 steps of 1/60 s.
        for (var i = 0; i < 120; i++) world.Step(1f / 60);

        Assert.True(Finite(body.Velocity) && Finite(body.Transform.Position), "the truck's state is no longer finite");
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
