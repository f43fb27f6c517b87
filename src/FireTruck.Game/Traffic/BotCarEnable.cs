using FireTruck.Engine.Physics;

namespace FireTruck.Game.Traffic;

/// <summary>
/// A zone for a single car: whatever enters it wakes the car, and the car sleeps again only when
/// the object named "BotCarTaxi" leaves.
/// </summary>
public sealed class BotCarEnable : Component
{
    public SceneObject? botCar1;
    public SceneObject? botCar2;
    public SceneObject? botCar3;
    public SceneObject? botCar4;
    public SceneObject? botCar5;
    public SceneObject? botCar6;
    public SceneObject? botCar7;
    public SceneObject? botCar8;
    public SceneObject? botCar9;
    public bool oy1;

    protected override void OnTriggerEntered(Collider other)
    {
        if (botCar1.IsPresent() && !botCar1!.ActiveInHierarchy) botCar1.SetActive(true);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        // The name decides, not the tag.
        if (other.Object.Name == TrafficTags.TaxiName) botCar1.SetActiveIfPresent(false);
    }
}
