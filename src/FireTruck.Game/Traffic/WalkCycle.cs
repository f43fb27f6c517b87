namespace FireTruck.Game.Traffic;

/// <summary>
/// Swings a pedestrian's legs and arms in step with the distance it walks, so a standing
/// pedestrian stands still and a faster one strides quicker. The stride runs on every frame; the
/// limbs are written in full only near a camera (see <see cref="AnimationDetail"/>).
/// </summary>
public sealed class WalkCycle : Component
{
    public HumanWaypoint? Walker;
    public SceneObject? LeftLeg;
    public SceneObject? RightLeg;
    public SceneObject? LeftArm;
    public SceneObject? RightArm;

    /// <summary>Largest swing of a leg forwards or backwards, in degrees; arms swing a little less.</summary>
    public float Swing = 28f;

    /// <summary>Metres walked in one full stride (left and right foot).</summary>
    public float Stride = 1.5f;

    /// <summary>Where in the stride the pedestrian is, 0..2π; the scene staggers it so crowds do not march in step.</summary>
    public float Phase;

    /// <summary>Whether the limbs are written this frame; the pose is the phase's alone, so a late write is exact.</summary>
    private AnimationDetail _detail;

    protected override void OnFrame()
    {
        if (Walker is null || Stride <= 0) return;
        Phase += Walker.speed * World.Clock.FrameTime / Stride * MathF.Tau;
        if (Phase >= MathF.Tau) Phase -= MathF.Tau;
        _detail.Look(World.Cameras, PlainAncestry.PositionOf(Object));
        if (!_detail.Due()) return;
        var s = MathF.Sin(Phase) * Swing;
        Pose(LeftLeg, s);
        Pose(RightLeg, -s);
        Pose(LeftArm, -0.8f * s);
        Pose(RightArm, 0.8f * s);
    }

    private static void Pose(SceneObject? limb, float degrees)
    {
        if (limb is null) return;
        limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
    }
}
