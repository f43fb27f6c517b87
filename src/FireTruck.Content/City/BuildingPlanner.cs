namespace FireTruck.Content.City;

/// <summary>
/// Fills the blocks with buildings from the city's random sequence: one, two or four lots a block,
/// each a little smaller than its cell and of its own height; the station's block and the open
/// squares stay empty.
/// </summary>
internal static class BuildingPlanner
{
    public static List<BuildingLot> Generate(CityLayout city, Random random)
    {
        var lots = new List<BuildingLot>();
        var inner = city.BlockSize - 2 * city.SidewalkWidth;
        for (var j = 0; j < city.Rows; j++)
            for (var i = 0; i < city.Columns; i++)
            {
                if ((i, j) == city.StationBlock) continue;
                var center = city.BlockCenter(i, j);
                // Every fifth block is an open square with no buildings.
                if (city.IsOpenSquare(i, j)) continue;
                var split = random.Next(3);
                var cells = split switch { 0 => 1, 1 => 2, _ => 4 };
                var cellSize = cells == 1 ? inner : inner / 2;
                for (var k = 0; k < cells; k++)
                {
                    var ox = cells == 1 ? 0 : ((k % 2) - 0.5f) * cellSize;
                    var oz = cells == 1 ? 0 : cells == 2 ? 0 : ((k / 2) - 0.5f) * cellSize;
                    var sizeX = (cells == 2 ? inner / 2 : cellSize) - 4f - random.Next(5);
                    var sizeZ = (cells == 2 ? inner : cellSize) - 4f - random.Next(5);
                    if (cells == 2) ox = (k - 0.5f) * inner / 2;
                    var height = 8f + random.Next(6) * 6f + (random.NextDouble() < 0.15 ? 30f : 0f);
                    lots.Add(new BuildingLot(lots.Count, center + new Vector3(ox, 0, oz), new Vector2(sizeX, sizeZ), height, i, j));
                }
            }
        return lots;
    }
}
