namespace FireTruck.InputMapping;

/// <summary>The driving controls as the keyboard holds them.</summary>
internal readonly record struct DrivingInput(float Throttle, float Brake, float Steer, bool Handbrake);

/// <summary>
/// Keyboard driving: W or ↑ opens the throttle, S or ↓ brakes (and reverses once stopped, as the
/// vehicle decides), A/D or ←/→ steer, Space pulls the handbrake. Opposite keys cancel out.
/// </summary>
internal static class DrivingKeys
{
    public static DrivingInput From(bool forward, bool back, bool left, bool right, bool handbrake) =>
        new(forward ? 1f : 0f, back ? 1f : 0f, (right ? 1f : 0f) - (left ? 1f : 0f), handbrake);
}

/// <summary>
/// Gamepad driving from the inputs the pad bindings name (by default right trigger throttle, left
/// trigger brake, left stick steering with a dead zone, A the handbrake); a button bound to the
/// throttle or brake reads as a trigger fully pulled or at rest. Triggers report −1 at rest on most
/// pads, but 0 until first touched on some, so a trigger counts only once it has reported something else.
/// </summary>
internal sealed class GamepadDriving
{
    public const float DeadZone = 0.15f;

    private bool _throttleSeen;
    private bool _brakeSeen;

    public DrivingInput From(float rightTrigger, float leftTrigger, float stickX, bool handbrake)
    {
        _throttleSeen |= rightTrigger != 0f;
        _brakeSeen |= leftTrigger != 0f;
        var throttle = _throttleSeen ? Trigger(rightTrigger) : 0f;
        var brake = _brakeSeen ? Trigger(leftTrigger) : 0f;
        var steer = MathF.Abs(stickX) < DeadZone ? 0f : (stickX - MathF.Sign(stickX) * DeadZone) / (1f - DeadZone);
        return new DrivingInput(throttle, brake, Math.Clamp(steer, -1f, 1f), handbrake);
    }

    public void Reset()
    {
        _throttleSeen = false;
        _brakeSeen = false;
    }

    private static float Trigger(float axis)
    {
        var amount = Math.Clamp((axis + 1f) / 2f, 0f, 1f);
        return amount < 0.05f ? 0f : amount;
    }
}
