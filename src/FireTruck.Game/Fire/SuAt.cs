using System.Collections.Immutable;
using FireTruck.Engine.Particles;

namespace FireTruck.Game.Fire;

/// <summary>
/// Starts and stops the water jet of the current truck's cannon. The jet's object is found by the
/// vehicle slot when this object starts; trucks the table does not list keep the scene's object.
/// </summary>
public sealed class SuAt : Component
{
    /// <summary>Trucks of slots 0..3 carry the water object this finds; others keep the scene's object.</summary>
    private const int SlotsWithKnownWater = 4;

    /// <summary>Water object below each truck by slot; slot 1's cannon sits under "SuAt/SuAt", not "SuAt/Fire_Hose".</summary>
    private static readonly ImmutableArray<string> WaterPaths = [.. Enumerable.Range(0, SlotsWithKnownWater).Select(slot => TruckPaths.Part(slot, TruckParts.WaterOutlet(slot)))];

    public SceneObject? test;
    public ParticleEmitter? Water;

    /// <summary>The water object path of a vehicle slot, or null for a slot the table does not list.</summary>
    public static string? WaterPath(int slot) => slot >= 0 && slot < WaterPaths.Length ? WaterPaths[slot] : null;

    protected override void OnStarted()
    {
        if (WaterPath(World.Prefs.ReadInt(PrefKeys.WhichCar)) is { } path) test = World.Find(path);
        Water = test.IsPresent() ? test!.GetOnSelfOrActiveChildren<ParticleEmitter>() : null;
    }

    /// <summary>Plays the jet and the emitters below it.</summary>
    public void SuFirlatYes()
    {
        if (Water.IsPresent()) Water!.Play();
    }

    /// <summary>Stops emitting; water already in the air flies on and still counts where it lands.</summary>
    public void SuFirlatNo()
    {
        if (Water.IsPresent()) Water!.Stop();
    }
}
