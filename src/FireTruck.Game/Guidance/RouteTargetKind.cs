namespace FireTruck.Game.Guidance;

/// <summary>What a route leads to.</summary>
public enum RouteTargetKind { None, FireSite, Station, Gate, Culprit }
