using System.Numerics;
using System.Runtime.CompilerServices;
using FireTruck.Engine.Mathematics;

namespace FireTruck.Rendering;

/// <summary>
/// Moving parts gathered by shape and paint for instanced drawing: each batch draws every copy of
/// one shape in one colour in a single call, placed by their own matrices, so nothing is
/// re-transformed or re-uploaded vertex by vertex. Mirroring matrices go in batches of their own,
/// drawn with the other face culled. A batch unused for a frame is recycled (paint that changes
/// every frame, a fading lamp, would otherwise leave a batch per shade), so a steady scene allocates nothing.
/// </summary>
internal sealed class InstanceBatches
{
    private readonly Dictionary<Key, Batch> _batches = new();
    private readonly List<Batch> _used = new();
    private readonly List<Key> _idle = new();
    private readonly Stack<Batch> _spare = new();

    /// <summary>Batches made at the start, so the shapes and paints a drive brings into view later need no new ones.</summary>
    private const int SpareBatches = 256;

    public InstanceBatches()
    {
        for (var i = 0; i < SpareBatches; i++) _spare.Push(new Batch());
        _batches.EnsureCapacity(SpareBatches);
        _used.Capacity = SpareBatches;
        _idle.Capacity = SpareBatches;
    }

    public int BatchCount => _used.Count;

    // Culling first (each change of it revalidates the rasteriser), then lighting, then shape, so a
    // frame's draws change each state as seldom as they can; the paint changes with nearly every batch anyway.
    private readonly Comparison<Batch> _byState = static (a, b) =>
        a.Culling != b.Culling ? a.Culling.CompareTo(b.Culling)
        : a.Unlit != b.Unlit ? a.Unlit.CompareTo(b.Unlit)
        : RuntimeHelpers.GetHashCode(a.Part).CompareTo(RuntimeHelpers.GetHashCode(b.Part));

    /// <summary>Orders this frame's batches by the state they are drawn with: how they are culled, lit, and which shape.</summary>
    public void SortByState() => _used.Sort(_byState);

    public IReadOnlyList<Batch> Used => _used;

    public void Begin()
    {
        _idle.Clear();
        foreach (var (key, batch) in _batches)
        {
            if (batch.Count == 0) _idle.Add(key);
        }
        foreach (var key in _idle)
        {
            if (_batches.Remove(key, out var batch)) _spare.Push(batch);
        }
        foreach (var batch in _used) batch.Reset(batch.Part, batch.Color, batch.Unlit, batch.Mirrored, batch.TwoSided);
        _used.Clear();
    }

    /// <param name="twoSided">Whether the copies are drawn without culling (faces all turned towards the eye), whichever way their matrices turn them.</param>
    public void Add(ShapeMesh part, in Matrix4x4 world, Rgba color, bool unlit, bool twoSided = false)
    {
        var key = new Key(part, color, unlit, !twoSided && world.GetDeterminant() < 0, twoSided);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = _spare.TryPop(out var spare) ? spare : new Batch();
            batch.Reset(part, color, unlit, key.Mirrored, twoSided);
            _batches[key] = batch;
        }
        if (batch.Count == 0) _used.Add(batch);
        batch.Add(world);
    }

    /// <summary>Forgets every batch (a scene change: its shapes are gone).</summary>
    public void Clear()
    {
        Begin();
        foreach (var batch in _batches.Values) _spare.Push(batch);
        _batches.Clear();
    }

    private readonly record struct Key(ShapeMesh Part, Rgba Color, bool Unlit, bool Mirrored, bool TwoSided);

    internal sealed class Batch
    {
        public ShapeMesh Part { get; private set; } = null!;
        public Rgba Color { get; private set; }
        public bool Unlit { get; private set; }
        public bool Mirrored { get; private set; }
        public bool TwoSided { get; private set; }

        /// <summary>Which side of its faces the batch culls, as raylib numbers it in the game's mirrored view: 0 the side turned away, 1 the other (mirroring copies), 2 none.</summary>
        public int Culling => TwoSided ? 2 : Mirrored ? 1 : 0;

        /// <summary>Each copy's matrix in raylib's (column-vector) layout; the first <see cref="Count"/> are this frame's.</summary>
        public Matrix4x4[] Places { get; private set; } = new Matrix4x4[32];

        public int Count;

        /// <summary>The world box of this frame's copies.</summary>
        public Bounds Bounds = Bounds.Empty;

        /// <summary>Empties the batch for copies of <paramref name="part"/> in this paint; the matrix array is kept.</summary>
        public void Reset(ShapeMesh part, Rgba color, bool unlit, bool mirrored, bool twoSided)
        {
            (Part, Color, Unlit, Mirrored, TwoSided) = (part, color, unlit, mirrored, twoSided);
            Count = 0;
            Bounds = Bounds.Empty;
        }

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
