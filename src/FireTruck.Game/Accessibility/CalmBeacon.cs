using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Game.Accessibility;

/// <summary>
/// A beacon drawn calm while the player has reduced flashing: the lamps' own lenses and halos are
/// not drawn, and a glow at each lamp pulses slowly instead (<see cref="BeaconGlow"/>). The lamp
/// objects are the flasher's and switch exactly as its phases say; only what is drawn changes.
/// </summary>
public sealed class CalmBeacon : Component
{
    /// <summary>The lenses and halos of the beacon's lamps.</summary>
    public Model[] LampModels { get; set; } = [];

    /// <summary>The glows, one set per lamp, shown only while flashing is reduced.</summary>
    public SceneObject? Glow { get; set; }

    public Model[] GlowModels { get; set; } = [];

    /// <summary>Each glow model's full colour and whether it is one of the red lamps.</summary>
    public (Rgba Color, bool Red)[] GlowLooks { get; set; } = [];

    private bool _calm;

    protected override void OnEnabled()
    {
        _calm = World.Settings.Options.ReduceFlashing;
        Apply();
    }

    protected override void OnAfterFrame()
    {
        var calm = World.Settings.Options.ReduceFlashing;
        if (calm != _calm)
        {
            _calm = calm;
            Apply();
        }
        if (!_calm) return;
        var time = World.Clock.Time;
        for (var i = 0; i < GlowModels.Length; i++)
        {
            var (color, red) = GlowLooks[i];
            var share = BeaconGlow.Brightness(time, red);
            GlowModels[i].Color = new Rgba(color.R * share, color.G * share, color.B * share, color.A);
        }
    }

    private void Apply()
    {
        foreach (var m in LampModels) m.Enabled = !_calm;
        Glow?.SetActive(_calm);
    }
}
