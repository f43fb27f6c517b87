using FireTruck.Content.Shapes;
using FireTruck.Content.Traffic;
using FireTruck.Engine.Physics;
using FireTruck.Game.Progress;
using FireTruck.Game.Traffic;
using FireTruck.Game.Vehicle;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// Builds traffic cars, traffic lights, pedestrians and street lamps of the play scene under
/// "Traffic". Cars and pedestrians live in one sleeping group per district; a district's zone wakes
/// its group while the "BotCarEnable" collider, carried to a marker on the player's truck every
/// 3 s, is inside it. Lights and lamps stay awake, so every light keeps in step with the others.
/// With lively traffic chosen, every car listens to one <see cref="EmergencyCall"/>, which hears
/// the equipment panel's sirens and first beacon once <see cref="HearSirens"/> has joined it to the
/// panel.
/// </summary>
public static class TrafficPart
{
    /// <summary>Starts the collider that wakes districts far below the city, inside no zone, until it is first carried to the truck.</summary>
    private static readonly Vector3 WakerParking = new(0, -500f, 0);

    public static void Build(OyunContext context)
    {
        var scene = context.Scene;
        var city = context.City;
        var plan = context.Cache.Get(() => new TrafficPlan(city));
        var meshes = context.Cache.Get(() => new CarMeshes());
        var root = scene.CreateObject("Traffic");
        var call = root.CreateChild(CallName).Add<EmergencyCall>();
        call.Trucks = context.Trucks;
        var variations = TrafficVariations.Chosen(scene.World.Settings.Options);

        var routes = root.CreateChild("Yollar");
        var groups = BuildDistricts(root, plan);
        var cars = 0;
        foreach (var route in plan.CarRoutes)
        {
            var points = Waypoints(routes, route);
            var offset = (route.Name.Length * 0.37f + cars * 0.11f) % 1f;
            foreach (var start in plan.Starts(route, offset))
            {
                var design = CarDesign.Mix[cars % CarDesign.Mix.Length];
                var setting = new TrafficSetting(variations, call, plan.Geometry.PullOverRoom(design.Width));
                CarBuilder.Build(groups[route.District], "BotCar_" + cars, design, PaintOf(design, cars), meshes, points, start, design.CruiseVariation(cars), setting);
                cars++;
            }
        }

        var walkers = 0;
        foreach (var route in plan.WalkRoutes)
        {
            var points = Waypoints(routes, route);
            foreach (var start in plan.Starts(route, walkers * 0.29f % 1f))
            {
                PedestrianBuilder.Build(groups[route.District], "Yaya_" + walkers, walkers, points, start);
                walkers++;
            }
        }

        BuildTaxi(root, routes, plan, meshes, new TrafficSetting(variations, call, plan.Geometry.PullOverRoom(CarDesign.Taxi.Width)));
        BuildWaker(root, context);

        var lights = root.CreateChild("Isiklar");
        foreach (var (i, j) in plan.LightJunctions) LightBuilder.Build(lights, plan.Geometry, i, j);

        var lamps = root.CreateChild("Lambalar");
        var lit = WeatherChoice.IsDark(WeatherChoice.For(scene.World.Prefs));
        for (var k = 0; k < plan.Lamps.Count; k++) LampBuilder.Build(lamps, "SokakLambasi_" + k, plan.Lamps[k], lit);
    }

    /// <summary>Joins the cars' call to the equipment panel, which is built after the traffic.</summary>
    public static void HearSirens(OyunContext context)
    {
        var call = context.Scene.FindIncludingInactive("Traffic/" + CallName)?.Get<EmergencyCall>();
        var panel = context.Scene.FindIncludingInactive(PanelPath)?.Get<AracGenel>();
        if (call is not null) call.Panel = panel;
    }

    private const string CallName = "SirenCagrisi";

    /// <summary>The object of the equipment panel that works the sirens and beacons.</summary>
    private const string PanelPath = "AracGenel";

    private static Engine.Mathematics.Rgba PaintOf(CarDesign design, int number) => design.Kind switch
    {
        CarKind.Taxi => CarDesign.TaxiYellow,
        CarKind.Bus => CarDesign.BusLivery,
        _ => CarDesign.Paints[number * 7 % CarDesign.Paints.Length],
    };

