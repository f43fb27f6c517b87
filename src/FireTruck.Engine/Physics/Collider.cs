namespace FireTruck.Engine.Physics;

/// <summary>What a collider is, for queries and for the water jet's hit tests.</summary>
[Flags]
public enum CollisionLayer : uint
{
    None = 0,
    Default = 1 << 0,
    Ground = 1 << 1,
    Building = 1 << 2,
    Vehicle = 1 << 3,
    Traffic = 1 << 4,
    Pedestrian = 1 << 5,
    Prop = 1 << 6,
    FireTarget = 1 << 7,
    Zone = 1 << 8,

    /// <summary>The collider carried about to wake sleeping traffic; only the zones that wake traffic look for it.</summary>
    Waker = 1 << 9,
    All = 0xFFFFFFFF,
}

/// <summary>
/// A shape on an object. A solid collider takes part in contacts (of its rigid body, found on its
/// object or a parent, or as static geometry when there is none); a trigger collider only reports
/// overlaps: enter, stay every physics step, and leave. Colliders without a rigid body that are
/// moved by setting their transform (traffic, pedestrians) still report overlaps.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _restitution;
    private CollisionLayer _triggerLayers = CollisionLayer.All;
    private CollisionLayer _layer = CollisionLayer.Default;

    /// <summary>Changing it while the collider is live restarts its overlaps and contacts.</summary>
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; ShapeChanged(); } }

    /// <summary>Centre of the shape in the object's own frame.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public CollisionLayer Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            if (Handle is { } record) record.Layer = value;
        }
    }

    /// <summary>
    /// For a trigger, the layers it looks for: it hears only of colliders on them. A solid collider on
    /// none of them forms no pair with it, so neither hears of the other; another trigger that looks
    /// for this one's layer still hears of it. A zone that reacts to one kind of visitor says so here
    /// and the still city around it costs nothing. Changing it while live tests the overlaps again.
    /// </summary>
    public CollisionLayer TriggerLayers { get => _triggerLayers; set { _triggerLayers = value; ShapeChanged(); } }

    /// <summary>Friction of solid contacts; a rigid body takes the value of its first collider.</summary>
    public float Friction { get => _friction; set { _friction = value; ShapeChanged(); } }

    public float Restitution { get => _restitution; set { _restitution = value; ShapeChanged(); } }

    /// <summary>The physics engine's record of this shape; set while it is in the simulation.</summary>
    internal ColliderRecord? Handle { get; set; }

    /// <summary>The record of the latest registration, live or not; the next registration renews it.</summary>
    internal ColliderRecord? KeptRecord { get; set; }

    /// <summary>The shape in world units for an object of the given lossy scale.</summary>
    internal abstract ConvexShape ShapeAt(Vector3 scale);

    /// <summary>A shape setting changed: a live collider is rebuilt in the simulation.</summary>
    protected void ShapeChanged()
    {
        if (Handle is not null) World.Physics.Rebuild(this);
    }

    /// <summary>The rigid body this collider belongs to: on its object or the nearest parent, or null for static geometry.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            for (var o = Object; o is not null; o = o.Parent)
            {
                if (o.Get<RigidBody>() is { } body) return body;
            }
            return null;
        }
    }

    /// <summary>World-space bounds of the shape.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds();

    protected override void OnEnabled() => World.Physics.Add(this);
    protected override void OnDisabled() => World.Physics.Remove(this);
}

/// <summary>A box; <see cref="Size"/> is its full extent in the object's own frame, before scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override ConvexShape ShapeAt(Vector3 scale) => ConvexShape.Box(Size * scale);

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var half = Size * Transform.LossyScale / 2;
        var c = Transform.TransformPoint(Center);
        var r = Transform.Rotation;
        var ax = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), r));
        var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), r));
        var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), r));
        var e = ax + ay + az;
        return (c - e, c + e);
    }
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override ConvexShape ShapeAt(Vector3 scale) =>
        ConvexShape.Sphere(Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var s = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var c = Transform.TransformPoint(Center);
        return (c - new Vector3(r), c + new Vector3(r));
    }
}

/// <summary>A capsule along the object's Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    internal override ConvexShape ShapeAt(Vector3 scale) =>
        ConvexShape.Capsule(Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), Height * MathF.Abs(scale.Y));

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var s = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        var halfLine = MathF.Max(0, Height * MathF.Abs(s.Y) / 2 - r);
        var c = Transform.TransformPoint(Center);
        var axis = Vector3.Abs(Vector3.Transform(new Vector3(0, halfLine, 0), Transform.Rotation));
        var e = axis + new Vector3(r);
        return (c - e, c + e);
    }
}

/// <summary>
/// A contact report: this object's collider touched <see cref="Other"/>. <see cref="Normal"/> points
/// away from the other collider, towards this one; <see cref="RelativeSpeed"/> is the speed of the two
/// surfaces relative to each other at <see cref="Point"/> just before the contact.
/// </summary>
public readonly record struct Collision(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, float RelativeSpeed)
{
    public SceneObject OtherObject => Other.Object;
}

/// <summary>The nearest collider a ray or segment struck.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
