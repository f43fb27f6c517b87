using System.Numerics;
using FireTruck.Engine.Mathematics;

namespace FireTruck.Rendering;

/// <summary>
/// View and projection matrices between the game's left-handed world (+X right, +Y up, +Z forward)
/// and OpenGL's right-handed eye space (camera looking down -Z). The view mirrors Z, so what lies
/// to a camera's +X is drawn on the right of the screen, and triangle winding seen on screen flips:
/// faces whose corners turn counter-clockwise about their outward normal appear clockwise.
/// Matrices here are in System.Numerics' row-vector convention; <see cref="ForRaylib"/> turns them
/// into the column-vector layout raylib expects.
/// </summary>
internal static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (scale is ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * MirrorZ;

    /// <summary>The view with the camera's position removed: for the sky, which is infinitely far.</summary>
    public static Matrix4x4 ViewRotation(Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * MirrorZ;

    /// <summary>OpenGL perspective projection (clip depth -1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * Angles.Deg2Rad;
        var t = 1f / MathF.Tan(fov / 2);
        aspect = aspect > 0 ? aspect : 1f;
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Where a world point lands in a viewport, in pixels from the viewport's bottom-left, or null behind the camera.</summary>
    public static Vector2? Project(Vector3 world, Matrix4x4 viewProjection, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        if (clip.W <= 1e-6f) return null;
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X * 0.5f + 0.5f) * width, (ndc.Y * 0.5f + 0.5f) * height);
    }
}
