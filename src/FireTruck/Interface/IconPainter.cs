/*
 * Maps icon names to small drawing routines and runs them through one reusable Pen. Draw looks the
 * name up, fits a centred square into the given box, points the pen at that square with Set, then
 * calls the routine. Routines speak only in unit coordinates; the pen turns, scales and shifts
 * them to screen pixels and calls Raylib. Because all icons of a painter share that pen, Set must
 * run before each routine, and one painter can draw only one icon at a time.
 */
using System.Numerics;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// The interface's vector icons, drawn with lines, triangles and circles into a square. Each icon
/// is written in a unit square (0..1, y down) in the table below; an unknown name draws nothing.
/// </summary>
internal sealed class IconPainter
{
    /// <summary>Every icon by name.</summary>
    private static readonly (string Name, Action<Pen> Draw)[] Table =
    {
        ("arrow-left", p => Arrow(p, 180)),
        ("arrow-right", p => Arrow(p, 0)),
        ("arrow-up", p => Arrow(p, 270)),
        ("arrow-down", p => Arrow(p, 90)),
        ("pause", Pause),
        ("play", Play),
        ("siren", Siren),
        ("lamp", Lamp),
        ("light", Headlight),
        ("radio", Radio),
        ("horn", Horn),
        ("signal-left", p => Signal(p, left: true)),
        ("signal-right", p => Signal(p, left: false)),
        ("camera", CameraIcon),
        ("water", Water),
        ("gear", Gear),
        ("coin", Coin),
        ("lock", Lock),
        ("steering-wheel", SteeringWheel),
        ("pedal", Pedal),
        ("close", Close),
        ("check", Check),
        ("retry", Retry),
        ("home", Home),
        ("sound", Sound),
        ("music", Music),
        ("fire", Fire),
        ("star", Star),
        ("hand", Hand),
    };

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Fire" would not find "fire".
    /// </summary>
    private readonly Dictionary<string, Action<Pen>> _icons = new(StringComparer.Ordinal);
    private readonly Pen _pen = new();

    public IconPainter()
    {
        // Assigning through the indexer means a repeated name in the table would replace the
        // earlier entry instead of throwing.
        foreach (var (name, draw) in Table) _icons[name] = draw;
    }

    public static IEnumerable<string> Names => Table.Select(t => t.Name);

    public bool Knows(string name) => _icons.ContainsKey(name);

    /// <summary>Draws the icon centred in <paramref name="box"/> (screen pixels, y down), as large as fits.</summary>
    public void Draw(string name, Rectangle box, Color color)
    {
        if (name.Length == 0 || !_icons.TryGetValue(name, out var draw)) return;
        var side = MathF.Min(box.Width, box.Height);
        // The spare length is split evenly: a 200x100 box gives a side of 100 and an origin 50
        // pixels in from the left.
        _pen.Set(new Vector2(box.X + (box.Width - side) / 2, box.Y + (box.Height - side) / 2), side, color);
        draw(_pen);
    }

    /// <summary>
    /// Modelled pointing right, then turned clockwise. At 90 degrees the tip (0.88, 0.5) moves to
    /// (0.5, 0.88), which is down because y grows downwards.
    /// </summary>
    private static void Arrow(Pen p, float degrees)
    {
        p.Rotation = degrees;
        p.Triangle(new(0.88f, 0.5f), new(0.5f, 0.16f), new(0.5f, 0.84f));
        // The shaft ends at 0.54, slightly inside the head that starts at 0.5, so no seam shows.
        p.Rect(0.14f, 0.38f, 0.4f, 0.24f);
        p.Rotation = 0;
    }

    private static void Pause(Pen p)
    {
        p.Rect(0.24f, 0.18f, 0.17f, 0.64f);
        p.Rect(0.59f, 0.18f, 0.17f, 0.64f);
    }

    private static void Play(Pen p) => p.Triangle(new(0.28f, 0.16f), new(0.28f, 0.84f), new(0.84f, 0.5f));

    private static void Siren(Pen p)
    {
        // Angles run clockwise from the right, so 180 to 360 is the upper half: a dome whose flat
        // side rests on the bar at y = 0.62.
        p.Sector(new(0.5f, 0.62f), 0.24f, 180, 360);
        p.Rect(0.2f, 0.62f, 0.6f, 0.12f);
        p.Rect(0.14f, 0.76f, 0.72f, 0.08f);
        p.Line(new(0.5f, 0.12f), new(0.5f, 0.26f), 0.06f);
        p.Line(new(0.16f, 0.26f), new(0.26f, 0.36f), 0.06f);
        p.Line(new(0.84f, 0.26f), new(0.74f, 0.36f), 0.06f);
    }

