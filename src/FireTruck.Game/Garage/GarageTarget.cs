namespace FireTruck.Game.Garage;

/// <summary>Slides its object along its own x axis at one unit per second of game time, for ever.</summary>
public sealed class GarageTarget : Component
{
    private const float Speed = 1f;

    protected override void OnFrame() => Transform.Translate(new Vector3(Speed * World.Clock.FrameTime, 0, 0), Space.Self);
}
