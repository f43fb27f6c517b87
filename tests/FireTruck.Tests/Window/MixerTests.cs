/*
 * Drives Mixer with one AudioSource and a made-up clip, without an audio device. Each test calls
 * Play to start a voice, Update to set its volume, then Mix to fill a buffer whose samples are
 * checked. The source and mixer are built anew for each test, so settings such as Loop do not
 * carry over.
 */
using FireTruck.Audio;
using FireTruck.Engine.Audio;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Window;

public class MixerTests
{
    private readonly AudioSource _source;
    private readonly Mixer _mixer;

    public MixerTests()
    {
        AudioSource? source = null;
        EngineWorld.Loaded(scene => source = scene.CreateObject("Speaker").Add<AudioSource>());
        _source = source!;
        _source.Clip = "tone";
        // The clip is 100 samples of 0.5; null for another name stands for a clip that cannot be
        // found.
        _mixer = new Mixer(name => name == "tone" ? Enumerable.Repeat(0.5f, 100).ToArray() : null);
    }

    [Fact]
    public void A_one_shot_plays_once_and_is_retired()
    {
        _mixer.Play(_source);
        _mixer.Update(_source, 1f);
        var buffer = new float[150];

        _mixer.Mix(buffer);

        // 0.5 * 0.7 is 0.35 before the soft clip. Index 120 lies past the 100 samples, so it must
        // be silent.
        Assert.Equal(Mixer.SoftClip(0.5f * 0.7f), buffer[10], 4);
        Assert.Equal(0f, buffer[120]);
        Assert.False(_mixer.IsPlaying(_source));
    }

    [Fact]
    public void A_loop_keeps_playing()
    {
        _source.Loop = true;
        _mixer.Play(_source);
        _mixer.Update(_source, 1f);
        var buffer = new float[350];

        _mixer.Mix(buffer);

        // 350 samples need the clip three and a half times, so a gap at a wrap would show as a
        // sample below 0.3.
        Assert.All(buffer, s => Assert.True(s > 0.3f));
        Assert.True(_mixer.IsPlaying(_source));
    }

    [Fact]
    public void Silence_at_zero_volume_and_nothing_for_an_unknown_clip()
    {
        _mixer.Play(_source);
        _mixer.Update(_source, 0f);
        var buffer = new float[50];
        _mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        _source.Clip = "missing";
        _mixer.Play(_source);
        // The first voice was started on this same source, so a failed Play must also leave the
        // source not playing.
        Assert.False(_mixer.IsPlaying(_source));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(5f, 1f)]
    [InlineData(-5f, -1f)]
    public void Loud_mixes_bend_smoothly_into_range(float input, float expected)
    {
        Assert.Equal(expected, Mixer.SoftClip(input), 2);
    }
}
