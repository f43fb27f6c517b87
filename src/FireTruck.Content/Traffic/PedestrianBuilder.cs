/*
 * Turns a pedestrian number, a route and a start place into one walking scene object. Build puts
 * the tag, capsule, walker and walk cycle on a root object, and hangs the visible boxes and
 * spheres from a scaled child. Limb makes the four pivots that the walk cycle receives, and the
 * walk cycle is also given the walker. Looks, size, pace and stride phase follow from the number
 * alone, so the same number gives the same pedestrian.
 */
using FireTruck.Content.Shapes;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Traffic;

namespace FireTruck.Content.Traffic;

/// <summary>
/// Builds a pedestrian: a low-poly figure tagged "Human" with a solid capsule that traffic cars'
/// volumes detect, walking its route at a walking pace and swinging its legs and arms as it goes.
/// </summary>
public static class PedestrianBuilder
{
    private static readonly Rgba[] Shirts =
    [
        new(0.80f, 0.20f, 0.18f), new(0.20f, 0.45f, 0.75f), new(0.95f, 0.85f, 0.30f), new(0.25f, 0.60f, 0.35f),
        new(0.90f, 0.90f, 0.90f), new(0.55f, 0.30f, 0.65f), new(0.95f, 0.55f, 0.20f), new(0.30f, 0.30f, 0.35f),
    ];

    private static readonly Rgba[] Trousers =
    [
        new(0.15f, 0.20f, 0.35f), new(0.20f, 0.20f, 0.22f), new(0.45f, 0.38f, 0.28f), new(0.30f, 0.35f, 0.45f),
    ];

    private static readonly Rgba[] Skins =
    [
        new(0.96f, 0.80f, 0.67f), new(0.85f, 0.65f, 0.50f), new(0.62f, 0.44f, 0.32f), new(0.42f, 0.29f, 0.21f),
    ];

    private static readonly Rgba[] Hair =
    [
        new(0.15f, 0.10f, 0.07f), new(0.35f, 0.22f, 0.12f), new(0.80f, 0.65f, 0.35f), new(0.55f, 0.55f, 0.55f),
    ];

    /// <summary>Walking paces in m/s, in turn by pedestrian number.</summary>
    private static readonly float[] Paces = [1.4f, 1.25f, 1.5f, 1.35f, 1.6f, 1.2f];

    private static readonly Rgba Shoe = new(0.10f, 0.09f, 0.09f);

    public static HumanWaypoint Build(SceneObject parent, string name, int number, SceneObject[] route, (Vector3 Position, float Yaw, int Next) start)
    {
        var person = parent.CreateChild(name);
        person.Tag = TrafficTags.Human;
        person.Transform.LocalPosition = start.Position;
        person.Transform.LocalRotation = Angles.FromEuler(0, start.Yaw, 0);
        // The capsule sits on the root, not on the scaled figure, so each pedestrian collides at
        // the same size; centred at half its height, it stands with its foot at the root's origin.
        var capsule = person.Add<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Layer = CollisionLayer.Pedestrian;

        // The number must not be negative, or the table lookups fail. Integer division makes
        // trousers change every three numbers and skin every two, so the colours do not cycle in
        // step: number 7 gives shirt 7, trousers 2, skin 3 and scale 1.04.
        var shirt = Shirts[number % Shirts.Length];
        var trousers = Trousers[number / 3 % Trousers.Length];
        var skin = Skins[number / 2 % Skins.Length];
        var scale = 0.92f + 0.04f * (number % 4);
        var figure = person.CreateChild("Figure");
        figure.Transform.LocalScale = new Vector3(scale);

        Prefab.Box(figure, "Govde", new Vector3(0, 1.2f, 0), new Vector3(0.44f, 0.62f, 0.26f), shirt);
        Prefab.Box(figure, "Kalca", new Vector3(0, 0.88f, 0), new Vector3(0.40f, 0.16f, 0.24f), trousers);
        Prefab.Shape(figure, "Bas", MeshShape.Sphere, new Vector3(0, 1.66f, 0), new Vector3(0.24f, 0.27f, 0.25f), skin);
        Prefab.Shape(figure, "Sac", MeshShape.Sphere, new Vector3(0, 1.72f, -0.02f), new Vector3(0.25f, 0.18f, 0.25f), Hair[number % Hair.Length]);

        var walk = person.Add<WalkCycle>();
        walk.LeftLeg = Limb(figure, "SolBacak", new Vector3(-0.11f, 0.86f, 0), new Vector3(0.16f, 0.84f, 0.18f), trousers, Shoe);
        walk.RightLeg = Limb(figure, "SagBacak", new Vector3(0.11f, 0.86f, 0), new Vector3(0.16f, 0.84f, 0.18f), trousers, Shoe);
        walk.LeftArm = Limb(figure, "SolKol", new Vector3(-0.29f, 1.47f, 0), new Vector3(0.11f, 0.62f, 0.12f), shirt, skin);
        walk.RightArm = Limb(figure, "SagKol", new Vector3(0.29f, 1.47f, 0), new Vector3(0.11f, 0.62f, 0.12f), shirt, skin);
        // The remainder keeps the phase within one full turn while neighbouring numbers start out
        // of step: number 4 gives 6.8 - 6.283, about 0.52.
        walk.Phase = number * 1.7f % MathF.Tau;

        var walker = person.Add<HumanWaypoint>();
        walker.waypoints = route;
        // Next indexes the waypoint ending the segment the start lies on, so it must belong to the
        // same point order as the route.
        walker.current = start.Next;
        walker.maxSpeed = Paces[number % Paces.Length];
        walker.speed = walker.maxSpeed;
        walk.Walker = walker;
        return walker;
    }

    /// <summary>A limb hanging from a pivot at the hip or shoulder, with a foot or hand at its end.</summary>
    private static SceneObject Limb(SceneObject figure, string name, Vector3 pivotAt, Vector3 size, Rgba color, Rgba end)
    {
        var pivot = figure.CreateChild(name);
        pivot.Transform.LocalPosition = pivotAt;
        // The box is centred half its length below the pivot, so turning the pivot swings the limb
        // from its top end. For a leg, 0.86 - 0.84 leaves its lower end at 0.02, and the shoe's
        // underside at 0.005, just above the ground before scaling.
        Prefab.Box(pivot, "Uzuv", new Vector3(0, -size.Y / 2, 0), size, color);
        Prefab.Box(pivot, "Uc", new Vector3(0, -size.Y + 0.03f, size.Z * 0.2f), new Vector3(size.X * 1.05f, 0.09f, size.Z * 1.5f), end);
        return pivot;
    }
}
