using System.Numerics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Game.Fire;

/// <summary>
/// Flies the level intro's camera in a descending arc around the active mission's area (the object
/// tagged <see cref="AreaTag"/> inside the mission), looking at it, for <see cref="seconds"/> of game time.
/// </summary>
public sealed class IntroFlight : Component
{
    public const string AreaTag = "MissionArea";

    public SceneObject? area;
    public float radius = 70f;
    public float startHeight = 60f;
    public float endHeight = 30f;
    public float degrees = 100f;
    public float seconds = 9f;

    private float _time;
    private float _startAngle;

    protected override void OnStarted()
    {
        area ??= World.FindWithTag(AreaTag);
        if (!area.IsPresent()) return;
        // The flight starts on the side of the area where the scene placed the camera (the station's side).
        var away = Transform.Position - area!.Transform.Position;
        _startAngle = MathF.Atan2(away.X, away.Z);
        Place();
    }

    protected override void OnFrame()
    {
        if (!area.IsPresent()) return;
        _time = MathF.Min(_time + World.Clock.FrameTime, seconds);
        Place();
    }

    private void Place()
    {
        var t = seconds <= 0 ? 1 : _time / seconds;
        var angle = _startAngle + degrees * t * MathF.PI / 180f;
        var centre = area!.Transform.Position;
        var height = startHeight + (endHeight - startHeight) * t;
        Transform.Position = centre + new Vector3(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius);
        Transform.LookAt(centre + new Vector3(0, 6, 0), Vector3.UnitY);
    }
}
