using FireTruck.Engine.Audio;

namespace FireTruck.Game.Garage;

/// <summary>
/// The chosen wheel set, one value for the whole game under "Wheels": 0 the standard set, 1..6 the
/// alternatives. At start only a stored 1..6 is applied (and nothing is hidden); a handler shows its
/// set alone.
/// </summary>
public sealed class Wheels : Component
{
    public AudioSource? click;

    /// <summary>The wheel sets, the standard set first; <c>wheel0</c> .. <c>wheel6</c> name the same slots.</summary>
    public SceneObject?[] Sets { get; } = new SceneObject?[7];

    public SceneObject? wheel0 { get => Sets[0]; set => Sets[0] = value; }
    public SceneObject? wheel1 { get => Sets[1]; set => Sets[1] = value; }
    public SceneObject? wheel2 { get => Sets[2]; set => Sets[2] = value; }
    public SceneObject? wheel3 { get => Sets[3]; set => Sets[3] = value; }
    public SceneObject? wheel4 { get => Sets[4]; set => Sets[4] = value; }
    public SceneObject? wheel5 { get => Sets[5]; set => Sets[5] = value; }
    public SceneObject? wheel6 { get => Sets[6]; set => Sets[6] = value; }

    protected override void OnStarted()
    {
        var stored = World.Prefs.ReadInt(PrefKeys.Wheels);
        if (stored >= 1 && stored < Sets.Length) Sets[stored].SetActiveIfPresent(true);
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
        for (var i = 0; i < Sets.Length; i++) Sets[i].SetActiveIfPresent(i == set);
    }
}
