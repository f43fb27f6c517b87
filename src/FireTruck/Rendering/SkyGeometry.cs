/*
 * Computes the sky's vertices and triangles around the origin, where the sky renderer puts the
 * camera. The constructor does all the work: it sizes each buffer from the constants and the
 * material's settings, then has a build method fill it, so a size formula and its build loops must
 * change together. Clouds and stars lie on slightly smaller spheres than the dome, and fixed
 * random seeds give equal materials the same sky.
 */
using System.Numerics;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Rendering;

/// <summary>
/// The sky of a <see cref="SkyMaterial"/> as unlit geometry around the camera: a dome coloured from
/// the ground colour below the horizon through the horizon colour to the zenith, a layer of soft
/// cloud puffs (as many as <see cref="SkyMaterial.Clouds"/> asks) and, for night skies, stars.
/// </summary>
internal sealed class SkyGeometry
{
    public const float Radius = 10f;
    private const int Segments = 32;

    /// <summary>Ring elevations in degrees, close together near the horizon where the colour changes fastest.</summary>
    private static readonly float[] RingElevations = { -90, -30, -12, -4, 0, 2, 5, 9, 15, 24, 36, 52, 70, 90 };

    private const int MaxClouds = 40;
    private const int PuffsPerCloud = 3;
    private const int PuffRim = 14;
    private const int StarCount = 320;

    public SkyGeometry(SkyMaterial sky)
    {
        Sky = sky;
        // Room for two triangles per quad, 13 × 32 × 6 = 2,496 indices; the two polar bands need
        // only one each, so 2,304 are filled.
        Dome = new GeometryBuffer(RingElevations.Length * (Segments + 1), (RingElevations.Length - 1) * Segments * 6);
        BuildDome(sky);
        var clouds = (int)MathF.Round(Math.Clamp(sky.Clouds, 0f, 1f) * MaxClouds);
        // At a cloud setting of 0.5 there are 20 clouds: 900 vertices and 2,520 indices. With
        // none, the minimums keep the sizes above zero and the layer stays empty.
        Clouds = new GeometryBuffer(Math.Max(1, clouds * PuffsPerCloud * (PuffRim + 1)), Math.Max(3, clouds * PuffsPerCloud * PuffRim * 3));
        BuildClouds(sky, clouds);
        Stars = new GeometryBuffer(sky.Stars ? StarCount * 4 : 1, sky.Stars ? StarCount * 6 : 3);
        if (sky.Stars) BuildStars();
    }

    public SkyMaterial Sky { get; }
    public GeometryBuffer Dome { get; }
    public GeometryBuffer Clouds { get; }
    public GeometryBuffer Stars { get; }

    /// <summary>The dome's colour at an elevation in degrees (positive above the horizon).</summary>
    public static Rgba ColorAt(SkyMaterial sky, float elevationDegrees)
    {
        var s = MathF.Sin(elevationDegrees * Angles.Deg2Rad);
        // The power below one hurries the change near the horizon: at 30° the sine is 0.5 and the
        // colour is already about 68% zenith.
        if (s >= 0) return Rgba.Lerp(sky.Horizon, sky.Zenith, MathF.Pow(s, 0.55f)).WithAlpha(1);
        // Full ground colour is reached where the sine is -1/6, about 9.6° below the horizon.
        return Rgba.Lerp(sky.Horizon, sky.Ground, Math.Clamp(-s * 6f, 0f, 1f)).WithAlpha(1);
    }

