/*
 * Assembles the garage's 3D set in one pass: lighting and camera first, then the hall, its moving
 * decorations, the turntable and the display trucks. Build is the entry point and hands the scene
 * or the hall object to private builders, which hang their pieces under named parents. Two results
 * leave it: the returned camera object and context.TruckWheels, which WheelPanel.Build loops over,
 * so this must run before that panel is built. The builders share the room constants, with x
 * across, y up and z growing from the door wall towards the camera; thin layers are offset by
 * centimetres so that their faces do not coincide.
 */
using FireTruck.Content.Shapes;
using FireTruck.Content.Trucks;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Garage;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>
/// The 3D showroom: a fire-station hall with roll-up doors, a turntable with light rings at the
/// world origin, the six display trucks standing on it, decorations that move, and the camera.
/// </summary>
internal static class Showroom
{
    /// <summary>
    /// The hall spans x -14 to 14, y 0 to 10 and z -12 to 18. Its middle is therefore z = (18 - 12)
    /// / 2 = 3, not the turntable's origin, so floor, side walls and ceiling are all shifted by
    /// (FrontZ + BackZ) / 2.
    /// </summary>
    private const float HalfWidth = 14f, BackZ = -12f, FrontZ = 18f, Height = 10f;
    /// <summary>
    /// TurntableTop repeats the upper face of the disc in BuildTurntable: centre 0.26 plus half of
    /// 0.18 gives 0.35. Trucks and light rings are placed from it, so change the disc and this
    /// value together or they will float or sink.
    /// </summary>
    private const float TurntableTop = 0.35f, TurntableRadius = 6f;

    private static readonly Rgba Brick = new(0.52f, 0.15f, 0.11f);
    private static readonly Rgba Mortar = new(0.42f, 0.12f, 0.09f);
    private static readonly Rgba Concrete = new(0.72f, 0.71f, 0.68f);
    private static readonly Rgba Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Rgba DarkSteel = new(0.2f, 0.21f, 0.24f);
    private static readonly Rgba FireRed = new(0.8f, 0.08f, 0.06f);
    private static readonly Rgba Amber = new(1f, 0.62f, 0.08f);
    private static readonly Rgba Hazard = new(1f, 0.8f, 0.1f);

    /// <summary>Colours of the turntable's light rings, one per child of the turntable; the arrow keys step through them.</summary>
    private static readonly Rgba[] RingColors =
    {
        new(1f, 0.25f, 0.15f), new(0.25f, 0.55f, 1f), new(1f, 0.75f, 0.2f), new(0.9f, 0.95f, 1f),
    };

    /// <summary>Where the camera stands and what it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(0, 4.0f, 14f);
    /// <summary>
    /// Seen from CameraPosition the target lies 2.45 lower and 14 away, so the view tilts down by
    /// about 10 degrees.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0, 1.55f, 0);

