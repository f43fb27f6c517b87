using FireTruck.Engine.Physics;
using FireTruck.Game.Traffic;

namespace FireTruck.Content.Traffic;

/// <summary>
/// "Traffic makes way for the siren": cars give way to a calling truck (<see cref="LivelyDriving"/>),
/// and their bodies are triggers whose bumpers give them weight, so the truck shoves a car it drives
/// into instead of meeting a body that does not give.
/// </summary>
public sealed class LivelyTraffic : ITrafficVariation
{
    /// <summary>A lively body meets the truck and other cars (their volumes and bodies), nothing else.</summary>
    private const CollisionLayer BodyMeets = CollisionLayer.Vehicle | CollisionLayer.Traffic;

    public void ApplyToCar(in BuiltCar car, EmergencyCall call)
    {
        var lively = car.Driver.Object.Add<LivelyDriving>();
        lively.Driver = car.Driver;
        lively.Emergency = call;
        lively.VolumeReach = car.VolumeReach;
        lively.KerbRoom = car.KerbRoom;
        car.Driver.Manners = lively;

        car.Body.IsTrigger = true;
        car.Body.TriggerLayers = BodyMeets;
        var bumper = car.Body.Object.Add<CarBumper>();
        bumper.Driver = lively;
        bumper.Mass = car.Mass;
    }
}
