using FireTruck.Engine.Audio;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>
/// The culprit of the chase: flees along a route of street points, faster when the truck closes
/// in and easing off when it is far behind, so the chase stays a chase. Touching it with the truck
/// (tag "Player") wins: the car stops, the success screen shows, "SucluCar" advances by one and the
/// stage's reward is paid into "coin". A chase is won once per scene.
/// </summary>
public sealed class CulpritCar : Component
{
    public Vector3[] Route = Array.Empty<Vector3>();
    public int Current;
    public float CruiseSpeed = 14f;
    public float EscapeSpeed = 18f;
    public float WaitSpeed = 7f;

    /// <summary>Closer than this the culprit speeds up to <see cref="EscapeSpeed"/>.</summary>
    public float NearDistance = 35f;

    /// <summary>Farther than this it slows to <see cref="WaitSpeed"/>.</summary>
    public float FarDistance = 110f;

    /// <summary>Speed through a turn of the route, so a truck close behind can catch up at the corners.</summary>
    public float CornerSpeed = 8f;

    /// <summary>Within this distance of a turning point the culprit keeps to <see cref="CornerSpeed"/>.</summary>
    public float CornerDistance = 12f;

    /// <summary>A change of heading larger than this at a route point is a turn (cosine of 20°).</summary>
    private const float StraightCosine = 0.94f;

    public float Acceleration = 6f;
    public float TurnRate = 6f;
    public float Speed;
    public SceneObject? Player;
    public SceneObject? SuccessScreen;
    public Label? RewardText;
    public AudioSource? CaughtSound;
    public SceneObject? HideOnCatch;

    public bool Caught { get; private set; }

    protected override void OnStarted()
    {
        if (Player.IsPresent()) return;
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (TruckPaths.IsSlot(slot)) Player = World.Find(TruckPaths.Truck(slot));
    }

    protected override void OnFrame()
    {
        if (Caught || Route.Length == 0) return;
        var dt = World.Clock.FrameTime;
        var t = Transform;
        var wanted = CruiseSpeed;
        if (Player.IsPresent())
        {
            var gap = Vector3.Distance(Player!.Transform.Position, t.Position);
            wanted = gap < NearDistance ? EscapeSpeed : gap > FarDistance ? WaitSpeed : CruiseSpeed;
        }
        if (Vector3.Distance(Route[Current], t.Position) < CornerDistance && TurnsAt(Current)) wanted = MathF.Min(wanted, CornerSpeed);
        // Braking for a corner is twice as brisk as speeding up.
        Speed = Speed < wanted ? MathF.Min(wanted, Speed + Acceleration * dt) : MathF.Max(wanted, Speed - 2 * Acceleration * dt);

        var step = Speed * dt;
        var position = t.Position;
        while (step > 0)
        {
            var goal = Route[Current];
            var toGoal = goal - position;
            var remaining = toGoal.Length();
            if (remaining > step)
            {
                position += toGoal / remaining * step;
                break;
            }
            position = goal;
            step -= remaining;
            Current = (Current + 1) % Route.Length;
        }
        t.Position = position;
        var ahead = Route[Current] - position;
        ahead.Y = 0;
        if (ahead.LengthSquared() > 1e-6f)
            t.Rotation = Angles.Nlerp(t.Rotation, Angles.LookRotation(ahead, Vector3.UnitY), TurnRate * dt);
    }

    /// <summary>Whether the route changes heading at point <paramref name="i"/>.</summary>
    private bool TurnsAt(int i)
    {
        var before = Route[i] - Route[(i + Route.Length - 1) % Route.Length];
        var after = Route[(i + 1) % Route.Length] - Route[i];
        before.Y = after.Y = 0;
        if (before.LengthSquared() < 1e-6f || after.LengthSquared() < 1e-6f) return false;
        return Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)) < StraightCosine;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (Caught || other.Object.Tag != TruckPaths.Tag) return;
        Caught = true;
        Speed = 0;
        var stage = World.Prefs.ReadInt(PrefKeys.SucluCar);
        var reward = Rewards.Chase(stage);
        World.Prefs.Add(PrefKeys.SucluCar, 1);
        World.Prefs.Add(PrefKeys.Coin, reward);
        if (RewardText is not null) RewardText.Text = NumberFormat.Grouped(reward);
        if (Player.IsPresent() && Player!.Get<RigidBody>() is { } truck) truck.Velocity = Vector3.Zero;
        SuccessScreen.SetActiveIfPresent(true);
        HideOnCatch.SetActiveIfPresent(false);
        CaughtSound?.Play();
    }
}
