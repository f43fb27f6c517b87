namespace FireTruck.Engine.Rendering;

/// <summary>
/// What a camera's picture leaves out so that a subject stays in sight: whatever is drawn inside the
/// cone from the eye to the subject, nearer to the eye than <see cref="ClearFrom"/> (measured along
/// the cone's axis), is thinned to a faint screen of pixels. The subject itself, beyond that
/// distance, is drawn whole. <see cref="None"/> cuts nothing.
/// </summary>
/// <param name="Eye">Where the camera is.</param>
/// <param name="Subject">The point the cone is aimed at.</param>
/// <param name="Radius">The cone's radius at the subject, metres.</param>
/// <param name="ClearFrom">Distance from the eye along the axis where the cut ends; 0 cuts nothing.</param>
public readonly record struct SightCut(Vector3 Eye, Vector3 Subject, float Radius, float ClearFrom)
{
    public static SightCut None => default;

    public bool IsActive => ClearFrom > 0 && Radius > 0 && Vector3.DistanceSquared(Eye, Subject) > 1e-6f;

    /// <summary>
    /// Whether a box (the world matrix of a unit box) reaches into the cut, between the eye and
    /// where the cut ends: such a box no longer hides what lies behind it. The box is taken as
    /// grown by the cone's widest radius there, so one that only grazes the cone counts too.
    /// </summary>
    public bool Crosses(in Matrix4x4 box)
    {
        if (!IsActive) return false;
        var distance = Vector3.Distance(Eye, Subject);
        var axis = (Subject - Eye) / distance;
        var end = Eye + axis * ClearFrom;
        var widest = Radius * MathF.Min(ClearFrom / distance, 1f);
        var sides = new Vector3(
            new Vector3(box.M11, box.M12, box.M13).Length(),
            new Vector3(box.M21, box.M22, box.M23).Length(),
            new Vector3(box.M31, box.M32, box.M33).Length());
        // Cheap first: the grown box's bounding sphere against the segment.
        var centre = box.Translation;
        var reach = 0.5f * (sides.X + sides.Y + sides.Z) + widest;
        var along = Math.Clamp(Vector3.Dot(centre - Eye, axis), 0, ClearFrom);
        if (Vector3.DistanceSquared(Eye + axis * along, centre) > reach * reach) return false;
        if (!Matrix4x4.Invert(box, out var inverse) || sides.X <= 0 || sides.Y <= 0 || sides.Z <= 0) return false;
        var grown = new Vector3(0.5f) + new Vector3(widest) / sides;
        return SegmentHitsBox(Vector3.Transform(Eye, inverse), Vector3.Transform(end, inverse), grown);
    }

    /// <summary>Slab test of a segment against the box from -<paramref name="half"/> to <paramref name="half"/>.</summary>
    private static bool SegmentHitsBox(Vector3 from, Vector3 to, Vector3 half)
    {
        var d = to - from;
        float enter = 0, leave = 1;
        for (var i = 0; i < 3; i++)
        {
            var start = from[i];
            var step = d[i];
            var h = half[i];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < -h || start > h) return false;
                continue;
            }
            var a = (-h - start) / step;
            var b = (h - start) / step;
            if (a > b) (a, b) = (b, a);
            enter = MathF.Max(enter, a);
            leave = MathF.Min(leave, b);
            if (enter > leave) return false;
        }
        return true;
    }
}
