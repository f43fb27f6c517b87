/*
 * Runs the play scene against a real settings file in a temporary folder and uses the intro's Skip
 * button to tell whether the intro counts as seen. Play builds a new world and loads the settings
 * from disk again each time, so a second call within one test stands for a restart of the game.
 */
using FireTruck.Content;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Game.Flow;
using FireTruck.Game.Progress;

namespace FireTruck.Tests.Flow;

/// <summary>That a mission intro was seen lives in settings.json beside the options, not in the store.</summary>
public sealed class IntroSeenTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so each test gets its own empty folder and starts with
    /// no settings file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("firetruck-intro-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, GameSettings.FileName);

    private World Play(PrefsStore store)
    {
        var log = new DiagnosticLog();
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store, Settings = GameSettings.Load(SettingsPath, log), Log = log });
        world.Prefs.WriteInt(PrefKeys.KontrollerFirst, 1);
        world.Scenes.LoadImmediately("Oyun");
        return world;
    }

    private static bool SkipShown(World world) => world.Scene.FindIncludingInactive("LevelCamera/CanvasIntro/Skip")!.ActiveSelf;

    [Fact]
    public void An_intro_played_to_its_end_is_remembered_in_the_settings_file_and_not_in_the_store()
    {
        var store = new PrefsStore();
        var world = Play(store);
        world.Step(1f / 60);
        Assert.False(SkipShown(world));
        // Runs half a second past the intro's length, so the end is surely reached.
        for (var i = 0; i < 60 * LevelCamera.IntroSeconds + 30; i++) world.Step(1f / 60);

        Assert.Contains("\"IntroSeen\": true", File.ReadAllText(SettingsPath));
        Assert.False(store.Snapshot().Ints.ContainsKey("IntroSeen"));
        // The store is new here, so only the settings file can carry the flag over.
        var again = Play(new PrefsStore());
        again.Step(1f / 60);
        Assert.True(SkipShown(again));
    }

    [Fact]
    public void A_store_of_an_older_build_is_read_once_and_left_as_it_was()
    {
        var store = new PrefsStore();
        store.WriteInt("IntroSeen", 1);
        var world = Play(store);
        world.Step(1f / 60);

        Assert.True(SkipShown(world));
        Assert.True(world.Settings.IntroSeen);
        Assert.Contains("\"IntroSeen\": true", File.ReadAllText(SettingsPath));
        Assert.Equal(1, store.ReadInt("IntroSeen"));
    }
}
