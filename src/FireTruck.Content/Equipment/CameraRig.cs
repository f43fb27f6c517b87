using FireTruck.Engine.Animation;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Cameras;

namespace FireTruck.Content.Equipment;

/// <summary>
/// The play scene's cameras: the main camera follows the truck with the chase camera, from the
/// distance and height the vehicle package's own camera on the same object was given for the
/// truck; that camera stays there switched off, for scenes that want it. The camera switch toggles between the main camera and the active truck's cabin camera and
/// turns the cabin steering wheels.
/// </summary>
public static class CameraRig
{
    private const float LookHeight = 1.6f;

    /// <summary>
    /// The package camera's own distance and height (metres behind and above the truck), kept by the
    /// trucks without a distance of their own (slots 3..5): far and high enough for the largest of
    /// them, the 8.8 m airport truck.
    /// </summary>
    public const float PackageDistance = 11f, PackageHeight = 4.2f;

    /// <summary>
    /// Nearer than the truck's rear comes at the per-truck distances (8.71 m behind the 7.2 m truck,
    /// the closest): a traffic car queueing behind the truck, or a wall the camera swings past, is cut
    /// away instead of filling the view.
    /// </summary>
    private const float NearClip = 5f;

    public static CameraChange Build(Scene scene, Camera main, SceneObject trucksParent, IReadOnlyList<SceneObject> trucks)
    {
        var follow = main.Object.Add<SmoothFollow>();
        follow.Zoom = main.Object.Add<ChaseZoom>();
        main.Object.Add<ChaseCutAway>().Follow = follow;
        // Looking at the cab rather than the wheels, from a little lower than the defaults, keeps the skyline in view.
        follow.offset = new Vector3(0, LookHeight, 0);
        main.NearClip = NearClip;
        if (main.Object.Get<PackageCamera>() is { } package)
        {
            package.ThirdPersonDistance = PackageDistance;
            package.ThirdPersonHeight = PackageHeight;
            // The package sets its distance and height per truck; the chase camera, the one in use, views from there.
            follow.DistanceSource = package;
            // Both would place the camera every frame.
            package.Enabled = false;
        }

        var wheels = trucksParent.Add<AnimationPlayer>();
        var names = new string[trucks.Count];
        for (var i = 0; i < names.Length; i++) names[i] = trucks[i].Name;
        foreach (var clip in EquipmentClips.SteeringWheel(names)) wheels.AddClip(clip);

        var o = scene.CreateObject("CameraChange");
        var click = o.Add<AudioSource>();
        click.Clip = "click";
        var change = o.Add<CameraChange>();
        change.click = click;
        change.Camera1 = main;
        change.DireksiyonAnim = wheels;
        return change;
    }
}
