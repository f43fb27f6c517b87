using System.Numerics;
using FireTruck.Engine.Particles;
using Raylib_cs;

namespace FireTruck.Rendering;

/// <summary>
/// Draws the live particles of every emitter as soft round sprites facing the camera: blended by
/// their alpha, or added onto what lies behind for emitters marked additive (fire, sparks). What the
/// view cannot show is not sent: an emitter whose particles all lie outside the view or behind the
/// solid scenery, a particle outside the view, one smaller than a pixel there.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    private const int MaxSpritesPerPass = 16000;

    private readonly SpriteBuffer _blended = new(MaxSpritesPerPass);
    private readonly SpriteBuffer _additive = new(MaxSpritesPerPass);
    private readonly GpuMesh _blendedMesh;
    private readonly GpuMesh _additiveMesh;
    private readonly Texture2D _dot;
    private Material _material;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.15f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        _material = Raylib.LoadMaterialDefault();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _dot;
        _blendedMesh = new GpuMesh(_blended.MaxSprites * 4, _blended.MaxSprites * 6, textured: true);
        _additiveMesh = new GpuMesh(_additive.MaxSprites * 4, _additive.MaxSprites * 6, textured: true);
    }

    /// <summary>Sprites narrower than this many pixels in the view are not sent: under a pixel, a soft dot shows nothing.</summary>
    public const float SmallestPixels = 1f;

    /// <summary>Draws for one camera's view, whose right and up axes the sprites take.</summary>
    public void Draw(List<ParticleEmitter> emitters, in MovingView view, Vector3 cameraRight, Vector3 cameraUp, DrawTally tally)
    {
        _blended.Clear();
        _additive.Clear();
        foreach (var emitter in emitters)
        {
            if (!MaySee(emitter, view)) continue;
            var target = emitter.Additive ? _additive : _blended;
            foreach (ref readonly var p in emitter.LiveParticles)
            {
                if (p.Size <= 0 || p.Color.A <= 0) continue;
                // A streak's long axis is the distance it travels in the stretch time, as a multiple of its width.
                var up = emitter.Stretch > 0 ? p.Velocity * (emitter.Stretch / p.Size) : cameraUp;
                if (!Shows(p.Position, Reach(p.Size, up.Length()), p.Size, view)) continue;
                if (!target.Add(p.Position, cameraRight, up, p.Size, p.Color)) break;
            }
        }
        if (_blended.SpriteCount == 0 && _additive.SpriteCount == 0) return;

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (_blended.SpriteCount > 0)
        {
            _blendedMesh.Upload(_blended);
            _blendedMesh.Draw(_material, Matrix4x4.Identity, tally);
        }
        if (_additive.SpriteCount > 0)
        {
            _additiveMesh.Upload(_additive);
            Rlgl.SetBlendMode(BlendMode.Additive);
            _additiveMesh.Draw(_material, Matrix4x4.Identity, tally);
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Whether any of the emitter's particles may show: their box meets the view and the scenery does not hide it.</summary>
    private static bool MaySee(ParticleEmitter emitter, in MovingView view)
    {
        var box = Bounds.Empty;
        foreach (ref readonly var p in emitter.LiveParticles)
        {
            var stretch = emitter.Stretch > 0 ? p.Velocity.Length() * emitter.Stretch / p.Size : 1f;
            var reach = new Vector3(Reach(p.Size, stretch));
            box.Add(p.Position - reach);
            box.Add(p.Position + reach);
        }
        return view.Frustum.Intersects(box) && !view.Hidden.Hides(box);
    }

    /// <summary>Whether a sprite reaching <paramref name="reach"/> metres from its centre and <paramref name="size"/> wide shows in the view.</summary>
    public static bool Shows(Vector3 center, float reach, float size, in MovingView view) =>
        size * view.FocalPixels >= SmallestPixels * MathF.Max(Vector3.Distance(center, view.Eye), 0.01f) && view.Frustum.Intersects(center, reach);

    /// <summary>How far a sprite's corners reach from its centre: half its diagonal, its long axis <paramref name="stretch"/> times its width (at least once).</summary>
    private static float Reach(float size, float stretch) => size * 0.5f * MathF.Sqrt(1f + MathF.Max(1f, stretch) * MathF.Max(1f, stretch));

    public void Dispose()
    {
        _blendedMesh.Dispose();
        _additiveMesh.Dispose();
        Raylib.UnloadTexture(_dot);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(_material);
    }
}
