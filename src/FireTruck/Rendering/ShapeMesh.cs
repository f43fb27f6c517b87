using System.Numerics;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Rendering;

/// <summary>
/// Triangles in an object's local space, ready to be copied into geometry buffers. Every triangle
/// (a, b, c) turns so that Cross(b − a, c − a) points out of the shape, along its face normal.
/// <see cref="Colors"/> is null when the model's own colour paints the whole shape.
/// </summary>
internal sealed class ShapeMesh
{
    public ShapeMesh(Vector3[] positions, Vector3[] normals, int[] indices, Rgba[]? colors = null)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        var bounds = Bounds.Empty;
        foreach (var position in positions) bounds.Add(position);
        LocalBounds = bounds;
        SphereCenter = bounds.IsEmpty ? Vector3.Zero : bounds.Center;
        foreach (var position in positions) SphereRadius = MathF.Max(SphereRadius, Vector3.Distance(position, SphereCenter));
    }

    public Bounds LocalBounds { get; }

    /// <summary>The colour the shape shows from afar: its vertex colours weighted by the area they paint (white without vertex colours).</summary>
    public Rgba AverageColor => _averageColor ??= Average();

    private Rgba? _averageColor;

    private Rgba Average()
    {
        if (Colors is null) return Rgba.White;
        float r = 0, g = 0, b = 0, total = 0;
        for (var t = 0; t + 2 < Indices.Length; t += 3)
        {
            var area = Vector3.Cross(Positions[Indices[t + 1]] - Positions[Indices[t]], Positions[Indices[t + 2]] - Positions[Indices[t]]).Length();
            var c = Colors[Indices[t]];
            r += c.R * area;
            g += c.G * area;
            b += c.B * area;
            total += area;
        }
        return total > 0 ? new Rgba(r / total, g / total, b / total) : Rgba.White;
    }

    /// <summary>A sphere holding every vertex, in local space: for skipping shapes out of view before copying them.</summary>
    public Vector3 SphereCenter { get; }
    public float SphereRadius { get; }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public Rgba[]? Colors { get; }

    public int VertexCount => Positions.Length;

    /// <summary>
    /// A custom mesh as drawable triangles. Winding is taken from the normals the mesh carries, so a
    /// mesh built with its corners in either order draws its outside; triangles with bad indices are dropped.
    /// </summary>
    public static ShapeMesh FromMeshData(MeshData data)
    {
        var count = data.Positions.Count;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Rgba[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = i < data.Normals.Count ? data.Normals[i] : Vector3.Zero;
            colors[i] = i < data.Colors.Count ? data.Colors[i] : Rgba.White;
        }
        var indices = new List<int>(data.Indices.Count);
        for (var t = 0; t + 2 < data.Indices.Count; t += 3)
        {
            int a = data.Indices[t], b = data.Indices[t + 1], c = data.Indices[t + 2];
            if ((uint)a >= count || (uint)b >= count || (uint)c >= count) continue;
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var normal = normals[a] + normals[b] + normals[c];
            indices.Add(a);
            if (Vector3.Dot(face, normal) < 0) { indices.Add(c); indices.Add(b); }
            else { indices.Add(b); indices.Add(c); }
        }
        return new ShapeMesh(positions, normals, indices.ToArray(), colors);
    }
}

/// <summary>Builds a <see cref="ShapeMesh"/> face by face, turning each triangle to face along its normal.</summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        var i = Add(a, normal);
        Add(b, normal);
        Add(c, normal);
        Index(i, i + 1, i + 2, a, b, c, normal);
    }

    /// <summary>A flat four-cornered face; the corners go round its edge in either direction.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var i = Add(a, normal);
        Add(b, normal);
        Add(c, normal);
        Add(d, normal);
        Index(i, i + 1, i + 2, a, b, c, normal);
        Index(i, i + 2, i + 3, a, c, d, normal);
    }

    public ShapeMesh Build() => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray());

    private int Add(Vector3 p, Vector3 n)
    {
        _positions.Add(p);
        _normals.Add(n);
        return _positions.Count - 1;
    }

    private void Index(int ia, int ib, int ic, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        _indices.Add(ia);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0) { _indices.Add(ic); _indices.Add(ib); }
        else { _indices.Add(ib); _indices.Add(ic); }
    }
}
