using FireTruck.Content.Checkpoints;
using FireTruck.Content.Shapes;
using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// Builds the chase of mode 3: the culprit car on its escape route for the stored chase stage, and
/// the screen shown when the truck catches it. In the other modes there is no culprit.
/// </summary>
public static class ChasePart
{
    public static void Build(OyunContext context)
    {
        var scene = context.Scene;
        var prefs = scene.World.Prefs;
        if (prefs.ReadInt(PrefKeys.StartGO) != PlayModes.Chase) return;
        var stage = prefs.ReadInt(PrefKeys.SucluCar);
        var route = ChaseRoute.Plan(context.City, stage);

        var car = Prefab.Node(scene, "Culprit", null, route[0]);
        car.Tag = "BotCar";
        car.Transform.Rotation = Angles.LookRotation(route[1] - route[0], Vector3.UnitY);
        BuildCarModel(car);
        Prefab.BoxCollider(car, new Vector3(2.6f, 2f, 5.4f), new Vector3(0, 1, 0), CollisionLayer.Traffic, trigger: true);
        var culprit = car.Add<CulpritCar>();
        culprit.Route = route;
        culprit.Current = 1;
        // Later stages run faster; the truck's top speed stays well above the fastest escape.
        culprit.CruiseSpeed = 12f + 0.6f * Math.Clamp(stage, 0, 13);
        culprit.EscapeSpeed = culprit.CruiseSpeed + 4f;
        var siren = car.Add<AudioSource>();
        siren.Clip = "success";
        culprit.CaughtSound = siren;
        culprit.SuccessScreen = BuildCaughtScreen(context, out var reward);
        culprit.RewardText = reward;
        culprit.HideOnCatch = scene.FindIncludingInactive("CanvasUI/Timer");
    }

    private static void BuildCarModel(SceneObject car)
    {
        var body = new Rgba(0.1f, 0.1f, 0.12f);
        Prefab.Box(car, "Body", new Vector3(0, 0.75f, 0), new Vector3(2.0f, 0.7f, 4.6f), body);
        Prefab.Box(car, "Roof", new Vector3(0, 1.35f, -0.3f), new Vector3(1.7f, 0.55f, 2.2f), new Rgba(0.2f, 0.25f, 0.3f));
        Prefab.Box(car, "Stripe", new Vector3(0, 1.11f, 0), new Vector3(0.4f, 0.02f, 4.6f), new Rgba(0.9f, 0.1f, 0.1f));
        Prefab.Box(car, "TailLeft", new Vector3(-0.75f, 0.8f, -2.31f), new Vector3(0.35f, 0.15f, 0.05f), new Rgba(1f, 0.1f, 0.05f), unlit: true);
        Prefab.Box(car, "TailRight", new Vector3(0.75f, 0.8f, -2.31f), new Vector3(0.35f, 0.15f, 0.05f), new Rgba(1f, 0.1f, 0.05f), unlit: true);
        foreach (var (x, z) in new[] { (-0.95f, 1.5f), (0.95f, 1.5f), (-0.95f, -1.5f), (0.95f, -1.5f) })
            Prefab.Shape(car, "Wheel", MeshShape.Cylinder, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.3f, 0.76f), new Rgba(0.05f, 0.05f, 0.05f), new Vector3(0, 0, 90));
        // A glowing marker high over the roof, so the culprit can be picked out down a street of traffic.
        var marker = new Rgba(1f, 0.15f, 0.1f);
        Prefab.Shape(car, "MarkerHead", MeshShape.Cone, new Vector3(0, 4.6f, 0), new Vector3(2.2f, 2.4f, 2.2f), marker, new Vector3(180, 0, 0), unlit: true);
        Prefab.Shape(car, "MarkerStem", MeshShape.Cylinder, new Vector3(0, 6.6f, 0), new Vector3(0.9f, 1.8f, 0.9f), marker, unlit: true);
    }

    private static SceneObject BuildCaughtScreen(OyunContext context, out FireTruck.Engine.Ui.Label reward) =>
        RewardScreen.Build(context, new("ChaseSuccess", "CULPRIT CAUGHT!", UiPhrases.CulpritCaught, "Reward", 380, -190, "NEXT CHASE", UiPhrases.NextChase), out reward);
}
