namespace FireTruck.Game.Fire;

/// <summary>Shows and hides the camera on the current truck's cannon, found by the vehicle slot when this object starts.</summary>
public sealed class SuAtCamera : Component
{
    /// <summary>Trucks of slots 0..3 carry their cannon camera here; others keep the scene's object.</summary>
    private const int SlotsWithKnownCamera = 4;

    public SceneObject? waterCam;

    protected override void OnStarted()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (slot >= 0 && slot < SlotsWithKnownCamera) waterCam = World.Find(TruckPaths.Part(slot, TruckParts.CannonCamera));
    }

    public void WaterCamYes() => waterCam.SetActiveIfPresent(true);

    public void WaterCamNo() => waterCam.SetActiveIfPresent(false);
}
