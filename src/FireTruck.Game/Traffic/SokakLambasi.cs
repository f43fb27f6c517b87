using FireTruck.Engine.Physics;
using FireTruck.Engine.Timing;

namespace FireTruck.Game.Traffic;

/// <summary>A street lamp that is cleared away 10 s after the player's truck first hits it.</summary>
public sealed class SokakLambasi : Component
{
    private const float ClearAfter = 10f;

    protected override void OnCollided(Collision collision)
    {
        if (collision.OtherObject.Tag == TrafficTags.Player) StartSequence(Example());
    }

    // Every hit starts one; the first to finish destroys the lamp, which ends the others.
    private IEnumerable<Wait> Example()
    {
        yield return Wait.Seconds(ClearAfter);
        Object.Destroy();
    }
}
