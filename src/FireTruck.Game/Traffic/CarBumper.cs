using FireTruck.Engine.Physics;

namespace FireTruck.Game.Traffic;

/// <summary>
/// Gives a traffic car weight against the fire truck, for lively traffic. The car's body is a
/// trigger volume moved by its driver, so physics lets the truck into it; each physics step they
/// overlap, the two meet as bodies of their masses would: the truck loses the speed that an
/// inelastic knock against a car of <see cref="Mass"/> takes, the car is pushed clear and slides
/// off with what the knock gave it. A sliding car knocks the cars it slides into the same way, so
/// the truck can push a queue.
/// </summary>
/// <remarks>
/// What must stay true: only the truck's own momentum and a shoved car's slide make a knock. A car
/// driving into the truck stops where it is; its driving never pushes the truck, so a standing
/// truck is moved by no more than a real knock of a sliding car of that mass.
/// </remarks>
public sealed class CarBumper : Component
{
    /// <summary>How much of the closing speed bounces back: crumpling metal keeps little.</summary>
    private const float Restitution = 0.15f;

    /// <summary>A knocked car is pushed this far beyond touching, so the next step starts apart.</summary>
    private const float Clearance = 0.02f;

    /// <summary>
    /// Share of a knock's speed that sends the car off to the side it stands on from the truck's
    /// line (its kerb side when square in front), so a truck pushing on ploughs it aside rather
    /// than carrying it along.
    /// </summary>
    private const float Deflection = 0.3f;

    /// <summary>A car sliding slower than this knocks nobody.</summary>
    private const float Sliding = 0.05f;

    /// <summary>The car's lively driving, which is pushed and slides.</summary>
    public LivelyDriving? Driver;

    /// <summary>The car's mass in kilograms.</summary>
    public float Mass = 1400f;

    private Collider? _body;

    protected override void OnTriggerStaying(Collider other)
    {
        if (!Driver.IsPresent() || (_body ??= Object.Get<BoxCollider>()) is not { } body) return;
        var tag = other.Object.Tag;
        if (tag == TrafficTags.Player || tag == TrafficTags.Oyuncu)
        {
            if (other.AttachedBody is { IsKinematic: false } truck) MeetTruck(body, truck, other);
        }
        else if (tag == TrafficTags.Car && other.Object.Get<CarBumper>() is { } car && car != this)
        {
            MeetCar(body, car, other);
        }
    }

    private void MeetTruck(Collider body, RigidBody truck, Collider truckShape)
    {
        if (!FlatBox.Overlap(FlatBox.Of(truckShape), FlatBox.Of(body), out var normal, out var depth)) return;
        var truckVelocity = truck.Velocity;
        var slide = Driver!.SlideVelocity;
        if (Vector3.Dot(Driver.GroundVelocity - slide, normal) < 0) Driver.Halt();
        var push = Knock(Vector3.Dot(truckVelocity - slide, normal), truck.Mass, Mass);
        if (push > 0) truck.Velocity = truckVelocity - normal * (push / truck.Mass);
        var knocked = push / Mass;
        // A car stopped against the truck stays touching it, so it stays stopped; a knocked one starts the next step apart.
        Driver.Shove(normal * (depth + (push > 0 ? Clearance : 0)), normal * knocked + Aside(normal, truck.Transform.Position) * (knocked * Deflection));
    }

    /// <summary>The ground direction square to the knock, towards the side of the truck's line the car stands on.</summary>
    private Vector3 Aside(Vector3 normal, Vector3 truck)
    {
        var across = new Vector3(normal.Z, 0, -normal.X);
        var off = Vector3.Dot(Driver!.Transform.Position - truck, across);
        if (MathF.Abs(off) < 0.1f) off = Vector3.Dot(Driver.Transform.Right, across);
        return off < 0 ? -across : across;
    }

    /// <summary>Only the faster sliding car of a pair knocks the other, so each meeting is met once.</summary>
    private void MeetCar(Collider body, CarBumper other, Collider otherBody)
    {
        if (!other.Driver.IsPresent()) return;
        var sliding = Driver!.SlideSpeed;
        if (sliding < Sliding || sliding < other.Driver!.SlideSpeed) return;
        if (!FlatBox.Overlap(FlatBox.Of(body), FlatBox.Of(otherBody), out var normal, out var depth)) return;
        var push = Knock(Vector3.Dot(Driver.GroundVelocity - other.Driver.GroundVelocity, normal), Mass, other.Mass);
        var share = other.Mass / (Mass + other.Mass);
        Driver.Shove(-normal * (depth * share), -normal * (push / Mass));
        other.Driver.Shove(normal * (depth * (1 - share) + Clearance), normal * (push / other.Mass));
    }

    /// <summary>The impulse, in N·s, that an inelastic knock at this closing speed passes between two masses.</summary>
    private static float Knock(float closing, float massA, float massB) =>
        closing > 0 && massA > 0 && massB > 0 ? (1 + Restitution) * closing / (1 / massA + 1 / massB) : 0;
}
