using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Physics;

/// <summary>
/// A collider asleep when its scene loads has its solver parts made then and kept: each time its
/// object wakes it is solid where it stands and as large as its object is then.
/// </summary>
public class SleepingColliderTests
{
    private const float StepTime = 0.02f;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_block_asleep_at_load_holds_up_a_crate_each_time_it_wakes_at_its_size_then(float scaleWhileAsleep)
    {
        SceneObject group = null!, block = null!;
        RigidBody crate = null!;
        PhysicsRecorder log = null!;
        var world = new World(new SceneCatalog().Add("Test", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.Add<BoxCollider>().Size = new Vector3(100, 1, 100);
            group = scene.CreateObject("Group");
            group.SetActive(false);
            block = scene.CreateObject("Block", group);
            block.Transform.Position = new Vector3(0, 0.5f, 0);
            block.Add<BoxCollider>();
            var o = scene.CreateObject("Crate");
            o.Transform.Position = new Vector3(0, 3, 0);
            crate = o.Add<RigidBody>();
            o.Add<BoxCollider>();
            log = o.Add<PhysicsRecorder>();
        }));
        world.Scenes.LoadImmediately("Test");

        // Asleep, the block is not there: the crate falls to the ground.
        Steps(world, 150);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.Equal(["hit Ground"], log.Events);

        for (var wake = 0; wake < 2; wake++)
        {
            block.Transform.LocalScale = new Vector3(wake == 0 ? 1 : scaleWhileAsleep);
            var top = 0.5f + block.Transform.LocalScale.Y / 2;
            crate.MoveTo(new Vector3(0, top + 2, 0), Quaternion.Identity);
            crate.Velocity = Vector3.Zero;
            log.Clear();
            group.SetActive(true);
            Steps(world, 150);
            Assert.Equal(top + 0.5f, crate.Transform.Position.Y, 1);
            Assert.Equal(["hit Block"], log.Events);

            // Asleep again, it lets the crate down.
            group.SetActive(false);
            Steps(world, 150);
            Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        }
    }

    private static void Steps(World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step(StepTime);
    }
}
