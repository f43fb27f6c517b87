using FireTruck.Audio;
using FireTruck.Content.Sounds;

namespace FireTruck.Tests.Window;

public class ClipBankTests
{
    [Theory]
    [MemberData(nameof(SoundBankTests.Clips), MemberType = typeof(SoundBankTests))]
    public void A_clip_asked_for_at_once_is_the_clip_the_bank_makes(string name)
    {
        // Asked for before the other thread can have reached it: made here, never missing.
        var clips = ClipBank.Synthesise(8000);

        Assert.Equal(SoundBank.Synthesize(name, 8000), clips.Samples(name));
        clips.Wait();
    }

    [Fact]
    public void An_unknown_clip_has_no_samples()
    {
        var clips = ClipBank.Synthesise(8000);
        clips.Wait();

        Assert.Null(clips.Samples("no such clip"));
    }
}
