/*
 * Checks how hidden boxes are found and how shapes are divided or thinned. The occlusion tests
 * take a buffer already begun with one street camera, add solid boxes to it and only then ask
 * whether a bounding box is hidden. The cutting tests give a hand-made mesh to CellCutter with 96
 * m cells and count the indices in each piece, six to a quad. The last test appends a mesh to a
 * GeometryBuffer with a smallest area. Every test makes its own buffer or mesh, so their order
 * does not matter.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Rendering;

namespace FireTruck.Tests.Window;

public class OcclusionGeometryTests
{
    /// <summary>A camera at eye height looking north (+Z) down a street, 16:9.</summary>
    private static OcclusionBuffer Street()
    {
        var view = ViewMath.View(new Vector3(0, 2, 0), Quaternion.Identity);
        var buffer = new OcclusionBuffer();
        // Begin hands over the camera that AddSolid and Hides rely on, so it comes first.
        // System.Numerics treats vectors as rows, which is why the view stands to the left of the
        // projection.
        buffer.Begin(view * ViewMath.Perspective(60, 16f / 9, 0.1f, 500), 16f / 9);
        return buffer;
    }

    /// <summary>
    /// Scaling comes first; the other way round, the centre would be multiplied by the size too.
    /// </summary>
    private static Matrix4x4 Solid(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    private static Bounds Box(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    /// <summary>
    /// The wall spans x -20 to 20, y 0 to 8 and z 29 to 31. From the eye at y 2, the line over its
    /// near top edge has risen to about y 14 at z 60, so a 5 m block is covered there and an 80 m
    /// tower is not. The line past its end reaches about x 41 at z 60, short of the block that runs
    /// to x 60. The straddling block begins at z 25, in front of the near face.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Behind_the_wall => new()
    {
        { "a low block straight behind", new(-5, 0, 60), new(5, 5, 70), true },
        { "a block in front of the wall", new(-5, 0, 10), new(5, 5, 15), false },
        { "a tower rising over the wall", new(-5, 0, 60), new(5, 80, 70), false },
        { "a block reaching past the wall's end", new(20, 0, 60), new(60, 5, 70), false },
        { "a block straddling the wall itself", new(-5, 0, 25), new(5, 5, 35), false },
    };

    [Theory]
    [MemberData(nameof(Behind_the_wall))]
    public void A_wall_across_the_street_hides_only_what_lies_wholly_behind_it(string what, Vector3 min, Vector3 max, bool hidden)
    {
        var buffer = Street();
        buffer.AddSolid(Solid(new Vector3(0, 4, 30), new Vector3(40, 8, 2)));

        // Assert.True takes a message, so a failing row prints its description.
        Assert.True(buffer.Hides(Box(min, max)) == hidden, what);
    }

    [Fact]
    public void A_box_reaching_behind_the_eye_hides_nothing()
    {
        var buffer = Street();
        // This solid runs from z -10 to 50 and encloses the eye at z 0. Corners behind the eye do
        // not project to a usable place on screen, so it must give no cover, even to a box lying
        // wholly beyond it.
        buffer.AddSolid(Solid(new Vector3(0, 10, 20), new Vector3(60, 20, 60)));

        Assert.False(buffer.Hides(Box(new Vector3(-1, 0, 100), new Vector3(1, 1, 101))));
    }

    [Fact]
    public void Two_walls_side_by_side_leave_the_gap_between_them_open()
    {
        var buffer = Street();
        // The walls cover x -30 to -2 and 2 to 30, leaving a 4 m gap. The narrow box at z 100 lies
        // in line with the gap, so joining both walls into one span would hide it wrongly; the
        // other box is covered by the left wall alone.
        buffer.AddSolid(Solid(new Vector3(-16, 10, 30), new Vector3(28, 20, 2)));
        buffer.AddSolid(Solid(new Vector3(16, 10, 30), new Vector3(28, 20, 2)));

        Assert.False(buffer.Hides(Box(new Vector3(-1, 0, 100), new Vector3(1, 2, 101))));
        Assert.True(buffer.Hides(Box(new Vector3(-25, 0, 60), new Vector3(-15, 5, 61))));
    }

    [Fact]
    public void A_cut_shape_keeps_every_triangle_once_each_in_the_cell_of_its_centre()
    {
        // A strip 300 m long along X, two triangles per 10 m.
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            var b = positions.Count;
            positions.AddRange([new(i * 10, 0, 0), new(i * 10 + 10, 0, 0), new(i * 10 + 10, 0, 1), new(i * 10, 0, 1)]);
            indices.AddRange([b, b + 2, b + 1, b, b + 3, b + 2]);
        }
        var strip = new ShapeMesh(positions.ToArray(), positions.Select(_ => Vector3.UnitY).ToArray(), indices.ToArray());

        var pieces = CellCutter.Cut(strip, Matrix4x4.CreateTranslation(0, 0, 5), 96);

        Assert.Equal([0, 1, 2, 3], pieces.Select(p => p.X).Order());
        Assert.All(pieces, p => Assert.Equal(0, p.Z));
        Assert.Equal(indices.Count, pieces.Sum(p => p.Piece.Indices.Length));
        // Triangles are not split, so a corner may stick out of its cell by up to the 10 m width
        // of a quad: cell 1 allows x 86 to 202.
        Assert.All(pieces, p => Assert.All(p.Piece.Positions, v => Assert.InRange(v.X, p.X * 96 - 10, p.X * 96 + 106)));
    }

    [Fact]
    public void Triangles_wider_than_a_cell_and_the_faces_flush_on_them_go_to_the_wide_piece()
    {
        // A 300 m ground quad, a patch flush on it and a marking 2 cm above, in that order.
        var shape = new ShapeMesh(
            [new(0, 0, 0), new(0, 0, 300), new(300, 0, 300), new(300, 0, 0), new(10, 0, 10), new(10, 0, 11), new(11, 0, 11), new(11, 0, 10),
             new(10, 0.02f, 10), new(10, 0.02f, 11), new(11, 0.02f, 11), new(11, 0.02f, 10)],
            Enumerable.Repeat(Vector3.UnitY, 12).ToArray(),
            [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7, 8, 9, 10, 8, 10, 11]);

        var pieces = CellCutter.Cut(shape, Matrix4x4.Identity, 96);

        var wide = Assert.Single(pieces, p => p.Wide);
        Assert.Equal(12, wide.Piece.Indices.Length);
        // Distinct keeps the order of first appearance, so this also pins that the ground's
        // corners come before those of the patch lying on it.
        Assert.Equal([0f, 300f, 10f, 11f], wide.Piece.Positions.Select(v => v.Z).Distinct());
        var cell = Assert.Single(pieces, p => !p.Wide);
        Assert.Equal((0, 0), (cell.X, cell.Z));
        Assert.All(cell.Piece.Positions, v => Assert.Equal(0.02f, v.Y));
    }

    [Fact]
    public void A_face_a_little_wider_than_a_cell_and_one_beside_a_wide_face_stay_in_their_cells()
    {
        // A 300 m edge strip, a 60 m pavement in its plane beside it (touching its edge) and a 60 m wall.
        var shape = new ShapeMesh(
            [new(0, 0, 0), new(0, 0, 3), new(300, 0, 3), new(300, 0, 0), new(100, 0, 3), new(100, 0, 10), new(160, 0, 10), new(160, 0, 3),
             new(100, 0, 20), new(160, 0, 20), new(160, 8, 20), new(100, 8, 20)],
            [.. Enumerable.Repeat(Vector3.UnitY, 8), .. Enumerable.Repeat(-Vector3.UnitZ, 4)],
            [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7, 8, 10, 9, 8, 11, 10]);

        var pieces = CellCutter.Cut(shape, Matrix4x4.Identity, 96);

        // The strip's six indices are alone here: sharing a plane and an edge with a wide face is
        // not enough to join it, a face has to lie on it.
        var wide = Assert.Single(pieces, p => p.Wide);
        Assert.Equal(6, wide.Piece.Indices.Length);
        // Each triangle of the pavement and the wall lies in the cell of its centre, 96 m cells: x 100..160 is in cells 1.
        var cell = Assert.Single(pieces, p => !p.Wide);
        // The triangle centres are at x 120 and 140, both between 96 and 192, and their z stays
        // below 96.
        Assert.Equal((1, 0), (cell.X, cell.Z));
        Assert.Equal(12, cell.Piece.Indices.Length);
    }

    [Fact]
    public void Far_forms_leave_out_triangles_below_the_smallest_area()
    {
        // A 10 × 10 m quad and a 0.2 × 2 m stripe beside it.
        var shape = new ShapeMesh(
            [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10), new(20, 0, 0), new(20.2f, 0, 0), new(20.2f, 0, 2), new(20, 0, 2)],
            Enumerable.Repeat(Vector3.UnitY, 8).ToArray(),
            [0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6]);
        var buffer = new GeometryBuffer(64, 64);

        buffer.Append(shape, Matrix4x4.Identity, Rgba.White, false, smallestArea: 1f);

        // The quad's triangles measure 50 square metres each and the stripe's 0.2, so only the
        // quad's six indices remain. The bounds must end at x 10, not 20.2, so dropped triangles
        // may not widen them.
        Assert.Equal(6, buffer.IndexCount);
        Assert.Equal(10f, buffer.Bounds.Max.X);
    }
}
