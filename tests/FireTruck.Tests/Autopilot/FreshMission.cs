using System.Globalization;
using FireTruck.Content;
using FireTruck.Game.Autopilot;
using FireTruck.Game.Flow;
using FireTruck.Game.Guidance;

namespace FireTruck.Tests.Autopilot;

/// <summary>How one mission played from a fresh store went.</summary>
public sealed record MissionOutcome(int Mission, bool Finished, bool Crashed, bool ReachedFirstFire, double Seconds, string Situation)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"mission {Mission}: {(Finished ? "finished" : Crashed ? "CRASHED" : "not finished")} after {Seconds:0} s, first fire {(ReachedFirstFire ? "reached" : "not reached")}; {Situation}");
}

/// <summary>
/// Plays one mission by the autopilot in the real play scene, from a fresh store with only the
/// mission index written, headless at 30 frames a second as the soak does, until the finish
/// freezes the truck, a crash ends the run or the time is up.
/// </summary>
public static class FreshMission
{
    private const float FrameTime = 1f / 30f;

    public static MissionOutcome Play(int mission, bool byKeys, bool livelyTraffic, int seconds)
    {
        var world = FireTruckGame.CreateWorld();
        world.Settings.Options.LivelyTraffic = livelyTraffic;
        world.Prefs.WriteInt(PrefKeys.Levels, mission);
        world.Scenes.LoadImmediately(SceneNames.Oyun);
        var pilot = (FirePilot)world.Autopilot!;
        pilot.ByKeys = byKeys;
        pilot.Enabled = true;
        var finish = world.Scene.FirstComponent<FinishNew>(includeInactive: true) ?? throw new InvalidOperationException("the play scene has no finish");
        var crash = world.Scene.FirstComponent<ArabaCrash>(includeInactive: true);
        var start = world.Clock.Time;
        var reachedFire = false;
        while (world.Clock.Time - start < seconds)
        {
            world.Step(FrameTime);
            reachedFire |= pilot.Phase == PilotPhase.Fighting;
            if (finish.ok2) return new MissionOutcome(mission, true, false, reachedFire, world.Clock.Time - start, Situation(world, pilot));
            if (crash?.failMenu is { ActiveInHierarchy: true }) return new MissionOutcome(mission, false, true, reachedFire, world.Clock.Time - start, Situation(world, pilot));
        }
        return new MissionOutcome(mission, false, false, reachedFire, world.Clock.Time - start, Situation(world, pilot));
    }

    private static string Situation(World world, FirePilot pilot)
    {
        var truck = world.Scene.FindWithTag("Player");
        var guide = world.Scene.FirstComponent<RouteGuide>(includeInactive: false);
        return string.Create(CultureInfo.InvariantCulture,
            $"phase {pilot.Phase}, truck at {truck?.Transform.Position}, route to {guide?.TargetName} {guide?.Length:0} m");
    }
}
