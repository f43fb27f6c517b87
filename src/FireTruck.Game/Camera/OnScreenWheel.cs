using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Cameras;

/// <summary>
/// The on-screen steering wheel: dragging the pointer round the wheel turns it, up to a quarter
/// turn either way for full lock, and letting go centres it. The knob on the rim shows the turn.
/// </summary>
public sealed class OnScreenWheel : Component, IDragHandler
{
    /// <summary>The turn, degrees, that gives full lock.</summary>
    public const float FullLock = 90f;

    public UiRect? Knob { get; set; }

    /// <summary>Radius of the knob's path, reference pixels.</summary>
    public float KnobRadius { get; set; } = 110f;

    /// <summary>Steering now, −1 (full left) .. 1 (full right).</summary>
    public float Steer { get; private set; }

    private float _grabAngle;
    private float _grabSteer;

    protected override void OnStarted() => Show(0);

    public void OnDragBegin(Vector2 pointer)
    {
        _grabAngle = AngleOf(pointer);
        _grabSteer = Steer;
    }

    public void OnDrag(Vector2 pointer)
    {
        // Clockwise on screen steers right; the pointer angle grows anticlockwise.
        var turned = Wrap(_grabAngle - AngleOf(pointer));
        Show(Math.Clamp(_grabSteer + turned / FullLock, -1f, 1f));
    }

    public void OnDragEnd(Vector2 pointer) => Show(0);

    protected override void OnDisabled() => Show(0);

    private void Show(float steer)
    {
        Steer = steer;
        World.Input.Driving.SetSteer(DrivingChannel.OnScreen, steer);
        if (Knob is null) return;
        var a = (90f - steer * FullLock) * MathF.PI / 180f;
        Knob.Offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * KnobRadius;
    }

    private float AngleOf(Vector2 pointer)
    {
        var centre = Object.Get<UiRect>()?.Rect.Center ?? pointer;
        var d = pointer - centre;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
