using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;

namespace FireTruck.Content.Ui;

/// <summary>Named anchor points of a parent rectangle, 0..1 from the bottom-left.</summary>
public static class Anchors
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
}

/// <summary>The game's colours for interface elements.</summary>
public static class Palette
{
    public static readonly Rgba Red = new(0.82f, 0.16f, 0.12f);
    public static readonly Rgba DarkRed = new(0.55f, 0.08f, 0.06f);
    public static readonly Rgba Orange = new(0.98f, 0.55f, 0.1f);
    public static readonly Rgba Yellow = new(1f, 0.82f, 0.15f);
    public static readonly Rgba Green = new(0.2f, 0.7f, 0.3f);
    public static readonly Rgba Blue = new(0.16f, 0.42f, 0.85f);
    public static readonly Rgba Panel = new(0.08f, 0.09f, 0.12f, 0.82f);
    public static readonly Rgba PanelLight = new(0.95f, 0.95f, 0.97f, 0.95f);
    public static readonly Rgba Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Rgba Text = Rgba.White;
    public static readonly Rgba DarkText = new(0.1f, 0.1f, 0.12f);
}

/// <summary>
/// Builds interface elements the same way in every scene: canvases, panels, labels and buttons laid
/// out in reference pixels (1920×1080) from an anchor of the parent.
/// </summary>
public static class UiKit
{
    /// <summary>A canvas on one layer of the stacking order; <paramref name="step"/> orders canvases inside the layer.</summary>
    public static SceneObject Canvas(Scene scene, string name, UiLayer layer, int step = 0, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Add<Canvas>().SortOrder = (int)layer + step;
        return o;
    }

    /// <summary>
    /// A screen or dialog: a group that fills its parent and, while shown, owns the keyboard and the
    /// pointer (<see cref="Modal"/>). Escape runs <paramref name="cancel"/>; <paramref name="focus"/>
    /// can be set later on the returned layer.
    /// </summary>
    public static Modal Layer(SceneObject parent, string name, Action? cancel = null)
    {
        var modal = Group(parent, name).Add<Modal>();
        modal.Cancel = cancel;
        return modal;
    }

    public static UiRect Rect(SceneObject o, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var r = o.Get<UiRect>() ?? o.Add<UiRect>();
        r.Anchor = anchor;
        r.Pivot = pivot ?? anchor;
        r.Offset = offset;
        r.Size = size;
        return r;
    }

    /// <summary>An empty element that fills its parent: a group to show and hide together.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.Add<UiRect>().Stretch = true;
        return o;
    }

    /// <summary>A coloured shape; the pivot defaults to the anchor so corners stay in corners.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color,
        ImageShape shape = ImageShape.Rounded, Vector2? pivot = null)
    {
        var o = parent.CreateChild(name);
        Rect(o, anchor, offset, size, pivot);
        var image = o.Add<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>A shape covering its whole parent (the screen under a canvas): backdrops, black screens, blockers.</summary>
    public static Image Cover(SceneObject parent, string name, Rgba color)
    {
        var o = parent.CreateChild(name);
        o.Add<UiRect>().Stretch = true;
        var image = o.Add<Image>();
        image.Color = color;
        image.Shape = ImageShape.Rectangle;
        return image;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = 36, Rgba? color = null, TextAlign align = TextAlign.Center, Vector2? pivot = null)
    {
        var o = parent.CreateChild(name);
        Rect(o, anchor, offset, size, pivot);
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Palette.Text;
        label.Align = align;
        return label;
    }

    /// <summary>A label that fills its parent, for captions of buttons and panels.</summary>
    public static Label Caption(SceneObject parent, string text, float fontSize = 36, Rgba? color = null, string name = "Text")
    {
        var o = parent.CreateChild(name);
        o.Add<UiRect>().Stretch = true;
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Palette.Text;
        return label;
    }

    /// <summary>
    /// A button with an image and an optional caption (a child "Text" label). <paramref name="shortcut"/>
    /// presses it from the keyboard; the window shows the key on the button.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size,
        Rgba color, Key shortcut = Key.None, Action? onClick = null, string icon = "", float fontSize = 34, Vector2? pivot = null)
    {
        var image = Panel(parent, name, anchor, offset, size, color, ImageShape.Rounded, pivot);
        image.Icon = icon;
        image.IconColor = Rgba.White;
        var button = image.Object.Add<Button>();
        button.Shortcut = shortcut;
        if (onClick is not null) button.Click.Add(onClick);
        if (caption.Length > 0) Caption(image.Object, caption, fontSize);
        return button;
    }
}
