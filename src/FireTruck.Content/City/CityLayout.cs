using System.Numerics;

namespace FireTruck.Content.City;

/// <summary>A junction of the street grid at column <see cref="I"/>, row <see cref="J"/>.</summary>
public readonly record struct Junction(int I, int J, Vector3 Position);

/// <summary>A street between two neighbouring junctions (indices into <see cref="CityLayout.Junctions"/>).</summary>
public readonly record struct Street(int From, int To);

/// <summary>A building's footprint: centre on the ground, full size, height, and the block it stands in.</summary>
public readonly record struct BuildingLot(int Id, Vector3 Center, Vector2 Footprint, float Height, int BlockI, int BlockJ);

/// <summary>
/// The city as data: a grid of blocks separated by two-lane streets, the buildings on the blocks,
/// the fire station and the road graph that traffic and guidance drive on. Generated from a fixed
/// seed, so every run has the same city. World axes: +X east (right), +Z north (forward), +Y up;
/// traffic drives on the right.
/// </summary>
public sealed class CityLayout
{
    public const int Seed = 1971;

    /// <summary>Blocks across (x) and down (z).</summary>
    public int Columns { get; }
    public int Rows { get; }
    public float BlockSize { get; } = 64f;
    public float StreetWidth { get; } = 14f;
    public float SidewalkWidth { get; } = 3.5f;

    /// <summary>Distance of a lane's centre line from the street's centre line.</summary>
    public float LaneOffset { get; } = 3.5f;

    /// <summary>Distance between neighbouring junction centres.</summary>
    public float Pitch => BlockSize + StreetWidth;

    public IReadOnlyList<Junction> Junctions { get; }
    public IReadOnlyList<Street> Streets { get; }
    public IReadOnlyList<BuildingLot> Buildings { get; }

    /// <summary>The block that holds the fire station instead of buildings.</summary>
    public (int I, int J) StationBlock { get; }

    /// <summary>Where the trucks stand at the start: on the street in front of the station, facing north.</summary>
    public Vector3 TruckSpawn { get; }
    public float TruckSpawnYaw { get; } = 0f;

    /// <summary>The station's bay, where the finish trigger of a mission sits.</summary>
    public Vector3 StationBay { get; }

    public CityLayout(int columns = 8, int rows = 8)
    {
        Columns = columns;
        Rows = rows;
        var junctions = new List<Junction>();
        for (var j = 0; j <= rows; j++)
        for (var i = 0; i <= columns; i++)
            junctions.Add(new Junction(i, j, new Vector3(i * Pitch, 0, j * Pitch)));
        Junctions = junctions;

        var streets = new List<Street>();
        for (var j = 0; j <= rows; j++)
        for (var i = 0; i <= columns; i++)
        {
            if (i < columns) streets.Add(new Street(JunctionIndex(i, j), JunctionIndex(i + 1, j)));
            if (j < rows) streets.Add(new Street(JunctionIndex(i, j), JunctionIndex(i, j + 1)));
        }
        Streets = streets;

        StationBlock = (columns / 2 - 1, 0);
        var stationCenter = BlockCenter(StationBlock.I, StationBlock.J);
        // The bay opens onto the street east of the station block.
        StationBay = stationCenter + new Vector3(BlockSize / 2 - 8f, 0, 0);
        TruckSpawn = new Vector3((StationBlock.I + 1) * Pitch + LaneOffset, 0, stationCenter.Z - 10f);

        Buildings = GenerateBuildings(new Random(Seed));
    }

    public int JunctionIndex(int i, int j) => j * (Columns + 1) + i;

    /// <summary>Centre of block (i, j), the square between junctions (i, j) and (i + 1, j + 1).</summary>
    public Vector3 BlockCenter(int i, int j) => new((i + 0.5f) * Pitch, 0, (j + 0.5f) * Pitch);

    /// <summary>Junctions next to junction <paramref name="index"/> along streets.</summary>
    public IEnumerable<int> Neighbours(int index)
    {
        var (i, j) = (Junctions[index].I, Junctions[index].J);
        if (i > 0) yield return JunctionIndex(i - 1, j);
        if (i < Columns) yield return JunctionIndex(i + 1, j);
        if (j > 0) yield return JunctionIndex(i, j - 1);
        if (j < Rows) yield return JunctionIndex(i, j + 1);
    }

    /// <summary>The junction nearest to a point.</summary>
    public int NearestJunction(Vector3 p)
    {
        var i = Math.Clamp((int)MathF.Round(p.X / Pitch), 0, Columns);
        var j = Math.Clamp((int)MathF.Round(p.Z / Pitch), 0, Rows);
        return JunctionIndex(i, j);
    }

    /// <summary>The right-hand lane point at <paramref name="t"/> (0..1) along the street from junction a to b.</summary>
    public Vector3 LanePoint(int from, int to, float t)
    {
        var a = Junctions[from].Position;
        var b = Junctions[to].Position;
        var d = Vector3.Normalize(b - a);
        var right = new Vector3(d.Z, 0, -d.X);
        return Vector3.Lerp(a, b, t) + right * LaneOffset;
    }

    /// <summary>A point on the sidewalk ring of a block, 0..1 around it, anticlockwise seen from above.</summary>
    public Vector3 SidewalkPoint(int blockI, int blockJ, int corner)
    {
        var c = BlockCenter(blockI, blockJ);
        var h = BlockSize / 2 + SidewalkWidth / 2 - SidewalkWidth;
        return (corner & 3) switch
        {
            0 => c + new Vector3(-h, 0, -h),
            1 => c + new Vector3(h, 0, -h),
            2 => c + new Vector3(h, 0, h),
            _ => c + new Vector3(-h, 0, h),
        };
    }

    /// <summary>True when a point lies on a street (between blocks), not on a block.</summary>
    public bool IsOnStreet(Vector3 p)
    {
        float Within(float v) => ((v % Pitch) + Pitch) % Pitch;
        var x = Within(p.X + StreetWidth / 2);
        var z = Within(p.Z + StreetWidth / 2);
        return x <= StreetWidth || z <= StreetWidth;
    }

    private List<BuildingLot> GenerateBuildings(Random random)
    {
        var lots = new List<BuildingLot>();
        var inner = BlockSize - 2 * SidewalkWidth;
        for (var j = 0; j < Rows; j++)
        for (var i = 0; i < Columns; i++)
        {
            if ((i, j) == StationBlock) continue;
            var center = BlockCenter(i, j);
            // Every fifth block is an open square with no buildings.
            if ((i * 7 + j * 3) % 5 == 4) continue;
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
