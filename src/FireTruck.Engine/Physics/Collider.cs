using System.Numerics;
using FireTruck.Engine.Scenes;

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
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's own frame.</summary>
    public Vector3 Center { get; set; }

    public CollisionLayer Layer { get; set; } = CollisionLayer.Default;

    public float Friction { get; set; } = 0.6f;
    public float Restitution { get; set; }

    /// <summary>The physics engine's handle for this shape; set while it is in the simulation.</summary>
    internal object? Handle { get; set; }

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
    public Vector3 Size { get; set; } = Vector3.One;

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
    public float Radius { get; set; } = 0.5f;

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
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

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

/// <summary>A contact report: this object's collider touched <see cref="Other"/>.</summary>
public readonly record struct Collision(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, float RelativeSpeed)
{
    public SceneObject OtherObject => Other.Object;
}

/// <summary>The nearest collider a ray or segment struck.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
