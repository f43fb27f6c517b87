using FireTruck.Engine.Audio;
using FireTruck.Engine.Scenes;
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
    /// <summary>Seconds by checkpoint stage 0..20; any other stage keeps the constructed 300.</summary>
    public static readonly int[] CheckpointLimits = { 20, 30, 35, 40, 40, 50, 50, 60, 60, 70, 70, 80, 80, 80, 90, 90, 90, 60, 100, 110, 110 };

    /// <summary>Seconds by chase stage 0..13; any other stage keeps the constructed 300.</summary>
    public static readonly int[] ChaseLimits = { 40, 60, 70, 70, 90, 100, 120, 120, 140, 140, 140, 160, 160, 160 };

    public const string TurkishTimeUp = "Süre Doldu";
    public const string EnglishTimeUp = "Time's Up";

    public float timeLeft = 300f;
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
        var mode = World.Prefs.ReadInt(PrefKeys.StartGO);
        if (mode == 2) timeLeft = Limit(CheckpointLimits, World.Prefs.ReadInt(PrefKeys.Checkpoint), timeLeft);
        else if (mode == 3) timeLeft = Limit(ChaseLimits, World.Prefs.ReadInt(PrefKeys.SucluCar), timeLeft);
        else own.SetActiveIfPresent(false);
    }

    private static float Limit(int[] table, int stage, float fallback) =>
        stage >= 0 && stage < table.Length ? table[stage] : fallback;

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
