using System.Numerics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;

namespace FireTruck.Rendering;

/// <summary>
/// Static models merged into a few large meshes, so the city draws in few calls. When a scene
/// loads, the static models visible in its first drawn frame are grouped by ground cell and baked
/// into chunks of world-space vertices (colours in the vertices). A chunk is baked again when one
/// of its models is hidden or shown; static models that turn up later are drawn like moving ones
/// until they have stayed for a moment, then they are baked into chunks of their own.
/// </summary>
internal sealed class StaticGeometry : IDisposable
{
    private const float CellSize = 96f;
    private const int FramesBeforeBakingLateModels = 30;

    private readonly ShapeSource _shapes;
    private readonly Func<GeometryBuffer, IChunkMesh> _upload;
    private readonly GeometryBuffer _scratch = new(GeometryBuffer.MaxVertices, GeometryBuffer.MaxVertices * 6);
    private readonly Dictionary<Model, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Chunk> _chunks = new();
    private readonly List<Model> _strays = new();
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
    public void VisibleChunks(List<IChunkMesh> into)
    {
        into.Clear();
        foreach (var c in _chunks)
        {
            if (c.Mesh is { IsEmpty: false } mesh) into.Add(mesh);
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
        foreach (var model in visibleStatic)
        {
            if (_entries.TryGetValue(model, out var entry)) entry.LastSeen = _frame;
            else _strays.Add(model);
        }
        foreach (var chunk in _chunks)
        {
            if (chunk.NeedsRebake(_frame)) Rebake(chunk);
        }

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
        var cells = new Dictionary<(int, int), List<Entry>>();
        foreach (var model in models)
        {
            var entry = new Entry(model) { LastSeen = _frame };
            _entries[model] = entry;
            var p = model.Transform.Position;
            var key = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Entry>();
            list.Add(entry);
        }
        foreach (var list in cells.Values)
        {
            var chunk = new Chunk();
            foreach (var entry in list)
            {
                var parts = _shapes.Parts(entry.Model);
                var world = entry.Model.Transform.LocalToWorld;
                for (var p = 0; p < parts.Length; p++)
                {
                    if (!_scratch.Fits(parts[p].VertexCount, parts[p].Indices.Length))
                    {
                        Close(chunk);
                        chunk = new Chunk();
                    }
                    chunk.AddPart(entry, p);
                    _scratch.Append(parts[p], world, entry.Model.Color, entry.Model.Unlit);
                }
            }
            Close(chunk);
        }
    }

    private void Close(Chunk chunk)
    {
        if (chunk.Members.Count > 0)
        {
            chunk.Mesh = _upload(_scratch);
            _chunks.Add(chunk);
        }
        _scratch.Clear();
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
        _scratch.Clear();
    }

    private void Reset()
    {
        foreach (var c in _chunks) c.Mesh?.Dispose();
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

        public IChunkMesh? Mesh;

        public void AddPart(Entry entry, int part)
        {
            if (Members.Count > 0 && Members[^1].Entry == entry) Members[^1].PartCount++;
            else Members.Add(new Piece(entry, part));
        }

        public bool NeedsRebake(int frame)
        {
            for (var i = 0; i < Members.Count; i++)
            {
                if ((Members[i].Entry.LastSeen == frame) != Members[i].Built) return true;
            }
            return false;
        }
    }
}

/// <summary>A baked chunk on the GPU (or a stand-in in tests).</summary>
internal interface IChunkMesh : IDisposable
{
    bool IsEmpty { get; }
    Bounds Bounds { get; }
}
