namespace FireTruck.Content.Scenes.Oyun;

/// <summary>Builds the fire-fighting missions under Levels, their fire sites, the water view and the finish of the play scene.</summary>
public static class MissionPart
{
    public static void Build(OyunContext context)
    {
    }
}
