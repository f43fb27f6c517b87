using FireTruck.Content.City;
using FireTruck.Content.Trucks;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// Builds the six trucks under Cars/test, all inactive at the spawn point in front of the station;
/// the scene controller activates the stored one.
/// </summary>
public static class TruckPart
{
    public static (SceneObject Cars, SceneObject[] Trucks) Build(Scene scene, CityLayout city)
    {
        var cars = scene.CreateObject("Cars");
        var test = cars.CreateChild("test");
        var trucks = new SceneObject[TruckCatalogue.Count];
        var rotation = Angles.FromEuler(0, city.TruckSpawnYaw, 0);
        for (var slot = 0; slot < trucks.Length; slot++)
        {
            var truck = TruckFactory.Build(scene, test, slot);
            WheelSets.Attach(truck);
            truck.Transform.Position = city.TruckSpawn;
            truck.Transform.Rotation = rotation;
            truck.SetActive(false);
            trucks[slot] = truck;
        }
        return (cars, trucks);
    }
}
