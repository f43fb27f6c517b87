using System.Numerics;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;

namespace FireTruck.Rendering;

/// <summary>
/// Static (and resting) models merged into a few large meshes, so the city draws in few calls. When
/// a scene loads, the models handed in on its first drawn frame are grouped by ground cell and baked
/// into chunks of world-space vertices (colours in the vertices); a model wider than a cell (the
/// streets, the pavements) is cut along the cells, so each piece is culled with its neighbours. A
/// chunk is baked again when one of its models is hidden, shown or repainted, and a destroyed model
/// leaves its chunk (a chunk left empty goes); a baked model is placed
/// where it stands at its chunk's last bake. Models that turn up later are drawn like moving ones
/// until they have stayed for a moment, then they are baked into chunks of their own.
/// </summary>
internal sealed class StaticGeometry : IDisposable
{
    /// <summary>Ground cells of the chunks: big scenery in wide cells (fewer draw calls), small detail in narrow ones (drawn only close by, so culled finely).</summary>
    private const float CellSize = 48f;
    private const float DetailCellSize = 48f;

    /// <summary>Models smaller than this (radius in metres: lamps, signs, benches) go into detail chunks, which draw only up close.</summary>
    public const float DetailRadius = 3f;

    /// <summary>Custom shapes with more vertices than this stand in as boxes in the far version of a chunk.</summary>
    private const int ProxyAbove = 48;

    /// <summary>Triangles smaller than this (square metres: lane dashes, stripes) are left out of the far version of big scenery; they would be under a pixel.</summary>
    private const float FarSmallestTriangle = 1f;

    private const int FramesBeforeBakingLateModels = 30;

    /// <summary>
    /// Vertices of late models baked in one frame (about 1 ms of baking on a software-rendering machine):
    /// a whole city's parked cars and lamps coming to rest together are baked over many frames, not
    /// in one frame that freezes the picture. Those still waiting are drawn as moving ones meanwhile.
    /// </summary>
    public const int LateVerticesPerFrame = 1500;

    /// <summary>Vertices a chunk of late models is made with room for, so later ones join it instead of needing new storage.</summary>
    private const int LateRoom = 4096;

    /// <summary>Entries and pieces kept ready at load for models that turn up later, beyond those that may come to rest.</summary>
    private const int SpareRecords = 256;

    /// <summary>
    /// Chunks of late models kept ready at load, their meshes made with room: one for this many
    /// models that may come to rest, within <see cref="FewestSpareLateChunks"/> and
    /// <see cref="MostSpareLateChunks"/> (each holds three meshes of <see cref="LateRoom"/> vertices, about
    /// 0.9 MB). Most late chunks are made in the first seconds, as the parked cars and lamps settle
    /// (the first <see cref="SettlingFrames"/> frames of a scene); the spares serve the cells where a
    /// model first comes to rest later, and a late chunk left empty goes back to them. Only past them
    /// is a chunk made mid-play.
    /// </summary>
    private const int ModelsPerSpareLateChunk = 512;
    private const int FewestSpareLateChunks = 4;
    private const int MostSpareLateChunks = 16;
    private const int SettlingFrames = 600;

    private readonly ShapeSource _shapes;
    private readonly Func<GeometryBuffer, int, IChunkMesh> _upload;
    private readonly GeometryBuffer _scratch = new(GeometryBuffer.MaxVertices, GeometryBuffer.MaxVertices * 6);
    private readonly Dictionary<Model, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Chunk> _chunks = new();
    private readonly List<ChunkView> _views = new();
    private readonly List<SolidBox> _solids = new();
    private readonly List<Model> _strays = new();
    private readonly List<Model> _lastVisible = new();
    private int _lastChanged;
    private readonly List<Model> _lateSlice = new();
    private readonly List<Entry> _repainted = new();
    private readonly LayerOrder _order = new();
    private readonly Dictionary<(int, int, bool Detail, bool Underlay), List<(Entry Entry, int Part)>> _cells = new();
    private readonly Stack<List<(Entry Entry, int Part)>> _spareLists = new();
    private readonly Stack<Entry> _spareEntries = new();
    private readonly Stack<Piece> _sparePieces = new();
    private readonly Stack<Chunk> _spareLateChunks = new();
    private Scene? _scene;
    private int _frame;
    private int _sceneFrame;
    private int _strayFrames;
    private bool _changed;

