using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Game.Cameras;

/// <summary>
/// Keeps the truck in the chase camera's picture without moving the camera: every frame, once the
/// follow has placed it, it tells the camera to cut away whatever is drawn in the cone from the
/// lens to the truck's body, short of the truck itself (cars, people, trees, poles, a wall the
/// camera ended up behind). Whoever drives the camera elsewhere (a look-only shot, no truck to
/// follow) gets the whole picture.
/// </summary>
public sealed class ChaseCutAway : Component
{
    /// <summary>Added to the cone's width (as a slope: metres across per metre along) so its soft rim falls outside the truck.</summary>
    private const float RimMargin = 0.06f;

    /// <summary>Kept between the cut's end and the truck's nearest corner, metres.</summary>
    private const float BodyMargin = 0.3f;

    private Camera? _camera;
    private SceneObject? _truck;
    private BoxCollider? _hull;

    /// <summary>What can stand in the way: traffic, people, props such as trees and poles, buildings.</summary>
    private const CollisionLayer InTheWay = CollisionLayer.Traffic | CollisionLayer.Pedestrian | CollisionLayer.Prop | CollisionLayer.Building;

    /// <summary>The chase camera whose truck is kept in sight.</summary>
    public SmoothFollow? Follow { get; set; }

    /// <summary>Whether the picture cuts anything away at all this frame.</summary>
    public bool Cutting => _camera is { Cut.IsActive: true };

    /// <summary>
    /// What the cut opens the view through now: something on the line from the lens to the truck's
    /// middle, or else to its lower part, short of the truck. Looked up when read (by a
    /// script or a test), never in the frame loop.
    /// </summary>
    public SceneObject? Opening
    {
        get
        {
            if (_camera is not { Cut: { IsActive: true } cut }) return null;
            var axis = Vector3.Normalize(cut.Subject - cut.Eye);
            var down = axis * axis.Y - Vector3.UnitY;
            var low = cut.Subject + (down.LengthSquared() > 1e-6f ? Vector3.Normalize(down) * cut.Radius * 0.7f : Vector3.Zero);
            return FirstOnTheWay(cut.Eye, cut.Subject, cut.ClearFrom) ?? FirstOnTheWay(cut.Eye, low, cut.ClearFrom);
        }
    }

    private SceneObject? FirstOnTheWay(Vector3 eye, Vector3 towards, float reach)
    {
        // Both ways: a cast starting inside a shape does not see it, and the lens may be inside a
        // building as the far end may be inside a tree.
        var end = eye + Vector3.Normalize(towards - eye) * reach;
        var truck = Follow?.carRigidBody;
        if (World.Physics.SegmentCast(end, eye, InTheWay, out var hit, truck, hitTriggers: true)) return hit.Collider.Object;
        return World.Physics.SegmentCast(eye, end, InTheWay, out hit, truck, hitTriggers: true) ? hit.Collider.Object : null;
    }

    protected override void OnAfterFrame()
    {
        _camera ??= Object.Get<Camera>();
        if (_camera is null) return;
        _camera.Cut = Cut();
    }

    private SightCut Cut()
    {
        if (Follow is not { Enabled: true, ok: false } follow || !follow.target.IsPresent()) return SightCut.None;
        var truck = follow.target!;
        if (!ReferenceEquals(truck, _truck))
        {
            _truck = truck;
            _hull = truck.Get<BoxCollider>();
        }
        if (!_hull.IsPresent()) return SightCut.None;
        var t = truck.Transform;
        var eye = Transform.Position;
        var middle = t.TransformPoint(_hull!.Center);
        var toTruck = middle - eye;
        if (toTruck.LengthSquared() < 1e-4f) return SightCut.None;
        var axis = Vector3.Normalize(toTruck);
        // The cone holds the whole body as the camera sees it: as wide as its widest corner.
        var half = _hull.Size / 2;
        var nearest = float.PositiveInfinity;
        var slope = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = _hull.Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var fromEye = t.TransformPoint(local) - eye;
            var along = Vector3.Dot(fromEye, axis);
            nearest = MathF.Min(nearest, along);
            if (along > 0.1f) slope = MathF.Max(slope, (fromEye - axis * along).Length() / along);
        }
        var clearFrom = nearest - BodyMargin;
        if (clearFrom <= 0) return SightCut.None;
        return new SightCut(eye, middle, (slope + RimMargin) * toTruck.Length(), clearFrom);
    }
}
