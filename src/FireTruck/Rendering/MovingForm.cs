namespace FireTruck.Rendering;

/// <summary>How a moving part is drawn, by how large its nearest view shows it.</summary>
internal enum MovingForm
{
    Hidden,
    Full,
    Coarse,
    Box,
}

/// <summary>
/// The form of a moving part by its size on screen. A round part's outline strays from the circle
/// by about a fiftieth of its radius in full form, an eighth in coarse form (six facets) and two
/// fifths as a box; each form is taken where that stays under a pixel or so.
/// </summary>
internal static class MovingForms
{
    /// <summary>Parts no view shows this many pixels across (a pedestrian's hand two hundred metres off) are not drawn.</summary>
    public const float SmallestSeenPixels = 1.5f;

    /// <summary>Round parts whose round section is fewer pixels across than this take the coarse form.</summary>
    public const float CoarseBelowPixels = 16f;

    /// <summary>Round parts whose round section is fewer pixels across than this are drawn as their box.</summary>
    public const float BoxBelowPixels = 6f;

    /// <param name="pixels">How many pixels across the whole part shows.</param>
    /// <param name="roundPixels">How many pixels across its round section shows (a wheel's diameter, a lamp post's width); any value for a part that is not round.</param>
    /// <param name="round">Whether the part is a round shape with a coarse form.</param>
    public static MovingForm For(float pixels, float roundPixels, bool round)
    {
        if (pixels < SmallestSeenPixels) return MovingForm.Hidden;
        if (!round || roundPixels >= CoarseBelowPixels) return MovingForm.Full;
        return roundPixels < BoxBelowPixels ? MovingForm.Box : MovingForm.Coarse;
    }
}
