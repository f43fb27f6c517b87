using FireTruck.Content.Shapes;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Traffic;

namespace FireTruck.Content.Traffic;

/// <summary>
/// Builds the lights of a junction: a <see cref="TrafikIsik"/> for the north-south approaches and a
/// <see cref="TrafikIsik2"/> for the crossing east-west ones, so the two axes are never green together.
/// Each has a pole at the right of each of its approaches, and stop and go zones over both approach
/// lanes before the stop lines, the go zone reaching on to the line.
/// </summary>
public static class LightBuilder
{
    private static readonly Rgba Pole = new(0.22f, 0.23f, 0.25f);
    private static readonly Rgba Housing = new(0.10f, 0.10f, 0.11f);

    /// <summary>Lamp colours top to bottom: lit, and the dark lens behind it.</summary>
    private static readonly (string Name, Rgba Lit, Rgba Dark)[] Lamps =
    [
        ("Kirmizi", new Rgba(1f, 0.12f, 0.08f), new Rgba(0.25f, 0.05f, 0.04f)),
        ("Sari", new Rgba(1f, 0.72f, 0.08f), new Rgba(0.25f, 0.18f, 0.04f)),
        ("Yesil", new Rgba(0.15f, 1f, 0.45f), new Rgba(0.04f, 0.22f, 0.10f)),
    ];

    private const float PoleHeight = 3.2f;

    /// <summary>Depth of the stop zone along its lane; a car's volume cannot pass it without a report.</summary>
    private const float ZoneDepth = 1.2f;

    /// <summary>
    /// Width of a zone across its lane: narrower than any car's volume, so a car in the lane always
    /// meets it, while a car turning right out of the junction in front of it swings its volume past.
    /// </summary>
    private const float ZoneWidth = 1.2f;

    /// <summary>
    /// How far before the stop line a zone starts. A car's volume reaches 3.7 m past its nose and it
    /// overruns a zone by its braking distance, so it stands with its nose behind the line; and a zone
    /// this far out of the junction stays clear of cars turning there, which it could never release.
    /// </summary>
    private const float ZoneSetBack = 2.5f;

    /// <summary>
    /// How far past the stop line towards the junction the go zone reaches, beyond the stop zone: a
    /// car the red caught with its volume already leaving the stop zone stands with its volume here,
    /// and the green must still release it.
    /// </summary>
    private const float GoReach = 0.5f;

    public static void Build(SceneObject parent, StreetGeometry streets, int i, int j)
    {
        var city = streets.City;
        var junction = parent.CreateChild($"Kavsak_{i}_{j}");
        junction.Transform.LocalPosition = city.Junctions[city.JunctionIndex(i, j)].Position;

        var northSouth = junction.CreateChild("IsikKuzeyGuney");
        var isik = northSouth.Add<TrafikIsik>();
        Wire(isik, northSouth, streets, Vector3.UnitZ, startsRed: true);

        var eastWest = junction.CreateChild("IsikDoguBati");
        var isik2 = eastWest.Add<TrafikIsik2>();
        Wire(isik2, eastWest, streets, Vector3.UnitX, startsRed: false);
    }

    /// <summary>Poles, lamps and zones of one axis; <paramref name="axis"/> is the travel direction of its first approach.</summary>
    private static void Wire(TrafficLight light, SceneObject owner, StreetGeometry streets, Vector3 axis, bool startsRed)
    {
        var first = Head(owner, "Direk1", streets, axis, startsRed);
        var second = Head(owner, "Direk2", streets, -axis, startsRed);
        (light.red, light.yellow, light.green) = (first[0], first[1], first[2]);
        (light.red2, light.yellow2, light.green2) = (second[0], second[1], second[2]);
        var stopFrom = streets.StopLine + ZoneSetBack;
        var stopTo = stopFrom + ZoneDepth;
        light.TrafikDur = Zone(owner, TrafficTags.Stop, streets, axis, stopFrom, stopTo, active: startsRed);
        light.TrafikGec = Zone(owner, TrafficTags.Go, streets, axis, streets.StopLine - GoReach, stopTo, active: !startsRed);
    }

    /// <summary>A pole on the right of the approach travelling along <paramref name="d"/>, its head facing the oncoming drivers.</summary>
    private static SceneObject[] Head(SceneObject owner, string name, StreetGeometry streets, Vector3 d, bool startsRed)
    {
        var right = StreetGeometry.RightOf(d);
        var at = right * (streets.BoxHalf + streets.LampSetBack) - d * (streets.StopLine + 0.2f) + new Vector3(0, streets.KerbHeight, 0);
        var pole = owner.CreateChild(name);
        pole.Transform.LocalPosition = at;
        pole.Transform.LocalRotation = Angles.FromEuler(0, MathF.Atan2(-d.X, -d.Z) * Angles.Rad2Deg, 0);
        Prefab.Shape(pole, "Direk", MeshShape.Cylinder, new Vector3(0, PoleHeight / 2, 0), new Vector3(0.14f, PoleHeight, 0.14f), Pole, isStatic: true);
        Prefab.Box(pole, "Kutu", new Vector3(0, PoleHeight + 0.45f, 0), new Vector3(0.38f, 1.0f, 0.28f), Housing, isStatic: true);

        var lit = new SceneObject[Lamps.Length];
        for (var k = 0; k < Lamps.Length; k++)
        {
            var (lampName, litColor, darkColor) = Lamps[k];
            var y = PoleHeight + 0.78f - k * 0.32f;
            Prefab.Shape(pole, lampName + "Cam", MeshShape.Cylinder, new Vector3(0, y, 0.15f), new Vector3(0.22f, 0.04f, 0.22f), darkColor, new Vector3(90, 0, 0), isStatic: true);
            Prefab.Box(pole, lampName + "Siper", new Vector3(0, y + 0.13f, 0.22f), new Vector3(0.26f, 0.03f, 0.14f), Housing, isStatic: true);
            var lamp = pole.CreateChild(lampName);
            lamp.Transform.LocalPosition = new Vector3(0, y, 0.175f);
            Prefab.Shape(lamp, "Isik", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.03f, 0.22f), litColor, new Vector3(90, 0, 0), unlit: true);
            lamp.SetActive(k == (startsRed ? 0 : 2));
            lit[k] = lamp;
        }
        return lit;
    }

    /// <summary>
    /// A zone object over both approach lanes of an axis, on layer Zone and looking for traffic, reaching from
    /// <paramref name="near"/> to <paramref name="far"/> metres before the junction's centre.
    /// </summary>
    private static SceneObject Zone(SceneObject owner, string tag, StreetGeometry streets, Vector3 axis, float near, float far, bool active)
    {
        var zone = owner.CreateChild(tag);
        zone.Tag = tag;
        var along = new Vector3(MathF.Abs(axis.X), 0, MathF.Abs(axis.Z));
        var across = new Vector3(along.Z, 0, along.X);
        var size = along * (far - near) + across * ZoneWidth + new Vector3(0, 1.8f, 0);
        foreach (var d in new[] { axis, -axis })
        {
            var centre = -d * ((near + far) / 2) + StreetGeometry.RightOf(d) * streets.City.LaneOffset + new Vector3(0, 0.9f, 0);
            // Only traffic cars' volumes react to a light's zones.
            Prefab.BoxCollider(zone, size, centre, CollisionLayer.Zone, trigger: true).TriggerLayers = CollisionLayer.Traffic;
        }
        zone.SetActive(active);
        return zone;
    }
}
