using FireTruck.Engine.Input;
using FireTruck.InputMapping;

namespace FireTruck.Tests.Window;

public class InputMappingTests
{
    [Theory]
    [InlineData(true, false, false, false, 1f, 0f, 0f)]
    [InlineData(false, true, false, false, 0f, 1f, 0f)]
    [InlineData(false, false, true, false, 0f, 0f, -1f)]
    [InlineData(false, false, true, true, 0f, 0f, 0f)]
    [InlineData(true, true, false, true, 1f, 1f, 1f)]
    public void Keys_drive(bool forward, bool back, bool left, bool right, float throttle, float brake, float steer)
    {
        var input = DrivingKeys.From(forward, back, left, right, handbrake: false);

        Assert.Equal(new DrivingInput(throttle, brake, steer, false), input);
    }

    [Fact]
    public void Untouched_triggers_that_rest_at_zero_do_not_drive()
    {
        var pad = new GamepadDriving();

        Assert.Equal(0f, pad.From(0f, 0f, 0f, false).Throttle);
        Assert.Equal(1f, pad.From(1f, -1f, 0f, false).Throttle);
        Assert.Equal(0f, pad.From(-1f, -1f, 0f, false).Throttle);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void The_stick_has_a_dead_zone(float stick, float steer)
    {
        Assert.Equal(steer, new GamepadDriving().From(0f, 0f, stick, false).Steer, 3);
    }

    [Fact]
    public void Every_game_key_has_a_keyboard_key_and_a_label()
    {
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            Assert.Contains(KeyMap.Table, row => row.Key == key);
            Assert.NotEqual("", KeyMap.Label(key));
        }
    }
}
