/*
 * Checks ray and segment casts against known layouts: nearest hit, layer masks, triggers, ignored
 * bodies, length limits and starts inside a collider. Most tests cast into the row of boxes that
 * Street sets up, whose near faces give the expected distances. Newly created colliders are
 * queried without a step in between, while one moved by its transform is queried after the next
 * step.
 */
using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Physics;

public class QueryTests
{
    /// <summary>Along +Z from the origin: a zone at 5, a car at 10, a building at 20, and the ground below.</summary>
    private static PhysicsScene Street()
    {
        var s = new PhysicsScene();
        var ground = s.Object("Ground", new Vector3(0, -0.5f, 0));
        s.Box(ground, new Vector3(2000, 1, 2000), layer: CollisionLayer.Ground);
        // Hits occur at near faces, not centres: the zone's is at z = 4.5, the car's at 9 and the
        // building's at 19. The ground's top is at y = 0, so level rays at y = 1 pass above it.
        s.Box(s.Object("Zone", new Vector3(0, 1, 5)), new Vector3(2, 2, 1), trigger: true, layer: CollisionLayer.Zone);
        s.Box(s.Object("Car", new Vector3(0, 1, 10)), new Vector3(2, 2, 2), layer: CollisionLayer.Traffic);
        s.Box(s.Object("Bina", new Vector3(0, 5, 20)), new Vector3(10, 10, 2), layer: CollisionLayer.Building);
        return s;
    }

