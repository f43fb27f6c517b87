/*
 * Checks rigid bodies against a real simulation: falling, set velocities, forces, kinematic
 * movement, teleporting, centre of mass and shapes on child objects. Each test builds its own
 * PhysicsScene, places crates, runs a number of fixed steps and reads the transform back. A step
 * is 0.02 s, as 5 m/s covering 5 m in 50 steps shows, and the other distances follow from that.
 * Results of contact or damping are given a tolerance, while kinematic positions must match
 * exactly.
 */
using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Physics;

public class BodyTests
{
    private static PhysicsScene WithGround(out FireTruck.Engine.Scenes.SceneObject ground)
    {
        var s = new PhysicsScene();
        // The slab is 1 m thick with its centre at -0.5, so its top is at Y = 0 and resting
        // heights can be read directly.
        ground = s.Object("Ground", new Vector3(0, -0.5f, 0));
        s.Box(ground, new Vector3(200, 1, 200), layer: CollisionLayer.Ground);
        return s;
    }

    [Fact]
    public void A_box_falls_onto_static_ground_and_rests_on_it()
    {
        var s = WithGround(out _);
        var crate = s.Crate("Crate", new Vector3(0, 3, 0), Vector3.One);

        s.Steps(2);
        // Two steps are enough to show that it falls at all, before it is given 4 s to settle.
        Assert.True(crate.Transform.Position.Y < 3f);

        s.Steps(200);
        // Half the height of a 1 m cube standing on Y = 0.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"velocity {crate.Velocity}");
        Assert.True(Vector3.Dot(crate.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void A_velocity_set_before_the_first_step_moves_the_body()
    {
        var s = new PhysicsScene();
        var body = s.Crate("Crate", Vector3.Zero, Vector3.One);
        body.UseGravity = false;
        // Without damping the distance is exactly speed times time: 5 m/s for 1 s.
        body.LinearDamping = 0;
        body.Velocity = new Vector3(5, 0, 0);

        // The value must be readable before a step has run, when the simulation has not yet moved
        // anything.
        Assert.Equal(new Vector3(5, 0, 0), body.Velocity);
        s.Steps(50);

        Assert.Equal(5f, body.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void A_velocity_set_while_inactive_is_kept_for_when_the_body_enters()
    {
        var s = new PhysicsScene();
        var body = s.Crate("Crate", Vector3.Zero, Vector3.One);
        body.Object.SetActive(false);
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 3);
        s.Steps(5);
        Assert.Equal(Vector3.Zero, body.Transform.Position);

        body.Object.SetActive(true);
        s.Steps(1);
        // One step at 3 m/s is 0.06 m, so the velocity must act in full from the very first step.
        Assert.True(body.Transform.Position.Z > 0.05f);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_gravity_or_pushes()
    {
        var s = WithGround(out _);
        var body = s.Crate("Truck", new Vector3(0, 4, 0), Vector3.One);
        body.IsKinematic = true;
        // Starts 1 m clear of the body and lands on it within half a second, well inside the 2 s
        // run.
        s.Crate("Falling", new Vector3(0, 6, 0), Vector3.One, mass: 500);

        s.Steps(100);

        Assert.Equal(new Vector3(0, 4, 0), body.Transform.Position);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void Making_a_moving_body_kinematic_freezes_it_where_it_is()
    {
        var s = new PhysicsScene();
        var body = s.Crate("Truck", Vector3.Zero, Vector3.One);
        body.UseGravity = false;
        body.Velocity = new Vector3(10, 0, 0);
        s.Steps(10);

        body.IsKinematic = true;
        // Read after the switch, so a jump caused by becoming kinematic is not tested here, only
        // that nothing moves afterwards.
        var frozenAt = body.Transform.Position;
        s.Steps(20);

        Assert.Equal(frozenAt, body.Transform.Position);
        Assert.True(body.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        var s = WithGround(out _);
        var pusher = s.Crate("Pusher", new Vector3(0, 1, 0), new Vector3(1, 2, 3));
        pusher.IsKinematic = true;
        var crate = s.Crate("Crate", new Vector3(2, 0.5f, 0), Vector3.One, mass: 1);
        // Lets the crate come to rest, so that later movement is due to the pusher.
        s.Steps(20);

        for (var i = 1; i <= 50; i++)
        {
            // Small moves with a step after each make a push of 2.5 m/s; a single jump would place
            // the pusher inside or beyond the crate.
            pusher.Transform.Position = new Vector3(i * 0.05f, 1, 0);
            s.Steps(1);
        }

        Assert.Equal(new Vector3(2.5f, 1, 0), pusher.Transform.Position);
        // The pusher's face ends at X = 3, so a crate pushed ahead of it has its centre near 3.5;
        // one left behind would still be at 2.
        Assert.True(crate.Transform.Position.X > 2.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Forces_and_torques_change_the_velocities()
    {
        var s = new PhysicsScene();
        var body = s.Crate("Crate", Vector3.Zero, Vector3.One, mass: 2);
        body.UseGravity = false;

        body.AddForce(new Vector3(100, 0, 0));
        // A force acts on the velocity at once, for the length of one step: 100 N / 2 kg × 0.02 s
        // = 1 m/s.
        Assert.Equal(1f, body.Velocity.X, 1e-3f);

        body.AddTorque(new Vector3(0, 10, 0));
        Assert.True(body.AngularVelocity.Y > 0);

        s.Steps(10);
        // Ten steps at 1 m/s make 0.2 m; the lower bound leaves room for damping.
        Assert.True(body.Transform.Position.X > 0.15f);
        Assert.True(body.Transform.EulerAngles.Y != 0);
    }

    [Fact]
    public void MoveTo_places_the_body_at_once()
    {
        var s = WithGround(out _);
        var body = s.Crate("Truck", new Vector3(0, 0.5f, 0), Vector3.One);
        s.Steps(5);

        body.MoveTo(new Vector3(50, 0.5f, 20), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        // Cast before any step, so the shape itself must have moved along with the transform. The
        // ground is on another layer and cannot be the one hit.
        Assert.True(s.Physics.RayCast(new Vector3(50, 5, 20), -Vector3.UnitY, 10, CollisionLayer.Default, out var hit));
        Assert.Same(body.Object, hit.Collider.Object);

        s.Steps(5);
        // Stepping on must not pull the body back to where the simulation last had it.
        Assert.Equal(50f, body.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_centre_of_mass_below_the_origin_is_where_the_body_turns()
    {
        var s = new PhysicsScene();
        var body = s.Crate("Crate", Vector3.Zero, Vector3.One);
        body.UseGravity = false;
        body.CenterOfMass = new Vector3(0, -1, 0);
        body.AngularVelocity = new Vector3(0, 0, 1);

        // One second at 1 rad/s on a radius of 1 m moves the origin about sin 1 = 0.84 m sideways;
        // turning about the origin would leave it at 0.
        s.Steps(50);

        // Turning about a point 1 m below, the origin swings sideways.
        Assert.True(MathF.Abs(body.Transform.Position.X) > 0.3f, $"at {body.Transform.Position}");
    }

    [Fact]
    public void Colliders_on_children_are_the_bodys_shapes()
    {
        var s = WithGround(out _);
        var root = s.Object("Truck", new Vector3(0, 3, 0));
        var body = root.Add<RigidBody>();
        // The child and its box arrive after the body was added, so the body has to take up shapes
        // that are attached later.
        var chassis = s.Object("Chassis", new Vector3(0, 3.5f, 0), parent: root);
        var box = s.Box(chassis, new Vector3(2, 1, 4));
        box.Center = new Vector3(0, 0.5f, 0);

        s.Steps(200);

        // The chassis box (1 m tall, its bottom 0.5 m above the body's origin) rests on the ground.
        Assert.Equal(-0.5f, root.Transform.Position.Y, 0.05f);
        // The collider must also name the body further up as its own, not only behave like part of
        // it.
        Assert.Same(body, box.AttachedBody);
    }
}
