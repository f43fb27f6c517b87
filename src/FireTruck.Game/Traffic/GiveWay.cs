namespace FireTruck.Game.Traffic;

/// <summary>What a traffic car does about a fire truck calling for the road.</summary>
public enum GiveWayAction
{
    /// <summary>The truck is no concern of the car's: it drives by its route and obstacles alone.</summary>
    None,

    /// <summary>Ahead of the truck and going its way: slow down and pull over to the kerb side of the lane.</summary>
    PullOver,

    /// <summary>Standing on a street that crosses the truck's way ahead: stay standing rather than pull out in front of it.</summary>
    Hold,

    /// <summary>Waiting at a red light in the truck's lane with the junction ahead clear: creep forward and to the kerb side, then back to the stop line.</summary>
    MakeRoom,
}

/// <summary>
/// Judges, from where a car and a calling truck stand and face, whether the car gives way. The
/// distances are measured from the truck's middle along its heading and across it.
/// </summary>
public static class GiveWay
{
    /// <summary>How far ahead of the truck a car going its way pulls over.</summary>
    public const float Reach = 40f;

    /// <summary>A car that pulled over stays over until the truck's middle is this far past it, its tail clear of the car.</summary>
    private const float ClearBehind = 12f;

    /// <summary>Across the truck's heading: its own half of the street.</summary>
    private const float LaneReach = 5f;

    /// <summary>Headings within 45° of the truck's count as going its way.</summary>
    private const float SameWay = 0.7f;

    /// <summary>Headings within 45° of square to the truck's count as crossing it.</summary>
    private const float CrossWay = 0.7f;

    /// <summary>A crossing car this slow is waiting at the junction rather than driving over it.</summary>
    private const float WaitingSpeed = 3f;

    /// <summary>How far ahead of the truck, and to either side, a waiting crossing car holds.</summary>
    private const float JunctionReach = 30f;
    private const float JunctionSide = 16f;

    /// <summary>A crossing car holds until the truck's middle has passed it by this much.</summary>
    private const float PassedBy = 2f;

    public static GiveWayAction Judge(Vector3 car, Vector3 carForward, float carSpeed, Vector3 truck, Vector3 truckForward)
    {
        var relX = car.X - truck.X;
        var relZ = car.Z - truck.Z;
        var along = relX * truckForward.X + relZ * truckForward.Z;
        var side = MathF.Abs(relX * truckForward.Z - relZ * truckForward.X);
        var flat = new Vector2(carForward.X, carForward.Z);
        if (flat.LengthSquared() < 1e-6f) return GiveWayAction.None;
        var heading = Vector2.Dot(Vector2.Normalize(flat), new Vector2(truckForward.X, truckForward.Z));

        if (heading > SameWay) return along > -ClearBehind && along < Reach && side < LaneReach ? GiveWayAction.PullOver : GiveWayAction.None;
        var crossing = MathF.Abs(heading) < CrossWay;
        var waiting = carSpeed < WaitingSpeed && along > -PassedBy && along < JunctionReach && side < JunctionSide;
        return crossing && waiting ? GiveWayAction.Hold : GiveWayAction.None;
    }
}
