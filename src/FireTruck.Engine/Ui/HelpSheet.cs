namespace FireTruck.Engine.Ui;

/// <summary>
/// One line of a help sheet: the keys, with a game key written as {Name} so the window shows the key
/// it is bound to (for example "{W} / {Up}"), and what they do.
/// </summary>
public readonly record struct HelpLine(string Keys, string Action);

/// <summary>
/// The controls help of one view (driving, water view, garage, a screen). The F1 help shows the sheet
/// of the topmost view that is active: the highest canvas, then the one shown last.
/// </summary>
public sealed class HelpSheet : Component
{
    public string Title { get; set; } = "Controls";
    public IReadOnlyList<HelpLine> Lines { get; set; } = Array.Empty<HelpLine>();

    internal long ShownAt { get; set; }

    internal int Order
    {
        get
        {
            for (var o = Object; o is not null; o = o.Parent)
            {
                if (o.Get<Canvas>() is { } c) return c.SortOrder;
            }
            return (int)UiLayer.Play;
        }
    }

    protected override void OnEnabled() => World.Ui.Register(this);
    protected override void OnDisabled() => World.Ui.Unregister(this);
}