    /// <summary>Builds the hall and returns the camera's object.</summary>
    public static SceneObject Build(GarageContext context)
    {
        var scene = context.Scene;
        var world = scene.World;
        world.Render.AmbientLight = new Rgba(0.62f, 0.6f, 0.6f);
        world.Render.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.55f));
        world.Render.SunColor = new Rgba(1f, 0.95f, 0.86f);
        world.Render.Sky = new SkyMaterial("Showroom", new Rgba(0.05f, 0.05f, 0.07f), new Rgba(0.1f, 0.1f, 0.12f), new Rgba(0.1f, 0.1f, 0.12f));
        world.Render.FogDistance = 0;

        var cameraObject = Prefab.Node(scene, "Main Camera", null, CameraPosition);
        // LookAt works from the current position, so the node has to be placed at CameraPosition
        // first.
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 40;
        camera.FarClip = 120;

        var hall = scene.CreateObject("Hall");
        BuildShell(hall);
        BuildDoors(hall);
        BuildProps(hall);
        BuildMovingDecor(scene);
        BuildTurntable(scene);
        // The array is indexed by slot. WheelPanel binds each swatch to every entry, so a truck
        // left out here would not follow the player's wheel choice.
        context.TruckWheels = BuildTrucks(scene, context);
        return cameraObject;
    }

    /// <summary>
    /// Builds floor, walls, ceiling and spots. The group objects made here stay at the hall's
    /// origin, so positions inside them can be read as hall coordinates. No wall is built at
    /// FrontZ, behind the camera.
    /// </summary>
    private static void BuildShell(SceneObject hall)
    {
        var floor = hall.CreateChild("Floor");
        var tiles = floor.Add<Model>();
        tiles.Shape = MeshShape.Custom;
        tiles.IsStatic = true;
        // The checker mesh is centred on its own origin, hence half sizes here and the shift on
        // the next statement. With 2 m tiles it gives 14 by 15 tiles; Checker truncates the
        // counts, so a tile size that does not divide 28 and 30 would leave a bare strip.
        tiles.Mesh = ShowroomMeshes.Checker(HalfWidth, (FrontZ - BackZ) / 2, 2f, new Rgba(0.2f, 0.21f, 0.24f), new Rgba(0.26f, 0.27f, 0.3f));
        floor.Transform.LocalPosition = new Vector3(0, 0, (FrontZ + BackZ) / 2);

        // Yellow safety lines around the turntable and along the walls.
        for (var side = -1; side <= 1; side += 2)
        {
            Prefab.Box(hall, "FloorLine", new Vector3(side * (HalfWidth - 1.2f), 0.01f, 2f), new Vector3(0.25f, 0.02f, 26f), Hazard, isStatic: true);
        }
        // The width of 25.6 ends at x = -12.8 and 12.8, the centre lines of the two side stripes,
        // so the corners join.
        Prefab.Box(hall, "FloorLine", new Vector3(0, 0.01f, BackZ + 1.2f), new Vector3(HalfWidth * 2 - 2.4f, 0.02f, 0.25f), Hazard, isStatic: true);

        var back = hall.CreateChild("BackWall");
        Prefab.Box(back, "Wall", new Vector3(0, Height / 2, BackZ - 0.2f), new Vector3(HalfWidth * 2, Height, 0.4f), Brick, isStatic: true);
        // Rows run from 0.5 to 9.5, 19 in all. Each strip reaches 1.5 cm out of the brick face at
        // z = -12; flush strips would flicker against it.
        for (var y = 0.5f; y < Height; y += 0.5f)
        {
            Prefab.Box(back, "Mortar", new Vector3(0, y, BackZ + 0.005f), new Vector3(HalfWidth * 2, 0.05f, 0.02f), Mortar, isStatic: true);
        }
        Prefab.Box(back, "Skirting", new Vector3(0, 0.6f, BackZ + 0.05f), new Vector3(HalfWidth * 2, 1.2f, 0.1f), DarkSteel, isStatic: true);

        for (var side = -1; side <= 1; side += 2)
        {
            var wall = hall.CreateChild(side < 0 ? "LeftWall" : "RightWall");
            // The wall is 0.4 thick, so moving its centre out by 0.2 puts the inner face exactly
            // at HalfWidth. Band and skirting subtract side * offset, which points into the room
            // on both sides: the band's centre lands at 13.99 and its back touches the wall.
            var x = side * (HalfWidth + 0.2f);
            Prefab.Box(wall, "Wall", new Vector3(x, Height / 2, (FrontZ + BackZ) / 2), new Vector3(0.4f, Height, FrontZ - BackZ), Concrete, isStatic: true);
            Prefab.Box(wall, "Band", new Vector3(x - side * 0.21f, 1.6f, (FrontZ + BackZ) / 2), new Vector3(0.02f, 0.5f, FrontZ - BackZ), FireRed, isStatic: true);
            Prefab.Box(wall, "Skirting", new Vector3(x - side * 0.22f, 0.4f, (FrontZ + BackZ) / 2), new Vector3(0.04f, 0.8f, FrontZ - BackZ), DarkSteel, isStatic: true);
        }

        var ceiling = hall.CreateChild("Ceiling");
        Prefab.Box(ceiling, "Slab", new Vector3(0, Height + 0.15f, (FrontZ + BackZ) / 2), new Vector3(HalfWidth * 2, 0.3f, FrontZ - BackZ), new Rgba(0.16f, 0.16f, 0.18f), isStatic: true);
        // Four columns by four rows, 16 panels. The steps are whole numbers, which floats hold
        // exactly, so the <= tests do reach 9 and 10.
        for (var x = -9f; x <= 9f; x += 6f)
        {
            for (var z = -8f; z <= 10f; z += 6f)
            {
                Prefab.Box(ceiling, "LightPanel", new Vector3(x, Height - 0.03f, z), new Vector3(3.2f, 0.06f, 1.1f), new Rgba(1f, 0.98f, 0.92f), unlit: true, isStatic: true);
            }
        }

        // Soft beams from the ceiling spots onto the turntable.
        for (var i = -1; i <= 1; i++)
        {
            // The cone is as tall as the hall and centred at half height, so it reaches from
            // ceiling to floor. The alpha of 0.06 is paired with the Transparent flag set below;
            // the middle beam stands 2 m further back than the outer two.
            var beam = Prefab.Shape(hall, "SpotBeam", MeshShape.Cone, new Vector3(i * 4f, Height / 2, i == 0 ? -1f : 1f), new Vector3(5.5f, Height, 5.5f), new Rgba(1f, 0.95f, 0.8f, 0.06f));
            beam.Transparent = true;
            beam.Unlit = true;
            Prefab.Shape(hall, "Spot", MeshShape.Cylinder, new Vector3(i * 4f, Height - 0.2f, i == 0 ? -1f : 1f), new Vector3(0.7f, 0.3f, 0.7f), new Rgba(1f, 1f, 0.9f), unlit: true, isStatic: true);
        }
    }

    /// <summary>
    /// Builds Door1 to Door3 at x = -8.5, 0 and 8.5. The parts are stacked towards the room: frame
    /// front at z = -11.88, shutter -11.83, slats -11.79, windows -11.78. Keep that order when
    /// changing a depth, or a part vanishes behind its neighbour.
    /// </summary>
    private static void BuildDoors(SceneObject hall)
    {
        var doors = hall.CreateChild("Doors");
        for (var i = -1; i <= 1; i++)
        {
            var door = doors.CreateChild("Door" + (i + 2));
            var x = i * 8.5f;
            Prefab.Box(door, "Frame", new Vector3(x, 2.9f, BackZ + 0.06f), new Vector3(6.6f, 5.8f, 0.12f), DarkSteel, isStatic: true);
            Prefab.Box(door, "Shutter", new Vector3(x, 2.7f, BackZ + 0.14f), new Vector3(6f, 5.4f, 0.06f), Steel, isStatic: true);
            // Gives 12 slats, from 0.45 up to 5.07. The one at 4.23 falls behind the window strip,
            // which spans 3.85 to 4.35 and stands 1 cm further forward.
            for (var y = 0.45f; y < 5.3f; y += 0.42f)
            {
                Prefab.Box(door, "Slat", new Vector3(x, y, BackZ + 0.19f), new Vector3(6f, 0.06f, 0.04f), new Rgba(0.48f, 0.5f, 0.54f), isStatic: true);
            }
            Prefab.Box(door, "Windows", new Vector3(x, 4.1f, BackZ + 0.2f), new Vector3(5.2f, 0.5f, 0.04f), new Rgba(0.55f, 0.75f, 0.95f), unlit: true, isStatic: true);
        }
    }

    /// <summary>
    /// Places the fixed decorations, with heights given as centres: an object standing on the floor
    /// has y equal to half its height.
    /// </summary>
    private static void BuildProps(SceneObject hall)
    {
        var props = hall.CreateChild("Props");
        for (var i = 0; i < 3; i++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var x = side * (HalfWidth - 0.6f);
                var z = -6f + i * 5f;
                Prefab.Shape(props, "Extinguisher", MeshShape.Cylinder, new Vector3(x, 0.55f, z), new Vector3(0.4f, 1.1f, 0.4f), FireRed, isStatic: true);
                Prefab.Shape(props, "ExtinguisherTop", MeshShape.Cylinder, new Vector3(x, 1.2f, z), new Vector3(0.18f, 0.22f, 0.18f), DarkSteel, isStatic: true);
            }
        }

        // Lockers along the left wall.
        for (var i = 0; i < 6; i++)
        {
            var z = -9.5f + i * 1.1f;
            Prefab.Box(props, "Locker", new Vector3(-HalfWidth + 0.5f, 1.1f, z), new Vector3(0.8f, 2.2f, 1.0f), i % 2 == 0 ? new Rgba(0.16f, 0.32f, 0.62f) : new Rgba(0.14f, 0.28f, 0.56f), isStatic: true);
            Prefab.Box(props, "Helmet", new Vector3(-HalfWidth + 0.5f, 2.4f, z), new Vector3(0.42f, 0.26f, 0.42f), i % 3 == 0 ? Hazard : FireRed, isStatic: true);
        }

        // A hose reel and a tyre stack on the right.
        Prefab.Shape(props, "HoseReel", MeshShape.Cylinder, new Vector3(HalfWidth - 0.35f, 2.6f, -8f), new Vector3(1.6f, 0.5f, 1.6f), FireRed, new Vector3(0, 0, 90), isStatic: true);
        // Turning both cylinders 90 degrees about z lays their axes along x, out from the wall.
        // The hose is narrower than the reel and sits 0.3 further into the room, so the red reel
        // shows as a rim around it.
        Prefab.Shape(props, "Hose", MeshShape.Cylinder, new Vector3(HalfWidth - 0.65f, 2.6f, -8f), new Vector3(1.3f, 0.3f, 1.3f), new Rgba(0.85f, 0.82f, 0.7f), new Vector3(0, 0, 90), isStatic: true);
        for (var i = 0; i < 4; i++)
        {
            // Spacing of 0.5 against a height of 0.48 leaves a 2 cm gap that keeps the tyres
            // readable as separate.
            Prefab.Shape(props, "Tyre", MeshShape.Cylinder, new Vector3(HalfWidth - 1.4f, 0.25f + i * 0.5f, -10f), new Vector3(1.4f, 0.48f, 1.4f), new Rgba(0.08f, 0.08f, 0.09f), isStatic: true);
        }

        // Traffic cones at the front corners of the floor.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 2; i++)
            {
                // The foot of the cone on the floor; the three parts add their own heights to it.
                // At the band's height the cone is under 0.3 wide, so the 0.34 band shows outside
                // it.
                var p = new Vector3(side * (8.5f + i * 1.1f), 0, 5.5f + i * 0.8f);
                Prefab.Shape(props, "Cone", MeshShape.Cone, p + new Vector3(0, 0.45f, 0), new Vector3(0.55f, 0.9f, 0.55f), new Rgba(1f, 0.42f, 0.05f), isStatic: true);
                Prefab.Shape(props, "ConeBand", MeshShape.Cylinder, p + new Vector3(0, 0.5f, 0), new Vector3(0.34f, 0.1f, 0.34f), Rgba.White, isStatic: true);
                Prefab.Box(props, "ConeBase", p + new Vector3(0, 0.03f, 0), new Vector3(0.7f, 0.06f, 0.7f), new Rgba(0.9f, 0.35f, 0.05f), isStatic: true);
            }
        }
    }

    /// <summary>The sliding chevron marquee over the doors, spinning warning beacons and wall fans.</summary>
    private static void BuildMovingDecor(Scene scene)
    {
        var decor = scene.CreateObject("Decor");
        Prefab.Box(decor, "MarqueeBack", new Vector3(0, 6.45f, BackZ + 0.08f), new Vector3(HalfWidth * 2, 0.8f, 0.12f), new Rgba(0.06f, 0.06f, 0.07f), isStatic: true);
        // Sits 2 cm in front of the backing board's face. The runs are its children, so moving
        // this one node carries the whole row.
        var marquee = Prefab.Node(scene, "Marquee", decor, new Vector3(0, 6.45f, BackZ + 0.16f));
        // About forty minutes of sliding before the end of the row passes; runs of 20 (22 m) leave two or three over the doors.
        var runs = ShowroomMeshes.Chevrons(-2400f - HalfWidth, HalfWidth, 1.1f, 0.5f, Hazard, perRun: 20);
        // About 2,200 chevrons make 111 runs. Each mesh already holds its own x positions in the
        // row, so the children need no offset. The row starts with its right end at the right wall
        // and its spare length to the left, so it only lasts if it slides towards +x.
        for (var i = 0; i < runs.Count; i++)
        {
            var chevrons = marquee.CreateChild("Chevrons" + (i + 1)).Add<Model>();
            chevrons.Shape = MeshShape.Custom;
            chevrons.Unlit = true;
            chevrons.Mesh = runs[i];
        }
        marquee.Add<GarageTarget>();

        for (var side = -1; side <= 1; side += 2)
        {
            // x = 4.25 is midway between neighbouring door centres, in the gap between their
            // frames (3.3 to 5.2).
            var beacon = Prefab.Node(scene, side < 0 ? "BeaconLeft" : "BeaconRight", decor, new Vector3(side * 4.25f, 4.9f, BackZ + 0.45f));
            Prefab.Box(beacon, "Base", new Vector3(0, -0.2f, 0), new Vector3(0.6f, 0.2f, 0.6f), DarkSteel);
            var dome = Prefab.Shape(beacon, "Dome", MeshShape.Sphere, new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.6f, 0.6f), Amber.WithAlpha(0.35f));
            dome.Transparent = true;
            var spinner = beacon.CreateChild("Spinner");
            // Rotate goes on this child alone, so mirror and sweep turn while base and dome stay
            // still.
            spinner.Add<Rotate>();
            Prefab.Box(spinner, "Mirror", new Vector3(0, 0.12f, 0), new Vector3(0.4f, 0.22f, 0.08f), Amber, unlit: true);
            // Centred 1.6 out with a length of 3, the box runs from 0.1 to 3.1 from the axis, so
            // it swings round like a beam instead of turning on its middle.
            var sweep = Prefab.Box(spinner, "Sweep", new Vector3(0, 0.12f, 1.6f), new Vector3(0.5f, 0.35f, 3f), Amber.WithAlpha(0.12f), unlit: true);
            sweep.Transparent = true;
        }

        for (var side = -1; side <= 1; side += 2)
        {
            var housing = Prefab.Node(scene, side < 0 ? "FanLeft" : "FanRight", decor, new Vector3(side * 12.6f, 4.2f, BackZ + 0.15f));
            // Cylinders are flat along their local y; this quarter turn about x points that axis
            // along z, so the fan faces the hall and the blades' turn about local y stays in the
            // wall's plane.
            housing.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            Prefab.Shape(housing, "Ring", MeshShape.Cylinder, Vector3.Zero, new Vector3(2.1f, 0.1f, 2.1f), DarkSteel);
            Prefab.Shape(housing, "Grille", MeshShape.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(1.9f, 0.05f, 1.9f), new Rgba(0.1f, 0.1f, 0.11f));
            var blades = housing.CreateChild("Blades");
            blades.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
            blades.Add<Rotate>();
            for (var k = 0; k < 4; k++)
            {
                // Each blade is a bar through the hub, so four bars at 0, 45, 90 and 135 degrees
                // make eight arms. A fifth at 180 would cover the first.
                Prefab.Shape(blades, "Blade", MeshShape.Box, Vector3.Zero, new Vector3(1.7f, 0.04f, 0.32f), new Rgba(0.75f, 0.76f, 0.8f), new Vector3(0, k * 45f, 0));
            }
            Prefab.Shape(blades, "Hub", MeshShape.Cylinder, new Vector3(0, -0.04f, 0), new Vector3(0.35f, 0.1f, 0.35f), FireRed);
        }
    }

    /// <summary>The turntable disc and, above it, the turning light rings stepped by <see cref="ShowRoom"/>.</summary>
    private static void BuildTurntable(Scene scene)
    {
        var table = scene.CreateObject("Turntable");
        Prefab.Shape(table, "Plinth", MeshShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(TurntableRadius * 2 + 0.6f, 0.2f, TurntableRadius * 2 + 0.6f), DarkSteel, isStatic: true);
        Prefab.Shape(table, "Disc", MeshShape.Cylinder, new Vector3(0, 0.26f, 0), new Vector3(TurntableRadius * 2, 0.18f, TurntableRadius * 2), new Rgba(0.3f, 0.31f, 0.35f), isStatic: true);

        var rings = scene.CreateObject("ShowRoom");
        // One centimetre above the disc, so the spokes, 0.02 thick and centred on this height,
        // rest on its surface at 0.35 and stay visible.
        rings.Transform.LocalPosition = new Vector3(0, TurntableTop + 0.01f, 0);
        rings.Add<ShowRoom>();
        for (var i = 0; i < RingColors.Length; i++)
        {
            var ring = rings.CreateChild("Ring" + (i + 1));
            var model = ring.Add<Model>();
            model.Shape = MeshShape.Custom;
            model.Unlit = true;
            var c = RingColors[i];
            // The radius of 5.8 keeps the lamps just inside the disc's edge. The spokes take the
            // ring's colour at 45 percent, so they look dimmer than the lamps.
            model.Mesh = ShowroomMeshes.LightRing(TurntableRadius - 0.2f, 40, 12, c, new Rgba(c.R * 0.45f, c.G * 0.45f, c.B * 0.45f));
            // Starts with the first ring alone showing; the rings share one place and would
            // otherwise overlap.
            ring.SetActive(i == 0);
        }
    }

    /// <summary>
    /// Builds one truck per catalogue slot and returns their wheel handlers in slot order. The
    /// trucks get no offset from one another, so all of them occupy the same spot on the turntable.
    /// </summary>
    private static Wheels[] BuildTrucks(Scene scene, GarageContext context)
    {
        var trucks = scene.CreateObject("Trucks");
        trucks.Transform.LocalPosition = new Vector3(0, TurntableTop, 0);
        var wheels = new Wheels[TruckCatalogue.Count];
        for (var slot = 0; slot < wheels.Length; slot++)
        {
            var truck = TruckFactory.Build(scene, trucks, slot, withPhysics: false);
            truck.Name = "car" + (slot + 1);
            truck.Tag = "";
            // The garage faces each truck three-quarters to the camera before it starts turning.
            truck.Transform.LocalEulerAngles = new Vector3(0, 35, 0);
            // One swatch press in WheelPanel calls the handlers of all trucks, so the click sound
            // is handed to slot 0 only and the rest get null.
            wheels[slot] = WheelSets.Attach(truck, slot == 0 ? context.Click : null);
        }
        return wheels;
    }
}