    /// <summary>Where the far forms begin to be drawn, for judging how large their parts show there.</summary>
    private readonly (float Big, float Detail) _farFrom;

    /// <summary>Where the middle forms begin to be drawn: their round parts are judged by their size there.</summary>
    private readonly float _middleFrom;

    /// <param name="upload">Makes a chunk's mesh from the geometry, with room for at least the given number of vertices.</param>
    /// <param name="distances">Where the renderer draws what: its far forms are made for the distance they begin at.</param>
    public StaticGeometry(ShapeSource shapes, Func<GeometryBuffer, int, IChunkMesh> upload, ViewDistances? distances = null)
    {
        _shapes = shapes;
        _upload = upload;
        distances ??= ViewDistances.Default;
        _farFrom = (distances.FullForm, distances.DetailFullForm);
        _middleFrom = distances.RoundFullForm;
    }

    /// <summary>Visible static models that no chunk holds yet; the caller draws them as moving ones.</summary>
    public IReadOnlyList<Model> Strays => _strays;

    public int ChunkCount => _chunks.Count;

    /// <summary>The chunk meshes to draw, empty ones left out; kept from bake to bake, not gathered each frame.</summary>
    public IReadOnlyList<ChunkView> Views
    {
        get
        {
            Refresh();
            return _views;
        }
    }

    /// <summary>The solid boxes of the baked models shown now, in world space: what may hide other scenery.</summary>
    public IReadOnlyList<SolidBox> Solids
    {
        get
        {
            Refresh();
            return _solids;
        }
    }

    /// <summary>The chunk meshes to draw this frame, empty ones left out.</summary>
    public void VisibleChunks(List<ChunkView> into)
    {
        into.Clear();
        into.AddRange(Views);
    }

    /// <summary>Brings the chunks up to date with the static models visible this frame.</summary>
    /// <param name="mayComeToRest">On a scene's first frame, how many other models may come to rest and be baked later: their records are made now.</param>
    public void Update(Scene scene, List<Model> visibleStatic, int mayComeToRest = 0)
    {
        _frame++;
        if (!ReferenceEquals(scene, _scene))
        {
            Reset();
            _scene = scene;
            _sceneFrame = _frame;
            _shapes.ForgetCustomMeshes();
            Bake(visibleStatic, late: false);
            KeepRoomForLateModels(SpareRecords + mayComeToRest);
            Remember(visibleStatic);
            return;
        }
        // The same models shown, none repainted and none waiting: the chunks stand as they were.
        if (_strays.Count == 0 && scene.ModelsChanged == _lastChanged && SameAsLast(visibleStatic)) return;
        Remember(visibleStatic);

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
        for (var i = 0; i < _chunks.Count;)
        {
            var chunk = _chunks[i];
            if (chunk.NeedsRebake(_frame))
            {
                ForgetDestroyed(chunk);
                if (chunk.Members.Count == 0)
                {
                    Drop(i);
                    continue;
                }
                Rebake(chunk);
            }
            i++;
        }
        foreach (var entry in _repainted) entry.Repainted = false;

        _strayFrames = _strays.Count == 0 ? 0 : _strayFrames + 1;
        if (_strayFrames >= FramesBeforeBakingLateModels) BakeLateSlice();
    }

    private void Remember(List<Model> visibleStatic)
    {
        _lastChanged = _scene!.ModelsChanged;
        _lastVisible.Clear();
        _lastVisible.AddRange(visibleStatic);
    }

