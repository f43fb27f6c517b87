using FireTruck.Game.Roads;

namespace FireTruck.Content.City;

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

    /// <summary>Depth of a zebra crossing along the street.</summary>
    public float CrossingDepth { get; } = 3f;

    /// <summary>Height of the raised blocks (sidewalks and lots) above the street.</summary>
    public float KerbHeight { get; } = 0.15f;

    /// <summary>Distance between neighbouring junction centres.</summary>
    public float Pitch => BlockSize + StreetWidth;

    /// <summary>Distance from a junction's centre to the stop lines of the streets that enter it.</summary>
    public float StopLineDistance => StreetWidth / 2 + CrossingDepth + 0.5f;

    /// <summary>Corners of the area the truck can reach (street edges of the outer streets, plus the outer sidewalk).</summary>
    public Vector3 MinCorner => new(-StreetWidth / 2 - SidewalkWidth, 0, -StreetWidth / 2 - SidewalkWidth);
    public Vector3 MaxCorner => new(Columns * Pitch + StreetWidth / 2 + SidewalkWidth, 0, Rows * Pitch + StreetWidth / 2 + SidewalkWidth);

    /// <summary>The raised parts of the blocks (sidewalks and lots), kerbs all round; the station's apron is left out.</summary>
    public IReadOnlyList<Area> RaisedAreas { get; }

    public StationPlan Station { get; }

    /// <summary>The barriers round the city that keep the truck in: north, south, west and east.</summary>
    public IReadOnlyList<Area> EdgeWalls { get; }

    public IReadOnlyList<RoadLane> Lanes { get; }

    public IReadOnlyList<Crossing> Crossings { get; }

    /// <summary>Blocks with no buildings: open squares with trees and benches.</summary>
    public IReadOnlyList<(int I, int J)> OpenSquares { get; }

    public IReadOnlyList<Junction> Junctions { get; }

    public IReadOnlyList<Street> Streets { get; }

    public IReadOnlyList<BuildingLot> Buildings { get; }

    /// <summary>The block that holds the fire station instead of buildings.</summary>
    public (int I, int J) StationBlock { get; }

    /// <summary>Where the trucks stand at the start: on the street in front of the station, facing north.</summary>
    public Vector3 TruckSpawn { get; }

    public float TruckSpawnYaw { get; }

    /// <summary>The station's bay, where the finish trigger of a mission sits.</summary>
    public Vector3 StationBay { get; }

    /// <summary>Heading of a truck parked in the bay, nose in (west).</summary>
    public float StationBayYaw { get; } = -90f;

    /// <summary>Width of the bay's opening (north to south) and its depth into the block (east to west).</summary>
    public Vector2 StationBaySize { get; } = new(20f, 22f);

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

        Station = GroundPlan.Station(this);
        RaisedAreas = GroundPlan.RaisedAreas(this);
        EdgeWalls = GroundPlan.EdgeWalls(this);

        var squares = new List<(int, int)>();
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++)
            {
                if (IsOpenSquare(i, j)) squares.Add((i, j));
            }
        OpenSquares = squares;

        Buildings = BuildingPlanner.Generate(this, new Random(Seed));
        (Lanes, _laneIds, _lanesLeaving) = StreetNetwork.Lanes(this);
        Crossings = StreetNetwork.Crossings(this);
    }

    private readonly Dictionary<(int, int), int> _laneIds;
    private readonly List<int>[] _lanesLeaving;

    /// <summary>True for the block that holds the station.</summary>
    public bool IsStationBlock(int i, int j) => (i, j) == StationBlock;

    /// <summary>True for a block left open as a square (never the station's).</summary>
    public bool IsOpenSquare(int i, int j) => !IsStationBlock(i, j) && (i * 7 + j * 3) % 5 == 4;

    /// <summary>The lane from junction <paramref name="from"/> to its neighbour <paramref name="to"/>, or -1 when they are not neighbours.</summary>
    public int LaneId(int from, int to) => _laneIds.TryGetValue((from, to), out var id) ? id : -1;

    /// <summary>Lanes that leave a junction, one per neighbouring junction.</summary>
    public IReadOnlyList<int> LanesLeaving(int junction) => _lanesLeaving[junction];

    /// <summary>The lane that continues <paramref name="laneId"/> through its end junction in a direction: -1 left, 0 straight, 1 right; -1 as id when there is none.</summary>
    public int NextLane(int laneId, int turn)
    {
        var lane = Lanes[laneId];
        var d = lane.Direction;
        var wanted = turn switch
        {
            < 0 => new Vector3(-d.Z, 0, d.X),
            0 => d,
            _ => new Vector3(d.Z, 0, -d.X),
        };
        foreach (var next in _lanesLeaving[lane.To])
        {
            if (Vector3.Dot(Lanes[next].Direction, wanted) > 0.9f) return next;
        }
        return -1;
    }

    /// <summary>The lane whose centre line passes nearest to a point, seen from above.</summary>
    public int NearestLane(Vector3 p) => RoadLane.Nearest(Lanes, p);

    /// <summary>The buildings standing in block (i, j).</summary>
    public IEnumerable<BuildingLot> BuildingsInBlock(int i, int j)
    {
        foreach (var lot in Buildings)
        {
            if (lot.BlockI == i && lot.BlockJ == j) yield return lot;
        }
    }

    /// <summary>The building whose footprint is nearest to a point.</summary>
    public BuildingLot NearestBuilding(Vector3 p)
    {
        var best = Buildings[0];
        var bestDistance = float.MaxValue;
        foreach (var lot in Buildings)
        {
            var dx = MathF.Max(0, MathF.Abs(p.X - lot.Center.X) - lot.Footprint.X / 2);
            var dz = MathF.Max(0, MathF.Abs(p.Z - lot.Center.Z) - lot.Footprint.Y / 2);
            var d = dx * dx + dz * dz;
            if (d < bestDistance) (best, bestDistance) = (lot, d);
        }
        return best;
    }

    /// <summary>
    /// Where a truck stops to face a building: in the kerbside lane of the street nearest to the
    /// building's footprint, level with the building's middle.
    /// </summary>
    public KerbSpot Frontage(BuildingLot lot)
    {
        var block = BlockCenter(lot.BlockI, lot.BlockJ);
        var half = BlockSize / 2;
        // Gaps between the footprint and the four edges of its block: west, east, south, north.
        Span<float> gaps = stackalloc float[4]
        {
            lot.Center.X - lot.Footprint.X / 2 - (block.X - half),
            block.X + half - (lot.Center.X + lot.Footprint.X / 2),
            lot.Center.Z - lot.Footprint.Y / 2 - (block.Z - half),
            block.Z + half - (lot.Center.Z + lot.Footprint.Y / 2),
        };
        var side = 0;
        for (var k = 1; k < 4; k++)
        {
            if (gaps[k] < gaps[side]) side = k;
        }
        var (i, j) = (lot.BlockI, lot.BlockJ);
        // The lane on the building's side of each street: the one that has the block on its right.
        var (from, to) = side switch
        {
            0 => (JunctionIndex(i, j), JunctionIndex(i, j + 1)),
            1 => (JunctionIndex(i + 1, j + 1), JunctionIndex(i + 1, j)),
            2 => (JunctionIndex(i + 1, j), JunctionIndex(i, j)),
            _ => (JunctionIndex(i, j + 1), JunctionIndex(i + 1, j + 1)),
        };
        var id = LaneId(from, to);
        var lane = Lanes[id];
        var along = Vector3.Dot(lot.Center - lane.Start, lane.Direction);
        var position = lane.Start + lane.Direction * Math.Clamp(along, 0f, lane.Length);
        return new KerbSpot(position, lane.Yaw, id);
    }

    /// <summary>Footprint of block (i, j), sidewalks included.</summary>
    public Area BlockArea(int i, int j)
    {
        var c = BlockCenter(i, j);
        var h = BlockSize / 2;
        return new Area(c.X - h, c.Z - h, c.X + h, c.Z + h);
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

    /// <summary>True when a point lies on a street (between blocks), not on a block.</summary>
    public bool IsOnStreet(Vector3 p)
    {
        float Within(float v) => ((v % Pitch) + Pitch) % Pitch;
        var x = Within(p.X + StreetWidth / 2);
        var z = Within(p.Z + StreetWidth / 2);
        return x <= StreetWidth || z <= StreetWidth;
    }
}
