using FireTruck.Engine.Audio;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Vehicle;

/// <summary>
/// The equipment panel: headlights, two beacons, two sirens, radio, buzzer and turn signals. Each
/// toggle flips its flag, darkens its button image while on and switches its lamp or sound. At most
/// one turn signal is on. Nothing is stored: every play scene starts with everything off.
/// </summary>
public sealed class AracGenel : Component
{
    public static readonly Rgba OnColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Rgba OffColor = new(1f, 1f, 1f, 1f);

    public SceneObject? LambaRed;
    public SceneObject? Lamba2;
    public SceneObject? SinyalSol;
    public SceneObject? SinyalSag;
    private bool buton1Press = true;
    private bool buton2Press = true;
    public AudioSource? sinyalSes;
    public AudioSource? sinyalSes2;
    public AudioSource? siren1Ses;
    public AudioSource? siren2Ses;
    public AudioSource? radioSes;
    public AudioSource? Click;
    public Image? resim1;
    public Image? resim2;
    public Image? Siren1I;
    public Image? Siren2I;
    public Image? LightI;
    public Image? radioI;
    public bool siren;
    public bool siren2;
    public bool siren3;
    public bool Light;
    private bool radioTelsiz;
    public Image? LampI;
    public Image? LampII;
    public Image? Buzzer2;
    public SceneObject? isiklar;
    public bool lampOK;

    /// <summary>True while the left turn signal is on.</summary>
    public bool LeftSignalOn => !buton1Press;

    /// <summary>True while the right turn signal is on.</summary>
    public bool RightSignalOn => !buton2Press;

    public bool RadioOn => radioTelsiz;

    protected override void OnStarted()
    {
        World.Platform.RequestResolution(2560, 1440, true);
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (TruckPaths.IsSlot(slot))
        {
            SinyalSol = World.Find(TruckPaths.Part(slot, TruckParts.Light(TruckParts.SinyalSol)));
            SinyalSag = World.Find(TruckPaths.Part(slot, TruckParts.Light(TruckParts.SinyalSag)));
            LambaRed = World.Find(TruckPaths.Part(slot, TruckParts.Light(TruckParts.Lamps)));
            Lamba2 = World.Find(TruckPaths.Part(slot, TruckParts.Light(TruckParts.Lamps2)));
            isiklar = World.Find(TruckPaths.Part(slot, TruckParts.Light(TruckParts.Isiklar)));
        }
        LambaRed.SetActiveIfPresent(false);
        Lamba2.SetActiveIfPresent(false);
        SinyalSol.SetActiveIfPresent(false);
        SinyalSag.SetActiveIfPresent(false);
    }

    public void Lights() => Light = Toggle(Light, LightI, on => isiklar.SetActiveIfPresent(on));

    public void Lamp() => siren = Toggle(siren, LampI, on => LambaRed.SetActiveIfPresent(on));

    public void Lamp2() => lampOK = Toggle(lampOK, LampII, on => Lamba2.SetActiveIfPresent(on));

    public void Siren1() => siren2 = Toggle(siren2, Siren1I, on => PlayOrStop(siren1Ses, on));

    public void Siren2() => siren3 = Toggle(siren3, Siren2I, on => PlayOrStop(siren2Ses, on));

    /// <summary>Toggles the second siren, exactly as <see cref="Siren2"/> does.</summary>
    public void Buzzer1() => siren3 = Toggle(siren3, Siren2I, on => PlayOrStop(siren2Ses, on));

    public void Radio() => radioTelsiz = Toggle(radioTelsiz, radioI, on => PlayOrStop(radioSes, on));

    public void Buzzer2ON() => Paint(Buzzer2, OnColor);

    public void Buzzer2OFF() => Paint(Buzzer2, OffColor);

    public void SinyalSolON()
    {
        buton1Press = Signal(buton1Press, sinyalSes, resim1, SinyalSol);
        if (!buton2Press) buton2Press = Signal(false, sinyalSes2, resim2, SinyalSag);
    }

    public void SinyalSagON()
    {
        buton2Press = Signal(buton2Press, sinyalSes2, resim2, SinyalSag);
        if (!buton1Press) buton1Press = Signal(false, sinyalSes, resim1, SinyalSol);
    }

    /// <summary>
    /// One turn signal's button: a signal that is off (<paramref name="off"/> true) starts ticking and
    /// blinking, one that is on stops; returns the new "off" flag.
    /// </summary>
    private static bool Signal(bool off, AudioSource? tick, Image? picture, SceneObject? lamp)
    {
        PlayOrStop(tick, off);
        Paint(picture, off ? OnColor : OffColor);
        lamp.SetActiveIfPresent(off);
        return !off;
    }

    /// <summary>The common toggle: image, then flag, then effect; returns the new flag.</summary>
    private static bool Toggle(bool isOn, Image? image, Action<bool> effect)
    {
        Paint(image, isOn ? OffColor : OnColor);
        effect(!isOn);
        return !isOn;
    }

    private static void PlayOrStop(AudioSource? source, bool play)
    {
        if (source is null) return;
        if (play) source.Play();
        else source.Stop();
    }

    private static void Paint(Image? image, Rgba color)
    {
        if (image is not null) image.Color = color;
    }
}
