using System.Numerics;
using FireTruck.Engine;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.Game.Guidance;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// Draws the elements that show the city's map (<see cref="MapView"/>) and the key's symbols
/// (<see cref="MapKey"/>). The ground is one picture made once (<see cref="MapTexture"/>), laid on
/// the element's outline as textured quads; the route, the symbols and the truck are drawn over
/// it each frame. Nothing is allocated per frame.
/// </summary>
internal sealed class MapPainter : IDisposable
{
    /// <summary>
    /// rlgl's mode for a run of quads, each filled as two triangles: the mode raylib draws its own
    /// textures in, so the texture set before it holds for the run.
    /// </summary>
    private const int Quads = 7;

    /// <summary>Corners of a round map's outline.</summary>
    private const int RimSegments = 64;

    private readonly FontSet _fonts;
    private readonly MapTexture _ground = new();
    private MapPalette _palette = MapPalette.Standard;
    private int _screenHeight;

    public MapPainter(FontSet fonts) => _fonts = fonts;

    /// <summary>Takes what every map of this frame shares: the palette the options ask for and the screen's height.</summary>
    public void Begin(World world)
    {
        _palette = MapPalette.For(world.Settings.Options.ColourSafeGuides);
        _screenHeight = world.Platform.ScreenHeight;
    }

    /// <summary>Draws <paramref name="o"/>'s map or key symbol into its rectangle <paramref name="r"/> (screen pixels from the bottom-left).</summary>
    public void Draw(SceneObject o, ScreenRect r, float scale)
    {
        if (o.Get<MapView>() is { } view) DrawMap(view, r, scale);
        if (o.Get<MapKey>() is { } key)
        {
            var box = ToScreen(r);
            var at = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
            MapSymbols.Draw(key.Symbol, at, MathF.Min(box.Width, box.Height) * 0.36f, MapColours.Of(_palette.Mark(key.Symbol)), MapColours.Of(_palette.Outline));
        }
    }

    private void DrawMap(MapView view, ScreenRect r, float scale)
    {
        if (view.Plan is not { } plan) return;
        var box = ToScreen(r);
        var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        var projection = view.Projection(box.Width, box.Height);
        var radius = MathF.Min(box.Width, box.Height) / 2;
        var border = MathF.Max(2f, 5f * scale);
        _ground.Use(plan, _palette);
        if (view.Round)
        {
            Raylib.DrawCircleV(centre, radius + border, MapColours.Of(_palette.Frame));
            Ground(projection, centre, radius, round: true, box);
        }
        else
        {
            var frame = new Rectangle(box.X - border, box.Y - border, box.Width + 2 * border, box.Height + 2 * border);
            Raylib.DrawRectangleRec(frame, MapColours.Of(_palette.Frame));
            Ground(projection, centre, radius, round: false, box);
        }
        var reach = view.FollowsTruck ? radius - border : float.MaxValue;
        if (view.Route is { } route) Route(route, projection, centre, reach, MathF.Max(3f, 7f * scale));
        // The north letter sits under the symbols: a target pinned to the rim beside it stays in sight.
        if (view.FollowsTruck && view.NorthLetter.Length > 0) North(view.NorthLetter, projection, centre, radius, scale);
        var size = MathF.Max(6f, MathF.Min(radius * 0.085f, view.SymbolSize * scale));
        var outline = MapColours.Of(_palette.Outline);
        if (view.Marks is { } marks)
        {
            // The station first, so a fire or a gate beside it stays on top.
            for (var pass = 0; pass < 2; pass++)
            {
                foreach (var mark in marks.Marks)
                {
                    if ((mark.Symbol == MapSymbol.Station) != (pass == 0)) continue;
                    var p = projection.ToMap(mark.Position);
                    if (view.FollowsTruck && !Pin(ref p, radius - size * 1.3f, mark.Symbol)) continue;
                    MapSymbols.Draw(mark.Symbol, centre + new Vector2(p.X, -p.Y), size, MapColours.Of(_palette.Mark(mark.Symbol)), outline);
                }
            }
            var truck = projection.ToMap(marks.TruckPosition);
            var heading = projection.Direction(marks.TruckForward);
            MapSymbols.Truck(centre + new Vector2(truck.X, -truck.Y), new Vector2(heading.X, -heading.Y), size * 1.15f, MapColours.Of(_palette.Truck), outline);
        }
    }

