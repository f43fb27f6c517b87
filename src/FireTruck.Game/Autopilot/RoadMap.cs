namespace FireTruck.Game.Autopilot;

/// <summary>Carries the city's road graph in the play scene, where the autopilot finds it.</summary>
public sealed class RoadMap : Component
{
    public RoadGraph? Graph;
}
