using FireTruck.Engine.Physics;

namespace FireTruck.Game.Cameras;

/// <summary>
/// Keeps the truck in sight of the chase camera by moving it, for a player who asks the camera to
/// dodge obstacles (otherwise the picture cuts away what hides the truck): when a car, a building or a tree stands between
/// the camera's place and the truck, the camera rises over it or, where rising does not clear the
/// view, pulls in towards the truck; once the way is clear it eases back. It only offsets the pose
/// the follow rules chose, so their own state (the camera's heading and height) is left untouched.
/// </summary>
public sealed class ChaseViewClearance
{
    /// <summary>What can hide the truck: solid traffic, buildings and props such as trees and lamps.</summary>
    public const CollisionLayer Blockers = CollisionLayer.Traffic | CollisionLayer.Building | CollisionLayer.Prop;

    /// <summary>Heights tried above the follow pose, lowest first: a queueing car is cleared by a small rise.</summary>
    private static readonly float[] Rises = [1.5f, 3f, 4.5f, 6f];

    /// <summary>Risen further than the first clear height, so the blocker's roof does not cut across the truck.</summary>
    private const float RiseMargin = 1f;

    /// <summary>How close to a blocker, along the view, a pulled-in camera stays.</summary>
    private const float PullMargin = 0.6f;

    /// <summary>The camera moves out of the way quickly and eases back slowly, so it does not bob.</summary>
    private const float InRate = 6f, OutRate = 1.2f;

    /// <summary>The truck's own roof seen from the camera: both points must be in sight.</summary>
    private const float LowSight = 0.7f;

    /// <summary>Metres the camera stands above the follow pose now.</summary>
    public float Rise { get; private set; }

    /// <summary>Share (0..1) of the way from the follow pose to the look point the camera has pulled in.</summary>
    public float Pull { get; private set; }

    /// <summary>Back to the follow pose at once, as after a retry or a jump of the truck.</summary>
    public void Reset() => (Rise, Pull) = (0f, 0f);

    /// <summary>
    /// Eases towards a pose from which the look point (and a point low on the truck) can be seen,
    /// and returns where the camera should stand. <paramref name="dt"/> 0 (a paused game) keeps the
    /// current offset.
    /// </summary>
    public Vector3 Place(PhysicsWorld physics, Vector3 camera, Vector3 lookPoint, Vector3 truckBase, RigidBody? truck, float dt)
    {
        var low = truckBase + new Vector3(0, LowSight, 0);
        var (wantRise, wantPull) = Wanted(physics, camera, lookPoint, low, truck);
        Rise = Ease(Rise, wantRise, dt);
        Pull = Ease(Pull, wantPull, dt);
        if (Rise <= 0f && Pull <= 0f) return camera;
        var raised = camera + new Vector3(0, Rise, 0);
        return raised + (lookPoint - raised) * Pull;
    }

    private static (float Rise, float Pull) Wanted(PhysicsWorld physics, Vector3 camera, Vector3 lookPoint, Vector3 low, RigidBody? truck)
    {
        if (InSight(physics, camera, lookPoint, low, truck)) return (0f, 0f);
        foreach (var rise in Rises)
        {
            if (InSight(physics, camera + new Vector3(0, rise, 0), lookPoint, low, truck)) return (rise + RiseMargin, 0f);
        }
        // Nothing above clears it (a wall or a tall bus right behind): come in front of the blocker.
        if (!physics.SegmentCast(lookPoint, camera, Blockers, out var hit, truck)) return (0f, 0f);
        var length = Vector3.Distance(lookPoint, camera);
        if (length <= 1e-3f) return (0f, 0f);
        return (0f, Math.Clamp(1f - MathF.Max(hit.Distance - PullMargin, 0f) / length, 0f, 0.95f));
    }

    /// <summary>Cast from the truck outwards: a camera place inside a building is then found blocked too.</summary>
    private static bool InSight(PhysicsWorld physics, Vector3 camera, Vector3 lookPoint, Vector3 low, RigidBody? truck) =>
        !physics.SegmentCast(lookPoint, camera, Blockers, out _, truck) && !physics.SegmentCast(low, camera, Blockers, out _, truck);

    private static float Ease(float current, float wanted, float dt)
    {
        var rate = wanted > current ? InRate : OutRate;
        return current + (wanted - current) * Math.Clamp(rate * dt, 0f, 1f);
    }
}
