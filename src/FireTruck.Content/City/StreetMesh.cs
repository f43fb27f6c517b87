using FireTruck.Engine.Rendering;

namespace FireTruck.Content.City;

/// <summary>
/// The ground and the painted streets: grass around the city, asphalt under the whole street grid
/// (the raised blocks cover the rest), dashed centre lines, stop lines and zebra crossings.
/// </summary>
public static class StreetMesh
{
    /// <summary>Half the width of the grass around the city; the hills stand on it.</summary>
    public const float GroundReach = 900f;

    private const float DashLength = 3f;
    private const float DashGap = 3f;
    private const float LineWidth = 0.18f;
    private const float StripeWidth = 0.6f;

    public static MeshData Ground(CityLayout city)
    {
        var mesh = new MeshData();
        var middle = (city.MinCorner + city.MaxCorner) / 2;
        mesh.TopQuad(middle.X - GroundReach, middle.Z - GroundReach, middle.X + GroundReach, middle.Z + GroundReach, 0f, CityColors.Grass);
        var half = city.StreetWidth / 2;
        mesh.TopQuad(-half, -half, city.Columns * city.Pitch + half, city.Rows * city.Pitch + half, 0.01f, CityColors.Asphalt);
        return mesh;
    }

    public static MeshData Markings(CityLayout city)
    {
        var mesh = new MeshData();
        const float y = 0.02f;
        foreach (var street in city.Streets)
        {
            var a = city.Junctions[street.From].Position;
            var b = city.Junctions[street.To].Position;
            var along = Vector3.Normalize(b - a);
            var across = new Vector3(along.Z, 0, -along.X);
            var start = city.StopLineDistance;
            var end = Vector3.Distance(a, b) - city.StopLineDistance;
            for (var s = start + DashGap / 2; s + DashLength <= end; s += DashLength + DashGap)
            {
                Strip(mesh, a + along * (s + DashLength / 2), along, DashLength, LineWidth, y, CityColors.CentreLine);
            }
        }
        foreach (var lane in city.Lanes)
        {
            // The stop line spans the lane's half of the street, just before the crossing at its end.
            var across = new Vector3(lane.Direction.Z, 0, -lane.Direction.X);
            var center = lane.End + lane.Direction * 0.2f - across * (city.LaneOffset - city.StreetWidth / 4);
            Strip(mesh, center, across, city.StreetWidth / 2 - 0.6f, 0.4f, y, CityColors.Marking);
        }
        foreach (var crossing in city.Crossings)
        {
            var stripes = (int)((city.StreetWidth - 1f) / (StripeWidth * 2));
            var first = -(stripes - 1) * StripeWidth;
            var along = new Vector3(-crossing.Along.Z, 0, crossing.Along.X);
            for (var k = 0; k < stripes; k++)
            {
                Strip(mesh, crossing.Center + crossing.Along * (first + k * StripeWidth * 2), along, city.CrossingDepth, StripeWidth, y, CityColors.Marking);
            }
        }
        return mesh;
    }

    /// <summary>A flat painted strip centred at <paramref name="center"/>, <paramref name="length"/> along <paramref name="direction"/>.</summary>
    private static void Strip(MeshData mesh, Vector3 center, Vector3 direction, float length, float width, float y, Engine.Mathematics.Rgba color)
    {
        var l = direction * (length / 2);
        var w = new Vector3(direction.Z, 0, -direction.X) * (width / 2);
        var c = new Vector3(center.X, y, center.Z);
        // Wound so the strip faces up whichever way it runs.
        var a = c - l - w;
        var b = c + l - w;
        var d = c - l + w;
        var e = c + l + w;
        if (Vector3.Cross(b - a, e - a).Y >= 0) mesh.AddQuad(a, b, e, d, color);
        else mesh.AddQuad(a, d, e, b, color);
    }
}
