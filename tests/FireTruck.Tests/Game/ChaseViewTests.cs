using FireTruck.Engine.Physics;
using FireTruck.Game.Cameras;
using EngineCamera = FireTruck.Engine.Rendering.Camera;

namespace FireTruck.Tests.Game;

/// <summary>
/// The chase camera keeps the truck in sight of what stands between them: by default the picture
/// cuts it away and the camera stays on the follow pose; a player who asks it to dodge sees it move
/// and give the follow back its own pose.
/// </summary>
public class ChaseViewTests
{
    private sealed record Rig(GameWorld Game, SmoothFollow Follow, SceneObject Truck, SceneObject Blocker);

    /// <summary>A truck heading +Z at the origin, the camera 13 m behind it, and a blocker whose near end is 6.5 m behind the truck's centre (its rear is about 5 m back).</summary>
    private static Rig Build(CollisionLayer layer, Vector3 blockerSize, bool dodges = true)
    {
        SmoothFollow? follow = null;
        SceneObject? truck = null, blocker = null;
        var game = new GameWorld(scene =>
        {
            truck = scene.CreateObject("Cars").CreateChild("test").CreateChild("PoliceCar1");
            truck.Add<RigidBody>().UseGravity = false;
            var cam = scene.CreateObject("Camera");
            cam.Add<EngineCamera>().FieldOfView = 60;
            follow = cam.Add<SmoothFollow>();
            follow.offset = new Vector3(0, 1.6f, 0);
            follow.height = 3.2f;
            follow.distance = 13f;
            cam.Add<ChaseCutAway>().Follow = follow;
            var hull = truck.Add<BoxCollider>();
            hull.Size = new Vector3(2.4f, 3f, 8f);
            hull.Center = new Vector3(0, 2f, 0);
            hull.Layer = CollisionLayer.Vehicle;
            blocker = scene.CreateObject("Bus");
            blocker.Transform.Position = new Vector3(0, 0, -6.5f - blockerSize.Z / 2);
            var box = blocker.Add<BoxCollider>();
            box.Size = blockerSize;
            box.Center = new Vector3(0, blockerSize.Y / 2, 0);
            box.Layer = layer;
        }, beforeLoad: world => world.Settings.Options.CameraDodges = dodges);
        follow!.Transform.Position = new Vector3(0, 4.8f, -13);
        return new Rig(game, follow, truck!, blocker!);
    }

    private static bool Sees(Rig rig) =>
        !rig.Game.World.Physics.SegmentCast(rig.Follow.Transform.Position, rig.Truck.Transform.Position + new Vector3(0, 1.6f, 0),
            ChaseViewClearance.Blockers, out _, rig.Truck.Get<RigidBody>());

    [Theory]
    [InlineData(CollisionLayer.Traffic, 2.6f, 3.4f, 5f)] // a bus queueing behind: the camera rises over it
    [InlineData(CollisionLayer.Prop, 1f, 6f, 1f)]         // a tree trunk in the line of sight
    [InlineData(CollisionLayer.Building, 40f, 60f, 2f)]   // a wall too tall to rise over: the camera pulls in
    public void Whatever_stands_in_the_way_the_truck_comes_back_into_sight(CollisionLayer layer, float width, float height, float length)
    {
        var rig = Build(layer, new Vector3(width, height, length));
        rig.Game.Frames(2);
        Assert.False(Sees(rig));
        rig.Game.Seconds(1.5f);
        Assert.True(Sees(rig));
    }

