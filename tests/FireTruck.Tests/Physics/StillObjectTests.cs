/*
 * Checks that colliders and bodies left unmoved for a while are still picked up when something
 * moves them: their own transform, a parent, a script or MoveTo. Each test lets the scene stand
 * for some steps, makes one kind of move and steps again. Trigger logs or final positions then
 * show whether physics used the new place. Yard supplies a shared hierarchy for the collider
 * cases, with a trigger zone around x = 20 as the detector.
 */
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

        // The assignment touches the parent alone, yet it carries the child's box to (20, 0.5, 0),
        // inside the zone that spans x = 18 to 22.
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
            // Ten moves of 0.1 per step amount to 5 units per second; once the transform rests,
            // the body's velocity must drop back to zero instead of carrying it on.
            lift.Transform.Position = new Vector3(0, i * 0.1f, 0);
            s.Steps(1);
        }
        s.Steps(20);
        Assert.Equal(Vector3.Zero, lift.Velocity);

        // If this velocity took effect, ten steps of 0.02 s would shift the lift by 1 along X.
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
        // Without gravity the crate stays put with nothing beneath it, so the later position can
        // come from the transform alone.
        crate.UseGravity = false;
        s.Steps(30);

        // The new transform must win over the body's old pose; writing that pose back would return
        // the crate to the origin.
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

        // The crate is put down 2.5 above the ground. A body still asleep would hang there at y =
        // 3, so ending at y = 0.5 shows that it woke and fell.
        crate.MoveTo(new Vector3(20, 3, 0), Quaternion.Identity);
        s.Steps(1);
        // The last argument is a number of decimals, not a tolerance: three here, right after the
        // move, and one after the landing.
        Assert.Equal(20, crate.Transform.Position.X, 3);
        s.Steps(100);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.Equal(20, crate.Transform.Position.X, 1);
    }
}

/// <summary>Colliders are looked at only when their transform, or one up its chain, pushes a change.</summary>
public class FollowedColliderTests
{
    /// <summary>
    /// Builds Holder &gt; Car &gt; Body, with the box on Body, and a separate Depot to serve as a
    /// new parent. Five steps let physics take in the still scene; Body is at x = 0, well outside
    /// the zone, so the log starts empty.
    /// </summary>
    private static (PhysicsScene S, PhysicsRecorder Log, SceneObject Holder, SceneObject Depot, SceneObject Body) Yard()
    {
        var s = new PhysicsScene();
        var zone = s.Object("Zone", new Vector3(20, 0, 0));
        s.Box(zone, new Vector3(4, 2, 4), trigger: true);
        var log = zone.Add<PhysicsRecorder>();
        var depot = s.Object("Depot", new Vector3(-50, 0, 0));
        var holder = s.Object("Holder", Vector3.Zero);
        var car = s.Object("Car", Vector3.Zero, parent: holder);
        var body = s.Object("Body", new Vector3(0, 0.5f, 0), parent: car);
        s.Box(body, Vector3.One);
        s.Steps(5);
        return (s, log, holder, depot, body);
    }

    [Theory]
    [InlineData("grandparent moved")]
    [InlineData("moved while inactive")]
    [InlineData("new parent moved")]
    [InlineData("moved by its own script")]
    [InlineData("moved at the root")]
    public void A_collider_is_found_where_its_transform_puts_it(string how)
    {
        var (s, log, holder, depot, body) = Yard();
        switch (how)
        {
            case "grandparent moved":
                holder.Transform.Position = new Vector3(20, 0, 0);
                break;
            // The move happens while the body is off, so activation has to read the pose afresh.
            case "moved while inactive":
                body.SetActive(false);
                s.Steps(1);
                holder.Transform.Position = new Vector3(20, 0, 0);
                body.SetActive(true);
                break;
            // The body keeps its local position under the new parent: it goes to (-50, 0.5, 0),
            // and moving the depot to x = 20 brings it into the zone. The old holder's move in
            // between must have no effect.
            case "new parent moved":
                body.SetParent(depot);
                s.Steps(1);
                holder.Transform.Position = new Vector3(20, 0, 0);
                s.Steps(1);
                Assert.Empty(log.Events);
                depot.Transform.Position = new Vector3(20, 0, 0);
                break;
            case "moved at the root":
                body.SetParent(null);
                s.Steps(1);
                body.Transform.Position = new Vector3(20, 0.5f, 0);
                break;
            default:
                // A frame's script runs after its physics step, so the next step sees the move.
                body.Add<Mover>().To = new Vector3(20, 0.5f, 0);
                s.Steps(1);
                break;
        }
        s.Steps(1);

        // One stay beside the enter shows that the overlap began in the last step and no earlier.
        Assert.Equal(["enter Body", "stay Body"], log.Events);
    }

    [Fact]
    public void A_collider_that_moves_out_is_seen_leaving()
    {
        var (s, log, holder, _, _) = Yard();
        holder.Transform.Position = new Vector3(20, 0, 0);
        s.Steps(3);
        log.Clear();

        // The first step outside reports the leave and no further stay.
        holder.Transform.Position = Vector3.Zero;
        s.Steps(1);

        Assert.Equal(["leave Body"], log.Events);
    }

    /// <summary>Puts its object at a world position on its first frame.</summary>
    private sealed class Mover : Component
    {
        /// <summary>
        /// Set right after Add and before the next frame, so OnFrame finds the wanted place and not
        /// the default zero.
        /// </summary>
        public Vector3 To;

        protected override void OnFrame() => Transform.Position = To;
    }
}
