namespace FireTruck.Content.Scenes.Oyun;

/// <summary>Builds the weather of the scene of the play scene.</summary>
public static class WeatherPart
{
    public static void Build(OyunContext context)
    {
    }
}
