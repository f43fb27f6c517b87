using FireTruck.Content.Shapes;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Game.City;

namespace FireTruck.Content.City;

/// <summary>
/// Furnishes an open square: a fountain in the paved circle, trees on the four lawns and benches
/// along the paths. Benches, the fountain and the grown trees' round trunks are solid, so a truck on
/// the square stops at them or slides off a trunk it only brushes; saplings bend under it.
/// </summary>
public static class SquareProps
{
    /// <summary>Tree places on one lawn quarter, as fractions of the quarter from the square's middle out.</summary>
    private static readonly Vector2[] TreeSpots =
    {
        new(0.35f, 0.55f), new(0.75f, 0.30f), new(0.70f, 0.78f),
    };

    public static void Build(SceneObject parent, CityLayout city, int i, int j)
    {
        var square = parent.CreateChild($"Square_{i}_{j}");
        var c = city.BlockCenter(i, j);
        var top = city.KerbHeight;
        square.Transform.LocalPosition = new Vector3(c.X, top, c.Z);
        Fountain(square);

        var reach = city.BlockSize / 2 - city.SidewalkWidth - 2f;
        var number = 0;
        for (var qx = -1; qx <= 1; qx += 2)
            for (var qz = -1; qz <= 1; qz += 2)
            {
                foreach (var spot in TreeSpots)
                {
                    // Keep clear of the paths and the circle: start the quarter 4 m out from the middle.
                    var x = qx * (4f + spot.X * (reach - 4f));
                    var z = qz * (4f + spot.Y * (reach - 4f));
                    Tree(square, "Tree" + number++, new Vector3(x, 0, z), 0.8f + ((i + j + number) % 3) * 0.2f);
                }
                Bench(square, new Vector3(qx * 10f, 0, qz * 2.6f), qz > 0 ? 180f : 0f);
            }
    }

    /// <summary>Trees smaller than this are saplings, which bend under a truck; bigger ones stand, on a round trunk a truck slides off.</summary>
    private const float SaplingBelow = 1f;

    private static void Tree(SceneObject parent, string name, Vector3 position, float scale)
    {
        var tree = parent.CreateChild(name);
        tree.Transform.LocalPosition = position;
        var shape = tree.CreateChild("Shape");
        Prefab.Shape(shape, "Trunk", MeshShape.Cylinder, new Vector3(0, 1.5f * scale, 0), new Vector3(0.45f, 3f, 0.45f) * scale, CityColors.Trunk, isStatic: true);
        Prefab.Shape(shape, "Crown", MeshShape.Sphere, new Vector3(0, 4.2f * scale, 0), new Vector3(3.6f, 3.4f, 3.6f) * scale, CityColors.Leaves, isStatic: true);
        Prefab.Shape(shape, "Top", MeshShape.Sphere, new Vector3(0.3f, 5.6f * scale, -0.2f), new Vector3(2.2f, 2f, 2.2f) * scale, CityColors.DarkLeaves, isStatic: true);
        var trunk = tree.Add<CapsuleCollider>();
        trunk.Center = new Vector3(0, 1.5f * scale, 0);
        trunk.Height = 3f * scale;
        trunk.Layer = CollisionLayer.Prop;
        if (scale < SaplingBelow)
        {
            // Wide enough to feel the truck's body brush the crown's foot, not only a hit on the trunk.
            trunk.Radius = 0.6f * scale;
            trunk.IsTrigger = true;
            trunk.TriggerLayers = CollisionLayer.Vehicle;
            tree.Add<BendingTree>().Shape = shape;
        }
        else
        {
            trunk.Radius = 0.18f * scale;
        }
    }

    private static void Bench(SceneObject parent, Vector3 position, float yaw)
    {
        var bench = Prefab.Node(parent.Scene, "Bench", parent, position, yaw);
        Prefab.Box(bench, "Seat", new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), CityColors.Wood, isStatic: true);
        Prefab.Box(bench, "Back", new Vector3(0, 0.8f, -0.22f), new Vector3(1.8f, 0.4f, 0.06f), CityColors.Wood, isStatic: true);
        Prefab.Box(bench, "LegL", new Vector3(-0.75f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), CityColors.Iron, isStatic: true);
        Prefab.Box(bench, "LegR", new Vector3(0.75f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), CityColors.Iron, isStatic: true);
        Prefab.BoxCollider(bench, new Vector3(1.8f, 1f, 0.6f), new Vector3(0, 0.5f, 0), CollisionLayer.Prop);
    }

    private static void Fountain(SceneObject parent)
    {
        var fountain = parent.CreateChild("Fountain");
        Prefab.Shape(fountain, "Basin", MeshShape.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(8f, 0.7f, 8f), CityColors.Concrete, isStatic: true);
        // Its top lies at 0.72 m, just above the basin's 0.70 m, so the water is not hidden inside
        // the solid cylinder.
        Prefab.Shape(fountain, "Pool", MeshShape.Cylinder, new Vector3(0, 0.62f, 0), new Vector3(7.2f, 0.2f, 7.2f), CityColors.Water, isStatic: true);
        Prefab.Shape(fountain, "Column", MeshShape.Cylinder, new Vector3(0, 1.4f, 0), new Vector3(0.8f, 2f, 0.8f), CityColors.Concrete, isStatic: true);
        Prefab.Shape(fountain, "Bowl", MeshShape.Cylinder, new Vector3(0, 2.5f, 0), new Vector3(2.4f, 0.3f, 2.4f), CityColors.Concrete, isStatic: true);
        // A square box around a round basin: its faces lie 0.2 m inside the 4 m radius, while its
        // corners reach about 5.4 m from the middle.
        Prefab.BoxCollider(fountain, new Vector3(7.6f, 1.4f, 7.6f), new Vector3(0, 0.7f, 0), CollisionLayer.Prop);
    }
}
