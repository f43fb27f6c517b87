namespace FireTruck.Content.City;

/// <summary>
/// A pedestrian's loop round a junction over its painted crossings: from corner to corner over each
/// zebra, stepping down the kerb and up again, so that the walk meets the street only where the
/// stripes are. Either way round, the loop starts at a northern corner, just after the north crossing.
/// </summary>
public static class CrossingWalk
{
    /// <summary>How far the kerb's top and foot lie either side of the kerb line, where the walk steps down and up.</summary>
    private const float KerbStep = 0.1f;

    /// <summary>The loop round junction <paramref name="junction"/>; clockwise seen from above crosses east, south, west, north.</summary>
    public static Vector3[] Ring(CityLayout city, int junction, bool clockwise)
    {
        var centre = city.Junctions[junction].Position;
        var crossings = city.Crossings.Where(c => c.Junction == junction).OrderBy(c => ClockwiseFromEast(c.Center - centre)).ToList();
        if (!clockwise)
        {
            crossings.Reverse();
            // The north crossing came first; it closes the loop instead.
            crossings.Add(crossings[0]);
            crossings.RemoveAt(0);
        }

        var corner = city.StreetWidth / 2 + city.CrossingDepth / 2;
        var kerbTop = city.StreetWidth / 2 + KerbStep;
        var kerbFoot = city.StreetWidth / 2 - KerbStep;
        var up = new Vector3(0, city.KerbHeight, 0);
        var points = new List<Vector3>(crossings.Count * 5);
        foreach (var crossing in crossings)
        {
            // Walked clockwise a crossing runs along its own Along; anticlockwise against it.
            var along = clockwise ? crossing.Along : -crossing.Along;
            var c = crossing.Center;
            points.Add(c - along * corner + up);
            points.Add(c - along * kerbTop + up);
            points.Add(c - along * kerbFoot);
            points.Add(c + along * kerbFoot);
            points.Add(c + along * kerbTop + up);
        }
        return [.. points];
    }

    /// <summary>Angle from east round to south, west and north, seen from above.</summary>
    private static float ClockwiseFromEast(Vector3 offset)
    {
        var angle = MathF.Atan2(-offset.Z, offset.X);
        return angle < 0 ? angle + 2 * MathF.PI : angle;
    }
}
