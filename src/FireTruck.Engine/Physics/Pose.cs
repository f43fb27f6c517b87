namespace FireTruck.Engine.Physics;

/// <summary>
/// World position, rotation and scale of an object, read in one walk up its parent chain (the
/// same composition as <see cref="Transform"/>, which ignores rotated non-uniform scale).
/// </summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static Pose Of(SceneObject o)
    {
        var t = o.Transform;
        if (o.Parent is not { } parent) return new Pose(t.LocalPosition, t.LocalRotation, t.LocalScale);
        var p = Of(parent);
        return new Pose(
            p.Position + Vector3.Transform(t.LocalPosition * p.Scale, p.Rotation),
            Quaternion.Normalize(p.Rotation * t.LocalRotation),
            p.Scale * t.LocalScale);
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);
}
