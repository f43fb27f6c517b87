/*
 * Builds a full game world, pauses its play scene, opens the options screen on top and checks what
 * the screen changes in volumes, bindings, controls and language. The constructor does this
 * set-up, so a test begins with the screen open and game time stopped. Tests then feed input
 * through the press helpers or call the screen directly, and read the outcome from the world or
 * from the settings file. The helpers step the world themselves, so the input they set has been
 * processed before the next assertion.
 */
using FireTruck.Content;
using FireTruck.Content.Equipment;
using FireTruck.Content.Options;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Cameras;
using FireTruck.Game.Flow;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Options;

/// <summary>The options screen over the play scene's pause screen, worked by keys as the window feeds them.</summary>
public sealed class OptionsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder and
    /// nothing saved by one test reaches another.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly World _world;
    private readonly OptionsScreen _screen;

    public OptionsScreenTests()
    {
        var settings = GameSettings.Load(_folder.File(GameSettings.FileName), new DiagnosticLog());
        _world = FireTruckGame.CreateWorld(new WorldOptions { Settings = settings });
        // Written before the scene loads, so the scene finds them as it starts. KontrollerFirst at
        // 1 marks the steering question as answered; the steering test sets it back to 0.
        _world.Prefs.WriteInt("KontrollerFirst", 1);
        _world.Prefs.WriteInt("StartGO", 1);
        _world.Scenes.LoadImmediately("Oyun");
        Frames(2);
        // The pause comes before Open, which gives Escape a pause screen to return to.
        _world.Scene.FirstComponent<Genel>(includeInactive: false)!.Pause();
        _screen = _world.Scene.FirstComponent<OptionsScreen>(includeInactive: true)!;
        _screen.Open();
        Frames(2);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Arrows_choose_and_change_a_volume_which_plays_its_sample_while_paused()
    {
        // The first Down steps into row 0, so four of them reach row 3, the sirens. Each Left
        // takes off 5, which brings 100 down to 90.
        Press(Key.Down);
        Press(Key.Down);
        Press(Key.Down);
        Press(Key.Down);
        Press(Key.Left);
        Press(Key.Left);

        Assert.Equal(90, _world.Settings.Options.Volume(VolumeControl.Sirens));
        Assert.Equal(0.9f, _world.Audio.ChannelVolume(SoundChannel.Sirens), 3);
        // The listener is silent during the pause, so the sample is looked for among what the
        // output was given to play.
        Assert.Equal(0f, _world.Audio.ListenerVolume);
        Assert.Contains("siren", ((RecordingAudioOutput)_world.Audio.Output).Played);
    }

    [Fact]
    public void A_taken_key_is_named_and_kept_on_escape_then_swapped_on_enter()
    {
        Press(Key.Right);
        Press(Key.Down);
        Press(Key.Enter);
        PressKeyboard("I", Key.I);
        Assert.Equal("I is on Aim up", Row(0).Value.Text);

        // While a swap is pending, Escape drops the swap only: both bindings stand and the screen
        // stays open.
        Press(Key.Escape);
        Assert.Equal(("W", "I"), (_world.Keys.KeyboardOf(Key.W), _world.Keys.KeyboardOf(Key.I)));
        Assert.True(_screen.Object.ActiveSelf);

        Press(Key.Enter);
        PressKeyboard("I", Key.I);
        Press(Key.Enter);
        Assert.Equal(("I", "W"), (_world.Keys.KeyboardOf(Key.W), _world.Keys.KeyboardOf(Key.I)));
        Assert.Equal("I", Row(0).Value.Text);
        Assert.Contains("\"W\": \"I\"", File.ReadAllText(_folder.File(GameSettings.FileName)));
    }

    [Fact]
    public void A_free_key_is_taken_at_once_and_reset_brings_the_defaults_back()
    {
        Press(Key.Right);
        Press(Key.Down);
        Press(Key.Enter);
        // Kp8 presses no game key, hence Key.None. No other action holds it, so the binding
        // changes without a confirming Enter.
        PressKeyboard("Kp8", Key.None);
        Assert.Equal("Kp8", _world.Keys.KeyboardOf(Key.W));
        Assert.Equal("", _world.Keys.KeyboardOf(Key.None));

        // Reset is the last row of the page; counting from the end keeps the test valid when rows
        // are added above it.
        _screen.Select(_screen.CurrentPage.Rows.Count - 1);
        Press(Key.Enter);
        Assert.Equal("W", _world.Keys.KeyboardOf(Key.W));
        Assert.Empty(_world.Settings.KeyBindings);
    }

    [Fact]
    public void Escape_closes_the_screen_back_to_the_pause_screen_and_saves_the_options()
    {
        // Row 1 is the music volume, and one step down takes it from 100 to 95. Loading the file
        // again at the end proves the value was written, not just held in memory.
        _screen.Select(1);
        _screen.Adjust(-1);
        Press(Key.Escape);

        Assert.False(_screen.Object.ActiveSelf);
        Assert.True(_world.Find("CanvasScreens/PauseScreen") is { ActiveInHierarchy: true });
        Assert.Equal(0f, _world.Clock.TimeScale);
        Assert.Equal(95, GameSettings.Load(_folder.File(GameSettings.FileName), new DiagnosticLog()).Options.Volume(VolumeControl.Music));
    }

    [Fact]
    public void Choosing_the_steering_here_answers_the_control_question_for_the_next_start_too()
    {
        // Undoes the constructor's answer, so the 1 read below can only come from choosing the
        // steering on this screen.
        _world.Prefs.WriteInt("KontrollerFirst", 0);
        _screen.ShowPage(3);
        _screen.Select(0);
        _screen.Adjust(-1);

        Assert.Equal(MobileControlType.SteeringWheel, _world.Vehicles.MobileControlType);
        Assert.Equal(1, _world.Prefs.ReadInt("KontrollerFirst"));
        // A second world built from the same file stands in for the next start of the game.
        var next = FireTruckGame.CreateWorld(new WorldOptions { Settings = GameSettings.Load(_folder.File(GameSettings.FileName), new DiagnosticLog()) });
        Assert.Equal(MobileControlType.SteeringWheel, next.Vehicles.MobileControlType);
    }

    [Theory]
    [InlineData(OnScreenControls.Shown, false, true)]
    [InlineData(OnScreenControls.Hidden, false, false)]
    [InlineData(OnScreenControls.Automatic, false, true)]
    [InlineData(OnScreenControls.Automatic, true, false)]
    public void The_on_screen_controls_show_as_chosen(OnScreenControls mode, bool keysDrove, bool shown)
    {
        _world.Settings.Options.OnScreenControls = mode;
        // Escape leaves the options for the pause screen, and Devam then resumes play, so the
        // controls are judged in the running game.
        _screen.Escape();
        _world.Scene.FirstComponent<Genel>(includeInactive: false)!.Devam();
        if (keysDrove) _world.Input.Driving.Set(DrivingChannel.Keyboard, 1, 0, 0, false);
        Frames(2);

        foreach (var name in new[] { "Gas", "Brake", "SteerLeft", "SteerRight" })
            Assert.Equal(shown, _world.Scene.FindIncludingInactive("CanvasUI/" + name)!.ActiveSelf);
        // Only the Automatic row with keys goes on: once the keys are released and a pointer is
        // pressed, the hidden controls must return.
        if (!keysDrove) return;
        _world.Input.Driving.Release(DrivingChannel.Keyboard);
        _world.Input.SetPointer(new System.Numerics.Vector2(900, 500), true);
        Frames(2);
        Assert.True(_world.Scene.FirstComponent<ControlLayout>(includeInactive: false)!.PointerInUse);
        Assert.True(_world.Scene.FindIncludingInactive("CanvasUI/Gas")!.ActiveSelf);
    }

    [Fact]
    public void With_a_pad_connected_its_bindings_show_and_a_taken_button_swaps_after_the_confirm()
    {
        _screen.ShowPage(1);
        Assert.DoesNotContain(_screen.CurrentPage.Rows, r => r.Label.English.StartsWith("Pad:"));
        _world.Input.GamepadConnected = true;
        // The row is looked up after the pad connects, since the pad rows are absent before. A
        // missing row gives -1, which the next assertion rejects.
        var handbrake = _screen.CurrentPage.Rows.ToList().FindIndex(r => r.Label.English == "Pad: Handbrake");
        Assert.True(handbrake > 0);

        _screen.Select(handbrake);
        Press(Key.Enter);
        // RightTrigger leaves Handbrake on A and the row still listening. Start belongs to Pause,
        // so it waits for Enter, and then the two actions trade buttons: Handbrake gets Start and
        // Pause gets A.
        PressPad("RightTrigger");
        Assert.Equal("A", _world.Pads.InputOf(PadAction.Handbrake));
        PressPad("Start");
        Assert.Equal("A", _world.Pads.InputOf(PadAction.Handbrake));
        Press(Key.Enter);

        Assert.Equal(("Start", "A"), (_world.Pads.InputOf(PadAction.Handbrake), _world.Pads.InputOf(PadAction.Pause)));
        var saved = GameSettings.Load(_folder.File(GameSettings.FileName), new DiagnosticLog()).Options.PadBindings;
        Assert.Equal("Start", saved["Handbrake"]);
    }

    [Fact]
    public void The_language_row_turns_the_screen_itself_to_turkish_at_once()
    {
        Assert.Equal("Master volume", Row(0).Label.Text);
        _screen.ShowPage(5);
        _screen.Select(0);
        _screen.Adjust(-1);
        _screen.ShowPage(0);
        Frames(1);

        Assert.Equal(1, _world.Prefs.ReadInt("dilSec"));
        Assert.Equal("Genel ses", Row(0).Label.Text);
        Assert.Equal("AYARLAR", _world.Find("CanvasOptions/OptionsScreen/Panel/Title")!.Get<FireTruck.Engine.Ui.Label>()!.Text);
    }

    private void PressPad(string input)
    {
        _world.Input.SetPressedPadInput(input);
        Frames(1);
        Frames(1);
    }

    private OptionSlot Row(int slot) => _screen.Slots[slot];

    private void Press(Key key)
    {
        // Down for one frame and up for the next, so repeated calls count as separate presses and
        // not as one long hold.
        _world.Input.SetKey(key, true);
        Frames(1);
        _world.Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>A keyboard key as the window reports it: its name, and the game key it presses now.</summary>
    private void PressKeyboard(string name, Key gameKey)
    {
        // The game key and the name are set before the same frame, so the screen meets both
        // together, as with a real key press.
        if (gameKey != Key.None) _world.Input.SetKey(gameKey, true);
        _world.Input.SetPressedKeyboardKey(name);
        Frames(1);
        if (gameKey != Key.None) _world.Input.SetKey(gameKey, false);
        Frames(1);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _world.Step(1f / 60f);
    }
}
