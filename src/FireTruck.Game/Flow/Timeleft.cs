using FireTruck.Engine.Audio;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>
/// The countdown of the checkpoint run and the chase: the limit comes from the stored mode and
/// stage; at time-out the failure screen shows the message in the stored language and the truck is
/// stopped, again on every later frame that game time advances; the failure sound plays once.
/// Outside the timed modes it hides itself.
/// </summary>
public sealed class Timeleft : Component
{
    public const string TurkishTimeUp = "Süre Doldu";
    public const string EnglishTimeUp = "Time's Up";

    public float timeLeft = TimeLimits.Default;
    public Label? text;
    public SceneObject? own;
    public SceneObject? failed;
    public Label? failYazi;
    public AudioSource? ses;
    public Checkpoint? script;

    private long _shownSeconds = long.MinValue;
    private bool _soundPlayed;

    protected override void OnStarted()
    {
        var current = PlayStage.Current(World.Prefs);
        if (!PlayModes.IsTimed(current.Mode)) own.SetActiveIfPresent(false);
        else if (TimeLimits.For(current) is { } limit) timeLeft = limit;
    }

    protected override void OnFrame()
    {
        timeLeft -= World.Clock.FrameTime;
        var shown = (long)Math.Round(timeLeft, MidpointRounding.ToEven);
        // The label only changes when the whole second does, so no text is made in most frames.
        if (text is not null && (shown != _shownSeconds || text.Text.Length == 0))
        {
            _shownSeconds = shown;
            text.Text = NumberFormat.Plain(shown);
        }
        if (timeLeft >= 0) return;
        if (failYazi is not null) failYazi.Text = World.Prefs.ReadInt(PrefKeys.DilSec) == 1 ? TurkishTimeUp : EnglishTimeUp;
        // The failure sound starts once: restarted every frame it would only ever click.
        if (!_soundPlayed) ses?.Play();
        _soundPlayed = true;
        timeLeft = 0;
        script?.whichCar();
        failed.SetActiveIfPresent(true);
    }
}
