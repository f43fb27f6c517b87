using FireTruck.Engine.Animation;

namespace FireTruck.Game.Vehicle;

/// <summary>Plays the press and release clips of the on-screen accelerator and brake pedals.</summary>
public sealed class GasFrenScript : Component
{
    public AnimationPlayer? gasA;
    public AnimationPlayer? frenA;

    public void GasPress() => gasA?.Play("GasAnim");
    public void GasPress2() => gasA?.Play("GasAnim2");
    public void FrenPress() => frenA?.Play("FrenAnim");
    public void FrenPress2() => frenA?.Play("FrenAnim2");
}
