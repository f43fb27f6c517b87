using FireTruck.Engine.Mathematics;
using FireTruck.Rendering;

namespace FireTruck.Tests.Window;

public class LayerOrderTests
{
    private readonly GeometryBuffer _buffer = new(256, 256);

    /// <summary>Two triangles from corners wound counter-clockwise about the face's outward normal.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // The corner order alone sets the facing: for Level, (0,0,1) × (1,0,1) gives (0,1,0), so
        // swapping two corners would turn the face down and change its group.
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        _buffer.Append(new ShapeMesh([a, b, c, d], [normal, normal, normal, normal], [0, 1, 2, 0, 2, 3]), Matrix4x4.Identity, Rgba.White, false);
    }

    /// <summary>A face turned up at height <paramref name="y"/> over x0..x1 (and z 0..1).</summary>
    private void Level(float y, float x0 = 0, float x1 = 1) => Quad(new(x0, y, 0), new(x0, y, 1), new(x1, y, 1), new(x1, y, 0));

    /// <summary>A wall turned to +Z at <paramref name="z"/> over x0..x1.</summary>
    private void Wall(float z, float x0 = 0, float x1 = 1) => Quad(new(x0, 0, z), new(x1, 0, z), new(x1, 1, z), new(x0, 1, z));

    /// <summary>The first corner of each triangle, in draw order.</summary>
    private List<Vector3> Corners()
    {
        new LayerOrder().Apply(_buffer);
        var p = _buffer.Positions;
        // Positions holds three floats per vertex, so vertex v starts at v * 3, while triangle t
        // starts at index t * 3. Both triangles of a quad begin with corner a, which is why
        // expected values come in pairs.
        return Enumerable.Range(0, _buffer.IndexCount / 3).Select(t => _buffer.Indices[t * 3]).Select(v => new Vector3(p[v * 3], p[v * 3 + 1], p[v * 3 + 2])).ToList();
    }

    [Fact]
    public void Stacked_level_layers_are_drawn_from_the_top_down()
    {
        foreach (var y in new[] { 0f, 0.01f, 0.15f, 0.158f }) Level(y);

        Assert.Equal([0.158f, 0.158f, 0.15f, 0.15f, 0.01f, 0.01f, 0f, 0f], Corners().Select(c => c.Y));
    }

    [Fact]
    public void Overlays_laid_flush_stay_after_what_they_cover_and_those_standing_out_come_first()
    {
        // A wall, glass flush on it, a band 3 cm out; a pavement and a patch flush on it.
        Wall(5, 0, 10);
        Wall(5, 2, 3);
        Wall(5.03f, 2, 3);
        Level(0.15f, 0, 10);
        Level(0.15f, 4, 5);

        var corners = Corners();

        // The band at 5.03 moves ahead of both faces at 5. Those two tie, so they keep the order
        // they were appended in: wall (x 0), then glass (x 2).
        Assert.Equal([5.03f, 5.03f, 5f, 5f, 5f, 5f], corners.Take(6).Select(c => c.Z));
        Assert.Equal([2f, 2f, 0f, 0f, 2f, 2f], corners.Take(6).Select(c => c.X));
        Assert.Equal([0f, 0f, 4f, 4f], corners.Skip(6).Select(c => c.X));
    }

    [Fact]
    public void Walls_come_first_faces_of_other_slants_keep_their_order_and_level_faces_go_last()
    {
        Level(0);
        // The normal is (0, -1, 1) normalised, neither upright nor level, so this face belongs to
        // the middle run.
        Quad(new(0, 0, 0), new(1, 0, 0), new(1, 1, 1), new(0, 1, 1));
        Wall(3);
        Quad(new(5, 0, 0), new(6, 0, 0), new(6, 1, 1), new(5, 1, 1));

        var corners = Corners();

        Assert.Equal([3f, 3f], corners.Take(2).Select(c => c.Z));
        Assert.Equal([0f, 0f, 5f, 5f], corners.Skip(2).Take(4).Select(c => c.X));
        Assert.All(corners.Skip(6), c => Assert.Equal(0f, c.Y));
    }

    [Fact]
    public void Each_direction_is_listed_once_as_a_run_with_its_innermost_plane()
    {
        Level(0);
        Wall(5);
        Level(0.15f);
        Wall(5.03f);
        Quad(new(0, 0, 0), new(1, 0, 0), new(1, 1, 1), new(0, 1, 1));

        new LayerOrder().Apply(_buffer);

        // Each quad has 6 indices, so the runs start at 0, 12 and 18. The offset kept is the
        // smallest along the normal, 5 rather than 5.03. Slanted faces share a run with a zero
        // normal, and rounding absorbs float error.
        Assert.Equal(
            [new FaceGroup(0, 12, Vector3.UnitZ, 5f), new FaceGroup(12, 6, Vector3.Zero, 0f), new FaceGroup(18, 12, Vector3.UnitY, 0f)],
            _buffer.Groups.Select(g => g with { InnermostOffset = MathF.Round(g.InnermostOffset, 4) }));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, 5.005f, true)]
    [InlineData(0f, 0f, 4f, false)]
    [InlineData(0f, -100f, -100f, false)]
    public void A_run_is_left_out_only_when_the_eye_is_behind_all_its_planes(float x, float y, float z, bool seen)
    {
        var walls = new FaceGroup(0, 12, Vector3.UnitZ, 5f);

        // An eye at z 5.005 would be behind a plane at 5.03 but is in front of the innermost one
        // at 5, so the run must still be drawn.
        Assert.Equal(seen, walls.FacesSome(new Vector3(x, y, z)));
        Assert.True(new FaceGroup(0, 6, Vector3.Zero, 0f).FacesSome(new Vector3(x, y, z)));
    }

    [Theory]
    // Walls turned to +Z at 9, 7, 5, 3 and 1 (two triangles each), outermost first: an eye at z 6
    // is faced by those at 5, 3 and 1 only, one beyond all of them by every one, one behind all by none.
    [InlineData(6f, 12)]
    [InlineData(20f, 0)]
    [InlineData(0.5f, 30)]
    [InlineData(5.005f, 12)]
    public void Of_a_run_only_the_tail_of_faces_turned_to_the_eye_is_drawn(float eyeZ, int firstIndex)
    {
        foreach (var z in new[] { 1f, 9f, 3f, 7f, 5f }) Wall(z, 0, 1);

        new LayerOrder().Apply(_buffer);
        var run = Assert.Single(_buffer.Groups);

        Assert.Equal(firstIndex, run.FirstFacing(_buffer.FaceOffsets, new Vector3(0.5f, 0.5f, eyeZ)));
    }
}
