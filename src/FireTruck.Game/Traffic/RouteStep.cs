using FireTruck.Engine.Mathematics;

namespace FireTruck.Game.Traffic;

/// <summary>
/// The route part of a drive step shared by traffic cars and pedestrians: advance past a reached
/// waypoint, slide straight towards the current one, and ease the body's heading towards it.
/// </summary>
public static class RouteStep
{
    /// <summary>
    /// Runs one step on <paramref name="body"/>. Returns false, having moved nothing, when the route
    /// is missing or empty or <paramref name="current"/> names no existing waypoint object.
    /// <paramref name="kept"/> is the agent's own, kept from step to step.
    /// </summary>
    public static bool Drive(SceneObject body, SceneObject?[]? waypoints, ref int current, ref RouteTarget kept, float reachRadius, float travel, float turnFactor)
    {
        if (!kept.TryGet(waypoints, current, out var target)) return false;
        var plain = PlainAncestry.TryOf(body, out var pose);
        var position = plain ? pose.Position : body.Transform.Position;
        // The transform keeps a waypoint's world position once read (waypoints stand still), so the
        // goal costs the waypoint's own transform, not a walk up its route's holders.
        var goal = target.Position;
        // The reach test uses the position before this step's move and advances at most one waypoint.
        if (Vector3.Distance(position, goal) < reachRadius)
        {
            current++;
            if (current >= waypoints!.Length) current = 0;
            if (!kept.TryGet(waypoints, current, out target)) return false;
            goal = target.Position;
        }

        var toGoal = goal - position;
        var remaining = toGoal.Length();
        position = remaining <= 0 || remaining <= travel ? goal : position + toGoal * (travel / remaining);
        if (plain) pose.Position = position;
        else body.Transform.Position = position;

        var flat = new Vector3(goal.X - position.X, 0, goal.Z - position.Z);
        // Standing exactly on the waypoint gives no direction; keep the heading for that one frame.
        if (flat.LengthSquared() > 1e-12f)
        {
            var wanted = Angles.LookRotation(flat, Vector3.UnitY);
            if (plain) pose.Rotation = Angles.Nlerp(pose.Rotation, wanted, turnFactor);
            else body.Transform.Rotation = Angles.Nlerp(body.Transform.Rotation, wanted, turnFactor);
        }
        return true;
    }
}
