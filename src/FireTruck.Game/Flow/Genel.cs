using FireTruck.Engine.Audio;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Game.Flow;

/// <summary>
/// The play scene's controller: activates the stored truck and applies the stored mode while the
/// scene is created (so every later lookup of the truck by its path finds it), shows the speed, and
/// handles pause, continue, retry, back to the garage and the sound and music toggles.
/// </summary>
public sealed class Genel : Component
{
    /// <summary>Free drive sees less far: the far clip plane of the main camera in that mode.</summary>
    private const float FreeDriveFarClip = 200f;

    /// <summary>The music's volume while it plays: where the scene starts it and where the music button restores it.</summary>
    public const float MusicVolume = 0.3f;

    /// <summary>The catalogue's trucks by vehicle slot; <c>car1</c> (slot 0) .. <c>car6</c> name the same slots.</summary>
    public SceneObject?[] Trucks { get; } = new SceneObject?[TruckCatalogue.Count];

    public SceneObject? car1 { get => Trucks[0]; set => Trucks[0] = value; }
    public SceneObject? car2 { get => Trucks[1]; set => Trucks[1] = value; }
    public SceneObject? car3 { get => Trucks[2]; set => Trucks[2] = value; }
    public SceneObject? car4 { get => Trucks[3]; set => Trucks[3] = value; }
    public SceneObject? car5 { get => Trucks[4]; set => Trucks[4] = value; }
    public SceneObject? car6 { get => Trucks[5]; set => Trucks[5] = value; }
    public RigidBody? carRB;

    /// <summary>Miles per hour at the last physics step.</summary>
    public float currentSpeed;

    public Label? SpeedText;
    public Camera? MainCam;
    public SceneObject? LevelsMenu;
    public SceneObject? pauseEkran;
    public SceneObject? Loading;
    public AudioSource? tick;
    public AudioSource? muzikSes;
    public Label? butontext1;
    public Label? butontext2;

    /// <summary>True while the sound button has muted all sound.</summary>
    public bool ses;

    /// <summary>True while the music button has silenced the music.</summary>
    public bool musicc;

    // The readout's text is rebuilt only when the shown whole number changes.
    private double _shownSpeed = double.NaN;

    protected override void OnCreated()
    {
        World.Platform.TargetFrameRate = 60;
        ActivateStoredTruck();
        ApplyStoredMode();
    }

    private void ActivateStoredTruck()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        var truck = Trucks.ElementAtOrDefault(slot);
        if (!truck.IsPresent()) return;
        truck!.SetActive(true);
        carRB = truck.Get<RigidBody>();
    }

    private void ApplyStoredMode()
    {
        switch (World.Prefs.ReadInt(PrefKeys.StartGO))
        {
            case PlayModes.FreeDrive:
                LevelsMenu.SetActiveIfPresent(false);
                if (MainCam.IsPresent()) MainCam!.FarClip = FreeDriveFarClip;
                break;
            case PlayModes.Checkpoint:
                LevelsMenu.SetActiveIfPresent(true);
                break;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!carRB.IsPresent()) return;
        currentSpeed = carRB!.Velocity.Length() * VehicleController.MphPerMetrePerSecond;
        if (!SpeedText.IsPresent()) return;
        var shown = Math.Round((double)currentSpeed, MidpointRounding.AwayFromZero);
        if (shown == _shownSpeed) return;
        _shownSpeed = shown;
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        SpeedText!.ShowCharacters(digits[..NumberFormat.F0(currentSpeed, digits)], " mph");
    }

    public void Pause()
    {
        World.Clock.TimeScale = 0;
        World.Audio.ListenerVolume = 0;
        pauseEkran.SetActiveIfPresent(true);
    }

    public void Devam()
    {
        World.Clock.TimeScale = 1;
        World.Audio.ListenerVolume = 1;
        pauseEkran.SetActiveIfPresent(false);
    }

    public void Retry() => Leave(SceneNames.Oyun);

    public void Garage() => Leave(SceneNames.Garage);

    private void Leave(string scene)
    {
        Loading.SetActiveIfPresent(true);
        World.Clock.TimeScale = 1;
        World.Audio.ListenerVolume = 1;
        World.Scenes.LoadAsync(scene);
    }

    /// <summary>Mutes or unmutes all sound; the caption names the state after the press.</summary>
    public void Sound()
    {
        PlayTick();
        if (!ses)
        {
            SetCaption(butontext1, "Sounds: OFF");
            World.Audio.ListenerVolume = 0;
            ses = true;
            World.Prefs.WriteInt(PrefKeys.Sesler, 1);
        }
        else
        {
            SetCaption(butontext1, "Sounds: ON");
            World.Audio.ListenerVolume = 1;
            ses = false;
            World.Prefs.WriteInt(PrefKeys.Sesler, 0);
        }
    }

    /// <summary>Silences or restores the music; restored music plays at 0.3, not full volume.</summary>
    public void Music()
    {
        PlayTick();
        if (!musicc)
        {
            SetCaption(butontext2, "Music: OFF");
            if (muzikSes.IsPresent()) muzikSes!.Volume = 0;
            musicc = true;
            World.Prefs.WriteInt(PrefKeys.Musics, 1);
        }
        else
        {
            SetCaption(butontext2, "Music: ON");
            if (muzikSes.IsPresent()) muzikSes!.Volume = MusicVolume;
            musicc = false;
            World.Prefs.WriteInt(PrefKeys.Musics, 0);
        }
    }

    private void PlayTick()
    {
        if (tick.IsPresent()) tick!.Play();
    }

    private static void SetCaption(Label? label, string text)
    {
        if (label.IsPresent()) label!.Text = text;
    }
}
