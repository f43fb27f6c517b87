/*
 * Flattens the city layout into one list of x/z rectangles, each tagged with its ground kind, and
 * returns it with the city's corners as bounds. List order matters: parks come after the blocks
 * they lie in.
 */
using FireTruck.Game.Guidance;

namespace FireTruck.Content.City;

/// <summary>The city's ground plan for the maps: streets everywhere, then the raised blocks, the parks, the station and the buildings on top.</summary>
public static class CityMapPlan
{
    public static MapPlan Of(CityLayout city)
    {
        var areas = new List<MapArea>();
        foreach (var a in city.RaisedAreas) areas.Add(Area(MapGround.Block, a));
        var inset = city.SidewalkWidth;
        // Half the park's side, leaving the sidewalk as a rim: a 60 m block with 4 m sidewalks
        // gives 26.
        var half = city.BlockSize / 2 - inset;
        foreach (var (i, j) in city.OpenSquares)
        {
            var c = city.BlockCenter(i, j);
            areas.Add(new MapArea(MapGround.Park, c.X - half, c.Z - half, c.X + half, c.Z + half));
        }
        areas.Add(Area(MapGround.Station, city.Station.Office));
        areas.Add(Area(MapGround.Station, city.Station.Hall));
        foreach (var lot in city.Buildings)
        {
            // Footprint is a Vector2, so its Y is the extent along z.
            var h = lot.Footprint / 2;
            areas.Add(new MapArea(MapGround.Building, lot.Center.X - h.X, lot.Center.Z - h.Y, lot.Center.X + h.X, lot.Center.Z + h.Y));
        }
        var min = city.MinCorner;
        var max = city.MaxCorner;
        return new MapPlan(min.X, min.Z, max.X, max.Z, areas);
    }

    private static MapArea Area(MapGround ground, Area a) => new(ground, a.MinX, a.MinZ, a.MaxX, a.MaxZ);
}
