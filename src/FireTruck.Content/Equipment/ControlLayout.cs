using FireTruck.Engine.Scenes;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Content.Equipment;

/// <summary>
/// Shows the on-screen steering control that matches the vehicle package's control type: the
/// steering wheel, or the two arrow buttons. Keyboard and gamepad steer either way.
/// </summary>
public sealed class ControlLayout : Component
{
    public SceneObject? SteeringWheel { get; set; }
    public SceneObject? LeftArrow { get; set; }
    public SceneObject? RightArrow { get; set; }

    private MobileControlType? _shown;

    protected override void OnFrame()
    {
        var type = World.Vehicles.MobileControlType;
        if (type == _shown) return;
        _shown = type;
        var wheel = type == MobileControlType.SteeringWheel;
        SteeringWheel.SetActiveIfPresent(wheel);
        LeftArrow.SetActiveIfPresent(!wheel);
        RightArrow.SetActiveIfPresent(!wheel);
    }
}
