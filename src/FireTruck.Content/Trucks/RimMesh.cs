/*
 * Builds one mesh per tyre from discs and boxes layered outwards along the truck's x axis. Build
 * places the rim, recess, spokes and cap, each reaching further out than the one before, so that
 * no two front faces share a plane and flicker. Disc makes each round part from points given by
 * Ring, and the sign of the tyre's x decides which way normals and triangles face.
 */
using FireTruck.Engine.Rendering;

namespace FireTruck.Content.Trucks;

/// <summary>Builds the rim of one tyre, centred on the tyre's centre, in the truck's axes.</summary>
internal static class RimMesh
{
    private const int Segments = 20;
    private const float DiscThickness = 0.04f;

    public static MeshData Build(WheelRimStyle style, TyrePlace tyre, float standOff)
    {
        var mesh = new MeshData();
        // Outer face points away from the truck's centre line.
        var side = tyre.Centre.X < 0 ? -1f : 1f;
        var r = tyre.Radius;
        var c = new Vector3(side * (tyre.HalfWidth + standOff), 0, 0);
        Disc(mesh, c, side, r * style.RimSize, DiscThickness, style.Rim);
        Disc(mesh, c + new Vector3(side * DiscThickness * 0.5f, 0, 0), side, r * style.InnerSize, DiscThickness * 0.5f, style.Inner);
        // A style with 0 spokes skips this loop, so the division by Spokes is never reached.
        for (var k = 0; k < style.Spokes; k++)
        {
            var angle = k * MathF.Tau / style.Spokes;
            var dir = new Vector3(0, MathF.Cos(angle), MathF.Sin(angle));
            var mid = c + dir * (r * style.InnerSize * 0.5f) + new Vector3(side * DiscThickness, 0, 0);
            // Rotation comes first, then translation. Swapped, the spoke would swing about the
            // truck's origin instead of turning about its own middle.
            var spin = Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(mid);
            mesh.AddBox(Vector3.Zero, new Vector3(DiscThickness, r * style.InnerSize, r * 0.12f), style.Spoke, spin);
        }
        Disc(mesh, c + new Vector3(side * DiscThickness * 1.5f, 0, 0), side, r * 0.18f, DiscThickness, style.Cap);
        return mesh;
    }

    /// <summary>A flat cylinder whose axis is the truck's x axis, its front cap facing <paramref name="side"/>.</summary>
    private static void Disc(MeshData mesh, Vector3 centre, float side, float radius, float thickness, Rgba color)
    {
        var front = centre + new Vector3(side * thickness * 0.5f, 0, 0);
        var back = centre - new Vector3(side * thickness * 0.5f, 0, 0);
        var normal = new Vector3(side, 0, 0);
        var frontCentre = mesh.AddVertex(front, normal, color);
        var first = mesh.VertexCount;
        for (var i = 0; i < Segments; i++) mesh.AddVertex(front + Ring(i, radius), normal, color);
        for (var i = 0; i < Segments; i++)
        {
            var a = first + i;
            // The remainder joins the last segment back to the first vertex: with 20 segments, i =
            // 19 gives first + 0.
            var b = first + (i + 1) % Segments;
            // Wind counter-clockwise as seen from the side the cap faces.
            if (side > 0) mesh.AddTriangle(frontCentre, a, b);
            else mesh.AddTriangle(frontCentre, b, a);
        }
        for (var i = 0; i < Segments; i++)
        {
            var p0 = Ring(i, radius);
            // No remainder is needed here, since Ring(20) is a full turn and lands on Ring(0) but
            // for rounding.
            var p1 = Ring(i + 1, radius);
            if (side > 0) mesh.AddQuad(back + p1, front + p1, front + p0, back + p0, color);
            else mesh.AddQuad(back + p0, front + p0, front + p1, back + p1, color);
        }
    }

    private static Vector3 Ring(int i, float radius)
    {
        var angle = i * MathF.Tau / Segments;
        return new Vector3(0, MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
