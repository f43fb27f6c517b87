using System.Collections.Immutable;

namespace FireTruck.Game.Progress;

/// <summary>
/// One fire-fighting mission: the coins its finish pays, and how the content lays it out: its number
/// of fire sites, how far (metres) its first site lies from the station's bay, and how far apart its
/// sites are spread.
/// </summary>
public readonly record struct MissionEntry(int Reward, int Sites, float Distance, float Spread);

/// <summary>
/// The fire-fighting missions, one row per mission index, mission 0 first; the mission objects
/// "Level0" .. are counted from it. They get harder as they go: more sites, farther from the
/// station, spread wider, and paying more.
/// </summary>
public static class MissionCatalogue
{
    public static ImmutableArray<MissionEntry> Missions { get; } =
    [
        //  reward  sites distance spread
        new(10000, 1, 140, 0),
        new(12000, 1, 200, 0),
        new(15000, 1, 260, 0),
        new(17000, 2, 180, 70),
        new(19000, 2, 240, 80),
        new(20000, 2, 300, 90),
        new(22000, 2, 350, 100),
        new(24000, 2, 400, 110),
        new(25000, 3, 220, 90),
        new(27000, 3, 280, 100),
        new(28000, 3, 330, 110),
        new(30000, 3, 380, 120),
        new(32000, 3, 420, 130),
        new(34000, 3, 460, 140),
        new(35000, 3, 500, 150),
        new(36000, 4, 260, 100),
        new(37000, 4, 320, 120),
        new(38000, 4, 380, 130),
        new(39000, 4, 420, 140),
        new(40000, 4, 460, 150),
        new(42000, 4, 500, 160),
        new(43000, 4, 540, 170),
        new(44000, 4, 580, 180),
        new(45000, 4, 620, 190),
        new(46000, 4, 660, 200),
    ];

    public static int Count => Missions.Length;
}
