using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FireTruck.Engine.Physics;

/// <summary>
/// Lets the solver test only pairs with a dynamic body: static geometry, colliders moved by their
/// transform and kinematic bodies never push each other, and must not report contacts either
/// (a frozen truck resting against a building is no crash).
/// </summary>
internal sealed class SolverPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is RigidBodyShape a && proxyB is RigidBodyShape b &&
        (a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic);
}
