using FireTruck.Engine.Ui;

namespace FireTruck.Game.Presentation;

/// <summary>Grows its element from nothing to <see cref="Width"/> while shown, over and over: the loading screen's bar.</summary>
public sealed class ProgressFill : Component
{
    private const float Seconds = 1.2f;

    public float Width { get; set; } = 100;

    private float _elapsed;

    protected override void OnEnabled() => _elapsed = 0;

    protected override void OnFrame()
    {
        _elapsed = (_elapsed + World.Clock.RealFrameTime) % Seconds;
        if (Object.Get<UiRect>() is { } rect) rect.Size = new Vector2(Width * _elapsed / Seconds, rect.Size.Y);
    }
}
