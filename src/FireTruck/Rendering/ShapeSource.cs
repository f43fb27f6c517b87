using FireTruck.Engine.Rendering;

namespace FireTruck.Rendering;

/// <summary>
/// The drawable triangles of a model: its primitive, or its custom mesh converted once and split
/// into parts small enough for 16-bit indices. Custom meshes are cached by their data object and
/// converted again when their vertex or index count changes.
/// </summary>
internal sealed class ShapeSource
{
    private readonly ShapeLibrary _library = new();
    private readonly Dictionary<MeshData, Converted> _custom = new(ReferenceEqualityComparer.Instance);
    private readonly ShapeMesh[][] _primitives;
    private readonly Dictionary<ShapeMesh, ShapeMesh> _coarse = new(ReferenceEqualityComparer.Instance);

    public ShapeSource()
    {
        var coarse = new ShapeLibrary(segments: 6, sphereBands: 4);
        _primitives = new ShapeMesh[(int)MeshShape.Custom][];
        for (var i = 0; i < _primitives.Length; i++)
        {
            var fine = _library.Get((MeshShape)i)!;
            _primitives[i] = new[] { fine };
            _coarse[fine] = coarse.Get((MeshShape)i)!;
        }
    }

    /// <summary>The form of a primitive with fewer facets, for seeing from afar; null for custom meshes.</summary>
    public ShapeMesh? Coarse(ShapeMesh part) => _coarse.GetValueOrDefault(part);

    /// <summary>The 1×1×1 box centred on the origin.</summary>
    public ShapeMesh UnitBox => _primitives[(int)MeshShape.Box][0];

    /// <summary>The parts to draw for <paramref name="model"/>; empty for a custom model without a mesh.</summary>
    public ShapeMesh[] Parts(Model model)
    {
        if (model.Shape != MeshShape.Custom)
        {
            return (uint)model.Shape < (uint)_primitives.Length ? _primitives[(int)model.Shape] : Array.Empty<ShapeMesh>();
        }
        var data = model.Mesh;
        if (data is null) return Array.Empty<ShapeMesh>();
        if (_custom.TryGetValue(data, out var converted) && converted.VertexCount == data.Positions.Count && converted.IndexCount == data.Indices.Count)
        {
            return converted.Parts;
        }
        converted = new Converted(data.Positions.Count, data.Indices.Count, Split(ShapeMesh.FromMeshData(data), GeometryBuffer.MaxVertices));
        _custom[data] = converted;
        return converted.Parts;
    }

    /// <summary>Forgets converted meshes that belonged to scenes gone by.</summary>
    public void ForgetCustomMeshes() => _custom.Clear();

    /// <summary>Cuts a mesh into pieces of at most <paramref name="maxVertices"/> vertices, keeping every triangle whole.</summary>
    public static ShapeMesh[] Split(ShapeMesh mesh, int maxVertices)
    {
        if (mesh.VertexCount <= maxVertices) return new[] { mesh };
        var parts = new List<ShapeMesh>();
        var piece = new MeshPieceBuilder(mesh);
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            if (!piece.IsEmpty && piece.VertexCount + 3 > maxVertices) parts.Add(piece.Build());
            piece.AddTriangle(t);
        }
        if (!piece.IsEmpty) parts.Add(piece.Build());
        return parts.ToArray();
    }

    private sealed record Converted(int VertexCount, int IndexCount, ShapeMesh[] Parts);
}
