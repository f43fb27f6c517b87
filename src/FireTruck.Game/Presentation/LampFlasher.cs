using FireTruck.Engine.Ui;

namespace FireTruck.Game.Presentation;

/// <summary>Flashes a row of lamp images half by half, a few times a second, as an emergency light bar does.</summary>
public sealed class LampFlasher : Component
{
    private const float Period = 0.5f;
    private const float Dim = 0.18f;

    public Image[] Lamps { get; set; } = Array.Empty<Image>();

    private float _time;

    protected override void OnFrame()
    {
        _time = (_time + World.Clock.RealFrameTime) % Period;
        var phase = _time / Period;
        var firstHalfLit = phase < 0.5f;
        // Each half blinks twice while it has the light.
        var blinkOn = phase * 4 % 1f < 0.6f;
        for (var i = 0; i < Lamps.Length; i++)
        {
            var lit = (i < Lamps.Length / 2) == firstHalfLit && blinkOn;
            Lamps[i].Color = Lamps[i].Color.WithAlpha(lit ? 1f : Dim);
        }
    }
}
