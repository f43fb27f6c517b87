using System.Numerics;
using Raylib_cs;

namespace FireTruck.Rendering;

/// <summary>
/// A raylib mesh on the GPU with room for a fixed number of vertices and indices. Streamed meshes
/// are refilled every frame without reallocating; only the used part of the index range is drawn.
/// </summary>
internal sealed unsafe class GpuMesh : IChunkMesh
{
    private Mesh _mesh;
    private int _triangles;
    private bool _disposed;

    /// <summary>An empty streamed mesh (normals, or texture coordinates for sprites).</summary>
    public GpuMesh(int vertexCapacity, int indexCapacity, bool textured)
    {
        _mesh = new Mesh(vertexCapacity, indexCapacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        if (textured) _mesh.AllocTexCoords();
        else _mesh.AllocNormals();
        Raylib.UploadMesh(ref _mesh, true);
        VertexCapacity = vertexCapacity;
        IndexCapacity = indexCapacity / 3 * 3;
    }

    /// <summary>A mesh that keeps what <paramref name="geometry"/> holds now; for merged scenery.</summary>
    public GpuMesh(GeometryBuffer geometry)
    {
        var vertices = Math.Max(geometry.VertexCount, 3);
        var indices = Math.Max(geometry.IndexCount, 3);
        _mesh = new Mesh(vertices, indices / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        new ReadOnlySpan<float>(geometry.Positions, 0, geometry.VertexCount * 3).CopyTo(new Span<float>(_mesh.Vertices, vertices * 3));
        new ReadOnlySpan<float>(geometry.Normals, 0, geometry.VertexCount * 3).CopyTo(new Span<float>(_mesh.Normals, vertices * 3));
        new ReadOnlySpan<byte>(geometry.Colors, 0, geometry.VertexCount * 4).CopyTo(new Span<byte>(_mesh.Colors, vertices * 4));
        new ReadOnlySpan<ushort>(geometry.Indices, 0, geometry.IndexCount).CopyTo(new Span<ushort>(_mesh.Indices, indices));
        Raylib.UploadMesh(ref _mesh, false);
        VertexCapacity = vertices;
        IndexCapacity = indices;
        _triangles = geometry.IndexCount / 3;
        Bounds = geometry.Bounds;
    }

    public int VertexCapacity { get; }
    public int IndexCapacity { get; }
    public Bounds Bounds { get; private set; } = Bounds.Empty;
    public bool IsEmpty => _triangles == 0;

    public bool Refill(GeometryBuffer geometry)
    {
        if (geometry.VertexCount > VertexCapacity || geometry.IndexCount > IndexCapacity) return false;
        Upload(geometry);
        return true;
    }

    /// <summary>Replaces the streamed contents with what <paramref name="geometry"/> holds.</summary>
    public void Upload(GeometryBuffer geometry)
    {
        _triangles = Math.Min(geometry.IndexCount, IndexCapacity) / 3;
        Bounds = geometry.Bounds;
        if (_triangles == 0) return;
        var vertices = Math.Min(geometry.VertexCount, VertexCapacity);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, new ReadOnlySpan<float>(geometry.Positions, 0, vertices * 3), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, new ReadOnlySpan<float>(geometry.Normals, 0, vertices * 3), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, new ReadOnlySpan<byte>(geometry.Colors, 0, vertices * 4), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(geometry.Indices, 0, _triangles * 3), 0);
    }

    /// <summary>Replaces the streamed contents with sprites (positions, texture coordinates, colours).</summary>
    public void Upload(SpriteBuffer sprites)
    {
        _triangles = Math.Min(sprites.IndexCount, IndexCapacity) / 3;
        if (_triangles == 0) return;
        var vertices = Math.Min(sprites.VertexCount, VertexCapacity);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, new ReadOnlySpan<float>(sprites.Positions, 0, vertices * 3), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, new ReadOnlySpan<float>(sprites.TexCoords, 0, vertices * 2), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, new ReadOnlySpan<byte>(sprites.Colors, 0, vertices * 4), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(sprites.Indices, 0, _triangles * 3), 0);
    }

    /// <summary>Draws the filled part; returns the number of draw calls made (0 or 1).</summary>
    public int Draw(Material material, Matrix4x4 raylibTransform)
    {
        if (_triangles == 0) return 0;
        var used = _mesh;
        used.TriangleCount = _triangles;
        Raylib.DrawMesh(used, material, raylibTransform);
        return 1;
    }

    /// <summary>Draws <paramref name="count"/> copies placed by <paramref name="raylibTransforms"/> in one call; returns the draw calls made.</summary>
    public int DrawInstanced(Material material, Matrix4x4[] raylibTransforms, int count)
    {
        if (_triangles == 0 || count <= 0) return 0;
        var used = _mesh;
        used.TriangleCount = _triangles;
        fixed (Matrix4x4* transforms = raylibTransforms) Raylib.DrawMeshInstanced(used, material, transforms, count);
        return 1;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMesh(_mesh);
    }
}
