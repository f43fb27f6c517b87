using FireTruck.Engine.Particles;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Cameras;
using FireTruck.Game.Fire;
using FireTruck.Game.Flow;

namespace FireTruck.Game.Autopilot;

/// <summary>
/// The parts of the player's truck the autopilot works, and the one place where it reaches them by
/// their original names: the vehicle it drives, the cannon's turret, jet switch, camera switch and
/// hit counter, and the finish those open.
/// </summary>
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

    public Vector3 Position => Truck.Transform.Position;

    /// <summary>True once the finish has frozen the truck: the mission is played.</summary>
    public bool Finished => Body is { IsKinematic: true };

    /// <summary>The finish trigger of the mission; inactive until every site is out.</summary>
    public SceneObject? Finish => Counter.FinishCollider;

    /// <summary>Presses the finish screen's continue button.</summary>
    public void ContinueAfterFinish() => Finish?.Get<FinishNew>()?.Continue();

    /// <summary>The jet's emitter, whose stream the aim allows for.</summary>
    public ParticleEmitter? Stream => Jet.Water;

    public void OpenWaterView()
    {
        Turret.WaterActive();
        Camera.WaterCamYes();
    }

    public void CloseWaterView()
    {
        Turret.WaterActiveTers();
        Camera.WaterCamNo();
    }

    public void StartSpray() => Jet.SuFirlatYes();

    public void StopSpray() => Jet.SuFirlatNo();
}
