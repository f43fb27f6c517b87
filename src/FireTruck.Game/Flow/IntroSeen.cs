using FireTruck.Engine;
using FireTruck.Engine.Storage;

namespace FireTruck.Game.Flow;

/// <summary>
/// Whether a mission intro has played to its end, kept in the game's own settings beside the
/// options, not in the store the rules' keys fill. A store from an older build may still hold it:
/// it is read there while the settings do not have it yet, and never written or removed there.
/// </summary>
public static class IntroSeen
{
    /// <summary>The key an older build kept the flag under in the preference store.</summary>
    private const string OldStoreKey = "IntroSeen";

    public static bool Read(World world)
    {
        var settings = world.Settings;
        if (settings.IntroSeen) return true;
        if (world.Prefs.ReadInt(OldStoreKey) == 0) return false;
        Mark(world);
        return true;
    }

    /// <summary>Remembers that an intro was seen, in the settings file at once.</summary>
    public static void Mark(World world)
    {
        if (world.Settings.IntroSeen) return;
        world.Settings.IntroSeen = true;
        SettingsFile.Save(world.Settings, world.Log);
    }
}
