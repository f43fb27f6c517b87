using FireTruck.Engine.Physics;

namespace FireTruck.Engine.Vehicle;

/// <summary>
/// One wheel of a ray-cast vehicle: where its hub sits on the body, what the suspension ray found
/// under it at the last physics step, and the model that shows it.
/// </summary>
internal sealed class Wheel
{
    private SceneObject? _model;
    private Vector3 _modelRestPosition;
    private Quaternion _modelRestRotation = Quaternion.Identity;

    public Wheel(bool front, bool left)
    {
        Front = front;
        Left = left;
    }

    public bool Front { get; }
    public bool Left { get; }

    /// <summary>Hub position in the body's frame when the vehicle stands at rest.</summary>
    public Vector3 RestHub { get; set; }

    public bool Grounded { get; private set; }

    /// <summary>How far the spring is pushed in from full extension, metres.</summary>
    public float Compression { get; private set; }

    public Vector3 ContactPoint { get; private set; }
    public Vector3 ContactNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Hub position in the world at the last physics step.</summary>
    public Vector3 Hub { get; private set; }

    /// <summary>Force the suspension pushes the body up with (N); the load the tyre grips with.</summary>
    public float Load { get; set; }

    /// <summary>Tyre force on the road at the hub for this physics step, N.</summary>
    public Vector3 Traction { get; set; }

    /// <summary>Turn of the wheel about its axle, radians, for its model.</summary>
    public float SpinAngle { get; set; }

    /// <summary>
    /// Casts the suspension ray from the spring's top mount straight down the body. The mount is
    /// placed so that the hub is at <see cref="RestHub"/> when the spring carries its share of the weight.
    /// </summary>
    public void Sense(Transform body, RigidBody rigidBody, PhysicsWorld physics, CollisionLayer layers,
        float suspensionLength, float restCompression, float radius)
    {
        var mount = body.TransformPoint(RestHub + Vector3.UnitY * (suspensionLength - restCompression));
        var down = -body.Up;
        var reach = suspensionLength + radius;
        if (physics.RayCast(mount, down, reach, layers, out var hit, rigidBody))
        {
            Grounded = true;
            Compression = reach - hit.Distance;
            ContactPoint = hit.Point;
            ContactNormal = hit.Normal;
        }
        else
        {
            Grounded = false;
            Compression = 0;
        }
        Hub = mount + down * MathF.Max(0, suspensionLength - Compression);
    }

    /// <summary>Shows the wheel on its model: up and down with the spring, turned by steering, spun by rolling.</summary>
    public void Pose(SceneObject? model, Transform body, float restCompression, float suspensionLength, float steerDegrees)
    {
        if (!model.IsPresent())
        {
            _model = null;
            return;
        }
        if (!ReferenceEquals(model, _model))
        {
            // The model's pose as the scene placed it is its pose at rest.
            _model = model;
            _modelRestPosition = body.InverseTransformPoint(model!.Transform.Position);
            _modelRestRotation = Quaternion.Inverse(body.Rotation) * model.Transform.Rotation;
        }
        var travel = MathF.Min(Compression, suspensionLength) - restCompression;
        _model!.Transform.Position = body.TransformPoint(_modelRestPosition + Vector3.UnitY * travel);
        var steer = Front ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerDegrees * Mathematics.Angles.Deg2Rad) : Quaternion.Identity;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        _model.Transform.Rotation = body.Rotation * steer * spin * _modelRestRotation;
    }
}