    [Theory]
    [InlineData(CollisionLayer.All, "Car", 9f)]
    [InlineData(CollisionLayer.Building, "Bina", 19f)]
    [InlineData(CollisionLayer.Building | CollisionLayer.Traffic, "Car", 9f)]
    [InlineData(CollisionLayer.Pedestrian, null, 0f)]
    public void A_ray_strikes_the_nearest_solid_collider_of_the_layers(CollisionLayer layers, string? expected, float distance)
    {
        var s = Street();

        var struck = s.Physics.RayCast(new Vector3(0, 1, 0), Vector3.UnitZ, 100, layers, out var hit);

        Assert.Equal(expected is not null, struck);
        // With no layer matching there is no collider to read from the hit, so the checks end
        // here.
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Object.Name);
        Assert.Equal(distance, hit.Distance, 0.01f);
        Assert.Equal(new Vector3(0, 1, distance), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 0.01f);
    }

    /// <summary>
    /// The direction has length 3 on purpose. Were the length counted in multiples of it, 5 would
    /// reach z = 15 and strike the car at 9; the expected miss shows that length is a distance in
    /// world units.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(9.5f, true)]
    public void A_ray_stops_at_its_length(float length, bool struck) =>
        Assert.Equal(struck, Street().Physics.RayCast(new Vector3(0, 1, 0), new Vector3(0, 0, 3), length, CollisionLayer.All, out _));

    [Fact]
    public void Triggers_are_struck_only_when_asked()
    {
        var s = Street();

        Assert.True(s.Physics.RayCast(new Vector3(0, 1, 0), Vector3.UnitZ, 100, CollisionLayer.All, out var hit, hitTriggers: true));
        Assert.Equal("Zone", hit.Collider.Object.Name);
        // The mask leaves out the car, and the zone at 4.5 still comes before the building at 19.
        Assert.True(s.Physics.RayCast(new Vector3(0, 1, 0), Vector3.UnitZ, 100, CollisionLayer.Building | CollisionLayer.Zone, out hit, hitTriggers: true));
        Assert.Equal("Zone", hit.Collider.Object.Name);
    }

    [Fact]
    public void A_ray_down_strikes_the_ground_and_the_ignored_body_is_passed_through()
    {
        var s = Street();
        // The truck spans y = 0 to 2 and stands on the ground, so the same downward ray meets its
        // roof first and, with the truck ignored, the ground at 0.
        var truck = s.Crate("Truck", new Vector3(50, 1, 50), new Vector3(2, 2, 6));

        Assert.True(s.Physics.RayCast(new Vector3(50, 5, 50), -Vector3.UnitY, 10, CollisionLayer.All, out var hit));
        Assert.Same(truck.Object, hit.Collider.Object);
        Assert.True(s.Physics.RayCast(new Vector3(50, 5, 50), -Vector3.UnitY, 10, CollisionLayer.All, out hit, ignore: truck));
        Assert.Equal("Ground", hit.Collider.Object.Name);
        Assert.Equal(new Vector3(0, 1, 0), hit.Normal);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_strike_it()
    {
        var s = Street();

        // The origin is the car's centre; the car is skipped and the ray goes on to the building.
        Assert.True(s.Physics.RayCast(new Vector3(0, 1, 10), Vector3.UnitZ, 100, CollisionLayer.All, out var hit));

        Assert.Equal("Bina", hit.Collider.Object.Name);
    }

    [Fact]
    public void A_segment_strikes_what_lies_between_its_ends()
    {
        var s = Street();

        // At height 8 the segment is within the building, which reaches up to 10. From z = 15 to
        // the face at 19 is 4; the next segment ends at 18, one unit short, and the last has zero
        // length and so no direction, which must count as a miss.
        Assert.True(s.Physics.SegmentCast(new Vector3(0, 8, 15), new Vector3(0, 8, 25), CollisionLayer.All, out var hit));
        Assert.Equal("Bina", hit.Collider.Object.Name);
        Assert.Equal(4f, hit.Distance, 0.01f);
        Assert.False(s.Physics.SegmentCast(new Vector3(0, 8, 15), new Vector3(0, 8, 18), CollisionLayer.All, out _));
        Assert.False(s.Physics.SegmentCast(new Vector3(0, 8, 15), new Vector3(0, 8, 15), CollisionLayer.All, out _));
    }

    [Fact]
    public void A_long_diagonal_ray_finds_a_small_far_target_and_nearer_ones_first()
    {
        var s = new PhysicsScene();
        // Posts stand on the diagonal from 20 to 800 on both axes, about 28 apart along the ray.
        for (var i = 1; i <= 40; i++) s.Box(s.Object("Post" + i, new Vector3(i * 20, 1, i * 20)), new Vector3(0.5f, 2, 0.5f));
        var direction = Vector3.Normalize(new Vector3(1, 0, 1));

        Assert.True(s.Physics.RayCast(new Vector3(0, 1, 0), direction, 5000, CollisionLayer.All, out var hit));
        Assert.Equal("Post1", hit.Collider.Object.Name);
        // Starting at 790 lies between Post39 at 780 and Post40 at 800, so the posts behind must
        // not be found. The cast from 810 meets Post40 from the far side.
        Assert.True(s.Physics.RayCast(new Vector3(790, 1, 790), direction, 5000, CollisionLayer.All, out hit));
        Assert.Equal("Post40", hit.Collider.Object.Name);
        Assert.True(s.Physics.RayCast(new Vector3(810, 1, 810), -direction, 5000, CollisionLayer.All, out hit));
        Assert.Equal("Post40", hit.Collider.Object.Name);
    }

    [Fact]
    public void Queries_see_a_collider_moved_by_its_transform_after_the_next_step()
    {
        var s = Street();
        var car = s.World.Find("Car")!;
        // The car's near face moves from 9 to 14, one unit before its new centre.
        car.Transform.Position = new Vector3(0, 1, 15);

        s.Steps(1);

        Assert.True(s.Physics.RayCast(new Vector3(0, 1, 0), Vector3.UnitZ, 100, CollisionLayer.Traffic, out var hit));
        Assert.Equal(14f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Clearing_forgets_everything()
    {
        var s = Street();
        // Loading the scene anew drops the street; before that, these two rays would have struck
        // the car and the ground.
        s.World.Scenes.LoadImmediately("Test");

        Assert.False(s.Physics.RayCast(new Vector3(0, 1, 0), Vector3.UnitZ, 100, CollisionLayer.All, out _));
        Assert.False(s.Physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 100, CollisionLayer.All, out _));
    }
}
