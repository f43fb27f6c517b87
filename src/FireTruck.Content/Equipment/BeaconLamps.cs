using FireTruck.Content.Accessibility;
using FireTruck.Content.Shapes;
using FireTruck.Content.Trucks;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Progress;
using FireTruck.Game.Vehicle;

namespace FireTruck.Content.Equipment;

/// <summary>
/// The lamps of a truck's two beacons, each beacon with its own flasher: "Lights/Lamps" is the light
/// bar on the cab roof, "Lights/Lamps2" the lamps at the grille and the rear corners. Every lamp is
/// an unlit lens with a faint halo, so a lit lamp reads as light at night and in rain.
/// </summary>
public static class BeaconLamps
{
    public static readonly Rgba Red = new(1f, 0.08f, 0.06f);
    public static readonly Rgba Blue = new(0.12f, 0.35f, 1f);

    private const float HaloAlpha = 0.28f;

    /// <summary>Lamp names in the flasher's field order: three red, three blue, small red, small blue.</summary>
    private static readonly string[] Names = { "Red1", "Red2", "Red3", "Blue1", "Blue2", "Blue3", "RedSmall", "BlueSmall" };

    public static void Build(SceneObject truck, TruckDesign d)
    {
        if (truck.FindChild(TruckParts.Light(TruckParts.Lamps)) is { } bar) Fill(bar, RoofBar(d), new Vector3(0.3f, 0.16f, 0.3f));
        if (truck.FindChild(TruckParts.Light(TruckParts.Lamps2)) is { } low) Fill(low, GrilleAndRear(d), new Vector3(0.22f, 0.16f, 0.08f));
    }

    /// <summary>Across the roof bar: red from the outer left inwards, blue from the outer right inwards, the small ones at the ends.</summary>
    private static Vector3[] RoofBar(TruckDesign d)
    {
        var y = d.CabTop + 0.28f;
        var z = d.Front - d.CabLength * 0.45f;
        var step = d.Width * 0.8f / 8f;
        Vector3 At(float slot) => new(slot * step, y, z);
        return new[] { At(-3), At(-2), At(-1), At(3), At(2), At(1), At(-3.85f), At(3.85f) };
    }

    /// <summary>Red down the rear left corner, blue down the rear right, the small pair at the grille.</summary>
    private static Vector3[] GrilleAndRear(TruckDesign d)
    {
        var x = d.Width / 2 - 0.12f;
        var top = MathF.Max(d.BodyTop, d.CabTop) - 0.2f;
        var z = d.Rear - 0.05f;
        Vector3 Corner(float side, int k) => new(side * x, top - k * 0.3f, z);
        var grilleY = d.FrameTop + 0.6f;
        return new[]
        {
            Corner(-1, 0), Corner(-1, 1), Corner(-1, 2), Corner(1, 0), Corner(1, 1), Corner(1, 2),
            new(-d.Width * 0.15f, grilleY, d.Front + 0.05f), new(d.Width * 0.15f, grilleY, d.Front + 0.05f),
        };
    }

    private static void Fill(SceneObject beacon, Vector3[] places, Vector3 lens)
    {
        var lamps = new SceneObject[Names.Length];
        for (var i = 0; i < lamps.Length; i++)
        {
            var color = Names[i].StartsWith("Red", StringComparison.Ordinal) ? Red : Blue;
            var size = Names[i].EndsWith("Small", StringComparison.Ordinal) ? lens * 0.6f : lens;
            var lamp = beacon.CreateChild(Names[i]);
            lamp.Transform.LocalPosition = places[i];
            Prefab.Box(lamp, "Lens", Vector3.Zero, size, color, unlit: true);
            Prefab.Shape(lamp, "Halo", MeshShape.Sphere, Vector3.Zero, new Vector3(0.8f, 0.6f, 0.8f), color.WithAlpha(HaloAlpha), unlit: true).Transparent = true;
            lamp.SetActive(false);
            lamps[i] = lamp;
        }
        var flasher = beacon.Add<Lamps2>();
        (flasher.redLight1, flasher.redLight2, flasher.redLight3) = (lamps[0], lamps[1], lamps[2]);
        (flasher.blueLight1, flasher.blueLight2, flasher.blueLight3) = (lamps[3], lamps[4], lamps[5]);
        (flasher.redLightSmall, flasher.blueLightSmall) = (lamps[6], lamps[7]);
        CalmBeaconBuilder.Build(beacon, lamps, lamp => lamp.Name.StartsWith("Red", StringComparison.Ordinal));
    }
}
