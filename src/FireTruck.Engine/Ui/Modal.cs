namespace FireTruck.Engine.Ui;

/// <summary>
/// Marks a screen or dialog: while its object is active in the hierarchy it is an open layer. The
/// topmost open layer (the highest canvas sort order, then the one opened last) owns the keyboard
/// and the pointer: only buttons, fields and drag handlers inside it react, and only its own button
/// keys work. Opening it focuses <see cref="Focus"/>; Escape runs <see cref="Cancel"/>.
/// A layer closes by deactivating its object.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>What Escape does while this layer is on top; null when a button of the layer takes Escape itself, or Escape does nothing.</summary>
    public Action? Cancel { get; set; }

    /// <summary>The text field that takes the focus when the layer opens or comes back on top.</summary>
    public TextInput? Focus { get; set; }

    /// <summary>Sort order of the canvas the layer lies on; a layer outside any canvas counts as the play layer.</summary>
    public int Order => FindCanvas()?.SortOrder ?? (int)UiLayer.Play;

    /// <summary>Raised at every opening, so the later of two layers on one canvas is on top.</summary>
    internal long OpenedAt { get; set; }

    /// <summary>Whether <paramref name="o"/> is this layer's object or lies inside it.</summary>
    public bool Contains(SceneObject o)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            if (x == Object) return true;
        }
        return false;
    }

    protected override void OnEnabled() => World.Ui.Open(this);
    protected override void OnDisabled() => World.Ui.Close(this);

    private Canvas? FindCanvas()
    {
        for (var o = Object; o is not null; o = o.Parent)
        {
            if (o.Get<Canvas>() is { } c) return c;
        }
        return null;
    }
}
