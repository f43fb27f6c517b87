namespace FireTruck.Game.Fire;

/// <summary>Turns its object (the 3D arrow above the truck) so that its forward axis points at the target, world up kept up.</summary>
public sealed class TargetArrow : Component
{
    public SceneObject? target;

    protected override void OnFrame()
    {
        if (target.IsPresent()) Transform.LookAt(target!.Transform.Position, Vector3.UnitY);
    }
}
