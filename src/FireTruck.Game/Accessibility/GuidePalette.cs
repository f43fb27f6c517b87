using FireTruck.Engine.Mathematics;

namespace FireTruck.Game.Accessibility;

/// <summary>A guide's colour as the game draws it, and as it draws it for the colour-safe guides.</summary>
public readonly record struct GuideColour(Rgba Standard, Rgba ColourSafe)
{
    public Rgba For(bool colourSafe) => colourSafe ? ColourSafe : Standard;
}

/// <summary>
/// The colours of the guides that tell things apart, each in the game's own look and in a look for
/// red-green colour blindness: the pairs a guide tells apart become orange against blue, which the
/// common forms of colour blindness keep apart, and each pair differs in shape or text as well.
/// </summary>
public static class GuidePalette
{
    /// <summary>Orange, blue, sky blue and vermillion that stay apart for red-green colour blindness.</summary>
    private static readonly Rgba SafeOrange = new(0.9f, 0.62f, 0f), SafeBlue = new(0f, 0.45f, 0.7f), SkyBlue = new(0.34f, 0.71f, 0.91f), Vermillion = new(0.84f, 0.37f, 0f);

    /// <summary>The game's own orange, green and red.</summary>
    private static readonly Rgba Orange = new(0.98f, 0.55f, 0.1f), Green = new(0.2f, 0.7f, 0.3f), Red = new(0.82f, 0.16f, 0.12f);

    public static readonly GuideColour Fire = new(Orange.WithAlpha(0.92f), SafeOrange.WithAlpha(0.92f));
    public static readonly GuideColour Station = new(Orange.WithAlpha(0.92f), SafeBlue.WithAlpha(0.92f));

    /// <summary>The station's beam and ring in the 3D view.</summary>
    public static readonly GuideColour HomeBeam = new(new Rgba(0.25f, 1f, 0.45f, 0.35f), SkyBlue.WithAlpha(0.35f));

    public static readonly GuideColour Gas = new(Green.WithAlpha(0.85f), SkyBlue.WithAlpha(0.85f));
    public static readonly GuideColour Brake = new(Red.WithAlpha(0.85f), Vermillion.WithAlpha(0.85f));
}
