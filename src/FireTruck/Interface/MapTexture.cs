using System.Numerics;
using FireTruck.Engine.Mathematics;
using FireTruck.Game.Guidance;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// The picture of a city's ground plan that the maps sample: drawn once into a render texture
/// (north at the top, two pixels a metre, a band of the outside colour round the city) and kept
/// until the plan or its palette changes. A point's texture coordinate follows from its world x
/// and z alone, so a map of any turn and scale is a few textured triangles.
/// </summary>
internal sealed class MapTexture : IDisposable
{
    private const float PixelsPerMetre = 2f;
    private const int MaxSide = 2048;

    /// <summary>Metres of outside colour round the plan, so sampling past the city's edge shows the outside.</summary>
    private const float Pad = 8f;

    private RenderTexture2D _target;
    private MapPlan? _plan;
    private MapPalette? _palette;

    public float MinX { get; private set; }
    public float MinZ { get; private set; }
    public float Width { get; private set; } = 1f;
    public float Depth { get; private set; } = 1f;

    public Texture2D Texture => _target.Texture;

    /// <summary>Makes the picture of <paramref name="plan"/> in <paramref name="palette"/> unless it is the one already made.</summary>
    public void Use(MapPlan plan, MapPalette palette)
    {
        if (ReferenceEquals(plan, _plan) && ReferenceEquals(palette, _palette)) return;
        Dispose();
        _plan = plan;
        _palette = palette;
        (MinX, MinZ) = (plan.MinX - Pad, plan.MinZ - Pad);
        (Width, Depth) = (plan.Width + 2 * Pad, plan.Depth + 2 * Pad);
        var ppm = MathF.Min(PixelsPerMetre, MaxSide / MathF.Max(Width, Depth));
        var w = Math.Max(1, (int)MathF.Ceiling(Width * ppm));
        var h = Math.Max(1, (int)MathF.Ceiling(Depth * ppm));
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        var sx = w / Width;
        var sz = h / Depth;
        Rectangle Box(float minX, float minZ, float maxX, float maxZ) =>
            new((minX - MinX) * sx, (MinZ + Depth - maxZ) * sz, (maxX - minX) * sx, (maxZ - minZ) * sz);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(MapColours.Of(palette.Outside));
        Raylib.DrawRectangleRec(Box(plan.MinX, plan.MinZ, plan.MaxX, plan.MaxZ), MapColours.Of(palette.Street));
        foreach (var a in plan.Areas) Raylib.DrawRectangleRec(Box(a.MinX, a.MinZ, a.MaxX, a.MaxZ), MapColours.Of(palette.Ground(a.Ground)));
        Raylib.EndTextureMode();
    }

    /// <summary>Where a world point lies on the picture, 0..1 across from the west and up from the south.</summary>
    public Vector2 Coordinate(Vector3 world) => new((world.X - MinX) / Width, (world.Z - MinZ) / Depth);

    public void Dispose()
    {
        if (_plan is null) return;
        Raylib.UnloadRenderTexture(_target);
        _plan = null;
        _palette = null;
    }
}

/// <summary>The game's colours as raylib takes them.</summary>
internal static class MapColours
{
    public static Color Of(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color Of(Rgba c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
