/*
 * Checks which models SceneCollector.MovableModels puts into the list it is given, using a small
 * scene with one model for each case.
 */
using FireTruck.Engine.Rendering;
using FireTruck.Rendering;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Window;

public class SceneCollectorTests
{
    [Fact]
    public void The_models_that_may_come_to_rest_include_those_of_sleeping_districts_but_not_static_or_transparent_ones()
    {
        var world = EngineWorld.Loaded(scene =>
        {
            var district = scene.CreateObject("District");
            var car = district.CreateChild("Car");
            car.Add<Model>();
            car.CreateChild("Wheel").Add<Model>().Shape = MeshShape.Cylinder;
            // Switched off only after its children exist, so the car and the wheel sit under an
            // inactive parent and must still be found.
            district.SetActive(false);
            scene.CreateObject("Truck").Add<Model>();
            scene.CreateObject("House").Add<Model>().IsStatic = true;
            scene.CreateObject("Glow").Add<Model>().Transparent = true;
        });
        var models = new List<Model>();

        SceneCollector.MovableModels(world.World.Scene, models);

        // Sorted by name, so the order of the walk through the scene does not matter.
        Assert.Equal(["Car", "Truck", "Wheel"], models.Select(m => m.Object.Name).Order());
    }
}
