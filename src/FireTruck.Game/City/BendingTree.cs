using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Game.City;

/// <summary>
/// A young tree that gives way to the truck: while the truck's body is in its trigger volume, the
/// tree's shape (<see cref="Shape"/>, hinged at its foot) bends away the way the truck is pushing;
/// once the truck is past, it springs back upright. The truck drives on through it. While it moves
/// its models are drawn as moving ones; upright again, they rejoin the still scenery.
/// </summary>
public sealed class BendingTree : Component
{
    /// <summary>How far it bends over under a truck, degrees.</summary>
    public float MaxBend { get; set; } = 70f;

    /// <summary>How quickly it goes down under the truck, and comes back up after, per second.</summary>
    private const float BendRate = 10f, SpringRate = 2.5f;

    /// <summary>Closer to upright than this (degrees) it counts as standing still.</summary>
    private const float Upright = 0.2f;

    private readonly List<Model> _models = new();
    private Vector3 _away = Vector3.UnitZ;
    private float _bend;
    private bool _pushed;
    private bool _moving;

    /// <summary>The part that bends: the trunk and crown, hinged at the object's origin.</summary>
    public SceneObject? Shape { get; set; }

    /// <summary>How far it is bent over now, degrees.</summary>
    public float Bend => _bend;

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.AttachedBody is not { IsKinematic: false } truck) return;
        var push = truck.Velocity;
        push.Y = 0;
        if (push.LengthSquared() < 0.09f)
        {
            // Barely moving: it leans away from the truck's middle.
            push = Transform.Position - truck.Transform.Position;
            push.Y = 0;
        }
        if (push.LengthSquared() > 1e-6f) _away = Vector3.Normalize(push);
        _pushed = true;
    }

    protected override void OnFrame()
    {
        if (!Shape.IsPresent()) return;
        var dt = World.Clock.FrameTime;
        var wanted = _pushed ? MaxBend : 0f;
        _pushed = false;
        _bend += (wanted - _bend) * Math.Clamp((wanted > _bend ? BendRate : SpringRate) * dt, 0f, 1f);
        if (_bend < Upright && wanted == 0f) _bend = 0f;
        Hold(_bend > 0f);
        var axis = Vector3.Cross(Vector3.UnitY, _away);
        Shape!.Transform.LocalRotation = _bend > 0f && axis.LengthSquared() > 1e-6f
            ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), _bend * Engine.Mathematics.Angles.Deg2Rad)
            : Quaternion.Identity;
    }

    /// <summary>Moving models are drawn where they are every frame; still ones may be baked into the scenery.</summary>
    private void Hold(bool moving)
    {
        if (moving == _moving) return;
        _moving = moving;
        if (_models.Count == 0)
        {
            foreach (var part in Shape!.Children) part.GetAll(_models);
        }
        foreach (var model in _models) model.IsStatic = !moving;
    }
}
