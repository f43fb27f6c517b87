namespace FireTruck.Engine.Physics;

/// <summary>A rigid body component in the simulation: its solver body and the colliders it carries.</summary>
internal sealed class BodyRecord
{
    public BodyRecord(RigidBody body, Jitter2.Dynamics.RigidBody solver)
    {
        Body = body;
        Solver = solver;
        Transform = body.Object.Transform;
    }

    public RigidBody Body { get; }
    public Jitter2.Dynamics.RigidBody Solver { get; }
    public Transform Transform { get; }

    /// <summary>Colliders (solid and trigger) whose pose follows this body.</summary>
    public List<ColliderRecord> Colliders { get; } = new();

    /// <summary>Index in the world's body list.</summary>
    public int Index;

    /// <summary>The object's pose as the simulation last left it; a different pose means the game moved it.</summary>
    public Pose LastPose;

    /// <summary>Set when <see cref="LastPose"/> may be older than the last step's look at the transforms.</summary>
    public bool LookAgain = true;

    /// <summary>Set when the game placed the solver body; the next step writes its pose back even if it sleeps.</summary>
    public bool Placed;

    /// <summary>Whether the solver body was awake when the current step began.</summary>
    public bool AwakeBeforeStep;

    /// <summary>A kinematic body given no velocity by its last drive: while its transform stays, it needs no drive.</summary>
    public bool AtRest;

    /// <summary>Velocities at the start of the current step, for the closing speed of new contacts.</summary>
    public Vector3 StepVelocity, StepAngularVelocity, StepCenterOfMass;

    public bool IsKinematic => Body.IsKinematic;
}
