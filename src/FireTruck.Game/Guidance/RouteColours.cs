using FireTruck.Engine.Mathematics;

namespace FireTruck.Game.Guidance;

/// <summary>
/// The route's colours, kept in one place for every drawing of it: a bright fill on a dark rim, so
/// it reads on a dry road by day, a wet one at dusk and beside the orange of fires and gates.
/// </summary>
public readonly record struct RouteColours(Rgba Fill, Rgba Rim)
{
    public static RouteColours Ribbon { get; } = new(new Rgba(0.2f, 0.85f, 1f, 0.95f), new Rgba(0.02f, 0.07f, 0.14f, 0.85f));
}
