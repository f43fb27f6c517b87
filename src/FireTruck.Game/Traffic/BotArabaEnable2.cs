using FireTruck.Engine.Physics;

namespace FireTruck.Game.Traffic;

/// <summary>A zone that keeps its group of traffic awake exactly while a "BotCarEnable" object is inside it.</summary>
public sealed class BotArabaEnable2 : Component
{
    public SceneObject? yee;

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.Object.Tag == TrafficTags.Waker) yee.SetActiveIfPresent(true);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Object.Tag == TrafficTags.Waker) yee.SetActiveIfPresent(false);
    }
}
