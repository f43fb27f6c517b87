/*
 * Checks the overlap test of two turned rectangles on the ground, with one table of touching and
 * clear pairs.
 */
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

public class FlatBoxTests
{
    private static FlatBox Box(float x, float z, float yawDegrees, float halfX, float halfZ)
    {
        var a = yawDegrees * MathF.PI / 180f;
        // At yaw 0 the axes are world x and z; a positive yaw swings the second towards +x.
        return new FlatBox(new Vector2(x, z), new Vector2(MathF.Cos(a), -MathF.Sin(a)), new Vector2(MathF.Sin(a), MathF.Cos(a)), halfX, halfZ);
    }

    /// <summary>A 2 × 4 box at the origin against a 2 × 2 box placed about it: overlap, the push out and its depth.</summary>
    [Theory]
    [InlineData(1.5f, 0f, 0f, true, 1f, 0f, 0.5f)]
    [InlineData(0f, -2.8f, 0f, true, 0f, -1f, 0.2f)]
    [InlineData(2.1f, 0f, 0f, false, 0f, 0f, 0f)]
    [InlineData(2.2f, 0f, 45f, true, 1f, 0f, 0.2142f)]
    [InlineData(2.5f, 0f, 45f, false, 0f, 0f, 0f)]
    public void Footprints_overlap_and_push_apart_along_the_shallowest_axis(float x, float z, float yaw, bool overlap, float nx, float nz, float depth)
    {
        // The normal points from the first box to the second. At 45° the second reaches √2 =
        // 1.4142, so the depth is 1 + 1.4142 − 2.2 = 0.2142.
        var hit = FlatBox.Overlap(Box(0, 0, 0, 1, 2), Box(x, z, yaw, 1, 1), out var normal, out var d);
        Assert.Equal(overlap, hit);
        if (!overlap) return;
        Assert.Equal(nx, normal.X, 3);
        Assert.Equal(nz, normal.Z, 3);
        Assert.Equal(0f, normal.Y);
        Assert.Equal(depth, d, 3);
    }
}
