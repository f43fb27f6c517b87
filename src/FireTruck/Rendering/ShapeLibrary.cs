/*
 * Builds every primitive mesh once, in the constructor, and afterwards only looks them up by shape
 * value. Each private builder method feeds triangles and quads with their face normals to a fresh
 * ShapeBuilder and returns what it builds. Cylinder and cone take their rim points from Ring, the
 * sphere takes its corners from OnSphere, and both depend on the facet counts stored first. The
 * order of corners differs from face to face, so the normal passed along is what states the
 * outward side.
 */
using System.Numerics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Rendering;

/// <summary>
/// The primitive shapes, each of unit size centred on the origin and scaled by the object's transform:
/// a 1×1×1 box; a cylinder, sphere and cone of diameter 1 and height 1 along Y (the cone's tip up);
/// a 1×1 plane in XZ facing up; a wedge (ramp) whose slope rises from the bottom front edge (−Z) to
/// the top back edge (+Z). Facets are flat, so each face shades in one tone. Round shapes have
/// <c>segments</c> facets around; a coarse library (fewer facets) gives the forms seen from afar.
/// </summary>
internal sealed class ShapeLibrary
{
    private readonly int _segments;
    /// <summary>
    /// Bands from pole to pole. The sphere needs at least 2, because its first and last bands are
    /// closed as triangles.
    /// </summary>
    private readonly int _sphereBands;
    /// <summary>
    /// Indexed by the MeshShape value. Get returns the same instance on every call.
    /// </summary>
    private readonly ShapeMesh[] _shapes;

    public ShapeLibrary(int segments = 16, int sphereBands = 8)
    {
        // Both counts must be set before the shapes are built, since Cylinder, Sphere and Cone
        // read them.
        _segments = segments;
        _sphereBands = sphereBands;
        // Custom serves as the length, so each primitive's value must lie below it or storing its
        // mesh throws.
        _shapes = new ShapeMesh[(int)MeshShape.Custom];
        _shapes[(int)MeshShape.Box] = Box();
        _shapes[(int)MeshShape.Cylinder] = Cylinder();
        _shapes[(int)MeshShape.Sphere] = Sphere();
        _shapes[(int)MeshShape.Cone] = Cone();
        _shapes[(int)MeshShape.Plane] = Plane();
        _shapes[(int)MeshShape.Wedge] = Wedge();
    }

    /// <summary>The mesh of a primitive shape; null for <see cref="MeshShape.Custom"/> or an unknown value.</summary>
    public ShapeMesh? Get(MeshShape shape) => (uint)shape < (uint)_shapes.Length ? _shapes[(int)shape] : null;

    private static ShapeMesh Box()
    {
        var b = new ShapeBuilder();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                // For axis 0 and sign 1 the centre is (0.5, 0, 0), and u and v reach half a unit
                // along Y and Z, giving the four corners at x = 0.5.
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return b.Build();
    }

    private ShapeMesh Cylinder()
    {
        var b = new ShapeBuilder();
        for (var i = 0; i < _segments; i++)
        {
            var (p0, p1, mid) = Ring(i);
            var bottom = new Vector3(0, -0.5f, 0);
            var top = new Vector3(0, 0.5f, 0);
            b.Quad(p0 + bottom, p1 + bottom, p1 + top, p0 + top, mid);
            b.Triangle(top, p0 + top, p1 + top, Vector3.UnitY);
            b.Triangle(bottom, p1 + bottom, p0 + bottom, -Vector3.UnitY);
        }
        return b.Build();
    }

