using FireTruck.Content.City;

namespace FireTruck.Content.Traffic;

/// <summary>A closed route of waypoints, the district it belongs to and how many agents travel it.</summary>
public sealed record Route(string Name, Vector3[] Points, int District, int Agents);

/// <summary>A street lamp's place on the sidewalk and its heading (its arm reaches over the street).</summary>
public readonly record struct LampSpot(Vector3 Position, float Yaw);

/// <summary>A box-shaped region of the city: centre on the ground and full size.</summary>
public readonly record struct Region(Vector3 Center, Vector3 Size)
{
    public bool Contains(Vector3 p) =>
        MathF.Abs(p.X - Center.X) <= Size.X / 2 && MathF.Abs(p.Z - Center.Z) <= Size.Z / 2;
}

/// <summary>
/// Where the city's traffic goes, as data: car loops in the right-hand lanes (clockwise, so every
/// turn is a right turn that crosses no other lane), pedestrian loops on the sidewalks and over
/// the zebra crossings, the junctions with lights, the street lamps, and the districts whose
/// traffic sleeps while the player is far away.
/// </summary>
public sealed class TrafficPlan
{
    /// <summary>Districts across and down; each district's traffic wakes and sleeps together.</summary>
    public const int DistrictsAcross = 3;

    /// <summary>How far a district's wake-up zone reaches beyond its own streets.</summary>
    public const float DistrictMargin = 80f;

    /// <summary>Cars on each block loop, by the block's position (i + j) % 3; long loops carry <see cref="CarsPerLongLoop"/>.</summary>
    private static readonly int[] CarsPerBlockLoop = [2, 3, 2];
    private const int CarsPerLongLoop = 4;

    /// <summary>The 2×2-block rectangles whose clockwise loops drive straight through junctions; all lie inside the outer streets, where every junction has lights.</summary>
    private static readonly (int I, int J)[] LongLoops = [(1, 1), (3, 1), (5, 1), (1, 3), (3, 3), (5, 3), (1, 5), (3, 5), (5, 5)];

    /// <summary>Points on a quarter turn, so the body can follow the kerb round a corner.</summary>
    private const int TurnSteps = 3;

    /// <summary>No car starts closer than this to the trucks' spawn point.</summary>
    private const float SpawnClearance = 16f;

    public TrafficPlan(CityLayout city)
    {
        City = city;
        Geometry = new StreetGeometry(city);
        Districts = BuildDistricts();
        var carRoutes = new List<Route>();
        for (var j = 0; j < city.Rows; j++)
            for (var i = 0; i < city.Columns; i++)
                carRoutes.Add(CarLoop($"Blok_{i}_{j}", i, j, i, j, CarsPerBlockLoop[(i + j) % CarsPerBlockLoop.Length]));
        foreach (var (i, j) in LongLoops)
        {
            if (i + 2 < city.Columns && j + 2 < city.Rows)
                carRoutes.Add(CarLoop($"Uzun_{i}_{j}", i, j, i + 1, j + 1, CarsPerLongLoop));
        }
        CarRoutes = carRoutes;
        TaxiBlock = (city.StationBlock.I + 1, city.StationBlock.J + 1);
        TaxiRoute = CarLoop("Taksi", TaxiBlock.I, TaxiBlock.J, TaxiBlock.I, TaxiBlock.J, 1);
        TaxiZone = BuildTaxiZone();
        WalkRoutes = BuildWalkRoutes();
        LightJunctions = BuildLightJunctions();
        Lamps = BuildLamps();
    }

    public CityLayout City { get; }
    public StreetGeometry Geometry { get; }
    public IReadOnlyList<Region> Districts { get; }
    public IReadOnlyList<Route> CarRoutes { get; }
    public IReadOnlyList<Route> WalkRoutes { get; }

