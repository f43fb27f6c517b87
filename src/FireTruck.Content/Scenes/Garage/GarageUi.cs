using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Garage;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>Interface pieces the garage uses in several places: coins, blockers, captioned controls.</summary>
internal static class GarageUi
{
    public static readonly Rgba Card = new(0.05f, 0.06f, 0.09f, 0.82f);
    public static readonly Rgba CardEdge = new(1f, 1f, 1f, 0.08f);
    public static readonly Rgba Gold = new(1f, 0.8f, 0.16f);
    public static readonly Rgba Muted = new(0.72f, 0.75f, 0.82f);
    public static readonly Rgba Green = new(0.16f, 0.66f, 0.3f);
    public static readonly Rgba Red = new(0.86f, 0.14f, 0.1f);
    public static readonly Rgba Blue = new(0.15f, 0.4f, 0.82f);
    public static readonly Rgba Steel = new(0.24f, 0.27f, 0.34f);

    /// <summary>A dark card with a faint edge.</summary>
    public static Image CardPanel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var edge = UiKit.Panel(parent, name, anchor, offset, size + new Vector2(4, 4), CardEdge, ImageShape.Rounded, pivot);
        var fill = UiKit.Panel(edge.Object, "Fill", Anchors.Center, Vector2.Zero, size, Card);
        fill.BlocksPointer = false;
        return edge;
    }

    /// <summary>A gold coin drawn from circles.</summary>
    public static void Coin(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float size, Vector2? pivot = null)
    {
        var coin = UiKit.Panel(parent, name, anchor, offset, new Vector2(size, size), new Rgba(0.85f, 0.55f, 0.05f), ImageShape.Circle, pivot);
        coin.BlocksPointer = false;
        var face = UiKit.Panel(coin.Object, "Face", Anchors.Center, Vector2.Zero, new Vector2(size * 0.82f, size * 0.82f), Gold, ImageShape.Circle);
        face.BlocksPointer = false;
        var inner = UiKit.Panel(coin.Object, "Inner", Anchors.Center, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), new Rgba(0.95f, 0.66f, 0.08f), ImageShape.Circle);
        inner.BlocksPointer = false;
        var shine = UiKit.Panel(coin.Object, "Shine", Anchors.Center, new Vector2(-size * 0.08f, 0), new Vector2(size * 0.1f, size * 0.34f), new Rgba(1f, 0.95f, 0.6f), ImageShape.Rounded);
        shine.BlocksPointer = false;
    }

    /// <summary>The caption label UiKit puts on a button.</summary>
    public static Label CaptionOf(Button button) => button.Object.FindChild("Text")!.Get<Label>()!;

    /// <summary>
    /// A control made of a button and, above it, a hidden blocker that shows a completed badge and
    /// takes the button's clicks and shortcut while shown. The returned object is the one the
    /// garage shows and hides.
    /// </summary>
    public static (SceneObject Control, Button Button) Control(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset,
        Vector2 size, Rgba color, Key shortcut, Action onClick, float fontSize)
    {
        var control = parent.CreateChild(name);
        UiKit.Rect(control, anchor, offset, size);
        var button = UiKit.Button(control, "Button", caption, Anchors.Center, Vector2.Zero, size, color, shortcut, onClick, "", fontSize);
        return (control, button);
    }

    public static SceneObject Blocker(SceneObject control, Button button, string name, string badge)
    {
        // The mode's caption stays readable through the shade; the badge says it is completed.
        var shade = UiKit.Panel(control, name, Anchors.Center, Vector2.Zero, control.Get<UiRect>()!.Size, new Rgba(0.06f, 0.06f, 0.08f, 0.45f));
        var pill = UiKit.Panel(shade.Object, "Badge", Anchors.TopRight, new Vector2(-8, 0), new Vector2(124, 36), Gold, ImageShape.Rounded, new Vector2(1, 0.5f));
        pill.BlocksPointer = false;
        var check = UiKit.Panel(pill.Object, "Check", Anchors.Left, new Vector2(6, 0), new Vector2(30, 30), new Rgba(0.16f, 0.5f, 0.2f), ImageShape.Circle);
        check.Icon = "check";
        check.IconColor = Rgba.White;
        check.BlocksPointer = false;
        UiKit.Text(pill.Object, "Count", badge, Anchors.Right, new Vector2(-8, 0), new Vector2(90, 36), 24, new Rgba(0.2f, 0.14f, 0.02f), TextAlign.Right).Outline = false;
        shade.Object.Add<ButtonBlocker>().Target = button;
        shade.Object.SetActive(false);
        return shade.Object;
    }
}
