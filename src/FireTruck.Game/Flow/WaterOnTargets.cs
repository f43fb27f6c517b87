namespace FireTruck.Game.Flow;

/// <summary>
/// Sits on the water jet's emitter in the kill missions: each report of the jet striking a training
/// target (its collider or a part below it) counts as one water hit on that target.
/// </summary>
public sealed class WaterOnTargets : Component
{
    protected override void OnParticleHit(SceneObject struck)
    {
        for (var o = struck; o is not null; o = o.Parent)
        {
            if (o.Get<KillTarget>() is not { } target) continue;
            target.WaterHit();
            return;
        }
    }
}
