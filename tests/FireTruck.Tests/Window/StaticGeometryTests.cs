/*
 * Checks how StaticGeometry bakes static models into chunks and keeps them up to date. Each call
 * to Update is one frame, and the list passed to it holds the models shown then, so leaving one
 * out hides it without destroying it. The upload callback hands out FakeChunk objects and records
 * them in _uploads, which lets the tests see what was uploaded, refilled or disposed. Results are
 * read from the chunk views, the strays and the solids after Update. A plain box counts as 24
 * vertices, four for each of its six faces.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Rendering;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Window;

public class StaticGeometryTests : IDisposable
{
    private sealed class FakeChunk(int vertices, Bounds bounds, bool refills, int room = 0) : IChunkMesh
    {
        /// <summary>
        /// The room stays as it was made while Vertices changes. A chunk made for 24 vertices can
        /// be emptied to 0 and later take 24 again.
        /// </summary>
        private readonly int _room = Math.Max(vertices, room);
        public int Vertices { get; private set; } = vertices;
        public int Refills { get; private set; }
        public bool Disposed { get; private set; }

        /// <summary>Made empty with room: a spare chunk's mesh, kept for models that come to rest later.</summary>
        public bool Spare { get; } = vertices == 0 && room > 0;
        public bool IsEmpty => Vertices == 0;
        public Bounds Bounds { get; private set; } = bounds;
        public void Dispose() => Disposed = true;

        public bool Refill(GeometryBuffer geometry)
        {
            // False leaves the chunk as it was, which is how a test makes the geometry fall back
            // on a new upload.
            if (!refills || geometry.VertexCount > _room) return false;
            (Vertices, Bounds) = (geometry.VertexCount, geometry.Bounds);
            Refills++;
            return true;
        }
    }

    /// <summary>
    /// Read by the callback at each upload and then kept by that chunk, so a test that wants
    /// refills sets it before the first Update. Left false, every rebake has to show up as a new
    /// upload.
    /// </summary>
    private bool _refills;

    private readonly List<FakeChunk> _uploads = new();
    private readonly StaticGeometry _geometry;

    public void Dispose()
    {
        _geometry.Dispose();
        GC.SuppressFinalize(this);
    }
    private readonly EngineWorld _world;
    private readonly List<Model> _houses = new();
    private readonly List<ChunkView> _views = new();

    public StaticGeometryTests()
    {
        _geometry = new StaticGeometry(new ShapeSource(), (buffer, room) =>
        {
            var chunk = new FakeChunk(buffer.VertexCount, buffer.Bounds, _refills, room);
            _uploads.Add(chunk);
            return chunk;
        });
        // Two big boxes far apart (two ground cells) and a small one beside the first.
        _world = EngineWorld.Loaded(scene =>
        {
            _houses.Add(House(scene, new Vector3(0, 0, 0), 10));
            _houses.Add(House(scene, new Vector3(500, 0, 0), 10));
            _houses.Add(House(scene, new Vector3(2, 0, 2), 0.5f));
        });
    }

    /// <summary>
    /// Makes a static model in the default shape, scaled evenly, so size is its width in metres.
    /// </summary>
    private static Model House(FireTruck.Engine.Scenes.Scene scene, Vector3 at, float size)
    {
        var model = scene.CreateObject("House").Add<Model>();
        model.IsStatic = true;
        model.Transform.Position = at;
        model.Transform.LocalScale = new Vector3(size);
        return model;
    }

    /// <summary>
    /// Adds up the near meshes only; the middle and far forms are not counted. It overwrites
    /// _views, so views needed afterwards must be fetched again.
    /// </summary>
    private int LiveVertices()
    {
        _geometry.VisibleChunks(_views);
        return _views.Sum(v => ((FakeChunk)v.Mesh).Vertices);
    }

    [Fact]
    public void The_first_frame_bakes_cells_with_small_models_kept_apart()
    {
        _geometry.Update(_world.World.Scene, _houses);

        _geometry.VisibleChunks(_views);
        // One chunk for each of the two cells with a big box, and a third for the small box,
        // though it shares the first one's cell.
        Assert.Equal(3, _views.Count);
        Assert.Single(_views, v => v.IsDetail);
        Assert.Equal(3 * 24, LiveVertices());
    }

    [Fact]
    public void Hiding_a_model_rebakes_only_its_chunk()
    {
        _geometry.Update(_world.World.Scene, _houses);
        var before = _uploads.Count;

        _geometry.Update(_world.World.Scene, [_houses[0], _houses[2]]);

        Assert.Equal(2 * 24, LiveVertices());
        Assert.True(_uploads.Count > before);
        // The far house spans x 495 to 505, so a disposed chunk starting below 100 would mean that
        // the untouched cell was rebaked too.
        Assert.All(_uploads.Take(before).Where(u => u.Disposed), u => Assert.True(u.Bounds.Min.X > 100));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_model_leaves_its_chunk_and_a_chunk_left_empty_goes(bool hiddenFirst)
    {
        _geometry.Update(_world.World.Scene, _houses);
        var chunks = _geometry.ChunkCount;
        if (hiddenFirst) _geometry.Update(_world.World.Scene, [_houses[0], _houses[2]]);
        // ToList fixes the selection now. Evaluated later, the test for not being disposed would
        // drop the very chunks that are expected to go. Spare chunks are left out because they do
        // not belong to the house.
        var farHouse = _uploads.Where(u => !u.Disposed && !u.Spare && u.Bounds.Min.X > 100).ToList();

        _houses[1].Object.Destroy();
        _geometry.Update(_world.World.Scene, [_houses[0], _houses[2]]);

        // The count was taken before any hiding, so both cases have to end exactly one chunk
        // lower.
        Assert.Equal(chunks - 1, _geometry.ChunkCount);
        Assert.NotEmpty(farHouse);
        Assert.All(farHouse, u => Assert.True(u.Disposed));
        Assert.Equal(2 * 24, LiveVertices());
    }

    [Fact]
    public void Repainting_a_model_rebakes_its_chunk()
    {
        _geometry.Update(_world.World.Scene, _houses);
        var before = _uploads.Count;

        _houses[1].Color = new Rgba(1, 0, 0);
        _geometry.Update(_world.World.Scene, _houses);

        Assert.True(_uploads.Count > before);
        // The total is unchanged, so the new chunk has replaced the old one and is not drawn
        // beside it.
        Assert.Equal(3 * 24, LiveVertices());
    }

    [Fact]
    public void Frames_in_which_nothing_changed_leave_the_chunks_alone_and_a_later_change_is_still_seen()
    {
        _geometry.Update(_world.World.Scene, _houses);
        var uploads = _uploads.Count;
        for (var i = 0; i < 3; i++) _geometry.Update(_world.World.Scene, _houses);
        Assert.Equal(uploads, _uploads.Count);

        // Moving parts changing colour are no concern of the merged scenery; a static one's paint is.
        var moving = _world.World.Scene.CreateObject("Lamp").Add<Model>();
        var changed = _world.World.Scene.ModelsChanged;
        moving.Color = new Rgba(0, 1, 0);
        Assert.Equal(changed, _world.World.Scene.ModelsChanged);
        _houses[0].Color = new Rgba(0, 0, 1);
        _geometry.Update(_world.World.Scene, _houses);

        Assert.True(_uploads.Count > uploads);
    }

    [Fact]
    public void Models_that_turn_up_later_are_drawn_as_strays_then_baked()
    {
        _geometry.Update(_world.World.Scene, [_houses[0]]);

        _geometry.Update(_world.World.Scene, _houses);
        // The first Update bakes what it is given at once; models that appear afterwards have to
        // wait and are drawn one by one until then.
        Assert.Equal(2, _geometry.Strays.Count);

        // Late models are baked in the thirtieth frame they are shown, as the tests below rely on,
        // so 40 frames leave some to spare.
        for (var i = 0; i < 40; i++) _geometry.Update(_world.World.Scene, _houses);
        Assert.Empty(_geometry.Strays);
        Assert.Equal(3 * 24, LiveVertices());
    }

    [Fact]
    public void Many_models_coming_to_rest_together_are_baked_a_frame_share_at_a_time()
    {
        _geometry.Update(_world.World.Scene, _houses);
        var shown = new List<Model>(_houses);
        // A street of boxes of 24 vertices each, together far more than one frame bakes.
        for (var i = 0; i < 300; i++) shown.Add(House(_world.World.Scene, new Vector3(i * 3, 0, 40), 1));
        for (var i = 0; i < 30; i++) _geometry.Update(_world.World.Scene, shown);

        // Starts at 1 because the last of the 30 updates above has already baked the first share.
        var frames = 1;
        var left = new List<int> { _geometry.Strays.Count };
        // The limit on frames ends the loop with a failed check if the strays never run out.
        while (_geometry.Strays.Count > 0 && frames < 20)
        {
            _geometry.Update(_world.World.Scene, shown);
            left.Add(_geometry.Strays.Count);
            frames++;
        }

        Assert.Equal(300 - StaticGeometry.LateVerticesPerFrame / 24, left[0]);
        // Whole-number division rounded up. The 300 boxes have 7200 vertices; with a share of
        // 2400, for example, 200 strays would be left at first and the work would take 3 frames.
        Assert.Equal((300 * 24 + StaticGeometry.LateVerticesPerFrame - 1) / StaticGeometry.LateVerticesPerFrame, frames);
        Assert.Equal(303 * 24, LiveVertices());
    }

    [Fact]
    public void Models_coming_to_rest_one_by_one_join_the_late_chunk_of_their_cell_without_allocating()
    {
        _refills = true;
        _geometry.Update(_world.World.Scene, _houses);
        // The three stand within a few metres of each other, so they belong to one cell.
        var late = Enumerable.Range(0, 3).Select(i => House(_world.World.Scene, new Vector3(20 + i * 3, 0, 20), 10)).ToList();
        var shown = new List<Model>(_houses);
        var uploads = new List<int>();
        var allocated = new List<long>();
        foreach (var model in late)
        {
            shown.Add(model);
            // Stops one frame short of the bake, so that the bake itself falls inside the measured
            // call below.
            for (var i = 0; i < 29; i++) _geometry.Update(_world.World.Scene, shown);
            var before = GC.GetAllocatedBytesForCurrentThread();
            _geometry.Update(_world.World.Scene, shown);
            // Read inside the measured span so that the memory for rebuilding the views counts
            // too.
            _ = _geometry.Views;
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            uploads.Add(_uploads.Count);
        }

        Assert.Empty(_geometry.Strays);
        Assert.Equal(6 * 24, LiveVertices());
        // The first late model makes the cell's late chunk; the next ones are baked into it.
        Assert.Equal(uploads[0], uploads[2]);
        Assert.Equal(0, allocated[2]);
    }

    [Fact]
    public void Once_the_scene_has_settled_a_model_first_resting_in_a_new_cell_takes_a_spare_chunk_without_allocating()
    {
        _refills = true;
        var shown = new List<Model>(_houses);
        // A long run of unchanged frames lets the scene settle, after which the spare chunks are
        // ready. The upload count is taken only then, so making the spares is not mistaken for
        // work caused by the late models.
        for (var i = 0; i < 700; i++) _geometry.Update(_world.World.Scene, shown);
        var uploads = _uploads.Count;
        var allocated = new List<long>();
        // Each in a cell of its own, where no late model rested before.
        foreach (var x in new[] { 1000f, 1200f, 1400f })
        {
            shown.Add(House(_world.World.Scene, new Vector3(x, 0, 20), 10));
            for (var i = 0; i < 29; i++) _geometry.Update(_world.World.Scene, shown);
            var before = GC.GetAllocatedBytesForCurrentThread();
            _geometry.Update(_world.World.Scene, shown);
            _ = _geometry.Views;
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Empty(_geometry.Strays);
        Assert.Equal(6 * 24, LiveVertices());
        // No upload at all: each new cell was served by refilling a spare, which works only
        // because _refills is on.
        Assert.Equal(uploads, _uploads.Count);
        // The first measures code run for the first time too.
        Assert.Equal([0, 0], allocated.Skip(1));
    }

    [Fact]
    public void Hiding_and_showing_a_model_again_refills_the_chunk_it_had_without_a_new_upload()
    {
        _refills = true;
        _geometry.Update(_world.World.Scene, _houses);
        var before = _uploads.Count;

        _geometry.Update(_world.World.Scene, [_houses[0], _houses[2]]);
        Assert.Equal(2 * 24, LiveVertices());
        _geometry.Update(_world.World.Scene, _houses);

        Assert.Equal(3 * 24, LiveVertices());
        Assert.Equal(before, _uploads.Count);
        Assert.DoesNotContain(_uploads, u => u.Disposed);
        // One refill takes the house out of its chunk and a second puts it back.
        Assert.Contains(_uploads, u => u.Refills >= 2);
    }

    [Fact]
    public void A_model_wider_than_a_cell_is_cut_so_each_piece_is_culled_with_its_cell()
    {
        // One mesh of five 20 m slabs, 100 m apart along X: one model, five cells.
        var mesh = new MeshData();
        // Slab i covers x from i * 100 to i * 100 + 20, so the whole model is 420 m wide.
        for (var i = 0; i < 5; i++) mesh.AddBox(new Vector3(i * 100 + 10, 0, 10), new Vector3(20, 0.2f, 20), Rgba.White);
        var world = EngineWorld.Loaded(scene =>
        {
            var road = scene.CreateObject("Road").Add<Model>();
            road.IsStatic = true;
            road.Shape = MeshShape.Custom;
            road.Mesh = mesh;
        });
        var road = world.World.Scene.Roots[0].Get<Model>()!;

        _geometry.Update(world.World.Scene, [road]);

        _geometry.VisibleChunks(_views);
        Assert.Equal(5, _views.Count);
        // A width of 20 m shows that each chunk's bounds fit its own slab and not the whole road,
        // which would keep every piece in view together.
        Assert.All(_views, v => Assert.Equal(20f, v.Mesh.Bounds.Max.X - v.Mesh.Bounds.Min.X, 3));
        Assert.Equal(5 * 24, LiveVertices());
    }

    [Fact]
    public void Faces_wider_than_a_cell_are_baked_apart_as_the_underlay()
    {
        // A 400 m ground quad with a 20 m slab standing on it, in one mesh.
        var mesh = new MeshData();
        mesh.AddQuad(new Vector3(0, 0, 0), new Vector3(0, 0, 400), new Vector3(400, 0, 400), new Vector3(400, 0, 0), Rgba.White);
        // The slab's underside lies in the ground's plane. The widths checked below come out the
        // same whichever chunk that face goes to, since it lies within the ground's extent.
        mesh.AddBox(new Vector3(10, 0.5f, 10), new Vector3(20, 1, 20), Rgba.White);
        var world = EngineWorld.Loaded(scene =>
        {
            var ground = scene.CreateObject("Ground").Add<Model>();
            ground.IsStatic = true;
            ground.Shape = MeshShape.Custom;
            ground.Mesh = mesh;
        });

        _geometry.Update(world.World.Scene, [world.World.Scene.Roots[0].Get<Model>()!]);

        _geometry.VisibleChunks(_views);
        var underlay = Assert.Single(_views, v => v.IsUnderlay);
        Assert.Equal(400f, underlay.Mesh.Bounds.Max.X - underlay.Mesh.Bounds.Min.X, 3);
        Assert.All(_views.Where(v => !v.IsUnderlay), v => Assert.Equal(20f, v.Mesh.Bounds.Max.X - v.Mesh.Bounds.Min.X, 3));
    }

    /// <summary>The one chunk baked for a post 4 m tall of the given thickness standing alone.</summary>
    private ChunkView PostAlone(float thickness)
    {
        var world = EngineWorld.Loaded(scene =>
        {
            var post = House(scene, new Vector3(1, 0, 1), 1);
            post.Shape = MeshShape.Cylinder;
            // Replaces the even scale set by House: thickness across, 4 m in height.
            post.Transform.LocalScale = new Vector3(thickness, 4, thickness);
        });

        _geometry.Update(world.World.Scene, [world.World.Scene.Roots[0].Get<Model>()!]);

        _geometry.VisibleChunks(_views);
        // Single holds only while _geometry has baked nothing else, so a test calls this once.
        return Assert.Single(_views);
    }

    /// <summary>
    /// Only the thickness decides, as both posts are 4 m tall. A box has 24 vertices and a round
    /// part ten for each facet, so six facets make 60.
    /// </summary>
    [Theory]
    // A lamp post 15 cm thick is a box where small scenery turns far (50 m); a trunk 80 cm thick keeps six facets.
    [InlineData(0.15f, 24)]
    [InlineData(0.8f, 60)]
    public void In_the_far_form_a_round_part_as_thin_as_a_box_there_is_a_box(float thickness, int farVertices)
    {
        Assert.Equal(farVertices, ((FakeChunk)PostAlone(thickness).Far).Vertices);
    }

    /// <summary>
    /// Sixteen facets make 160 vertices. In a view 720 pixels high at 60 degrees, the three posts
    /// are about 3.5, 7.5 and 20 pixels thick at 25 m, which the limits of 6 and 16 in
    /// SizeFormTests also turn into a box, the coarse form and the full form.
    /// </summary>
    [Theory]
    // Where the middle form begins (25 m) a lamp post 14 cm thick is a box, a pole 30 cm thick has six
    // facets, and a trunk 80 cm thick keeps its sixteen: its chunk then has no middle form of its own.
    [InlineData(0.14f, 24)]
    [InlineData(0.3f, 60)]
    [InlineData(0.8f, 160)]
    public void In_the_middle_form_a_round_part_takes_the_form_its_size_there_calls_for(float thickness, int middleVertices)
    {
        var view = PostAlone(thickness);
        Assert.Equal(160, ((FakeChunk)view.Mesh).Vertices);
        Assert.Equal(middleVertices, ((FakeChunk)view.Middle).Vertices);
        // Checked both ways: an unchanged form must be the same mesh object, not an equal copy,
        // and a changed one must be a mesh of its own.
        Assert.Equal(middleVertices == 160, ReferenceEquals(view.Middle, view.Mesh));
    }

    [Fact]
    public void Solid_boxes_are_listed_for_the_baked_models_shown_now()
    {
        // Only this house is given a solid size, so the list must hold it alone, and hiding it
        // must empty the list although the model still exists.
        _houses[1].SolidSize = new Vector3(1);
        _geometry.Update(_world.World.Scene, _houses);
        var solid = Assert.Single(_geometry.Solids);
        Assert.Equal(new Vector3(500, 0, 0), solid.World.Translation);

        _geometry.Update(_world.World.Scene, [_houses[0], _houses[2]]);

        Assert.Empty(_geometry.Solids);
    }
}
