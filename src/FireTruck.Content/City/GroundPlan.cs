/*
 * Cuts the ground into axis-aligned rectangles taken from the layout's block grid, street width
 * and station bay. Station works out the apron first, since the hall and office take edges from
 * it. RaisedAreas needs that plan through city.Station to leave the apron flat, while EdgeWalls
 * uses only the city's corners.
 */
namespace FireTruck.Content.City;

/// <summary>
/// Lays out the city's ground: the fire station's plan in its block, the raised blocks and
/// sidewalks with the station's apron cut out, and the barriers round the edge.
/// </summary>
internal static class GroundPlan
{
    public static StationPlan Station(CityLayout city)
    {
        var block = city.BlockArea(city.StationBlock.I, city.StationBlock.J);
        var halfWidth = city.StationBaySize.X / 2;
        const float wall = 1f;
        // Reaches in from the block's +x edge by the bay's length, and a wall's thickness past the
        // bay on both sides: a 12 m wide bay gives a 14 m apron.
        var apron = new Area(block.MaxX - city.StationBaySize.Y, city.StationBay.Z - halfWidth - wall, block.MaxX, city.StationBay.Z + halfWidth + wall);
        var hall = new Area(apron.MinX, apron.MinZ, block.MaxX - 5f, apron.MaxZ);
        var inset = city.SidewalkWidth + 0.5f;
        var office = new Area(block.MinX + inset, block.MinZ + inset, apron.MinX, block.MaxZ - inset);
        return new StationPlan(office, hall, apron, wall);
    }

    public static List<Area> RaisedAreas(CityLayout city)
    {
        var areas = new List<Area>();
        for (var j = 0; j < city.Rows; j++)
            for (var i = 0; i < city.Columns; i++)
            {
                var block = city.BlockArea(i, j);
                if (!city.IsStationBlock(i, j))
                {
                    areas.Add(block);
                    continue;
                }
                var apron = city.Station.Apron;
                // Three pieces surround the apron without overlapping: the full-depth part behind
                // it, then the strips on its low-z and high-z sides.
                areas.Add(block with { MaxX = apron.MinX });
                areas.Add(new Area(apron.MinX, block.MinZ, block.MaxX, apron.MinZ));
                areas.Add(new Area(apron.MinX, apron.MaxZ, block.MaxX, block.MaxZ));
            }
        // The sidewalk along the outer side of the outermost streets.
        var (min, max) = (city.MinCorner, city.MaxCorner);
        var inner = city.StreetWidth / 2;
        // The two z-side strips run the full width and take the corners; the two x-side strips fit
        // between them.
        areas.Add(new Area(min.X, min.Z, max.X, -inner));
        areas.Add(new Area(min.X, city.Rows * city.Pitch + inner, max.X, max.Z));
        areas.Add(new Area(min.X, -inner, -inner, city.Rows * city.Pitch + inner));
        areas.Add(new Area(city.Columns * city.Pitch + inner, -inner, max.X, city.Rows * city.Pitch + inner));
        return areas;
    }

    public static Area[] EdgeWalls(CityLayout city)
    {
        const float t = 1f;
        var (min, max) = (city.MinCorner, city.MaxCorner);
        // The first two walls run t further at both ends to close the corners.
        return new[]
        {
            new Area(min.X - t, max.Z, max.X + t, max.Z + t),
            new Area(min.X - t, min.Z - t, max.X + t, min.Z),
            new Area(min.X - t, min.Z, min.X, max.Z),
            new Area(max.X, min.Z, max.X + t, max.Z),
        };
    }
}
