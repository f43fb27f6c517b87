using FireTruck.Engine.Scenes;

namespace FireTruck.Engine.Vehicle;

/// <summary>
/// Drives the player's truck on its rigid body from the driving controls: throttle, brake and
/// reverse, steering, handbrake, a simple automatic gearbox, and the engine sound's pitch.
/// </summary>
public sealed class VehicleController : Component
{
}
