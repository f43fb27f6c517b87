using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Cameras;
using FireTruck.Game.Fire;
using FireTruck.Game.Progress;

namespace FireTruck.Game.Autopilot;

/// <summary>The parts of the player's truck the autopilot works: the vehicle it drives, and the cannon's turret, jet switch, camera switch and hit counter.</summary>
public sealed record PilotTruck(SceneObject Truck, RigidBody? Body, VehicleController Vehicle, SuFirlat Counter, KameraDondur Turret, SuAt Jet, SuAtCamera Camera)
{
    /// <summary>The truck of the stored slot with everything the autopilot needs, or null while it is not active or lacks a part.</summary>
    public static PilotTruck? Find(Engine.World world)
    {
        var slot = world.Prefs.ReadInt(PrefKeys.WhichCar);
        if (!TruckPaths.IsSlot(slot) || world.Find(TruckPaths.Truck(slot)) is not { } truck) return null;
        if (truck.Get<VehicleController>() is not { } vehicle
            || truck.GetInChildren<SuFirlat>() is not { } counter
            || truck.GetInChildren<KameraDondur>() is not { } turret
            || truck.GetInChildren<SuAt>() is not { } jet
            || truck.GetInChildren<SuAtCamera>() is not { } camera)
        {
            return null;
        }
        return new PilotTruck(truck, truck.Get<RigidBody>(), vehicle, counter, turret, jet, camera);
    }
}
