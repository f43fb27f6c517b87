using FireTruck.Content.City;

namespace FireTruck.Content.Missions;

/// <summary>
/// One burning building of a mission: the lot, the kerbside spot a truck stops at to fight it, and
/// the middle of the building's face towards that street (on the ground) with the face's outward normal.
/// </summary>
public sealed record FireSitePlan(BuildingLot Lot, KerbSpot Stop, Vector3 Facade, Vector3 FacadeNormal, float FacadeWidth);

/// <summary>A mission: its index and its one to four fire sites, site 1 first.</summary>
public sealed record MissionPlan(int Index, IReadOnlyList<FireSitePlan> Sites)
{
    /// <summary>The fire area the guidance measures to: where a truck stops for site 1.</summary>
    public Vector3 FireArea => Sites[0].Stop.Position;
}