    private static void Lamp(Pen p)
    {
        p.Circle(new(0.5f, 0.4f), 0.24f);
        p.Rect(0.38f, 0.6f, 0.24f, 0.1f);
        p.Rect(0.4f, 0.72f, 0.2f, 0.06f);
        p.Rect(0.43f, 0.8f, 0.14f, 0.06f);
    }

    private static void Headlight(Pen p)
    {
        // 90 to 270 is the left half. Its radius of 0.26 spans y 0.24 to 0.76, exactly the height
        // of the strip that closes it.
        p.Sector(new(0.42f, 0.5f), 0.26f, 90, 270);
        p.Rect(0.42f, 0.24f, 0.08f, 0.52f);
        for (var i = 0; i < 4; i++)
        {
            var y = 0.3f + i * 0.13f;
            p.Line(new(0.58f, y), new(0.9f, y + 0.04f), 0.06f);
        }
    }

    private static void Radio(Pen p)
    {
        p.Frame(0.12f, 0.34f, 0.76f, 0.5f, 0.07f);
        p.Ring(new(0.36f, 0.59f), 0.1f, 0.05f);
        p.Rect(0.58f, 0.48f, 0.2f, 0.06f);
        p.Rect(0.58f, 0.62f, 0.2f, 0.06f);
        p.Line(new(0.3f, 0.34f), new(0.72f, 0.12f), 0.05f);
    }

    private static void Horn(Pen p)
    {
        p.Rect(0.12f, 0.42f, 0.16f, 0.16f);
        // The bell starts at the full height of the mouthpiece, 0.42 to 0.58, and widens to 0.22
        // to 0.78.
        p.Quad(new(0.28f, 0.42f), new(0.6f, 0.22f), new(0.6f, 0.78f), new(0.28f, 0.58f));
        p.Arc(new(0.6f, 0.5f), 0.16f, 0.05f, -45, 45);
        p.Arc(new(0.6f, 0.5f), 0.3f, 0.05f, -45, 45);
    }

    private static void Signal(Pen p, bool left)
    {
        // The shapes are symmetric about y = 0.5, so a half turn gives the same picture as
        // mirroring.
        p.Rotation = left ? 180 : 0;
        p.Triangle(new(0.92f, 0.5f), new(0.56f, 0.14f), new(0.56f, 0.86f));
        p.Rect(0.3f, 0.34f, 0.28f, 0.32f);
        p.Rect(0.1f, 0.34f, 0.12f, 0.32f);
        p.Rotation = 0;
    }

    private static void CameraIcon(Pen p)
    {
        p.Rect(0.34f, 0.22f, 0.22f, 0.12f);
        p.Frame(0.12f, 0.32f, 0.76f, 0.48f, 0.07f);
        p.Ring(new(0.5f, 0.56f), 0.14f, 0.06f);
    }

    private static void Water(Pen p)
    {
        p.Circle(new(0.5f, 0.62f), 0.22f);
        // The base of the point is 0.2 either side of the centre at y = 0.54, where the circle is
        // about 0.205 wide each way, so the outlines meet almost smoothly.
        p.Triangle(new(0.5f, 0.12f), new(0.3f, 0.54f), new(0.7f, 0.54f));
    }

