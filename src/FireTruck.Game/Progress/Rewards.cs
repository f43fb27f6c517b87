namespace FireTruck.Game.Progress;

/// <summary>The coins paid into "coin": by mission index from a table, by checkpoint and chase stage growing with the stage.</summary>
public static class Rewards
{
    /// <summary>Coins paid for mission 0..24.</summary>
    private static ReadOnlySpan<int> MissionTable =>
    [
        10000, 12000, 15000, 17000, 19000, 20000, 22000, 24000, 25000,
        27000, 28000, 30000, 32000, 34000, 35000, 36000, 37000, 38000,
        39000, 40000, 42000, 43000, 44000, 45000, 46000,
    ];

    /// <summary>The reward of a mission index, or null outside 0..24 (the scene's value then stays).</summary>
    public static int? Mission(int index) => index >= 0 && index < MissionTable.Length ? MissionTable[index] : null;

    /// <summary>A completed checkpoint run: 2000, and 500 more a stage up to stage 40.</summary>
    public static int Checkpoint(int stage) => 2000 + 500 * Math.Clamp(stage, 0, 40);

    /// <summary>A caught culprit: 3000, and 1000 more a stage up to stage 30.</summary>
    public static int Chase(int stage) => 3000 + 1000 * Math.Clamp(stage, 0, 30);
}
