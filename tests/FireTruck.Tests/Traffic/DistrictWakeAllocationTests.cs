using FireTruck.Content;
using FireTruck.Content.Scenes.Oyun;
using FireTruck.Game.Progress;
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

/// <summary>
/// The play scene makes at load what its sleeping districts need to wake (their colliders' records,
/// solver bodies and shapes, room in the frame lists and the broad phase), so no district's first
/// wake, nor any later one, allocates in the frames where it happens, nor does its going to sleep.
/// </summary>
[Collection(SolverAloneCollection.Name)]
public class DistrictWakeAllocationTests
{
    private const float FrameTime = 1f / 60;

    /// <summary>Frames the waker stays in a zone: the wake, and the traffic's first second of driving and walking.</summary>
    private const int AwakeFrames = 60;

    [Fact]
    public void Every_district_wakes_and_sleeps_twice_without_allocating()
    {
        var world = FireTruckGame.CreateWorld();
        world.Prefs.WriteInt(PrefKeys.KontrollerFirst, 1);
        world.Scenes.LoadImmediately(SceneNames.Oyun);
        // Past the level intro; the truck stands at the station. The carrier would take the waker
        // back to the truck every 3 s: the test carries it itself.
        Frames(world, 600);
        world.Scene.FindIncludingInactive("Traffic/" + TrafficPart.CarrierName)!.SetActive(false);
        var waker = world.Scene.FindIncludingInactive("Traffic/" + TrafficTags.Waker)!;
        var parking = waker.Transform.Position;
        var zones = world.Scene.FindIncludingInactive("Traffic/Bolgeler")!.Children;
        var woken = 0;

        for (var round = 0; round < 2; round++)
        {
            foreach (var zone in zones)
            {
                var group = zone.Get<BotArabaEnable2>()!.yee!;
                if (group.ActiveSelf) continue;
                waker.Transform.Position = zone.Transform.Position;
                var waking = UntilActive(world, group, true);
                Frames(world, AwakeFrames);
                waker.Transform.Position = parking;
                var sleeping = UntilActive(world, group, false);

                Assert.True(waking == 0, $"round {round}, {zone.Name}: {waking} B allocated in the frames where its group woke");
                Assert.True(sleeping == 0, $"round {round}, {zone.Name}: {sleeping} B allocated in the frames where its group went to sleep");
                woken++;
            }
        }
        Assert.True(woken >= 2 * 8, $"only {woken} wakes");
    }

    /// <summary>
    /// Runs frames until the group is active or not as asked, and one frame more (the first physics
    /// step that finds its colliders entered or gone); what those frames allocated.
    /// </summary>
    private static long UntilActive(World world, SceneObject group, bool active)
    {
        const int MostFrames = 10;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MostFrames && group.ActiveSelf != active; i++) world.Step(FrameTime);
        world.Step(FrameTime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(active, group.ActiveSelf);
        return allocated;
    }

    private static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step(FrameTime);
    }
}

/// <summary>
/// Runs with no other test beside it. The solver numbers its shapes process-wide and orders its pair
/// tables by those numbers, so the worlds other tests build meanwhile change the history of its own
/// storage, which may then grow to a new high in a frame a test measures.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SolverAloneCollection
{
    public const string Name = "Solver alone";
}
