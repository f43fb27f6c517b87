/*
 * Turns the city plan and its ready-made meshes into scene objects under one root, pairing what is
 * drawn with box colliders that are sized from the plan and not from the mesh. Build works down
 * from ground to streets, blocks, buildings and station, then hands the root to SquareProps and
 * CityEdge for the rest. StaticMesh gives an object its model and SolidBuilding adds the tag,
 * solid bounds and collider, so StaticMesh has to run first. The returned record lets later code
 * reach the buildings and station directly.
 */
using FireTruck.Content.Shapes;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Content.City;

/// <summary>The city's objects in a scene, for the parts built after it.</summary>
public sealed record CityObjects(SceneObject Root, IReadOnlyList<SceneObject> Buildings, SceneObject Station);

/// <summary>
/// Puts the city into a scene: ground, streets, raised blocks, buildings, the fire station, the
/// squares and the edge. Everything is static; buildings are tagged "Bina", which ends a run
/// when the truck drives into one.
/// </summary>
public static class CityBuilder
{
    public const string BuildingTag = "Bina";

    /// <summary>Depth of the ground's collider below the street surface.</summary>
    private const float GroundThickness = 2f;

    public static CityObjects Build(Scene scene, CityMeshes meshes)
    {
        var city = meshes.Layout;
        var root = scene.CreateObject("City");

        var ground = root.CreateChild("Ground");
        StaticMesh(ground, meshes.Ground);
        var reach = StreetMesh.GroundReach * 2;
        var middle = (city.MinCorner + city.MaxCorner) / 2;
        // The box is centred half its thickness down, at y = -1 for 2 m, so its top lies exactly
        // at street level, y = 0.
        Prefab.BoxCollider(ground, new Vector3(reach, GroundThickness, reach), new Vector3(middle.X, -GroundThickness / 2, middle.Z), CollisionLayer.Ground);

        StaticMesh(root.CreateChild("Streets"), meshes.Markings);

        var blocks = root.CreateChild("Blocks");
        StaticMesh(blocks, meshes.Blocks);
        foreach (var area in city.RaisedAreas)
        {
            var c = area.Center;
            // Centred at half the kerb height, the box spans 0 to 0.15 m, so its top matches the
            // drawn sidewalk.
            Prefab.BoxCollider(blocks, new Vector3(area.Size.X, city.KerbHeight, area.Size.Y), new Vector3(c.X, city.KerbHeight / 2, c.Z), CollisionLayer.Ground);
        }

        var buildingsRoot = root.CreateChild("Buildings");
        // Lot ids double as indices here and in meshes.Buildings, so they must run from 0 to Count
        // - 1 without gaps, as CityLayout numbers them.
        var buildings = new SceneObject[city.Buildings.Count];
        foreach (var lot in city.Buildings)
        {
            var o = buildingsRoot.CreateChild("Building" + lot.Id);
            o.Transform.LocalPosition = lot.Center;
            StaticMesh(o, meshes.Buildings[lot.Id]);
            SolidBuilding(o, new Vector3(lot.Footprint.X, lot.Height, lot.Footprint.Y));
            buildings[lot.Id] = o;
        }

        var station = BuildStation(root, meshes);

        var squares = root.CreateChild("Squares");
        foreach (var (i, j) in city.OpenSquares) SquareProps.Build(squares, city, i, j);

        CityEdge.Build(root, city);
        return new CityObjects(root, buildings, station);
    }

    private static SceneObject BuildStation(SceneObject root, CityMeshes meshes)
    {
        var plan = meshes.Layout.Station;
        var station = root.CreateChild("FireStation");

        var office = station.CreateChild("Office");
        office.Transform.LocalPosition = plan.Office.Center;
        StaticMesh(office, meshes.StationOffice);
        SolidBuilding(office, new Vector3(plan.Office.Size.X, StationMesh.OfficeHeight, plan.Office.Size.Y));

        // The hall's walls stop the truck but do not end a run: parking in the bay must be forgiving.
        var hall = station.CreateChild("Hall");
        StaticMesh(hall, meshes.StationHall);
        var h = plan.Hall;
        var t = plan.HallWallThickness;
        var length = h.MaxX - h.MinX;
        var midX = (h.MinX + h.MaxX) / 2;
        var height = StationMesh.HallHeight;
        // The hall object stays at the root's origin, so these centres are plan coordinates. Each
        // side wall is shifted inward by half its thickness: with MaxZ = 50 and t = 1 it is
        // centred at 49.5 and ends flush with the plan.
        Prefab.BoxCollider(hall, new Vector3(length, height, t), new Vector3(midX, height / 2, h.MaxZ - t / 2), CollisionLayer.Building);
        Prefab.BoxCollider(hall, new Vector3(length, height, t), new Vector3(midX, height / 2, h.MinZ + t / 2), CollisionLayer.Building);
        // This closes the west end; the east end gets no collider, which leaves the way in open.
        Prefab.BoxCollider(hall, new Vector3(0.5f, height, h.MaxZ - h.MinZ), new Vector3(h.MinX + 0.25f, height / 2, (h.MinZ + h.MaxZ) / 2), CollisionLayer.Building);
        return station;
    }

    private static void SolidBuilding(SceneObject o, Vector3 size)
    {
        o.Tag = BuildingTag;
        // The bounds are set only if a model is already present; otherwise this step is skipped
        // silently and just the tag and collider remain.
        if (o.Get<Model>() is { } model) (model.SolidCenter, model.SolidSize) = (new Vector3(0, size.Y / 2, 0), size);
        Prefab.BoxCollider(o, size, new Vector3(0, size.Y / 2, 0), CollisionLayer.Building);
    }

    private static void StaticMesh(SceneObject o, MeshData mesh)
    {
        var model = o.Add<Model>();
        model.Shape = MeshShape.Custom;
        model.Mesh = mesh;
        model.Color = Rgba.White;
        model.IsStatic = true;
    }
}
