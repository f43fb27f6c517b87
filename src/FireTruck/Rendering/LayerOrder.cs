using System.Numerics;

namespace FireTruck.Rendering;

/// <summary>
/// Reorders a merged mesh's triangles so the depth test spares hidden pixels. Faces turned square to
/// one of the six axis directions are drawn by direction and, within a direction, outermost first:
/// of two parallel faces turned the same way, the one further out along their normal is the nearer
/// to every eye that sees them, so the ground's stacked layers (grass under asphalt under pavements
/// under paving), the windows and bands laid over walls and the walls of one side of a street are
/// drawn front to back whatever the view, and what lies behind fails the depth test instead of being
/// shaded again. Faces in one plane keep their order, so an overlay laid flush on another still
/// follows it; faces of any other slant keep their order too. The groups are listed in the mesh
/// (<see cref="GeometryBuffer.Groups"/>), so a view can leave out a direction none of whose faces it
/// sees, and each face's offset along its direction (<see cref="GeometryBuffer.FaceOffsets"/>), so a
/// view can leave out the part of a run that turns away from it. The work arrays are kept, so reordering allocates only for a mesh bigger than any before.
/// </summary>
internal sealed class LayerOrder
{
    /// <summary>A face is square to an axis when its unit normal reaches this far along it.</summary>
    private const float Square = 0.9999f;

    /// <summary>Parallel faces closer than this (metres) are one plane: rounding alone tells them apart.</summary>
    private const float SamePlane = 1e-4f;

    /// <summary>
    /// Draw order of the directions: the walls, faces turned down, faces of any other slant, and
    /// last the faces turned up, the ground among them, which everything else stands on.
    /// </summary>
    private static readonly Vector3[] Directions = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitY, Vector3.UnitY];

    /// <summary>The group of faces square to no axis, drawn before those turned up.</summary>
    private const int Slanted = 5;

    private (int Group, float Depth, int Triangle)[] _keys = [];
    private ushort[] _indices = [];

    /// <summary>Makes the work arrays ready for meshes of up to <paramref name="indices"/> indices.</summary>
    public void Reserve(int indices)
    {
        if (_keys.Length < indices / 3) _keys = new (int, float, int)[indices / 3];
        if (_indices.Length < indices) _indices = new ushort[indices];
    }

    public void Apply(GeometryBuffer geometry)
    {
        var triangles = geometry.IndexCount / 3;
        Reserve(geometry.IndexCount);
        var indices = geometry.Indices;
        var positions = geometry.Positions;
        Array.Copy(indices, _indices, geometry.IndexCount);
        for (var t = 0; t < triangles; t++)
        {
            int a = _indices[t * 3], b = _indices[t * 3 + 1], c = _indices[t * 3 + 2];
            var pa = new Vector3(positions[a * 3], positions[a * 3 + 1], positions[a * 3 + 2]);
            var pb = new Vector3(positions[b * 3], positions[b * 3 + 1], positions[b * 3 + 2]);
            var pc = new Vector3(positions[c * 3], positions[c * 3 + 1], positions[c * 3 + 2]);
            // Counter-clockwise about the outward normal, as the merged meshes are wound.
            var normal = Vector3.Cross(pb - pa, pc - pa);
            var length = normal.Length();
            var group = Slanted;
            var depth = 0f;
            for (var d = 0; d < Directions.Length && length > 0; d++)
            {
                if (Vector3.Dot(normal, Directions[d]) < Square * length) continue;
                group = d < Slanted ? d : Slanted + 1;
                // Outermost first: the sort is ascending.
                depth = -Vector3.Dot(pa + pb + pc, Directions[d]) / 3f;
                break;
            }
            _keys[t] = (group, depth, t);
        }
        var keys = _keys.AsSpan(0, triangles);
        keys.Sort();
        // One plane's faces go back to their own order, so flush overlays stay after what they cover.
        for (var start = 0; start < triangles;)
        {
            var end = start + 1;
            while (end < triangles && keys[end].Group == keys[start].Group && keys[end].Depth - keys[end - 1].Depth < SamePlane) end++;
            if (end - start > 1) keys[start..end].Sort(static (x, y) => x.Triangle.CompareTo(y.Triangle));
            start = end;
        }
        var written = 0;
        var offsets = geometry.FaceOffsets;
        var groups = geometry.Groups;
        groups.Clear();
        foreach (var (group, depth, t) in keys)
        {
            var direction = group == Slanted ? Vector3.Zero : Directions[group > Slanted ? Slanted : group];
            // Keys are sorted, so the last face of a direction stands innermost: the nearest plane a view must pass to see any of them.
            if (groups.Count == 0 || groups[^1].Direction != direction) groups.Add(new FaceGroup(written, 0, direction, 0));
            groups[^1] = groups[^1] with { IndexCount = written + 3 - groups[^1].FirstIndex, InnermostOffset = -depth };
            offsets[written / 3] = -depth;
            indices[written++] = _indices[t * 3];
            indices[written++] = _indices[t * 3 + 1];
            indices[written++] = _indices[t * 3 + 2];
        }
    }
}

/// <summary>
/// A run of a merged mesh's indices whose faces all turn to <see cref="Direction"/> (zero: faces of
/// any slant). A face turned to the direction at offset o (along it) faces an eye e only when
/// e·direction &gt; o; <see cref="InnermostOffset"/> is the smallest o of the run.
/// </summary>
internal readonly record struct FaceGroup(int FirstIndex, int IndexCount, Vector3 Direction, float InnermostOffset)
{
    /// <summary>Margin (metres) against rounding: a face this close to edge-on is still drawn.</summary>
    private const float EdgeOn = 0.01f;

    /// <summary>Whether some face of the run may face <paramref name="eye"/>.</summary>
    public bool FacesSome(Vector3 eye) => Direction == Vector3.Zero || Faces(InnermostOffset, eye);

    /// <summary>
    /// The first index of the run's faces that may face <paramref name="eye"/>, by the faces'
    /// <paramref name="offsets"/> (one a triangle, as <see cref="LayerOrder"/> wrote them): in a run
    /// they fall, so the faces turned towards an eye are its tail. The run's end when none is.
    /// </summary>
    public int FirstFacing(ReadOnlySpan<float> offsets, Vector3 eye)
    {
        if (Direction == Vector3.Zero) return FirstIndex;
        var (low, high) = (FirstIndex / 3, (FirstIndex + IndexCount) / 3);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (Faces(offsets[middle], eye)) high = middle;
            else low = middle + 1;
        }
        return low * 3;
    }

    /// <summary>Whether a face of the run at <paramref name="offset"/> along its direction may face <paramref name="eye"/>.</summary>
    public bool Faces(float offset, Vector3 eye) => Direction == Vector3.Zero || Vector3.Dot(eye, Direction) > offset - EdgeOn;
}
