using System.Numerics;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;

namespace FireTruck.Rendering;

/// <summary>
/// Static (and resting) models merged into a few large meshes, so the city draws in few calls. When
/// a scene loads, the models handed in on its first drawn frame are grouped by ground cell and baked
/// into chunks of world-space vertices (colours in the vertices). A chunk is baked again when one
/// of its models is hidden, shown or repainted; a baked model is placed where it stands at its
/// chunk's last bake. Models that turn up later are drawn like moving ones until they have stayed
/// for a moment, then they are baked into chunks of their own.
/// </summary>
internal sealed class StaticGeometry : IDisposable
{
    /// <summary>Ground cells of the chunks: big scenery in wide cells (fewer draw calls), small detail in narrow ones (drawn only close by, so culled finely).</summary>
    private const float CellSize = 96f;
    private const float DetailCellSize = 48f;

    /// <summary>Models smaller than this (radius in metres: lamps, signs, benches) go into detail chunks, which draw only up close.</summary>
    public const float DetailRadius = 3f;

    /// <summary>Shapes with more vertices than this stand in as boxes in the far version of a chunk.</summary>
    private const int ProxyAbove = 48;
    private const int FramesBeforeBakingLateModels = 30;

    private readonly ShapeSource _shapes;
    private readonly Func<GeometryBuffer, IChunkMesh> _upload;
    private readonly GeometryBuffer _scratch = new(GeometryBuffer.MaxVertices, GeometryBuffer.MaxVertices * 6);
    private readonly Dictionary<Model, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Chunk> _chunks = new();
    private readonly List<Model> _strays = new();
    private readonly List<Entry> _repainted = new();
    private Scene? _scene;
    private int _frame;
    private int _strayFrames;

    public StaticGeometry(ShapeSource shapes, Func<GeometryBuffer, IChunkMesh> upload)
    {
        _shapes = shapes;
        _upload = upload;
    }

    /// <summary>Visible static models that no chunk holds yet; the caller draws them as moving ones.</summary>
    public IReadOnlyList<Model> Strays => _strays;

    public int ChunkCount => _chunks.Count;

    /// <summary>The chunk meshes to draw this frame, empty ones left out.</summary>
    public void VisibleChunks(List<ChunkView> into)
    {
        into.Clear();
        foreach (var c in _chunks)
        {
            if (c.Mesh is { IsEmpty: false } mesh) into.Add(new ChunkView(mesh, c.Far ?? mesh, c.IsDetail));
        }
    }

    /// <summary>Brings the chunks up to date with the static models visible this frame.</summary>
    public void Update(Scene scene, List<Model> visibleStatic)
    {
        _frame++;
        if (!ReferenceEquals(scene, _scene))
        {
            Reset();
            _scene = scene;
            _shapes.ForgetCustomMeshes();
            Bake(visibleStatic);
            return;
        }

        _strays.Clear();
        _repainted.Clear();
        foreach (var model in visibleStatic)
        {
            if (!_entries.TryGetValue(model, out var entry))
            {
                _strays.Add(model);
                continue;
            }
            entry.LastSeen = _frame;
            if (entry.Color != model.Color || entry.Unlit != model.Unlit)
            {
                entry.Color = model.Color;
                entry.Unlit = model.Unlit;
                entry.Repainted = true;
                _repainted.Add(entry);
            }
        }
        foreach (var chunk in _chunks)
        {
            if (chunk.NeedsRebake(_frame)) Rebake(chunk);
        }
        foreach (var entry in _repainted) entry.Repainted = false;

        _strayFrames = _strays.Count == 0 ? 0 : _strayFrames + 1;
        if (_strayFrames >= FramesBeforeBakingLateModels)
        {
            Bake(_strays);
            _strays.Clear();
            _strayFrames = 0;
        }
    }

