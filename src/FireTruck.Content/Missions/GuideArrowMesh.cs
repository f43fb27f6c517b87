using FireTruck.Engine.Rendering;

namespace FireTruck.Content.Missions;

/// <summary>
/// The guidance arrow's shape: a flat arrow (a broad head on a shaft) pointing along +Z, crossed by
/// a smaller upright one along the same line, so it reads as an arrow whether it is seen from
/// above, from the side or from behind. A dark rim shows round the bright fill, as on a road sign,
/// so the arrow stands out against a bright sky or a yellow facade alike.
/// </summary>
public static class GuideArrowMesh
{
    /// <summary>The arrow's outline in its own plane (across, along), tip first, counter-clockwise; the head is the first two and the last point.</summary>
    private static readonly Vector2[] Outline =
    [
        new(0f, 1.1f), new(-0.75f, 0.05f), new(-0.27f, 0.05f), new(-0.27f, -1f), new(0.27f, -1f), new(0.27f, 0.05f), new(0.75f, 0.05f),
    ];

    private const float FillThickness = 0.14f, RimThickness = 0.05f, RimWidth = 0.13f;

    /// <summary>The upright arrow is this share of the flat one's size.</summary>
    private const float UprightScale = 0.6f;

    /// <summary>The bright fill.</summary>
    public static MeshData Fill(Rgba colour) => Build(colour, grow: 0f, FillThickness);

    /// <summary>The dark rim: the same arrows a little larger and thinner, showing round the fill from every side.</summary>
    public static MeshData Rim(Rgba colour) => Build(colour, RimWidth, RimThickness);

    private static MeshData Build(Rgba colour, float grow, float thickness)
    {
        var mesh = new MeshData();
        Plate(mesh, colour, grow, thickness, p => new Vector3(p.X, 0, p.Y), Vector3.UnitY);
        Plate(mesh, colour, grow, thickness, p => new Vector3(0, p.X, p.Y) * UprightScale, Vector3.UnitX);
        return mesh;
    }

    /// <summary>One arrow extruded by its thickness along <paramref name="normal"/>: both faces and the edge between.</summary>
    private static void Plate(MeshData mesh, Rgba colour, float grow, float thickness, Func<Vector2, Vector3> place, Vector3 normal)
    {
        var n = Outline.Length;
        var points = new Vector3[n];
        for (var i = 0; i < n; i++) points[i] = place(Grown(i, grow));
        var half = normal * thickness / 2;
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var offset = half * side;
            // The head and the shaft are each convex: a triangle and a quad on each face.
            Face(mesh, colour, normal * side, points[0] + offset, points[1] + offset, points[6] + offset);
            Face(mesh, colour, normal * side, points[2] + offset, points[3] + offset, points[4] + offset, points[5] + offset);
        }
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var outward = place(Outward(Outline[(i + 1) % n] - Outline[i]) + Outline[i]) - place(Outline[i]);
            Face(mesh, colour, Vector3.Normalize(outward), a - half, b - half, b + half, a + half);
        }
    }

    /// <summary>A flat convex polygon facing <paramref name="normal"/>, wound as the renderer expects whatever order its corners come in.</summary>
    private static void Face(MeshData mesh, Rgba colour, Vector3 normal, params ReadOnlySpan<Vector3> corners)
    {
        var turn = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) >= 0;
        var first = mesh.VertexCount;
        for (var i = 0; i < corners.Length; i++) mesh.AddVertex(corners[turn ? i : corners.Length - 1 - i], normal, colour);
        for (var i = 1; i < corners.Length - 1; i++) mesh.AddTriangle(first, first + i, first + i + 1);
    }

    /// <summary>Point <paramref name="i"/> of the outline pushed out by <paramref name="by"/>, keeping the rim's width even along both its edges.</summary>
    private static Vector2 Grown(int i, float by)
    {
        if (by == 0) return Outline[i];
        var here = Outline[i];
        var n1 = Outward(here - Outline[(i + Outline.Length - 1) % Outline.Length]);
        var n2 = Outward(Outline[(i + 1) % Outline.Length] - here);
        var mean = Vector2.Normalize(n1 + n2);
        return here + mean * by / MathF.Max(Vector2.Dot(mean, n1), 0.3f);
    }

    /// <summary>The outward normal of an edge of the counter-clockwise outline.</summary>
    private static Vector2 Outward(Vector2 edge) => Vector2.Normalize(new Vector2(edge.Y, -edge.X));
}
