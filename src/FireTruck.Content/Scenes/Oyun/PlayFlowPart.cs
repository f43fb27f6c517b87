namespace FireTruck.Content.Scenes.Oyun;

/// <summary>Builds the scene controller, the driving interface and the pause, loading and failure screens of the play scene.</summary>
public static class PlayFlowPart
{
    public static void Build(OyunContext context)
    {
    }
}
