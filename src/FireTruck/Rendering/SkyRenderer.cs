using System.Numerics;
using FireTruck.Engine.Rendering;
using Raylib_cs;

namespace FireTruck.Rendering;

/// <summary>
/// Draws the current sky behind everything a camera sees, only the parts of it the view reaches;
/// rebuilt when the scene changes its sky.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    /// <summary>Degrees per second the cloud layer drifts round the sky.</summary>
    private const float CloudDrift = 0.4f;

    private SkyMaterial? _sky;
    private Layer? _dome, _clouds, _stars;
    private (int First, int Count)[] _ranges = [];

    /// <summary>
    /// Draws the sky. <paramref name="behindScene"/>: the scenery is already drawn and the sky fills
    /// only the pixels it left empty (depth-tested on the far plane); otherwise it covers the viewport.
    /// </summary>
    public void Draw(LitShader shader, SkyMaterial sky, Quaternion cameraRotation, float fieldOfView, float aspect, double time, bool behindScene, DrawTally tally)
    {
        if (!Equals(sky, _sky)) Rebuild(sky);
        var projection = ViewMath.Perspective(fieldOfView, aspect, 0.1f, SkyGeometry.Radius * 4);
        var view = ViewMath.ViewRotation(cameraRotation);
        Rlgl.SetMatrixProjection(ViewMath.ForRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ForRaylib(view));
        shader.SetCamera(Vector3.Zero, 0f);
        if (behindScene) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        shader.SetAtFarPlane(behindScene);
        var seen = new Frustum(view * projection);
        DrawLayer(_dome!, shader, Matrix4x4.Identity, seen, tally);
        DrawLayer(_stars!, shader, Matrix4x4.Identity, seen, tally);
        var drift = Matrix4x4.CreateRotationY((float)(time * CloudDrift % 360.0) * MathF.PI / 180f);
        DrawLayer(_clouds!, shader, drift, new Frustum(drift * view * projection), tally);
        shader.SetAtFarPlane(false);
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void DrawLayer(Layer layer, LitShader shader, in Matrix4x4 place, in Frustum seen, DrawTally tally)
    {
        var count = layer.Sectors.Visible(seen, _ranges);
        layer.Mesh.DrawRanges(shader.Material, ViewMath.ForRaylib(place), _ranges.AsSpan(0, count), tally);
    }

    private void Rebuild(SkyMaterial sky)
    {
        Dispose();
        var geometry = new SkyGeometry(sky);
        _dome = new Layer(geometry.Dome);
        _clouds = new Layer(geometry.Clouds);
        _stars = new Layer(geometry.Stars);
        _ranges = new (int, int)[Math.Max(_dome.Sectors.MostRanges, Math.Max(_clouds.Sectors.MostRanges, _stars.Sectors.MostRanges))];
        _sky = sky;
    }

    public void Dispose()
    {
        _dome?.Mesh.Dispose();
        _clouds?.Mesh.Dispose();
        _stars?.Mesh.Dispose();
        _dome = _clouds = _stars = null;
        _sky = null;
    }

    /// <summary>One layer of the sky on the GPU, its triangles in order by part of the sky.</summary>
    private sealed class Layer(GeometryBuffer geometry)
    {
        public SkySectors Sectors { get; } = new(geometry);

        // Made after the sectors put the indices in order.
        public GpuMesh Mesh { get; } = new(geometry);
    }
}
