using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FireTruck.Engine.Physics;

/// <summary>
/// Turns the solver's new contact pairs of a step into collision reports for both colliders. Pairs
/// are collected while the solver runs and delivered after it, with the contact point and normal
/// the solver found and the closing speed from the velocities at the start of the step.
/// </summary>
internal sealed class ContactReporter
{
    private readonly Jitter2.World _solver;
    private readonly Dictionary<ulong, ColliderRecord> _byShape;
    private readonly HashSet<(ulong, ulong)> _seen = new();
    private readonly List<(ulong, ulong)> _begun = new();
    private readonly List<PendingReport> _pending = new();

    public ContactReporter(Jitter2.World solver, Dictionary<ulong, ColliderRecord> byShape)
    {
        _solver = solver;
        _byShape = byShape;
        OnBeginCollide = Record;
    }

    /// <summary>Subscribed to every solver body that can start a contact (the non-static ones).</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    /// <summary>Room for as many new contact pairs in one step as the scene has colliders.</summary>
    public void Reserve(int colliders)
    {
        _seen.EnsureCapacity(colliders);
        _begun.EnsureCapacity(colliders);
        _pending.EnsureCapacity(colliders);
    }

    public void Deliver()
    {
        Resolve();
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!p.A.IsLive(p.SerialA) || !p.B.IsLive(p.SerialB)) continue;
            Reports.Collision(p.A, new Collision(p.A.Collider, p.B.Collider, p.Point, -p.NormalAToB, p.Speed));
            if (!p.A.IsLive(p.SerialA) || !p.B.IsLive(p.SerialB)) continue;
            Reports.Collision(p.B, new Collision(p.B.Collider, p.A.Collider, p.Point, p.NormalAToB, p.Speed));
        }
        _pending.Clear();
    }

    public void Clear()
    {
        _seen.Clear();
        _begun.Clear();
        _pending.Clear();
    }

    private void Record(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        if (_seen.Add(key)) _begun.Add(key);
    }

    /// <summary>Reads the contacts of this step's new pairs before any handler can change the world.</summary>
    private void Resolve()
    {
        foreach (var (k1, k2) in _begun)
        {
            if (!_byShape.TryGetValue(k1, out var a) || !_byShape.TryGetValue(k2, out var b)) continue;
            Vector3 point, normal;
            if (_solver.GetArbiter(k1, k2, out var arbiter) && Average(arbiter, out point, out normal))
            {
                if (arbiter.Body1 != a.SolverShape!.RigidBody) normal = -normal;
            }
            else
            {
                point = (a.Center + b.Center) / 2;
                var d = b.Center - a.Center;
                normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
            }
            var speed = (VelocityAt(a, point) - VelocityAt(b, point)).Length();
            _pending.Add(new PendingReport(a, b, a.Serial, b.Serial, point, normal, speed));
        }
        _begun.Clear();
        _seen.Clear();
    }

    /// <summary>Mean point and normal (pointing from the first body to the second) of the pair's contacts.</summary>
    private static bool Average(Arbiter arbiter, out Vector3 point, out Vector3 normal)
    {
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1.Position;
        var sumPoint = JVector.Zero;
        var sumNormal = JVector.Zero;
        var count = 0;
        Add(ref data.Contact0, ContactData.MaskContact0, data.UsageMask, body1, ref sumPoint, ref sumNormal, ref count);
        Add(ref data.Contact1, ContactData.MaskContact1, data.UsageMask, body1, ref sumPoint, ref sumNormal, ref count);
        Add(ref data.Contact2, ContactData.MaskContact2, data.UsageMask, body1, ref sumPoint, ref sumNormal, ref count);
        Add(ref data.Contact3, ContactData.MaskContact3, data.UsageMask, body1, ref sumPoint, ref sumNormal, ref count);
        if (count == 0)
        {
            point = normal = Vector3.Zero;
            return false;
        }
        point = (sumPoint * (1f / count)).ToNumerics();
        normal = Vector3.Normalize(sumNormal.ToNumerics());
        return true;
    }

    private static void Add(ref ContactData.Contact contact, uint mask, uint usage, JVector body1, ref JVector sumPoint, ref JVector sumNormal, ref int count)
    {
        if ((usage & mask) == 0) return;
        sumPoint += body1 + contact.RelativePosition1;
        sumNormal += contact.Normal;
        count++;
    }

    private static Vector3 VelocityAt(ColliderRecord r, Vector3 point)
    {
        // Static geometry stands still.
        if (r.Owner is { } owner) return owner.StepVelocity + Vector3.Cross(owner.StepAngularVelocity, point - owner.StepCenterOfMass);
        return Vector3.Zero;
    }

    private readonly record struct PendingReport(ColliderRecord A, ColliderRecord B, int SerialA, int SerialB, Vector3 Point, Vector3 NormalAToB, float Speed);
}
