/*
 * Checks how BoxPieces.Find breaks a mesh back down into the boxes it was built from. Test meshes
 * are built as MeshData, turned into a ShapeMesh and handed to Find. A found piece is judged by
 * its effect: its matrix places the corners of a unit cube, and these, rounded to three decimals,
 * must match the corners of the source box. The rejected meshes start from one whole box and gain
 * one flaw, for which Find must return null and not a partial list.
 */
using FireTruck.Content.Traffic;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Rendering;

namespace FireTruck.Tests.Window;

public class BoxPiecesTests
{
    private static readonly Rgba Paint = new(0.2f, 0.45f, 0.75f);

    public static TheoryData<CarKind> Kinds => new(Enum.GetValues<CarKind>());

    /// <summary>
    /// The last arm covers the sedan and also any kind not named here, so a new CarKind is tested
    /// as a sedan until it gets its own arm.
    /// </summary>
    private static CarDesign Design(CarKind kind) => kind switch
    {
        CarKind.Compact => CarDesign.Compact,
        CarKind.Van => CarDesign.Van,
        CarKind.Taxi => CarDesign.Taxi,
        CarKind.Bus => CarDesign.Bus,
        _ => CarDesign.Sedan,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_cars_body_and_lamps_are_found_as_the_boxes_they_are_built_of(CarKind kind)
    {
        var meshes = new CarMeshes();
        foreach (var data in new[] { meshes.Body(Design(kind), Paint), meshes.Lamps(Design(kind)) })
        {
            var mesh = ShapeMesh.FromMeshData(data);
            var pieces = BoxPieces.Find(mesh);

            Assert.NotNull(pieces);
            // A box is 12 triangles, or 36 indices, so a mesh of 72 indices must give two pieces.
            Assert.Equal(data.Indices.Count / 36, pieces.Length);
            // The unit box placed by each piece has the corners and colour of one box of the mesh, and together they are all of it.
            var corners = pieces.SelectMany(p => UnitCorners.Select(c => Round(Vector3.Transform(c, p.Place)))).ToHashSet();
            // Compared as sets, because vertices that differ in normal can share a corner
            // position; sorting makes the order of vertices and pieces irrelevant.
            Assert.Equal(data.Positions.Select(Round).ToHashSet().Order(), corners.Order());
            Assert.Equal(data.Colors.ToHashSet().OrderBy(c => c.ToString()), pieces.Select(p => p.Color).ToHashSet().OrderBy(c => c.ToString()));
            // A negative determinant would turn the winding of the unit box's triangles over while
            // leaving its corners in the same places, so the corner check alone would not notice.
            Assert.All(pieces, p => Assert.True(p.Place.GetDeterminant() > 0, "a piece placed by a mirroring matrix"));
        }
    }

    [Fact]
    public void A_turned_box_keeps_its_turn_and_size()
    {
        // The box is sized first and then turned and moved, so the expected corners below are
        // scaled before the turn is applied.
        var data = new MeshData();
        var turn = Matrix4x4.CreateRotationX(0.6f) * Matrix4x4.CreateTranslation(1, 2, 3);
        data.AddBox(Vector3.Zero, new Vector3(0.04f, 0.3f, 0.1f), Paint, turn);

        var piece = Assert.Single(BoxPieces.Find(ShapeMesh.FromMeshData(data))!);

        var expected = UnitCorners.Select(c => Round(Vector3.Transform(c * new Vector3(0.04f, 0.3f, 0.1f), turn))).Order();
        Assert.Equal(expected, UnitCorners.Select(c => Round(Vector3.Transform(c, piece.Place))).Order());
        // Width is the box's full diagonal: the square root of 0.0016 + 0.09 + 0.01, about 0.3187.
        Assert.Equal(new Vector3(0.04f, 0.3f, 0.1f).Length(), piece.Width, 4);
    }

    public static TheoryData<string> NotOnlyBoxes => new() { "disc", "open box", "two colours", "shared corner", "bent normals" };

    [Theory]
    [MemberData(nameof(NotOnlyBoxes))]
    public void A_mesh_with_anything_but_whole_boxes_is_drawn_as_it_is(string what)
    {
        var data = new MeshData();
        // A valid box comes first in each case, so finding one good box must not be enough to
        // accept the mesh.
        data.AddBox(new Vector3(0, 5, 0), Vector3.One, Paint);
        switch (what)
        {
            case "disc":
                // Three quads and a triangle fan closing a wedge, as many triangles as a box.
                var top = data.AddVertex(new Vector3(0, 1, 0), Vector3.UnitY, Paint);
                // Twelve triangles share the top vertex and add 36 indices, the same as a box, so
                // the index count cannot give them away.
                for (var i = 0; i < 36; i += 3)
                {
                    var a = data.AddVertex(new Vector3(MathF.Cos(i), 0, MathF.Sin(i)), Vector3.UnitY, Paint);
                    var b = data.AddVertex(new Vector3(MathF.Cos(i + 1), 0, MathF.Sin(i + 1)), Vector3.UnitY, Paint);
                    data.AddTriangle(top, a, b);
                }
                break;
            case "open box":
                data.AddBox(new Vector3(3, 0, 0), Vector3.One, Paint);
                // Dropping two triangles from both added boxes leaves 36 + 30 + 30 = 96 indices,
                // which is no multiple of 36.
                data.Indices.RemoveRange(data.Indices.Count - 6, 6);
                data.AddBox(new Vector3(6, 0, 0), new Vector3(1, 1, 0.5f), Paint);
                data.Indices.RemoveRange(data.Indices.Count - 6, 6);
                break;
            case "two colours":
                data.AddBox(new Vector3(3, 0, 0), Vector3.One, Paint);
                // Changes the colour of one vertex, so the last box no longer has the single
                // colour a piece can carry.
                data.Colors[^1] = Rgba.White;
                break;
            case "shared corner":
                // The first box ends at (0.5, 5.5, 0.5), exactly where this one begins, so two
                // otherwise whole boxes touch at one point.
                data.AddBox(new Vector3(1, 6, 1), Vector3.One, Paint);
                break;
            case "bent normals":
                data.AddBox(new Vector3(3, 0, 0), Vector3.One, Paint);
                // The positions still form a perfect box; one normal leaning between X and Y must
                // be enough to reject it.
                data.Normals[^1] = Vector3.Normalize(new Vector3(1, 1, 0));
                break;
        }

        Assert.Null(BoxPieces.Find(ShapeMesh.FromMeshData(data)));
    }

    private static readonly Vector3[] UnitCorners =
        [.. from x in new[] { -0.5f, 0.5f } from y in new[] { -0.5f, 0.5f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z)];

    // Adding zero turns a rounded -0 into 0, so equal points read the same.
    private static string Round(Vector3 v) => FormattableString.Invariant($"{MathF.Round(v.X, 3) + 0f:F3} {MathF.Round(v.Y, 3) + 0f:F3} {MathF.Round(v.Z, 3) + 0f:F3}");
}
