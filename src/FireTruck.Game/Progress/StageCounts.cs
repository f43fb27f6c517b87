namespace FireTruck.Game.Progress;

/// <summary>
/// How many stages each stage counter has and the values at which it ends. The mission index
/// "Levels" loops: mission <see cref="LastMission"/> deletes the key, so <see cref="MissionsDone"/>
/// is reached only by a finish entered with the last index still stored.
/// </summary>
public static class StageCounts
{
    /// <summary>The mission objects "Level0" .. "Level24", one per row of the mission catalogue.</summary>
    public static int Missions => MissionCatalogue.Count;

    /// <summary>Index of the last mission; it deletes "Levels" once activated.</summary>
    public static int LastMission => Missions - 1;

    /// <summary>"Levels" reads this once every mission is done: the garage blocks the missions and the next-scene buttons go to the garage.</summary>
    public static int MissionsDone => Missions;

    /// <summary>Mission indices 0..28 have an intro title.</summary>
    public const int MissionTitles = 29;

    /// <summary>Checkpoint stages 0..21 have a title.</summary>
    public const int CheckpointTitles = 22;

    /// <summary>"Checkpoint" reads this when the garage blocks the checkpoint run.</summary>
    public const int CheckpointDone = 25;

    /// <summary>Chase stages 0..13 have a title.</summary>
    public const int ChaseTitles = 14;

    /// <summary>"SucluCar" reads this when the garage blocks the chase.</summary>
    public const int ChaseBlocked = 12;

    /// <summary>"SucluCar" reads this when the next-level button goes to the garage.</summary>
    public const int ChaseOver = 21;

    public static bool IsMission(int index) => index >= 0 && index < Missions;
}
