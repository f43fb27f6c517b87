/*
 * Assembles a fire truck as a tree of scene objects, mostly boxes and cylinders sized from the
 * TruckDesign of the slot's kind. Build makes the root, adds the shared cab and chassis and then
 * the one body that fits the kind, followed by wheels, lights, water cannon and cabin camera.
 * Physics and the vehicle controller come last and only on request, because the controller finds
 * the wheel models by name among the truck's children. Nothing is kept between calls. Positions
 * are local to the truck: negative X is left, Y runs up from the ground and positive Z is forward.
 */
using FireTruck.Content.Shapes;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Trucks;

/// <summary>
/// Builds the fire trucks of the catalogue's vehicle slots with the parts the game looks up below
/// them, named by <see cref="TruckParts"/>: the lamps, the cannon's water and camera, the rain, the
/// cabin camera and its companion, and the four tyres. The truck's own object carries the rigid
/// body, the solid collider tagged "Player" and the vehicle controller.
/// </summary>
public static class TruckFactory
{
    /// <summary>
    /// Fittings are painted alike on all kinds; the paint that tells the kinds apart comes from the
    /// design's Body and Trim.
    /// </summary>
    private static readonly Rgba Frame = new(0.15f, 0.15f, 0.17f);
    private static readonly Rgba Glass = new(0.28f, 0.42f, 0.56f);
    private static readonly Rgba Chrome = new(0.78f, 0.79f, 0.82f);
    private static readonly Rgba Tyre = new(0.08f, 0.08f, 0.08f);
    private static readonly Rgba Locker = new(0.72f, 0.73f, 0.75f);
    private static readonly Rgba Steel = new(0.55f, 0.56f, 0.58f);

    /// <summary>The design of a slot's kind of truck; slots outside the catalogue take the nearest one.</summary>
    public static TruckDesign Design(int slot) => TruckDesign.ByKind[TruckCatalogue.Trucks[Math.Clamp(slot, 0, TruckCatalogue.Count - 1)].Kind];

    /// <summary>Builds the truck of a slot under <paramref name="parent"/>, named "PoliceCar" + (slot + 1).</summary>
    public static SceneObject Build(Scene scene, SceneObject? parent, int slot, bool withPhysics = true)
    {
        // Only the choice of design is clamped. The object's name and the hose's name use the slot
        // as passed, so slot -1 gets the first design but the name "PoliceCar0".
        var d = Design(slot);
        var truck = Prefab.Node(scene, "PoliceCar" + (slot + 1), parent, Vector3.Zero);
        truck.Tag = TruckPaths.Tag;

        var body = truck.CreateChild("Body");
        BuildCommonBody(body, d);
        // There is no default case: a kind added to the design table without a case here would get
        // the cab and chassis but no body behind them.
        switch (d.Kind)
        {
            case TruckKind.Pumper: PumperBody(body, d); break;
            case TruckKind.Tanker: TankerBody(body, d); break;
            case TruckKind.Ladder: LadderBody(body, d); break;
            case TruckKind.Airport: AirportBody(body, d); break;
            case TruckKind.Rescue: RescueBody(body, d); break;
            case TruckKind.Brush: BrushBody(body, d); break;
        }

        // Must come before AddController, which looks these wheels up by name and would otherwise
        // leave the controller's wheel references null.
        BuildWheels(truck, d);
        BuildLights(truck, d);
        BuildCannon(truck, slot, d);

        // An empty, switched-off holder 6 m above the cab roof; the streaks themselves are not
        // made here.
        var rain = truck.CreateChild(TruckParts.Rain);
        rain.Transform.LocalPosition = new Vector3(0, d.CabTop + 6f, 0);
        rain.SetActive(false);

        // At the driver's eyes, above and behind the wheel, looking a little down at the road.
        var cabin = Prefab.Node(scene, TruckParts.IcCamera, truck, new Vector3(-d.Width * 0.2f, d.FrameTop + d.CabHeight * 0.78f, d.Front - d.CabLength * 0.5f));
        cabin.Transform.LocalEulerAngles = new Vector3(6, 0, 0);
        cabin.Tag = TruckParts.IcCamera;
        var cabinCamera = cabin.Add<Camera>();
        // The camera component is off while its object stays active, so the object can still be
        // found and its camera enabled. The cannon's camera is handled the other way round: there
        // the whole object is inactive.
        cabinCamera.Enabled = false;
        cabinCamera.FieldOfView = 70;
        // The dashboard and steering wheel are within about half a metre of the eye, so the near
        // plane is kept at 5 cm to stop them being cut away.
        cabinCamera.NearClip = 0.05f;
        cabinCamera.Depth = 1;
        var block = Prefab.Node(scene, TruckParts.BlockIcCamera, truck, Vector3.Zero);
        block.Tag = TruckParts.BlockIcCamera;

        // Without physics the truck is a model only: lights, cannon and cameras are there, but no
        // rigid body, collider, controller or engine sound.
        if (withPhysics)
        {
            var rb = truck.Add<RigidBody>();
            rb.Mass = d.Mass;
            // Kept low, at 0.6 m, so the truck resists rolling over; the middle of the pumper's
            // collider is at 1.6 m.
            rb.CenterOfMass = new Vector3(0, 0.6f, 0);
            // Cab and body differ in height by kind, so the box takes the taller: the airport
            // truck's body reaches 3.05 m, its cab 2.55 m. The box starts at hub height, which
            // leaves the space under the truck free. For the pumper it runs from 0.55 to 2.65 m,
            // so it is 2.1 m high and centred at 1.6 m. Bumpers and mirrors stick out of it and do
            // not collide.
            var top = MathF.Max(d.CabTop, d.BodyTop);
            var bottom = d.WheelRadius;
            // The Vehicle layer is one of those that lively traffic's car bodies and bumpers react
            // to; on another layer the truck would no longer trigger them.
            Prefab.BoxCollider(truck, new Vector3(d.Width, top - bottom, d.Length), new Vector3(0, (top + bottom) / 2, 0), CollisionLayer.Vehicle);
            AddController(truck, d);
        }
        return truck;
    }

