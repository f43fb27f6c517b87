namespace FireTruck.Content.Scenes.Garage;

/// <summary>What a display truck's feature panel shows: its name and three ratings out of <see cref="TruckRatings.MaxRating"/>.</summary>
internal readonly record struct TruckRating(string Name, int TopSpeed, int Acceleration, int Control);

internal static class TruckRatings
{
    public const int MaxRating = 10;

    /// <summary>One row per vehicle slot.</summary>
    public static readonly TruckRating[] BySlot =
    {
        new("ENGINE 1", 5, 4, 7),
        new("BLAZE RUNNER", 6, 6, 6),
        new("HEAVY PUMPER", 6, 5, 9),
        new("INFERNO X", 9, 8, 7),
        new("CITY TANKER", 8, 7, 8),
        new("SNOW PATROL", 6, 7, 5),
    };
}
