using FireTruck.Engine.Ui;

namespace FireTruck.Game.Fire;

/// <summary>
/// Keeps the target marker's distance label next to the marker and inside the screen: under it
/// where there is room, over it at the bottom edge, and shifted along a side edge rather than cut
/// by it. It moves only the label; the marker's own place is the rules'.
/// </summary>
public sealed class MarkerLabel : Component
{
    /// <summary>Reference pixels between the marker and its label.</summary>
    private const float Gap = 4f;

    /// <summary>The marker the label belongs to.</summary>
    public UiRect? Marker;

    private UiRect? _label;

    protected override void OnAfterFrame()
    {
        if (Marker is null || (_label ??= Object.Get<UiRect>()) is not { } label) return;
        var marker = Marker.Rect;
        var size = label.Rect;
        var gap = Gap * label.Scale;
        var width = World.Platform.ScreenWidth;
        var height = World.Platform.ScreenHeight;
        var below = marker.Y - gap - size.Height;
        var y = below >= 0 ? below : marker.Y + marker.Height + gap;
        y = Math.Clamp(y, 0, MathF.Max(0, height - size.Height));
        var x = Math.Clamp(marker.Center.X - size.Width / 2, 0, MathF.Max(0, width - size.Width));
        label.ScreenPosition = new Vector2(x + size.Width * label.Pivot.X, y + size.Height * label.Pivot.Y);
    }
}
