namespace FireTruck.Game.Progress;

/// <summary>Seconds of the timed modes by stage; a stage outside its table has no limit of its own and the timer keeps <see cref="Default"/>.</summary>
public static class TimeLimits
{
    /// <summary>The limit the timer is constructed with, kept by a stage outside the tables.</summary>
    public const float Default = 300f;

    /// <summary>Checkpoint stages 0..20; stage 17 is shorter than its neighbours.</summary>
    private static ReadOnlySpan<int> CheckpointTable => [20, 30, 35, 40, 40, 50, 50, 60, 60, 70, 70, 80, 80, 80, 90, 90, 90, 60, 100, 110, 110];

    /// <summary>Chase stages 0..13.</summary>
    private static ReadOnlySpan<int> ChaseTable => [40, 60, 70, 70, 90, 100, 120, 120, 140, 140, 140, 160, 160, 160];

    public static float? Checkpoint(int stage) => Of(CheckpointTable, stage);

    public static float? Chase(int stage) => Of(ChaseTable, stage);

    /// <summary>The limit of the stage being played; null in a mode without a time limit or for a stage outside its table.</summary>
    public static float? For(PlayStage current) => current.Mode switch
    {
        PlayModes.Checkpoint => Checkpoint(current.Index),
        PlayModes.Chase => Chase(current.Index),
        _ => null,
    };

    private static float? Of(ReadOnlySpan<int> table, int stage) => stage >= 0 && stage < table.Length ? table[stage] : null;
}
