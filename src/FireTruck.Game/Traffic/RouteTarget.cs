namespace FireTruck.Game.Traffic;

/// <summary>
/// The waypoint an agent's route step last drove to, kept between steps: while the route still names
/// the same object there, its transform is taken from here instead of from the object, so a step
/// reads the route array and the waypoint's transform side by side rather than one after the other.
/// </summary>
/// <remarks>
/// What must stay true: it answers exactly as reading the route does. The route slot is read every
/// step (a route or a slot changed by a script is seen at once), an object's transform never changes,
/// and the transform knows whether its object was destroyed.
/// </remarks>
public struct RouteTarget
{
    private SceneObject? _object;
    private Transform? _transform;

    /// <summary>The kept waypoint's transform, or null before the first step.</summary>
    internal readonly Transform? Kept => _transform;

    /// <summary>The transform of waypoint <paramref name="index"/>, or false when it is missing, out of range or destroyed.</summary>
    public bool TryGet(SceneObject?[]? waypoints, int index, out Transform target)
    {
        target = null!;
        if (waypoints is null || index < 0 || index >= waypoints.Length) return false;
        var w = waypoints[index];
        if (w is null) return false;
        if (!ReferenceEquals(w, _object))
        {
            _object = w;
            _transform = w.Transform;
        }
        target = _transform!;
        return !target.IsOfDestroyedObject;
    }
}
