namespace FireTruck.Game.Progress;

/// <summary>The coins paid into "coin": by mission index from the mission catalogue, by checkpoint and chase stage growing with the stage.</summary>
public static class Rewards
{
    /// <summary>The reward of a mission index, or null outside the catalogue (the scene's value then stays).</summary>
    public static int? Mission(int index) => StageCounts.IsMission(index) ? MissionCatalogue.Missions[index].Reward : null;

    /// <summary>A completed checkpoint run: 2000, and 500 more a stage up to stage 40.</summary>
    public static int Checkpoint(int stage) => 2000 + 500 * Math.Clamp(stage, 0, 40);

    /// <summary>A caught culprit: 3000, and 1000 more a stage up to stage 30.</summary>
    public static int Chase(int stage) => 3000 + 1000 * Math.Clamp(stage, 0, 30);
}
