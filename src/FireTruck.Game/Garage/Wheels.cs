using FireTruck.Engine.Audio;
using FireTruck.Engine.Scenes;
using FireTruck.Game.Progress;

namespace FireTruck.Game.Garage;

/// <summary>
/// The chosen wheel set, one value for the whole game under "Wheels": 0 the standard set, 1..6 the
/// alternatives. At start only a stored 1..6 is applied (and nothing is hidden); a handler shows its
/// set alone.
/// </summary>
public sealed class Wheels : Component
{
    public AudioSource? click;
    public SceneObject? wheel0, wheel1, wheel2, wheel3, wheel4, wheel5, wheel6;

    private const int SetCount = 7;

    protected override void OnStarted()
    {
        var stored = World.Prefs.ReadInt(PrefKeys.Wheels);
        if (stored is >= 1 and < SetCount) Set(stored).SetActiveIfPresent(true);
    }

    public void WheelNO() => Choose(0);
    public void Wheel1() => Choose(1);
    public void Wheel2() => Choose(2);
    public void Wheel3() => Choose(3);
    public void Wheel4() => Choose(4);
    public void Wheel5() => Choose(5);
    public void Wheel6() => Choose(6);

    private void Choose(int set)
    {
        if (click.IsPresent()) click!.Play();
        World.Prefs.WriteInt(PrefKeys.Wheels, set);
        for (var i = 0; i < SetCount; i++) Set(i).SetActiveIfPresent(i == set);
    }

    private SceneObject? Set(int index) => index switch
    {
        0 => wheel0, 1 => wheel1, 2 => wheel2, 3 => wheel3, 4 => wheel4, 5 => wheel5, 6 => wheel6, _ => null,
    };
}
