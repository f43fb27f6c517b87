using FireTruck.Engine.Ui;
using FireTruck.Game.Accessibility;

namespace FireTruck.Game.Presentation;

/// <summary>
/// Flashes a row of lamp images half by half, a few times a second, as an emergency light bar does;
/// with the player's reduced flashing they glow instead (<see cref="BeaconGlow"/>).
/// </summary>
public sealed class LampFlasher : Component
{
    private const float Period = 0.5f;
    private const float Dim = 0.18f;

    public Image[] Lamps { get; set; } = Array.Empty<Image>();

    private float _time;

    protected override void OnFrame()
    {
        if (World.Settings.Options.ReduceFlashing)
        {
            Glow();
            return;
        }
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

    /// <summary>With the player's reduced flashing, the halves pulse slowly and gently instead, as the truck's beacons do.</summary>
    private void Glow()
    {
        for (var i = 0; i < Lamps.Length; i++)
            Lamps[i].Color = Lamps[i].Color.WithAlpha(BeaconGlow.Brightness(World.Clock.RealTime, red: i < Lamps.Length / 2));
    }
}
