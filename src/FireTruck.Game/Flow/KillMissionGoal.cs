using FireTruck.Engine.Physics;
using FireTruck.Engine.Timing;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>
/// The objective of one kill mission: every training target below this mission object knocked down,
/// or, for a mission with no targets, the player's truck reaching the marked spot (a trigger on this
/// object). When met, a short "complete" message shows and the selector's success runs.
/// </summary>
public sealed class KillMissionGoal : Component
{
    public const float CelebrationSeconds = 2f;

    public LevelsOyun? Selector;
    public Label? Progress;
    public SceneObject? CompleteBanner;

    private readonly List<KillTarget> _targets = new();
    private bool _done;
    private int _shownDown = -1;

    public int Required => _targets.Count;

    public int Down
    {
        get
        {
            var down = 0;
            foreach (var t in _targets)
            {
                if (t.IsDown) down++;
            }
            return down;
        }
    }

    protected override void OnStarted()
    {
        Collect(Object);
        CompleteBanner.SetActiveIfPresent(false);
    }

    private void Collect(SceneObject o)
    {
        if (o.Get<KillTarget>() is { } t) _targets.Add(t);
        foreach (var child in o.Children) Collect(child);
    }

    protected override void OnFrame()
    {
        if (_done || _targets.Count == 0) return;
        var down = Down;
        if (down != _shownDown && Progress is not null)
        {
            _shownDown = down;
            Progress.Text = down + " / " + _targets.Count;
        }
        if (down == _targets.Count) Complete();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (_targets.Count == 0 && other.Object.Tag == TruckPaths.Tag) Complete();
    }

    private void Complete()
    {
        if (_done) return;
        _done = true;
        CompleteBanner.SetActiveIfPresent(true);
        StartSequence(Celebrate());
    }

    private IEnumerable<Wait> Celebrate()
    {
        yield return Wait.Seconds(CelebrationSeconds);
        Selector?.LevelBasarili();
    }
}
