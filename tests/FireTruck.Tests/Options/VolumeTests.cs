/*
 * Checks the volume at which a source is finally heard in a play scene, once the sliders, the
 * listener and the source's own volume have all had their say. Each test sets the sliders, lets
 * the audio follow the options, and then reads HeardVolume for sources of the scene.
 */
using FireTruck.Engine.Audio;
using FireTruck.Engine.Services;
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.Options;

public class VolumeTests
{
    /// <summary>
    /// The rules' toggles mute over the player's sliders: the sound toggle through the listener
    /// volume, the music toggle through the music source's own volume (0.3 on, 0 off).
    /// </summary>
    [Theory]
    [InlineData(false, false, 100, 100, 0.3f)]
    [InlineData(false, false, 50, 40, 0.06f)]
    [InlineData(true, false, 100, 100, 0f)]
    [InlineData(false, true, 100, 100, 0f)]
    [InlineData(false, false, 0, 100, 0f)]
    [InlineData(false, false, 100, 0, 0f)]
    public void Muted_toggles_and_sliders_combine(bool soundOff, bool musicOff, int master, int music, float heard)
    {
        // The factors multiply: with master 50 and music 40 the music is heard at 0.3 × 0.5 × 0.4
        // = 0.06, and a zero in any place silences it.
        var play = new PlayScene(("KontrollerFirst", 1));
        var options = play.World.Settings.Options;
        options.SetVolume(VolumeControl.Master, master);
        options.SetVolume(VolumeControl.Music, music);
        play.World.Audio.FollowOptions(options);
        var genel = play.Component<FireTruck.Game.Flow.Genel>();
        // Each toggle is called once, starting from on, so one call means off.
        if (soundOff) genel.Sound();
        if (musicOff) genel.Music();

        Assert.Equal(heard, play.World.Audio.HeardVolume(genel.muzikSes!), 3);
    }

    [Fact]
    public void Each_slider_reaches_only_its_own_sounds()
    {
        var play = new PlayScene(("KontrollerFirst", 1));
        play.World.Settings.Options.SetVolume(VolumeControl.Sirens, 20);
        play.World.Audio.FollowOptions(play.World.Settings.Options);
        var arac = play.Component<FireTruck.Game.Vehicle.AracGenel>();

        // Sirens at 20 give 0.2, while the radio and the click stay at 1 and so prove that the
        // siren slider does not leak.
        Assert.Equal(0.2f, play.World.Audio.HeardVolume(arac.siren1Ses!), 3);
        Assert.Equal(1f, play.World.Audio.HeardVolume(arac.radioSes!), 3);
        Assert.Equal(1f, play.World.Audio.HeardVolume(arac.Click!), 3);
    }
}
