using FireTruck.Engine.Vehicle;

namespace FireTruck.Game.Cameras;

/// <summary>
/// Fits the vehicle package's chase camera to the bigger trucks: before the package sets its camera
/// up, the third-person distance and height are set by vehicle slot. Slots without a row keep the
/// package's (or the scene's) values.
/// </summary>
public sealed class PackageCameraDistance : Component, IPackageCameraSetup
{
    /// <summary>Distance behind and height above the truck (metres), by vehicle slot 0, 1, 2.</summary>
    private static readonly (float Distance, float Height)[] BySlot =
    {
        (10.63f, 4.0f),
        (8.71f, 3.7f),
        (11.37f, 4.01f),
    };

    public void BeforePackageCameraCreated(PackageCamera camera)
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (slot < 0 || slot >= BySlot.Length) return;
        camera.ThirdPersonDistance = BySlot[slot].Distance;
        camera.ThirdPersonHeight = BySlot[slot].Height;
    }
}
