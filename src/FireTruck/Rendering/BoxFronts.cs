using System.Numerics;

namespace FireTruck.Rendering;

/// <summary>
/// The unit box drawn by the three faces that turn towards the eye. Its copy is mirrored in its own
/// frame so that the eye stands beyond its +X, +Y and +Z faces, and only those three are sent:
/// the other three turn away and would have been culled, so the pixels are the same for half the
/// triangles. The mirroring turns some copies' faces over on screen, so these copies are drawn
/// without culling; that is sound only while the eye stands outside the box's slab on every axis,
/// where all three faces sent face it. An eye in line with a face (or views on different sides)
/// gets the whole box.
/// </summary>
internal sealed class BoxFronts
{
    /// <summary>Half the unit box's size: where its faces stand from its centre.</summary>
    private const float HalfSize = 0.5f;

    public BoxFronts(ShapeMesh unitBox)
    {
        Box = unitBox;
        Fronts = Half(unitBox);
    }

    /// <summary>The whole unit box.</summary>
    public ShapeMesh Box { get; }

    /// <summary>Its +X, +Y and +Z faces.</summary>
    public ShapeMesh Fronts { get; }

    /// <summary>
    /// The shape without the triangles no eye on the positive side of its axis planes can see: those
    /// whose outward normal has no positive component, on a plane the origin lies behind.
    /// </summary>
    public static ShapeMesh Half(ShapeMesh shape)
    {
        const float Level = 1e-5f;
        var p = shape.Positions;
        var indices = shape.Indices;
        var kept = new List<int>(indices.Length / 2 + 3);
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = p[indices[t]];
            var n = Vector3.Cross(p[indices[t + 1]] - a, p[indices[t + 2]] - a);
            var turnedAway = n.X <= Level && n.Y <= Level && n.Z <= Level && Vector3.Dot(a, n) >= 0;
            if (turnedAway) continue;
            kept.Add(indices[t]);
            kept.Add(indices[t + 1]);
            kept.Add(indices[t + 2]);
        }
        return new ShapeMesh(p, shape.Normals, kept.ToArray(), shape.Colors);
    }

    /// <summary>
    /// <paramref name="world"/> mirrored in the box's own frame so that every eye stands beyond its
    /// +X, +Y and +Z faces; false, with the matrix as it was, where an eye is in line with a face
    /// (its slab on some axis), the eyes stand on different sides, or the matrix flattens the box.
    /// </summary>
    public static bool TowardEyes(in Matrix4x4 world, List<MovingView> views, out Matrix4x4 placed)
    {
        placed = world;
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        // Where an eye stands in the box's frame, by Cramer's rule: each coordinate is the eye's
        // offset against the cross product of the other two axes, over the determinant.
        var yz = Vector3.Cross(y, z);
        var zx = Vector3.Cross(z, x);
        var xy = Vector3.Cross(x, y);
        var determinant = Vector3.Dot(x, yz);
        if (determinant == 0 || views.Count == 0) return false;
        var side = -1;
        for (var i = 0; i < views.Count; i++)
        {
            var eye = (views[i].Eye - world.Translation) / determinant;
            var local = new Vector3(Vector3.Dot(eye, yz), Vector3.Dot(eye, zx), Vector3.Dot(eye, xy));
            if (MathF.Abs(local.X) <= HalfSize || MathF.Abs(local.Y) <= HalfSize || MathF.Abs(local.Z) <= HalfSize) return false;
            var mask = (local.X < 0 ? 1 : 0) | (local.Y < 0 ? 2 : 0) | (local.Z < 0 ? 4 : 0);
            if (side >= 0 && mask != side) return false;
            side = mask;
        }
        if ((side & 1) != 0) (placed.M11, placed.M12, placed.M13) = (-world.M11, -world.M12, -world.M13);
        if ((side & 2) != 0) (placed.M21, placed.M22, placed.M23) = (-world.M21, -world.M22, -world.M23);
        if ((side & 4) != 0) (placed.M31, placed.M32, placed.M33) = (-world.M31, -world.M32, -world.M33);
        return true;
    }
}
