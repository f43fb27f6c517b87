using System.Numerics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Game.Traffic;

/// <summary>
/// Swings a pedestrian's legs and arms in step with the distance it walks, so a standing
/// pedestrian stands still and a faster one strides quicker.
/// </summary>
public sealed class WalkCycle : Component
{
    public HumanWaypoint? walker;
    public SceneObject? leftLeg;
    public SceneObject? rightLeg;
    public SceneObject? leftArm;
    public SceneObject? rightArm;

    /// <summary>Largest swing of a leg forwards or backwards, in degrees; arms swing a little less.</summary>
    public float swing = 28f;

    /// <summary>Metres walked in one full stride (left and right foot).</summary>
    public float stride = 1.5f;

    /// <summary>Where in the stride the pedestrian is, 0..2π; the scene staggers it so crowds do not march in step.</summary>
    public float phase;

    protected override void OnFrame()
    {
        if (walker is null || stride <= 0) return;
        phase += walker.speed * World.Clock.FrameTime / stride * MathF.Tau;
        if (phase >= MathF.Tau) phase -= MathF.Tau;
        var s = MathF.Sin(phase) * swing;
        Pose(leftLeg, s);
        Pose(rightLeg, -s);
        Pose(leftArm, -0.8f * s);
        Pose(rightArm, 0.8f * s);
    }

    private static void Pose(SceneObject? limb, float degrees)
    {
        if (limb is null) return;
        limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
    }
}