    /// <summary>Chassis, cab with its glazing, bumper, grille, mirrors, dashboard and the light bar: what every truck has.</summary>
    private static void BuildCommonBody(SceneObject body, TruckDesign d)
    {
        var frameHeight = 0.4f;
        // The frame's top face is at FrameTop, where cab and body stand. Shortened by 0.4 m and
        // moved back by 0.1 m, it ends 0.3 m behind the truck's front and 0.1 m inside its rear,
        // hidden by the bodywork.
        Prefab.Box(body, "Chassis", new Vector3(0, d.FrameTop - frameHeight / 2, -0.1f), new Vector3(d.Width * 0.85f, frameHeight, d.Length - 0.4f), Frame);

        var cabZ = d.Front - d.CabLength / 2;
        var cabY = d.FrameTop + d.CabHeight / 2;
        Prefab.Box(body, "Cab", new Vector3(0, cabY, cabZ), new Vector3(d.Width, d.CabHeight, d.CabLength), d.Body);
        Prefab.Box(body, "CabRoof", new Vector3(0, d.CabTop + 0.04f, cabZ - 0.05f), new Vector3(d.Width - 0.1f, 0.08f, d.CabLength - 0.2f), d.Trim);
        // Centred at 68% of the cab's height and 42% of it high, the glass spans 47% to 89%. The
        // cabin camera's eye, at 78%, has to stay inside that band to see out.
        var glassY = d.FrameTop + d.CabHeight * 0.68f;
        var glassH = d.CabHeight * 0.42f;
        // See-through, so the cabin camera looks out of the cab.
        Prefab.Box(body, "Windscreen", new Vector3(0, glassY, d.Front + 0.01f), new Vector3(d.Width - 0.3f, glassH, 0.05f), Glass.WithAlpha(0.35f)).Transparent = true;
        Prefab.Box(body, "WindowLeft", new Vector3(-d.Width / 2 - 0.01f, glassY, d.Front - d.CabLength * 0.35f), new Vector3(0.05f, glassH, d.CabLength * 0.45f), Glass.WithAlpha(0.35f)).Transparent = true;
        Prefab.Box(body, "WindowRight", new Vector3(d.Width / 2 + 0.01f, glassY, d.Front - d.CabLength * 0.35f), new Vector3(0.05f, glassH, d.CabLength * 0.45f), Glass.WithAlpha(0.35f)).Transparent = true;
        Prefab.Box(body, "Grille", new Vector3(0, d.FrameTop + 0.35f, d.Front + 0.02f), new Vector3(d.Width * 0.5f, 0.5f, 0.05f), Chrome);
        Prefab.Box(body, "Bumper", new Vector3(0, d.WheelRadius + 0.05f, d.Front + 0.12f), new Vector3(d.Width + 0.1f, 0.3f, 0.25f), Chrome);
        Prefab.Box(body, "RearBumper", new Vector3(0, d.WheelRadius, d.Rear - 0.1f), new Vector3(d.Width, 0.25f, 0.2f), Frame);
        Prefab.Box(body, "MirrorLeft", new Vector3(-d.Width / 2 - 0.2f, glassY, d.Front - 0.3f), new Vector3(0.1f, 0.45f, 0.2f), Frame);
        Prefab.Box(body, "MirrorRight", new Vector3(d.Width / 2 + 0.2f, glassY, d.Front - 0.3f), new Vector3(0.1f, 0.45f, 0.2f), Frame);

        // Seen from the cabin camera.
        Prefab.Box(body, "Dashboard", new Vector3(0, glassY - glassH * 0.6f, d.Front - 0.35f), new Vector3(d.Width - 0.3f, 0.3f, 0.5f), Frame);
        // The column is tilted; the wheel turns about the column's axis under "Direksiyon/Turn".
        var column = body.CreateChild("Direksiyon");
        // Shares its sideways offset with the cabin camera, so the wheel is straight ahead of the
        // driver's eyes. On the pumper it is 0.5 m in front of them and about 0.47 m lower. Move
        // both together.
        column.Transform.LocalPosition = new Vector3(-d.Width * 0.2f, glassY - glassH * 0.4f, d.Front - 0.65f);
        column.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        var turn = column.CreateChild("Turn");
        Prefab.Shape(turn, "SteeringWheel", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.04f, 0.45f), Frame);
        Prefab.Box(turn, "Spoke", new Vector3(0, 0.03f, 0), new Vector3(0.42f, 0.03f, 0.06f), Chrome);
        // Off-centre and in the trim colour, so that the wheel's turning can be seen; a plain disc
        // would look the same at any angle.
        Prefab.Box(turn, "Marker", new Vector3(0, 0.03f, 0.19f), new Vector3(0.06f, 0.035f, 0.06f), d.Trim);

