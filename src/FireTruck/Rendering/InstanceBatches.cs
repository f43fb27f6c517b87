using System.Numerics;
using FireTruck.Engine.Mathematics;

namespace FireTruck.Rendering;

/// <summary>
/// Moving parts gathered by shape and paint for instanced drawing: each batch draws every copy of
/// one shape in one colour in a single call, placed by their own matrices, so nothing is
/// re-transformed or re-uploaded vertex by vertex. Mirroring matrices go in batches of their own,
/// drawn with the other face culled. Batches and their matrix arrays are kept from frame to frame.
/// </summary>
internal sealed class InstanceBatches
{
    private readonly Dictionary<Key, Batch> _batches = new();
    private readonly List<Batch> _used = new();

    public int BatchCount => _used.Count;

    public IReadOnlyList<Batch> Used => _used;

    public void Begin()
    {
        foreach (var batch in _used)
        {
            batch.Count = 0;
            batch.Bounds = Bounds.Empty;
        }
        _used.Clear();
    }

    public void Add(ShapeMesh part, in Matrix4x4 world, Rgba color, bool unlit)
    {
        var key = new Key(part, color, unlit, world.GetDeterminant() < 0);
        if (!_batches.TryGetValue(key, out var batch)) _batches[key] = batch = new Batch(part, color, unlit, key.Mirrored);
        if (batch.Count == 0) _used.Add(batch);
        batch.Add(world);
    }

    /// <summary>Forgets every batch (a scene change: its shapes are gone).</summary>
    public void Clear()
    {
        Begin();
        _batches.Clear();
    }

    private readonly record struct Key(ShapeMesh Part, Rgba Color, bool Unlit, bool Mirrored);

    internal sealed class Batch(ShapeMesh part, Rgba color, bool unlit, bool mirrored)
    {
        public ShapeMesh Part { get; } = part;
        public Rgba Color { get; } = color;
        public bool Unlit { get; } = unlit;
        public bool Mirrored { get; } = mirrored;

        /// <summary>Each copy's matrix in raylib's (column-vector) layout; the first <see cref="Count"/> are this frame's.</summary>
        public Matrix4x4[] Places { get; private set; } = new Matrix4x4[8];

        public int Count;

        /// <summary>The world box of this frame's copies.</summary>
        public Bounds Bounds = Bounds.Empty;

        public void Add(in Matrix4x4 world)
        {
            if (Count == Places.Length)
            {
                var grown = new Matrix4x4[Places.Length * 2];
                Array.Copy(Places, grown, Count);
                Places = grown;
            }
            Places[Count++] = ViewMath.ForRaylib(world);
            Bounds.Add(StaticGeometry.TransformBounds(Part.LocalBounds, world));
        }
    }
}