    private static void Gear(Pen p)
    {
        // Eight teeth, 45 degrees apart. They start at 0.26 from the centre, inside the ring's
        // band of 0.18 to 0.30, so they join it without a gap.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(0.5f, 0.5f) + dir * 0.26f, new Vector2(0.5f, 0.5f) + dir * 0.42f, 0.13f);
        }
        p.Ring(new(0.5f, 0.5f), 0.24f, 0.12f);
    }

    private static void Coin(Pen p)
    {
        p.Ring(new(0.5f, 0.5f), 0.36f, 0.08f);
        p.Ring(new(0.5f, 0.5f), 0.24f, 0.04f);
        p.Rect(0.46f, 0.34f, 0.08f, 0.32f);
    }

    private static void Lock(Pen p)
    {
        p.Arc(new(0.5f, 0.42f), 0.18f, 0.07f, 180, 360);
        // These two short legs carry the shackle from y = 0.42 into the body, which starts at
        // 0.46.
        p.Rect(0.25f, 0.42f, 0.07f, 0.06f);
        p.Rect(0.68f, 0.42f, 0.07f, 0.06f);
        p.Rect(0.2f, 0.46f, 0.6f, 0.4f);
    }

    private static void SteeringWheel(Pen p)
    {
        p.Ring(new(0.5f, 0.5f), 0.38f, 0.09f);
        p.Circle(new(0.5f, 0.5f), 0.1f);
        // The spokes begin inside the rim's band and stop at the edge of the hub, whose radius is
        // 0.1.
        p.Line(new(0.14f, 0.5f), new(0.4f, 0.5f), 0.08f);
        p.Line(new(0.6f, 0.5f), new(0.86f, 0.5f), 0.08f);
        p.Line(new(0.5f, 0.6f), new(0.5f, 0.86f), 0.08f);
    }

    private static void Pedal(Pen p)
    {
        p.Quad(new(0.32f, 0.14f), new(0.72f, 0.2f), new(0.66f, 0.7f), new(0.26f, 0.64f));
        // The stem starts at the midpoint of the plate's lower edge, (0.46, 0.67).
        p.Line(new(0.46f, 0.67f), new(0.4f, 0.9f), 0.08f);
        p.Rect(0.22f, 0.86f, 0.4f, 0.06f);
    }

    private static void Close(Pen p)
    {
        p.Line(new(0.22f, 0.22f), new(0.78f, 0.78f), 0.12f);
        p.Line(new(0.78f, 0.22f), new(0.22f, 0.78f), 0.12f);
    }

    private static void Check(Pen p)
    {
        p.Line(new(0.16f, 0.52f), new(0.4f, 0.76f), 0.12f);
        p.Line(new(0.4f, 0.76f), new(0.84f, 0.24f), 0.12f);
    }

    private static void Retry(Pen p)
    {
        // A sweep of 270 degrees that leaves the top left open; the arrowhead below covers its
        // start near (0.65, 0.26).
        p.Arc(new(0.5f, 0.52f), 0.3f, 0.09f, -60, 210);
        p.Triangle(new(0.66f, 0.1f), new(0.84f, 0.34f), new(0.56f, 0.36f));
    }

    private static void Home(Pen p)
    {
        p.Triangle(new(0.5f, 0.12f), new(0.1f, 0.5f), new(0.9f, 0.5f));
        p.Rect(0.22f, 0.48f, 0.56f, 0.38f);
    }

    private static void Sound(Pen p)
    {
        p.Rect(0.12f, 0.38f, 0.16f, 0.24f);
        p.Quad(new(0.28f, 0.38f), new(0.5f, 0.18f), new(0.5f, 0.82f), new(0.28f, 0.62f));
        p.Arc(new(0.5f, 0.5f), 0.16f, 0.05f, -45, 45);
        p.Arc(new(0.5f, 0.5f), 0.3f, 0.05f, -45, 45);
    }

    private static void Music(Pen p)
    {
        p.Circle(new(0.32f, 0.74f), 0.12f);
        p.Circle(new(0.72f, 0.66f), 0.12f);
        // Each stem ends at the height of its note head's centre and overlaps the head's right
        // edge; the slanted beam then spans both stems, from 0.4 to 0.86.
        p.Rect(0.4f, 0.18f, 0.06f, 0.56f);
        p.Rect(0.8f, 0.12f, 0.06f, 0.54f);
        p.Quad(new(0.4f, 0.18f), new(0.86f, 0.1f), new(0.86f, 0.22f), new(0.4f, 0.3f));
    }

    private static void Fire(Pen p)
    {
        p.Circle(new(0.5f, 0.64f), 0.24f);
        p.Triangle(new(0.5f, 0.08f), new(0.27f, 0.6f), new(0.73f, 0.6f));
        p.Triangle(new(0.3f, 0.28f), new(0.26f, 0.62f), new(0.46f, 0.5f));
        p.Triangle(new(0.72f, 0.3f), new(0.54f, 0.5f), new(0.74f, 0.62f));
    }

    private static void Star(Pen p)
    {
        // Centred a little low so the star is balanced: the top tip is at 0.12 and the lowest tips
        // at about 0.88.
        var c = new Vector2(0.5f, 0.54f);
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.42f;
            // 0.63 radians is about 36 degrees, half the 72 between tips, so neighbouring points
            // share their inner corners.
            var l = c + new Vector2(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f)) * 0.17f;
            var r = c + new Vector2(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f)) * 0.17f;
            p.Triangle(tip, l, r);
        }
        p.Circle(c, 0.17f);
    }

    /// <summary>A hand pointing right with its index finger, at what lies beside the hint.</summary>
    private static void Hand(Pen p)
    {
        p.Rect(0.06f, 0.4f, 0.1f, 0.36f);
        p.Rect(0.2f, 0.38f, 0.34f, 0.42f);
        p.Circle(new(0.25f, 0.75f), 0.06f);
        p.Rect(0.48f, 0.38f, 0.36f, 0.12f);
        p.Circle(new(0.84f, 0.44f), 0.06f);
        p.Line(new(0.28f, 0.42f), new(0.44f, 0.24f), 0.1f);
        p.Circle(new(0.44f, 0.24f), 0.05f);
        // Three circles over the palm's right edge at 0.54, at y 0.57, 0.67 and 0.77, stand for
        // the folded fingers.
        for (var i = 0; i < 3; i++) p.Circle(new(0.56f, 0.57f + i * 0.1f), 0.055f);
    }

    /// <summary>Draws in the unit square of one icon box, optionally turned about its centre.</summary>
    private sealed class Pen
    {
        /// <summary>
        /// Top-left corner of the icon's square in screen pixels; _side is that square's length.
        /// </summary>
        private Vector2 _origin;
        private float _side;
        private Color _color;

        /// <summary>Turn of the drawing about the box centre, in degrees clockwise on screen.</summary>
        public float Rotation;

        public void Set(Vector2 origin, float side, Color color)
        {
            _origin = origin;
            _side = side;
            _color = color;
            // Clears any turn left over, so each icon starts upright.
            Rotation = 0;
        }

        /// <summary>
        /// Turns a unit point about (0.5, 0.5) first and only then scales and shifts it. Positions
        /// pass through here, while radii and thicknesses are just multiplied by _side.
        /// </summary>
        private Vector2 At(Vector2 unit)
        {
            if (Rotation != 0)
            {
                var a = Rotation * MathF.PI / 180f;
                var d = unit - new Vector2(0.5f, 0.5f);
                unit = new Vector2(0.5f, 0.5f) + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
            }
            return _origin + unit * _side;
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c)
        {
            var pa = At(a);
            var pb = At(b);
            var pc = At(c);
            // raylib fills triangles whose corners run counter-clockwise on screen.
            var cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            // With y down, a positive cross product means clockwise: (0,0), (1,0), (0,1) gives 1,
            // so the last two corners are swapped. Callers may therefore list corners in either
            // direction.
            if (cross > 0) Raylib.DrawTriangle(pa, pc, pb, _color);
            else Raylib.DrawTriangle(pa, pb, pc, _color);
        }

        /// <summary>
        /// Splits along the diagonal from a to c, so corners must follow the outline in order, and
        /// that diagonal must lie inside the shape.
        /// </summary>
        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Rect(float x, float y, float w, float h) =>
            Quad(new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));

        /// <summary>
        /// The thickness grows inwards, keeping the outer edge at the given rectangle.
        /// </summary>
        public void Frame(float x, float y, float w, float h, float thickness)
        {
            Rect(x, y, w, thickness);
            Rect(x, y + h - thickness, w, thickness);
            Rect(x, y, thickness, h);
            Rect(x + w - thickness, y, thickness, h);
        }

        public void Line(Vector2 a, Vector2 b, float thickness) => Raylib.DrawLineEx(At(a), At(b), thickness * _side, _color);

        public void Circle(Vector2 c, float radius) => Raylib.DrawCircleV(At(c), radius * _side, _color);

        /// <summary>
        /// The radius is the middle of the band: radius 0.24 with thickness 0.12 covers 0.18 to
        /// 0.30.
        /// </summary>
        public void Ring(Vector2 c, float radius, float thickness) =>
            Raylib.DrawRing(At(c), (radius - thickness / 2) * _side, (radius + thickness / 2) * _side, 0, 360, 36, _color);

        /// <summary>A ring segment between two angles in degrees (0 = right, clockwise on screen).</summary>
        public void Arc(Vector2 c, float radius, float thickness, float from, float to) =>
            Raylib.DrawRing(At(c), (radius - thickness / 2) * _side, (radius + thickness / 2) * _side, from + Rotation, to + Rotation, 24, _color);

        /// <summary>
        /// A filled slice. At turns only the centre, so Rotation is added to both angles too.
        /// </summary>
        public void Sector(Vector2 c, float radius, float from, float to) =>
            Raylib.DrawCircleSector(At(c), radius * _side, from + Rotation, to + Rotation, 24, _color);
    }
}
