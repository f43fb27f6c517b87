using FireTruck.Engine.Scenes;

namespace FireTruck.Engine.Vehicle;

/// <summary>Runs on an object with a <see cref="PackageCamera"/> before the camera's own creation steps.</summary>
public interface IPackageCameraSetup
{
    void BeforePackageCameraCreated(PackageCamera camera);
}

/// <summary>
/// The vehicle package's own chase camera: a third-person view <see cref="ThirdPersonDistance"/>
/// behind and <see cref="ThirdPersonHeight"/> above the watched vehicle.
/// </summary>
public sealed class PackageCamera : Component
{
    public float ThirdPersonDistance { get; set; } = 9f;
    public float ThirdPersonHeight { get; set; } = 3.5f;

    protected override void OnCreated()
    {
        var hooks = new List<IPackageCameraSetup>();
        Object.GetAll(hooks);
        foreach (var hook in hooks) hook.BeforePackageCameraCreated(this);
    }
}
