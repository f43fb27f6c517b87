using FireTruck.Game.Cameras;

namespace FireTruck.Game.Autopilot;

/// <summary>
/// Aims the water cannon the way a player does: holds the turret's arrow buttons (through their
/// handlers) until the jet points where a stream of its speed, falling under gravity, lands on the target.
/// </summary>
public sealed class CannonAim
{
    /// <summary>How close, in degrees, the jet must point before it counts as aimed; a frame's turn at 60 fps is half a degree.</summary>
    public const float Tolerance = 1.2f;

    private bool _right, _left, _up, _down;

    /// <summary>
    /// The launch direction's elevation in degrees for a stream at <paramref name="speed"/> m/s that
    /// rises <paramref name="rise"/> metres over <paramref name="distance"/> horizontal metres under
    /// <paramref name="gravity"/> m/s²: the flatter of the two arcs, or 45 degrees when out of reach.
    /// </summary>
    public static float Elevation(float distance, float rise, float speed, float gravity)
    {
        if (distance < 0.01f) return rise >= 0 ? 90f : -90f;
        if (gravity <= 0) return MathF.Atan2(rise, distance) * 180f / MathF.PI;
        var v2 = speed * speed;
        var root = v2 * v2 - gravity * (gravity * distance * distance + 2f * rise * v2);
        if (root < 0) return 45f;
        return MathF.Atan((v2 - MathF.Sqrt(root)) / (gravity * distance)) * 180f / MathF.PI;
    }

    /// <summary>
    /// Holds the arrows that turn <paramref name="jetForward"/> towards the launch direction for
    /// <paramref name="target"/>; true once the jet points there within <see cref="Tolerance"/>.
    /// </summary>
    public bool Steer(KameraDondur turret, Vector3 nozzle, Vector3 jetForward, Vector3 target, float speed, float gravity)
    {
        var to = target - nozzle;
        var wantedYaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var wantedPitch = Elevation(MathF.Sqrt(to.X * to.X + to.Z * to.Z), to.Y, speed, gravity);
        var yaw = MathF.Atan2(jetForward.X, jetForward.Z) * 180f / MathF.PI;
        var pitch = MathF.Asin(Math.Clamp(jetForward.Y, -1f, 1f)) * 180f / MathF.PI;
        var yawError = Wrap(wantedYaw - yaw);
        var pitchError = wantedPitch - pitch;
        Hold(turret, yawError > Tolerance / 2, yawError < -Tolerance / 2, pitchError > Tolerance / 2, pitchError < -Tolerance / 2);
        return MathF.Abs(yawError) <= Tolerance && MathF.Abs(pitchError) <= Tolerance;
    }

    /// <summary>Lets go of every arrow.</summary>
    public void Release(KameraDondur? turret)
    {
        if (turret is null) (_right, _left, _up, _down) = (false, false, false, false);
        else Hold(turret, false, false, false, false);
    }

    private void Hold(KameraDondur turret, bool right, bool left, bool up, bool down)
    {
        if (right != _right) { if (right) turret.NewOkRight(); else turret.NewOkRight2(); }
        if (left != _left) { if (left) turret.NewOkLeft(); else turret.NewOkLeft2(); }
        if (up != _up) { if (up) turret.NewOkUp(); else turret.NewOkUp2(); }
        if (down != _down) { if (down) turret.NewOkDown(); else turret.NewOkDown2(); }
        (_right, _left, _up, _down) = (right, left, up, down);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
