namespace FireTruck.Content.Scenes.Oyun;

/// <summary>Builds the equipment panel, the truck lamps' behaviours and the cameras of the play scene.</summary>
public static class EquipmentPart
{
    public static void Build(OyunContext context)
    {
    }
}
