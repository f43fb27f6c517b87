namespace FireTruck.Game.Guidance;

/// <summary>
/// Turns world points (x east, z north, metres) into offsets from a map's centre in screen pixels
/// (x right, y up) and back: <see cref="Center"/> lands on the map's centre and <see cref="Up"/>,
/// a unit vector in x and z, points up the screen.
/// </summary>
public readonly record struct MapProjection(Vector3 Center, Vector3 Up, float PixelsPerMetre)
{
    /// <summary>The direction that points right on the screen: <see cref="Up"/> turned a quarter clockwise seen from above.</summary>
    public Vector3 Right => new(Up.Z, 0, -Up.X);

    public Vector2 ToMap(Vector3 world)
    {
        var d = world - Center;
        return new Vector2(d.X * Right.X + d.Z * Right.Z, d.X * Up.X + d.Z * Up.Z) * PixelsPerMetre;
    }

    public Vector3 ToWorld(Vector2 map)
    {
        var m = map / PixelsPerMetre;
        var p = Center + Right * m.X + Up * m.Y;
        return new Vector3(p.X, 0, p.Z);
    }

    /// <summary>A world direction (x, z) as a screen direction, x right and y up.</summary>
    public Vector2 Direction(Vector3 world) => new(world.X * Right.X + world.Z * Right.Z, world.X * Up.X + world.Z * Up.Z);

    /// <summary>
    /// Cuts the segment from <paramref name="a"/> to <paramref name="b"/> (map pixels from the centre)
    /// to the part inside the disc of <paramref name="radius"/>; false when none of it is inside.
    /// </summary>
    public static bool ClipToDisc(ref Vector2 a, ref Vector2 b, float radius)
    {
        var d = b - a;
        var dd = Vector2.Dot(d, d);
        var r2 = radius * radius;
        if (dd < 1e-9f) return Vector2.Dot(a, a) <= r2;
        // |a + t·d|² = r² solved for t; the part inside lies between the two roots.
        var half = Vector2.Dot(a, d) / dd;
        var c = (Vector2.Dot(a, a) - r2) / dd;
        var disc = half * half - c;
        if (disc < 0) return false;
        var root = MathF.Sqrt(disc);
        var t0 = MathF.Max(0f, -half - root);
        var t1 = MathF.Min(1f, -half + root);
        if (t0 >= t1) return false;
        var start = a;
        a = start + d * t0;
        b = start + d * t1;
        return true;
    }
}
