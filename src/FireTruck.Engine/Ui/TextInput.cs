using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Engine.Ui;

/// <summary>A one-line text field; clicking it focuses it, typing edits it, Enter or Escape ends editing.</summary>
public sealed class TextInput : Component
{
    public string Text { get; set; } = "";
    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; } = 24;
    public float FontSize { get; set; } = 40;
    public Rgba TextColor { get; set; } = Rgba.Black;
    public bool IsFocused { get; internal set; }

    protected override void OnEnabled() => World.Ui.Register(this);

    protected override void OnDisabled()
    {
        IsFocused = false;
        World.Ui.Unregister(this);
    }

    public override string ToString() => Text;
}
