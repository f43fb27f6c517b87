using FireTruck.Engine.Storage;
using FireTruck.Game.Flow;
using FireTruck.Game.Garage;

namespace FireTruck.Content.Missions;

/// <summary>
/// Which play scenes run a fire-fighting mission: every play mode ("StartGO") but free drive, the
/// checkpoint run and the chase, with a stored mission index ("Levels") that names one of the
/// missions. Everything of the fire mission (the missions' root, the guidance, the last leg, the
/// level intro) follows this one answer.
/// </summary>
public static class MissionModes
{
    /// <summary>The mission objects "Level0" .. "Level24".</summary>
    public const int MissionCount = 25;

    private static readonly int[] ModesWithoutMission = { PlayModes.FreeDrive, PlayModes.Checkpoint, PlayModes.Chase };

    public static bool HasFireMission(int mode) => Array.IndexOf(ModesWithoutMission, mode) < 0;

    public static bool IsMission(int index) => index >= 0 && index < MissionCount;

    /// <summary>True when the stored mode plays a fire mission and the stored index names one, so a mission is active.</summary>
    public static bool PlaysMission(PrefsStore prefs) =>
        HasFireMission(prefs.ReadInt(PrefKeys.StartGO)) && IsMission(prefs.ReadInt(PrefKeys.Levels));
}
