using FireTruck.Engine.Physics;
using FireTruck.Game.Traffic;

namespace FireTruck.Content.Traffic;

/// <summary>A traffic car as <see cref="CarBuilder"/> made it, for a variation to build onto.</summary>
/// <param name="Driver">The car's driver, on the car's own object.</param>
/// <param name="Body">The body's box, tagged "BotCar": a solid collider that its pose moves.</param>
/// <param name="Mass">The car's mass in kilograms.</param>
/// <param name="VolumeReach">How far ahead of the car's middle its volume reaches, in metres.</param>
/// <param name="KerbRoom">How far the car may pull over from the middle of its lane, in metres.</param>
public readonly record struct BuiltCar(Waypoints Driver, BoxCollider Body, float Mass, float VolumeReach, float KerbRoom);

/// <summary>
/// A variation of the city's traffic that the player chose. The rules' traffic is the city with no
/// variation; each variation says here what it adds to a car, so the rules' own code never asks
/// which ones are on.
/// </summary>
public interface ITrafficVariation
{
    void ApplyToCar(in BuiltCar car, EmergencyCall call);
}
