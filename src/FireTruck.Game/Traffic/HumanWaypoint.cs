namespace FireTruck.Game.Traffic;

/// <summary>
/// Walks a pedestrian round a closed route of waypoint objects, turning its body towards the next
/// one. It reacts to nothing; only scene data can set its braking flag.
/// </summary>
public sealed class HumanWaypoint : Component
{
    /// <summary>Braking rates in m/s²: gentle below <see cref="FastBrakeFrom"/> m/s, hard at or above it.</summary>
    private const float SlowBrake = 15f, FastBrake = 25f, FastBrakeFrom = 10f;

    public bool hiz;
    public SceneObject?[] waypoints = [];
    public int current;
    public float hizArtis = 2f;
    public float maxSpeed = 20f;
    public float speed;
    public float WPradius = 0.1f;
    public float DonusHizi = 3f;

    private RouteTarget _target;

    /// <summary>The route array and the waypoint driven to are the frame's first reads after the component itself.</summary>
    protected override void OnLoadAhead()
    {
        LoadAhead(waypoints);
        LoadAhead(_target.Kept, lines: 2);
    }

    protected override void OnFrame()
    {
        var dt = World.Clock.FrameTime;
        if (hiz)
        {
            speed -= (speed < FastBrakeFrom ? SlowBrake : FastBrake) * dt;
            if (speed <= 0) speed = 0;
        }
        else if (speed >= maxSpeed) speed = maxSpeed;
        else speed += hizArtis * dt;

        RouteStep.Drive(Object, waypoints, ref current, ref _target, WPradius, speed * dt, DonusHizi * dt);
    }
}
