using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>Titles the stage of the checkpoint run ("StartGO" 2) and of the chase (3); in any other mode the title hides itself.</summary>
public sealed class LevelText : Component
{
    public SceneObject? own;
    public Label? yazi;

    protected override void OnStarted()
    {
        var current = PlayStage.Current(World.Prefs);
        if (!PlayModes.IsTimed(current.Mode)) own.SetActiveIfPresent(false);
        else if (current.Title is { } title && yazi is not null) yazi.Text = title;
    }
}
