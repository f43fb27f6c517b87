/*
 * Covers rebinding for keyboard and gamepad, from the binding tables to a truck that moves. A
 * binding table is changed, read back through its lookups, written out with ToSettings and read in
 * again, so that the swap is shown to survive saving. The truck test goes further and sends a held
 * physical key through KeyMap and InputFeeder into the stepped world. Two more tests hold the name
 * lists of the bindings and of the window layer together.
 */
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Services;
using FireTruck.InputMapping;
using FireTruck.Tests.Flow;
using Raylib_cs;

namespace FireTruck.Tests.Options;

public class KeyRebindTests
{
    [Fact]
    public void Choosing_a_key_another_game_key_has_swaps_them_and_the_file_keeps_the_swap()
    {
        var keys = new KeyBindings();
        var before = keys.Version;

        // The lower-case name must find the same key as "I". That key already serves Key.I, which
        // therefore receives W in exchange.
        keys.Bind(Key.W, "i");

        Assert.Equal(("I", "W"), (keys.KeyboardOf(Key.W), keys.KeyboardOf(Key.I)));
        Assert.Equal(Key.W, keys.HolderOf("I"));
        Assert.NotEqual(before, keys.Version);
        var reread = new KeyBindings(keys.ToSettings(), new DiagnosticLog());
        Assert.Equal(("I", "W"), (reread.KeyboardOf(Key.W), reread.KeyboardOf(Key.I)));
        keys.ResetToDefaults();
        // Settings list only what differs from the defaults, so a reset leaves nothing to write.
        Assert.Empty(keys.ToSettings());
    }

    [Fact]
    public void Every_keyboard_key_name_is_one_the_window_knows()
    {
        // Null is what an unknown name would map to, so a name added to the list without a window
        // key fails here.
        foreach (var name in KeyboardKeys.Names) Assert.NotEqual(KeyboardKey.Null, KeyMap.Code(name));
        Assert.Equal("R", KeyMap.Name(KeyboardKey.R));
    }

    /// <summary>Throttle is moved from W to I; I's old job (aiming up in the water view) moves to W.</summary>
    [Theory]
    [InlineData(KeyboardKey.I, true)]
    [InlineData(KeyboardKey.W, false)]
    public void A_rebound_key_drives_the_truck_and_the_swapped_key_no_longer_does(KeyboardKey held, bool drives)
    {
        var play = new PlayScene(("KontrollerFirst", 1), ("StartGO", 1));
        var world = play.World;
        world.Keys.Bind(Key.W, "I");
        var feeder = new InputFeeder(new KeyMap(world.Keys));
        var truck = play.Get("Cars/test/PoliceCar1").Get<RigidBody>()!;

        for (var i = 0; i < 240; i++)
        {
            // The game keys must be fed before the driving keys, which are worked out from the
            // input they leave, and both before the step that uses them.
            feeder.FeedKeys(world.Input, key => key == held);
            InputFeeder.FeedDrivingKeys(world.Input);
            world.Step(1f / 60f);
        }

        Assert.Equal(drives ? 1f : 0f, world.Input.Driving.Throttle);
        // After 240 steps, four seconds, a driven truck is well above 2 m/s, while one that only
        // settles on its springs stays below.
        Assert.Equal(drives, truck.Velocity.Length() > 2f);
        // Holding the physical W now reports the game's Key.I, which shows that the swap works in
        // both directions.
        Assert.Equal(held == KeyboardKey.W, world.Input.IsHeld(Key.I));
    }
}

/// <summary>
/// Pad bindings follow stricter rules than keys, since an input must suit its action, and a refused
/// or unusable binding leaves a working one in place.
/// </summary>
public class PadRebindTests
{
    /// <summary>
    /// Handbrake takes Start and Pause receives A in return. Throttle is refused A, because the
    /// swap would hand RightTrigger to the handbrake, which the row before it refuses.
    /// </summary>
    [Theory]
    [InlineData(PadAction.Throttle, "X", true, "X", null)]
    [InlineData(PadAction.Steer, "A", false, "LeftStickX", null)]
    [InlineData(PadAction.Steer, "rightstickx", true, "RightStickX", null)]
    [InlineData(PadAction.Handbrake, "Start", true, "Start", "A")]
    [InlineData(PadAction.Handbrake, "RightTrigger", false, "A", null)]
    [InlineData(PadAction.Throttle, "A", false, "RightTrigger", null)]
    public void A_pad_input_binds_swaps_or_is_refused(PadAction action, string input, bool taken, string now, string? pauseNow)
    {
        var pads = new PadBindings();

        Assert.Equal(taken, pads.CanBind(action, PadBindings.Canonical(input)!));
        // Bind is called even where CanBind said no, to show that it then leaves the binding as it
        // was.
        pads.Bind(action, PadBindings.Canonical(input)!);

        Assert.Equal(now, pads.InputOf(action));
        if (pauseNow is not null) Assert.Equal(pauseNow, pads.InputOf(PadAction.Pause));
        // The saved form must be readable without a warning, whether the binding was taken or
        // refused.
        var reread = new PadBindings(pads.ToSettings(), _ => Assert.Fail("no warning expected"));
        Assert.Equal(pads.ToSettings(), reread.ToSettings());
    }

    [Fact]
    public void Bad_pad_entries_are_left_out_with_one_warning_each()
    {
        var warnings = new List<string>();
        var pads = new PadBindings(new Dictionary<string, string>
        {
            ["Fly"] = "A",
            ["Steer"] = "B",
            ["Brake"] = "RightTrigger",
            ["Pause"] = "Y",
            ["Handbrake"] = "Y",
        }, warnings.Add);

        // The warnings are for the unknown action Fly, for Steer on a button, and for Handbrake
        // asking for the Y that Pause holds. Brake on RightTrigger gives none: it is valid, and
        // Throttle moves to LeftTrigger in exchange.
        Assert.Equal(3, warnings.Count);
        Assert.Equal(("Y", "A"), (pads.InputOf(PadAction.Pause), pads.InputOf(PadAction.Handbrake)));
        Assert.Equal(("RightTrigger", "LeftTrigger", "LeftStickX"), (pads.InputOf(PadAction.Brake), pads.InputOf(PadAction.Throttle), pads.InputOf(PadAction.Steer)));
    }

    [Fact]
    public void Every_pad_input_name_is_one_the_window_reads()
    {
        // Compares the sequences item by item, so the two lists must also keep the same order.
        Assert.Equal(PadBindings.Inputs.Select(i => i.Name), PadMap.Names);
    }
}
