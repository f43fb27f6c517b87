namespace FireTruck.Rendering;

/// <summary>How a moving part is drawn, by how far off and how large its nearest view sees it.</summary>
internal enum MovingForm
{
    Hidden,
    Full,
    Coarse,
    Box,
}

internal static class MovingForms
{
    /// <summary>Parts no view shows this many pixels across (a pedestrian's hand two hundred metres off) are not drawn.</summary>
    public const float SmallestSeenPixels = 1.5f;

    /// <summary>Round parts past the coarse distance and fewer pixels across than this are drawn as their box.</summary>
    public const float BoxBelowPixels = 6f;

    /// <summary>
    /// The form for a part seen <paramref name="pixels"/> across from <paramref name="distance"/>
    /// metres; round parts (<paramref name="round"/>) past <paramref name="coarseFrom"/> take fewer
    /// facets, as small scenery does there, and a box once a wheel or a head is a few pixels.
    /// </summary>
    public static MovingForm For(float distance, float pixels, bool round, float coarseFrom)
    {
        if (pixels < SmallestSeenPixels) return MovingForm.Hidden;
        if (!round || distance <= coarseFrom) return MovingForm.Full;
        return pixels < BoxBelowPixels ? MovingForm.Box : MovingForm.Coarse;
    }
}