    /// <summary>The taxi's block, next to the station: its loop runs partly outside the taxi's zone, where it parks until something enters.</summary>
    public (int I, int J) TaxiBlock { get; }
    public Route TaxiRoute { get; }

    /// <summary>Covers the taxi's loop except the street on the block's west side.</summary>
    public Region TaxiZone { get; }

    /// <summary>Junctions with four approaches: each gets a light per axis.</summary>
    public IReadOnlyList<(int I, int J)> LightJunctions { get; }
    public IReadOnlyList<LampSpot> Lamps { get; }

    /// <summary>The district of the block a point lies over, clamped to the city.</summary>
    public int DistrictOf(Vector3 p)
    {
        var bi = Math.Clamp((int)MathF.Floor(p.X / City.Pitch), 0, City.Columns - 1);
        var bj = Math.Clamp((int)MathF.Floor(p.Z / City.Pitch), 0, City.Rows - 1);
        return bj * DistrictsAcross / City.Rows * DistrictsAcross + bi * DistrictsAcross / City.Columns;
    }

    /// <summary>Where the agents of a route start: evenly spaced along it, clear of the trucks' spawn point.</summary>
    public IEnumerable<(Vector3 Position, float Yaw, int Next)> Starts(Route route, float offset)
    {
        var points = route.Points;
        var length = 0f;
        for (var k = 0; k < points.Length; k++) length += Vector3.Distance(points[k], points[(k + 1) % points.Length]);
        for (var n = 0; n < route.Agents; n++)
        {
            var at = (offset + n / (float)route.Agents) * length;
            for (var tries = 0; tries < 20; tries++)
            {
                var start = PointAlong(points, at % length);
                if (Vector3.Distance(start.Position, City.TruckSpawn) >= SpawnClearance || tries == 19)
                {
                    yield return start;
                    break;
                }
                at += SpawnClearance;
            }
        }
    }

    private static (Vector3 Position, float Yaw, int Next) PointAlong(Vector3[] points, float distance)
    {
        for (var k = 0; k < points.Length; k++)
        {
            var a = points[k];
            var b = points[(k + 1) % points.Length];
            var segment = Vector3.Distance(a, b);
            if (distance <= segment && segment > 0)
            {
                var d = (b - a) / segment;
                var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                return (a + d * distance, yaw, (k + 1) % points.Length);
            }
            distance -= segment;
        }
        return (points[0], 0, 1 % points.Length);
    }

    private Region[] BuildDistricts()
    {
        var regions = new Region[DistrictsAcross * DistrictsAcross];
        for (var dj = 0; dj < DistrictsAcross; dj++)
            for (var di = 0; di < DistrictsAcross; di++)
            {
                var (i0, i1) = BlockSpan(di, City.Columns);
                var (j0, j1) = BlockSpan(dj, City.Rows);
                var min = new Vector3(i0 * City.Pitch - DistrictMargin, 0, j0 * City.Pitch - DistrictMargin);
                var max = new Vector3((i1 + 1) * City.Pitch + DistrictMargin, 0, (j1 + 1) * City.Pitch + DistrictMargin);
                regions[dj * DistrictsAcross + di] = new Region((min + max) / 2, new Vector3(max.X - min.X, 200f, max.Z - min.Z));
            }
        return regions;
    }

    /// <summary>First and last block of district <paramref name="d"/> along an axis of <paramref name="blocks"/> blocks.</summary>
    private static (int First, int Last) BlockSpan(int d, int blocks)
    {
        int first = 0, last = -1;
        var found = false;
        for (var b = 0; b < blocks; b++)
        {
            if (b * DistrictsAcross / blocks != d) continue;
            if (!found) first = b;
            found = true;
            last = b;
        }
        return (first, last);
    }

