namespace FireTruck.Content.City;

/// <summary>How a building looks: wall, trim and glass colours, and whether its walls are all glass.</summary>
public sealed record BuildingStyle(string Name, Rgba Wall, Rgba Trim, Rgba Glass, Rgba Roof, bool GlassFacade = false)
{
    /// <summary>The styles buildings are given, picked by lot so the same building always looks the same.</summary>
    private static readonly BuildingStyle[] All =
    {
        new("Concrete", new(0.68f, 0.67f, 0.64f), new(0.52f, 0.51f, 0.49f), new(0.22f, 0.32f, 0.42f), new(0.36f, 0.36f, 0.37f)),
        new("Brick", new(0.60f, 0.30f, 0.22f), new(0.82f, 0.78f, 0.70f), new(0.18f, 0.26f, 0.34f), new(0.30f, 0.28f, 0.27f)),
        new("Sand", new(0.84f, 0.74f, 0.56f), new(0.66f, 0.56f, 0.40f), new(0.25f, 0.36f, 0.45f), new(0.45f, 0.41f, 0.36f)),
        new("Cream", new(0.90f, 0.87f, 0.78f), new(0.46f, 0.55f, 0.62f), new(0.20f, 0.34f, 0.46f), new(0.40f, 0.40f, 0.42f)),
        new("Terracotta", new(0.76f, 0.45f, 0.30f), new(0.93f, 0.88f, 0.80f), new(0.20f, 0.28f, 0.36f), new(0.48f, 0.26f, 0.20f)),
        new("Slate", new(0.42f, 0.47f, 0.53f), new(0.70f, 0.72f, 0.75f), new(0.55f, 0.70f, 0.80f), new(0.30f, 0.32f, 0.35f)),
        new("Mint", new(0.62f, 0.78f, 0.70f), new(0.93f, 0.93f, 0.90f), new(0.20f, 0.32f, 0.40f), new(0.38f, 0.42f, 0.40f)),
        new("BlueGlass", new(0.20f, 0.36f, 0.50f), new(0.78f, 0.80f, 0.82f), new(0.30f, 0.50f, 0.68f), new(0.34f, 0.35f, 0.38f), GlassFacade: true),
        new("GreenGlass", new(0.18f, 0.40f, 0.40f), new(0.80f, 0.82f, 0.80f), new(0.28f, 0.55f, 0.55f), new(0.34f, 0.36f, 0.36f), GlassFacade: true),
    };

    /// <summary>The fire station: red walls with white trim.</summary>
    public static readonly BuildingStyle Station =
        new("Station", new(0.74f, 0.12f, 0.10f), new(0.95f, 0.95f, 0.93f), new(0.20f, 0.30f, 0.40f), new(0.32f, 0.30f, 0.30f));

    /// <summary>Tall buildings are glass towers; the rest take a masonry style.</summary>
    public static BuildingStyle For(BuildingLot lot)
    {
        var hash = (uint)(lot.Id * 2654435761u) >> 16;
        if (lot.Height >= 38f) return All[7 + (int)(hash % 2)];
        return All[(int)(hash % 7)];
    }
}