    private bool SameAsLast(List<Model> visibleStatic)
    {
        if (visibleStatic.Count != _lastVisible.Count) return false;
        for (var i = 0; i < visibleStatic.Count; i++)
        {
            if (!ReferenceEquals(visibleStatic[i], _lastVisible[i])) return false;
        }
        return true;
    }

    /// <summary>Bakes the strays up to a frame's share of vertices (at least one model); the rest stay strays and follow in the next frames.</summary>
    private void BakeLateSlice()
    {
        var vertices = 0;
        var taken = 0;
        while (taken < _strays.Count)
        {
            var size = 0;
            foreach (var part in _shapes.Parts(_strays[taken])) size += part.VertexCount;
            if (taken > 0 && vertices + size > LateVerticesPerFrame) break;
            vertices += size;
            _lateSlice.Add(_strays[taken++]);
        }
        Bake(_lateSlice, late: true);
        _lateSlice.Clear();
        _strays.RemoveRange(0, taken);
        if (_strays.Count == 0) _strayFrames = 0;
    }

    /// <summary>
    /// Bakes the models into new chunks by cell. Late models (turning up after the first frame) join
    /// a chunk of late models of their cell while it has room, so models coming to rest one by one
    /// need no new storage once their cell has such a chunk.
    /// </summary>
    private void Bake(List<Model> models, bool late)
    {
        _changed = true;
        var cells = _cells;
        foreach (var model in models)
        {
            var world = model.Transform.LocalToWorld;
            var detail = WorldRadius(model, world) < DetailRadius;
            var cell = detail ? DetailCellSize : CellSize;
            var entry = _spareEntries.TryPop(out var spare) ? spare : new Entry();
            entry.Reset(model, PartsByCell(model, world, cell), _frame);
            _entries[model] = entry;
            var p = model.Transform.Position;
            var home = (Cell(p.X, cell), Cell(p.Z, cell));
            for (var i = 0; i < entry.Parts.Length; i++)
            {
                var key = entry.Cells is { } own ? (own[i].X, own[i].Z, detail, own[i].Wide) : (home.Item1, home.Item2, detail, false);
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = _spareLists.TryPop(out var kept) ? kept : new List<(Entry, int)>();
                list.Add((entry, i));
            }
        }
        foreach (var (key, list) in cells)
        {
            if (late && LateChunkWithRoom(key, list) is { } joined)
            {
                foreach (var (entry, p) in list) joined.AddPart(entry, p, _sparePieces);
                Rebake(joined);
            }
            else
            {
                var chunk = NewChunk(key, late);
                foreach (var (entry, p) in list)
                {
                    var part = entry.Parts[p];
                    if (!_scratch.Fits(part.VertexCount, part.Indices.Length))
                    {
                        Close(chunk);
                        chunk = NewChunk(key, late);
                    }
                    chunk.AddPart(entry, p, _sparePieces);
                    _scratch.Append(part, entry.World, entry.Model.Color, entry.Model.Unlit);
                }
                Close(chunk);
            }
            list.Clear();
            _spareLists.Push(list);
        }
        cells.Clear();
    }

    /// <summary>A new chunk; one of late models, once the scene has settled, is a spare one when there is one left.</summary>
    private Chunk NewChunk((int, int, bool, bool) key, bool late)
    {
        var settled = _frame - _sceneFrame > SettlingFrames;
        if (!late || !settled || !_spareLateChunks.TryPop(out var chunk)) return MadeChunk(key, late);
        chunk.Key = key;
        return chunk;
    }

    /// <summary>A chunk made now; one of late models has its member list sized for as many as its room can take (boxes of 24 vertices), so later ones join it without growing the list.</summary>
    private static Chunk MadeChunk((int, int, bool, bool) key, bool late)
    {
        var chunk = new Chunk { Key = key, IsLate = late };
        if (late) chunk.Members.Capacity = LateRoom / 24;
        return chunk;
    }

