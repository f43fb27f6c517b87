using System.Numerics;
using FireTruck.Engine.Mathematics;

namespace FireTruck.Rendering;

/// <summary>
/// Gathers whole triangles of one shape into a smaller shape of its own: each vertex a triangle uses
/// is copied once, with its normal and colour, and the triangle's indices point at the copies.
/// </summary>
internal sealed class MeshPieceBuilder(ShapeMesh source)
{
    private readonly Dictionary<int, int> _map = new();
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Rgba> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public bool IsEmpty => _indices.Count == 0;

    /// <summary>Adds the triangle whose first index stands at <paramref name="first"/> in the source's indices.</summary>
    public void AddTriangle(int first)
    {
        for (var k = 0; k < 3; k++)
        {
            var vertex = source.Indices[first + k];
            if (!_map.TryGetValue(vertex, out var local))
            {
                local = _positions.Count;
                _map[vertex] = local;
                _positions.Add(source.Positions[vertex]);
                _normals.Add(source.Normals[vertex]);
                if (source.Colors is not null) _colors.Add(source.Colors[vertex]);
            }
            _indices.Add(local);
        }
    }

    /// <summary>The piece gathered so far; the builder starts an empty piece afterwards.</summary>
    public ShapeMesh Build()
    {
        var piece = new ShapeMesh(_positions.ToArray(), _normals.ToArray(), _indices.ToArray(), source.Colors is null ? null : _colors.ToArray());
        _map.Clear();
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        return piece;
    }
}
