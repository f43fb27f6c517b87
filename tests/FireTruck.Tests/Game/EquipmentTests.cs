/*
 * Checks the vehicle panel component AracGenel: what it looks up and switches off at start for the
 * stored truck slot, and how its handlers for lights, turn signals and sirens toggle. Panel builds
 * a scene with six trucks, five sounds and four images, stores the slot before the scene loads,
 * and runs one frame so that the start code is done before a test reads anything. The tests then
 * call the handlers directly and compare flags, image colours, lamp objects and sounds.
 */
using FireTruck.Engine.Audio;
using FireTruck.Engine.Ui;
using FireTruck.Game.Vehicle;

namespace FireTruck.Tests.Game;

public class EquipmentTests
{
    private static (GameWorld game, AracGenel panel) Panel(int slot = 0)
    {
        AracGenel? panel = null;
        var game = new GameWorld(scene =>
        {
            var test = scene.CreateObject("Cars").CreateChild("test");
            // Slots count from 0 and truck names from 1, so slot 2 is PoliceCar3. The chosen truck
            // alone is active.
            for (var s = 0; s < 6; s++)
            {
                var truck = test.CreateChild("PoliceCar" + (s + 1));
                truck.SetActive(s == slot);
                var lights = truck.CreateChild("Lights");
                // Every truck gets lamps with the same names, so a lookup that lands on the wrong
                // truck still finds an object, and only a comparison by identity shows the
                // mistake.
                foreach (var n in new[] { "SinyalSol", "SinyalSag", "Lamps", "Lamps2", "Isiklar" }) lights.CreateChild(n);
            }
            var o = scene.CreateObject("Panel");
            panel = o.Add<AracGenel>();
            foreach (var name in new[] { "sinyal1", "sinyal2", "siren1", "siren2", "radio" })
            {
                var a = o.CreateChild(name).Add<AudioSource>();
                a.Clip = name;
            }
            panel.sinyalSes = o.FindChild("sinyal1")!.Get<AudioSource>();
            panel.sinyalSes2 = o.FindChild("sinyal2")!.Get<AudioSource>();
            panel.siren1Ses = o.FindChild("siren1")!.Get<AudioSource>();
            panel.siren2Ses = o.FindChild("siren2")!.Get<AudioSource>();
            panel.radioSes = o.FindChild("radio")!.Get<AudioSource>();
            panel.resim1 = o.CreateChild("i1").Add<Image>();
            panel.resim2 = o.CreateChild("i2").Add<Image>();
            panel.LightI = o.CreateChild("i3").Add<Image>();
            panel.Siren2I = o.CreateChild("i4").Add<Image>();
        }, beforeLoad: w => w.Prefs.WriteInt(PrefKeys.WhichCar, slot));
        game.Frames(1);
        return (game, panel!);
    }

    [Fact]
    public void Start_finds_the_slot_lamps_and_switches_beacons_and_signals_off()
    {
        var (game, panel) = Panel(slot: 2);
        Assert.Same(game.Get("Cars/test/PoliceCar3/Lights/Lamps"), panel.LambaRed);
        Assert.False(panel.LambaRed!.ActiveSelf);
        Assert.False(panel.SinyalSag!.ActiveSelf);
        Assert.True(panel.isiklar!.ActiveSelf);
        Assert.Equal(new FireTruck.Engine.Services.ResolutionRequest(2560, 1440, true), game.World.Platform.LastResolutionRequest);
    }

    /// <summary>
    /// Slot 7 has no truck, so the reference set in the scene must survive the start code and still
    /// be switched off with the rest.
    /// </summary>
    [Fact]
    public void A_slot_outside_the_table_keeps_the_scene_references_and_still_switches_them_off()
    {
        SceneObject? own = null;
        AracGenel? panel = null;
        var game = new GameWorld(scene =>
        {
            own = scene.CreateObject("OwnLamp");
            panel = scene.CreateObject("Panel").Add<AracGenel>();
            panel.LambaRed = own;
        }, beforeLoad: w => w.Prefs.WriteInt(PrefKeys.WhichCar, 7));
        game.Frames(1);
        Assert.Same(own, panel!.LambaRed);
        Assert.False(own!.ActiveSelf);
    }

    [Fact]
    public void Lights_twice_returns_flag_image_and_lamp_to_the_start()
    {
        var (_, panel) = Panel();
        panel.Lights();
        Assert.True(panel.Light);
        Assert.Equal(AracGenel.OnColor, panel.LightI!.Color);
        // The second call undoes the flag and the colour, and leaves isiklar inactive, although
        // the start test finds that object active before any call.
        panel.Lights();
        Assert.False(panel.Light);
        Assert.Equal(AracGenel.OffColor, panel.LightI.Color);
        Assert.False(panel.isiklar!.ActiveSelf);
    }

    [Fact]
    public void The_left_signal_turns_the_right_one_off()
    {
        var (_, panel) = Panel();
        // The right signal goes on first so that the left one has something to switch off: flag,
        // sound, image colour and lamp must all follow. The second SinyalSolON call then acts as a
        // toggle and leaves both sides off.
        panel.SinyalSagON();
        Assert.True(panel.RightSignalOn);
        Assert.True(panel.sinyalSes2!.IsPlaying);
        panel.SinyalSolON();
        Assert.True(panel.LeftSignalOn);
        Assert.False(panel.RightSignalOn);
        Assert.False(panel.sinyalSes2.IsPlaying);
        Assert.Equal(AracGenel.OffColor, panel.resim2!.Color);
        Assert.False(panel.SinyalSag!.ActiveSelf);
        panel.SinyalSolON();
        Assert.False(panel.LeftSignalOn);
        Assert.False(panel.RightSignalOn);
    }

    [Fact]
    public void Siren2_then_Buzzer1_starts_and_stops_the_second_siren()
    {
        var (_, panel) = Panel();
        // Siren2 raises the flag siren3 and plays siren2Ses; Buzzer1 clears that same flag and
        // stops that same sound, so the two handlers share one state.
        panel.Siren2();
        Assert.True(panel.siren3);
        Assert.True(panel.siren2Ses!.IsPlaying);
        panel.Buzzer1();
        Assert.False(panel.siren3);
        Assert.False(panel.siren2Ses.IsPlaying);
    }
}
