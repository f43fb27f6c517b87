namespace FireTruck.Game.Garage;

/// <summary>
/// Keeps a rim on its tyre after the vehicle has posed the wheels for the frame: same centre, and
/// the tyre's turn away from its rest pose, so the rim spins, steers and springs with it.
/// </summary>
public sealed class RimFollower : Component
{
    private Quaternion _restInverse = Quaternion.Identity;

    public SceneObject? Tyre { get; set; }

    /// <summary>The tyre's rotation relative to the truck as built.</summary>
    public Quaternion RestRotation
    {
        get => Quaternion.Inverse(_restInverse);
        set => _restInverse = Quaternion.Inverse(value);
    }

    protected override void OnAfterFrame()
    {
        if (!Tyre.IsPresent()) return;
        Transform.Position = Tyre!.Transform.Position;
        Transform.Rotation = Tyre.Transform.Rotation * _restInverse;
    }
}
