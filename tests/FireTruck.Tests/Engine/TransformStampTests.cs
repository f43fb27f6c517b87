/*
 * Checks how a reader learns that a transform's world pose has changed. World.Transforms.Mark
 * returns a point to compare with, and ChangedSince tells whether a transform has changed after
 * it. Changes pass down from parent to child but not up or sideways, and writing an equal value
 * does not count. Each test takes its mark after the scene is built, so that the building itself
 * is left out.
 */
namespace FireTruck.Tests.Engine;

public class TransformStampTests
{
    /// <summary>
    /// Wheel hangs below Car and shows inherited changes, while Lamp and Depot stand apart and show
    /// that nothing spreads to unrelated objects.
    /// </summary>
    private static (EngineWorld World, SceneObject Car, SceneObject Wheel, SceneObject Lamp, SceneObject Depot) Street()
    {
        var w = EngineWorld.Loaded(scene =>
        {
            var car = scene.CreateObject("Car");
            scene.CreateObject("Wheel", car);
            scene.CreateObject("Lamp");
            scene.CreateObject("Depot");
        });
        return (w, w.Get("Car"), w.Get("Car/Wheel"), w.Get("Lamp"), w.Get("Depot"));
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    [InlineData("world position")]
    [InlineData("new parent")]
    public void A_change_of_the_world_pose_shows_on_the_object_and_what_hangs_below_it(string change)
    {
        var (w, car, wheel, lamp, depot) = Street();
        var mark = w.World.Transforms.Mark();

        switch (change)
        {
            case "position": car.Transform.LocalPosition = new Vector3(1, 0, 0); break;
            case "rotation": car.Transform.Rotate(Vector3.UnitY, 30); break;
            case "scale": car.Transform.LocalScale = new Vector3(2); break;
            case "world position": car.Transform.Position = new Vector3(0, 0, 5); break;
            // Handles the "new parent" row. Depot gains a child here but keeps its own pose, so it
            // must still read as unchanged.
            default: car.SetParent(depot); break;
        }

        Assert.True(car.Transform.ChangedSince(mark));
        // Wheel's own local values were never touched; its pose changed only through Car.
        Assert.True(wheel.Transform.ChangedSince(mark));
        Assert.False(lamp.Transform.ChangedSince(mark));
        Assert.False(depot.Transform.ChangedSince(mark));
    }

    [Fact]
    public void Setting_the_values_a_transform_already_has_is_no_change()
    {
        var (w, car, wheel, _, _) = Street();
        car.Transform.LocalPosition = new Vector3(3, 0, 4);
        var mark = w.World.Transforms.Mark();

        car.Transform.LocalPosition = new Vector3(3, 0, 4);
        // Rotation and scale were not set before, so these two lines also rely on a new transform
        // starting at identity and one.
        car.Transform.LocalRotation = Quaternion.Identity;
        car.Transform.LocalScale = Vector3.One;

        Assert.False(car.Transform.ChangedSince(mark));
        Assert.False(wheel.Transform.ChangedSince(mark));
    }

    [Fact]
    public void Readers_that_mark_at_different_times_each_see_the_changes_made_after_their_own_mark()
    {
        var (w, car, wheel, lamp, _) = Street();
        var first = w.World.Transforms.Mark();
        lamp.Transform.LocalPosition = new Vector3(1, 0, 0);
        var second = w.World.Transforms.Mark();
        wheel.Transform.LocalPosition = new Vector3(0, 1, 0);

        Assert.True(lamp.Transform.ChangedSince(first));
        // Lamp moved between the two marks, so only the first reader sees it. Taking the second
        // mark must not use up the change for the first.
        Assert.False(lamp.Transform.ChangedSince(second));
        Assert.True(wheel.Transform.ChangedSince(first));
        Assert.True(wheel.Transform.ChangedSince(second));
        // Moving a child leaves its parent's pose alone.
        Assert.False(car.Transform.ChangedSince(first));
    }
}