        Prefab.Box(body, "LightBar", new Vector3(0, d.CabTop + 0.12f, d.Front - d.CabLength * 0.45f), new Vector3(d.Width * 0.8f, 0.16f, 0.35f), Frame);
    }

    private static void PumperBody(SceneObject body, TruckDesign d)
    {
        // The body fills the space from BodyFront to the rear, and z is its middle. For the pumper
        // that is 1.55 to -4, so 5.55 m long and centred at -1.225. The other bodies are measured
        // the same way.
        var length = d.BodyFront - d.Rear;
        var z = (d.BodyFront + d.Rear) / 2;
        Prefab.Box(body, "Tank", new Vector3(0, d.FrameTop + d.BodyHeight / 2, z), new Vector3(d.Width, d.BodyHeight, length), d.Body);
        // Being 4 cm wider than the truck, the stripe stands 2 cm proud on each side; at equal
        // width its faces would coincide with the body's and flicker. It runs from 0.1 m inside
        // the rear to 0.5 m behind the front, so it crosses the cab too.
        Prefab.Box(body, "Stripe", new Vector3(0, d.FrameTop + 0.3f, -0.2f), new Vector3(d.Width + 0.04f, 0.16f, d.Length - 0.6f), d.Trim);
        Lockers(body, d, 3, d.BodyFront, d.Rear);
        // A cylinder's length runs along its own Y axis. The 90 degree roll about Z lays it across
        // the truck, so the middle size is the reel's width and the outer two its diameter. Raised
        // by its radius of 0.35 m, it rests on the roof.
        Prefab.Shape(body, "HoseReel", MeshShape.Cylinder, new Vector3(0, d.BodyTop + 0.35f, d.Rear + 0.8f), new Vector3(0.7f, d.Width * 0.7f, 0.7f), Chrome, new Vector3(0, 0, 90));
        Prefab.Box(body, "RoofLadder", new Vector3(d.Width / 2 - 0.3f, d.BodyTop + 0.08f, z), new Vector3(0.4f, 0.08f, length - 0.6f), Steel);
    }

    private static void TankerBody(SceneObject body, TruckDesign d)
    {
        var length = d.BodyFront - d.Rear;
        var z = (d.BodyFront + d.Rear) / 2;
        Prefab.Box(body, "Skirt", new Vector3(0, d.FrameTop + 0.25f, z), new Vector3(d.Width, 0.5f, length), Frame);
        // Tipped 90 degrees about X, the cylinder lies lengthwise: its Y size becomes the tank's
        // length and its Z size the height. The tanker's tank is therefore an oval 2.28 m wide and
        // about 1.62 m high, sunk some 4 cm into the skirt so no gap shows.
        Prefab.Shape(body, "Tank", MeshShape.Cylinder, new Vector3(0, d.FrameTop + 0.5f + d.BodyHeight * 0.45f, z),
            new Vector3(d.Width * 0.95f, length - 0.2f, d.BodyHeight * 0.95f), d.Body, new Vector3(90, 0, 0));
        // Placed at the tank's mid-height, where the oval is widest; any higher or lower the tank
        // would curve away from the stripe.
        Prefab.Box(body, "Stripe", new Vector3(0, d.FrameTop + 0.5f + d.BodyHeight * 0.45f, z), new Vector3(d.Width * 0.97f, 0.18f, length - 0.4f), d.Trim);
        Prefab.Box(body, "Walkway", new Vector3(0, d.FrameTop + 0.5f + d.BodyHeight * 0.92f, z), new Vector3(0.8f, 0.06f, length - 0.8f), Steel);
        Prefab.Box(body, "RearLadder", new Vector3(0.6f, d.FrameTop + 0.9f, d.Rear - 0.05f), new Vector3(0.4f, 1.6f, 0.06f), Steel);
    }

    private static void LadderBody(SceneObject body, TruckDesign d)
    {
        var length = d.BodyFront - d.Rear;
        var z = (d.BodyFront + d.Rear) / 2;
        Prefab.Box(body, "Tank", new Vector3(0, d.FrameTop + d.BodyHeight / 2, z), new Vector3(d.Width, d.BodyHeight, length), d.Body);
        // This stripe runs at locker height. The lockers stand out 4 cm and the stripe only 2 cm,
        // so it shows just in the gaps between and beside the doors.
        Prefab.Box(body, "Stripe", new Vector3(0, d.FrameTop + d.BodyHeight * 0.7f, z), new Vector3(d.Width + 0.04f, 0.14f, length), d.Trim);
        Lockers(body, d, 4, d.BodyFront, d.Rear);

        // The ladder lies from a turntable at the back, forward over the cab, rising a little.
        var ladder = body.CreateChild("Ladder");
        ladder.Transform.LocalPosition = new Vector3(0, d.BodyTop + 0.5f, d.Rear + 1.2f);
        // A negative pitch lifts the forward end, about 0.47 m over the 9 m ladder. The rise is
        // needed: where the cab roof begins, the rails' underside is at about 2.78 m and the
        // roof's top at 2.74 m.
        ladder.Transform.LocalEulerAngles = new Vector3(-3f, 0, 0);
        Prefab.Shape(body, "Turntable", MeshShape.Cylinder, new Vector3(0, d.BodyTop + 0.2f, d.Rear + 1.2f), new Vector3(1.8f, 0.4f, 1.8f), Steel);
        var reach = d.Length - 0.6f;
        Prefab.Box(ladder, "RailLeft", new Vector3(-0.55f, 0, reach / 2), new Vector3(0.1f, 0.3f, reach), Chrome);
        Prefab.Box(ladder, "RailRight", new Vector3(0.55f, 0, reach / 2), new Vector3(0.1f, 0.3f, reach), Chrome);
        // Rounding down keeps the rungs between the rails' ends: 9 m of reach gives 11 rungs, the
        // first at 0.4 m and the last at 8.4 m.
        var rungs = (int)(reach / 0.8f);
        for (var k = 0; k < rungs; k++)
        {
            Prefab.Box(ladder, "Rung" + k, new Vector3(0, -0.05f, 0.4f + k * 0.8f), new Vector3(1.0f, 0.06f, 0.08f), Chrome);
        }
        for (var side = -1; side <= 1; side += 2)
        {
            Prefab.Box(body, side < 0 ? "OutriggerLeft" : "OutriggerRight", new Vector3(side * (d.Width / 2 + 0.1f), d.FrameTop - 0.1f, d.RearAxle + 1.6f),
                new Vector3(0.25f, 0.3f, 0.5f), Steel);
        }
    }

    private static void AirportBody(SceneObject body, TruckDesign d)
    {
        var length = d.BodyFront - d.Rear;
        var z = (d.BodyFront + d.Rear) / 2;
        Prefab.Box(body, "Tank", new Vector3(0, d.FrameTop + d.BodyHeight / 2, z), new Vector3(d.Width, d.BodyHeight, length), d.Body);
        Prefab.Box(body, "Stripe", new Vector3(0, d.FrameTop + 0.45f, -0.2f), new Vector3(d.Width + 0.04f, 0.3f, d.Length - 0.6f), d.Trim);
        Prefab.Box(body, "RoofEdge", new Vector3(0, d.BodyTop + 0.05f, z), new Vector3(d.Width - 0.2f, 0.1f, length - 0.2f), d.Trim);
        Lockers(body, d, 2, d.BodyFront, d.Rear);
        Prefab.Box(body, "BumperMonitor", new Vector3(0, d.WheelRadius + 0.35f, d.Front + 0.35f), new Vector3(0.35f, 0.35f, 0.5f), Chrome);
    }

    private static void RescueBody(SceneObject body, TruckDesign d)
    {
        var length = d.BodyFront - d.Rear;
        var z = (d.BodyFront + d.Rear) / 2;
        Prefab.Box(body, "Tank", new Vector3(0, d.FrameTop + d.BodyHeight / 2, z), new Vector3(d.Width, d.BodyHeight, length), d.Body);
        Prefab.Box(body, "Stripe", new Vector3(0, d.FrameTop + 0.25f, -0.2f), new Vector3(d.Width + 0.04f, 0.22f, d.Length - 0.6f), d.Trim);
        // Sits above the locker doors, which end about 1.66 m over the frame, while this stripe
        // starts at 1.69 m. Taller doors would run into it.
        Prefab.Box(body, "StripeHigh", new Vector3(0, d.BodyTop - 0.2f, z), new Vector3(d.Width + 0.04f, 0.12f, length), d.Trim);
        Lockers(body, d, 4, d.BodyFront, d.Rear);
        Prefab.Box(body, "RackLeft", new Vector3(-d.Width / 2 + 0.15f, d.BodyTop + 0.15f, z), new Vector3(0.08f, 0.3f, length - 0.3f), Steel);
        Prefab.Box(body, "RackRight", new Vector3(d.Width / 2 - 0.15f, d.BodyTop + 0.15f, z), new Vector3(0.08f, 0.3f, length - 0.3f), Steel);
        Prefab.Box(body, "RackLoad", new Vector3(-0.3f, d.BodyTop + 0.25f, z - 0.5f), new Vector3(1.0f, 0.4f, 1.6f), new Rgba(0.9f, 0.6f, 0.1f));
        Prefab.Shape(body, "LightMast", MeshShape.Cylinder, new Vector3(d.Width / 2 - 0.5f, d.BodyTop + 0.6f, d.Rear + 0.6f), new Vector3(0.12f, 1.2f, 0.12f), Steel);
        Prefab.Box(body, "MastHead", new Vector3(d.Width / 2 - 0.5f, d.BodyTop + 1.25f, d.Rear + 0.6f), new Vector3(0.9f, 0.25f, 0.25f), Chrome);
        Prefab.Box(body, "RearStep", new Vector3(0, d.WheelRadius + 0.1f, d.Rear - 0.25f), new Vector3(d.Width * 0.7f, 0.08f, 0.4f), Steel);
    }

    /// <summary>
    /// The only body that is an open bed: BodyHeight is here the height of the bed's sides, 0.6 m,
    /// so the water tank and hose reel rise above them.
    /// </summary>
    private static void BrushBody(SceneObject body, TruckDesign d)
    {
        var length = d.BodyFront - d.Rear;
        var z = (d.BodyFront + d.Rear) / 2;
        Prefab.Box(body, "Bed", new Vector3(0, d.FrameTop + 0.05f, z), new Vector3(d.Width, 0.1f, length), d.Body);
        Prefab.Box(body, "BedSideLeft", new Vector3(-d.Width / 2 + 0.05f, d.FrameTop + d.BodyHeight / 2, z), new Vector3(0.1f, d.BodyHeight, length), d.Body);
        Prefab.Box(body, "BedSideRight", new Vector3(d.Width / 2 - 0.05f, d.FrameTop + d.BodyHeight / 2, z), new Vector3(0.1f, d.BodyHeight, length), d.Body);
        Prefab.Box(body, "Tailgate", new Vector3(0, d.FrameTop + d.BodyHeight / 2, d.Rear + 0.05f), new Vector3(d.Width, d.BodyHeight, 0.1f), d.Body);
        // The bed's floor is 0.1 m thick, and the tank's centre height less half its own height
        // comes to just that 0.1 m, so it stands on the floor. The hose reel's height is worked
        // out the same way.
        Prefab.Box(body, "Tank", new Vector3(0, d.FrameTop + 0.55f, z + 0.3f), new Vector3(d.Width - 0.5f, 0.9f, length * 0.5f), d.Trim);
        Prefab.Shape(body, "HoseReel", MeshShape.Cylinder, new Vector3(0, d.FrameTop + 0.45f, d.Rear + 0.6f), new Vector3(0.7f, d.Width * 0.6f, 0.7f), Chrome, new Vector3(0, 0, 90));
        Prefab.Box(body, "Stripe", new Vector3(0, d.FrameTop + 0.2f, d.Front - d.CabLength / 2), new Vector3(d.Width + 0.04f, 0.18f, d.CabLength - 0.2f), d.Trim);
        Prefab.Box(body, "RollBarLeft", new Vector3(-d.Width / 2 + 0.15f, d.CabTop + 0.05f, d.BodyFront - 0.2f), new Vector3(0.1f, 0.5f + d.CabHeight - d.BodyHeight, 0.1f), Steel);
        Prefab.Box(body, "RollBarRight", new Vector3(d.Width / 2 - 0.15f, d.CabTop + 0.05f, d.BodyFront - 0.2f), new Vector3(0.1f, 0.5f + d.CabHeight - d.BodyHeight, 0.1f), Steel);
        Prefab.Box(body, "BullBar", new Vector3(0, d.FrameTop + 0.2f, d.Front + 0.3f), new Vector3(d.Width * 0.8f, 0.6f, 0.1f), Steel);
    }

    /// <summary>Roller-shutter lockers down both sides of the body, between its front and its rear.</summary>
    private static void Lockers(SceneObject body, TruckDesign d, int count, float front, float rear)
    {
        // Leaves 0.2 m free at both ends and divides the rest evenly: the pumper's three lockers
        // get about 1.72 m each, of which the door takes 0.15 m less as a gap. Doors are numbered
        // from the rear forwards.
        var span = (front - rear - 0.4f) / count;
        // Doors start 0.45 m above the frame, so their top stays below the body's only if
        // BodyHeight is at least about 1.19 m. The ladder truck, at 1.2 m, fits with less than a
        // centimetre to spare.
        var height = d.BodyHeight * 0.62f;
        var y = d.FrameTop + 0.45f + height / 2;
        for (var k = 0; k < count; k++)
        {
            var z = rear + 0.2f + span * (k + 0.5f);
            Prefab.Box(body, "LockerLeft" + k, new Vector3(-d.Width / 2 - 0.02f, y, z), new Vector3(0.04f, height, span - 0.15f), Locker);
            Prefab.Box(body, "LockerRight" + k, new Vector3(d.Width / 2 + 0.02f, y, z), new Vector3(0.04f, height, span - 0.15f), Locker);
        }
    }

    /// <summary>The vehicle controller with the wheel layout of the design and the wheel models to show.</summary>
    private static void AddController(SceneObject truck, TruckDesign d)
    {
        var controller = truck.Add<VehicleController>();
        // The controller gets the same design measures that BuildWheels places the models by, so
        // simulated and visible wheels agree. Hub height equals wheel radius, which puts the
        // tyres' lowest point on the ground.
        controller.FrontAxle = d.FrontAxle;
        controller.RearAxle = d.RearAxle;
        controller.HalfTrack = d.HalfTrack;
        controller.HubHeight = d.WheelRadius;
        controller.WheelRadius = d.WheelRadius;
        controller.Acceleration = d.Acceleration;
        // Looked up by name, not passed in. A missing node gives a null reference instead of an
        // exception, so a renamed wheel would go unnoticed here.
        var wheels = truck.FindChild(TruckParts.Wheels);
        controller.FrontLeftWheel = wheels?.FindChild(TruckParts.Wheel(0));
        controller.FrontRightWheel = wheels?.FindChild(TruckParts.Wheel(1));
        controller.RearLeftWheel = wheels?.FindChild(TruckParts.Wheel(2));
        controller.RearRightWheel = wheels?.FindChild(TruckParts.Wheel(3));
        // The engine's hum, its pitch set by the controller from the revs.
        var engine = truck.CreateChild("Engine").Add<AudioSource>();
        engine.Clip = "engine";
        engine.Volume = 0.5f;
        controller.EngineSound = engine;
    }

    private static void BuildWheels(SceneObject truck, TruckDesign d)
    {
        var wheels = truck.CreateChild(TruckParts.Wheels);
        var x = d.HalfTrack;
        // The order is front left, front right, rear left, rear right. AddController relies on it
        // when it assigns wheels 0 to 3.
        var positions = new[]
        {
            new Vector3(-x, d.WheelRadius, d.FrontAxle), new Vector3(x, d.WheelRadius, d.FrontAxle),
            new Vector3(-x, d.WheelRadius, d.RearAxle), new Vector3(x, d.WheelRadius, d.RearAxle),
        };
        var diameter = d.WheelRadius * 2;
        for (var i = 0; i < positions.Length; i++)
        {
            // Rolled 90 degrees so the axle lies across the truck, which makes 0.5 the tyre's
            // width. HalfTrack is half the truck's width less 0.25 m, half a tyre, so the outer
            // faces are flush with the sides; change the two numbers together.
            var tyre = Prefab.Shape(wheels, TruckParts.Wheel(i), MeshShape.Cylinder, positions[i], new Vector3(diameter, 0.5f, diameter), Tyre, new Vector3(0, 0, 90));
            // A child of the tyre, so it moves with it and needs no rotation of its own. It is
            // slightly longer than the tyre is wide and shows on both faces.
            Prefab.Shape(tyre.Object, "Hub", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.55f, 1.04f, 0.55f), Chrome);
        }
    }

    private static void BuildLights(SceneObject truck, TruckDesign d)
    {
        var lights = truck.CreateChild(TruckParts.Lights);
        var amber = new Rgba(1f, 0.6f, 0.05f);
        var lampY = d.FrameTop + 0.3f;
        var tailY = d.FrameTop + 0.2f;
        // Lamps are 0.3 m wide, so with centres 0.2 m in from the side their outer edges stay 5 cm
        // inside the truck's width.
        var side = d.Width / 2 - 0.2f;

        // Front and back indicators of a side share one parent, so switching that object switches
        // both lamps.
        var left = lights.CreateChild(TruckParts.SinyalSol);
        Glow(left, "Front", new Vector3(-side, lampY + 0.25f, d.Front + 0.03f), amber);
        Glow(left, "Back", new Vector3(-side, tailY + 0.3f, d.Rear - 0.03f), amber);
        var right = lights.CreateChild(TruckParts.SinyalSag);
        Glow(right, "Front", new Vector3(side, lampY + 0.25f, d.Front + 0.03f), amber);
        Glow(right, "Back", new Vector3(side, tailY + 0.3f, d.Rear - 0.03f), amber);

        // The beacons' lamps and their flashers are added by the play scene's equipment.
        lights.CreateChild(TruckParts.Lamps);
        lights.CreateChild(TruckParts.Lamps2);

        var head = lights.CreateChild(TruckParts.Isiklar);
        Glow(head, "Left", new Vector3(-side + 0.1f, lampY, d.Front + 0.03f), new Rgba(1f, 1f, 0.85f));
        Glow(head, "Right", new Vector3(side - 0.1f, lampY, d.Front + 0.03f), new Rgba(1f, 1f, 0.85f));

        var brake = new Rgba(1f, 0.05f, 0.02f);
        // Brake and reversing lamps start switched off, unlike the indicators and headlamps, which
        // this method leaves active. Reversing lamps are 0.35 m further in, which leaves 5 cm
        // between them and the brake lamps.
        Glow(lights, TruckParts.SolFren, new Vector3(-side, tailY, d.Rear - 0.03f), brake).SetActive(false);
        Glow(lights, TruckParts.SagFren, new Vector3(side, tailY, d.Rear - 0.03f), brake).SetActive(false);
        Glow(lights, TruckParts.ReverseSol, new Vector3(-side + 0.35f, tailY, d.Rear - 0.03f), Rgba.White).SetActive(false);
        Glow(lights, TruckParts.ReverseSag, new Vector3(side - 0.35f, tailY, d.Rear - 0.03f), Rgba.White).SetActive(false);
    }

    /// <summary>A glowing lamp object at a position; <paramref name="width"/> across.</summary>
    private static SceneObject Glow(SceneObject parent, string name, Vector3 position, Rgba color, float width = 0.3f)
    {
        // The returned object only holds the position and the glowing box is its child, so callers
        // switch a lamp on or off through this one object.
        var lamp = parent.CreateChild(name);
        lamp.Transform.LocalPosition = position;
        Prefab.Box(lamp, "Glow", Vector3.Zero, new Vector3(width, 0.2f, 0.1f), color, unlit: true);
        return lamp;
    }

    /// <summary>The water-cannon turret: "SuAt" turns, the hose below it carries the barrel and the water's outlet.</summary>
    private static void BuildCannon(SceneObject truck, int slot, TruckDesign d)
    {
        var suAt = truck.CreateChild(TruckParts.SuAt);
        // The mount depends on what is in the way. The ladder truck's sits near the front, just
        // above the raised rails; the airport truck's is on the cab roof, and the brush truck's is
        // over its water tank, 0.2 m above the top. The others stand on the body's roof, 0.9 m
        // behind its front edge.
        suAt.Transform.LocalPosition = d.Kind switch
        {
            TruckKind.Ladder => new Vector3(0, d.BodyTop + 1.1f, d.Front - 0.4f),
            TruckKind.Airport => new Vector3(0, d.CabTop + 0.3f, d.Front - d.CabLength * 0.7f),
            TruckKind.Brush => new Vector3(0, d.FrameTop + 1.2f, d.BodyFront - 0.8f),
            _ => new Vector3(0, d.BodyTop + 0.1f, d.BodyFront - 0.9f),
        };
        var hose = suAt.CreateChild(TruckParts.Hose(slot));
        Prefab.Shape(hose, "Turret", MeshShape.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.3f, 0.6f), Steel);
        Prefab.Box(hose, "Barrel", new Vector3(0, 0.35f, 0.7f), new Vector3(0.18f, 0.18f, 1.4f), Chrome);
        Prefab.Shape(hose, "Nozzle", MeshShape.Cylinder, new Vector3(0, 0.35f, 1.45f), new Vector3(0.26f, 0.2f, 0.26f), d.Trim, new Vector3(90, 0, 0));
        var water = hose.CreateChild(TruckParts.Water);
        // The outlet is 5 cm beyond the nozzle, whose tip is at 1.55 m, so the water starts clear
        // of the model. As a child of the hose it follows the hose's aim.
        water.Transform.LocalPosition = new Vector3(0, 0.35f, 1.6f);
        // Hung on the turret and not on the hose, so the view turns with "SuAt" but does not
        // follow movement of the hose alone. It looks from 1.5 m behind and 1.2 m above the mount.
        var cam = suAt.CreateChild(TruckParts.Camera);
        cam.Transform.LocalPosition = new Vector3(0, 1.2f, -1.5f);
        var camera = cam.Add<Camera>();
        camera.Depth = 2;
        cam.SetActive(false);
    }
}
