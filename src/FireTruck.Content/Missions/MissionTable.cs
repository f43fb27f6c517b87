namespace FireTruck.Content.Missions;

/// <summary>How hard one mission is: its number of fire sites, how far (metres) its first site lies from the station's bay, and how far apart its sites are spread.</summary>
public readonly record struct MissionDifficulty(int Sites, float Distance, float Spread);

/// <summary>The 25 fire-fighting missions get harder as they go: more sites, farther from the station, spread wider.</summary>
public static class MissionTable
{
    public static IReadOnlyList<MissionDifficulty> Rows { get; } = new MissionDifficulty[]
    {
        new(1, 140, 0),
        new(1, 200, 0),
        new(1, 260, 0),
        new(2, 180, 70),
        new(2, 240, 80),
        new(2, 300, 90),
        new(2, 350, 100),
        new(2, 400, 110),
        new(3, 220, 90),
        new(3, 280, 100),
        new(3, 330, 110),
        new(3, 380, 120),
        new(3, 420, 130),
        new(3, 460, 140),
        new(3, 500, 150),
        new(4, 260, 100),
        new(4, 320, 120),
        new(4, 380, 130),
        new(4, 420, 140),
        new(4, 460, 150),
        new(4, 500, 160),
        new(4, 540, 170),
        new(4, 580, 180),
        new(4, 620, 190),
        new(4, 660, 200),
    };
}
