using FireTruck.Engine.Mathematics;

namespace FireTruck.Game.Guidance;

/// <summary>
/// Every colour the maps use, in one place: the ground, the route, the truck and one colour per
/// symbol. <see cref="ColourSafe"/> swaps the reds and greens for blues, oranges and yellows that
/// stay apart under red-green colour blindness; the symbols differ by shape in both.
/// </summary>
public sealed record MapPalette(
    Rgba Street, Rgba Block, Rgba Building, Rgba Park, Rgba Station, Rgba Outside,
    Rgba Route, Rgba Truck, Rgba Outline, Rgba Frame,
    Rgba Fire, Rgba StationMark, Rgba Gate, Rgba LaterGate, Rgba Culprit)
{
    public static readonly MapPalette Standard = new(
        Street: new(0.30f, 0.32f, 0.36f), Block: new(0.62f, 0.63f, 0.60f), Building: new(0.46f, 0.47f, 0.50f),
        Park: new(0.36f, 0.58f, 0.32f), Station: new(0.70f, 0.22f, 0.18f), Outside: new(0.12f, 0.13f, 0.16f),
        Route: new(0.25f, 0.78f, 1f), Truck: Rgba.White, Outline: new(0.05f, 0.05f, 0.07f, 0.9f), Frame: new(0.08f, 0.09f, 0.12f, 0.9f),
        Fire: new(1f, 0.42f, 0.08f), StationMark: new(0.95f, 0.2f, 0.18f), Gate: new(1f, 0.62f, 0.08f),
        LaterGate: new(1f, 0.8f, 0.45f, 0.8f), Culprit: new(0.95f, 0.1f, 0.35f));

    public static readonly MapPalette ColourSafe = Standard with
    {
        Park = new(0.40f, 0.52f, 0.62f),
        Station = new(0.25f, 0.35f, 0.70f),
        Route = new(1f, 0.92f, 0.2f),
        Fire = new(1f, 0.55f, 0f),
        StationMark = new(0.2f, 0.5f, 1f),
        Gate = new(1f, 1f, 1f),
        LaterGate = new(0.8f, 0.8f, 0.8f, 0.8f),
        Culprit = new(0.85f, 0.3f, 1f),
    };

    /// <summary>The palette the player's options ask for.</summary>
    public static MapPalette For(bool colourSafe) => colourSafe ? ColourSafe : Standard;

    public Rgba Ground(MapGround ground) => ground switch
    {
        MapGround.Block => Block,
        MapGround.Building => Building,
        MapGround.Park => Park,
        _ => Station,
    };

    public Rgba Mark(MapSymbol symbol) => symbol switch
    {
        MapSymbol.Truck => Truck,
        MapSymbol.Fire => Fire,
        MapSymbol.Station => StationMark,
        MapSymbol.Gate => Gate,
        MapSymbol.LaterGate => LaterGate,
        MapSymbol.Culprit => Culprit,
        _ => Route,
    };
}
