/*
 * Checks the delay between deciding on keys and pressing them: Push records a decision with its
 * time, and At looks up which one is in force at a given moment. It also checks how a KeyPress
 * turns into a DriveCommand.
 */
using FireTruck.Game.Autopilot;

namespace FireTruck.Tests.Autopilot;

public class KeyDelayTests
{
    private static readonly KeyPress Right = new(true, false, 1);
    private static readonly KeyPress Left = new(false, true, -1);

    /// <summary>
    /// The limit is inclusive: pushed at 10.0 with a 0.3 s delay, the decision is absent at 10.29
    /// and held at 10.30. Before that no key is down, which is the default KeyPress.
    /// </summary>
    [Theory]
    [InlineData(0.29, false)]
    [InlineData(0.30, true)]
    [InlineData(0.50, true)]
    public void A_decision_reaches_the_keys_a_reaction_time_later(double after, bool held)
    {
        var delay = new KeyDelay(0.3f);
        delay.Push(10.0, Right);
        Assert.Equal(default, delay.At(10.0));
        Assert.Equal(held ? Right : default, delay.At(10.0 + after));
    }

    [Fact]
    public void The_keys_held_are_the_latest_decision_at_least_that_old()
    {
        var delay = new KeyDelay(0.3f);
        for (var frame = 0; frame < 60; frame++) delay.Push(frame / 60.0, frame < 30 ? Right : Left);
        // At 0.75 s the decisions up to 0.45 s count: the last "right" was at 29/60 s, the first "left" at 0.5 s.
        Assert.Equal(Right, delay.At(0.75));
        // The cut-off is now 0.51 s, just past the first "left" at 0.5 s.
        Assert.Equal(Left, delay.At(0.81));
    }

    [Fact]
    public void Keys_are_on_or_off()
    {
        Assert.Equal(new DriveCommand(1, 0, 1), Right.Command);
        Assert.Equal(new DriveCommand(0, 1, -1), Left.Command);
    }
}
