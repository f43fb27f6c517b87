namespace FireTruck.Game.Roads;

/// <summary>
/// How a planned route may run. The autopilot drives forwards only, round the block to a point
/// behind it; a player can turn the truck round, where it stands or at a junction.
/// </summary>
public readonly record struct RouteRules(bool MayTurnBack)
{
    public static RouteRules Forwards => new(false);

    public static RouteRules TurningBack => new(true);
}

/// <summary>
/// The outcome of a plan: whether a route exists, whether it starts by turning round on the spot,
/// and what it costs in metres of straight road (turns counted as their penalties).
/// </summary>
public readonly record struct PlannedRoute(bool Found, bool TurnsBack, float Cost)
{
    public static PlannedRoute None => new(false, false, float.MaxValue);
}
