using FireTruck.Engine.Rendering;

namespace FireTruck.Content.City;

/// <summary>
/// The raised blocks: sidewalks with light kerbs along their edges, paved lots where buildings
/// stand, lawns crossed by paths on the open squares, and the station's flat concrete apron.
/// </summary>
public static class BlockMesh
{
    private const float KerbWidth = 0.3f;

    public static MeshData Build(CityLayout city)
    {
        var mesh = new MeshData();
        var top = city.KerbHeight;
        foreach (var area in city.RaisedAreas)
        {
            mesh.TopQuad(area.MinX, area.MinZ, area.MaxX, area.MaxZ, top, CityColors.Sidewalk);
            mesh.Sides(new Vector3(area.MinX, 0, area.MinZ), new Vector3(area.MaxX, top, area.MaxZ), CityColors.Kerb);
            var y = top + 0.004f;
            mesh.TopQuad(area.MinX, area.MinZ, area.MaxX, area.MinZ + KerbWidth, y, CityColors.Kerb);
            mesh.TopQuad(area.MinX, area.MaxZ - KerbWidth, area.MaxX, area.MaxZ, y, CityColors.Kerb);
            mesh.TopQuad(area.MinX, area.MinZ, area.MinX + KerbWidth, area.MaxZ, y, CityColors.Kerb);
            mesh.TopQuad(area.MaxX - KerbWidth, area.MinZ, area.MaxX, area.MaxZ, y, CityColors.Kerb);
        }

        for (var j = 0; j < city.Rows; j++)
            for (var i = 0; i < city.Columns; i++)
            {
                if (city.IsStationBlock(i, j)) continue;
                var block = city.BlockArea(i, j);
                var inset = city.SidewalkWidth;
                var lot = new Area(block.MinX + inset, block.MinZ + inset, block.MaxX - inset, block.MaxZ - inset);
                if (city.IsOpenSquare(i, j)) Square(mesh, lot, top);
                else mesh.TopQuad(lot.MinX, lot.MinZ, lot.MaxX, lot.MaxZ, top + 0.008f, CityColors.Paving);
            }

        Apron(mesh, city);
        return mesh;
    }

    /// <summary>A lawn with two crossing paths and a paved circle in the middle.</summary>
    private static void Square(MeshData mesh, Area lot, float top)
    {
        mesh.TopQuad(lot.MinX, lot.MinZ, lot.MaxX, lot.MaxZ, top + 0.008f, CityColors.Lawn);
        var c = lot.Center;
        const float path = 3f;
        mesh.TopQuad(lot.MinX, c.Z - path / 2, lot.MaxX, c.Z + path / 2, top + 0.012f, CityColors.Path);
        mesh.TopQuad(c.X - path / 2, lot.MinZ, c.X + path / 2, lot.MaxZ, top + 0.012f, CityColors.Path);
        mesh.TopQuad(c.X - 7f, c.Z - 7f, c.X + 7f, c.Z + 7f, top + 0.016f, CityColors.Path);
    }

    /// <summary>The flat concrete in front of and inside the bay, with yellow lines framing the parking place.</summary>
    private static void Apron(MeshData mesh, CityLayout city)
    {
        var apron = city.Station.Apron;
        mesh.TopQuad(apron.MinX, apron.MinZ, apron.MaxX, apron.MaxZ, 0.015f, CityColors.Concrete);
        var bay = city.StationBay;
        var half = city.StationBaySize.X / 2 - 5f;
        const float line = 0.25f;
        var y = 0.02f;
        mesh.TopQuad(apron.MinX + 1f, bay.Z - half - line, apron.MaxX - 1f, bay.Z - half, y, CityColors.CentreLine);
        mesh.TopQuad(apron.MinX + 1f, bay.Z + half, apron.MaxX - 1f, bay.Z + half + line, y, CityColors.CentreLine);
        mesh.TopQuad(apron.MinX + 1f, bay.Z - half, apron.MinX + 1f + line, bay.Z + half, y, CityColors.CentreLine);
    }
}
