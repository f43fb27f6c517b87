using System.Numerics;
using FireTruck.Game.Guidance;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// The maps' symbols in screen pixels (y down), each a shape of its own with a dark outline so it
/// reads on any ground and without its colour: a flame for a fire, a house for the station, a ring
/// for the next gate, a small ring for a later one, a diamond for the culprit, an arrowhead for the
/// truck, a line for the route.
/// </summary>
internal static class MapSymbols
{
    public static void Draw(MapSymbol symbol, Vector2 at, float size, Color fill, Color outline)
    {
        switch (symbol)
        {
            case MapSymbol.Fire: Flame(at, size, fill, outline); break;
            case MapSymbol.Station: House(at, size, fill, outline); break;
            case MapSymbol.Gate: Ring(at, size, 0.42f, fill, outline); break;
            case MapSymbol.LaterGate: Ring(at, size * 0.7f, 0.3f, fill, outline); break;
            case MapSymbol.Culprit: Diamond(at, size, fill, outline); break;
            case MapSymbol.Route: Line(at, size, fill, outline); break;
            default: Truck(at, new Vector2(0, -1), size, fill, outline); break;
        }
    }

    /// <summary>An arrowhead pointing along <paramref name="heading"/> (a unit screen direction, y down).</summary>
    public static void Truck(Vector2 at, Vector2 heading, float size, Color fill, Color outline)
    {
        var side = new Vector2(-heading.Y, heading.X);
        var o = MathF.Max(1.5f, size * 0.18f);
        Arrowhead(at, heading, side, size + o * 1.6f, outline);
        Arrowhead(at, heading, side, size, fill);
    }

    private static void Arrowhead(Vector2 at, Vector2 heading, Vector2 side, float size, Color color)
    {
        var tip = at + heading * size;
        var back = at - heading * size * 0.75f;
        var notch = at - heading * size * 0.3f;
        Triangle(tip, back + side * size * 0.8f, notch, color);
        Triangle(tip, notch, back - side * size * 0.8f, color);
    }

    private static void Flame(Vector2 at, float size, Color fill, Color outline)
    {
        var o = MathF.Max(1.5f, size * 0.16f);
        FlameShape(at, size + o, outline);
        FlameShape(at, size, fill);
    }

    private static void FlameShape(Vector2 at, float size, Color color)
    {
        var bowl = at + new Vector2(0, size * 0.3f);
        var r = size * 0.6f;
        Raylib.DrawCircleV(bowl, r, color);
        Triangle(at + new Vector2(0, -size * 1.1f), bowl + new Vector2(-r, 0), bowl + new Vector2(r, 0), color);
    }

    private static void House(Vector2 at, float size, Color fill, Color outline)
    {
        var o = MathF.Max(1.5f, size * 0.16f);
        HouseShape(at, size + o, outline);
        HouseShape(at, size, fill);
    }

    private static void HouseShape(Vector2 at, float size, Color color)
    {
        var h = size * 0.7f;
        Raylib.DrawRectangleRec(new Rectangle(at.X - h, at.Y - size * 0.1f, 2 * h, h + size * 0.1f + size * 0.2f), color);
        Triangle(at + new Vector2(0, -size * 1.0f), at + new Vector2(-size * 0.95f, -size * 0.05f), at + new Vector2(size * 0.95f, -size * 0.05f), color);
    }

    private static void Ring(Vector2 at, float size, float thickness, Color fill, Color outline)
    {
        var o = MathF.Max(1.5f, size * 0.16f);
        var inner = size * (1 - thickness);
        Raylib.DrawRing(at, MathF.Max(0, inner - o), size + o, 0, 360, 32, outline);
        Raylib.DrawRing(at, inner, size, 0, 360, 32, fill);
    }

    private static void Diamond(Vector2 at, float size, Color fill, Color outline)
    {
        var o = MathF.Max(1.5f, size * 0.16f);
        Raylib.DrawPoly(at, 4, size * 1.05f + o * 1.4f, 0, outline);
        Raylib.DrawPoly(at, 4, size * 1.05f, 0, fill);
    }

    private static void Line(Vector2 at, float size, Color fill, Color outline)
    {
        var half = new Vector2(size * 1.1f, 0);
        Raylib.DrawLineEx(at - half, at + half, size * 0.75f, outline);
        Raylib.DrawLineEx(at - half, at + half, size * 0.45f, fill);
    }

    /// <summary>A filled triangle whatever the order of its corners: raylib fills only those that run counter-clockwise on screen.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }
}
