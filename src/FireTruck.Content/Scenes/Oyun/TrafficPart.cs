namespace FireTruck.Content.Scenes.Oyun;

/// <summary>Builds traffic cars, traffic lights, pedestrians and street lamps of the play scene.</summary>
public static class TrafficPart
{
    public static void Build(OyunContext context)
    {
    }
}
