using System.Numerics;
using FireTruck.Engine;
using FireTruck.Engine.Input;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.InputMapping;
using Raylib_cs;
using Image = FireTruck.Engine.Ui.Image;

namespace FireTruck.Interface;

/// <summary>Which part of the interface one drawing takes, split at a full-screen shade: what lies under it (the shade itself included) or over it.</summary>
internal enum InterfacePart { Whole, UnderShade, OverShade }

/// <summary>
/// Draws the interface layers of the running scene over the 3D view: canvases in sort order, each
/// element after its parent. Element rectangles are in screen pixels from the bottom-left, so y is
/// flipped for drawing. A held button shrinks and darkens with everything on it, the button under
/// the pointer brightens, and a button with a keyboard shortcut shows the key in its top-right corner.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    private const float LineSpacing = 1.15f;
    private readonly FontSet _fonts;
    private readonly IconPainter _icons;
    private readonly KeyMap _keys;
    private readonly MapPainter _maps;
    private readonly List<TextLine> _lines = new();
    private int _screenWidth;
    private int _screenHeight;
    private Vector2 _pointer;
    private double _time;
    private Modal? _top;
    private InterfacePart _part;
    private SceneObject? _shade;

    /// <summary>True once the shade the drawing is split at has been drawn.</summary>
    private bool _passed;

    public InterfaceRenderer(FontSet fonts, IconPainter icons, KeyMap keys)
    {
        _fonts = fonts;
        _icons = icons;
        _keys = keys;
        _maps = new MapPainter(fonts);
    }

    /// <summary>Frees the maps' ground picture; the window's graphics context must still be open.</summary>
    public void Dispose() => _maps.Dispose();

    public void Draw(World world) => Draw(world, InterfacePart.Whole, null);

    /// <summary>Draws <paramref name="part"/> of the interface: all of it, or what lies under or over <paramref name="shade"/> in drawing order.</summary>
    public void Draw(World world, InterfacePart part, SceneObject? shade)
    {
        _part = part;
        _shade = shade;
        _passed = false;
        _screenWidth = world.Platform.ScreenWidth;
        _screenHeight = world.Platform.ScreenHeight;
        _pointer = world.Input.PointerPosition;
        _time = world.Clock.RealTime;
        _top = world.Ui.Top;
        _maps.Begin(world);
        var canvases = world.Ui.Canvases;
        for (var i = 0; i < canvases.Count && !Finished; i++)
        {
            if (HiddenUnderScreen(canvases[i])) continue;
            Visit(canvases[i].Object, Look.Plain, insideButton: false);
        }
    }

    /// <summary>Whether what is met now in drawing order belongs to the part being drawn.</summary>
    private bool Drawing => _part == InterfacePart.Whole || (_part == InterfacePart.UnderShade) != _passed;

    private bool Finished => _part == InterfacePart.UnderShade && _passed;

    private void Visit(SceneObject o, Look look, bool insideButton)
    {
        if (!o.ActiveSelf || Finished) return;
        var element = o.Get<UiRect>();
        var rect = element?.Rect ?? new ScreenRect(0, 0, _screenWidth, _screenHeight);
        var scale = element?.Scale ?? 1f;
        var button = o.Get<Button>();
        if (button is not null)
        {
            look = look.Then(ButtonLook(button, rect));
            insideButton = true;
        }
        var shown = look.Apply(rect);
        if (Drawing && o.Get<Image>() is { } image) DrawImage(image, shown, look, scale * look.Scale);
        // What the shade carries lies over it.
        if (ReferenceEquals(o, _shade)) _passed = true;
        if (Drawing)
        {
            _maps.Draw(o, shown, scale * look.Scale);
            if (o.Get<Label>() is { } label) DrawLabel(label, shown, look, scale * look.Scale, insideButton);
            if (o.Get<TextInput>() is { } field) DrawField(field, shown, look, scale * look.Scale);
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], look, insideButton);
        // A keyboard-only button (no element of its own) gives its parent a second key and shows no
        // badge; a button under the topmost open layer shows none either, as its key does nothing.
        // A backdrop over the whole screen names its key in its own text, not in the corner.
        if (Drawing && button is { Shortcut: not Key.None } && element is not null && (_top is null || _top.Contains(o)) && !Covers(rect)) DrawShortcut(button.Shortcut, shown, look);
    }

    private Look ButtonLook(Button button, ScreenRect rect)
    {
        if (!button.Interactable) return new Look(Vector2.Zero, 1f, 1f, 0.55f);
        if (button.IsPressed)
        {
            const float shrink = 0.94f;
            return new Look(rect.Center * (1 - shrink), shrink, 0.78f, 1f);
        }
        return rect.Contains(_pointer) ? new Look(Vector2.Zero, 1f, 1.12f, 1f) : Look.Plain;
    }

    private void DrawImage(Image image, ScreenRect r, Look look, float scale)
    {
        var color = look.Tint(image.Color);
        var box = ToScreen(r);
        if (color.A > 0)
        {
            switch (image.Shape)
            {
                case ImageShape.Rectangle:
                    Raylib.DrawRectangleRec(box, color);
                    break;
                case ImageShape.Rounded:
                    var shortest = MathF.Min(box.Width, box.Height);
                    var radius = MathF.Min(22f * scale, shortest / 2);
                    Raylib.DrawRectangleRounded(box, shortest > 0 ? 2 * radius / shortest : 0, 8, color);
                    break;
                case ImageShape.Circle:
                    Ellipse((int)(box.X + box.Width / 2), (int)(box.Y + box.Height / 2), box.Width / 2, box.Height / 2, color);
                    break;
                case ImageShape.Frame:
                    Raylib.DrawRectangleLinesEx(box, MathF.Max(2f, 5f * scale), color);
                    break;
            }
        }
        if (image.Icon.Length > 0)
        {
            var inset = MathF.Min(box.Width, box.Height) * 0.18f;
            var iconBox = new Rectangle(box.X + inset, box.Y + inset, box.Width - 2 * inset, box.Height - 2 * inset);
            _icons.Draw(image.Icon, iconBox, look.Tint(image.IconColor));
        }
    }

    /// <summary>
    /// raylib's own ellipse, the same 36 slices, each sent as a quad with its last corner doubled over
    /// the shapes' texture, as its other shapes are: raylib sends it as triangles, and the change of
    /// kind would end the batch's run of panels and text round it in a draw of its own.
    /// </summary>
    private static void Ellipse(int centerX, int centerY, float radiusH, float radiusV, Color color)
    {
        const float degrees = MathF.PI / 180f;
        var texture = Raylib.GetShapesTexture();
        var patch = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f((patch.X + patch.Width / 2) / texture.Width, (patch.Y + patch.Height / 2) / texture.Height);
        for (var i = 0; i < 360; i += 10)
        {
            Rlgl.Vertex2f(centerX, centerY);
            Rlgl.Vertex2f(centerX + MathF.Cos(degrees * (i + 10)) * radiusH, centerY + MathF.Sin(degrees * (i + 10)) * radiusV);
            var x = centerX + MathF.Cos(degrees * i) * radiusH;
            var y = centerY + MathF.Sin(degrees * i) * radiusV;
            Rlgl.Vertex2f(x, y);
            Rlgl.Vertex2f(x, y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLabel(Label label, ScreenRect r, Look look, float scale, bool insideButton)
    {
        // The characters, not Text: a number shown on the label stays in its kept buffer, so no string is made per change.
        var text = label.Characters;
        if (text.Length == 0) return;
        var color = look.Tint(label.Color);
        if (color.A == 0) return;
        var size = MathF.Max(1f, label.FontSize * scale);
        var bold = insideButton || label.FontSize >= 60;
        TextLayout.Wrap(text, r.Width, _fonts, size, bold, _lines);
        var box = ToScreen(r);
        var lineHeight = size * LineSpacing;
        var top = box.Y + (box.Height - lineHeight * _lines.Count) / 2 + (lineHeight - size) / 2;
        var rim = new Color((byte)0, (byte)0, (byte)0, color.A);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = text.Slice(_lines[i].Start, _lines[i].Length);
            var width = _fonts.Width(line, size, bold);
            var x = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2,
            };
            var at = new Vector2(x, top + i * lineHeight);
            if (label.Outline) _fonts.DrawOutlined(line, at, size, color, rim, bold);
            else _fonts.Draw(line, at, size, color, bold);
        }
    }

    private void DrawField(TextInput field, ScreenRect r, Look look, float scale)
    {
        var box = ToScreen(r);
        var size = MathF.Max(1f, field.FontSize * scale);
        var padding = MathF.Max(6f, box.Height * 0.2f);
        var showPlaceholder = field.Text.Length == 0 && !field.IsFocused;
        var text = showPlaceholder ? field.Placeholder : field.Text;
        var color = look.Tint(showPlaceholder ? field.TextColor.WithAlpha(field.TextColor.A * 0.45f) : field.TextColor);
        var at = new Vector2(box.X + padding, box.Y + (box.Height - size) / 2);
        _fonts.Draw(text, at, size, color, false);
        if (field.IsFocused && _time * 2 % 2 < 1.2)
        {
            var x = at.X + _fonts.Width(field.Text.AsSpan(0, field.Caret), size, false) + 2;
            Raylib.DrawRectangleRec(new Rectangle(x, at.Y + size * 0.08f, MathF.Max(2f, size * 0.07f), size * 0.9f), look.Tint(field.TextColor));
        }
    }

    /// <summary>The smallest text a key's badge is drawn with, in pixels.</summary>
    internal const float MinShortcutText = 18f;

    private void DrawShortcut(Key key, ScreenRect r, Look look)
    {
        var text = _keys.Label(key);
        if (text.Length == 0 || r.Height < 28 || r.Width < 28) return;
        var box = ToScreen(r);
        // Never under 18 pixels of text: the key is read as much as the button's own caption.
        var height = Math.Clamp(box.Height * 0.3f, MinShortcutText / 0.72f, 30f);
        var size = height * 0.72f;
        var width = _fonts.Width(text, size, true) + height * 0.5f;
        // On a small button the badge would hide the button's own symbol, so it hangs off the corner instead.
        var badge = box.Height < 60
            ? new Rectangle(box.X + box.Width - width * 0.5f, box.Y - height * 0.5f, width, height)
            : new Rectangle(box.X + box.Width - width - 3, box.Y + 3, width, height);
        Raylib.DrawRectangleRounded(badge, 0.5f, 6, look.Tint(new Rgba(0, 0, 0, 0.55f)));
        _fonts.Draw(text, new Vector2(badge.X + height * 0.25f, badge.Y + (height - size) / 2), size, look.Tint(new Rgba(1, 1, 1, 0.92f)), true);
    }

    /// <summary>Messages wait while a screen or dialog is open: they would only show through its shade.</summary>
    private bool HiddenUnderScreen(Canvas canvas) =>
        canvas.SortOrder >= (int)UiLayer.Messages && canvas.SortOrder < (int)UiLayer.Screens && _top is { Order: >= (int)UiLayer.Screens };

    private bool Covers(ScreenRect r) => r.Width >= _screenWidth - 1 && r.Height >= _screenHeight - 1;

    private Rectangle ToScreen(ScreenRect r) => new(r.X, _screenHeight - (r.Y + r.Height), r.Width, r.Height);

    /// <summary>How a subtree is drawn: moved and scaled (p' = Offset + Scale·p), shaded and faded.</summary>
    private readonly record struct Look(Vector2 Offset, float Scale, float Shade, float Alpha)
    {
        public static readonly Look Plain = new(Vector2.Zero, 1f, 1f, 1f);

        /// <summary>This look applied after <paramref name="inner"/> (the inner element's own look).</summary>
        public Look Then(Look inner) => new(Offset + Scale * inner.Offset, Scale * inner.Scale, Shade * inner.Shade, Alpha * inner.Alpha);

        public ScreenRect Apply(ScreenRect r) => new(Offset.X + Scale * r.X, Offset.Y + Scale * r.Y, Scale * r.Width, Scale * r.Height);

        public Color Tint(Rgba c) => new(
            GeometryByte(c.R * Shade), GeometryByte(c.G * Shade), GeometryByte(c.B * Shade), GeometryByte(c.A * Alpha));

        private static byte GeometryByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }
}
