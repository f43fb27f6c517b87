using System.Numerics;
using FireTruck.Engine.Rendering;
using Raylib_cs;

namespace FireTruck.Rendering;

/// <summary>Draws the current sky behind everything a camera sees; rebuilt when the scene changes its sky.</summary>
internal sealed class SkyRenderer : IDisposable
{
    /// <summary>Degrees per second the cloud layer drifts round the sky.</summary>
    private const float CloudDrift = 0.4f;

    private SkyMaterial? _sky;
    private GpuMesh? _dome, _clouds, _stars;

    /// <summary>
    /// Draws the sky. <paramref name="behindScene"/>: the scenery is already drawn and the sky fills
    /// only the pixels it left empty (depth-tested on the far plane); otherwise it covers the viewport.
    /// </summary>
    public void Draw(LitShader shader, SkyMaterial sky, Quaternion cameraRotation, float fieldOfView, float aspect, double time, bool behindScene, DrawTally tally)
    {
        if (!Equals(sky, _sky)) Rebuild(sky);
        Rlgl.SetMatrixProjection(ViewMath.ForRaylib(ViewMath.Perspective(fieldOfView, aspect, 0.1f, SkyGeometry.Radius * 4)));
        Rlgl.SetMatrixModelView(ViewMath.ForRaylib(ViewMath.ViewRotation(cameraRotation)));
        shader.SetCamera(Vector3.Zero, 0f);
        if (behindScene) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        shader.SetAtFarPlane(behindScene);
        _dome!.Draw(shader.Material, Matrix4x4.Identity, tally);
        _stars!.Draw(shader.Material, Matrix4x4.Identity, tally);
        var drift = Matrix4x4.CreateRotationY((float)(time * CloudDrift % 360.0) * MathF.PI / 180f);
        _clouds!.Draw(shader.Material, ViewMath.ForRaylib(drift), tally);
        shader.SetAtFarPlane(false);
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void Rebuild(SkyMaterial sky)
    {
        Dispose();
        var geometry = new SkyGeometry(sky);
        _dome = new GpuMesh(geometry.Dome);
        _clouds = new GpuMesh(geometry.Clouds);
        _stars = new GpuMesh(geometry.Stars);
        _sky = sky;
    }

    public void Dispose()
    {
        _dome?.Dispose();
        _clouds?.Dispose();
        _stars?.Dispose();
        _dome = _clouds = _stars = null;
        _sky = null;
    }
}
