using FireTruck.Engine.Ui;

namespace FireTruck.Game.Presentation;

/// <summary>A full-screen cover that fades from opaque to clear when the scene opens, then hides itself.</summary>
public sealed class ScreenFade : Component
{
    public float Duration { get; set; } = 0.6f;

    private float _elapsed;

    protected override void OnFrame()
    {
        _elapsed += World.Clock.RealFrameTime;
        var image = Object.Get<Image>();
        var alpha = Duration <= 0 ? 0f : 1f - Math.Clamp(_elapsed / Duration, 0f, 1f);
        if (image is not null) image.Color = image.Color.WithAlpha(alpha);
        if (alpha <= 0) Object.SetActive(false);
    }
}
