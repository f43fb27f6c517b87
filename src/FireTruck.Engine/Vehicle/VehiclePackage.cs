namespace FireTruck.Engine.Vehicle;

/// <summary>How the player steers on screen; keyboard and gamepad always work besides.</summary>
public enum MobileControlType { SteeringWheel, TouchScreen }

/// <summary>Settings of the vehicle package shared by every vehicle of the running game.</summary>
public sealed class VehiclePackage
{
    public MobileControlType MobileControlType { get; set; } = MobileControlType.TouchScreen;
}
