using FireTruck.Engine.Mathematics;

namespace FireTruck.Engine.Ui;

public enum ImageShape { Rectangle, Rounded, Circle, Frame }

/// <summary>
/// A coloured shape filling its element's rectangle, optionally with a drawn icon. Images take the
/// pointer (they block what lies below) unless <see cref="BlocksPointer"/> is false.
/// </summary>
public sealed class Image : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public ImageShape Shape { get; set; } = ImageShape.Rounded;

    /// <summary>Name of a vector icon the window draws over the shape ("arrow-left", "siren", ...); empty for none.</summary>
    public string Icon { get; set; } = "";
    public Rgba IconColor { get; set; } = Rgba.Black;
    public bool BlocksPointer { get; set; } = true;
}
