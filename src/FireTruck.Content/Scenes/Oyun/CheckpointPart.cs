namespace FireTruck.Content.Scenes.Oyun;

/// <summary>Builds the checkpoint course inside LevelsMenu and the time limit of the play scene.</summary>
public static class CheckpointPart
{
    public static void Build(OyunContext context)
    {
    }
}
