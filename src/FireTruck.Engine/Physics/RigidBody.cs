using System.Numerics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Engine.Physics;

/// <summary>
/// A body moved by physics. Its colliders are those on its object and below it. A kinematic body
/// is not moved by physics (its object's transform moves it) but still pushes others and reports contacts.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public float LinearDamping { get; set; } = 0.05f;
    public float AngularDamping { get; set; } = 0.1f;

    /// <summary>Offset of the centre of mass from the object's origin, in its own frame (a low value keeps trucks upright).</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>The physics engine's handle for this body; set while the body is in the simulation.</summary>
    internal object? Handle { get; set; }

    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Linear velocity in metres per second, world frame.</summary>
    public Vector3 Velocity
    {
        get => World.Physics.GetVelocity(this, _velocity);
        set { _velocity = value; World.Physics.SetVelocity(this, value); }
    }

    /// <summary>Angular velocity in radians per second, world frame.</summary>
    public Vector3 AngularVelocity
    {
        get => World.Physics.GetAngularVelocity(this, _angularVelocity);
        set { _angularVelocity = value; World.Physics.SetAngularVelocity(this, value); }
    }

    public void AddForce(Vector3 force) => World.Physics.AddForce(this, force, null);

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) => World.Physics.AddForce(this, force, worldPoint);

    public void AddTorque(Vector3 torque) => World.Physics.AddTorque(this, torque);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - (Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation)));

    /// <summary>Moves the body (and its object) to a pose at once, as a teleport.</summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        World.Physics.Teleport(this);
    }

    protected override void OnEnabled() => World.Physics.Add(this);
    protected override void OnDisabled() => World.Physics.Remove(this);
}
