namespace FireTruck.Game.Roads;

/// <summary>Carries the city's road graph in the play scene, where the autopilot and the route guide find it.</summary>
public sealed class RoadMap : Component
{
    public RoadGraph? Graph;
}
