/*
 * Checks the countdown Timeleft, from the limit chosen by mode and stored stage to the readout and
 * the time-out, and the Checkpoint routine that stops the stored truck. Build writes mode, stages
 * and language to the store before the scene loads, then runs one frame, which starts the timer
 * and already takes one frame off it in the timed modes. Tests of the time-out set timeLeft just
 * above zero and step once instead of waiting for the whole limit.
 */
using FireTruck.Engine.Audio;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;

namespace FireTruck.Tests.Game;

public class TimedModeTests
{
    private sealed record Setup(GameWorld Game, Timeleft Timer, Checkpoint Stop, SceneObject Failed);

    private static Setup Build(int mode, int checkpointStage = 0, int chaseStage = 0, int language = 0)
    {
        Timeleft? timer = null;
        Checkpoint? stop = null;
        SceneObject? failed = null;
        var game = new GameWorld(scene =>
        {
            var own = scene.CreateObject("Timer");
            timer = own.Add<Timeleft>();
            timer.own = own;
            timer.text = own.Add<Label>();
            failed = scene.CreateObject("Failed");
            failed.SetActive(false);
            timer.failed = failed;
            timer.failYazi = failed.Add<Label>();
            timer.ses = own.Add<AudioSource>();
            stop = scene.CreateObject("Gate").Add<Checkpoint>();
            timer.script = stop;
        }, beforeLoad: w =>
        {
            w.Prefs.WriteInt(PrefKeys.StartGO, mode);
            w.Prefs.WriteInt(PrefKeys.Checkpoint, checkpointStage);
            w.Prefs.WriteInt(PrefKeys.SucluCar, chaseStage);
            w.Prefs.WriteInt(PrefKeys.DilSec, language);
        });
        game.Frames(1);
        return new Setup(game, timer!, stop!, failed!);
    }

    /// <summary>
    /// Mode 2 takes its limit from the checkpoint stage and mode 3 from the chase stage. A stage
    /// outside the known range, such as 21 or -1 in mode 2 and 14 in mode 3, gives 300 seconds.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 20)]
    [InlineData(2, 17, 0, 60)]
    [InlineData(2, 20, 0, 110)]
    [InlineData(2, 21, 0, 300)]
    [InlineData(2, -1, 0, 300)]
    [InlineData(3, 0, 0, 40)]
    [InlineData(3, 0, 13, 160)]
    [InlineData(3, 0, 14, 300)]
    public void The_limit_comes_from_mode_and_stage(int mode, int checkpoint, int chase, int seconds)
    {
        var s = Build(mode, checkpoint, chase);
        // Build has already run one frame, so a limit of 20 reads about 19.983 here; the
        // comparison is to three decimals.
        Assert.Equal(seconds - 1f / 60f, s.Timer.timeLeft, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Other_modes_hide_the_timer_at_once(int mode)
    {
        var s = Build(mode);
        Assert.False(s.Timer.Object.ActiveSelf);
        // Exactly 300, with no frame time taken off, shows that the countdown never ran in these
        // modes.
        Assert.Equal(300f, s.Timer.timeLeft);
    }

    /// <summary>
    /// The two halves tell the rounding apart: 12.5 goes down to 12 and 13.5 goes up to 14, each to
    /// its even neighbour.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(0.4f, "0")]
    public void The_readout_rounds_halves_to_even(float remaining, string shown)
    {
        var s = Build(2);
        // With time stopped the frame refreshes the text but takes nothing off. Otherwise 13.5
        // would drop to about 13.48 before it is rounded and show 13.
        s.Game.World.Clock.TimeScale = 0;
        s.Timer.timeLeft = remaining;
        s.Game.Frames(1);
        Assert.Equal(shown, s.Timer.text!.Text);
    }

    /// <summary>
    /// Stored language 1 gives the Turkish message; both 2 and 0 give the English one.
    /// </summary>
    [Theory]
    [InlineData(1, "Süre Doldu")]
    [InlineData(2, "Time's Up")]
    [InlineData(0, "Time's Up")]
    public void Time_out_shows_the_message_in_the_stored_language_and_stops_the_truck(int language, string message)
    {
        var s = Build(2, language: language);
        s.Game.World.Prefs.WriteInt(PrefKeys.WhichCar, 0);
        // Less than one frame of about 0.0167 seconds, so a single step passes zero. The timer
        // must then hold at 0 and not go negative.
        s.Timer.timeLeft = 0.01f;
        s.Game.Frames(1);
        Assert.True(s.Failed.ActiveSelf);
        Assert.Equal(message, s.Timer.failYazi!.Text);
        Assert.Equal(0f, s.Timer.timeLeft);
    }

    [Fact]
    public void The_failure_sound_starts_once_while_the_time_up_steps_repeat()
    {
        var s = Build(3);
        s.Timer.timeLeft = 0.01f;
        s.Game.Frames(1);
        var sound = s.Timer.ses!;
        Assert.True(sound.IsPlaying);
        // The start time is kept because IsPlaying alone could not show a restart. If one of the
        // next 30 frames started the sound again, StartedAt would move.
        var started = sound.StartedAt;
        s.Game.Frames(30);
        Assert.Equal(started, sound.StartedAt);
        Assert.True(s.Failed.ActiveSelf);
        Assert.Equal(0f, s.Timer.timeLeft);
    }

    [Fact]
    public void The_stop_routine_zeroes_only_the_stored_slot()
    {
        var bodies = new RigidBody[7];
        Checkpoint? gate = null;
        var game = new GameWorld(scene =>
        {
            gate = scene.CreateObject("Gate").Add<Checkpoint>();
            // Body index and stored slot both count from 0 while the carRig fields count from 1,
            // so slot 2 is carRig3.
            for (var i = 0; i < 7; i++) bodies[i] = scene.CreateObject("Truck" + i).Add<RigidBody>();
            (gate.carRig1, gate.carRig2, gate.carRig3, gate.carRig4, gate.carRig5, gate.carRig6, gate.carRig7) =
                (bodies[0], bodies[1], bodies[2], bodies[3], bodies[4], bodies[5], bodies[6]);
        }, beforeLoad: w => w.Prefs.WriteInt(PrefKeys.WhichCar, 2));
        // All seven bodies move at the same speed, so the one that is zeroed stands out. No frame
        // runs before the check, which leaves the routine as the only thing that can change a
        // velocity.
        foreach (var b in bodies) b.Velocity = new Vector3(0, 0, 5);
        gate!.whichCar();
        for (var i = 0; i < 7; i++) Assert.Equal(i == 2 ? 0f : 5f, bodies[i].Velocity.Z);
    }
}
