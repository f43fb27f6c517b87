using System.Numerics;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Game.Traffic;

/// <summary>
/// Drives a traffic car round a closed route of waypoint objects, spins its wheels, and brakes
/// while an obstacle or an active stop zone overlaps it. The car is placed by setting its pose;
/// physics only reports overlaps.
/// </summary>
public sealed class Waypoints : Component
{
    /// <summary>Braking rate in m/s².</summary>
    private const float Braking = 25f;

    /// <summary>Wheel spin in degrees per second, whatever the car's speed.</summary>
    private const float WheelSpin = 250f;

    /// <summary>ArabaHareketEt sends the car off at this cruising speed, not at the initial one.</summary>
    private const float ResumedSpeed = 8f;

    public bool hiz;
    public SceneObject?[] waypoints = [];
    public int current;
    public float hizArtis = 2f;
    public float maxSpeed = 20f;
    public float speed;
    public float WPradius = 1.5f;
    public float DonusHizi = 3f;
    public bool tekerYeni;
    public SceneObject? teker1;
    public SceneObject? teker2;
    public SceneObject? teker3;
    public SceneObject? teker4;
    public float tekerSec;
    public bool hizEvet;
    public bool hasPlayed;
    public bool bune;

    /// <summary>The obstacle whose stay report made the standing request, while one did.</summary>
    private Collider? _obstacle;

    /// <summary>Stops the car at once; it stays stopped.</summary>
    public void ArabayiDurdur()
    {
        maxSpeed = 0;
        speed = 0;
    }

    public void ArabaHareketEt() => maxSpeed = ResumedSpeed;

    public void TekeriDurdur() => tekerYeni = true;

    public void TekeriHareketEt() => tekerYeni = false;

    protected override void OnEnabled()
    {
        // The leave report of an obstacle that moved off while the car slept reached nobody, so its
        // request would hold the car for good. Whatever still overlaps the car reports again from the
        // next physics step and renews the request.
        SetRequest(false);
    }

    protected override void OnFrame()
    {
        var dt = World.Clock.FrameTime;
        if (hiz)
        {
            speed -= Braking * dt;
            if (speed <= 0) speed = 0;
        }
        else if (speed >= maxSpeed) speed = maxSpeed;
        else speed += hizArtis * dt;

        ReleaseVanishedObstacle();
        if (!RouteStep.Drive(Transform, waypoints, ref current, WPradius, speed * dt, DonusHizi * dt)) return;
        // Copied last, so a request made by this frame's trigger reports brakes from the next frame on.
        hiz = hizEvet;
    }

    protected override void OnPhysicsStep()
    {
        if (tekerYeni) return;
        var degrees = WheelSpin * World.Clock.PhysicsStepTime;
        var axis = tekerSec == 0 ? Vector3.UnitX : Vector3.UnitY;
        if (!Spin(teker1, axis, degrees) || !Spin(teker2, axis, degrees) || !Spin(teker3, axis, degrees)) return;
        Spin(teker4, axis, degrees);
    }

    private static bool Spin(SceneObject? wheel, Vector3 axis, float degrees)
    {
        if (!wheel.IsPresent()) return false;
        wheel!.Transform.Rotate(axis, degrees, Space.Self);
        return true;
    }

    protected override void OnTriggerStaying(Collider other)
    {
        var tag = other.Object.Tag;
        if (IsObstacle(tag)) SetRequest(true, other);
        else if (tag == TrafficTags.Go) SetRequest(false);
        else if (tag == TrafficTags.Stop) SetRequest(true);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        // Leaving a light's zone never releases a car: only the go zone's stay report does.
        if (IsObstacle(other.Object.Tag)) SetRequest(false);
    }

    /// <summary>
    /// An obstacle put to sleep or destroyed inside the volume sends no leave report, so its request
    /// would hold the car for good (a pedestrian whose group sleeps on a crossing stops a car that
    /// stays awake). Its going counts as leaving; any obstacle still inside renews the request at the
    /// next physics step.
    /// </summary>
    private void ReleaseVanishedObstacle()
    {
        if (_obstacle is null || (_obstacle.Enabled && _obstacle.Object.ActiveInHierarchy)) return;
        SetRequest(false);
    }

    private void SetRequest(bool stop, Collider? obstacle = null)
    {
        hizEvet = stop;
        tekerYeni = stop;
        _obstacle = obstacle;
    }

    private static bool IsObstacle(string tag) =>
        tag == TrafficTags.Car || tag == TrafficTags.Oyuncu || tag == TrafficTags.Player || tag == TrafficTags.Human;
}
