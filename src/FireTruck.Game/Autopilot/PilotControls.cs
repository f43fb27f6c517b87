using FireTruck.Engine.Input;

namespace FireTruck.Game.Autopilot;

/// <summary>
/// The autopilot's hands on the pedals and the wheel: a driving channel of its own, so whatever the
/// keyboard, a gamepad or the on-screen pedals write in the same frame, in any order, neither undoes the other.
/// </summary>
public static class PilotControls
{
    public const DrivingChannel Channel = DrivingChannel.Autopilot;

    public static void Apply(DrivingControls driving, DriveCommand c, bool handbrake = false) =>
        driving.Set(Channel, c.Throttle, c.Brake, c.Steer, handbrake || c.Handbrake);

    /// <summary>Stands still on the brake and the handbrake.</summary>
    public static void Hold(DrivingControls driving, PilotTruck? truck) =>
        Apply(driving, truck is { } t ? Forwards(t, new DriveCommand(0, 1, 0)) : DriveCommand.Stop, handbrake: true);

    public static void Release(DrivingControls driving) => driving.Release(Channel);

    /// <summary>
    /// The command for a truck meant to go forwards: in reverse gear the brake pedal drives the truck
    /// backwards, so braking there is done with the handbrake.
    /// </summary>
    public static DriveCommand Forwards(PilotTruck truck, DriveCommand c) =>
        truck.Vehicle.IsReversing && c.Brake > 0 ? c with { Brake = 0, Handbrake = true } : c;
}
