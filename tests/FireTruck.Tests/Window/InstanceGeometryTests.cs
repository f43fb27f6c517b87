/*
 * Checks how InstanceBatches gathers copies of shapes into batches that can be drawn together. A
 * frame starts with Begin, copies go in through Add, SortByState may then order the batches, and
 * Used and BatchCount show the result. The same InstanceBatches serves frame after frame, so the
 * later tests also cover emptying, growth and reuse. xUnit creates a new instance of this class
 * for each test, so no batches carry over between them.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Rendering;

namespace FireTruck.Tests.Window;

public class InstanceGeometryTests
{
    private readonly ShapeSource _shapes = new();
    private readonly InstanceBatches _batches = new();

    private ShapeMesh Shape(MeshShape shape) => _shapes.Parts(new Model { Shape = shape })[0];

    /// <summary>
    /// Six copies make five batches: the first two differ in position alone, while the others
    /// differ in colour, lighting, mirroring or shape.
    /// </summary>
    [Fact]
    public void Copies_are_batched_by_shape_paint_and_mirroring()
    {
        var box = Shape(MeshShape.Box);
        var red = new Rgba(1, 0, 0);
        _batches.Begin();
        _batches.Add(box, Matrix4x4.CreateTranslation(1, 0, 0), red, false);
        _batches.Add(box, Matrix4x4.CreateTranslation(2, 0, 0), red, false);
        _batches.Add(box, Matrix4x4.CreateTranslation(3, 0, 0), Rgba.White, false);
        _batches.Add(box, Matrix4x4.CreateTranslation(4, 0, 0), red, true);
        _batches.Add(box, Matrix4x4.CreateScale(-1, 1, 1), red, false);
        _batches.Add(Shape(MeshShape.Cylinder), Matrix4x4.Identity, red, false);

        Assert.Equal(5, _batches.BatchCount);
        var pair = Assert.Single(_batches.Used, b => b.Count == 2);
        Assert.Equal((box, red, false, false), (pair.Part, pair.Color, pair.Unlit, pair.Mirrored));
        Assert.Single(_batches.Used, b => b.Mirrored);
        // Raylib's layout: the translation sits in the last column.
        Assert.Equal(new Vector3(2, 0, 0), new Vector3(pair.Places[1].M14, pair.Places[1].M24, pair.Places[1].M34));
        // The bounds join both unit boxes: centred at x = 1 and x = 2 they cover 0.5 to 1.5 and
        // 1.5 to 2.5, so 0.5 to 2.5 together.
        Assert.Equal((new Vector3(0.5f, -0.5f, -0.5f), new Vector3(2.5f, 0.5f, 0.5f)), (pair.Bounds.Min, pair.Bounds.Max));
    }

    /// <summary>
    /// Mirroring matters for which side is culled, so without culling the mirrored copy joins the
    /// plain one and the batch reports Mirrored as false. The third copy is culled and needs its
    /// own batch.
    /// </summary>
    [Fact]
    public void Copies_drawn_without_culling_share_a_batch_however_their_matrices_turn()
    {
        var box = Shape(MeshShape.Box);
        _batches.Begin();
        _batches.Add(box, Matrix4x4.CreateTranslation(1, 0, 0), Rgba.White, false, twoSided: true);
        _batches.Add(box, Matrix4x4.CreateScale(-1, 1, 1), Rgba.White, false, twoSided: true);
        _batches.Add(box, Matrix4x4.Identity, Rgba.White, false);

        Assert.Equal(2, _batches.BatchCount);
        var both = Assert.Single(_batches.Used, b => b.TwoSided);
        Assert.Equal((2, false), (both.Count, both.Mirrored));
    }

    [Fact]
    public void Batches_are_drawn_in_order_of_culling_then_lighting()
    {
        var box = Shape(MeshShape.Box);
        // Added out of order so that the sort has work to do. Culling reads 0 for plain, 1 for
        // mirrored and 2 for two-sided batches, with lit before unlit inside each.
        _batches.Begin();
        _batches.Add(box, Matrix4x4.Identity, Rgba.White, true, twoSided: true);
        _batches.Add(box, Matrix4x4.CreateScale(-1, 1, 1), Rgba.White, true);
        _batches.Add(Shape(MeshShape.Sphere), Matrix4x4.Identity, Rgba.White, true);
        _batches.Add(box, Matrix4x4.Identity, Rgba.White, false, twoSided: true);
        _batches.Add(box, Matrix4x4.Identity, Rgba.Black, false);

        _batches.SortByState();

        Assert.Equal([(0, false), (0, true), (1, true), (2, false), (2, true)], _batches.Used.Select(b => (b.Culling, b.Unlit)));
    }

    [Fact]
    public void A_new_frame_starts_empty_and_grows_past_the_first_room()
    {
        var box = Shape(MeshShape.Box);
        _batches.Begin();
        _batches.Add(box, Matrix4x4.Identity, Rgba.White, false);

        _batches.Begin();
        Assert.Equal(0, _batches.BatchCount);
        for (var i = 0; i < 100; i++) _batches.Add(box, Matrix4x4.CreateTranslation(i, 0, 0), Rgba.White, false);

        var batch = Assert.Single(_batches.Used);
        Assert.Equal(100, batch.Count);
        // Copy 99 was moved to x = 99, so finding it in slot 99 shows that places keep the order
        // of adding as the room grows.
        Assert.Equal(99f, batch.Places[99].M14);
    }

    [Fact]
    public void A_paint_that_changes_every_frame_reuses_the_batches_left_idle()
    {
        var box = Shape(MeshShape.Box);
        // Compares by reference, so it counts the batch objects made and not batches with equal
        // contents.
        var seen = new HashSet<InstanceBatches.Batch>(ReferenceEqualityComparer.Instance);
        for (var frame = 0; frame < 50; frame++)
        {
            _batches.Begin();
            // The red value rises by 0.02 a frame, so no frame can match the paint of an earlier
            // one.
            _batches.Add(box, Matrix4x4.Identity, new Rgba(frame / 50f, 0, 0), false);
            seen.Add(Assert.Single(_batches.Used));
        }

        // Fifty paints may use two batch objects at most, so a batch left idle has to be taken
        // over by a new paint; otherwise a fading colour would add one every frame.
        Assert.True(seen.Count <= 2, $"{seen.Count} batches made for one fading box");
    }
}