    private static SceneObject[] Waypoints(SceneObject routes, Route route)
    {
        var holder = routes.CreateChild(route.Name);
        var points = new SceneObject[route.Points.Length];
        for (var k = 0; k < points.Length; k++)
        {
            points[k] = holder.CreateChild("WP" + k);
            points[k].Transform.LocalPosition = route.Points[k];
        }
        return points;
    }

    /// <summary>One sleeping group per district, each with the zone that wakes it.</summary>
    private static SceneObject[] BuildDistricts(SceneObject root, TrafficPlan plan)
    {
        var groupsRoot = root.CreateChild("Gruplar");
        var zonesRoot = root.CreateChild("Bolgeler");
        var groups = new SceneObject[plan.Districts.Count];
        for (var d = 0; d < groups.Length; d++)
        {
            groups[d] = groupsRoot.CreateChild("Grup_" + d);
            groups[d].SetActive(false);
            var region = plan.Districts[d];
            var zone = zonesRoot.CreateChild("Bolge_" + d);
            zone.Transform.LocalPosition = region.Center;
            // It reacts to the waker alone, so the lamps, trees and buildings under it are none of its business.
            Prefab.BoxCollider(zone, region.Size, Vector3.Zero, CollisionLayer.Zone, trigger: true).TriggerLayers = CollisionLayer.Waker;
            zone.Add<BotArabaEnable2>().yee = groups[d];
        }
        return groups;
    }

    /// <summary>The taxi, awake at the start, with the zone that wakes it and puts it to sleep where its loop leaves the zone.</summary>
    private static void BuildTaxi(SceneObject root, SceneObject routes, TrafficPlan plan, CarMeshes meshes, TrafficSetting setting)
    {
        var points = Waypoints(routes, plan.TaxiRoute);
        var start = plan.Starts(plan.TaxiRoute, 0.3f).First();
        var taxi = CarBuilder.Build(root, TrafficTags.TaxiName, CarDesign.Taxi, CarDesign.TaxiYellow, meshes, points, start, CarDesign.Taxi.CruiseSpeed, setting);
        var zone = root.CreateChild("TaksiBolgesi");
        zone.Transform.LocalPosition = plan.TaxiZone.Center;
        // Whatever enters wakes the taxi, so this zone keeps looking for every layer.
        Prefab.BoxCollider(zone, plan.TaxiZone.Size, new Vector3(0, plan.TaxiZone.Size.Y / 2, 0), CollisionLayer.Zone, trigger: true);
        zone.Add<BotCarEnable>().botCar1 = taxi.Object;
    }

    /// <summary>
    /// The collider that wakes districts, under each truck the marker it is carried to, and the
    /// carrier beside the traffic, which no intro, pause, view switch or retry deactivates: its
    /// marker is the stored slot's truck's, the one truck that drives.
    /// </summary>
    private static void BuildWaker(SceneObject root, OyunContext context)
    {
        var waker = root.CreateChild(TrafficTags.Waker);
        waker.Tag = TrafficTags.Waker;
        waker.Transform.LocalPosition = WakerParking;
        var sphere = waker.Add<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        sphere.Layer = CollisionLayer.Waker;
        var markers = new SceneObject[context.Trucks.Length];
        for (var slot = 0; slot < markers.Length; slot++)
        {
            markers[slot] = context.Trucks[slot].CreateChild(MarkerName);
            markers[slot].Transform.LocalPosition = new Vector3(0, 1f, 0);
        }
        var carrier = root.CreateChild(CarrierName).Add<BotArabaEnable1>();
        carrier.ColliderYee = waker;
        var driven = context.Scene.World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (driven >= 0 && driven < markers.Length) carrier.yee = markers[driven];
    }

    /// <summary>The truck's child the waking collider is carried to.</summary>
    public const string MarkerName = "TrafikIsaret";

    /// <summary>The object beside the traffic that carries the waking collider.</summary>
    public const string CarrierName = "TrafikUyandir";
}
