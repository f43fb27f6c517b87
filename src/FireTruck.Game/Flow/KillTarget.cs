using FireTruck.Engine.Physics;

namespace FireTruck.Game.Flow;

/// <summary>
/// A training target of the kill missions: knocked down when the player's truck drives into it
/// (its trigger volume) or after enough water hits. A target that is down stays down.
/// </summary>
public sealed class KillTarget : Component
{
    /// <summary>Water-jet hits that knock the target down.</summary>
    public int WaterHitsToFall = 20;

    /// <summary>The part that tips over when the target falls (its own object when unset).</summary>
    public SceneObject? Body;

    public bool IsDown { get; private set; }

    private int _waterHits;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag == TruckPaths.Tag) KnockDown();
    }

    /// <summary>Counts one water hit, as reported by the jet (see <see cref="WaterOnTargets"/>).</summary>
    public void WaterHit()
    {
        if (++_waterHits >= WaterHitsToFall) KnockDown();
    }

    public void KnockDown()
    {
        if (IsDown) return;
        IsDown = true;
        var part = Body.IsPresent() ? Body! : Object;
        part.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
    }
}
