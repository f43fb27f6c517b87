using System.Numerics;

namespace FireTruck.Rendering;

/// <summary>
/// Cuts a shape along square ground cells: each triangle goes, whole, to the cell its placed centre
/// lies in. The pieces stay in the shape's own frame, so they are placed by the same matrix.
/// </summary>
internal static class CellCutter
{
    public static List<(int X, int Z, ShapeMesh Piece)> Cut(ShapeMesh shape, in Matrix4x4 world, float cell)
    {
        var byCell = new Dictionary<(int, int), List<int>>();
        var order = new List<(int, int)>();
        var p = shape.Positions;
        var indices = shape.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var centre = Vector3.Transform((p[indices[t]] + p[indices[t + 1]] + p[indices[t + 2]]) / 3, world);
            var key = ((int)MathF.Floor(centre.X / cell), (int)MathF.Floor(centre.Z / cell));
            if (!byCell.TryGetValue(key, out var triangles))
            {
                byCell[key] = triangles = new List<int>();
                order.Add(key);
            }
            triangles.Add(t);
        }
        var pieces = new List<(int, int, ShapeMesh)>(order.Count);
        foreach (var key in order) pieces.Add((key.Item1, key.Item2, Piece(shape, byCell[key])));
        return pieces;
    }

    private static ShapeMesh Piece(ShapeMesh shape, List<int> triangles)
    {
        var piece = new MeshPieceBuilder(shape);
        foreach (var t in triangles) piece.AddTriangle(t);
        return piece.Build();
    }
}
