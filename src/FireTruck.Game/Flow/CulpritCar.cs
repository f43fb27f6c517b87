using System.Numerics;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.Game.Progress;

namespace FireTruck.Game.Flow;

/// <summary>
/// The culprit of the chase: flees along a route of street points, faster when the truck closes
/// in and easing off when it is far behind, so the chase stays a chase. Touching it with the truck
/// (tag "Player") wins: the car stops, the success screen shows, "SucluCar" advances by one and the
/// stage's reward is paid into "coin". A chase is won once per scene.
/// </summary>
public sealed class CulpritCar : Component
{
    public Vector3[] route = Array.Empty<Vector3>();
    public int current;
    public float cruiseSpeed = 14f;
    public float escapeSpeed = 18f;
    public float waitSpeed = 7f;

    /// <summary>Closer than this the culprit speeds up to <see cref="escapeSpeed"/>.</summary>
    public float nearDistance = 35f;

    /// <summary>Farther than this it slows to <see cref="waitSpeed"/>.</summary>
    public float farDistance = 110f;

    /// <summary>Speed through a turn of the route, so a truck close behind can catch up at the corners.</summary>
    public float cornerSpeed = 8f;

    /// <summary>Within this distance of a turning point the culprit keeps to <see cref="cornerSpeed"/>.</summary>
    public float cornerDistance = 12f;

    /// <summary>A change of heading larger than this at a route point is a turn (cosine of 20°).</summary>
    private const float StraightCosine = 0.94f;

    public float acceleration = 6f;
    public float turnRate = 6f;
    public float speed;
    public SceneObject? player;
    public SceneObject? successScreen;
    public Label? rewardText;
    public AudioSource? caughtSound;
    public SceneObject? hideOnCatch;

    public bool Caught { get; private set; }

    protected override void OnStarted()
    {
        if (player.IsPresent()) return;
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (TruckPaths.IsSlot(slot)) player = World.Find(TruckPaths.Truck(slot));
    }

    protected override void OnFrame()
    {
        if (Caught || route.Length == 0) return;
        var dt = World.Clock.FrameTime;
        var t = Transform;
        var wanted = cruiseSpeed;
        if (player.IsPresent())
        {
            var gap = Vector3.Distance(player!.Transform.Position, t.Position);
            wanted = gap < nearDistance ? escapeSpeed : gap > farDistance ? waitSpeed : cruiseSpeed;
        }
        if (Vector3.Distance(route[current], t.Position) < cornerDistance && TurnsAt(current)) wanted = MathF.Min(wanted, cornerSpeed);
        // Braking for a corner is twice as brisk as speeding up.
        speed = speed < wanted ? MathF.Min(wanted, speed + acceleration * dt) : MathF.Max(wanted, speed - 2 * acceleration * dt);

        var step = speed * dt;
        var position = t.Position;
        while (step > 0)
        {
            var goal = route[current];
            var toGoal = goal - position;
            var remaining = toGoal.Length();
            if (remaining > step)
            {
                position += toGoal / remaining * step;
                break;
            }
            position = goal;
            step -= remaining;
            current = (current + 1) % route.Length;
        }
        t.Position = position;
        var ahead = route[current] - position;
        ahead.Y = 0;
        if (ahead.LengthSquared() > 1e-6f)
            t.Rotation = Angles.Nlerp(t.Rotation, Angles.LookRotation(ahead, Vector3.UnitY), turnRate * dt);
    }

    /// <summary>Whether the route changes heading at point <paramref name="i"/>.</summary>
    private bool TurnsAt(int i)
    {
        var before = route[i] - route[(i + route.Length - 1) % route.Length];
        var after = route[(i + 1) % route.Length] - route[i];
        before.Y = after.Y = 0;
        if (before.LengthSquared() < 1e-6f || after.LengthSquared() < 1e-6f) return false;
        return Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)) < StraightCosine;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (Caught || other.Object.Tag != "Player") return;
        Caught = true;
        speed = 0;
        var stage = World.Prefs.ReadInt(PrefKeys.SucluCar);
        var reward = Rewards.Chase(stage);
        World.Prefs.Add(PrefKeys.SucluCar, 1);
        World.Prefs.Add(PrefKeys.Coin, reward);
        if (rewardText is not null) rewardText.Text = NumberFormat.Grouped(reward);
        if (player.IsPresent() && player!.Get<RigidBody>() is { } truck) truck.Velocity = Vector3.Zero;
        successScreen.SetActiveIfPresent(true);
        hideOnCatch.SetActiveIfPresent(false);
        caughtSound?.Play();
    }
}