    private void Bake(List<Model> models)
    {
        var cells = new Dictionary<(int, int, bool), List<Entry>>();
        foreach (var model in models)
        {
            var entry = new Entry(model) { LastSeen = _frame, Color = model.Color, Unlit = model.Unlit };
            _entries[model] = entry;
            var p = model.Transform.Position;
            var detail = WorldRadius(model) < DetailRadius;
            var cell = detail ? DetailCellSize : CellSize;
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell), detail);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Entry>();
            list.Add(entry);
        }
        foreach (var (key, list) in cells)
        {
            var chunk = new Chunk { IsDetail = key.Item3 };
            foreach (var entry in list)
            {
                var parts = _shapes.Parts(entry.Model);
                var world = entry.Model.Transform.LocalToWorld;
                for (var p = 0; p < parts.Length; p++)
                {
                    if (!_scratch.Fits(parts[p].VertexCount, parts[p].Indices.Length))
                    {
                        Close(chunk);
                        chunk = new Chunk { IsDetail = key.Item3 };
                    }
                    chunk.AddPart(entry, p);
                    _scratch.Append(parts[p], world, entry.Model.Color, entry.Model.Unlit);
                }
            }
            Close(chunk);
        }
    }

    private float WorldRadius(Model model)
    {
        var world = model.Transform.LocalToWorld;
        var stretch = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var radius = 0f;
        foreach (var part in _shapes.Parts(model)) radius = MathF.Max(radius, (part.SphereCenter.Length() + part.SphereRadius) * stretch);
        return radius;
    }

    private void Close(Chunk chunk)
    {
        if (chunk.Members.Count > 0)
        {
            chunk.Mesh = _upload(_scratch);
            BakeFar(chunk);
            _chunks.Add(chunk);
        }
        _scratch.Clear();
    }

    /// <summary>
    /// The chunk as seen from afar: every detailed shape (a building with its windows) replaced by
    /// its bounding box in its average colour. Detail chunks have none; they are not drawn far away.
    /// </summary>
    private void BakeFar(Chunk chunk)
    {
        chunk.Far?.Dispose();
        chunk.Far = null;
        if (chunk.IsDetail) return;
        _scratch.Clear();
        foreach (var piece in chunk.Members)
        {
            if (!piece.Built) continue;
            var model = piece.Entry.Model;
            var parts = _shapes.Parts(model);
            var world = model.Transform.LocalToWorld;
            for (var p = piece.FirstPart; p < piece.FirstPart + piece.PartCount && p < parts.Length; p++)
            {
                var part = parts[p];
                if (part.VertexCount <= ProxyAbove) _scratch.Append(part, world, model.Color, model.Unlit);
                else
                {
                    var box = part.LocalBounds;
                    var proxy = Matrix4x4.CreateScale(Vector3.Max(box.Max - box.Min, new Vector3(0.01f))) * Matrix4x4.CreateTranslation(box.Center) * world;
                    var c = part.AverageColor;
                    _scratch.Append(_shapes.UnitBox, proxy, new Rgba(c.R * model.Color.R, c.G * model.Color.G, c.B * model.Color.B, model.Color.A), model.Unlit);
                }
            }
        }
        chunk.Far = _upload(_scratch);
    }

    private void Rebake(Chunk chunk)
    {
        _scratch.Clear();
        for (var i = 0; i < chunk.Members.Count; i++)
        {
            var piece = chunk.Members[i];
            var visible = piece.Entry.LastSeen == _frame;
            piece.Built = visible;
            if (!visible) continue;
            var parts = _shapes.Parts(piece.Entry.Model);
            var world = piece.Entry.Model.Transform.LocalToWorld;
            for (var p = piece.FirstPart; p < piece.FirstPart + piece.PartCount && p < parts.Length; p++)
            {
                _scratch.Append(parts[p], world, piece.Entry.Model.Color, piece.Entry.Model.Unlit);
            }
        }
        chunk.Mesh?.Dispose();
        chunk.Mesh = _upload(_scratch);
        BakeFar(chunk);
        _scratch.Clear();
    }

    private void Reset()
    {
        foreach (var c in _chunks)
        {
            c.Mesh?.Dispose();
            c.Far?.Dispose();
        }
        _chunks.Clear();
        _entries.Clear();
        _strays.Clear();
        _strayFrames = 0;
    }

    public void Dispose() => Reset();

    private sealed class Entry(Model model)
    {
        public Model Model { get; } = model;
        public int LastSeen;

        /// <summary>The paint the model was baked with; a change rebakes its chunk.</summary>
        public Rgba Color;
        public bool Unlit;
        public bool Repainted;
    }

    /// <summary>The parts of one model that a chunk holds (a big custom mesh may span chunks).</summary>
    private sealed class Piece(Entry entry, int firstPart)
    {
        public Entry Entry { get; } = entry;
        public int FirstPart { get; } = firstPart;
        public int PartCount = 1;

        /// <summary>Whether the piece was in the chunk's last bake.</summary>
        public bool Built = true;
    }

    private sealed class Chunk
    {
        public List<Piece> Members { get; } = new();

        public bool IsDetail;

        public IChunkMesh? Mesh;

        /// <summary>The far version of <see cref="Mesh"/>; null for detail chunks.</summary>
        public IChunkMesh? Far;

        public void AddPart(Entry entry, int part)
        {
            if (Members.Count > 0 && Members[^1].Entry == entry) Members[^1].PartCount++;
            else Members.Add(new Piece(entry, part));
        }

        public bool NeedsRebake(int frame)
        {
            for (var i = 0; i < Members.Count; i++)
            {
                var entry = Members[i].Entry;
                if ((entry.LastSeen == frame) != Members[i].Built || entry.Repainted) return true;
            }
            return false;
        }
    }
}

/// <summary>A chunk to draw; detail chunks hold only small models and may be skipped far away.</summary>
internal readonly record struct ChunkView(IChunkMesh Mesh, IChunkMesh Far, bool IsDetail);

/// <summary>A baked chunk on the GPU (or a stand-in in tests).</summary>
internal interface IChunkMesh : IDisposable
{
    bool IsEmpty { get; }
    Bounds Bounds { get; }
}