    /// <summary>A chunk of late models of that cell whose meshes can take these parts as well, when there is one.</summary>
    private Chunk? LateChunkWithRoom((int, int, bool, bool) key, List<(Entry Entry, int Part)> parts)
    {
        var vertices = 0;
        var indices = 0;
        foreach (var (entry, p) in parts)
        {
            vertices += entry.Parts[p].VertexCount;
            indices += entry.Parts[p].Indices.Length;
        }
        foreach (var chunk in _chunks)
        {
            if (!chunk.IsLate || chunk.Key != key) continue;
            var (v, i) = chunk.Size();
            if (v + vertices <= LateRoom && i + indices <= LateRoom * 3) return chunk;
        }
        return null;
    }

    /// <summary>Storage for the models that turn up after the first frame, made while the scene loads.</summary>
    private void KeepRoomForLateModels(int models)
    {
        var spareChunks = Math.Clamp(models / ModelsPerSpareLateChunk, FewestSpareLateChunks, MostSpareLateChunks);
        _scratch.Clear();
        while (_spareLateChunks.Count < spareChunks)
        {
            var chunk = MadeChunk(default, late: true);
            chunk.Mesh = _upload(_scratch, LateRoom);
            chunk.Middle = _upload(_scratch, LateRoom);
            chunk.Far = _upload(_scratch, LateRoom);
            _spareLateChunks.Push(chunk);
        }
        for (var i = _spareEntries.Count; i < models; i++) _spareEntries.Push(new Entry());
        for (var i = _sparePieces.Count; i < models; i++) _sparePieces.Push(new Piece());
        _entries.EnsureCapacity(_entries.Count + models);
        _chunks.Capacity = Math.Max(_chunks.Capacity, _chunks.Count + SpareRecords);
        _views.Capacity = Math.Max(_views.Capacity, _chunks.Capacity);
        _solids.Capacity = Math.Max(_solids.Capacity, _solids.Count + SpareRecords);
        _order.Reserve(LateRoom * 3);
    }

    private static int Cell(float coordinate, float cell) => (int)MathF.Floor(coordinate / cell);

    /// <summary>The model's parts; one wider than a cell is cut along the cells, each piece with its cell.</summary>
    private (ShapeMesh[] Parts, (int X, int Z, bool Wide)[]? Cells) PartsByCell(Model model, in Matrix4x4 world, float cell)
    {
        var parts = _shapes.Parts(model);
        var bounds = Bounds.Empty;
        foreach (var part in parts) bounds.Add(TransformBounds(part.LocalBounds, world));
        if (bounds.IsEmpty || (bounds.Max.X - bounds.Min.X <= cell && bounds.Max.Z - bounds.Min.Z <= cell)) return (parts, null);
        var pieces = new List<ShapeMesh>();
        var cells = new List<(int, int, bool)>();
        foreach (var part in parts)
        {
            foreach (var (x, z, wide, piece) in CellCutter.Cut(part, world, cell))
            {
                pieces.Add(piece);
                cells.Add((x, z, wide));
            }
        }
        return (pieces.ToArray(), cells.ToArray());
    }

