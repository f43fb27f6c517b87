using System.Numerics;
using FireTruck.Engine.Mathematics;

namespace FireTruck.Rendering;

/// <summary>
/// A custom mesh built of nothing but whole boxes, each in one colour and lit by its face normals
/// (a car's body and its lamps), as those boxes: each is then drawn as a copy of the unit box,
/// which sends only the faces turned towards the eye. A mesh with anything else in it (a disc,
/// boxes that share corners, a face left open) has none and is drawn as it is.
/// </summary>
internal sealed class BoxPieces
{
    private readonly Dictionary<ShapeMesh, BoxPiece[]?> _found = new(ReferenceEqualityComparer.Instance);

    /// <summary>The boxes of <paramref name="mesh"/>, worked out on first asking and kept; null when it is not only boxes.</summary>
    public BoxPiece[]? Of(ShapeMesh mesh)
    {
        if (_found.TryGetValue(mesh, out var pieces)) return pieces;
        pieces = Find(mesh);
        _found[mesh] = pieces;
        return pieces;
    }

    /// <summary>Forgets the meshes of scenes gone by.</summary>
    public void Clear() => _found.Clear();

    /// <summary>Each box of <paramref name="mesh"/> as the unit box placed in the mesh's frame and its colour; null when the mesh is not only boxes.</summary>
    public static BoxPiece[]? Find(ShapeMesh mesh)
    {
        if (mesh.Colors is not { } colors || mesh.Indices.Length == 0 || mesh.Indices.Length % 36 != 0) return null;
        var corners = Corners(mesh);
        var triangles = new Dictionary<int, List<int>>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var box = corners.Find(mesh.Indices[t]);
            if (corners.Find(mesh.Indices[t + 1]) != box || corners.Find(mesh.Indices[t + 2]) != box) return null;
            if (!triangles.TryGetValue(box, out var list)) triangles[box] = list = new List<int>(12);
            list.Add(t);
        }
        var pieces = new BoxPiece[triangles.Count];
        var i = 0;
        foreach (var list in triangles.Values)
        {
            if (Piece(mesh, colors, list) is not { } piece) return null;
            pieces[i++] = piece;
        }
        return pieces;
    }

    /// <summary>The vertices joined into the solids they belong to: by the triangles that share them, and by standing at the same place.</summary>
    private static Joins Corners(ShapeMesh mesh)
    {
        var joins = new Joins(mesh.VertexCount);
        var first = new Dictionary<Vector3, int>();
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            if (first.TryGetValue(mesh.Positions[v], out var same)) joins.Join(v, same);
            else first[mesh.Positions[v]] = v;
        }
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            joins.Join(mesh.Indices[t], mesh.Indices[t + 1]);
            joins.Join(mesh.Indices[t], mesh.Indices[t + 2]);
        }
        return joins;
    }

    /// <summary>The box the twelve triangles close, if they do: six faces in three square-on pairs, whole, in one colour, lit by their own normals.</summary>
    private static BoxPiece? Piece(ShapeMesh mesh, Rgba[] colors, List<int> triangles)
    {
        if (triangles.Count != 12) return null;
        var p = mesh.Positions;
        var ix = mesh.Indices;
        var color = colors[ix[triangles[0]]];
        Span<Vector3> axes = stackalloc Vector3[3];
        var found = 0;
        foreach (var t in triangles)
        {
            var n = Vector3.Normalize(Vector3.Cross(p[ix[t + 1]] - p[ix[t]], p[ix[t + 2]] - p[ix[t]]));
            if (!float.IsFinite(n.X)) return null;
            for (var k = 0; k < 3; k++)
            {
                var v = ix[t + k];
                if (colors[v] != color || Vector3.Dot(Vector3.Normalize(mesh.Normals[v]), n) < 0.9999f) return null;
            }
            var known = false;
            for (var a = 0; a < found && !known; a++) known = MathF.Abs(Vector3.Dot(axes[a], n)) > 0.9999f;
            if (known) continue;
            if (found == 3) return null;
            axes[found++] = n;
        }
        if (found != 3 || MathF.Abs(Vector3.Dot(axes[0], axes[1])) > 1e-4f || MathF.Abs(Vector3.Dot(axes[0], axes[2])) > 1e-4f || MathF.Abs(Vector3.Dot(axes[1], axes[2])) > 1e-4f) return null;
        axes[2] = Vector3.Cross(axes[0], axes[1]);
        Span<float> low = [float.MaxValue, float.MaxValue, float.MaxValue];
        Span<float> high = [float.MinValue, float.MinValue, float.MinValue];
        foreach (var t in triangles)
        {
            for (var k = 0; k < 3; k++)
            {
                for (var a = 0; a < 3; a++)
                {
                    var d = Vector3.Dot(p[ix[t + k]], axes[a]);
                    low[a] = MathF.Min(low[a], d);
                    high[a] = MathF.Max(high[a], d);
                }
            }
        }
        var size = new Vector3(high[0] - low[0], high[1] - low[1], high[2] - low[2]);
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) return null;
        // Every face on a side of the box, and the faces' areas adding up to the box's whole surface.
        var tolerance = 1e-4f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var area = 0f;
        foreach (var t in triangles)
        {
            var a = p[ix[t]];
            var n = Vector3.Cross(p[ix[t + 1]] - a, p[ix[t + 2]] - a);
            area += n.Length() / 2;
            for (var k = 0; k < 3; k++)
            {
                var corner = p[ix[t + k]];
                for (var axis = 0; axis < 3; axis++)
                {
                    var d = Vector3.Dot(corner, axes[axis]);
                    if (MathF.Abs(d - low[axis]) > tolerance && MathF.Abs(d - high[axis]) > tolerance) return null;
                }
            }
            // The face turns outward: away from the box's middle.
            var middle = (low[0] + high[0]) / 2 * axes[0] + (low[1] + high[1]) / 2 * axes[1] + (low[2] + high[2]) / 2 * axes[2];
            if (Vector3.Dot(a - middle, n) <= 0) return null;
        }
        var surface = 2 * (size.X * size.Y + size.Y * size.Z + size.Z * size.X);
        if (MathF.Abs(area - surface) > 1e-3f * surface) return null;
        var centre = (low[0] + high[0]) / 2 * axes[0] + (low[1] + high[1]) / 2 * axes[1] + (low[2] + high[2]) / 2 * axes[2];
        var place = new Matrix4x4(
            axes[0].X * size.X, axes[0].Y * size.X, axes[0].Z * size.X, 0,
            axes[1].X * size.Y, axes[1].Y * size.Y, axes[1].Z * size.Y, 0,
            axes[2].X * size.Z, axes[2].Y * size.Z, axes[2].Z * size.Z, 0,
            centre.X, centre.Y, centre.Z, 1);
        return new BoxPiece(place, color, size.Length());
    }

    /// <summary>Sets of vertices joined together, each named by one of its members.</summary>
    private sealed class Joins(int count)
    {
        private readonly int[] _parent = Enumerable.Range(0, count).ToArray();

        public int Find(int v)
        {
            while (_parent[v] != v) v = _parent[v] = _parent[_parent[v]];
            return v;
        }

        public void Join(int a, int b) => _parent[Find(a)] = Find(b);
    }
}

/// <summary>One box of a mesh built of boxes: the unit box's place in the mesh's frame, its colour, and its width across corners.</summary>
internal readonly record struct BoxPiece(Matrix4x4 Place, Rgba Color, float Width);
