using FireTruck.Engine;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Game.Cameras;

/// <summary>
/// Answering the control question: the vehicle package steers with the chosen control, the store
/// remembers that the question was answered, and the settings keep the choice for the next start.
/// The options screen's steering choice is this same answer.
/// </summary>
public static class SteeringChoice
{
    public static void Answer(World world, MobileControlType type)
    {
        world.Vehicles.MobileControlType = type;
        world.Prefs.WriteInt(PrefKeys.KontrollerFirst, 1);
        world.Settings.Options.Steering = type;
        SettingsFile.Save(world.Settings, world.Log);
    }
}
