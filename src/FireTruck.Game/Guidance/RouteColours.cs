using FireTruck.Engine.Mathematics;

namespace FireTruck.Game.Guidance;

/// <summary>
/// The route's colours, kept in one place for every drawing of it: a bright fill on a dark rim, so
/// it reads on a dry road by day, a wet one at dusk and beside the orange of fires and gates. The
/// colour-safe guides draw it yellow, as the maps' colour-safe route is, apart from their blues.
/// </summary>
public readonly record struct RouteColours(Rgba Fill, Rgba Rim)
{
    public static RouteColours Ribbon { get; } = new(new Rgba(0.2f, 0.85f, 1f, 0.95f), new Rgba(0.02f, 0.07f, 0.14f, 0.85f));

    public static RouteColours ColourSafeRibbon { get; } = new(new Rgba(1f, 0.92f, 0.2f, 0.95f), new Rgba(0.08f, 0.06f, 0.02f, 0.85f));

    /// <summary>The ribbon's colours for the player's colour-safe option.</summary>
    public static RouteColours For(bool colourSafe) => colourSafe ? ColourSafeRibbon : Ribbon;
}
