using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Game.Fire;

/// <summary>Makes a glowing model (a burning window) flicker between two colours, irregularly, in game time.</summary>
public sealed class FireFlicker : Component
{
    public Rgba Dim = new(0.85f, 0.25f, 0.02f);
    public Rgba Bright = new(1f, 0.78f, 0.2f);
    public float Speed = 9f;
    public float Phase;

    private Model? _model;

    protected override void OnStarted() => _model = Object.Get<Model>();

    protected override void OnFrame()
    {
        if (_model is null) return;
        var t = (float)World.Clock.Time * Speed + Phase;
        // Two sines at an irrational ratio never line up, so the flicker does not look periodic.
        var k = 0.5f + 0.3f * MathF.Sin(t) + 0.2f * MathF.Sin(t * 2.618f + 1.3f);
        _model.Color = Rgba.Lerp(Dim, Bright, Math.Clamp(k, 0f, 1f));
    }
}
