using FireTruck.Engine.Audio;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Game.Cameras;

/// <summary>
/// Until a steering control has been chosen once, play is frozen and silent behind a panel that asks
/// for the steering wheel or the arrow buttons. The choice goes to the vehicle package and the
/// settings; the store only remembers that a choice was made ("KontrollerFirst" = 1).
/// </summary>
public sealed class KontrolSec1 : Component
{
    public SceneObject? obje1;
    public SceneObject? siyahEkran;
    public AudioSource? click;

    protected override void OnStarted()
    {
        if (World.Prefs.ReadInt(PrefKeys.KontrollerFirst) == 1)
        {
            World.Clock.TimeScale = 1;
            World.Audio.ListenerVolume = 1;
            obje1.SetActiveIfPresent(false);
            siyahEkran.SetActiveIfPresent(true);
        }
        else
        {
            World.Clock.TimeScale = 0;
            World.Audio.ListenerVolume = 0;
            obje1.SetActiveIfPresent(true);
            siyahEkran.SetActiveIfPresent(false);
        }
    }

    public void DireksiyonSec() => Choose(MobileControlType.SteeringWheel);

    public void ArrowSec() => Choose(MobileControlType.TouchScreen);

    private void Choose(MobileControlType type)
    {
        click?.Play();
        SteeringChoice.Answer(World, type);
        World.Clock.TimeScale = 1;
        World.Audio.ListenerVolume = 1;
        siyahEkran.SetActiveIfPresent(true);
        obje1.SetActiveIfPresent(false);
    }
}
