using FireTruck.Engine.Vehicle;

namespace FireTruck.Game.Cameras;

/// <summary>
/// Fits the vehicle package's chase camera to the bigger trucks: before the package sets its camera
/// up, the third-person distance and height are set from the stored truck's catalogue row. Trucks
/// without a camera place, and slots outside the catalogue, keep the package's (or the scene's) values.
/// </summary>
public sealed class PackageCameraDistance : Component, IPackageCameraSetup
{
    public void BeforePackageCameraCreated(PackageCamera camera)
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (!TruckCatalogue.IsSlot(slot) || TruckCatalogue.Trucks[slot].Camera is not { } place) return;
        camera.ThirdPersonDistance = place.Distance;
        camera.ThirdPersonHeight = place.Height;
    }
}
