using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Game.Traffic;

/// <summary>
/// The turn a traffic car's wheels make in a physics step: written every step near a camera, and
/// away from one only every few steps with the turn owed from the steps between (see
/// <see cref="AnimationDetail"/>), so what a camera sees is where every step would have left them.
/// </summary>
internal struct WheelTurns
{
    private AnimationDetail _detail;
    private Quaternion _owed;
    private bool _owing;

    /// <summary>The turn per step, and the spin and axis it was made for.</summary>
    private Quaternion _turn;
    private float _turnDegrees;
    private bool _turnAboutX;
    private bool _made;

    /// <summary>Judges, once a frame, how near the car is to a drawing camera.</summary>
    public void Look(CameraRegistry cameras, Vector3 at) => _detail.Look(cameras, at);

    /// <summary>
    /// True with the turn to write to every wheel in this step; false when nothing is written
    /// (the wheels stand and owe nothing, or this step's turn is owed for a later one).
    /// </summary>
    public bool Next(bool spinning, float degrees, bool aboutX, out Quaternion turn)
    {
        turn = Quaternion.Identity;
        if (!spinning && !_owing) return false;
        if (spinning) turn = Turn(degrees, aboutX);
        if (!_detail.Due())
        {
            if (!spinning) return false;
            _owed = _owing ? _owed * turn : turn;
            _owing = true;
            return false;
        }
        // A car in sight that owes nothing turns its wheels by this step's turn alone, exactly as every step always did.
        if (_owing) turn = spinning ? _owed * turn : _owed;
        _owing = false;
        return true;
    }

    /// <summary>
    /// The turn <see cref="Transform.Rotate(Vector3, float, Space)"/> makes for this spin about the
    /// axle (x) or the upright (y), made again only when the step's spin or axis differs: every step
    /// turns every wheel alike, so the sine and cosine are worked out once, not four times a step.
    /// </summary>
    private Quaternion Turn(float degrees, bool aboutX)
    {
        if (!_made || BitConverter.SingleToInt32Bits(degrees) != BitConverter.SingleToInt32Bits(_turnDegrees) || aboutX != _turnAboutX)
        {
            _turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(aboutX ? Vector3.UnitX : Vector3.UnitY), degrees * Angles.Deg2Rad);
            _turnDegrees = degrees;
            _turnAboutX = aboutX;
            _made = true;
        }
        return _turn;
    }
}
