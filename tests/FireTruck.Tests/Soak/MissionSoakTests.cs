using System.Globalization;
using FireTruck.Content;
using FireTruck.Engine.Ui;
using FireTruck.Game.Ads;
using FireTruck.Game.Autopilot;
using FireTruck.Game.Cameras;
using FireTruck.Game.Fire;
using FireTruck.Game.Flow;
using Xunit.Abstractions;
using GarageScreen = FireTruck.Game.Garage.Garage;

namespace FireTruck.Tests.Soak;

/// <summary>
/// The autopilot plays the 25 missions in a row from the intro, headless, pressing the game's own
/// buttons: every finish pays its reward exactly once, the store ends with the expected "Levels" and
/// "coin", and the managed heap after every load of the play scene stays within a fixed bound.
/// About 6,000 s of game time: seven and a half minutes on a busy 15-core machine.
/// </summary>
[Trait("Category", "Soak")]
[Collection(SoakCollection.Name)]
public class MissionSoakTests(ITestOutputHelper output)
{
    /// <summary>The headless rate of <c>--fps 30</c>: physics keeps its fixed step, the frames cost half as much game-wide.</summary>
    private const int FramesPerSecond = 30;
    private const float FrameTime = 1f / FramesPerSecond;
    private const int Missions = 25;

    /// <summary>Game time the autopilot may take for one mission before the test gives up on it.</summary>
    private const int SecondsPerMission = 420;

    /// <summary>How far the heap may grow over its size after the first load, whatever the number of loads.</summary>
    private const long HeapGrowthBound = 64L * 1024 * 1024;

    [Fact]
    public void The_autopilot_plays_25_missions_in_a_row_through_continue_and_every_scene_load()
    {
        var world = FireTruckGame.CreateWorld();
        Assert.True(world.Autopilot is not null, "this build has no autopilot");
        world.Scenes.LoadImmediately(FireTruckGame.FirstScene);
        RunUntil(world, () => world.Scenes.ActiveName == SceneNames.Garage, seconds: 60, "the intro to hand over to the garage");

        Press<GarageScreen>(world, nameof(GarageScreen.BaslatOyunu));
        var expectedCoin = world.Prefs.ReadInt(PrefKeys.Coin);
        long? firstHeap = null;

        for (var mission = 0; mission < Missions; mission++)
        {
            var scene = WaitForLoad(world, SceneNames.Oyun);
            var heap = ManagedHeapAfterLoad();
            firstHeap ??= heap;
            Assert.True(heap <= firstHeap + HeapGrowthBound,
                $"mission {mission}: {heap / (1024 * 1024)} MiB managed after the load, the first load left {firstHeap / (1024 * 1024)} MiB");
            Assert.True(world.Scene.FindIncludingInactive("Levels/Level" + mission)?.ActiveSelf == true, $"mission {mission} is not the active mission object");

            // The first play scene asks for a steering control once, frozen until one is chosen.
            if (world.Prefs.ReadInt(PrefKeys.KontrollerFirst) == 0) Press<KontrolSec1>(world, nameof(KontrolSec1.ArrowSec));
            world.Autopilot!.Enabled = true;
            var finish = world.Scene.FirstComponent<FinishNew>(includeInactive: true) ?? throw new InvalidOperationException("the play scene has no finish");
            var start = world.Clock.Time;
            RunUntil(world, () => finish.ok2, SecondsPerMission, $"the autopilot to finish mission {mission}", () => Situation(world));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mission {mission}: finished after {world.Clock.Time - start:0} s of game time"));
            world.Autopilot.Enabled = false;
            expectedCoin += Rewards.Mission(IndexTheFinishReads(mission)) ?? throw new InvalidOperationException("no reward for mission " + mission);

            // The finish screen counts up for a while; the reward must have been paid once, at the finish.
            Run(world, seconds: 5);
            Assert.Equal(expectedCoin, world.Prefs.ReadInt(PrefKeys.Coin));
            Assert.Equal(ExpectedLevelsAfter(mission), world.Prefs.ReadInt(PrefKeys.Levels));
            Assert.Same(scene, world.Scene);
            Press<InterstitialBreak>(world, nameof(InterstitialBreak.Continue));
            CloseTheFullScreenAdvertIfDue(world, mission);
        }

        WaitForLoad(world, SceneNames.Oyun);
        Assert.Equal(expectedCoin, world.Prefs.ReadInt(PrefKeys.Coin));
        Assert.Equal(1, world.Prefs.ReadInt(PrefKeys.Levels));
    }

