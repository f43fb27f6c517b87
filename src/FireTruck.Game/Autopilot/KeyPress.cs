namespace FireTruck.Game.Autopilot;

/// <summary>The keys a keyboard player holds in one moment: each on or off, the wheel left (-1), straight (0) or right (1).</summary>
public readonly record struct KeyPress(bool Throttle, bool Brake, int Steer)
{
    public static KeyPress Stop => new(false, true, 0);

    /// <summary>The same keys as pedals and wheel; backing off, the brake key drives the truck backwards.</summary>
    public DriveCommand Command => new(Throttle ? 1f : 0f, Brake ? 1f : 0f, Steer);
}

/// <summary>
/// What a player decided reaches the keys a reaction time later: decisions wait in a ring of fixed
/// room, and the keys held are the latest decision at least that old.
/// </summary>
public sealed class KeyDelay(float seconds)
{
    /// <summary>Room for the reaction time at up to 400 frames a second.</summary>
    private const int Room = 128;

    private readonly double[] _time = new double[Room];
    private readonly KeyPress[] _keys = new KeyPress[Room];
    private int _first, _count;
    private KeyPress _held;

    public void Clear()
    {
        _first = _count = 0;
        _held = default;
    }

    public void Push(double time, KeyPress keys)
    {
        if (_count == Room)
        {
            _first = (_first + 1) % Room;
            _count--;
        }
        var i = (_first + _count) % Room;
        _time[i] = time;
        _keys[i] = keys;
        _count++;
    }

    /// <summary>The keys held at <paramref name="time"/>: the latest decision taken at least the reaction time before.</summary>
    public KeyPress At(double time)
    {
        while (_count > 0 && _time[_first] <= time - seconds + 1e-4f)
        {
            _held = _keys[_first];
            _first = (_first + 1) % Room;
            _count--;
        }
        return _held;
    }
}