    private float WorldRadius(Model model, in Matrix4x4 world)
    {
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
            chunk.Mesh = Refilled(chunk, chunk.Mesh);
            BakeMiddle(chunk);
            BakeFar(chunk);
            _chunks.Add(chunk);
        }
        else if (chunk.IsLate && chunk.Mesh is not null) _spareLateChunks.Push(chunk);
        _scratch.Clear();
    }

    /// <summary>
    /// The chunk as seen from afar: round primitives with fewer facets, every detailed custom shape
    /// (a building with its windows) replaced by its bounding box in its average colour, and in big
    /// scenery triangles too small to show left out.
    /// </summary>
    private void BakeFar(Chunk chunk)
    {
        _scratch.Clear();
        foreach (var piece in chunk.Members)
        {
            if (!piece.Built) continue;
            var entry = piece.Entry;
            var model = entry.Model;
            for (var p = piece.FirstPart; p < piece.FirstPart + piece.PartCount; p++)
            {
                var part = entry.Parts[p];
                if (_shapes.Coarse(part) is { } coarse)
                {
                    // Judged where the far form begins: a lamp post or a signal's lens there is as thin as a box.
                    var form = FormAt(part, entry.World, chunk.IsDetail ? _farFrom.Detail : _farFrom.Big);
                    if (form == SizeForm.Hidden) continue;
                    _scratch.Append(form == SizeForm.Box ? _shapes.UnitBox : coarse, entry.World, model.Color, model.Unlit);
                }
                else if (part.VertexCount <= ProxyAbove) _scratch.Append(part, entry.World, model.Color, model.Unlit, chunk.IsDetail ? 0f : FarSmallestTriangle);
                else
                {
                    var box = part.LocalBounds;
                    var proxy = Matrix4x4.CreateScale(Vector3.Max(box.Max - box.Min, new Vector3(0.01f))) * Matrix4x4.CreateTranslation(box.Center) * entry.World;
                    var c = part.AverageColor;
                    _scratch.Append(_shapes.UnitBox, proxy, new Rgba(c.R * model.Color.R, c.G * model.Color.G, c.B * model.Color.B, model.Color.A), model.Unlit);
                }
            }
        }
        chunk.Far = Refilled(chunk, chunk.Far);
    }

    /// <summary>
    /// The chunk as seen from where the middle form begins: each round primitive in the form its size
    /// there calls for (a lamp post as a box), the rest whole. None when no part would change, and
    /// the near form stands in.
    /// </summary>
    private void BakeMiddle(Chunk chunk)
    {
        _scratch.Clear();
        var changed = false;
        foreach (var piece in chunk.Members)
        {
            if (!piece.Built) continue;
            var entry = piece.Entry;
            var model = entry.Model;
            for (var p = piece.FirstPart; p < piece.FirstPart + piece.PartCount; p++)
            {
                var part = entry.Parts[p];
                var drawn = part;
                if (_shapes.Coarse(part) is { } coarse)
                {
                    var form = FormAt(part, entry.World, _middleFrom);
                    changed |= form != SizeForm.Full;
                    if (form == SizeForm.Hidden) continue;
                    drawn = form switch { SizeForm.Box => _shapes.UnitBox, SizeForm.Coarse => coarse, _ => part };
                }
                _scratch.Append(drawn, entry.World, model.Color, model.Unlit);
            }
        }
        // A middle mesh no longer needed is kept, so it need not be made again when it is.
        chunk.MiddleIsNear = !changed;
        if (changed) chunk.Middle = Refilled(chunk, chunk.Middle);
        _scratch.Clear();
    }

    /// <summary>The form a round part placed by <paramref name="world"/> takes when seen from <paramref name="distance"/> metres in the tall view scenery is judged by.</summary>
    private static SizeForm FormAt(ShapeMesh part, in Matrix4x4 world, float distance)
    {
        var (width, _, section) = SizeForms.Extent(part, world);
        var perMetre = SizeForms.TallViewFocalPixels / distance;
        return SizeForms.For(width * perMetre, section * perMetre, round: true);
    }

    private void Rebake(Chunk chunk)
    {
        _changed = true;
        _scratch.Clear();
        for (var i = 0; i < chunk.Members.Count; i++)
        {
            var piece = chunk.Members[i];
            var entry = piece.Entry;
            var visible = entry.LastSeen == _frame;
            piece.Built = visible;
            if (!visible) continue;
            entry.World = entry.Model.Transform.LocalToWorld;
            for (var p = piece.FirstPart; p < piece.FirstPart + piece.PartCount; p++)
            {
                _scratch.Append(entry.Parts[p], entry.World, entry.Model.Color, entry.Model.Unlit);
            }
        }
        chunk.Mesh = Refilled(chunk, chunk.Mesh);
        BakeMiddle(chunk);
        BakeFar(chunk);
        _scratch.Clear();
    }

    /// <summary>Destroyed models leave the chunk and the entries for good, so long play does not pile them up.</summary>
    private void ForgetDestroyed(Chunk chunk)
    {
        var members = chunk.Members;
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var model = members[i].Entry.Model;
            if (model.IsPresent()) continue;
            // The entry is not reused: a model cut along the cells may still have pieces in other chunks.
            _entries.Remove(model);
            _sparePieces.Push(members[i]);
            members.RemoveAt(i);
        }
    }

    /// <summary>Removes a chunk left empty; one of late models goes back to the spares with its meshes.</summary>
    private void Drop(int chunkIndex)
    {
        var chunk = _chunks[chunkIndex];
        _chunks.RemoveAt(chunkIndex);
        _changed = true;
        if (chunk.IsLate)
        {
            _spareLateChunks.Push(chunk);
            return;
        }
        Forget(chunk);
    }

    private static void Forget(Chunk chunk)
    {
        chunk.Mesh?.Dispose();
        chunk.Middle?.Dispose();
        chunk.Far?.Dispose();
    }

    /// <summary>The scratch geometry in <paramref name="old"/> when it has room (nothing allocated), else in a new mesh.</summary>
    private IChunkMesh Refilled(Chunk chunk, IChunkMesh? old)
    {
        _order.Apply(_scratch);
        if (old is not null && old.Refill(_scratch)) return old;
        old?.Dispose();
        return _upload(_scratch, chunk.IsLate ? LateRoom : 0);
    }

    /// <summary>Gathers the chunk views and solid boxes again after a bake changed them.</summary>
    private void Refresh()
    {
        if (!_changed) return;
        _changed = false;
        _views.Clear();
        foreach (var c in _chunks)
        {
            if (c.Mesh is { IsEmpty: false } mesh) _views.Add(new ChunkView(mesh, c.MiddleIsNear ? mesh : c.Middle ?? mesh, c.Far ?? mesh, c.IsDetail, c.IsUnderlay));
        }
        _solids.Clear();
        foreach (var c in _chunks)
        {
            foreach (var piece in c.Members)
            {
                var model = piece.Entry.Model;
                // A model cut into several pieces is listed once, with its first piece.
                if (!piece.Built || piece.FirstPart != 0 || model.SolidSize == Vector3.Zero) continue;
                _solids.Add(new SolidBox(Matrix4x4.CreateScale(model.SolidSize) * Matrix4x4.CreateTranslation(model.SolidCenter) * piece.Entry.World));
            }
        }
    }

    internal static Bounds TransformBounds(in Bounds local, in Matrix4x4 world)
    {
        var result = Bounds.Empty;
        if (local.IsEmpty) return result;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            result.Add(Vector3.Transform(corner, world));
        }
        return result;
    }

    private void Reset()
    {
        foreach (var c in _chunks)
        {
            Forget(c);
            foreach (var piece in c.Members) _sparePieces.Push(piece);
        }
        foreach (var entry in _entries.Values) _spareEntries.Push(entry);
        _chunks.Clear();
        _entries.Clear();
        _strays.Clear();
        _strayFrames = 0;
        _changed = true;
    }

    public void Dispose()
    {
        Reset();
        while (_spareLateChunks.TryPop(out var chunk)) Forget(chunk);
    }

    /// <summary>A baked model; kept for reuse once its model is gone.</summary>
    private sealed class Entry
    {
        public Model Model { get; private set; } = null!;

        /// <summary>What the chunks hold of the model: its parts, or the pieces of them cut along the cells.</summary>
        public ShapeMesh[] Parts { get; private set; } = [];

        /// <summary>The cell of each piece when the model was cut (or that it is the piece wider than any cell); null when it lies in the cell of its position.</summary>
        public (int X, int Z, bool Wide)[]? Cells { get; private set; }

        /// <summary>Where the model stood at its last bake.</summary>
        public Matrix4x4 World;

        public void Reset(Model model, (ShapeMesh[] Parts, (int X, int Z, bool Wide)[]? Cells) parts, int frame)
        {
            (Model, Parts, Cells) = (model, parts.Parts, parts.Cells);
            World = model.Transform.LocalToWorld;
            LastSeen = frame;
            Color = model.Color;
            Unlit = model.Unlit;
            Repainted = false;
        }

        public int LastSeen;

        /// <summary>The paint the model was baked with; a change rebakes its chunk.</summary>
        public Rgba Color;
        public bool Unlit;
        public bool Repainted;
    }

    /// <summary>The parts of one model that a chunk holds (a big custom mesh may span chunks).</summary>
    private sealed class Piece
    {
        public Entry Entry { get; private set; } = null!;
        public int FirstPart { get; private set; }
        public int PartCount;

        /// <summary>Whether the piece was in the chunk's last bake.</summary>
        public bool Built;

        public Piece Reset(Entry entry, int firstPart)
        {
            (Entry, FirstPart, PartCount, Built) = (entry, firstPart, 1, true);
            return this;
        }
    }

    private sealed class Chunk
    {
        public List<Piece> Members { get; } = new();

        /// <summary>The chunk's cell, whether it holds small models only and whether it is the underlay.</summary>
        public (int X, int Z, bool Detail, bool Underlay) Key;

        public bool IsDetail => Key.Detail;

        /// <summary>Holds faces wider than a cell (the ground under the city), drawn after every other chunk.</summary>
        public bool IsUnderlay => Key.Underlay;

        /// <summary>Holds models that turned up after the first frame; its meshes were made with room for more.</summary>
        public bool IsLate;

        public IChunkMesh? Mesh;

        /// <summary>The middle version of <see cref="Mesh"/>, its round parts coarser; null or unused (<see cref="MiddleIsNear"/>) when it would be the same.</summary>
        public IChunkMesh? Middle;

        public bool MiddleIsNear;

        /// <summary>The far version of <see cref="Mesh"/>.</summary>
        public IChunkMesh? Far;

        public void AddPart(Entry entry, int part, Stack<Piece> spare)
        {
            if (Members.Count > 0 && Members[^1].Entry == entry && Members[^1].FirstPart + Members[^1].PartCount == part) Members[^1].PartCount++;
            else Members.Add((spare.TryPop(out var kept) ? kept : new Piece()).Reset(entry, part));
        }

        /// <summary>Vertices and indices of every member's parts: the most a bake of the chunk needs.</summary>
        public (int Vertices, int Indices) Size()
        {
            var (vertices, indices) = (0, 0);
            foreach (var piece in Members)
            {
                for (var p = piece.FirstPart; p < piece.FirstPart + piece.PartCount; p++)
                {
                    vertices += piece.Entry.Parts[p].VertexCount;
                    indices += piece.Entry.Parts[p].Indices.Length;
                }
            }
            return (vertices, indices);
        }

        public bool NeedsRebake(int frame)
        {
            for (var i = 0; i < Members.Count; i++)
            {
                var entry = Members[i].Entry;
                if ((entry.LastSeen == frame) != Members[i].Built || entry.Repainted || !entry.Model.IsPresent()) return true;
            }
            return false;
        }
    }
}

/// <summary>
/// A chunk to draw in its near, middle and far forms (the same mesh where they do not differ);
/// detail chunks hold only small models and may be skipped far away; underlay
/// chunks hold the faces wider than a cell (the ground under the whole city), which everything else
/// stands on, so they are drawn last and the depth test spares what covers them.
/// </summary>
internal readonly record struct ChunkView(IChunkMesh Mesh, IChunkMesh Middle, IChunkMesh Far, bool IsDetail, bool IsUnderlay = false);

/// <summary>A solid box in world space: the unit cube centred on the origin placed by <see cref="World"/>.</summary>
internal readonly record struct SolidBox(Matrix4x4 World);

/// <summary>A baked chunk on the GPU (or a stand-in in tests).</summary>
internal interface IChunkMesh : IDisposable
{
    bool IsEmpty { get; }
    Bounds Bounds { get; }

    /// <summary>Takes new contents in place when they fit the room it was made with; false (unchanged) when not.</summary>
    bool Refill(GeometryBuffer geometry);
}
