/*
 * Steps a whole game world frame by frame and compares the caption text with the sounds playing in
 * it. Play builds that world with its preferences, options and silencing in place, and the tests
 * then drive it through Frames, because a change shows in the captions only after a step. One test
 * plays the cues in turn in a shared world, one compares the cues found with the table of lines,
 * and one changes the option and the language while a siren plays.
 */
using FireTruck.Audio;
using FireTruck.Content;
using FireTruck.Content.SoundCaptions;
using FireTruck.Content.Sounds;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Game.Flow;

namespace FireTruck.Tests.Access;

/// <summary>
/// Captions in the play scene: a line for every sound that carries meaning while it plays, with the
/// sound muted, turned down to nothing, or with no sound device at all.
/// </summary>
public class CaptionsTests
{
    private const float FrameTime = 1f / 60f;

    public static TheoryData<int, bool> ModesAndOutputs()
    {
        var data = new TheoryData<int, bool>();
        foreach (var mode in new[] { 0, PlayModes.FreeDrive, PlayModes.Checkpoint, PlayModes.Chase })
        {
            data.Add(mode, false);
            data.Add(mode, true);
        }
        return data;
    }

    /// <summary>
    /// The cues share one world, so each turn has to end with the captions empty again; a line left
    /// over would spoil the checks for the next cue.
    /// </summary>
    [Theory]
    [MemberData(nameof(ModesAndOutputs))]
    public void Every_cue_shows_its_line_while_it_plays_though_nothing_is_heard(int mode, bool noDevice)
    {
        var world = Play(mode, noDevice, captions: true);
        var captions = world.Scene.FirstComponent<Captions>(includeInactive: true)!;
        Assert.NotEmpty(captions.Cues);
        foreach (var cue in captions.Cues)
        {
            var source = cue.Source;
            ActivateUpwards(source.Object);
            source.Play();
            Frames(world, 1);
            Assert.True(source.IsPlaying, source.Object.Path);
            // Silence is asserted next to IsPlaying: the caption must come from the playing state,
            // not from the volume heard.
            Assert.Equal(0f, world.Audio.HeardVolume(source));
            Assert.True(captions.Visible, source.Object.Path);
            Assert.Contains(cue.Line.English, captions.Text.Split('\n'));
            Assert.Equal(captions.Text, captions.Lines!.Text);
            if (source.Loop)
            {
                // A loop keeps one line however long it plays.
                Frames(world, 240);
                Assert.Equal(1, captions.Text.Split('\n').Count(l => l == cue.Line.English));
                source.Stop();
            }
            else
            {
                // Waits out a one-shot: its length in frames is cut to a whole number, so two more
                // cover the remainder. A clip of 1.21 s gives 72 + 2 = 74 frames.
                Frames(world, (int)(SoundBank.Length(source.Clip) * 60) + 2);
            }
            Frames(world, 1);
            Assert.DoesNotContain(cue.Line.English, captions.Text.Split('\n'));
            // Some cues leave a second line once the sound is over; it must be there now and gone
            // after EndedSeconds, waited out with the same rounding.
            if (cue.Ended is { } ended)
            {
                Assert.Contains(ended.English, captions.Text.Split('\n'));
                Frames(world, (int)(Captions.EndedSeconds * 60) + 2);
            }
            Assert.False(captions.Visible, captions.Text);
            Assert.Equal("", captions.Text);
        }
    }

    [Fact]
    public void Each_captioned_sound_is_found_in_some_mode_of_the_play_scene()
    {
        var found = new HashSet<string>();
        foreach (var mode in new[] { 0, PlayModes.Checkpoint, PlayModes.Chase })
        {
            var world = Play(mode, noDevice: false, captions: true);
            foreach (var cue in world.Scene.FirstComponent<Captions>(includeInactive: true)!.Cues) found.Add(cue.Line.English);
        }
        // Sorting makes the order of discovery irrelevant. The comparison fails both for a table
        // line that none of these modes has and for a cue line missing from the table.
        Assert.Equal(CaptionLines.Table.Select(e => e.Line.English).Order(), found.Order());
    }

    [Fact]
    public void Lines_follow_the_language_and_the_option()
    {
        var world = Play(PlayModes.FreeDrive, noDevice: false, captions: false);
        var captions = world.Scene.FirstComponent<Captions>(includeInactive: true)!;
        var siren = captions.Cues.First(c => c.Source.Object.Name == "Siren1Ses");
        siren.Source.Play();
        Frames(world, 2);
        Assert.False(captions.Visible);
        Assert.False(captions.Box!.ActiveSelf);
        // The siren was started while the option was off, so its line has to appear from the
        // sound's present state rather than from its start.
        world.Settings.Options.Captions = true;
        Frames(world, 1);
        Assert.Equal("[Siren 1 wailing]", captions.Text);
        Assert.True(captions.Box.ActiveSelf);
        world.Prefs.WriteInt(PrefKeys.DilSec, 1);
        Frames(world, 1);
        Assert.Equal("[Siren 1 çalıyor]", captions.Text);
    }

    private static World Play(int mode, bool noDevice, bool captions)
    {
        var store = new PrefsStore();
        store.WriteInt(PrefKeys.StartGO, mode);
        store.WriteInt(PrefKeys.KontrollerFirst, 1);
        var log = new DiagnosticLog();
        var world = FireTruckGame.CreateWorld(new WorldOptions
        {
            Prefs = store,
            Log = log,
            AudioOutput = noDevice ? RaylibAudioOutput.Open(device: false, ClipBank.Synthesise(Mixer.SampleRate), log) : null,
        });
        world.Settings.Options.Captions = captions;
        world.Scenes.LoadImmediately("Oyun");
        Frames(world, 2);
        // Muted by the pause screen's switch and turned down to nothing on the options screen.
        world.Scene.FirstComponent<Genel>(includeInactive: false)!.Sound();
        world.Settings.Options.SetVolume(VolumeControl.Master, 0);
        world.Audio.FollowOptions(world.Settings.Options);
        // Game time stands still, so no clock runs out and plays its own sound while the test plays each.
        world.Clock.TimeScale = 0;
        // Sounds and captions still advance at time scale 0; the waits in the tests rely on that.
        Frames(world, 1);
        return world;
    }

    private static void ActivateUpwards(SceneObject o)
    {
        // An inactive parent keeps its children inactive, so the walk runs from the object itself
        // up to the root, whose Parent is null.
        for (var x = o; x is not null; x = x.Parent) x.SetActive(true);
    }

    private static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step(FrameTime);
    }
}
