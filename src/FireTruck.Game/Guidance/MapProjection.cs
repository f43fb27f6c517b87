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
}
