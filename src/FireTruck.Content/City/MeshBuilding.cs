using FireTruck.Engine.Rendering;

namespace FireTruck.Content.City;

/// <summary>
/// Quads and boxes for building static meshes, wound like <see cref="MeshData.AddBox"/>: the normal
/// cross(b − a, c − a) of every quad points out of the surface.
/// </summary>
public static class MeshBuilding
{
    /// <summary>A horizontal quad facing up, covering x0..x1, z0..z1 at height y.</summary>
    public static void TopQuad(this MeshData mesh, float x0, float z0, float x1, float z1, float y, Rgba color) =>
        mesh.AddQuad(new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0), new Vector3(x0, y, z0), color);

    /// <summary>
    /// An upright rectangle facing along the horizontal <paramref name="normal"/>, centred at
    /// <paramref name="center"/>, <paramref name="width"/> across and <paramref name="height"/> high.
    /// </summary>
    public static void FaceQuad(this MeshData mesh, Vector3 center, Vector3 normal, float width, float height, Rgba color)
    {
        var across = Vector3.Cross(Vector3.UnitY, normal) * (width / 2);
        var up = Vector3.UnitY * (height / 2);
        mesh.AddQuad(center - across - up, center + across - up, center + across + up, center - across + up, color);
    }

    /// <summary>An axis-aligned box standing on <paramref name="baseY"/>, centred on x, z.</summary>
    public static void StandingBox(this MeshData mesh, float x, float z, float baseY, Vector3 size, Rgba color) =>
        mesh.AddBox(new Vector3(x, baseY + size.Y / 2, z), size, color);

    /// <summary>An axis-aligned box set down on a surface that covers its foot (a roof): its sides and top, no bottom face.</summary>
    public static void BoxOnSurface(this MeshData mesh, float x, float z, float baseY, Vector3 size, Rgba color)
    {
        var min = new Vector3(x - size.X / 2, baseY, z - size.Z / 2);
        var max = new Vector3(x + size.X / 2, baseY + size.Y, z + size.Z / 2);
        mesh.Sides(min, max, color);
        mesh.TopQuad(min.X, min.Z, max.X, max.Z, max.Y, color);
    }

    /// <summary>The four sides of an axis-aligned box without its top and bottom (kerbs, walls seen from outside).</summary>
    public static void Sides(this MeshData mesh, Vector3 min, Vector3 max, Rgba color)
    {
        var c = (min + max) / 2;
        var s = max - min;
        mesh.FaceQuad(new Vector3(c.X, c.Y, max.Z), Vector3.UnitZ, s.X, s.Y, color);
        mesh.FaceQuad(new Vector3(c.X, c.Y, min.Z), -Vector3.UnitZ, s.X, s.Y, color);
        mesh.FaceQuad(new Vector3(max.X, c.Y, c.Z), Vector3.UnitX, s.Z, s.Y, color);
        mesh.FaceQuad(new Vector3(min.X, c.Y, c.Z), -Vector3.UnitX, s.Z, s.Y, color);
    }
}