    private ShapeMesh Cone()
    {
        var b = new ShapeBuilder();
        var apex = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < _segments; i++)
        {
            var (p0, p1, _) = Ring(i);
            p0 += bottom;
            p1 += bottom;
            var n = Vector3.Cross(p1 - p0, apex - p0);
            // The ring order makes the cross product point inward. Subtracting the base centre
            // twice leaves the horizontal direction from the axis to the edge's middle, and a
            // negative dot product with it flips the normal outward.
            if (Vector3.Dot(n, p0 + p1 - 2 * bottom) < 0) n = -n;
            b.Triangle(p0, p1, apex, Vector3.Normalize(n));
            b.Triangle(bottom, p1, p0, -Vector3.UnitY);
        }
        return b.Build();
    }

    private ShapeMesh Sphere()
    {
        var b = new ShapeBuilder();
        for (var band = 0; band < _sphereBands; band++)
        {
            var lat0 = -MathF.PI / 2 + MathF.PI * band / _sphereBands;
            var lat1 = -MathF.PI / 2 + MathF.PI * (band + 1) / _sphereBands;
            for (var i = 0; i < _segments; i++)
            {
                var lon0 = 2 * MathF.PI * i / _segments;
                var lon1 = 2 * MathF.PI * (i + 1) / _segments;
                var a = OnSphere(lat0, lon0);
                var c = OnSphere(lat1, lon1);
                var bb = OnSphere(lat0, lon1);
                var d = OnSphere(lat1, lon0);
                // One normal for the whole facet, through its middle angles; OnSphere returns
                // length 0.5, hence the normalizing.
                var n = Vector3.Normalize(OnSphere((lat0 + lat1) / 2, (lon0 + lon1) / 2));
                // At the bottom pole a and bb coincide, and at the top pole c and d do, so a quad
                // there would contain an empty triangle. With 8 bands and 16 segments this gives
                // 32 triangles and 96 quads.
                if (band == 0) b.Triangle(a, c, d, n);
                else if (band == _sphereBands - 1) b.Triangle(a, bb, c, n);
                else b.Quad(a, bb, c, d, n);
            }
        }
        return b.Build();
    }

    private static ShapeMesh Plane()
    {
        var b = new ShapeBuilder();
        // Lies at y = 0 rather than −0.5, so scaling along Y leaves it unchanged.
        b.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Build();
    }

    private static ShapeMesh Wedge()
    {
        var b = new ShapeBuilder();
        Vector3 frontLeft = new(-0.5f, -0.5f, -0.5f), frontRight = new(0.5f, -0.5f, -0.5f);
        Vector3 backLeft = new(-0.5f, -0.5f, 0.5f), backRight = new(0.5f, -0.5f, 0.5f);
        Vector3 topLeft = new(-0.5f, 0.5f, 0.5f), topRight = new(0.5f, 0.5f, 0.5f);
        b.Quad(frontLeft, frontRight, backRight, backLeft, -Vector3.UnitY);
        b.Quad(backLeft, backRight, topRight, topLeft, Vector3.UnitZ);
        // The slope runs along (0, 1, 1), so (0, 1, −1) is perpendicular to it, facing up and to
        // the front.
        b.Quad(frontLeft, frontRight, topRight, topLeft, Vector3.Normalize(new Vector3(0, 1, -1)));
        b.Triangle(frontLeft, backLeft, topLeft, -Vector3.UnitX);
        b.Triangle(frontRight, backRight, topRight, Vector3.UnitX);
        return b.Build();
    }

    private (Vector3 P0, Vector3 P1, Vector3 MidNormal) Ring(int i)
    {
        // With 16 segments, facet 0 spans 0° to 22.5° and its normal points at 11.25°. The rim
        // points have radius 0.5 at y = 0, for callers to shift, while the normal keeps unit
        // length.
        var a0 = 2 * MathF.PI * i / _segments;
        var a1 = 2 * MathF.PI * (i + 1) / _segments;
        var am = (a0 + a1) / 2;
        return (new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * 0.5f,
                new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * 0.5f,
                new Vector3(MathF.Cos(am), 0, MathF.Sin(am)));
    }

    private static Vector3 OnSphere(float lat, float lon) =>
        new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * 0.5f;

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
