using FireTruck.Engine.Vehicle;
using FireTruck.Game.Cameras;
using FireTruck.Game.Progress;
using FireTruck.Game.Vehicle;

namespace FireTruck.Game.Vehicle;

/// <summary>
/// Turns the driving controls, from whatever source holds them (keyboard, gamepad, on-screen
/// pedals, scripts), into the truck's visible feedback: the brake lights while the brake is held,
/// the reversing lights while the gearbox is in reverse, and the cabin's steering wheel turned
/// while a steering control is held. It is the scene's only binding of the brake-light and
/// steering-wheel handlers, called on a change of the combined controls: a pedal or arrow let go
/// while a key still holds the same control leaves the lamps lit and the wheel turned.
/// </summary>
public sealed class DrivingFeedback : Component
{
    /// <summary>A control counts as held beyond this.</summary>
    private const float Held = 0.1f;

    public FrenSystem? Lamps { get; set; }
    public CameraChange? Wheel { get; set; }

    private VehicleController? _truck;
    private bool _braking;
    private bool _reversing;
    private int _steering;

    protected override void OnStarted()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (TruckPaths.IsSlot(slot)) _truck = World.Find(TruckPaths.Truck(slot))?.Get<VehicleController>();
        // The lamps were left on for their lookup by path; with every control released they go off.
        Lamps?.FrenBirak();
        Lamps?.ReverseOFF();
    }

    protected override void OnFrame()
    {
        var controls = World.Input.Driving;
        var braking = controls.Brake > Held;
        if (braking != _braking && Lamps is not null)
        {
            if (braking) Lamps.FrenBas();
            else Lamps.FrenBirak();
        }
        _braking = braking;

        var reversing = _truck.IsPresent() && _truck!.IsReversing;
        if (reversing != _reversing && Lamps is not null)
        {
            if (reversing) Lamps.ReverseON();
            else Lamps.ReverseOFF();
        }
        _reversing = reversing;

        var steering = controls.Steer > Held ? 1 : controls.Steer < -Held ? -1 : 0;
        if (steering != _steering && Wheel is not null) TurnWheel(Wheel, _steering, steering);
        _steering = steering;
    }

    /// <summary>Releases the side that was held, then turns towards the side now held.</summary>
    private static void TurnWheel(CameraChange wheel, int was, int now)
    {
        if (was < 0) wheel.DireksiyonSolButonBirak();
        if (was > 0) wheel.DireksiyonSagButonBirak();
        if (now < 0) wheel.DireksiyonSolButon();
        if (now > 0) wheel.DireksiyonSagButon();
    }
}
