namespace FireTruck.Game.Flow;

/// <summary>
/// Activates the stored fire-fighting mission while the play scene is created, and loads the next
/// scene on request. After the last mission the stored index is deleted, so play loops over 1..24.
/// </summary>
public sealed class LevelsGenel : Component
{
    /// <summary>The mission objects by index; <c>Level0</c> .. <c>Level24</c> name the same slots for scenes and scripts.</summary>
    public SceneObject?[] Missions { get; } = new SceneObject?[StageCounts.Missions];

    public SceneObject? Level0 { get => Missions[0]; set => Missions[0] = value; }
    public SceneObject? Level1 { get => Missions[1]; set => Missions[1] = value; }
    public SceneObject? Level2 { get => Missions[2]; set => Missions[2] = value; }
    public SceneObject? Level3 { get => Missions[3]; set => Missions[3] = value; }
    public SceneObject? Level4 { get => Missions[4]; set => Missions[4] = value; }
    public SceneObject? Level5 { get => Missions[5]; set => Missions[5] = value; }
    public SceneObject? Level6 { get => Missions[6]; set => Missions[6] = value; }
    public SceneObject? Level7 { get => Missions[7]; set => Missions[7] = value; }
    public SceneObject? Level8 { get => Missions[8]; set => Missions[8] = value; }
    public SceneObject? Level9 { get => Missions[9]; set => Missions[9] = value; }
    public SceneObject? Level10 { get => Missions[10]; set => Missions[10] = value; }
    public SceneObject? Level11 { get => Missions[11]; set => Missions[11] = value; }
    public SceneObject? Level12 { get => Missions[12]; set => Missions[12] = value; }
    public SceneObject? Level13 { get => Missions[13]; set => Missions[13] = value; }
    public SceneObject? Level14 { get => Missions[14]; set => Missions[14] = value; }
    public SceneObject? Level15 { get => Missions[15]; set => Missions[15] = value; }
    public SceneObject? Level16 { get => Missions[16]; set => Missions[16] = value; }
    public SceneObject? Level17 { get => Missions[17]; set => Missions[17] = value; }
    public SceneObject? Level18 { get => Missions[18]; set => Missions[18] = value; }
    public SceneObject? Level19 { get => Missions[19]; set => Missions[19] = value; }
    public SceneObject? Level20 { get => Missions[20]; set => Missions[20] = value; }
    public SceneObject? Level21 { get => Missions[21]; set => Missions[21] = value; }
    public SceneObject? Level22 { get => Missions[22]; set => Missions[22] = value; }
    public SceneObject? Level23 { get => Missions[23]; set => Missions[23] = value; }
    public SceneObject? Level24 { get => Missions[24]; set => Missions[24] = value; }

    protected override void OnCreated()
    {
        var index = World.Prefs.ReadInt(PrefKeys.Levels);
        if (!StageCounts.IsMission(index)) return;
        Missions[index].SetActiveIfPresent(true);
        // Deleted after the activation: what mission 24 creates still reads 24, later reads see 0.
        if (index == StageCounts.LastMission) World.Prefs.Delete(PrefKeys.Levels);
    }

    public void NextLevel()
    {
        var done = World.Prefs.ReadInt(PrefKeys.Levels) == StageCounts.MissionsDone || World.Prefs.ReadInt(PrefKeys.SucluCar) == StageCounts.ChaseOver;
        World.Scenes.LoadAsync(done ? SceneNames.Garage : SceneNames.Oyun);
    }
}
