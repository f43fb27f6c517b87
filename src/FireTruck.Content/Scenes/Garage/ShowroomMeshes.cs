using FireTruck.Engine.Rendering;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>Meshes of the showroom that are many small pieces drawn as one: floor tiles, the marquee's chevrons, the turntable's light rings.</summary>
internal static class ShowroomMeshes
{
    /// <summary>A checkerboard of square tiles on the plane y = 0, facing up.</summary>
    public static MeshData Checker(float halfWidth, float halfDepth, float tile, Rgba a, Rgba b)
    {
        var mesh = new MeshData();
        var nx = (int)(2 * halfWidth / tile);
        var nz = (int)(2 * halfDepth / tile);
        for (var i = 0; i < nx; i++)
        {
            for (var k = 0; k < nz; k++)
            {
                var x0 = -halfWidth + i * tile;
                var z0 = -halfDepth + k * tile;
                var color = (i + k) % 2 == 0 ? a : b;
                mesh.AddQuad(new Vector3(x0, 0, z0 + tile), new Vector3(x0 + tile, 0, z0 + tile), new Vector3(x0 + tile, 0, z0), new Vector3(x0, 0, z0), color);
            }
        }
        return mesh;
    }

    /// <summary>
    /// A row of "&gt;" chevrons on the plane z = 0 facing +z, from x = <paramref name="fromX"/> to
    /// <paramref name="toX"/>: long enough that the sliding marquee never runs out while the garage is
    /// open. The row comes in runs of <paramref name="perRun"/> chevrons, one mesh each, so only the
    /// runs passing over the doors are drawn, not the whole row of some 2,000 chevrons.
    /// </summary>
    public static List<MeshData> Chevrons(float fromX, float toX, float spacing, float height, Rgba color, int perRun)
    {
        var runs = new List<MeshData>();
        var h = height / 2;
        var reach = height * 0.45f;
        var thick = height * 0.3f;
        var count = 0;
        // Each chevron's place is counted from the row's start as one addition after another, as the row was always laid.
        for (var x = fromX; x < toX; x += spacing, count++)
        {
            if (count % perRun == 0) runs.Add(new MeshData());
            var mesh = runs[^1];
            // Two slanted arms meeting at the tip (x + reach, 0), each wound anticlockwise seen from +z.
            mesh.AddQuad(new Vector3(x + reach, 0, 0), new Vector3(x + reach + thick, 0, 0), new Vector3(x + thick, h, 0), new Vector3(x, h, 0), color);
            mesh.AddQuad(new Vector3(x, -h, 0), new Vector3(x + thick, -h, 0), new Vector3(x + reach + thick, 0, 0), new Vector3(x + reach, 0, 0), color);
        }
        return runs;
    }

    /// <summary>Lamps around a circle of <paramref name="radius"/> on the plane y = 0, and spokes from the rim inwards.</summary>
    public static MeshData LightRing(float radius, int lamps, int spokes, Rgba lamp, Rgba spoke)
    {
        var mesh = new MeshData();
        for (var i = 0; i < lamps; i++)
        {
            var angle = i * MathF.Tau / lamps;
            var place = Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(MathF.Sin(angle) * radius, 0, MathF.Cos(angle) * radius);
            mesh.AddBox(Vector3.Zero, new Vector3(radius * MathF.Tau / lamps * 0.5f, 0.08f, 0.14f), lamp, place);
        }
        for (var i = 0; i < spokes; i++)
        {
            var angle = (i + 0.5f) * MathF.Tau / spokes;
            var length = radius * 0.35f;
            var mid = radius * 0.78f;
            var place = Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(MathF.Sin(angle) * mid, 0, MathF.Cos(angle) * mid);
            mesh.AddBox(Vector3.Zero, new Vector3(0.06f, 0.02f, length), spoke, place);
        }
        return mesh;
    }
}
