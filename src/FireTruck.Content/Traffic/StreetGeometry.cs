using FireTruck.Content.City;

namespace FireTruck.Content.Traffic;

/// <summary>
/// Measures of the streets that traffic, lights and pedestrians are laid out by: lanes, kerbs,
/// zebra crossings and stop lines, all relative to a junction's centre.
/// </summary>
public sealed class StreetGeometry
{
    public StreetGeometry(CityLayout city) => City = city;

    public CityLayout City { get; }

    /// <summary>Height of the sidewalks above the street.</summary>
    public float KerbHeight => City.KerbHeight;

    /// <summary>Depth of a zebra crossing along its street; it starts at the junction box's edge.</summary>
    public float CrossingDepth => City.CrossingDepth;

    /// <summary>From a junction's centre to the edge of its box, where its streets' kerbs end.</summary>
    public float BoxHalf => City.StreetWidth / 2;

    /// <summary>From a junction's centre to the stop lines of its approaches, just before the crossings.</summary>
    public float StopLine => City.StopLineDistance;

    /// <summary>From a junction's centre to the middle of its crossings.</summary>
    public float CrossingMiddle => BoxHalf + CrossingDepth / 2;

    /// <summary>How far street lamps and light poles stand in from the kerb.</summary>
    public float LampSetBack => 0.6f;

    /// <summary>A car pulling over for the truck keeps this much road between its side and the kerb.</summary>
    private const float KerbGap = 0.15f;

    /// <summary>How far a car of this width can pull over from the middle of its lane towards the kerb.</summary>
    public float PullOverRoom(float carWidth) => City.StreetWidth / 2 - City.LaneOffset - carWidth / 2 - KerbGap;

    /// <summary>The direction a right turn leads to (clockwise seen from above).</summary>
    public static Vector3 RightOf(Vector3 d) => new(d.Z, 0, -d.X);

    /// <summary>
    /// Points of a right turn at a junction for traffic arriving along <paramref name="dIn"/>: from
    /// the incoming lane at the box's edge round the kerb corner to the outgoing lane.
    /// </summary>
    public Vector3[] RightTurn(Vector3 junction, Vector3 dIn, int steps)
    {
        var rightIn = RightOf(dIn);
        var rightOut = RightOf(RightOf(dIn));
        var centre = junction + rightIn * BoxHalf + rightOut * BoxHalf;
        var radius = BoxHalf - City.LaneOffset;
        var points = new Vector3[steps + 1];
        for (var k = 0; k <= steps; k++)
        {
            var a = k * MathF.PI / 2 / steps;
            points[k] = centre - radius * (MathF.Cos(a) * rightIn + MathF.Sin(a) * rightOut);
        }
        return points;
    }

    /// <summary>The middle of a block's sidewalk, round the block's four corners.</summary>
    public Vector3[] SidewalkRing(Vector3 blockCentre, bool clockwise)
    {
        var h = City.BlockSize / 2 - City.SidewalkWidth / 2;
        var up = new Vector3(0, KerbHeight, 0);
        Vector3[] ring =
        [
            blockCentre + up + new Vector3(-h, 0, h),
            blockCentre + up + new Vector3(h, 0, h),
            blockCentre + up + new Vector3(h, 0, -h),
            blockCentre + up + new Vector3(-h, 0, -h),
        ];
        if (!clockwise) Array.Reverse(ring);
        return ring;
    }
}
