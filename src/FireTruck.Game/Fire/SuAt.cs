using FireTruck.Engine.Particles;

namespace FireTruck.Game.Fire;

/// <summary>
/// Starts and stops the water jet of the current truck's cannon. The jet's object is found by the
/// vehicle slot when this object starts; trucks the table does not list keep the scene's object.
/// </summary>
public sealed class SuAt : Component
{
    /// <summary>Water object below each truck by slot; slot 1's cannon sits under "SuAt/SuAt", not "SuAt/Fire_Hose".</summary>
    private static readonly string[] WaterPaths =
    {
        "Cars/test/PoliceCar1/SuAt/Fire_Hose/Water",
        "Cars/test/PoliceCar2/SuAt/SuAt/Water",
        "Cars/test/PoliceCar3/SuAt/Fire_Hose/Water",
        "Cars/test/PoliceCar4/SuAt/Fire_Hose/Water",
    };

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
