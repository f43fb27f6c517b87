using FireTruck.Engine.Timing;
using Jitter2.Dynamics;

namespace FireTruck.Engine.Physics;

/// <summary>A rigid body component's settings as the solver body takes them.</summary>
internal static class BodySettings
{
    public static void Apply(BodyRecord r)
    {
        var body = r.Body;
        var solver = r.Solver;
        var motion = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (solver.MotionType != motion) solver.MotionType = motion;
        solver.AffectedByGravity = body.UseGravity;
        solver.Damping = (Drag(body.LinearDamping), Drag(body.AngularDamping));
    }

    /// <summary>Per-step velocity loss of a drag per second.</summary>
    private static float Drag(float perSecond) => Math.Clamp(1f - 1f / (1f + MathF.Max(0, perSecond) * GameClock.PhysicsStep), 0f, 1f);
}
