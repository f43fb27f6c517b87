using FireTruck.Content.Shapes;
using FireTruck.Engine.Animation;
using FireTruck.Engine.Particles;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Ads;
using FireTruck.Game.Cameras;
using FireTruck.Game.Fire;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Missions;

/// <summary>The objects of the mission's last leg, opened when every fire is out.</summary>
public sealed record LastLeg(SceneObject TargetHome, SceneObject BackStation, SceneObject FinishCollider, SceneObject DistancePanel);

/// <summary>What the view switch shows and hides: the driving layers and camera, and the water layer.</summary>
public sealed record ViewLayers(AnimationPlayer BlackScreen, SceneObject DrivingHud, SceneObject Guidance, SceneObject MainCamera, SceneObject WaterHud);

/// <summary>
/// Fits a truck's water cannon for fire-fighting: the jet (an arcing stream that strikes fire
/// targets, buildings and the ground and reports its hits) with the hit counter on it, the turret
/// that the aiming arrows turn (jet and cannon camera turn with it), the switches of jet and camera,
/// and the guidance arrow above the cab.
/// </summary>
public static class TruckCannonBuilder
{
    /// <summary>The nozzle points this many degrees above the turret's forward axis.</summary>
    public const float NozzleElevation = 10f;

    public const float JetSpeed = 26f;

    /// <summary>The truck's child holding the guidance arrow.</summary>
    public const string GuideArrowName = "GuideArrow";

    /// <summary>The guidance arrow: leaning up to this many degrees towards the camera, this many times its shape's own size, with a dark rim.</summary>
    private const float ArrowLeanDegrees = 25f, ArrowScale = 1f;

    private static readonly Rgba ArrowRim = new(0.12f, 0.08f, 0.04f);

    private static readonly Rgba WaterStart = new(0.86f, 0.94f, 1f, 0.95f);
    private static readonly Rgba WaterEnd = new(0.72f, 0.86f, 1f, 0.35f);

    public static TruckCannon Build(SceneObject truck, int slot, LastLeg lastLeg, ViewLayers layers, BannerAdsNew? banner, SceneObject guideTarget)
    {
        var turretObject = truck.FindChild(TruckParts.SuAt)!;
        var water = truck.FindChild(TruckParts.WaterOutlet(slot))!;
        water.Transform.LocalEulerAngles = new Vector3(-NozzleElevation, 0, 0);
        Jet(water.Add<ParticleEmitter>(), slot);

        var counter = water.Add<SuFirlat>();
        counter.TargetHome = lastLeg.TargetHome;
        counter.BackStation = lastLeg.BackStation;
        counter.FinishCollider = lastLeg.FinishCollider;
        counter.DistancePanel = lastLeg.DistancePanel;
        counter.script = banner;

        var turret = turretObject.Add<KameraDondur>();
        turret.blackScreen = layers.BlackScreen;
        turret.canvas1 = layers.DrivingHud;
        turret.canvas2 = layers.Guidance;
        turret.MainCam = layers.MainCamera;
        turret.canvas3 = layers.WaterHud;
        turretObject.Add<CannonMouseAim>().WaterView = layers.WaterHud;

        var cameraObject = turretObject.FindChild(TruckParts.Camera)!;
        cameraObject.Transform.LocalPosition = new Vector3(0, 1.5f, -3f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(7, 0, 0);
        if (cameraObject.Get<Camera>() is { } camera)
        {
            camera.FieldOfView = 62;
            camera.FarClip = 400;
        }
        // The camera's switch finds the camera by its path when it starts, which sees active objects only.
        cameraObject.Add<HiddenAfterStart>();
        cameraObject.SetActive(true);

        var controls = truck.CreateChild("WaterControls");
        var jet = controls.Add<SuAt>();
        jet.test = water;
        var cannonCamera = controls.Add<SuAtCamera>();
        cannonCamera.waterCam = cameraObject;

        Arrow(truck, GuideArrowName, guideTarget, new Rgba(1f, 0.85f, 0.1f));
        return new TruckCannon(truck, turret, jet, cannonCamera, counter);
    }

    /// <summary>
    /// The stream every truck cannon throws, wherever it is used: its rate, reach, arc and hit
    /// reports. Its look and what it strikes are left to the caller.
    /// </summary>
    public static void Stream(ParticleEmitter e)
    {
        e.PlayOnEnable = false;
        e.Emission.RateOverTime = 110;
        e.MaxParticles = 400;
        e.Lifetime = 2.6f;
        e.StartSpeed = JetSpeed;
        e.SpreadAngle = 2.5f;
        e.EmitRadius = 0.06f;
        e.GravityScale = 1f;
        e.Collides = true;
        e.SendsHits = true;
    }

    private static void Jet(ParticleEmitter e, int slot)
    {
        Stream(e);
        e.StartSize = 0.35f;
        e.EndSize = 1.4f;
        e.StartColor = WaterStart;
        e.EndColor = WaterEnd;
        e.CollidesWith = CollisionLayer.FireTarget | CollisionLayer.Building | CollisionLayer.Ground;
        e.Seed = 100 + slot;
    }

    /// <summary>
    /// An arrow floating above the cab that points at <paramref name="target"/> (the mission's next
    /// goal, the next gate, the culprit), low enough that the chase camera sees it in the open sky
    /// under the speed readout, not behind it. It hides in the water view, whose camera looks out
    /// from just under it.
    /// </summary>
    public static SceneObject Arrow(SceneObject truck, string name, SceneObject target, Rgba colour)
    {
        var arrow = Prefab.Node(truck.Scene, name, truck, new Vector3(0, 5.2f, 1.2f));
        arrow.Add<TargetArrow>().target = target;
        var shape = Prefab.Node(truck.Scene, "Shape", arrow, Vector3.Zero);
        shape.Transform.LocalScale = new Vector3(ArrowScale);
        shape.Add<ArrowLean>().MaxLean = ArrowLeanDegrees;
        ArrowPart(shape, "Fill", GuideArrowMesh.Fill(colour));
        ArrowPart(shape, "Rim", GuideArrowMesh.Rim(ArrowRim));
        arrow.Add<HiddenInView>().View = truck.FindChild(TruckParts.CannonCamera);
        return arrow;
    }

    private static void ArrowPart(SceneObject shape, string name, MeshData mesh)
    {
        var model = shape.CreateChild(name).Add<Model>();
        model.Shape = MeshShape.Custom;
        model.Mesh = mesh;
        model.Unlit = true;
    }
}
