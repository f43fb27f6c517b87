namespace FireTruck.Game.Vehicle;

/// <summary>Brake lights while the brake control is held, and the reversing lights on and off.</summary>
public sealed class FrenSystem : Component
{
    public SceneObject? solFren;
    public SceneObject? sagFren;
    public SceneObject? solReverse;
    public SceneObject? sagReverse;

    protected override void OnStarted()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (!TruckPaths.IsSlot(slot)) return;
        solFren = World.Find(TruckPaths.Part(slot, TruckParts.Light(TruckParts.SolFren)));
        sagFren = World.Find(TruckPaths.Part(slot, TruckParts.Light(TruckParts.SagFren)));
        solReverse = World.Find(TruckPaths.Part(slot, TruckParts.Light(TruckParts.ReverseSol)));
        sagReverse = World.Find(TruckPaths.Part(slot, TruckParts.Light(TruckParts.ReverseSag)));
    }

    public void ReverseON()
    {
        solReverse.SetActiveIfPresent(true);
        sagReverse.SetActiveIfPresent(true);
    }

    public void ReverseOFF()
    {
        solReverse.SetActiveIfPresent(false);
        sagReverse.SetActiveIfPresent(false);
    }

    /// <summary>Bound to the pointer going down on the brake control.</summary>
    public void FrenBas()
    {
        solFren.SetActiveIfPresent(true);
        sagFren.SetActiveIfPresent(true);
    }

    /// <summary>Bound to the pointer going up on the brake control.</summary>
    public void FrenBirak()
    {
        solFren.SetActiveIfPresent(false);
        sagFren.SetActiveIfPresent(false);
    }
}