    /// <summary>
    /// The finish reads the mission index when it is created, after the last fire is out. Mission 24
    /// deletes the key right after its activation, so its finish reads 0 and pays mission 0's reward.
    /// </summary>
    private static int IndexTheFinishReads(int mission) => mission < Missions - 1 ? mission : 0;

    /// <summary>Missions 0..23 advance the index by one; mission 24 runs with the key deleted, so its finish stores 1.</summary>
    private static int ExpectedLevelsAfter(int mission) => mission < Missions - 1 ? mission + 1 : 1;

    /// <summary>Every third finished mission Continue shows the full-screen advert first; the player closes it and the next mission loads.</summary>
    private static void CloseTheFullScreenAdvertIfDue(World world, int mission)
    {
        world.Step(FrameTime);
        var shown = world.Ads.Interstitials.Where(a => a.IsShowing).ToList();
        var due = ExpectedLevelsAfter(mission) % InterstitialBreak.MissionsPerAdvert == 0;
        Assert.True(due == (shown.Count == 1), $"mission {mission}: {shown.Count} full-screen adverts shown, {(due ? "one" : "none")} expected");
        foreach (var advert in shown) advert.Close();
    }

    /// <summary>Clicks the active button bound to <paramref name="handler"/> of a <typeparamref name="T"/>, as the player would.</summary>
    private static void Press<T>(World world, string handler)
    {
        foreach (var o in world.Scene.AllObjects())
        {
            if (!o.ActiveInHierarchy || o.Get<Button>() is not { Interactable: true } button) continue;
            if (!button.Click.Exists(a => a.Target is T && a.Method.Name == handler)) continue;
            world.Ui.Click(button);
            return;
        }
        throw new InvalidOperationException($"no active button for {typeof(T).Name}.{handler} in \"{world.Scenes.ActiveName}\"");
    }

    private static Scene WaitForLoad(World world, string name)
    {
        var before = world.Scene;
        RunUntil(world, () => world.Scene != before && world.Scenes.ActiveName == name, seconds: 10, $"\"{name}\" to load");
        world.Step(FrameTime);
        return world.Scene;
    }

    private static long ManagedHeapAfterLoad()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void Run(World world, int seconds)
    {
        for (var i = 0; i < seconds * FramesPerSecond; i++) world.Step(FrameTime);
    }

    /// <summary>Where the play stood, for a mission the autopilot did not finish.</summary>
    private static string Situation(World world)
    {
        var fires = world.Scene.FirstComponent<SuFirlat>(includeInactive: false);
        var truck = world.Scene.FindWithTag("Player");
        var pilot = world.Autopilot is FirePilot p ? p.Phase.ToString() : "?";
        return string.Create(CultureInfo.InvariantCulture,
            $"autopilot phase {pilot}, time scale {world.Clock.TimeScale}, truck at {truck?.Transform.Position}, fire counters {fires?.FireHP:0} {fires?.FireHP2:0} {fires?.FireHP3:0} {fires?.FireHP4:0}");
    }

    private static void RunUntil(World world, Func<bool> done, int seconds, string what, Func<string>? situation = null)
    {
        for (var i = 0; i < seconds * FramesPerSecond; i++)
        {
            if (done()) return;
            world.Step(FrameTime);
        }
        Assert.Fail($"gave up waiting {seconds} s of game time for {what}; {situation?.Invoke() ?? "the scene is " + world.Scenes.ActiveName}");
    }
}

/// <summary>
/// The soak runs with no other test beside it: its heap bound reads the whole process's managed
/// heap, which tests running in parallel would fill with worlds of their own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}
