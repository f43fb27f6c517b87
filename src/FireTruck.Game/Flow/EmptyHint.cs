using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>Shows a hint in place of a label while the label is empty (the name badge before a name is saved).</summary>
public sealed class EmptyHint : Component
{
    public Label? Watched { get; set; }
    public SceneObject? Hint { get; set; }

    protected override void OnFrame()
    {
        if (Watched.IsPresent()) Hint.SetActiveIfPresent(Watched!.Text.Length == 0);
    }
}
