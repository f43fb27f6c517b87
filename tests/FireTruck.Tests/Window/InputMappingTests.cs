/*
 * Checks how keyboard and gamepad input becomes driving input, and how the player's key bindings
 * are applied. KeyMap takes pairs of game key and keyboard key, logs a warning for what it rejects
 * or leaves without a key, and supplies the labels that the help text shows.
 */
using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using FireTruck.InputMapping;
using FireTruck.Interface;
using Raylib_cs;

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
        // One pad takes all three readings in turn. A trigger runs from -1 (released) to 1, so an
        // untouched one reading 0 would look half pressed; it must give no throttle.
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
        // A small deflection of 0.1 gives nothing, yet full deflection must still reach 1, dead
        // zone or not.
        Assert.Equal(steer, new GamepadDriving().From(0f, 0f, stick, false).Steer, 3);
    }

    [Fact]
    public void Every_game_key_has_a_keyboard_key_and_a_label()
    {
        var keys = new KeyMap();
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            Assert.NotEqual(KeyboardKey.Null, keys.KeyboardOf(key));
            Assert.NotEqual("", keys.Label(key));
        }
        // One is taken off for Key.None, which is not a key to press.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, KeyMap.GameKeys.Distinct().Count());
    }

    /// <summary>
    /// Bindings are "Game=Keyboard" pairs; expected is "Game=Label" pairs, an empty label meaning
    /// the game key has no keyboard key left.
    /// </summary>
    [Theory]
    [InlineData("W=I; I=W", "W=I; I=W; S=S", 0)]
    [InlineData("space=F5; Escape=backspace; R=Kp5", "Space=F5; Escape=Bksp; Backspace=; R=Kp5; F5=", 2)]
    [InlineData("Fly=I; S=Down; Down=S", "W=W; I=I; S=↓; Down=S", 1)]
    [InlineData("W=Wheel; W =Up; Up=W", "W=↑; Up=W", 1)]
    [InlineData("W=65; A=Left, Right", "W=W; A=A", 2)]
    [InlineData("W=I; S=i; I=W", "W=I; S=S; I=W", 1)]
    [InlineData("w=Up; W=Down; Up=W; Down=S; S=Down", "W=↑; Up=W; Down=S; S=↓", 1)]
    public void Bindings_remap_keys_and_skip_bad_entries_with_one_warning_each(string bindings, string expected, int warnings)
    {
        var log = new DiagnosticLog();

        // A game key whose keyboard key is taken by another is left without one and warned about:
        // Escape=backspace empties Backspace. Unknown names, numbers and lists such as "Left,
        // Right" are rejected, although Enum.Parse would accept the last two. When two entries
        // claim the same key, the first wins.
        var keys = new KeyMap(Pairs(bindings).ToDictionary(p => p.Left, p => p.Right), log);

        Assert.Equal(warnings, log.Lines.Count);
        foreach (var (game, label) in Pairs(expected))
        {
            var key = Enum.Parse<Key>(game);
            Assert.Equal(label, keys.Label(key));
            // An empty label and a missing keyboard key must go together, in both directions.
            Assert.Equal(label == "", keys.KeyboardOf(key) == KeyboardKey.Null);
        }
    }

    [Fact]
    public void The_help_names_the_bound_keys()
    {
        var keys = new KeyMap(new Dictionary<string, string> { ["W"] = "I", ["Up"] = "W", ["F1"] = "F2" }, new DiagnosticLog());

        Assert.Equal("I / W", HelpOverlay.Fill("{W} / {Up}", keys));
        Assert.Equal("F2", HelpOverlay.Fill("{F1}", keys));
        Assert.Equal("(none)", HelpOverlay.Fill("{I}", keys));
        Assert.Equal("Mouse", HelpOverlay.Fill("Mouse", keys));
    }

    /// <summary>
    /// Spaces are trimmed around a whole pair but not around its equals sign, so "W =Up" reaches
    /// KeyMap as "W " and can stand beside "W" in the dictionary. "Backspace=" yields an empty
    /// right side.
    /// </summary>
    private static IEnumerable<(string Left, string Right)> Pairs(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(pair => pair.Split('=')).Select(p => (p[0], p[1]));
}
