using FireTruck.Engine.Rendering;

namespace FireTruck.Game.Traffic;

/// <summary>
/// When an agent's purely visual animation (a car's wheel spin, a pedestrian's swinging limbs) is
/// written to its transforms: every step while a drawing camera stands within <see cref="NearRange"/>,
/// once every <see cref="FarEvery"/> steps beyond it, and at once on the step it comes near again.
/// The animation's own state (a phase, the turn still owed) runs on every step regardless, so what a
/// camera sees is where it would be had every step been written.
/// </summary>
/// <remarks>
/// What must stay true: nothing in play reads these transforms (no collider, trigger or rule hangs
/// on a wheel or a limb), so how often they are written changes only the picture. A camera counts
/// when it would draw (enabled on an active object, with a far plane): headless runs of a scene keep
/// their scene's cameras, so they animate as a window would. A world without any such camera is
/// looked at by nobody in particular, and everything in it animates every step as before.
/// </remarks>
public struct AnimationDetail
{
    /// <summary>Within this many metres of a drawing camera, every step is written, in metres.</summary>
    public const float NearRange = 100f;

    /// <summary>Beyond <see cref="NearRange"/>, one step in this many is written.</summary>
    public const int FarEvery = 8;

    private const float NearRangeSquared = NearRange * NearRange;

    private bool _far;
    private int _wait;

    /// <summary>True while no drawing camera stands within <see cref="NearRange"/> of the agent as last seen.</summary>
    public readonly bool IsFar => _far;

    /// <summary>Judges, for the steps to come, whether a drawing camera stands near <paramref name="at"/>.</summary>
    public void Look(CameraRegistry cameras, Vector3 at)
    {
        var far = !InSight(cameras, at);
        // Far agents take their turns spread over the cadence by where they stand, so not all of them write on one step.
        if (far && !_far) _wait = 1 + ((int)(at.X * 0.37f + at.Z * 0.61f) & (FarEvery - 1));
        _far = far;
    }

    /// <summary>True when this step's animation is to be written.</summary>
    public bool Due()
    {
        if (!_far) return true;
        if (--_wait > 0) return false;
        _wait = FarEvery;
        return true;
    }

    private static bool InSight(CameraRegistry cameras, Vector3 at)
    {
        var all = cameras.All;
        var any = false;
        for (var i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (camera.FarClip <= 0 || !camera.IsRendering) continue;
            if (Vector3.DistanceSquared(camera.Transform.Position, at) <= NearRangeSquared) return true;
            any = true;
        }
        return !any;
    }
}
