using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Engine.Ui;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text drawn in its element's rectangle; font size in reference pixels.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    public float FontSize { get; set; } = 36;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Draws a dark outline behind the letters so text reads over the 3D view.</summary>
    public bool Outline { get; set; } = true;

    public override string ToString() => Text;
}
