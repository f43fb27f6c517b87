using FireTruck.Engine.Audio;
using FireTruck.Engine.Timing;

namespace FireTruck.Game.Flow;

/// <summary>
/// The intro: 0.2 s after start the intro sound plays, 3 s later the black screen replaces the
/// intro's main object. It loads no scene itself; what follows the black screen is the scene's.
/// </summary>
public sealed class GirisIntro : Component
{
    private const float SoundDelay = 0.2f;
    private const float ShowTime = 3f;

    public SceneObject? anaObject;
    public AudioSource? intro1;
    public SceneObject? siyahEkran;

    protected override void OnStarted() => StartSequence(Example());

    private IEnumerable<Wait> Example()
    {
        yield return Wait.Seconds(SoundDelay);
        if (intro1.IsPresent()) intro1!.Play();
        yield return Wait.Seconds(ShowTime);
        siyahEkran.SetActiveIfPresent(true);
        anaObject.SetActiveIfPresent(false);
    }
}
