namespace FireTruck.Engine.Vehicle;

/// <summary>
/// A simple automatic gearbox: picks a forward gear by road speed, engages reverse when the brake is
/// held at a standstill (and forward again when the throttle is), and gives the engine speed for
/// the engine sound.
/// </summary>
internal sealed class Gearbox
{
    /// <summary>Road speed at the top of each forward gear, as a fraction of the vehicle's top speed.</summary>
    private static readonly float[] GearTop = [0.25f, 0.45f, 0.65f, 0.85f, 1.0f];

    /// <summary>Pull of each forward gear relative to first gear.</summary>
    private static readonly float[] GearPull = [1.0f, 0.8f, 0.65f, 0.52f, 0.42f];

    private const float ReversePull = 0.8f;

    /// <summary>Shift up this close to the top of a gear, down this far below the top of the gear beneath.</summary>
    private const float UpshiftAt = 0.97f, DownshiftAt = 0.8f;

    /// <summary>Below this speed (m/s) the vehicle counts as standing still for the change of direction.</summary>
    private const float Standstill = 0.5f;

    /// <summary>A pedal counts as pressed above this.</summary>
    private const float Pressed = 0.1f;

    /// <summary>Engine speed at idle, 0..1.</summary>
    private const float IdleRpm = 0.15f;

    private int _forwardGear;
    private float _heldAtStandstill;

    /// <summary>Seconds a pedal must be held at a standstill before the direction changes.</summary>
    public float DirectionChangeDelay { get; set; } = 0.4f;

    public bool Reversing { get; private set; }

    /// <summary>1 .. 5 going forward, -1 in reverse.</summary>
    public int Gear => Reversing ? -1 : _forwardGear + 1;

    /// <summary>Pull of the engaged gear relative to first gear.</summary>
    public float Pull => Reversing ? ReversePull : GearPull[_forwardGear];

    /// <summary>Engine speed, 0 (stalled) .. 1 (top of the gear); idles at a little above 0.</summary>
    public float Rpm { get; private set; } = IdleRpm;

    public void Update(float forwardSpeed, float topSpeed, float reverseTopSpeed, float throttle, float brake, float dt)
    {
        ChooseDirection(forwardSpeed, throttle, brake, dt);
        var speed = Reversing ? MathF.Max(0, -forwardSpeed) : MathF.Max(0, forwardSpeed);
        float gearTop;
        if (Reversing)
        {
            gearTop = reverseTopSpeed;
        }
        else
        {
            ChooseForwardGear(speed, topSpeed);
            gearTop = GearTop[_forwardGear] * topSpeed;
        }
        var pedal = Reversing ? brake : throttle;
        var target = IdleRpm + (1 - IdleRpm) * Math.Clamp(gearTop > 0 ? speed / gearTop : 0, 0, 1);
        // In the lowest gears the clutch slips, so the engine revs with the pedal before the wheels catch up.
        if (Reversing || _forwardGear == 0) target = MathF.Max(target, IdleRpm + pedal * 0.45f);
        Rpm += (target - Rpm) * MathF.Min(1, dt * 8);
    }

    private void ChooseDirection(float forwardSpeed, float throttle, float brake, float dt)
    {
        var wantsOtherWay = Reversing
            ? throttle > Pressed && brake < Pressed && forwardSpeed > -Standstill
            : brake > Pressed && throttle < Pressed && forwardSpeed < Standstill;
        _heldAtStandstill = wantsOtherWay ? _heldAtStandstill + dt : 0;
        if (_heldAtStandstill < DirectionChangeDelay) return;
        _heldAtStandstill = 0;
        Reversing = !Reversing;
        _forwardGear = 0;
    }

    private void ChooseForwardGear(float speed, float topSpeed)
    {
        if (_forwardGear < GearTop.Length - 1 && speed > GearTop[_forwardGear] * topSpeed * UpshiftAt) _forwardGear++;
        else if (_forwardGear > 0 && speed < GearTop[_forwardGear - 1] * topSpeed * DownshiftAt) _forwardGear--;
    }
}
