/*
 * Checks the one-line startup report of StartupTimeline: Mark records a named phase, FrameDone
 * records the first frame of a scene, and Line turns them into times counted from a given process
 * start. The tests compare order and lower bounds instead of exact times, which vary with the
 * machine.
 */
using System.Text.RegularExpressions;
using FireTruck.Cli;

namespace FireTruck.Tests.Window;

public class StartupTimelineTests
{
    [Fact]
    public void The_line_gives_the_first_frame_then_each_phase_in_order_from_the_process_start()
    {
        // The process "started" 30 ms before the timeline: its main phase reads at least that, however long the test takes.
        var processStart = DateTime.UtcNow.AddMilliseconds(-30);
        var timeline = new StartupTimeline();
        timeline.Mark("world");
        timeline.Mark("window");
        timeline.FrameDone("Garage");

        var line = timeline.Line(processStart);

        var match = Regex.Match(line, @"^first_frame_ms=(\d+) main_ms=(\d+) world_ms=(\d+) window_ms=(\d+) Garage_frame_ms=(\d+)$");
        Assert.True(match.Success, line);
        // Group 0 is the whole match and is skipped, leaving first frame, main, world, window and
        // Garage frame at 0 to 4. Neighbouring phases may share a millisecond, hence <= below.
        var times = match.Groups.Values.Skip(1).Select(g => int.Parse(g.Value)).ToArray();
        Assert.True(times[1] >= 30, line);
        Assert.True(times[1] <= times[2] && times[2] <= times[3] && times[3] <= times[0] && times[0] == times[4], line);
    }

    [Fact]
    public void Each_scene_adds_its_first_frame_once()
    {
        var timeline = new StartupTimeline();
        foreach (var scene in new[] { "", "Garage", "Garage", "Oyun", "Oyun", "Garage" }) timeline.FrameDone(scene);

        // The leading space in the pattern leaves out first_frame_ms, which opens the line. Of the
        // six frames, the empty name and direct repeats add nothing, but coming back to Garage
        // does.
        var phases = Regex.Matches(timeline.Line(DateTime.UtcNow), @" (\w+)_ms=").Select(m => m.Groups[1].Value);

        Assert.Equal(["main", "Garage_frame", "Oyun_frame", "Garage_frame"], phases);
    }

    [Fact]
    public void Before_a_frame_is_drawn_the_first_frame_is_zero()
    {
        var timeline = new StartupTimeline();

        // The trailing space makes sure the whole number is 0.
        Assert.StartsWith("first_frame_ms=0 ", timeline.Line(DateTime.UtcNow));
    }
}
