/*
 * Checks where PackageCamera places itself relative to its target: the object tagged Player, or
 * Target when that is set. Build makes a small world with a truck and a camera, and the tests step
 * frames and compare positions. The first frame is expected to land on the spot at once, while
 * later movement is followed with a lag.
 */
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Vehicle;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Vehicle;

public class PackageCameraTests
{
    private sealed class SetsDistance : Component, IPackageCameraSetup
    {
        public void BeforePackageCameraCreated(PackageCamera camera)
        {
            camera.ThirdPersonDistance = 12;
            camera.ThirdPersonHeight = 5;
        }
    }

    /// <summary>
    /// The locals are filled inside the callback, so it must have run by the time the constructor
    /// returns. Passing tagged as false leaves the camera with no player to find.
    /// </summary>
    private static (GameWorld Game, PackageCamera Camera, SceneObject Player) Build(bool tagged = true)
    {
        PackageCamera? camera = null;
        SceneObject? player = null;
        var game = new GameWorld(scene =>
        {
            player = scene.CreateObject("Truck");
            if (tagged) player.Tag = "Player";
            player.Transform.Position = new Vector3(10, 0, 20);
            // A yaw of 90 degrees turns the truck to face +X, so "behind" means a smaller x.
            player.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            var o = scene.CreateObject("ChaseCamera");
            o.Add<Camera>();
            camera = o.Add<PackageCamera>();
        });
        return (game, camera!, player!);
    }

    [Fact]
    public void Sits_behind_and_above_the_player_and_looks_at_it()
    {
        var (game, camera, player) = Build();
        game.Frames(1);
        // With a distance of 12 and a height of 5, for example, this would be (-2, 5, 20).
        var expected = new Vector3(10 - camera.ThirdPersonDistance, camera.ThirdPersonHeight, 20);
        Assert.InRange(Vector3.Distance(expected, camera.Transform.Position), 0, 0.01f);
        var toTruck = Vector3.Normalize(player.Transform.Position + Vector3.UnitY * camera.LookHeight - camera.Transform.Position);
        // The dot product of two unit vectors is 1 when they point the same way; 0.9999 allows
        // under one degree of error, and the upper bound allows for rounding.
        Assert.InRange(Vector3.Dot(toTruck, camera.Transform.Forward), 0.9999f, 1.0001f);
    }

    [Fact]
    public void Eases_after_a_moving_target()
    {
        var (game, camera, player) = Build();
        game.Frames(1);
        player.Transform.Position += new Vector3(10, 0, 0);
        game.Frames(1);
        var behind = new Vector3(20 - camera.ThirdPersonDistance, camera.ThirdPersonHeight, 20);
        var lag = Vector3.Distance(behind, camera.Transform.Position);
        // The target jumped 10 units, so a lag near 0 would mean the camera snapped instead of
        // easing.
        Assert.InRange(lag, 1, 10);
        game.Seconds(3);
        Assert.InRange(Vector3.Distance(behind, camera.Transform.Position), 0, 0.05f);
    }

    [Fact]
    public void Follows_the_set_target_over_the_player()
    {
        var (game, camera, _) = Build();
        var other = game.World.Scene.CreateObject("Other");
        other.Transform.Position = new Vector3(-50, 0, 0);
        camera.Target = other;
        game.Frames(1);
        // The other object is not turned and faces +Z, so the distance comes off z.
        var expected = new Vector3(-50, camera.ThirdPersonHeight, -camera.ThirdPersonDistance);
        Assert.InRange(Vector3.Distance(expected, camera.Transform.Position), 0, 0.01f);
    }

    [Fact]
    public void Without_a_target_or_player_it_stays_where_it_is()
    {
        var (game, camera, _) = Build(tagged: false);
        game.Frames(10);
        // Build never positions the camera object, so it starts at the origin.
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }

    [Fact]
    public void The_setup_hook_runs_before_the_camera_is_created()
    {
        PackageCamera? camera = null;
        var game = new GameWorld(scene =>
        {
            var o = scene.CreateObject("ChaseCamera");
            o.Add<SetsDistance>();
            camera = o.Add<PackageCamera>();
        });
        game.Frames(1);
        Assert.Equal(12, camera!.ThirdPersonDistance);
        Assert.Equal(5, camera.ThirdPersonHeight);
    }
}
