using System.Collections.Immutable;

namespace FireTruck.Content.Trucks;

/// <summary>How one wheel set looks: a rim disc with a recessed centre, spokes and a cap, as fractions of the tyre's radius.</summary>
public readonly record struct WheelRimStyle(string Name, Rgba Rim, Rgba Inner, Rgba Spoke, Rgba Cap, int Spokes, float RimSize, float InnerSize);

/// <summary>The seven wheel sets: 0 the truck's standard steel hubs, 1..6 the alternatives offered in the garage.</summary>
public static class WheelRimStyles
{
    public static readonly ImmutableArray<WheelRimStyle> All =
    [
        new("STEEL",  new(0.55f, 0.56f, 0.58f), new(0.35f, 0.36f, 0.38f), new(0.55f, 0.56f, 0.58f), new(0.7f, 0.7f, 0.72f), 0, 0.62f, 0.40f),
        new("CHROME", new(0.86f, 0.88f, 0.92f), new(0.18f, 0.19f, 0.22f), new(0.92f, 0.93f, 0.96f), new(0.95f, 0.95f, 0.98f), 5, 0.82f, 0.66f),
        new("GOLD",   new(0.95f, 0.72f, 0.18f), new(0.30f, 0.22f, 0.06f), new(1.00f, 0.80f, 0.25f), new(1.00f, 0.88f, 0.45f), 6, 0.82f, 0.66f),
        new("SPORT",  new(0.88f, 0.10f, 0.10f), new(0.08f, 0.08f, 0.09f), new(0.12f, 0.12f, 0.13f), new(0.95f, 0.15f, 0.12f), 10, 0.84f, 0.72f),
        new("STAR",   new(0.10f, 0.10f, 0.11f), new(0.22f, 0.22f, 0.25f), new(0.80f, 0.82f, 0.86f), new(0.10f, 0.10f, 0.11f), 5, 0.82f, 0.70f),
        new("NEON",   new(0.10f, 0.55f, 0.95f), new(0.05f, 0.12f, 0.25f), new(0.60f, 0.90f, 1.00f), new(0.95f, 0.97f, 1.00f), 4, 0.84f, 0.64f),
        new("BRONZE", new(0.62f, 0.38f, 0.18f), new(0.22f, 0.13f, 0.06f), new(0.76f, 0.50f, 0.26f), new(0.85f, 0.60f, 0.32f), 8, 0.80f, 0.62f),
    ];
}
