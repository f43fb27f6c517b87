using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Physics;

/// <summary>Objects that stand still are not read again each step; whatever moves them must still be followed.</summary>
public class StillObjectTests
{
    [Fact]
    public void A_collider_is_followed_when_only_a_parent_moves_after_a_long_stand()
    {
        var s = new PhysicsScene();
        var zone = s.Object("Zone", new Vector3(20, 0, 0));
        s.Box(zone, new Vector3(4, 2, 4), trigger: true);
        var log = zone.Add<PhysicsRecorder>();
        var car = s.Object("Car", Vector3.Zero);
        var body = s.Object("Body", new Vector3(0, 0.5f, 0), parent: car);
        s.Box(body, Vector3.One);
        s.Steps(30);
        Assert.Empty(log.Events);

        car.Transform.Position = new Vector3(20, 0, 0);
        s.Steps(1);

        Assert.Equal(["enter Body", "stay Body"], log.Events);
    }

    [Fact]
    public void A_kinematic_body_stops_where_its_transform_stops_and_a_velocity_given_meanwhile_does_not_carry_it_off()
    {
        var s = new PhysicsScene();
        var lift = s.Crate("Lift", Vector3.Zero, Vector3.One);
        lift.IsKinematic = true;
        for (var i = 1; i <= 10; i++)
        {
            lift.Transform.Position = new Vector3(0, i * 0.1f, 0);
            s.Steps(1);
        }
        s.Steps(20);
        Assert.Equal(Vector3.Zero, lift.Velocity);

        lift.Velocity = new Vector3(5, 0, 0);
        s.Steps(10);

        Assert.Equal(new Vector3(0, 1, 0), lift.Transform.Position);
        Assert.Equal(Vector3.Zero, lift.Velocity);
    }

    [Fact]
    public void A_resting_body_placed_by_its_transform_is_taken_there()
    {
        var s = new PhysicsScene();
        var crate = s.Crate("Crate", Vector3.Zero, Vector3.One);
        crate.UseGravity = false;
        s.Steps(30);

        crate.Transform.Position = new Vector3(7, 0, 0);
        s.Steps(1);

        Assert.Equal(new Vector3(7, 0, 0), crate.Transform.Position);
    }

    [Fact]
    public void A_body_asleep_on_the_ground_moved_by_the_game_wakes_where_it_was_put()
    {
        var s = new PhysicsScene();
        var ground = s.Object("Ground", new Vector3(0, -0.5f, 0));
        s.Box(ground, new Vector3(100, 1, 100));
        var crate = s.Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        s.Steps(300);

        crate.MoveTo(new Vector3(20, 3, 0), Quaternion.Identity);
        s.Steps(1);
        Assert.Equal(20, crate.Transform.Position.X, 3);
        s.Steps(100);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.Equal(20, crate.Transform.Position.X, 1);
    }
}
