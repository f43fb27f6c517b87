using System.Collections.Immutable;

namespace FireTruck.Game.Progress;

/// <summary>The three ratings of a truck's feature panel, each out of <see cref="Max"/>.</summary>
public readonly record struct TruckRatings(int TopSpeed, int Acceleration, int Control)
{
    public const int Max = 10;
}

/// <summary>Where the vehicle package's chase camera sits: metres behind and above the truck.</summary>
public readonly record struct ChaseCameraPlace(float Distance, float Height);

/// <summary>
/// One truck of the catalogue. <paramref name="Price"/> is null for the truck that is always owned
/// (its showing keeps the price shown before); <paramref name="Offered"/> trucks are shown and sold
/// by the garage, the others only driven; <paramref name="Turning"/> trucks spin on the showroom
/// floor; <paramref name="Camera"/> null keeps the package's own chase-camera place.
/// </summary>
public sealed record TruckEntry(
    string Name,
    TruckKind Kind,
    int? Price,
    bool Offered,
    bool Turning,
    TruckRatings Ratings,
    ChaseCameraPlace? Camera);

/// <summary>
/// Every truck of the game, one row per vehicle slot, slot 0 first. The number of trucks is the
/// length of this table: the scenes, the garage and the truck paths all count from it. The prices
/// are deliberately not ascending (slot 5 is the cheapest bought truck).
/// </summary>
public static class TruckCatalogue
{
    public static ImmutableArray<TruckEntry> Trucks { get; } =
    [
        //  name             kind               price   offered turning  ratings         chase camera
        new("ENGINE 1",     TruckKind.Pumper,  null,   true,  true,  new(5, 4, 7), new(10.63f, 4.0f)),
        new("BLAZE RUNNER", TruckKind.Tanker,  80000,  true,  true,  new(6, 6, 6), new(8.71f, 3.7f)),
        new("HEAVY PUMPER", TruckKind.Ladder,  200000, true,  true,  new(6, 5, 9), new(11.37f, 4.01f)),
        new("INFERNO X",    TruckKind.Airport, 350000, true,  true,  new(9, 8, 7), null),
        new("CITY TANKER",  TruckKind.Rescue,  500000, false, false, new(8, 7, 8), null),
        new("SNOW PATROL",  TruckKind.Brush,   25000,  false, false, new(6, 7, 5), null),
    ];

    public static int Count => Trucks.Length;

    /// <summary>The slots the garage shows and sells, lowest first.</summary>
    public static ImmutableArray<int> OfferedSlots { get; } = [.. Enumerable.Range(0, Count).Where(slot => Trucks[slot].Offered)];

    public static bool IsSlot(int slot) => slot >= 0 && slot < Count;

    /// <summary>The next offered slot above <paramref name="slot"/>, or null past the last.</summary>
    public static int? OfferedAfter(int slot)
    {
        foreach (var offered in OfferedSlots)
        {
            if (offered > slot) return offered;
        }
        return null;
    }

    /// <summary>The next offered slot below <paramref name="slot"/>, or null before the first.</summary>
    public static int? OfferedBefore(int slot)
    {
        for (var i = OfferedSlots.Length - 1; i >= 0; i--)
        {
            if (OfferedSlots[i] < slot) return OfferedSlots[i];
        }
        return null;
    }
}