    [Fact]
    public void Once_the_way_is_clear_the_camera_eases_back_to_the_follow_pose()
    {
        var rig = Build(CollisionLayer.Traffic, new Vector3(2.6f, 3.4f, 5f));
        rig.Game.Seconds(1.5f);
        Assert.True(rig.Follow.Clearance.Rise > 1f);
        rig.Blocker.SetActive(false);
        rig.Game.Frames(1);
        Assert.True(rig.Follow.Clearance.Rise > 0.5f, "eases back rather than jumping");
        rig.Game.Seconds(6f);
        Assert.Equal(0f, rig.Follow.Clearance.Rise, 2);
        Assert.Equal(4.8f, rig.Follow.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_follow_rules_find_their_own_heading_and_height_under_the_offset()
    {
        var clear = Build(CollisionLayer.Traffic, new Vector3(2.6f, 3.4f, 5f));
        clear.Blocker.SetActive(false);
        var blocked = Build(CollisionLayer.Traffic, new Vector3(2.6f, 3.4f, 5f));
        // A camera turned 20 degrees off a moving truck held in place: the heading easing has work to do every frame.
        foreach (var rig in new[] { clear, blocked }) rig.Follow.Transform.EulerAngles = new Vector3(0, 20, 0);
        for (var frame = 0; frame < 60; frame++)
        {
            foreach (var rig in new[] { clear, blocked })
            {
                rig.Truck.Transform.Position = Vector3.Zero;
                rig.Truck.Get<RigidBody>()!.Velocity = new Vector3(0, 0, 12);
                rig.Game.Frames(1);
            }
        }
        Assert.True(blocked.Follow.Clearance.Rise > 1f, $"rise {blocked.Follow.Clearance.Rise} pull {blocked.Follow.Clearance.Pull} at {blocked.Follow.Transform.Position}");
        Assert.Equal(clear.Follow.Transform.EulerAngles.Y, blocked.Follow.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(CollisionLayer.Traffic, 2.6f, 3.4f, 5f)]
    [InlineData(CollisionLayer.Prop, 1f, 6f, 1f)]
    [InlineData(CollisionLayer.Building, 40f, 60f, 2f)]
    public void By_default_the_camera_stays_on_its_follow_pose_and_the_picture_cuts_the_blocker_away(CollisionLayer layer, float width, float height, float length)
    {
        var clear = Build(layer, new Vector3(width, height, length), dodges: false);
        clear.Blocker.SetActive(false);
        var blocked = Build(layer, new Vector3(width, height, length), dodges: false);
        clear.Game.Seconds(1.5f);
        blocked.Game.Seconds(1.5f);
        Assert.Equal(clear.Follow.Transform.Position, blocked.Follow.Transform.Position);
        Assert.Equal(0f, blocked.Follow.Clearance.Rise);

        var cut = blocked.Follow.Object.Get<EngineCamera>()!.Cut;
        Assert.True(cut.IsActive);
        var box = blocked.Blocker.Get<BoxCollider>()!;
        Assert.True(cut.Crosses(Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(box.Center + blocked.Blocker.Transform.Position)));
        // The truck itself lies wholly beyond where the cut ends.
        var hull = blocked.Truck.Get<BoxCollider>()!;
        var axis = Vector3.Normalize(cut.Subject - cut.Eye);
        for (var z = -1; z <= 1; z += 2)
            for (var y = -1; y <= 1; y += 2)
            {
                var corner = blocked.Truck.Transform.TransformPoint(hull.Center + new Vector3(hull.Size.X / 2, y * hull.Size.Y / 2, z * hull.Size.Z / 2));
                Assert.True(Vector3.Dot(corner - cut.Eye, axis) > cut.ClearFrom, $"corner {corner} inside the cut");
            }
    }

    [Fact]
    public void A_look_only_shot_cuts_nothing_away()
    {
        var rig = Build(CollisionLayer.Traffic, new Vector3(2.6f, 3.4f, 5f), dodges: false);
        rig.Game.Frames(2);
        Assert.True(rig.Follow.Object.Get<EngineCamera>()!.Cut.IsActive);
        rig.Follow.ok = true;
        rig.Game.Frames(1);
        Assert.False(rig.Follow.Object.Get<EngineCamera>()!.Cut.IsActive);
    }
}
