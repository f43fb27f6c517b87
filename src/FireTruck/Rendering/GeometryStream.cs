using System.Numerics;
using FireTruck.Engine.Mathematics;
using Raylib_cs;

namespace FireTruck.Rendering;

/// <summary>
/// Moving geometry gathered in world space every frame and streamed to the GPU: as many full
/// buffers as the frame needs, each drawn in one call. Buffers and GPU meshes are kept for the
/// next frame, so a steady scene allocates nothing.
/// </summary>
internal sealed class GeometryStream : IDisposable
{
    private readonly List<GeometryBuffer> _buffers = new();
    private readonly List<GpuMesh?> _meshes = new();
    private int _used;

    public int BufferCount => _used;

    public void Begin() => _used = 0;

    public void Append(ShapeMesh part, in Matrix4x4 world, Rgba color, bool unlit)
    {
        if (_used == 0) Next();
        if (_buffers[_used - 1].Append(part, world, color, unlit)) return;
        Next();
        _buffers[_used - 1].Append(part, world, color, unlit);
    }

    /// <summary>Sends this frame's buffers to the GPU; call once per frame after appending.</summary>
    public void Upload()
    {
        for (var i = 0; i < _used; i++)
        {
            var buffer = _buffers[i];
            var mesh = _meshes[i] ??= new GpuMesh(buffer.VertexCapacity, buffer.IndexCapacity, textured: false);
            mesh.Upload(buffer);
        }
    }

    /// <summary>Draws the buffers that reach into the view.</summary>
    public void Draw(Material material, in Frustum frustum, DrawTally tally)
    {
        for (var i = 0; i < _used; i++)
        {
            var bounds = _buffers[i].Bounds;
            if (!frustum.Intersects(bounds)) continue;
            _meshes[i]!.Draw(material, Matrix4x4.Identity, tally);
        }
    }

    private void Next()
    {
        if (_used == _buffers.Count)
        {
            _buffers.Add(new GeometryBuffer());
            _meshes.Add(null);
        }
        _buffers[_used].Clear();
        _used++;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) m?.Dispose();
        _meshes.Clear();
        _buffers.Clear();
    }
}
