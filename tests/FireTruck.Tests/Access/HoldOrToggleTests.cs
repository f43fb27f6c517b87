using FireTruck.Engine.Input;
using FireTruck.InputMapping;

namespace FireTruck.Tests.Access;

/// <summary>Held or switched controls: a press is a change from up to down between two readings.</summary>
public class HoldOrToggleTests
{
    [Theory]
    // Key down per reading, then what the control does at each reading.
    [InlineData(false, "1100110", "1100110")]
    [InlineData(true, "1100110", "1111000")]
    [InlineData(true, "1010", "1100")]
    public void A_control_follows_the_key_or_switches_at_each_press(bool toggles, string keys, string works)
    {
        var control = new HoldOrToggle();
        var got = string.Concat(keys.Select(k => control.Follow(k == '1', toggles) ? '1' : '0'));
        Assert.Equal(works, got);
    }

    [Fact]
    public void The_keyboard_handbrake_switches_with_the_option_and_a_release_lets_it_off()
    {
        var input = new InputState();
        var toggles = false;
        input.Driving.HandbrakeToggles = () => toggles;
        bool Feed(bool space)
        {
            input.SetKey(Key.Space, space);
            InputFeeder.FeedDrivingKeys(input);
            return input.Driving.Handbrake;
        }
        Assert.True(Feed(true));
        Assert.False(Feed(false));
        toggles = true;
        Assert.True(Feed(true));
        Assert.True(Feed(false));
        Assert.True(Feed(false));
        Assert.False(Feed(true));
        Assert.False(Feed(false));
        Assert.True(Feed(true));
        // A screen opening over the driving view lets go of the switched handbrake too.
        input.Driving.Release(DrivingChannel.Keyboard);
        Assert.False(input.Driving.Handbrake);
        Assert.False(Feed(false));
    }

    [Fact]
    public void The_autopilot_s_handbrake_is_its_own_whatever_the_option()
    {
        var driving = new DrivingControls { HandbrakeToggles = () => true };
        driving.SetHandbrake(DrivingChannel.Autopilot, true);
        driving.SetHandbrake(DrivingChannel.Autopilot, false);
        Assert.False(driving.Handbrake);
    }
}
