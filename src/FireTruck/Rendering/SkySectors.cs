using System.Numerics;

namespace FireTruck.Rendering;

/// <summary>
/// A sky mesh's triangles put in order by the part of the sky they lie in: three bands of elevation
/// (below the horizon, about it, above it), each cut into eight sectors of azimuth, band by band.
/// A view then sends only the parts its frustum reaches, the neighbouring ones in one index range.
/// </summary>
internal sealed class SkySectors
{
    private const int Sectors = 8;

    /// <summary>Elevations in degrees where the bands meet.</summary>
    private static readonly float[] BandTops = [-4f, 15f];

    private readonly (int FirstIndex, int IndexCount, Bounds Bounds)[] _pieces;

    /// <summary>Puts the triangles of <paramref name="geometry"/> (around the origin) in order by part of the sky, in place.</summary>
    public SkySectors(GeometryBuffer geometry)
    {
        var parts = (BandTops.Length + 1) * Sectors;
        var triangles = geometry.IndexCount / 3;
        var keys = new (int Part, int Triangle)[triangles];
        var positions = geometry.Positions;
        var indices = geometry.Indices;
        for (var t = 0; t < triangles; t++)
        {
            var centre = Vector3.Zero;
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t * 3 + k];
                centre += new Vector3(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]);
            }
            keys[t] = (Part(centre / 3), t);
        }
        Array.Sort(keys);
        var sorted = new ushort[triangles * 3];
        _pieces = new (int, int, Bounds)[parts];
        for (var p = 0; p < parts; p++) _pieces[p] = (0, 0, Bounds.Empty);
        for (var i = 0; i < triangles; i++)
        {
            var (part, t) = keys[i];
            ref var piece = ref _pieces[part];
            if (piece.IndexCount == 0) piece.FirstIndex = i * 3;
            piece.IndexCount += 3;
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t * 3 + k];
                sorted[i * 3 + k] = v;
                piece.Bounds.Add(new Vector3(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]));
            }
        }
        sorted.CopyTo(indices, 0);
    }

    /// <summary>The most index ranges <see cref="Visible"/> may give.</summary>
    public int MostRanges => _pieces.Length;

    /// <summary>Fills <paramref name="ranges"/> with the index ranges of the parts the frustum reaches, neighbours joined; returns how many.</summary>
    public int Visible(in Frustum frustum, Span<(int First, int Count)> ranges)
    {
        var count = 0;
        foreach (var (first, indices, bounds) in _pieces)
        {
            if (indices == 0 || !frustum.Intersects(bounds)) continue;
            if (count > 0 && ranges[count - 1].First + ranges[count - 1].Count == first) ranges[count - 1].Count += indices;
            else ranges[count++] = (first, indices);
        }
        return count;
    }

    private static int Part(Vector3 direction)
    {
        var elevation = MathF.Atan2(direction.Y, new Vector2(direction.X, direction.Z).Length()) * 180f / MathF.PI;
        var band = 0;
        while (band < BandTops.Length && elevation >= BandTops[band]) band++;
        var azimuth = MathF.Atan2(direction.Z, direction.X);
        if (azimuth < 0) azimuth += 2 * MathF.PI;
        var sector = Math.Min(Sectors - 1, (int)(azimuth / (2 * MathF.PI) * Sectors));
        return band * Sectors + sector;
    }
}
