namespace FireTruck.Content.Scenes.Oyun;

/// <summary>Builds the city (streets, buildings, station) of the play scene.</summary>
public static class CityPart
{
    public static void Build(OyunContext context)
    {
    }
}
