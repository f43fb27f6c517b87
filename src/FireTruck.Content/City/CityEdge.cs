using FireTruck.Content.Shapes;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Content.City;

/// <summary>
/// What closes the city in: a concrete barrier along its edge, solid well above its visible height
/// so the truck cannot climb it, and green hills beyond. Running into the barrier does not end a
/// run; only buildings do.
/// </summary>
public static class CityEdge
{
    private const float BarrierHeight = 1.2f;
    private const float SolidHeight = 4f;
    private const int HillCount = 44;

    public static void Build(SceneObject parent, CityLayout city)
    {
        var edge = parent.CreateChild("Edge");
        var n = 0;
        foreach (var wall in city.EdgeWalls)
        {
            var o = edge.CreateChild("Barrier" + n++);
            var c = wall.Center;
            o.Transform.LocalPosition = new Vector3(c.X, 0, c.Z);
            var size = new Vector3(wall.Size.X, BarrierHeight, wall.Size.Y);
            Prefab.Box(o, "Wall", new Vector3(0, BarrierHeight / 2, 0), size, CityColors.Concrete, isStatic: true);
            Prefab.BoxCollider(o, size with { Y = SolidHeight }, new Vector3(0, SolidHeight / 2, 0), CollisionLayer.Building);
        }

        var random = new Random(CityLayout.Seed + 1);
        var middle = (city.MinCorner + city.MaxCorner) / 2;
        // Far enough out that no hill reaches over a corner of the city.
        var radius = Vector3.Distance(city.MinCorner, middle) + 20f;
        for (var k = 0; k < HillCount; k++)
        {
            var angle = k * MathF.Tau / HillCount + (float)random.NextDouble() * 0.1f;
            var width = 90f + (float)random.NextDouble() * 120f;
            var distance = radius + width / 2 + (float)random.NextDouble() * 140f;
            var height = 18f + (float)random.NextDouble() * 45f;
            var at = middle + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * distance;
            var color = k % 3 == 0 ? CityColors.FarHill : CityColors.Hill;
            Prefab.Shape(edge, "Hill" + k, MeshShape.Sphere, new Vector3(at.X, 0, at.Z), new Vector3(width, height * 2, width * 0.8f), color,
                new Vector3(0, angle * Angles.Rad2Deg, 0), isStatic: true);
        }
    }
}
