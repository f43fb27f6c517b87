namespace FireTruck.Engine.Physics;

/// <summary>
/// A body moved by physics. Its colliders are those on its object and below it (down to another
/// rigid body). A kinematic body is not moved by physics (its object's transform moves it) but
/// still pushes others and reports contacts. Settings may change at any time, also while live.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _linearDamping = 0.05f;
    private float _angularDamping = 0.1f;
    private Vector3 _centerOfMass;

    public float Mass { get => _mass; set { _mass = value; SettingsChanged(); } }

    /// <summary>While set, physics leaves the object where its transform puts it.</summary>
    public bool IsKinematic { get => _isKinematic; set { _isKinematic = value; SettingsChanged(); } }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; SettingsChanged(); } }

    /// <summary>Drag: each step keeps 1 / (1 + damping × step time) of the velocity (0.05 loses about 5 % a second).</summary>
    public float LinearDamping { get => _linearDamping; set { _linearDamping = value; SettingsChanged(); } }

    public float AngularDamping { get => _angularDamping; set { _angularDamping = value; SettingsChanged(); } }

    /// <summary>Offset of the centre of mass from the object's origin, in its own frame (a low value keeps trucks upright).</summary>
    public Vector3 CenterOfMass { get => _centerOfMass; set { _centerOfMass = value; SettingsChanged(); } }

    /// <summary>
    /// The body enters the simulation asleep and stays where it stands until something touches it:
    /// for props placed standing on the ground, which would otherwise spend their first second and
    /// a half after every load solving resting contacts, all of them awake at once.
    /// </summary>
    public bool StartsAtRest { get; set; }

    /// <summary>The physics engine's record of this body; set while the body is in the simulation.</summary>
    internal BodyRecord? Handle { get; set; }

    /// <summary>Velocities kept while the body is out of the simulation; they seed it when it enters.</summary>
    internal Vector3 StoredVelocity;
    internal Vector3 StoredAngularVelocity;

    /// <summary>Linear velocity in metres per second, world frame.</summary>
    public Vector3 Velocity
    {
        get => World.Physics.GetVelocity(this, StoredVelocity);
        set
        {
            if (!Finite(value, nameof(Velocity))) return;
            StoredVelocity = value;
            World.Physics.SetVelocity(this, value);
        }
    }

    /// <summary>Angular velocity in radians per second, world frame.</summary>
    public Vector3 AngularVelocity
    {
        get => World.Physics.GetAngularVelocity(this, StoredAngularVelocity);
        set
        {
            if (!Finite(value, nameof(AngularVelocity))) return;
            StoredAngularVelocity = value;
            World.Physics.SetAngularVelocity(this, value);
        }
    }

    /// <summary>Pushes the body's centre of mass for one physics step (the change of velocity is immediate).</summary>
    public void AddForce(Vector3 force)
    {
        if (Finite(force, nameof(AddForce))) World.Physics.AddForce(this, force, null);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (Finite(force, nameof(AddForceAtPosition)) && Finite(worldPoint, nameof(AddForceAtPosition))) World.Physics.AddForce(this, force, worldPoint);
    }

    public void AddTorque(Vector3 torque)
    {
        if (Finite(torque, nameof(AddTorque))) World.Physics.AddTorque(this, torque);
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves the body (and its object) to a pose at once, as a teleport; velocities are kept.</summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        if (!Finite(position, nameof(MoveTo)) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)) return;
        Transform.Position = position;
        Transform.Rotation = rotation;
        World.Physics.Teleport(this);
    }

    /// <summary>
    /// A NaN or infinity that reached the solver would spread to every body it touches and never leave;
    /// such a value is dropped at the door, with one warning per kind of call.
    /// </summary>
    private bool Finite(Vector3 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) return true;
        World.Log.WarnOnce($"a rigid body was given a value that is not a finite number ({what}); it was ignored");
        return false;
    }

    private void SettingsChanged()
    {
        if (Handle is not null) World.Physics.Configure(this);
    }

    protected override void OnEnabled() => World.Physics.Add(this);
    protected override void OnDisabled() => World.Physics.Remove(this);
}
