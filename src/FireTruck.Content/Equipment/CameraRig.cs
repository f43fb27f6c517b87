using System.Numerics;
using FireTruck.Engine.Animation;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Cameras;

namespace FireTruck.Content.Equipment;

/// <summary>
/// The play scene's cameras: the main camera follows the truck with the chase camera, while the
/// vehicle package's own camera on the same object stays there, switched off, for scenes that want
/// it; the camera switch toggles between the main camera and the active truck's cabin camera and
/// turns the cabin steering wheels.
/// </summary>
public static class CameraRig
{
    private const float LookHeight = 1.6f, CameraHeight = 3.2f, CameraDistance = 13f;

    /// <summary>
    /// Nearer than the truck's rear ever comes (13 m back, at most 4.8 m of half length): a traffic car
    /// queueing behind the truck, or a wall the camera swings past, is cut away instead of filling the view.
    /// </summary>
    private const float NearClip = 5f;

    public static CameraChange Build(Scene scene, Camera main, SceneObject trucksParent, IReadOnlyList<SceneObject> trucks)
    {
        var follow = main.Object.Add<SmoothFollow>();
        // Looking at the cab rather than the wheels, from a little lower than the defaults, keeps the skyline in view.
        follow.offset = new Vector3(0, LookHeight, 0);
        follow.height = CameraHeight;
        // A fire truck is long: further back than the default keeps the whole truck and the street ahead in the picture.
        follow.distance = CameraDistance;
        main.NearClip = NearClip;
        // Both would place the camera every frame; the chase camera is the one in use.
        if (main.Object.Get<PackageCamera>() is { } package) package.Enabled = false;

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
