/*
 * Exercises the camera behaviour around the truck: the chase view of SmoothFollow, the
 * outside/cabin switch of CameraChange and the control choice of KontrolSec1. Follow() and
 * Switch() each build a small world and return the component under test. Preferences that decide
 * the starting state are written before the scene loads, and the tests then step frames and read
 * back cameras, preferences and the clock.
 */
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Cameras;
using EngineCamera = FireTruck.Engine.Rendering.Camera;

namespace FireTruck.Tests.Game;

public class CameraTests
{
    private static (GameWorld, SmoothFollow, RigidBody) Follow()
    {
        SmoothFollow? follow = null;
        RigidBody? body = null;
        var game = new GameWorld(scene =>
        {
            var truck = scene.CreateObject("Cars").CreateChild("test").CreateChild("PoliceCar1");
            body = truck.Add<RigidBody>();
            // Nothing holds the truck up in this scene; without gravity it stands still.
            body.UseGravity = false;
            var cam = scene.CreateObject("Camera");
            cam.Add<EngineCamera>().FieldOfView = 60;
            follow = cam.Add<SmoothFollow>();
        });
        // The follow is given no target or body above. It has found the truck by itself once these
        // frames have run, which the standstill test confirms through carRigidBody.
        game.Frames(2);
        return (game, follow!, body!);
    }

    [Fact]
    public void At_standstill_the_view_eases_to_the_minimum_and_the_heading_stays()
    {
        var (game, follow, _) = Follow();
        Assert.NotNull(follow.carRigidBody);
        // Starts below the minimum of 60, so the single frame has to raise it; starting at 60
        // would pass even if the follow did nothing.
        follow.currentCamera!.FieldOfView = 50;
        game.Frames(1);
        Assert.Equal(60f, follow.currentCamera.FieldOfView, 3);
        Assert.Equal(0f, follow.rotationDamping);
    }

    [Fact]
    public void High_speed_caps_the_field_of_view_at_the_maximum()
    {
        var (game, follow, body) = Follow();
        // Far above what the cap needs, so the view must stop at 74. The damping of 3, against 0
        // at standstill, shows that the heading follows only a moving truck.
        body.Velocity = new Vector3(0, 0, 100);
        game.Frames(10);
        Assert.Equal(74f, follow.currentCamera!.FieldOfView, 3);
        Assert.Equal(3f, follow.rotationDamping);
    }

    /// <summary>
    /// Differences beyond half a turn wrap by 360: 355 - 5 = 350 becomes -10, 5 - 355 = -350
    /// becomes 10, and -170 - 170 = -340 becomes 20. A difference of 90 is already the shorter way
    /// and stays.
    /// </summary>
    [Theory]
    [InlineData(355f, 5f, -10f)]
    [InlineData(5f, 355f, 10f)]
    [InlineData(90f, 0f, 90f)]
    [InlineData(-170f, 170f, 20f)]
    public void Heading_takes_the_shorter_arc(float wanted, float current, float expected)
    {
        Assert.Equal(expected, SmoothFollow.ShorterArc(wanted - current), 3);
    }

    [Fact]
    public void The_camera_sits_behind_the_look_point_at_its_distance()
    {
        var (game, follow, body) = Follow();
        game.Frames(5);
        var p = follow.Transform.Position;
        // Only X and Z count, since the camera's height would lengthen a full 3D distance. The
        // truck stands at the origin, so this length is the gap to it.
        var flat = new Vector2(p.X, p.Z).Length();
        Assert.Equal(follow.distance, flat, 2);
    }

    /// <summary>
    /// Only the outside camera is assigned; the component has to find the cabin camera and the
    /// block object itself, which is what the tags are for. The stored view and a stopped clock are
    /// set before loading, and more runs last, so it can override both.
    /// </summary>
    private static (GameWorld, CameraChange) Switch(int stored, Action<FireTruck.Engine.World>? more = null)
    {
        CameraChange? change = null;
        return (new GameWorld(scene =>
        {
            var outside = scene.CreateObject("Outside").Add<EngineCamera>();
            var cabin = scene.CreateObject("Cabin");
            cabin.Tag = "IcCamera";
            var cabinCamera = cabin.Add<EngineCamera>();
            scene.CreateObject("Block").Tag = "BlockIcCamera";
            var o = scene.CreateObject("CameraChange");
            change = o.Add<CameraChange>();
            change.Camera1 = outside;
            change.click = o.Add<FireTruck.Engine.Audio.AudioSource>();
        }, beforeLoad: w => { w.Prefs.WriteInt(PrefKeys.IcCamera, stored); w.Clock.TimeScale = 0; more?.Invoke(w); }), change!);
    }

    [Fact]
    public void First_run_uses_the_outside_camera_and_switching_twice_returns_to_it()
    {
        var (game, change) = Switch(0);
        game.Frames(1);
        // Switch stopped the clock, so a value of 1 shows that the component restarted it.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(change.Camera1!.Enabled);
        Assert.False(change.Camera2!.Enabled);
        Assert.False(change.BlockIcCamera!.ActiveSelf);
        Assert.Same(change.Camera1, game.World.Indicator.MainCamera);
        // Each call flips the stored value, 0 to 1 and back to 0, and moves the indicator's main
        // camera along with it.
        change.CameraDegis();
        Assert.Equal(1, game.World.Prefs.ReadInt(PrefKeys.IcCamera));
        Assert.True(change.BlockIcCamera.ActiveSelf);
        Assert.Same(change.Camera2, game.World.Indicator.MainCamera);
        change.CameraDegis();
        Assert.Equal(0, game.World.Prefs.ReadInt(PrefKeys.IcCamera));
        Assert.True(change.Camera1.Enabled);
    }

    [Fact]
    public void A_stored_cabin_view_starts_in_the_cabin()
    {
        var (game, change) = Switch(1);
        game.Frames(1);
        Assert.Equal(1, change.sayi);
        Assert.False(change.Camera1!.Enabled);
        Assert.True(change.Camera2!.Enabled);
    }

    /// <summary>
    /// Of these values only 1 counts as a choice already made; 2 freezes play just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void The_control_choice_freezes_play_until_chosen(int stored, bool frozen)
    {
        KontrolSec1? choice = null;
        var game = new GameWorld(scene =>
        {
            var o = scene.CreateObject("Choice");
            choice = o.Add<KontrolSec1>();
            choice.obje1 = o.CreateChild("Panel");
            choice.siyahEkran = o.CreateChild("Black");
        }, beforeLoad: w => w.Prefs.WriteInt(PrefKeys.KontrollerFirst, stored));
        game.Frames(1);
        Assert.Equal(frozen ? 0f : 1f, game.World.Clock.TimeScale);
        Assert.Equal(frozen ? 0f : 1f, game.World.Audio.ListenerVolume);
        Assert.Equal(frozen, choice!.obje1!.ActiveSelf);
        if (!frozen) return;
        // Choosing the wheel stores 1, which is the value that skips the panel on the next start,
        // and lets time run again.
        choice.DireksiyonSec();
        Assert.Equal(MobileControlType.SteeringWheel, game.World.Vehicles.MobileControlType);
        Assert.Equal(1, game.World.Prefs.ReadInt(PrefKeys.KontrollerFirst));
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.False(choice.obje1.ActiveSelf);
        Assert.True(choice.siyahEkran!.ActiveSelf);
    }
}
