namespace FireTruck.Game.Fire;

/// <summary>
/// Flies the level intro's camera in a descending arc around the active mission's area (the object
/// tagged <see cref="AreaTag"/> inside the mission), looking at it, for <see cref="Seconds"/> of game time.
/// </summary>
public sealed class IntroFlight : Component
{
    public const string AreaTag = "MissionArea";

    public SceneObject? Area;
    public float Radius = 70f;
    public float StartHeight = 60f;
    public float EndHeight = 30f;
    public float Degrees = 100f;
    public float Seconds = 9f;

    private float _time;
    private float _startAngle;

    protected override void OnStarted()
    {
        Area ??= World.FindWithTag(AreaTag);
        if (!Area.IsPresent()) return;
        // The flight starts on the side of the area where the scene placed the camera (the station's side).
        var away = Transform.Position - Area!.Transform.Position;
        _startAngle = MathF.Atan2(away.X, away.Z);
        Place();
    }

    protected override void OnFrame()
    {
        if (!Area.IsPresent()) return;
        _time = MathF.Min(_time + World.Clock.FrameTime, Seconds);
        Place();
    }

    private void Place()
    {
        var t = Seconds <= 0 ? 1 : _time / Seconds;
        var angle = _startAngle + Degrees * t * MathF.PI / 180f;
        var centre = Area!.Transform.Position;
        var height = StartHeight + (EndHeight - StartHeight) * t;
        Transform.Position = centre + new Vector3(MathF.Sin(angle) * Radius, height, MathF.Cos(angle) * Radius);
        Transform.LookAt(centre + new Vector3(0, 6, 0), Vector3.UnitY);
    }
}
