using FireTruck.Engine.Animation;
using FireTruck.Engine.Particles;
using FireTruck.Game.Cameras;
using FireTruck.Game.Fire;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Fire;

public class CannonTests
{
    /// <summary>Six trucks, each with its cannon below "SuAt" as the scene lays them out, only the slot's truck active.</summary>
    private static (GameWorld Game, SuAt Jet, SuAtCamera Camera) Build(int slot, bool emitterOnChild = false)
    {
        // Filled in while the scene is being built, inside the callback, and handed out once
        // GameWorld has been constructed.
        SuAt? jet = null;
        SuAtCamera? camera = null;
        var game = new GameWorld(scene =>
        {
            var test = scene.CreateObject("Cars").CreateChild("test");
            // Slots count from 0 but truck names from 1: slot 3 is PoliceCar4.
            for (var s = 0; s < 6; s++)
            {
                var truck = test.CreateChild("PoliceCar" + (s + 1));
                truck.SetActive(s == slot);
                var suAt = truck.CreateChild("SuAt");
                // The second truck names this level "SuAt" where the others have "Fire_Hose", so
                // its path cannot be built by the same pattern.
                var water = suAt.CreateChild(s == 1 ? "SuAt" : "Fire_Hose").CreateChild("Water");
                (emitterOnChild ? water.CreateChild("Jet") : water).Add<ParticleEmitter>().PlayOnEnable = false;
                // The cannon cameras start inactive, so in these scenes a lookup that sees only
                // active objects does not find them.
                suAt.CreateChild("Camera").SetActive(false);
            }
            var controls = scene.CreateObject("WaterControls");
            jet = controls.Add<SuAt>();
            camera = controls.Add<SuAtCamera>();
            // Both references point at the sixth truck, whatever the slot. A test can thus tell a
            // reference found by slot from one left as the scene set it.
            jet.test = scene.FindIncludingInactive("Cars/test/PoliceCar6/SuAt/Fire_Hose/Water");
            camera.waterCam = scene.FindIncludingInactive("Cars/test/PoliceCar6/SuAt/Camera");
        }, beforeLoad: w => w.Prefs.WriteInt(PrefKeys.WhichCar, slot));
        game.Frames(1);
        return (game, jet!, camera!);
    }

    /// <summary>
    /// Slot 4 is the telling row: its own truck is PoliceCar5, yet the jet stays on PoliceCar6.
    /// Slot 5 ends on the same object.
    /// </summary>
    [Theory]
    [InlineData(0, "Cars/test/PoliceCar1/SuAt/Fire_Hose/Water")]
    [InlineData(1, "Cars/test/PoliceCar2/SuAt/SuAt/Water")]
    [InlineData(3, "Cars/test/PoliceCar4/SuAt/Fire_Hose/Water")]
    [InlineData(4, "Cars/test/PoliceCar6/SuAt/Fire_Hose/Water")]
    [InlineData(5, "Cars/test/PoliceCar6/SuAt/Fire_Hose/Water")]
    public void The_jet_is_found_by_slot_and_unlisted_slots_keep_the_scenes_object(int slot, string path)
    {
        var (game, jet, _) = Build(slot);
        Assert.Same(game.Get(path), jet.test);
        // For slot 4 the sixth truck is inactive, and its emitter must still be found.
        Assert.Same(game.Get(path).Get<ParticleEmitter>(), jet.Water);
    }

    [Fact]
    public void Slot_1_has_no_fire_hose_path()
    {
        var (game, _, _) = Build(1);
        // The truck is active in this scene, so the path fails because of the name "SuAt" in the
        // middle, not because the object is hidden.
        Assert.Null(game.World.Find("Cars/test/PoliceCar2/SuAt/Fire_Hose/Water"));
        Assert.Null(SuAt.WaterPath(4));
    }

    [Fact]
    public void An_emitter_on_an_active_child_serves_as_the_jet()
    {
        var (game, jet, _) = Build(2, emitterOnChild: true);
        Assert.Same(game.Get("Cars/test/PoliceCar3/SuAt/Fire_Hose/Water/Jet").Get<ParticleEmitter>(), jet.Water);
    }

