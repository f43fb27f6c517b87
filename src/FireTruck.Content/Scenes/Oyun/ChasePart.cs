namespace FireTruck.Content.Scenes.Oyun;

/// <summary>Builds the culprit car of the chase mode of the play scene.</summary>
public static class ChasePart
{
    public static void Build(OyunContext context)
    {
    }
}
