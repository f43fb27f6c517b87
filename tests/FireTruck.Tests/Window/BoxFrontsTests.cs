using FireTruck.Engine.Rendering;
using FireTruck.Rendering;

namespace FireTruck.Tests.Window;

public class BoxFrontsTests
{
    private static readonly BoxFronts Fronts = new(new ShapeSource().Parts(new Model { Shape = MeshShape.Box })[0]);

    private static List<MovingView> Eyes(params Vector3[] eyes) =>
        eyes.Select(e => new MovingView(new Frustum(Matrix4x4.Identity), new OcclusionBuffer(), e, 1000f)).ToList();

    /// <summary>A pedestrian's limb: turned about two axes, stretched unevenly, out in the city.</summary>
    private static readonly Matrix4x4 Limb =
        Matrix4x4.CreateScale(0.16f, 0.84f, 0.18f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f) * Matrix4x4.CreateTranslation(40, 1, -25);

    /// <summary>A part the model mirrors (a negative scale), which turns its faces over.</summary>
    private static readonly Matrix4x4 Mirrored = Matrix4x4.CreateScale(-2f, 0.5f, 1f) * Matrix4x4.CreateRotationY(2.1f) * Matrix4x4.CreateTranslation(-8, 0, 3);

    [Fact]
    public void The_fronts_are_the_three_faces_on_the_positive_side()
    {
        Assert.Equal(6, Fronts.Fronts.Indices.Length / 3);
        var faces = FacesTowards(Fronts.Fronts, Matrix4x4.Identity, Vector3.Zero, onlyFacing: false);
        Assert.Equal([Round(Vector3.UnitZ), Round(Vector3.UnitY), Round(Vector3.UnitX)], faces.Keys.Order());
        Assert.All(faces.Values, corners => Assert.Equal(4, corners.Count));
    }

    public static TheoryData<string, Vector3> EyesAround => new()
    {
        { "limb", new Vector3(0, 4, 0) },
        { "limb", new Vector3(120, 30, -200) },
        { "limb", new Vector3(41, 60, -26) },
        { "limb", new Vector3(-300, 2, 90) },
        { "mirrored", new Vector3(0, 20, 0) },
        { "mirrored", new Vector3(-60, -3, 40) },
    };

    [Theory]
    [MemberData(nameof(EyesAround))]
    public void A_copy_turned_towards_the_eye_shows_the_faces_the_whole_box_shows_it(string part, Vector3 eye)
    {
        var world = part == "limb" ? Limb : Mirrored;
        Assert.True(BoxFronts.TowardEyes(world, Eyes(eye), out var placed));

        var whole = FacesTowards(Fronts.Box, world, eye, onlyFacing: true);
        var sent = FacesTowards(Fronts.Fronts, placed, eye, onlyFacing: false);
        Assert.Equal(3, whole.Count);
        Assert.Equal(whole.Keys.Order(), sent.Keys.Order());
        foreach (var (normal, corners) in whole) Assert.Equal(corners.Order(), sent[normal].Order());
    }

    [Fact]
    public void An_eye_in_line_with_a_face_or_views_on_both_sides_get_the_whole_box()
    {
        // Along the limb's own length from its centre: within its slab on the two other axes.
        var along = Limb.Translation + 50 * Vector3.Normalize(new Vector3(Limb.M21, Limb.M22, Limb.M23));
        Assert.False(BoxFronts.TowardEyes(Limb, Eyes(along), out var placed));
        Assert.Equal(Limb, placed);
        Assert.False(BoxFronts.TowardEyes(Limb, Eyes(new Vector3(120, 30, -200), new Vector3(-300, 2, 90)), out _));
        Assert.True(BoxFronts.TowardEyes(Limb, Eyes(new Vector3(120, 30, -200), new Vector3(121, 31, -201)), out _));
        Assert.False(BoxFronts.TowardEyes(Matrix4x4.CreateScale(1, 0, 1), Eyes(new Vector3(5, 5, 5)), out _));
    }

    /// <summary>
    /// The world faces of a placed shape by outward normal (rounded), each with its corners
    /// (rounded); only those turned towards the eye when asked. Mirroring matrices turn the winding.
    /// </summary>
    private static Dictionary<string, HashSet<string>> FacesTowards(ShapeMesh shape, Matrix4x4 world, Vector3 eye, bool onlyFacing)
    {
        var flip = world.GetDeterminant() < 0 ? -1f : 1f;
        var faces = new Dictionary<string, HashSet<string>>();
        for (var t = 0; t < shape.Indices.Length; t += 3)
        {
            var a = Vector3.Transform(shape.Positions[shape.Indices[t]], world);
            var b = Vector3.Transform(shape.Positions[shape.Indices[t + 1]], world);
            var c = Vector3.Transform(shape.Positions[shape.Indices[t + 2]], world);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a)) * flip;
            if (onlyFacing && Vector3.Dot(eye - a, normal) <= 0) continue;
            var key = Round(normal);
            if (!faces.TryGetValue(key, out var corners)) faces[key] = corners = new HashSet<string>();
            foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c]) corners.Add(Round(corner));
        }
        return faces;
    }

    // Adding zero turns a rounded -0 into 0, so equal points read the same.
    private static string Round(Vector3 v) => FormattableString.Invariant($"{MathF.Round(v.X, 3) + 0f:F3} {MathF.Round(v.Y, 3) + 0f:F3} {MathF.Round(v.Z, 3) + 0f:F3}");
}
