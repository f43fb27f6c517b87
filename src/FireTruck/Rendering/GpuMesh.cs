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
    private readonly FaceGroup[] _groups = new FaceGroup[8];
    private readonly (int First, int Count)[] _ranges = new (int, int)[8];
    private int _groupCount;

    /// <summary>Each triangle's offset along its run's direction (merged scenery only), for leaving out the part of a run turned away from the eye.</summary>
    private readonly float[]? _offsets;

    /// <summary>
    /// A run's faces turned away from the eye are left out of its call only when at least this many
    /// are: the software rasteriser would cull them after transforming them, but a shorter run may
    /// cost a call of its own where it would have joined the run before it.
    /// </summary>
    private const int TrimAtLeast = 32;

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

    /// <summary>
    /// A mesh that keeps what <paramref name="geometry"/> holds now, for merged scenery, with room
    /// for at least <paramref name="roomVertices"/> vertices (and three indices each) to be refilled with.
    /// </summary>
    public GpuMesh(GeometryBuffer geometry, int roomVertices = 0)
    {
        var vertices = Math.Clamp(Math.Max(geometry.VertexCount, roomVertices), 3, GeometryBuffer.MaxVertices);
        var indices = Math.Max(Math.Max(geometry.IndexCount, roomVertices * 3), 3);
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
        // A mesh made with room may later be refilled with sorted faces.
        if (geometry.HasFaceOffsets || roomVertices > 0) _offsets = new float[indices / 3];
        KeepGroups(geometry);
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
        KeepGroups(geometry);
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

    /// <summary>Draws the filled part.</summary>
    public void Draw(Material material, Matrix4x4 raylibTransform, DrawTally tally)
    {
        if (_triangles == 0) return;
        var used = _mesh;
        used.TriangleCount = _triangles;
        Raylib.DrawMesh(used, material, raylibTransform);
        tally.Add(1, _triangles);
    }

    private void KeepGroups(GeometryBuffer geometry)
    {
        _groupCount = 0;
        if (geometry.Groups.Count > _groups.Length || geometry.IndexCount > IndexCapacity) return;
        if (_offsets is not null)
        {
            if (!geometry.HasFaceOffsets) return;
            Array.Copy(geometry.FaceOffsets, _offsets, geometry.IndexCount / 3);
        }
        foreach (var group in geometry.Groups) _groups[_groupCount++] = group;
    }

    /// <summary>The first index of the run to draw for the eye: where its faces turning away are left out, the first of those turning towards it.</summary>
    private int FirstFacing(in FaceGroup group, Vector3 eye)
    {
        if (_offsets is null) return group.FirstIndex;
        var first = group.FirstFacing(_offsets, eye);
        return first - group.FirstIndex < TrimAtLeast * 3 ? group.FirstIndex : first;
    }

    /// <summary>
    /// Draws the runs of faces that may face <paramref name="eye"/>, leaving out directions all of
    /// whose faces turn away from it (the whole mesh when it has no runs), inside a pass of
    /// world-space meshes (merged scenery) that share one shader setup: the shader and its matrices
    /// are set once for the pass (<paramref name="inPass"/> tells whether that is done), not again
    /// for every mesh, which the software rasteriser pays for in every call. Returns whether the
    /// pass is still set up; <see cref="EndPass"/> ends it.
    /// </summary>
    public bool DrawFacingInPass(Material material, Vector3 eye, DrawTally tally, bool inPass)
    {
        if (_triangles == 0) return inPass;
        if (_mesh.VaoId == 0)
        {
            // Without vertex arrays raylib draws mesh by mesh, setting its own shader up each time.
            if (inPass) EndPass();
            Draw(material, Matrix4x4.Identity, tally);
            return false;
        }
        var ranges = 0;
        if (_groupCount == 0) _ranges[ranges++] = (0, _triangles * 3);
        for (var i = 0; i < _groupCount; i++)
        {
            var group = _groups[i];
            if (!group.FacesSome(eye)) continue;
            var start = FirstFacing(group, eye);
            var count = group.FirstIndex + group.IndexCount - start;
            // Runs that follow each other go in one call.
            if (ranges > 0 && _ranges[ranges - 1].First + _ranges[ranges - 1].Count == start) _ranges[ranges - 1].Count += count;
            else _ranges[ranges++] = (start, count);
        }
        if (ranges == 0) return inPass;
        if (!inPass) SetUp(material, Matrix4x4.Identity);
        DrawEach(_ranges.AsSpan(0, ranges), tally);
        return true;
    }

    /// <summary>Ends a pass of <see cref="DrawFacingInPass"/> calls.</summary>
    public static void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Draws the given index ranges placed by <paramref name="raylibTransform"/>, one call each.</summary>
    public void DrawRanges(Material material, Matrix4x4 raylibTransform, ReadOnlySpan<(int First, int Count)> ranges, DrawTally tally)
    {
        if (ranges.Length == 0 || _triangles == 0) return;
        if (_mesh.VaoId == 0)
        {
            Draw(material, raylibTransform, tally);
            return;
        }
        SetUp(material, raylibTransform);
        DrawEach(ranges, tally);
        EndPass();
    }

    private void DrawEach(ReadOnlySpan<(int First, int Count)> ranges, DrawTally tally)
    {
        Rlgl.EnableVertexArray(_mesh.VaoId);
        var indices = 0;
        foreach (var (first, count) in ranges)
        {
            Rlgl.DrawVertexArrayElements(first, count, null);
            indices += count;
        }
        tally.Add(ranges.Length, indices / 3);
    }

    /// <summary>What DrawMesh does for the lighting shader before it draws: the shader, its tint and its matrices.</summary>
    private static void SetUp(Material material, Matrix4x4 raylibTransform)
    {
        Rlgl.EnableShader(material.Shader.Id);
        var locations = material.Shader.Locs;
        var tint = material.Maps[(int)MaterialMapIndex.Albedo].Color;
        var diffuse = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
        var location = locations[(int)ShaderLocationIndex.ColorDiffuse];
        if (location != -1) Rlgl.SetUniform(location, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        // In raylib's layout a product is written the other way round: the transform applies first.
        var model = Rlgl.GetMatrixTransform() * raylibTransform;
        if ((location = locations[(int)ShaderLocationIndex.MatrixModel]) != -1) Rlgl.SetUniformMatrix(location, model);
        if ((location = locations[(int)ShaderLocationIndex.MatrixNormal]) != -1)
        {
            Matrix4x4.Invert(model, out var inverse);
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(inverse));
        }
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview() * model;
        if ((location = locations[(int)ShaderLocationIndex.MatrixMvp]) != -1) Rlgl.SetUniformMatrix(location, mvp);
    }

    /// <summary>Draws <paramref name="count"/> copies placed by <paramref name="raylibTransforms"/> in one call.</summary>
    public void DrawInstanced(Material material, Matrix4x4[] raylibTransforms, int count, DrawTally tally)
    {
        if (_triangles == 0 || count <= 0) return;
        var used = _mesh;
        used.TriangleCount = _triangles;
        fixed (Matrix4x4* transforms = raylibTransforms) Raylib.DrawMeshInstanced(used, material, transforms, count);
        tally.Add(1, _triangles * count);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMesh(_mesh);
    }
}
