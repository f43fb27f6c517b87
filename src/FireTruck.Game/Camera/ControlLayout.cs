using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Game.Cameras;

/// <summary>
/// Shows the on-screen driving controls as the player's options say: the steering control that
/// matches the vehicle package's control type (the wheel, or the two arrow buttons; the arrows in a
/// scene without a wheel) and the pedals, always, never, or automatically, shown after the pointer
/// presses in the driving view and hidden once keys or a pad drive. Keyboard and gamepad steer
/// either way, and the cabin's pedals and wheel still show what the keys do.
/// </summary>
public sealed class ControlLayout : Component
{
    public SceneObject? SteeringWheel { get; set; }
    public SceneObject? LeftArrow { get; set; }
    public SceneObject? RightArrow { get; set; }
    public SceneObject? Gas { get; set; }
    public SceneObject? Brake { get; set; }

    /// <summary>
    /// In automatic mode: whether the pointer was used last (true) or keys and pads (false), kept for
    /// the whole run across scenes (<see cref="InputState.PointerInUse"/>).
    /// </summary>
    public bool PointerInUse => World.Input.PointerInUse;

    private (MobileControlType Type, bool Shown)? _applied;
    private bool _pointerWasHeld;

    protected override void OnFrame()
    {
        FollowDevices();
        var state = (World.Vehicles.MobileControlType, Shown());
        if (state == _applied) return;
        _applied = state;
        var (type, shown) = state;
        var wheel = type == MobileControlType.SteeringWheel && SteeringWheel is not null;
        SteeringWheel.SetActiveIfPresent(shown && wheel);
        LeftArrow.SetActiveIfPresent(shown && !wheel);
        RightArrow.SetActiveIfPresent(shown && !wheel);
        Gas.SetActiveIfPresent(shown);
        Brake.SetActiveIfPresent(shown);
    }

    private bool Shown() => World.Settings.Options.OnScreenControls switch
    {
        OnScreenControls.Shown => true,
        OnScreenControls.Hidden => false,
        _ => PointerInUse,
    };

    private void FollowDevices()
    {
        var input = World.Input;
        var pressed = input.PointerHeld && !_pointerWasHeld;
        _pointerWasHeld = input.PointerHeld;
        // Only a press in the driving view counts; clicks on a screen or dialog over it do not.
        if (pressed && World.Ui.Top is null) input.PointerInUse = true;
        else if (input.Driving.IsDriving(DrivingChannel.Keyboard) || input.Driving.IsDriving(DrivingChannel.Gamepad)) input.PointerInUse = false;
    }
}
