/*
 * Ties the scenes to the sound bank: every clip named by an AudioSource in the listed scenes must
 * have a length, and every clip in the bank must synthesise to usable samples. Scenes and Clips
 * feed the theories, so a failure names the scene or clip at fault.
 */
using FireTruck.Content;
using FireTruck.Content.Sounds;
using FireTruck.Engine.Audio;

namespace FireTruck.Tests.Window;

public class SoundBankTests
{
    public static TheoryData<string> Scenes => new() { "Giris", "Garage", "Oyun", "Menu", "Gorevler" };

    public static TheoryData<string> Clips
    {
        get
        {
            var data = new TheoryData<string>();
            // Names are read from the bank itself, so a new clip is tested without a change here.
            foreach (var name in SoundBank.Names) data.Add(name);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_sound_a_scene_plays_is_in_the_bank(string scene)
    {
        var world = FireTruckGame.CreateWorld();
        world.Scenes.LoadImmediately(scene);

        var unknown = world.Scene.AllObjects()
            .SelectMany(o => o.Components.OfType<AudioSource>())
            .Select(s => s.Clip)
            .Where(clip => SoundBank.Length(clip) <= 0)
            .Distinct()
            .ToList();

        Assert.Empty(unknown);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_bounded_and_the_same_each_time(string name)
    {
        var samples = SoundBank.Synthesize(name, 22050);

        // The cast cuts off a fraction of a sample, so the bank must round down as well.
        Assert.Equal((int)(SoundBank.Length(name) * 22050), samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.05f, "the clip is silent");
        // A second synthesis must match sample for sample, so any noise in a clip has to be
        // repeatable.
        Assert.Equal(samples, SoundBank.Synthesize(name, 22050));
    }

    [Fact]
    public void An_unknown_name_has_no_sound()
    {
        Assert.Equal(0f, SoundBank.Length("no-such-sound"));
        Assert.Empty(SoundBank.Synthesize("no-such-sound", 44100));
    }
}
