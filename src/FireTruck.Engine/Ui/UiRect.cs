namespace FireTruck.Engine.Ui;

/// <summary>An axis-aligned rectangle in screen pixels, measured from the bottom-left corner.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// Layout of an interface element inside its parent element (or the whole screen under a canvas).
/// <see cref="Anchor"/> is the point of the parent it hangs on and <see cref="Pivot"/> the point of
/// the element placed there, both 0..1 from the bottom-left; <see cref="Offset"/> and <see cref="Size"/>
/// are reference pixels. <see cref="Stretch"/> fills the parent, <see cref="Offset"/> then insetting nothing.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
    public bool Stretch { get; set; }

    /// <summary>The canvas this element belongs to: the nearest on itself or a parent.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = Object; o is not null; o = o.Parent)
            {
                if (o.Get<Canvas>() is { } c) return c;
            }
            return null;
        }
    }

    public float Scale => Canvas?.Scale ?? 1f;

    public ScreenRect Rect
    {
        get
        {
            var parent = ParentRect();
            if (Stretch) return parent;
            var scale = Scale;
            var w = Size.X * scale;
            var h = Size.Y * scale;
            var ax = parent.X + parent.Width * Anchor.X + Offset.X * scale;
            var ay = parent.Y + parent.Height * Anchor.Y + Offset.Y * scale;
            return new ScreenRect(ax - w * Pivot.X, ay - h * Pivot.Y, w, h);
        }
    }

    /// <summary>The pivot's place on screen in pixels; setting it moves the element there.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var r = Rect;
            return new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        }
        set
        {
            var parent = ParentRect();
            var scale = Scale;
            if (scale <= 0) return;
            Stretch = false;
            Offset = new Vector2(
                (value.X - parent.X - parent.Width * Anchor.X) / scale,
                (value.Y - parent.Y - parent.Height * Anchor.Y) / scale);
        }
    }

    private ScreenRect ParentRect()
    {
        for (var o = Object.Parent; o is not null; o = o.Parent)
        {
            if (o.Get<UiRect>() is { } r) return r.Rect;
            if (o.Get<Canvas>() is not null) break;
        }
        return new ScreenRect(0, 0, World.Platform.ScreenWidth, World.Platform.ScreenHeight);
    }
}
