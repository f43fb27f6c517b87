using FireTruck.Engine.Ui;

namespace FireTruck.Game.Presentation;

/// <summary>A black cover that fades to clear each time it is shown, then hides itself; counts real time, so it also runs while play is frozen.</summary>
public sealed class ScreenReveal : Component
{
    public float Duration { get; set; } = 0.8f;

    private float _elapsed;

    protected override void OnEnabled() => _elapsed = 0;

    protected override void OnFrame()
    {
        _elapsed += World.Clock.RealFrameTime;
        var alpha = Duration <= 0 ? 0f : 1f - Math.Clamp(_elapsed / Duration, 0f, 1f);
        if (Object.Get<Image>() is { } image) image.Color = image.Color.WithAlpha(alpha);
        if (alpha <= 0) Object.SetActive(false);
    }
}
