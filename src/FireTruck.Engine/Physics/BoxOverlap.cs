namespace FireTruck.Engine.Physics;

/// <summary>
/// Exact overlap tests for the pairs that fill a city: two boxes (separating axes) and a sphere
/// with a box (nearest point). They answer as the general convex test does, at a small fraction of
/// its cost; touching counts as overlapping.
/// </summary>
internal static class BoxOverlap
{
    /// <summary>Keeps edge-parallel axes (a near-zero cross product) from rejecting an overlap through rounding.</summary>
    private const float Epsilon = 1e-6f;

    public static bool Boxes(Vector3 centerA, Quaternion rotationA, Vector3 halfA, Vector3 centerB, Quaternion rotationB, Vector3 halfB)
    {
        var toA = Quaternion.Conjugate(rotationA);
        var t = Vector3.Transform(centerB - centerA, toA);
        // Column j is B's axis j in A's frame, so r[i, j] = A_i · B_j.
        var rel = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(toA * rotationB));
        float r00 = rel.M11, r10 = rel.M12, r20 = rel.M13;
        float r01 = rel.M21, r11 = rel.M22, r21 = rel.M23;
        float r02 = rel.M31, r12 = rel.M32, r22 = rel.M33;
        float a00 = MathF.Abs(r00) + Epsilon, a01 = MathF.Abs(r01) + Epsilon, a02 = MathF.Abs(r02) + Epsilon;
        float a10 = MathF.Abs(r10) + Epsilon, a11 = MathF.Abs(r11) + Epsilon, a12 = MathF.Abs(r12) + Epsilon;
        float a20 = MathF.Abs(r20) + Epsilon, a21 = MathF.Abs(r21) + Epsilon, a22 = MathF.Abs(r22) + Epsilon;
        float ha0 = halfA.X, ha1 = halfA.Y, ha2 = halfA.Z;
        float hb0 = halfB.X, hb1 = halfB.Y, hb2 = halfB.Z;
        float t0 = t.X, t1 = t.Y, t2 = t.Z;

        // A's face normals.
        if (MathF.Abs(t0) > ha0 + hb0 * a00 + hb1 * a01 + hb2 * a02) return false;
        if (MathF.Abs(t1) > ha1 + hb0 * a10 + hb1 * a11 + hb2 * a12) return false;
        if (MathF.Abs(t2) > ha2 + hb0 * a20 + hb1 * a21 + hb2 * a22) return false;

        // B's face normals.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > ha0 * a00 + ha1 * a10 + ha2 * a20 + hb0) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > ha0 * a01 + ha1 * a11 + ha2 * a21 + hb1) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > ha0 * a02 + ha1 * a12 + ha2 * a22 + hb2) return false;

        // Edge against edge: A_i × B_j.
        if (MathF.Abs(t2 * r10 - t1 * r20) > ha1 * a20 + ha2 * a10 + hb1 * a02 + hb2 * a01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > ha1 * a21 + ha2 * a11 + hb0 * a02 + hb2 * a00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > ha1 * a22 + ha2 * a12 + hb0 * a01 + hb1 * a00) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > ha0 * a20 + ha2 * a00 + hb1 * a12 + hb2 * a11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > ha0 * a21 + ha2 * a01 + hb0 * a12 + hb2 * a10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > ha0 * a22 + ha2 * a02 + hb0 * a11 + hb1 * a10) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > ha0 * a10 + ha1 * a00 + hb1 * a22 + hb2 * a21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > ha0 * a11 + ha1 * a01 + hb0 * a22 + hb2 * a20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > ha0 * a12 + ha1 * a02 + hb0 * a21 + hb1 * a20) return false;
        return true;
    }

    public static bool SphereBox(Vector3 sphereCenter, float radius, Vector3 boxCenter, Quaternion boxRotation, Vector3 half)
    {
        var local = Vector3.Transform(sphereCenter - boxCenter, Quaternion.Conjugate(boxRotation));
        var nearest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }
}
