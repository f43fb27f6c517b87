using FireTruck.Engine.Animation;
using FireTruck.Engine.Timing;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>
/// Opens a mission with a 9-second intro: the play camera draws nothing, the intro camera and the
/// mission title show, the play interface hides and <see cref="Cars"/> is held inactive; then play
/// begins behind a black fade. The intro runs in game time, so a pause holds it. Once an intro has
/// played to its end, later ones show <see cref="skipControl"/>, and <see cref="Skip"/> runs the last
/// step at once, as if the time had passed.
/// </summary>
public sealed class LevelCamera : Component
{
    public const float IntroSeconds = 9f;

    /// <summary>Far clip plane of the play camera once the intro is over.</summary>
    public const float PlayFarClip = 200f;

    public Engine.Rendering.Camera? mainCam;
    public SceneObject? canvasUI;
    public AnimationPlayer? blackScreen;
    public SceneObject? levelCam;
    public SceneObject? levelText;
    public Label? levelText2;
    public SceneObject? Cars;
    public SceneObject? skipControl;

    private bool _over;

    protected override void OnStarted()
    {
        skipControl.SetActiveIfPresent(IntroSeen.Read(World));
        if (mainCam is not null) mainCam.FarClip = 0;
        Cars.SetActiveIfPresent(false);
        if (PlayStage.Titled(World.Prefs.ReadInt(PrefKeys.Levels), StageCounts.MissionTitles) is { } title && levelText2 is not null) levelText2.Text = title;
        StartSequence(Intro());
    }

    private IEnumerable<Wait> Intro()
    {
        levelText.SetActiveIfPresent(true);
        canvasUI.SetActiveIfPresent(false);
        blackScreen?.Play();
        yield return Wait.Seconds(IntroSeconds);
        IntroSeen.Mark(World);
        End();
    }

    /// <summary>Handler of the skip control: ends an intro that may be skipped at once.</summary>
    public void Skip()
    {
        if (_over || skipControl is not { ActiveInHierarchy: true }) return;
        StopAllSequences();
        End();
    }

    private void End()
    {
        _over = true;
        skipControl.SetActiveIfPresent(false);
        canvasUI.SetActiveIfPresent(true);
        levelCam.SetActiveIfPresent(false);
        if (mainCam is not null) mainCam.FarClip = PlayFarClip;
        levelText.SetActiveIfPresent(false);
        blackScreen?.Play();
        Cars.SetActiveIfPresent(true);
    }
}
