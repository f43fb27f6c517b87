namespace FireTruck.Content.Scenes.Oyun;

/// <summary>Builds the six trucks under Cars/test of the play scene.</summary>
public static class TruckPart
{
    public static void Build(OyunContext context)
    {
    }
}
