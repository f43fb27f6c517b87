/*
 * Checks the camera maths: view and perspective matrices, projection to screen points and sphere
 * culling. The world is left-handed with +Z ahead and +Y up, and vectors multiply from the left,
 * so view comes before projection. Project builds the combined matrix for a camera at the origin
 * and gives a point on a 1600 by 900 screen, whose centre is (800, 450).
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Rendering;

namespace FireTruck.Tests.Window;

public class ViewMathTests
{
    private static Vector2 Project(Vector3 point, Quaternion rotation)
    {
        var viewProjection = ViewMath.View(Vector3.Zero, rotation) * ViewMath.Perspective(60, 16f / 9, 0.3f, 1000);
        // ViewMath.Project gives null for a point behind the camera; throwing here keeps a bad
        // test point from passing unnoticed.
        return ViewMath.Project(point, viewProjection, 1600, 900) ?? throw new InvalidOperationException("behind the camera");
    }

    [Theory]
    [InlineData(5, 0, 20, true, false)]
    [InlineData(-5, 0, 20, false, false)]
    [InlineData(0, 5, 20, false, true)]
    public void The_world_is_not_mirrored_on_screen(float x, float y, float z, bool right, bool up)
    {
        var p = Project(new Vector3(x, y, z), Quaternion.Identity);

        // A zero coordinate lies on the centre line, where neither side can be expected, so it is
        // skipped. Larger Y means higher on the screen.
        if (x != 0) Assert.Equal(right, p.X > 800);
        if (y != 0) Assert.Equal(up, p.Y > 450);
    }

    [Fact]
    public void A_camera_turned_right_sees_what_lies_to_the_right()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90 * Angles.Deg2Rad);
        var ahead = Vector3.Transform(Vector3.UnitZ, turned);

        var p = Project(ahead * 20, turned);

        Assert.True(ahead.X > 0.99f, "a right turn faces +X in a left-handed world");
        // A point straight ahead of the turned camera must land in the centre; one pixel of slack
        // covers float error.
        Assert.Equal(800, p.X, 1f);
        Assert.Equal(450, p.Y, 1f);
    }

    [Fact]
    public void Points_behind_the_camera_do_not_project()
    {
        var viewProjection = ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Perspective(60, 1, 0.3f, 1000);

        Assert.Null(ViewMath.Project(new Vector3(0, 0, -10), viewProjection, 100, 100));
    }

    [Fact]
    public void Sphere_culling_keeps_what_the_view_reaches_and_drops_the_rest()
    {
        var frustum = new Frustum(ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Perspective(60, 1, 0.3f, 100));

        Assert.True(frustum.Intersects(new Vector3(0, 0, 50), 1));
        // The centre is past the far plane at 100, but a radius of 2 reaches back to 99, so the
        // sphere must be kept. At 110 it reaches only 108 and is dropped.
        Assert.True(frustum.Intersects(new Vector3(0, 0, 101), 2));
        Assert.False(frustum.Intersects(new Vector3(0, 0, 110), 2));
        Assert.False(frustum.Intersects(new Vector3(0, 0, -10), 2));
        // With a 60 degree view, half the width at depth 50 is about 50 * tan 30° = 29, far short
        // of 200.
        Assert.False(frustum.Intersects(new Vector3(200, 0, 50), 2));
    }
}