    /// <summary>The route ahead of the truck as a line with a dark edge, cut at <paramref name="reach"/> pixels from the centre.</summary>
    private void Route(RouteGuide route, MapProjection projection, Vector2 centre, float reach, float width)
    {
        var points = route.Points;
        if (points.Length < 2) return;
        var edge = MapColours.Of(_palette.Outline);
        var fill = MapColours.Of(_palette.Route);
        for (var pass = 0; pass < 2; pass++)
        {
            var w = pass == 0 ? width * 1.6f : width;
            var colour = pass == 0 ? edge : fill;
            var a = projection.ToMap(route.Here);
            for (var k = route.Segment + 1; k < points.Length; k++)
            {
                var b = projection.ToMap(points[k]);
                var (p, q) = (a, b);
                if (MapProjection.ClipToDisc(ref p, ref q, reach))
                {
                    var sp = centre + new Vector2(p.X, -p.Y);
                    var sq = centre + new Vector2(q.X, -q.Y);
                    Raylib.DrawLineEx(sp, sq, w, colour);
                    // Round joints, so the corners of the route stay closed.
                    Raylib.DrawCircleV(sq, w / 2, colour);
                    if (k == route.Segment + 1) Raylib.DrawCircleV(sp, w / 2, colour);
                }
                a = b;
            }
        }
    }

    /// <summary>
    /// Keeps a symbol past the rim on the rim, in its direction, so a far target still shows which
    /// way it lies; a later gate past the rim is left out. False when the symbol is not drawn.
    /// </summary>
    private static bool Pin(ref Vector2 p, float reach, MapSymbol symbol)
    {
        var d = p.Length();
        if (d <= reach) return true;
        if (symbol == MapSymbol.LaterGate || d <= 0) return false;
        p *= reach / d;
        return true;
    }

    /// <summary>The ground picture laid on the map's outline: a disc of triangles round the centre, or the rectangle.</summary>
    private void Ground(MapProjection projection, Vector2 centre, float radius, bool round, Rectangle box)
    {
        Rlgl.SetTexture(_ground.Texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        if (round)
        {
            var last = new Vector2(radius, 0);
            for (var k = 1; k <= RimSegments; k++)
            {
                var a = k * MathF.Tau / RimSegments;
                var next = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                // A slice of the disc as a quad with its last corner doubled, counter-clockwise on screen as rlgl fills them.
                Corner(projection, centre, Vector2.Zero);
                Corner(projection, centre, last);
                Corner(projection, centre, next);
                Corner(projection, centre, next);
                last = next;
            }
        }
        else
        {
            var h = new Vector2(box.Width / 2, box.Height / 2);
            Vector2 a = new(-h.X, h.Y), b = new(-h.X, -h.Y), c = new(h.X, -h.Y), d = new(h.X, h.Y);
            Corner(projection, centre, a);
            Corner(projection, centre, b);
            Corner(projection, centre, c);
            Corner(projection, centre, d);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One corner of the ground's triangles at <paramref name="offset"/> from the centre (screen pixels, y up).</summary>
    private void Corner(MapProjection projection, Vector2 centre, Vector2 offset)
    {
        var uv = _ground.Coordinate(projection.ToWorld(offset));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(centre.X + offset.X, centre.Y - offset.Y);
    }

    /// <summary>A letter on the rim where north lies, for a map that turns with the truck.</summary>
    private void North(string letter, MapProjection projection, Vector2 centre, float radius, float scale)
    {
        var north = projection.Direction(Vector3.UnitZ);
        var at = centre + new Vector2(north.X, -north.Y) * radius;
        // Its letter is never under 18 pixels high (1.3 times the disc's radius), as no text the player reads is.
        var r = MathF.Max(14f, 17f * scale);
        Raylib.DrawCircleV(at, r, MapColours.Of(_palette.Frame));
        var size = r * 1.3f;
        var width = _fonts.Width(letter, size, true);
        _fonts.Draw(letter, at - new Vector2(width / 2, size / 2), size, Color.White, true);
    }

    private Rectangle ToScreen(ScreenRect r) => new(r.X, _screenHeight - (r.Y + r.Height), r.Width, r.Height);

    public void Dispose() => _ground.Dispose();
}
