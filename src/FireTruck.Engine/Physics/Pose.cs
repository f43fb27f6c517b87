namespace FireTruck.Engine.Physics;

/// <summary>
/// World position, rotation and scale of an object: the position composed from the parent's world
/// pose, rotation and scale as <see cref="Transform"/> has them (rotated non-uniform scale ignored).
/// </summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static Pose Of(SceneObject o) => Of(o.Transform);

    public static Pose Of(Transform t) =>
        t.Parent is null ? new(t.LocalPosition, t.LocalRotation, t.LocalScale) : new(t.ComposedPosition, t.Rotation, t.LossyScale);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);
}
