namespace FireTruck.Game.Cameras;

/// <summary>
/// In the water view, the water cannon (this object) turns with the mouse while its right button is
/// held: across the screen turns it left and right, up and down raises and lowers it, at the
/// player's mouse sensitivity. The arrow buttons and keys keep working beside it.
/// </summary>
public sealed class CannonMouseAim : Component
{
    /// <summary>Degrees per screen pixel at 100 % sensitivity.</summary>
    public const float DegreesPerPixel = 0.15f;

    /// <summary>The water view's interface; the mouse aims only while it shows.</summary>
    public SceneObject? WaterView { get; set; }

    private Vector2 _last;
    private bool _aiming;

    protected override void OnFrame()
    {
        var input = World.Input;
        var pointer = input.PointerPosition;
        var aiming = input.AimHeld && WaterView is { ActiveInHierarchy: true } && World.Ui.Top is null;
        if (aiming && _aiming)
        {
            var degrees = (pointer - _last) * DegreesPerPixel * World.Settings.Options.MouseSensitivity / 100f;
            Transform.Rotate(Vector3.UnitY, degrees.X, Space.Self);
            Transform.Rotate(Vector3.UnitX, -degrees.Y, Space.Self);
        }
        _aiming = aiming;
        _last = pointer;
    }
}
