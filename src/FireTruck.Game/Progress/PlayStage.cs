using FireTruck.Engine.Storage;

namespace FireTruck.Game.Progress;

/// <summary>
/// The stored play mode and the stage it plays: the checkpoint stage in the checkpoint run, the
/// chase stage in the chase, the mission index in every other mode. Read at the moment of use, as
/// every decision reads the store afresh.
/// </summary>
public readonly record struct PlayStage(int Mode, int Index)
{
    public static PlayStage Current(PrefsStore prefs)
    {
        var mode = prefs.ReadInt(PrefKeys.StartGO);
        var key = mode switch
        {
            PlayModes.Checkpoint => PrefKeys.Checkpoint,
            PlayModes.Chase => PrefKeys.SucluCar,
            _ => PrefKeys.Levels,
        };
        return new PlayStage(mode, prefs.ReadInt(key));
    }

    /// <summary>The stage's title, "Level " and the index plus one, or null for a mode or stage without one.</summary>
    public string? Title => Mode switch
    {
        PlayModes.Checkpoint => Titled(Index, StageCounts.CheckpointTitles),
        PlayModes.Chase => Titled(Index, StageCounts.ChaseTitles),
        _ => null,
    };

    /// <summary>True when a fire mission is played: a mode with fire missions and an index that names one.</summary>
    public bool PlaysMission => PlayModes.HasFireMission(Mode) && StageCounts.IsMission(Index);

    /// <summary>"Level " and the zero-based index plus one, or null for an index without a title.</summary>
    public static string? Titled(int index, int titles) => index >= 0 && index < titles ? "Level " + (index + 1) : null;
}
