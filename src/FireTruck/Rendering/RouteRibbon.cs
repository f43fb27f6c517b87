using System.Numerics;
using FireTruck.Engine;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Scenes;
using FireTruck.Game.Guidance;
using Raylib_cs;

namespace FireTruck.Rendering;

/// <summary>
/// Draws the next stretch of the route guide as chevrons on the road: from a few metres past the
/// truck's nose up to <see cref="RouteGuide.RibbonReach"/> along the route, fading with distance.
/// Unlit, bright on a dark rim, so they read on a wet road at dusk as in daylight; drawn over the
/// road but under nothing, so buildings, cars and the truck itself hide them.
/// </summary>
internal sealed class RouteRibbon
{
    /// <summary>Metres between chevrons along the route.</summary>
    private const float Spacing = 5f;

    /// <summary>Half the width, the length and the arm thickness of a chevron, metres.</summary>
    private const float HalfWidth = 2f, Length = 3f, Arm = 1f;

    /// <summary>How much larger the dark rim is than the chevron on it.</summary>
    private const float RimScale = 1.3f;

    /// <summary>Height above the road, clear of its surface's depth at the farthest chevron.</summary>
    private const float Lift = 0.05f;

    /// <summary>Metres over which the nearest chevrons fade in, so none pops up at the truck's nose.</summary>
    private const float FadeIn = 4f;

    /// <summary>No chevron lies closer than this to the truck's centre, metres: none is ever drawn over it.</summary>
    private const float ClearOfTruck = 7f;

    /// <summary>How much fainter the farthest chevrons are than the nearest.</summary>
    private const float FarFade = 0.55f;

    private Scene? _scene;
    private RouteGuide? _guide;

    /// <summary>Draws for the current camera, whose matrices are set, counting what it draws in <paramref name="tally"/>.</summary>
    public void Draw(World world, DrawTally tally)
    {
        if (Guide(world) is not { } guide || !guide.ShowsRibbon) return;
        var chevrons = 0;
        var colours = RouteColours.For(world.Settings.Options.ColourSafeGuides);
        var truck = guide.Car!.Transform.Position;
        truck.Y = 0;
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        const float first = RouteGuide.RibbonStart;
        var reach = MathF.Min(RouteGuide.RibbonReach, guide.Length);
        // Chevrons stand still on the road as the truck drives over them, as paint would.
        var along = guide.Travelled;
        for (var d = Spacing - (along - MathF.Floor(along / Spacing) * Spacing); d <= reach; d += Spacing)
        {
            if (d < first) continue;
            var (point, heading) = guide.Ahead(d);
            if (Vector3.DistanceSquared(point, truck) < ClearOfTruck * ClearOfTruck) continue;
            // Fainter with distance, yet still readable at the far end where the truck does not hide the road; the last few fade out.
            var far = (d - first) / (RouteGuide.RibbonReach - first);
            var fade = Math.Clamp((d - first) / FadeIn, 0f, 1f) * (1f - FarFade * far) * Math.Clamp((RouteGuide.RibbonReach - d) / FadeIn, 0f, 1f);
            if (fade <= 0.01f) continue;
            Chevron(point, heading, RimScale, Lift * 0.6f, colours.Rim, fade);
            Chevron(point, heading, 1f, Lift, colours.Fill, fade);
            chevrons++;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Two quads for the rim and two for the chevron on it.
        tally.Add(1, chevrons * 8);
    }

    /// <summary>The scene's route guide, looked up once per scene.</summary>
    private RouteGuide? Guide(World world)
    {
        if (world.Scene != _scene)
        {
            _scene = world.Scene;
            _guide = world.Scene.FirstComponent<RouteGuide>(includeInactive: false);
        }
        return _guide is { Object.ActiveInHierarchy: true } ? _guide : null;
    }

    /// <summary>A V pointing along <paramref name="forward"/>, two quads, its tip ahead of <paramref name="centre"/>.</summary>
    private static void Chevron(Vector3 centre, Vector3 forward, float scale, float lift, Rgba colour, float fade)
    {
        var f = forward * (Length * scale / 2);
        var r = new Vector3(forward.Z, 0, -forward.X) * (HalfWidth * scale);
        var arm = forward * (Arm * scale);
        centre.Y = lift;
        var tip = centre + f;
        var innerTip = tip - arm;
        var left = centre - f - r;
        var right = centre - f + r;
        Rlgl.Color4ub(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A * fade));
        Quad(tip, left, left + arm, innerTip);
        Quad(tip, innerTip, right + arm, right);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(a);
        Vertex(c);
        Vertex(d);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
