namespace FireTruck.Game.Garage;

/// <summary>
/// The trucks the garage sells, one row per vehicle slot. Slot 0 has no price and no bought flag:
/// it is always owned. The prices are deliberately not ascending (slot 5 is the cheapest bought truck).
/// </summary>
public static class VehicleCatalogue
{
    /// <summary>Price in coins by slot; null for slot 0, whose showing keeps the price shown before.</summary>
    public static readonly int?[] Prices = { null, 80000, 200000, 350000, 500000, 25000 };

    /// <summary>The highest slot the garage shows and sells; slots 4 and 5 exist only for the play scene.</summary>
    public const int LastOfferedSlot = 3;

    /// <summary>Slots whose display trucks turn on the showroom floor.</summary>
    public const int TurningSlots = 4;

    public static int SlotCount => Prices.Length;
}
