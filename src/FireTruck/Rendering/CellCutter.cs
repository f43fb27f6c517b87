using System.Numerics;

namespace FireTruck.Rendering;

/// <summary>
/// Cuts a shape along square ground cells: each triangle goes, whole, to the cell its placed centre
/// lies in, even one somewhat wider than a cell (a block's pavement, a long wall), so it is culled
/// with its neighbourhood. A triangle wider than <see cref="WideAbove"/> cells (a ground quad under
/// the whole city) belongs to no cell: it goes to the wide piece, and so does every level face of the shape in the same plane as a wide one,
/// so an overlay laid flush on it is still drawn after it. The wide piece is keyed by the wide cell
/// (<see cref="WideCells"/> cells a side) its middle lies in, so the wide faces of a block are culled
/// with their neighbourhood rather than drawn wherever the city is seen. The pieces stay in the
/// shape's own frame, so they are placed by the same matrix.
/// </summary>
internal static class CellCutter
{
    /// <summary>Level faces closer in height than this (metres) are in one plane.</summary>
    private const float SamePlane = 1e-4f;

    /// <summary>Faces that share less than this (metres) across lie beside each other, not one over the other.</summary>
    private const float SharedEdge = 0.01f;

    /// <summary>Cells a side of the cell that keys a wide piece.</summary>
    public const int WideCells = 4;

    /// <summary>A triangle spanning more cells than this along X or Z is wide.</summary>
    public const float WideAbove = 2f;

    public static List<(int X, int Z, bool Wide, ShapeMesh Piece)> Cut(ShapeMesh shape, in Matrix4x4 world, float cell)
    {
        var p = shape.Positions;
        var indices = shape.Indices;
        var byCell = new Dictionary<(int, int), List<int>>();
        var order = new List<(int, int)>();
        var wide = new List<int>();
        var wideBounds = Bounds.Empty;
        var isWide = new bool[indices.Length / 3];
        var widePlanes = new List<(float Y, Vector3 Min, Vector3 Max)>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (Vector3.Transform(p[indices[t]], world), Vector3.Transform(p[indices[t + 1]], world), Vector3.Transform(p[indices[t + 2]], world));
            var min = Vector3.Min(a, Vector3.Min(b, c));
            var max = Vector3.Max(a, Vector3.Max(b, c));
            if (max.X - min.X > cell * WideAbove || max.Z - min.Z > cell * WideAbove)
            {
                wide.Add(t);
                wideBounds.Add(min);
                wideBounds.Add(max);
                isWide[t / 3] = true;
                if (max.Y - min.Y < SamePlane) widePlanes.Add((min.Y, min, max));
            }
        }
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            if (isWide[t / 3]) continue;
            var (a, b, c) = (Vector3.Transform(p[indices[t]], world), Vector3.Transform(p[indices[t + 1]], world), Vector3.Transform(p[indices[t + 2]], world));
            if (InWidePlane(a, b, c, widePlanes))
            {
                wide.Add(t);
                wideBounds.Add(a);
                continue;
            }
            var centre = (a + b + c) / 3;
            var key = ((int)MathF.Floor(centre.X / cell), (int)MathF.Floor(centre.Z / cell));
            if (!byCell.TryGetValue(key, out var triangles))
            {
                byCell[key] = triangles = new List<int>();
                order.Add(key);
            }
            triangles.Add(t);
        }
        var pieces = new List<(int, int, bool, ShapeMesh)>(order.Count + 1);
        foreach (var key in order) pieces.Add((key.Item1, key.Item2, false, Piece(shape, byCell[key])));
        if (wide.Count > 0)
        {
            // In the shape's own order, so faces in one plane keep theirs.
            wide.Sort();
            var middle = wideBounds.Center / (cell * WideCells);
            pieces.Add(((int)MathF.Floor(middle.X), (int)MathF.Floor(middle.Z), true, Piece(shape, wide)));
        }
        return pieces;
    }

    /// <summary>Whether the triangle is level, in the plane of a wide face and over it (not merely beside it, as a pavement beside the city's edge strip is).</summary>
    private static bool InWidePlane(Vector3 a, Vector3 b, Vector3 c, List<(float Y, Vector3 Min, Vector3 Max)> planes)
    {
        if (planes.Count == 0 || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) >= SamePlane) return false;
        var min = Vector3.Min(a, Vector3.Min(b, c));
        var max = Vector3.Max(a, Vector3.Max(b, c));
        foreach (var (y, wideMin, wideMax) in planes)
        {
            if (MathF.Abs(a.Y - y) < SamePlane && Overlap(min.X, max.X, wideMin.X, wideMax.X) && Overlap(min.Z, max.Z, wideMin.Z, wideMax.Z)) return true;
        }
        return false;
    }

    /// <summary>Whether two spans share more than a sliver: spans that only meet at an edge do not.</summary>
    private static bool Overlap(float min, float max, float otherMin, float otherMax) =>
        MathF.Min(max, otherMax) - MathF.Max(min, otherMin) > SharedEdge;

    private static ShapeMesh Piece(ShapeMesh shape, List<int> triangles)
    {
        var piece = new MeshPieceBuilder(shape);
        foreach (var t in triangles) piece.AddTriangle(t);
        return piece.Build();
    }
}
