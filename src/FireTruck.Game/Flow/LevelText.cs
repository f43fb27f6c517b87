using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>Titles the stage of the checkpoint run ("StartGO" 2) and of the chase (3); in any other mode the title hides itself.</summary>
public sealed class LevelText : Component
{
    /// <summary>Stages that have a title: checkpoint stages 0..21, chase stages 0..13.</summary>
    public const int CheckpointTitles = 22;
    public const int ChaseTitles = 14;

    public SceneObject? own;
    public Label? yazi;

    /// <summary>"Level " and the stored zero-based index plus one, or null for an index without a title.</summary>
    public static string? Title(int index, int titles) => index >= 0 && index < titles ? "Level " + (index + 1) : null;

    protected override void OnStarted()
    {
        switch (World.Prefs.ReadInt(PrefKeys.StartGO))
        {
            case 2:
                Show(Title(World.Prefs.ReadInt(PrefKeys.Checkpoint), CheckpointTitles));
                break;
            case 3:
                Show(Title(World.Prefs.ReadInt(PrefKeys.SucluCar), ChaseTitles));
                break;
            default:
                own.SetActiveIfPresent(false);
                break;
        }
    }

    private void Show(string? title)
    {
        if (title is not null && yazi is not null) yazi.Text = title;
    }
}
