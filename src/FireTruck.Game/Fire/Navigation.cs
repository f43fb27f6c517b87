using FireTruck.Engine.Timing;

namespace FireTruck.Game.Fire;

/// <summary>
/// Measures the distance from the player's truck to the mission's fire area every frame: far away
/// it shows the distance panel, close by it hides it, and the first time ever the truck comes close
/// it shows the hand hint for two seconds. Between 50 and 51 m the panel keeps its state, so it
/// does not flicker at the edge.
/// </summary>
public sealed class Navigation : Component
{
    public const float NearDistance = 50f;
    public const float FarDistance = 51f;

    /// <summary>Missions 0..6 find their fire area at "Levels/LevelN/FireNew"; later ones keep the scene's target.</summary>
    private const int MissionsWithKnownTarget = 7;

    public SceneObject? car;
    public SceneObject? target;
    public float Distance;
    public float a;
    public SceneObject? DistancePanel;
    public SceneObject? hand;

    /// <summary>The fire area path of a mission index, or null for one the table does not list.</summary>
    public static string? TargetPath(int mission) =>
        mission >= 0 && mission < MissionsWithKnownTarget ? "Levels/Level" + mission + "/FireNew" : null;

    protected override void OnStarted()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (TruckPaths.IsSlot(slot)) car = World.Find(TruckPaths.Truck(slot));
        // A path that finds nothing keeps the scene's target: after the last mission the stored index
        // is deleted at creation, so this start reads mission 0, whose object is not active.
        if (TargetPath(World.Prefs.ReadInt(PrefKeys.Levels)) is { } path && World.Find(path) is { } found) target = found;
    }

    protected override void OnFrame()
    {
        if (!car.IsPresent() || !target.IsPresent()) return;
        var d = Vector3.Distance(car!.Transform.Position, target!.Transform.Position);
        Distance = d;
        if (d <= NearDistance)
        {
            DistancePanel.SetActiveIfPresent(false);
            if (World.Prefs.ReadInt(PrefKeys.IlkHand) == 0)
            {
                World.Prefs.WriteInt(PrefKeys.IlkHand, 1);
                StartSequence(HandHint());
            }
        }
        else if (d >= FarDistance)
        {
            DistancePanel.SetActiveIfPresent(true);
        }
    }

    private IEnumerable<Wait> HandHint()
    {
        yield return Wait.Seconds(1);
        hand.SetActiveIfPresent(true);
        yield return Wait.Seconds(2);
        hand.SetActiveIfPresent(false);
    }
}