    [Fact]
    public void Spraying_plays_and_stops_the_jet_and_repeats_change_nothing()
    {
        var (_, jet, _) = Build(0);
        // Each handler is called twice, so one that toggled instead of setting a state would end
        // up the wrong way round.
        jet.SuFirlatYes();
        jet.SuFirlatYes();
        Assert.True(jet.Water!.IsPlaying);
        jet.SuFirlatNo();
        jet.SuFirlatNo();
        Assert.False(jet.Water.IsPlaying);
    }

    [Fact]
    public void Without_a_jet_the_spray_buttons_do_nothing()
    {
        var (game, jet, camera) = Build(0);
        var emitter = game.Get("Cars/test/PoliceCar1/SuAt/Fire_Hose/Water").Get<ParticleEmitter>()!;
        var cannonCamera = game.Get("Cars/test/PoliceCar1/SuAt/Camera");
        jet.Water = null;
        camera.waterCam = null;

        jet.SuFirlatYes();
        camera.WaterCamYes();
        Assert.False(emitter.IsPlaying);
        Assert.False(cannonCamera.ActiveSelf);
        jet.SuFirlatNo();
        camera.WaterCamNo();

        Assert.False(emitter.IsPlaying);
        Assert.False(cannonCamera.ActiveSelf);
        Assert.Null(jet.Water);
        Assert.Null(camera.waterCam);
    }

    [Theory]
    [InlineData(1, "Cars/test/PoliceCar2/SuAt/Camera")]
    [InlineData(2, "Cars/test/PoliceCar3/SuAt/Camera")]
    public void The_cannon_camera_is_found_by_slot_once_it_is_active(int slot, string path)
    {
        // This scene is built apart from Build because the camera has to be active when the first
        // frame looks for it.
        var game = new GameWorld(scene =>
        {
            var truck = scene.CreateObject("Cars").CreateChild("test").CreateChild("PoliceCar" + (slot + 1));
            truck.CreateChild("SuAt").CreateChild("Camera");
            scene.CreateObject("WaterControls").Add<SuAtCamera>();
        }, beforeLoad: w => w.Prefs.WriteInt(PrefKeys.WhichCar, slot));
        game.Frames(1);
        var camera = game.Get("WaterControls").Get<SuAtCamera>()!;
        Assert.Same(game.Get(path), camera.waterCam);
        camera.WaterCamNo();
        Assert.False(game.Get(path).ActiveSelf);
        camera.WaterCamYes();
        camera.WaterCamYes();
        Assert.True(game.Get(path).ActiveSelf);
    }

    [Fact]
    public void Slot_5_keeps_the_scenes_cannon_camera()
    {
        var (game, _, camera) = Build(5);
        Assert.Same(game.Get("Cars/test/PoliceCar6/SuAt/Camera"), camera.waterCam);
    }

    /// <summary>
    /// Makes a cannon in its normal view: both canvases and the main camera are shown, and Canvas3,
    /// which belongs to the water view, is hidden.
    /// </summary>
    private static (GameWorld Game, KameraDondur Cannon) Turret()
    {
        KameraDondur? cannon = null;
        var game = new GameWorld(scene =>
        {
            cannon = scene.CreateObject("SuAt").Add<KameraDondur>();
            var black = scene.CreateObject("Black");
            cannon.blackScreen = black.Add<AnimationPlayer>();
            // A clip of half a second with no tracks moves nothing, but it gives the player
            // something to play.
            cannon.blackScreen.AddClip(new AnimationClip("Fade", 0.5f, Array.Empty<AnimationTrack>()));
            cannon.canvas1 = scene.CreateObject("Canvas1");
            cannon.canvas2 = scene.CreateObject("Canvas2");
            cannon.MainCam = scene.CreateObject("MainCam");
            cannon.canvas3 = scene.CreateObject("Canvas3");
            cannon.canvas3.SetActive(false);
        });
        game.Frames(1);
        return (game, cannon!);
    }

