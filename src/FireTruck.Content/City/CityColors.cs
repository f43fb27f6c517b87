/*
 * Holds one shared palette for the mesh and prop builders, so surfaces drawn by different classes
 * match. Several entries serve more than one surface, so check their uses before changing a value.
 */
namespace FireTruck.Content.City;

/// <summary>The colours of the city's ground, streets and street furniture.</summary>
public static class CityColors
{
    public static readonly Rgba Grass = new(0.33f, 0.55f, 0.26f);
    public static readonly Rgba Asphalt = new(0.23f, 0.23f, 0.25f);
    public static readonly Rgba Sidewalk = new(0.64f, 0.63f, 0.60f);
    public static readonly Rgba Kerb = new(0.78f, 0.78f, 0.75f);
    public static readonly Rgba Paving = new(0.55f, 0.52f, 0.48f);
    public static readonly Rgba Lawn = new(0.36f, 0.60f, 0.28f);
    public static readonly Rgba Path = new(0.76f, 0.70f, 0.58f);
    public static readonly Rgba Marking = new(0.93f, 0.93f, 0.90f);
    /// <summary>
    /// Also paints the lines that frame the parking place in the station bay.
    /// </summary>
    public static readonly Rgba CentreLine = new(0.95f, 0.80f, 0.18f);
    /// <summary>
    /// Shared by the station apron and the barriers along the city's edge.
    /// </summary>
    public static readonly Rgba Concrete = new(0.70f, 0.70f, 0.68f);
    public static readonly Rgba Hill = new(0.30f, 0.48f, 0.24f);
    /// <summary>
    /// Given to each third hill, where k % 3 is 0; the others take Hill.
    /// </summary>
    public static readonly Rgba FarHill = new(0.40f, 0.55f, 0.40f);
    public static readonly Rgba Trunk = new(0.40f, 0.27f, 0.16f);
    public static readonly Rgba Leaves = new(0.20f, 0.50f, 0.20f);
    public static readonly Rgba DarkLeaves = new(0.15f, 0.40f, 0.18f);
    public static readonly Rgba Wood = new(0.55f, 0.36f, 0.20f);
    public static readonly Rgba Iron = new(0.20f, 0.20f, 0.22f);
    public static readonly Rgba Water = new(0.30f, 0.55f, 0.80f);
}
