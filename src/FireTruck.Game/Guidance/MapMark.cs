namespace FireTruck.Game.Guidance;

/// <summary>
/// What a symbol on the maps stands for. Each has a shape of its own as well as a colour, so the
/// maps read without telling colours apart: an arrowhead, a flame, a house, a ring, a small ring,
/// a diamond, a line.
/// </summary>
public enum MapSymbol
{
    /// <summary>The player's truck, pointing where it heads.</summary>
    Truck,

    /// <summary>A fire site still burning.</summary>
    Fire,

    /// <summary>The fire station, where a mission finishes.</summary>
    Station,

    /// <summary>The checkpoint gate to pass next.</summary>
    Gate,

    /// <summary>A checkpoint gate after the next one.</summary>
    LaterGate,

    /// <summary>The culprit car of the chase.</summary>
    Culprit,

    /// <summary>The route to the target, a line along the roads.</summary>
    Route,
}

/// <summary>One symbol on the maps: what it stands for and where, in world metres.</summary>
public readonly record struct MapMark(MapSymbol Symbol, Vector3 Position);

/// <summary>An interface element showing one of the maps' symbols, as the city map's key does beside its words.</summary>
public sealed class MapKey : Component
{
    public MapSymbol Symbol;
}
