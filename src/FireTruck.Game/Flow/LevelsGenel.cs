using FireTruck.Engine.Scenes;
using FireTruck.Game.Progress;

namespace FireTruck.Game.Flow;

/// <summary>
/// Activates the stored fire-fighting mission while the play scene is created, and loads the next
/// scene on request. After the last mission the stored index is deleted, so play loops over 1..24.
/// </summary>
public sealed class LevelsGenel : Component
{
    public SceneObject? Level0;
    public SceneObject? Level1;
    public SceneObject? Level2;
    public SceneObject? Level3;
    public SceneObject? Level4;
    public SceneObject? Level5;
    public SceneObject? Level6;
    public SceneObject? Level7;
    public SceneObject? Level8;
    public SceneObject? Level9;
    public SceneObject? Level10;
    public SceneObject? Level11;
    public SceneObject? Level12;
    public SceneObject? Level13;
    public SceneObject? Level14;
    public SceneObject? Level15;
    public SceneObject? Level16;
    public SceneObject? Level17;
    public SceneObject? Level18;
    public SceneObject? Level19;
    public SceneObject? Level20;
    public SceneObject? Level21;
    public SceneObject? Level22;
    public SceneObject? Level23;
    public SceneObject? Level24;

    protected override void OnCreated()
    {
        var index = World.Prefs.ReadInt(PrefKeys.Levels);
        if (!StageCounts.IsMission(index)) return;
        Mission(index).SetActiveIfPresent(true);
        // Deleted after the activation: what mission 24 creates still reads 24, later reads see 0.
        if (index == StageCounts.LastMission) World.Prefs.Delete(PrefKeys.Levels);
    }

    public void NextLevel()
    {
        var done = World.Prefs.ReadInt(PrefKeys.Levels) == StageCounts.MissionsDone || World.Prefs.ReadInt(PrefKeys.SucluCar) == StageCounts.ChaseOver;
        World.Scenes.LoadAsync(done ? SceneNames.Garage : SceneNames.Oyun);
    }

    private SceneObject? Mission(int index) => index switch
    {
        0 => Level0, 1 => Level1, 2 => Level2, 3 => Level3, 4 => Level4,
        5 => Level5, 6 => Level6, 7 => Level7, 8 => Level8, 9 => Level9,
        10 => Level10, 11 => Level11, 12 => Level12, 13 => Level13, 14 => Level14,
        15 => Level15, 16 => Level16, 17 => Level17, 18 => Level18, 19 => Level19,
        20 => Level20, 21 => Level21, 22 => Level22, 23 => Level23, 24 => Level24,
        _ => null,
    };
}
