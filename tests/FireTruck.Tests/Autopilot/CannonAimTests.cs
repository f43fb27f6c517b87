/*
 * Checks the two halves of CannonAim: Elevation, which gives a launch angle in degrees, and Steer,
 * which sets a turret's four ok flags and reports whether the jet is on target. Elevation is
 * tested by flying the jet with the projectile formula and comparing heights, so the test does not
 * repeat the solver's own algebra.
 */
using FireTruck.Game.Autopilot;
using FireTruck.Game.Cameras;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Autopilot;

public class CannonAimTests
{
    private const float Gravity = 9.81f;

    [Theory]
    [InlineData(12f, 1f, 26f)]
    [InlineData(20f, 4f, 26f)]
    [InlineData(35f, -2f, 26f)]
    [InlineData(8f, 6f, 18f)]
    public void The_chosen_arc_lands_on_the_target(float distance, float rise, float speed)
    {
        var elevation = CannonAim.Elevation(distance, rise, speed, Gravity) * MathF.PI / 180f;
        // Horizontal speed is constant, so it gives the flight time, and the height follows from
        // that. For distance 12, rise 1 and speed 26 the flat arc is about 9.8 degrees: time is
        // about 0.47 and height 2.08 - 1.08 = 1. The case 8, 6, 18 comes closest to the 45 degree
        // limit, at about 44.7.
        var time = distance / (speed * MathF.Cos(elevation));
        var height = speed * MathF.Sin(elevation) * time - Gravity * time * time / 2;
        Assert.Equal(rise, height, 2);
        // The flatter arc: under 45 degrees whenever the target is in reach.
        Assert.True(elevation < MathF.PI / 4);
    }

    [Fact]
    public void Out_of_reach_the_jet_goes_as_far_as_it_can()
    {
        // On level ground speed 26 reaches 26 * 26 / 9.81, about 69, so 500 is far outside.
        Assert.Equal(45f, CannonAim.Elevation(500f, 0f, 26f, Gravity));
    }

    [Fact]
    public void Without_gravity_the_jet_points_straight_at_the_target()
    {
        Assert.Equal(45f, CannonAim.Elevation(10f, 10f, 26f, 0f), 3);
    }

    [Theory]
    [InlineData(30f, 0f, true, false, false, false)]
    [InlineData(-30f, 0f, false, true, false, false)]
    [InlineData(0f, 20f, false, false, true, false)]
    [InlineData(0f, -20f, false, false, false, true)]
    public void The_arrows_held_turn_the_jet_towards_the_target(float yaw, float pitch, bool right, bool left, bool up, bool down)
    {
        KameraDondur? made = null;
        _ = new GameWorld(scene => made = scene.CreateObject("SuAt").Add<KameraDondur>());
        var turret = made!;
        var aim = new CannonAim();
        // A positive turn about X tips +Z downwards, so pitch is negated to make a positive value
        // mean up. Yaw 30 puts the target at about (2.5, 0, 4.33), to the right.
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -pitch * MathF.PI / 180f, 0);
        var target = Vector3.Transform(Vector3.UnitZ, rotation) * 5f;
        // A stream without gravity flies straight, so the launch direction is the target's direction.
        var aimed = aim.Steer(turret, Vector3.Zero, Vector3.UnitZ, target, 26f, 0f);
        Assert.False(aimed);
        Assert.Equal((right, left, up, down), (turret.okRight, turret.okLeft, turret.okUp, turret.okDown));
        // The same turret is used again, so this also shows that reaching the aim clears the flag
        // set by the first call.
        Assert.True(aim.Steer(turret, Vector3.Zero, Vector3.Normalize(target), target, 26f, 0f));
        Assert.Equal((false, false, false, false), (turret.okRight, turret.okLeft, turret.okUp, turret.okDown));
    }
}