    private void BuildDome(SkyMaterial sky)
    {
        for (var r = 0; r < RingElevations.Length; r++)
        {
            var e = RingElevations[r] * Angles.Deg2Rad;
            var color = ColorAt(sky, RingElevations[r]);
            // The first column is repeated at the end, 33 vertices a ring, so a + 1 below needs no
            // wrapping at the seam.
            for (var i = 0; i <= Segments; i++)
            {
                var a = 2 * MathF.PI * i / Segments;
                var p = new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a)) * Radius;
                Dome.AddVertex(p, Vector3.Zero, color);
            }
        }
        for (var r = 0; r < RingElevations.Length - 1; r++)
        {
            for (var i = 0; i < Segments; i++)
            {
                var a = r * (Segments + 1) + i;
                var b = a + Segments + 1;
                // At the poles a ring is one point: the triangle with two corners there has no area.
                if (r > 0) Dome.AddTriangle(a, b, a + 1);
                if (r + 1 < RingElevations.Length - 1) Dome.AddTriangle(a + 1, b, b + 1);
            }
        }
    }

    private void BuildClouds(SkyMaterial sky, int count)
    {
        // Each cloud takes twelve random numbers, so a higher count adds clouds without moving the
        // earlier ones. Adding or reordering draws rearranges the layer.
        var random = new Random(7);
        var tint = Rgba.Lerp(Rgba.White, sky.Horizon, 0.35f);
        for (var c = 0; c < count; c++)
        {
            var azimuth = (float)random.NextDouble() * 2 * MathF.PI;
            var elevation = (5f + (float)random.NextDouble() * 30f) * Angles.Deg2Rad;
            var width = (0.08f + (float)random.NextDouble() * 0.12f) * MathF.Cos(elevation * 0.7f);
            for (var p = 0; p < PuffsPerCloud; p++)
            {
                // Offsets of -1, 0 and 1 centre the row on the cloud's azimuth; this holds for
                // three puffs only.
                var az = azimuth + (p - 1) * width * 0.9f;
                var el = elevation + ((float)random.NextDouble() - 0.3f) * width * 0.4f;
                var dir = new Vector3(MathF.Cos(el) * MathF.Cos(az), MathF.Sin(el), MathF.Cos(el) * MathF.Sin(az));
                // The cross product vanishes for a direction straight up; puffs stay below about
                // 39°, well clear of that.
                var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
                var up = Vector3.Cross(dir, right);
                var w = width * (0.7f + 0.5f * (float)random.NextDouble());
                var h = w * 0.4f;
                var alpha = 0.55f + 0.3f * (float)random.NextDouble();
                // An opaque-leaning centre and a fully transparent rim let interpolation soften
                // the puff's edge.
                var centre = Clouds.AddVertex(dir * Radius * 0.96f, Vector3.Zero, tint.WithAlpha(alpha));
                for (var k = 0; k < PuffRim; k++)
                {
                    var a = 2 * MathF.PI * k / PuffRim;
                    // Normalizing brings the flat ellipse's rim back onto the cloud sphere.
                    var rim = Vector3.Normalize(dir + right * MathF.Cos(a) * w + up * MathF.Sin(a) * h) * Radius * 0.96f;
                    Clouds.AddVertex(rim, Vector3.Zero, tint.WithAlpha(0));
                }
                for (var k = 0; k < PuffRim; k++)
                {
                    Clouds.AddTriangle(centre, centre + 1 + k, centre + 1 + (k + 1) % PuffRim);
                }
            }
        }
    }

    private void BuildStars()
    {
        var random = new Random(11);
        for (var s = 0; s < StarCount; s++)
        {
            var azimuth = (float)random.NextDouble() * 2 * MathF.PI;
            // Drawing the sine evenly, not the angle, spreads stars evenly by area instead of
            // crowding the zenith; the lowest stand about 4.6° up.
            var elevation = MathF.Asin(0.08f + 0.92f * (float)random.NextDouble());
            var dir = new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
            var up = Vector3.Cross(dir, right);
            var size = Radius * (0.0025f + 0.0035f * (float)random.NextDouble());
            var color = Rgba.White.WithAlpha(0.4f + 0.6f * (float)random.NextDouble());
            var c = dir * Radius * 0.98f;
            var i = Stars.AddVertex(c - right * size - up * size, Vector3.Zero, color);
            Stars.AddVertex(c + right * size - up * size, Vector3.Zero, color);
            Stars.AddVertex(c + right * size + up * size, Vector3.Zero, color);
            Stars.AddVertex(c - right * size + up * size, Vector3.Zero, color);
            // The corners run round the square from i, so both triangles share the diagonal from i
            // to i + 2.
            Stars.AddTriangle(i, i + 1, i + 2);
            Stars.AddTriangle(i, i + 2, i + 3);
        }
    }
}
