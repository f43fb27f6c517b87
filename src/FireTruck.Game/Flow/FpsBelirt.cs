namespace FireTruck.Game.Flow;

/// <summary>Sets the target frame rate to 60 when its object is created.</summary>
public sealed class FpsBelirt : Component
{
    private const int FrameRate = 60;

    protected override void OnCreated() => World.Platform.TargetFrameRate = FrameRate;
}
