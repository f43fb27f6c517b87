namespace FireTruck.Engine.Input;

/// <summary>
/// Keyboard, pointer and typed text of the current frame. The window (or a script) feeds it before
/// the frame; "went down" flags hold for exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _up = new bool[Enum.GetValues<Key>().Length];
    private readonly System.Text.StringBuilder _typed = new();

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WentDown(Key key) => _down[(int)key];
    public bool WentUp(Key key) => _up[(int)key];

    /// <summary>Characters typed this frame, for the focused text field.</summary>
    public string TypedText => _typed.ToString();

    public bool HasTypedText => _typed.Length > 0;

    /// <summary>
    /// Whether the pointer drove last (true) or keys and pads (false): what the automatic on-screen
    /// controls follow. It lives as long as the game runs, so a player who drives with keys does not
    /// get the pedals back at every mission start; a game that has not been driven yet shows them.
    /// </summary>
    public bool PointerInUse { get; set; } = true;

    /// <summary>Driving controls as the keyboard, gamepad, on-screen pedals or a script hold them.</summary>
    public DrivingControls Driving { get; } = new();

    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (held && !_held[i]) _down[i] = true;
        if (!held && _held[i]) _up[i] = true;
        _held[i] = held;
    }

    /// <summary>A held key that the keyboard repeats counts as going down again this frame (editing keys in a field).</summary>
    public void Repeat(Key key)
    {
        if (_held[(int)key]) _down[(int)key] = true;
    }

    public void Type(char c) => _typed.Append(c);

    /// <summary>
    /// The keyboard key (by name, see <see cref="KeyboardKeys"/>) that went down this frame, whatever
    /// game key it presses; empty when none did. Choosing a new key for a binding reads it.
    /// </summary>
    public string PressedKeyboardKey { get; private set; } = "";

    public void SetPressedKeyboardKey(string name) => PressedKeyboardKey = name;

    /// <summary>Whether a gamepad is connected; the options offer its bindings then.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The pad input (a <see cref="PadBindings"/> name) pressed or pushed this frame; empty when none was.</summary>
    public string PressedPadInput { get; private set; } = "";

    public void SetPressedPadInput(string name) => PressedPadInput = name;

    /// <summary>Mouse wheel steps turned this frame; positive away from the player.</summary>
    public float Wheel { get; private set; }

    public void SetWheel(float steps) => Wheel = float.IsFinite(steps) ? steps : 0f;

    /// <summary>Pointer position in screen pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The mouse's right button: held, it aims the water cannon with the mouse.</summary>
    public bool AimHeld { get; private set; }

    public void SetAimHeld(bool held) => AimHeld = held;

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        PointerHeld = held;
    }

    /// <summary>Clears the one-frame flags; called at the end of every frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _typed.Clear();
        PressedKeyboardKey = "";
        Wheel = 0f;
        PressedPadInput = "";
    }
}

/// <summary>
/// The player's driving controls. Each source writes its own channel; the vehicle reads the
/// combination, so keyboard, gamepad, on-screen pedals, scripts and the autopilot never fight over
/// one value, whatever order they write in. The handbrake of the player's channels is held, or
/// switched by each press while <see cref="HandbrakeToggles"/> says so; the autopilot's is its own.
/// </summary>
public sealed class DrivingControls
{
    public static readonly int ChannelCount = Enum.GetValues<DrivingChannel>().Length;

    private readonly float[] _throttle = new float[ChannelCount];
    private readonly float[] _brake = new float[ChannelCount];
    private readonly float[] _steer = new float[ChannelCount];
    private readonly bool[] _handbrake = new bool[ChannelCount];
    private readonly HoldOrToggle[] _handbrakeKeys = Enumerable.Range(0, ChannelCount).Select(_ => new HoldOrToggle()).ToArray();

    /// <summary>
    /// The autopilot's channel is pressed as keys are (the keyboard test driver): the truck answers
    /// it as it answers a player's keys, with their easing and the brake assist, so what the driver
    /// proves holds for a player at the keyboard.
    /// </summary>
    public bool PilotPressesKeys { get; set; }

    /// <summary>Whether one press pulls the handbrake and the next lets it off (the player's option).</summary>
    public Func<bool> HandbrakeToggles { get; set; } = () => false;

    public void Set(DrivingChannel channel, float throttle, float brake, float steer, bool handbrake)
    {
        var i = (int)channel;
        _throttle[i] = Math.Clamp(throttle, 0f, 1f);
        _brake[i] = Math.Clamp(brake, 0f, 1f);
        _steer[i] = Math.Clamp(steer, -1f, 1f);
        SetHandbrake(channel, handbrake);
    }

    public void SetThrottle(DrivingChannel channel, float value) => _throttle[(int)channel] = Math.Clamp(value, 0f, 1f);
    public void SetBrake(DrivingChannel channel, float value) => _brake[(int)channel] = Math.Clamp(value, 0f, 1f);
    public void SetSteer(DrivingChannel channel, float value) => _steer[(int)channel] = Math.Clamp(value, -1f, 1f);
    public void SetHandbrake(DrivingChannel channel, bool value) =>
        _handbrake[(int)channel] = channel == DrivingChannel.Autopilot ? value : _handbrakeKeys[(int)channel].Follow(value, HandbrakeToggles());

    /// <summary>What one channel alone holds the steering at, -1..1.</summary>
    public float SteerOf(DrivingChannel channel) => _steer[(int)channel];

    public float Throttle => Max(_throttle);
    public float Brake => Max(_brake);
    public bool Handbrake => Array.IndexOf(_handbrake, true) >= 0;

    public float Steer
    {
        get
        {
            var sum = 0f;
            foreach (var s in _steer) sum += s;
            return Math.Clamp(sum, -1f, 1f);
        }
    }

    /// <summary>The source lets go of everything, a toggled handbrake too (a screen opened over the driving view).</summary>
    public void Release(DrivingChannel channel)
    {
        _handbrakeKeys[(int)channel].Reset();
        Set(channel, 0, 0, 0, false);
    }

    /// <summary>Whether the channel holds any control at all.</summary>
    public bool IsDriving(DrivingChannel channel)
    {
        var i = (int)channel;
        return _throttle[i] > 0 || _brake[i] > 0 || _steer[i] != 0 || _handbrake[i];
    }

    private static float Max(float[] values)
    {
        var m = 0f;
        foreach (var v in values) m = MathF.Max(m, v);
        return m;
    }
}

public enum DrivingChannel { Keyboard, Gamepad, OnScreen, Script, Autopilot }
