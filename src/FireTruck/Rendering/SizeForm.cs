using System.Numerics;

namespace FireTruck.Rendering;

/// <summary>How a part is drawn, by how large a view shows it.</summary>
internal enum SizeForm
{
    Hidden,
    Full,
    Coarse,
    Box,
}

/// <summary>
/// The form of a part (moving, or in the far form of merged scenery) by its size on screen. A round
/// part's outline strays from the circle by about a fiftieth of its radius in full form, an eighth in coarse form (six facets) and two
/// fifths as a box; each form is taken where that stays under a pixel or so.
/// </summary>
internal static class SizeForms
{
    /// <summary>Parts no view shows this many pixels across (a pedestrian's hand two hundred metres off) are not drawn.</summary>
    public const float SmallestSeenPixels = 1.5f;

    /// <summary>Round parts whose round section is fewer pixels across than this take the coarse form.</summary>
    public const float CoarseBelowPixels = 16f;

    /// <summary>Round parts whose round section is fewer pixels across than this are drawn as their box.</summary>
    public const float BoxBelowPixels = 6f;

    /// <summary>The focal length in pixels of a 60° view 1,080 pixels high: what merged scenery's far forms are judged by, not knowing the window.</summary>
    public const float TallViewFocalPixels = 935f;

    /// <summary>
    /// How wide a placed part may be, in metres (the diameter of its bounding sphere), its sphere's
    /// centre, and how wide its round section is (the unit shapes are round about their Y axis).
    /// </summary>
    public static (float Width, Vector3 Center, float Section) Extent(ShapeMesh part, in Matrix4x4 world)
    {
        var across = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var up = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var deep = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        // The longest axis of the transform bounds how far the sphere can stretch.
        var width = 2f * part.SphereRadius * MathF.Sqrt(MathF.Max(across, MathF.Max(up, deep)));
        return (width, Vector3.Transform(part.SphereCenter, world), MathF.Sqrt(MathF.Max(across, deep)));
    }

    /// <param name="pixels">How many pixels across the whole part shows.</param>
    /// <param name="roundPixels">How many pixels across its round section shows (a wheel's diameter, a lamp post's width); any value for a part that is not round.</param>
    /// <param name="round">Whether the part is a round shape with a coarse form.</param>
    public static SizeForm For(float pixels, float roundPixels, bool round)
    {
        if (pixels < SmallestSeenPixels) return SizeForm.Hidden;
        if (!round || roundPixels >= CoarseBelowPixels) return SizeForm.Full;
        return roundPixels < BoxBelowPixels ? SizeForm.Box : SizeForm.Coarse;
    }
}
