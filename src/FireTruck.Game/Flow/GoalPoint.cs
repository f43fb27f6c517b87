using FireTruck.Game.Flow;

namespace FireTruck.Game.Flow;

/// <summary>
/// Stands where the timed modes' goal is, for the arrows over the trucks to point at: on the
/// culprit when <see cref="Follow"/> is set, otherwise on the active gate among <see cref="Gates"/>'
/// children. With no goal left it stays where the last one was.
/// </summary>
public sealed class GoalPoint : Component
{
    public SceneObject? Follow { get; set; }
    public SceneObject? Gates { get; set; }

    protected override void OnFrame()
    {
        if (Goal() is { } goal) Transform.Position = goal.Transform.Position;
    }

    private SceneObject? Goal()
    {
        if (Follow is { ActiveInHierarchy: true }) return Follow;
        if (Gates is null) return null;
        var children = Gates.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].Get<Checkpoint>() is not null) return children[i];
        }
        return null;
    }
}
