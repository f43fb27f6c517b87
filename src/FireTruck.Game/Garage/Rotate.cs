namespace FireTruck.Game.Garage;

/// <summary>Spins its object about its own vertical axis at −100 degrees per second of game time.</summary>
public sealed class Rotate : Component
{
    private const float Speed = -100f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, Speed * World.Clock.FrameTime, Space.Self);
}
