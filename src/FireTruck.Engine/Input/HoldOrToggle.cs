namespace FireTruck.Engine.Input;

/// <summary>
/// A control that works while its key or button is held, or, when the player chose to toggle it,
/// goes on at one press and off at the next. Fed once per reading of the key (a frame, a script
/// command), so a press is a change from up to down between two readings.
/// </summary>
public sealed class HoldOrToggle
{
    private bool _wasDown;
    private bool _on;

    /// <summary>Whether the control works, given whether its key is down now.</summary>
    public bool Follow(bool down, bool toggles)
    {
        var pressed = down && !_wasDown;
        _wasDown = down;
        if (!toggles) _on = down;
        else if (pressed) _on = !_on;
        return _on;
    }

    /// <summary>Lets go: off, and the key counts as up.</summary>
    public void Reset() => _wasDown = _on = false;
}
