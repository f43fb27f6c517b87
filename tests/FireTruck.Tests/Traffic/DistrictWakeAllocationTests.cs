using FireTruck.Content;
using FireTruck.Content.Scenes.Oyun;
using FireTruck.Game.Progress;
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

/// <summary>
/// The play scene makes at load what its sleeping districts need to wake (their colliders' records,
/// solver bodies and shapes, room in the frame lists and the broad phase), so no district's first
/// wake, nor any later one, allocates in the frames where it happens.
/// </summary>
public class DistrictWakeAllocationTests
{
    private const float FrameTime = 1f / 60;

    /// <summary>Frames the waker stays in a zone: the wake, and the traffic's first second of driving and walking.</summary>
    private const int AwakeFrames = 60;

    /// <summary>Frames after the waker left: the zone's leave report puts the group to sleep.</summary>
    private const int SleepFrames = 2;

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
        var perFrame = new long[AwakeFrames + SleepFrames];

        for (var round = 0; round < 2; round++)
        {
            foreach (var zone in zones)
            {
                var group = zone.Get<BotArabaEnable2>()!.yee!;
                if (group.ActiveSelf) continue;
                waker.Transform.Position = zone.Transform.Position;
                Frames(world, AwakeFrames, perFrame);
                var awake = group.ActiveSelf;
                waker.Transform.Position = parking;
                Frames(world, SleepFrames, perFrame.AsSpan(AwakeFrames));

                Assert.True(awake, $"{zone.Name} did not wake its group");
                Assert.False(group.ActiveSelf, $"{zone.Name} did not put its group back to sleep");
                Assert.True(perFrame.All(bytes => bytes == 0),
                    $"round {round}, {zone.Name}: allocated " + string.Join(", ", perFrame.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes != 0).Select(f => $"{f.bytes} B in frame {f.frame}")));
                woken++;
            }
        }
        Assert.True(woken >= 2 * 8, $"only {woken} wakes");
    }

    private static void Frames(World world, int count) => Frames(world, count, new long[count]);

    /// <summary>Runs frames, writing what each allocated.</summary>
    private static void Frames(World world, int count, Span<long> allocated)
    {
        for (var i = 0; i < count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(FrameTime);
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
