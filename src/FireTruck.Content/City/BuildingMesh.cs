using FireTruck.Engine.Rendering;

namespace FireTruck.Content.City;

/// <summary>
/// The mesh of one building in its own frame (origin at the middle of its foot): walls, a grid of
/// windows on every side, a shopfront on the ground floor, a parapet and a rooftop plant room.
/// Windows are glass columns crossed by wall-coloured floor bands, which keeps a tall building to a
/// few hundred vertices.
/// </summary>
public static class BuildingMesh
{
    private const float GroundFloor = 4f;
    private const float FloorHeight = 3.2f;
    private const float WindowSpacing = 3f;
    private const float ParapetHeight = 0.9f;

    private static readonly Rgba Door = new(0.28f, 0.20f, 0.14f);
    private static readonly Rgba Shopfront = new(0.12f, 0.16f, 0.20f);
    private static readonly Rgba LitWindow = new(0.95f, 0.86f, 0.55f);

    public static MeshData Build(BuildingLot lot) =>
        Build(new Vector3(lot.Footprint.X, lot.Height, lot.Footprint.Y), BuildingStyle.For(lot), lot.Id);

    /// <summary>A building of <paramref name="size"/> in a style; <paramref name="seed"/> varies lit windows, the door and the roof.</summary>
    public static MeshData Build(Vector3 size, BuildingStyle style, int seed)
    {
        var mesh = new MeshData();
        mesh.AddBox(new Vector3(0, size.Y / 2, 0), size, style.Wall);
        var half = size / 2;
        Facade(mesh, new Vector3(0, 0, half.Z), Vector3.UnitZ, size.X, size.Y, style, seed * 4);
        Facade(mesh, new Vector3(0, 0, -half.Z), -Vector3.UnitZ, size.X, size.Y, style, seed * 4 + 1);
        Facade(mesh, new Vector3(half.X, 0, 0), Vector3.UnitX, size.Z, size.Y, style, seed * 4 + 2);
        Facade(mesh, new Vector3(-half.X, 0, 0), -Vector3.UnitX, size.Z, size.Y, style, seed * 4 + 3);
        Roof(mesh, size, style, seed);
        return mesh;
    }

    /// <summary>One wall's windows, floor bands, shopfront and door; <paramref name="foot"/> is the middle of the wall's foot.</summary>
    private static void Facade(MeshData mesh, Vector3 foot, Vector3 normal, float width, float height, BuildingStyle style, int seed)
    {
        var floors = (int)((height - GroundFloor - ParapetHeight) / FloorHeight);
        var columns = Math.Max(1, (int)((width - 2f) / WindowSpacing));
        var spacing = (width - 2f) / columns;
        var across = Vector3.Cross(Vector3.UnitY, normal);

        if (floors > 0)
        {
            var glassBottom = GroundFloor + 0.9f;
            var glassTop = GroundFloor + (floors - 1) * FloorHeight + 2.6f;
            var glassHeight = glassTop - glassBottom;
            var glassMiddle = foot + Vector3.UnitY * (glassBottom + glassHeight / 2) + normal * 0.03f;
            if (style.GlassFacade)
            {
                mesh.FaceQuad(glassMiddle, normal, width - 0.6f, glassHeight, style.Glass);
            }
            else
            {
                for (var c = 0; c < columns; c++)
                {
                    var u = -width / 2 + 1f + spacing * (c + 0.5f);
                    var lit = Hash(seed * 31 + c) % 5 == 0;
                    mesh.FaceQuad(glassMiddle + across * u, normal, spacing * 0.55f, glassHeight, lit ? LitWindow : style.Glass);
                }
            }
            // Bands between the windows of neighbouring floors, drawn over the glass.
            var bandWidth = style.GlassFacade ? width - 0.4f : width - 1.2f;
            for (var f = 0; f < floors - 1; f++)
            {
                var bottom = GroundFloor + f * FloorHeight + 2.6f;
                var bandHeight = style.GlassFacade ? 0.35f : 1.5f;
                var center = foot + Vector3.UnitY * (bottom + bandHeight / 2) + normal * 0.06f;
                mesh.FaceQuad(center, normal, bandWidth, bandHeight, style.GlassFacade ? style.Trim : style.Wall);
            }
        }

        // Ground floor: a shopfront across most of the wall, a door in it, a trim band above.
        var front = foot + normal * 0.03f;
        mesh.FaceQuad(front + Vector3.UnitY * 1.75f, normal, width * 0.8f, 2.5f, Shopfront);
        var doorAt = (Hash(seed) % 3 - 1) * width * 0.2f;
        mesh.FaceQuad(front + normal * 0.03f + across * doorAt + Vector3.UnitY * 1.25f, normal, 1.6f, 2.5f, Door);
        mesh.FaceQuad(foot + normal * 0.06f + Vector3.UnitY * (GroundFloor - 0.4f), normal, width, 0.5f, style.Trim);
    }

    private static void Roof(MeshData mesh, Vector3 size, BuildingStyle style, int seed)
    {
        var half = size / 2;
        var top = size.Y;
        mesh.TopQuad(-half.X + 0.3f, -half.Z + 0.3f, half.X - 0.3f, half.Z - 0.3f, top + 0.01f, style.Roof);
        const float wall = 0.35f;
        mesh.BoxOnSurface(0, half.Z - wall / 2, top, new Vector3(size.X, ParapetHeight, wall), style.Trim);
        mesh.BoxOnSurface(0, -half.Z + wall / 2, top, new Vector3(size.X, ParapetHeight, wall), style.Trim);
        mesh.BoxOnSurface(half.X - wall / 2, 0, top, new Vector3(wall, ParapetHeight, size.Z - 2 * wall), style.Trim);
        mesh.BoxOnSurface(-half.X + wall / 2, 0, top, new Vector3(wall, ParapetHeight, size.Z - 2 * wall), style.Trim);

        // A plant room and an air-conditioning unit, placed by the lot so each roof differs.
        var h = Hash(seed * 7 + 3);
        var room = new Vector3(MathF.Min(6f, size.X * 0.35f), 2.6f, MathF.Min(5f, size.Z * 0.35f));
        var ox = ((h % 3) - 1) * (half.X - room.X / 2 - 1f) * 0.6f;
        var oz = (((h / 3) % 3) - 1) * (half.Z - room.Z / 2 - 1f) * 0.6f;
        mesh.BoxOnSurface(ox, oz, top, room, style.Trim);
        mesh.BoxOnSurface(-ox * 0.8f + 1.5f, -oz * 0.8f, top, new Vector3(2f, 1.2f, 1.6f), new Rgba(0.72f, 0.73f, 0.75f));
    }

    private static int Hash(int value)
    {
        unchecked
        {
            var x = (uint)value * 2246822519u;
            x ^= x >> 15;
            x *= 3266489917u;
            x ^= x >> 13;
            return (int)(x & 0x7FFFFFFF);
        }
    }
}
