/*
 * Runs the autopilot in the loaded "Oyun" scene by stepping the world at 60 steps per simulated
 * second. The constructor prepares the scene and moves the truck near the fire; each test then
 * enables the pilot and usually steps until a condition holds before it checks phase, cameras, jet
 * or pedals. Time limits are in simulated seconds, so the speed of the machine does not affect
 * them.
 */
using FireTruck.Content;
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Game.Autopilot;
using FireTruck.Game.Cameras;
using FireTruck.Game.Fire;

namespace FireTruck.Tests.Autopilot;

/// <summary>The autopilot in the real play scene, with the truck set down just short of mission 0's fire.</summary>
public class FirePilotTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has its own world and
    /// pilot.
    /// </summary>
    private readonly World _world = FireTruckGame.CreateWorld();
    private readonly FirePilot _pilot;

    public FirePilotTests()
    {
        _world.Prefs.WriteInt("KontrollerFirst", 1);
        _world.Scenes.LoadImmediately("Oyun");
        _pilot = (FirePilot)_world.Autopilot!;
        // These 600 steps let the scene get going before the truck and the fire are looked up by
        // path.
        Seconds(10);
        var truck = Truck;
        var area = _world.Find("Levels/Level0/FireNew")!.Transform.Position;
        // Sets the truck 14 units short of the fire along Z with its rotation kept; the 30 steps
        // that follow give the body time to settle.
        truck.Get<RigidBody>()!.MoveTo(area - new Vector3(0, 0, 14), truck.Transform.Rotation);
        Seconds(0.5f);
    }

    private SceneObject Truck => _world.Find("Cars/test/PoliceCar1")!;

    private void Seconds(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++) _world.Step(1f / 60f);
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no step, and once
    /// more at the end, so one met by the last step still counts. A limit of 30 seconds is 1800
    /// steps.
    /// </summary>
    private bool RunUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60) && !done(); i++) _world.Step(1f / 60f);
        return done();
    }

    [Fact]
    public void Looking_for_a_truck_that_is_away_allocates_nothing()
    {
        _pilot.Enabled = true;
        Truck.SetActive(false);
        // Warm-up calls, so that one-time allocations fall before the measurement. The counter
        // belongs to the current thread, so tests running on other threads do not disturb it.
        for (var i = 0; i < 3; i++) _pilot.Drive(_world);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) _pilot.Drive(_world);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void It_stops_beside_the_fire_and_sprays_from_the_water_view_until_the_site_goes_out()
    {
        var counter = Truck.GetInChildren<SuFirlat>()!;
        var jet = Truck.GetInChildren<SuAt>()!;
        _pilot.Enabled = true;
        // The jet starting is the signal that the pilot has stopped and changed view, so the
        // checks below describe that moment.
        Assert.True(RunUntil(() => jet.Water!.IsPlaying, 30));
        Assert.Equal(PilotPhase.Fighting, _pilot.Phase);
        Assert.True(_world.Scene.FindIncludingInactive("CanvasWater")!.ActiveSelf);
        Assert.False(_world.Scene.FindIncludingInactive("Main Camera")!.ActiveSelf);
        Assert.True(Truck.Get<FireTruck.Engine.Vehicle.VehicleController>()!.Speed < 0.5f);

        Assert.True(RunUntil(() => counter.FireHP <= 0, 30));
        // Twelve or so steps for the pilot to notice the fire is out, stop the jet and restore the
        // main camera.
        Seconds(0.2f);
        Assert.False(jet.Water!.IsPlaying);
        Assert.False(_world.Scene.FindIncludingInactive("CanvasWater")!.ActiveSelf);
        Assert.True(_world.Scene.FindIncludingInactive("Main Camera")!.ActiveSelf);
        Assert.Equal(PilotPhase.ToStation, _pilot.Phase);
    }

    [Fact]
    public void Turning_it_off_lets_go_of_the_pedals_the_arrows_and_the_jet()
    {
        var jet = Truck.GetInChildren<SuAt>()!;
        var turret = Truck.GetInChildren<KameraDondur>()!;
        _pilot.Enabled = true;
        // Waits until an arrow is held, so that turning the pilot off has something to let go of.
        Assert.True(RunUntil(() => turret.okRight || turret.okLeft || turret.okUp || turret.okDown, 30));
        _pilot.Enabled = false;
        var driving = _world.Input.Driving;
        Assert.Equal((0f, 0f, 0f, false), (driving.Throttle, driving.Brake, driving.Steer, driving.Handbrake));
        Assert.Equal((false, false, false, false), (turret.okRight, turret.okLeft, turret.okUp, turret.okDown));
        Assert.False(jet.Water!.IsPlaying);
        Assert.True(_world.Scene.FindIncludingInactive("Main Camera")!.ActiveSelf);
    }

    [Fact]
    public void Its_pedals_are_its_own_so_a_gamepad_let_go_in_the_same_frame_changes_nothing()
    {
        var driving = _world.Input.Driving;
        _pilot.Enabled = true;
        // Waits for a pressed pedal; otherwise the comparison below could pass by matching zeros.
        Assert.True(RunUntil(() => driving.Throttle > 0 || driving.Brake > 0, 10));
        var held = (driving.Throttle, driving.Brake, driving.Steer, driving.Handbrake);
        // No world step follows the releases, so the pilot gets no chance to press its pedals
        // again and hide a change.
        foreach (var channel in new[] { DrivingChannel.Keyboard, DrivingChannel.Gamepad, DrivingChannel.OnScreen, DrivingChannel.Script }) driving.Release(channel);
        Assert.Equal(held, (driving.Throttle, driving.Brake, driving.Steer, driving.Handbrake));
    }
}
