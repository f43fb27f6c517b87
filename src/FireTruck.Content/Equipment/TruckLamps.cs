using FireTruck.Content.Shapes;
using FireTruck.Engine.Animation;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Presentation;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Equipment;

/// <summary>
/// The glow around the truck's small lamps (brake, reversing, turn signals), so that a lit lamp is
/// seen as light and not just as a coloured patch, and the turn signals' blink.
/// </summary>
public static class TruckLamps
{
    private const float HaloAlpha = 0.3f;

    /// <summary>Lamps (by path below "Lights") that get a halo, with the halo's size.</summary>
    private static readonly (string Path, float Size)[] Halos =
    {
        (TruckParts.SolFren, 0.7f), (TruckParts.SagFren, 0.7f), (TruckParts.ReverseSol, 0.55f), (TruckParts.ReverseSag, 0.55f),
        (TruckParts.SinyalSol + "/Front", 0.6f), (TruckParts.SinyalSol + "/Back", 0.6f), (TruckParts.SinyalSag + "/Front", 0.6f), (TruckParts.SinyalSag + "/Back", 0.6f),
    };

    public static void Build(SceneObject truck)
    {
        if (truck.FindChild(TruckParts.Lights) is not { } lights) return;
        foreach (var (path, size) in Halos)
        {
            if (lights.FindChild(path) is not { } lamp || lamp.FindChild("Glow")?.Get<Model>() is not { } glow) continue;
            var halo = Prefab.Shape(lamp, "Halo", MeshShape.Sphere, Vector3.Zero, new Vector3(size, size * 0.75f, size), glow.Color.WithAlpha(HaloAlpha), unlit: true);
            halo.Transparent = true;
        }
        foreach (var name in new[] { TruckParts.SinyalSol, TruckParts.SinyalSag })
        {
            if (lights.FindChild(name) is not { } signal) continue;
            signal.Add<AnimationPlayer>().AddClip(EquipmentClips.Blink("Front", "Back"), isDefault: true);
            signal.Add<ClipOnEnable>();
        }
    }
}