    /// <summary>The clockwise loop in the right-hand lanes round blocks i0..i1 × j0..j1, turning right at each corner.</summary>
    private Route CarLoop(string name, int i0, int j0, int i1, int j1, int cars)
    {
        var corners = new[]
        {
            (Junction: (i1 + 1, j1 + 1), In: Vector3.UnitX),      // north-east, arriving eastbound
            (Junction: (i1 + 1, j0), In: -Vector3.UnitZ),         // south-east, arriving southbound
            (Junction: (i0, j0), In: -Vector3.UnitX),             // south-west, arriving westbound
            (Junction: (i0, j1 + 1), In: Vector3.UnitZ),          // north-west, arriving northbound
        };
        var points = new List<Vector3>();
        foreach (var (junction, dIn) in corners)
        {
            var p = City.Junctions[City.JunctionIndex(junction.Item1, junction.Item2)].Position;
            points.AddRange(Geometry.RightTurn(p, dIn, TurnSteps));
        }
        var centre = (City.BlockCenter(i0, j0) + City.BlockCenter(i1, j1)) / 2;
        return new Route(name, points.ToArray(), DistrictOf(centre), cars);
    }

    private Region BuildTaxiZone()
    {
        var c = City.BlockCenter(TaxiBlock.I, TaxiBlock.J);
        var half = City.Pitch / 2;
        var westEdge = c.X - half + City.StreetWidth / 2 + 1f;
        var eastEdge = c.X + half + City.StreetWidth / 2;
        return new Region(new Vector3((westEdge + eastEdge) / 2, 0, c.Z), new Vector3(eastEdge - westEdge, 12f, City.Pitch + City.StreetWidth));
    }

    private List<Route> BuildWalkRoutes()
    {
        var routes = new List<Route>();
        for (var j = 0; j < City.Rows; j++)
            for (var i = 0; i < City.Columns; i++)
            {
                if ((i, j) == City.StationBlock) continue;
                var walkers = (i + j) % 2 == 0 ? 2 : 1;
                var clockwise = (i * 3 + j) % 2 == 0;
                routes.Add(new Route($"Kaldirim_{i}_{j}", Geometry.SidewalkRing(City.BlockCenter(i, j), clockwise), DistrictOf(City.BlockCenter(i, j)), walkers));
            }
        for (var j = 1; j < City.Rows; j++)
            for (var i = 1; i < City.Columns; i++)
            {
                if ((i + 2 * j) % 3 != 0) continue;
                var junction = City.JunctionIndex(i, j);
                var p = City.Junctions[junction].Position;
                routes.Add(new Route($"Gecit_{i}_{j}", CrossingWalk.Ring(City, junction, clockwise: (i + j) % 2 == 0), DistrictOf(p + new Vector3(1, 0, 1)), 2));
            }
        return routes;
    }

    private List<(int, int)> BuildLightJunctions()
    {
        var junctions = new List<(int, int)>();
        for (var j = 1; j < City.Rows; j++)
            for (var i = 1; i < City.Columns; i++)
                junctions.Add((i, j));
        return junctions;
    }

    private List<LampSpot> BuildLamps()
    {
        var lamps = new List<LampSpot>();
        var toKerb = City.BlockSize / 2 - Geometry.LampSetBack;
        var along = City.BlockSize / 6;
        for (var j = 0; j < City.Rows; j++)
            for (var i = 0; i < City.Columns; i++)
            {
                var c = City.BlockCenter(i, j) + new Vector3(0, Geometry.KerbHeight, 0);
                var station = (i, j) == City.StationBlock;
                for (var s = -1; s <= 1; s += 2)
                {
                    lamps.Add(new LampSpot(c + new Vector3(s * along, 0, toKerb), 0));
                    if (!station) lamps.Add(new LampSpot(c + new Vector3(toKerb, 0, s * along), 90));
                    if (j == 0) lamps.Add(new LampSpot(c + new Vector3(s * along, 0, -toKerb), 180));
                    if (i == 0) lamps.Add(new LampSpot(c + new Vector3(-toKerb, 0, s * along), 270));
                }
            }
        return lamps;
    }
}