    [Fact]
    public void Holding_the_right_arrow_for_three_seconds_turns_ninety_degrees_right()
    {
        var (game, cannon) = Turret();
        cannon.NewOkRight();
        game.Seconds(3);
        // Releasing the arrow must stop the turn, so the ten frames that follow may not add to the
        // angle. Three seconds for 90 degrees makes 30 degrees a second.
        cannon.NewOkRight2();
        game.Frames(10);
        Assert.Equal(90f, cannon.Transform.EulerAngles.Y, 1);
        Assert.Equal(1f, cannon.Transform.Forward.X, 2);
    }

    [Fact]
    public void Up_and_down_tilt_and_opposite_arrows_cancel()
    {
        var (game, cannon) = Turret();
        cannon.NewOkUp();
        game.Seconds(1);
        // A height of 0.45 is the sine of about 27 degrees, so one second of tilting has to reach
        // at least that.
        Assert.True(cannon.Transform.Forward.Y > 0.45f);
        // Up is still held here, so both arrows act at once and must cancel.
        cannon.NewOkDown();
        var before = cannon.Transform.Rotation;
        game.Seconds(1);
        // The dot product of two unit quaternions is the cosine of half the angle between them;
        // this close to 1, the cannon has hardly moved.
        Assert.True(Quaternion.Dot(before, cannon.Transform.Rotation) > 0.99999f);
        // With Up released only Down still acts, and one second of it takes back the one second of
        // tilt from the start.
        cannon.NewOkUp2();
        game.Seconds(1);
        Assert.True(MathF.Abs(cannon.Transform.Forward.Y) < 0.01f);
    }

    [Fact]
    public void Turning_and_tilting_together_leave_no_roll_after_the_next_frame()
    {
        var (game, cannon) = Turret();
        cannon.NewOkRight();
        cannon.NewOkUp();
        game.Seconds(2);
        cannon.NewOkRight2();
        cannon.NewOkUp2();
        // Both arrows are already released, so this frame adds no turn; the roll must be gone by
        // its end.
        game.Frames(1);
        var roll = cannon.Transform.EulerAngles.Z;
        // A roll of 359.995 degrees is really 0.005 the other way, so the smaller of the two
        // distances to level is taken.
        Assert.True(MathF.Min(roll, 360 - roll) < 0.01f, "roll " + roll);
        Assert.True(MathF.Abs(Vector3.Dot(cannon.Transform.Right, Vector3.UnitY)) < 1e-4f);
    }

    [Fact]
    public void The_water_view_swaps_the_layers_and_back()
    {
        var (game, cannon) = Turret();
        cannon.WaterActive();
        Assert.Equal(new[] { false, false, false, true }, Active(game));
        Assert.True(cannon.blackScreen!.IsPlaying);
        cannon.WaterActiveTers();
        Assert.Equal(new[] { true, true, true, false }, Active(game));
    }

    [Fact]
    public void A_missing_layer_ends_the_switch_there()
    {
        var (game, cannon) = Turret();
        // Canvas1 comes before the gap and is already hidden when the switch stops. The main
        // camera and Canvas3 come after it and keep their state, and nothing is thrown.
        cannon.canvas2 = null;
        cannon.WaterActive();
        Assert.Equal(new[] { false, true, true, false }, Active(game));
    }

    [Fact]
    public void The_speed_modifier_follows_its_two_handlers()
    {
        var (_, cannon) = Turret();
        cannon.okTrue();
        // okTrue sets the smaller value, and okFalse one five times as large.
        Assert.Equal(0.005f, cannon.rotateSpeedModifier);
        cannon.okFalse();
        Assert.Equal(0.025f, cannon.rotateSpeedModifier);
    }

    /// <summary>
    /// The order of the names matters: the expected arrays list Canvas1, Canvas2, MainCam and then
    /// Canvas3.
    /// </summary>
    private static bool[] Active(GameWorld game) =>
        new[] { "Canvas1", "Canvas2", "MainCam", "Canvas3" }.Select(n => game.Get(n).ActiveSelf).ToArray();
}
