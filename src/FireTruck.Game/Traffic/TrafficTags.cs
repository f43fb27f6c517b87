namespace FireTruck.Game.Traffic;

/// <summary>Tags and the one object name that traffic, pedestrians, lights and zones compare.</summary>
public static class TrafficTags
{
    public const string Car = "BotCar";
    public const string Player = TruckPaths.Tag;
    public const string Oyuncu = "Oyuncu";
    public const string Human = "Human";
    public const string Stop = "TrafikDur";
    public const string Go = "TrafikGec";
    public const string Waker = "BotCarEnable";

    /// <summary>The car whose leaving puts a single-car zone to sleep; compared by name, not tag.</summary>
    public const string TaxiName = "BotCarTaxi";
}
