using FireTruck.Engine.Ads;

namespace FireTruck.Game.Ads;

/// <summary>The maker's titles the house adverts promote, shown in turn; each names its store page in the settings.</summary>
public static class HouseAdverts
{
    public static IReadOnlyList<HouseAdvert> All { get; } =
    [
        new("Police Chase 3D", "Promoted1"),
        new("Ambulance Rescue", "Promoted2"),
        new("Tow Truck City", "Promoted3"),
        new("Garbage Truck Driver", "Promoted4"),
        new("School Bus Parking", "Promoted5"),
        new("Taxi Rush", "Promoted6"),
        new("Cargo Truck Hills", "Promoted7"),
        new("Airport Fire Crew", "Promoted8"),
    ];
}
