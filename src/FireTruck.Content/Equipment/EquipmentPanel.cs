using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Cameras;
using FireTruck.Game.Vehicle;

namespace FireTruck.Content.Equipment;

/// <summary>
/// The equipment panel: two rows of buttons at the top right of the driving interface, bound to
/// the equipment's handlers, each with a key. A button's image is white while its function is off
/// and darkened while it is on (the handlers repaint it); its icon stays dark on both.
/// </summary>
public static class EquipmentPanel
{
    private const float Tile = 100f, Gap = 14f, Margin = 40f;
    private const int Columns = 6;
    private static readonly Rgba IconInk = new(0.12f, 0.12f, 0.14f);

    /// <summary>The sounds of the panel: object name, clip, whether it loops while on, and the player's volume it follows.</summary>
    private static readonly (string Name, string Clip, bool Loop, SoundChannel Channel)[] Sounds =
    {
        ("SinyalSes", "signal", true, SoundChannel.Effects), ("SinyalSes2", "signal", true, SoundChannel.Effects),
        ("Siren1Ses", "siren", true, SoundChannel.Sirens), ("Siren2Ses", "siren2", true, SoundChannel.Sirens),
        ("RadioSes", "radio", true, SoundChannel.Radio), ("Click", "click", false, SoundChannel.Effects),
        ("KornaSes", "horn", true, SoundChannel.Sirens),
    };

    /// <summary>Builds the panel under <paramref name="hud"/> and the component with its sounds; <paramref name="cameras"/> gets the camera button.</summary>
    public static AracGenel Build(Scene scene, SceneObject hud, CameraChange cameras)
    {
        var o = scene.CreateObject("AracGenel");
        var sources = new AudioSource[Sounds.Length];
        for (var i = 0; i < Sounds.Length; i++)
        {
            var source = o.CreateChild(Sounds[i].Name).Add<AudioSource>();
            source.Clip = Sounds[i].Clip;
            source.Loop = Sounds[i].Loop;
            source.Channel = Sounds[i].Channel;
            sources[i] = source;
        }
        var arac = o.Add<AracGenel>();
        (arac.sinyalSes, arac.sinyalSes2, arac.siren1Ses, arac.siren2Ses, arac.radioSes, arac.Click) =
            (sources[0], sources[1], sources[2], sources[3], sources[4], sources[5]);
        var horn = sources[6];

        var panel = UiKit.Group(hud, "EquipmentPanel");
        arac.LightI = Button(panel, "Lights", "light", Key.H, 0, 0, arac.Lights);
        arac.LampI = Button(panel, "Lamp", "lamp", Key.B, 1, 0, arac.Lamp);
        arac.LampII = Button(panel, "Lamp2", "lamp", Key.N, 2, 0, arac.Lamp2);
        arac.Siren1I = Button(panel, "Siren1", "siren", Key.T, 3, 0, arac.Siren1);
        arac.Siren2I = Button(panel, "Siren2", "siren", Key.Y, 4, 0, arac.Siren2);
        arac.Buzzer2 = Button(panel, "Buzzer", "horn", Key.U, 5, 0, arac.Buzzer1);
        var buzzer = arac.Buzzer2.Object.Get<Button>()!;
        buzzer.OnPointerDown(arac.Buzzer2ON).OnPointerDown(horn.Play);
        buzzer.OnPointerUp(arac.Buzzer2OFF).OnPointerUp(horn.Stop);
        arac.resim1 = Button(panel, "SinyalSol", "signal-left", Key.Q, 0, 1, arac.SinyalSolON);
        arac.resim2 = Button(panel, "SinyalSag", "signal-right", Key.E, 1, 1, arac.SinyalSagON);
        arac.radioI = Button(panel, "Radio", "radio", Key.O, 2, 1, arac.Radio);
        Button(panel, "CameraButton", "camera", Key.C, 5, 1, cameras.CameraDegis);
        return arac;
    }

    /// <summary>A square button of the block at the top right corner, <paramref name="column"/> counted from the block's left, <paramref name="row"/> downwards.</summary>
    private static Image Button(SceneObject panel, string name, string icon, Key key, int column, int row, Action onClick)
    {
        var offset = new Vector2(-Margin - (Columns - 1 - column) * (Tile + Gap), -Margin - row * (Tile + Gap));
        var button = UiKit.Button(panel, name, "", Anchors.TopRight, offset, new Vector2(Tile, Tile), AracGenel.OffColor, key, onClick, icon);
        var image = button.Object.Get<Image>()!;
        image.IconColor = IconInk;
        return image;
    }
}
