/*
 * Holds the player's choice of view in sayi, 0 for outside and 1 for the cabin, and applies it
 * through ShowOutside and ShowCabin. OnStarted looks up the cabin objects by tag and restores the
 * stored choice; after that, each CameraDegis call flips sayi, applies the view and stores it.
 * Both Show methods set the two cameras, the BlockIcCamera object and the indicator's camera
 * together, so a change to one needs its mirror in the other.
 */
using FireTruck.Engine.Animation;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Indicator;

namespace FireTruck.Game.Cameras;

/// <summary>
/// Switches between the outside camera and the truck's cabin camera, remembers the choice under
/// "IcCamera", tells the off-screen indicator which camera is in use, and turns the steering wheel
/// when the steering buttons are pressed. The play scene never begins paused.
/// </summary>
public sealed class CameraChange : Component
{
    public int sayi;
    public AudioSource? click;
    public Engine.Rendering.Camera? Camera1;
    public Engine.Rendering.Camera? Camera2;
    public SceneObject? Direksiyon, DireksiyonSag, DireksiyonSol;
    public AnimationPlayer? DireksiyonAnim;
    public SceneObject? IcKamera, DireksiyonGenel, IcDireksiyon, Gosterge, Gosterge2;
    public OffscreenIndicator? script;
    public SceneObject? BlockIcCamera;

    protected override void OnCreated()
    {
        World.Clock.TimeScale = 1;
        script ??= World.Indicator;
    }

    /// <summary>
    /// With no cabin camera in the scene it returns early, leaving the cameras as they are and the
    /// stored choice unread.
    /// </summary>
    protected override void OnStarted()
    {
        var cabin = World.FindWithTag(TruckParts.IcCamera);
        if (cabin is null) return;
        Camera2 = cabin.Get<Engine.Rendering.Camera>();
        BlockIcCamera = World.FindWithTag(TruckParts.BlockIcCamera);
        // Hidden before the switch, so a stored value other than 0 or 1 still leaves it off.
        BlockIcCamera.SetActiveIfPresent(false);
        switch (World.Prefs.ReadInt(PrefKeys.IcCamera))
        {
            case 0:
                ShowOutside();
                break;
            case 1:
                ShowCabin();
                // Keeps the counter in step with the view, so the next press goes 1 to 0 and not
                // to the cabin again.
                sayi = 1;
                break;
        }
    }

    /// <summary>
    /// Without a click sound assigned, the view does not change either.
    /// </summary>
    public void CameraDegis()
    {
        if (click is null) return;
        click.Play();
        sayi = sayi + 1 == 2 ? 0 : sayi + 1;
        if (sayi == 1)
        {
            ShowCabin();
            World.Prefs.WriteInt(PrefKeys.IcCamera, 1);
        }
        else if (sayi == 0)
        {
            ShowOutside();
            World.Prefs.WriteInt(PrefKeys.IcCamera, 0);
        }
    }

    private void ShowOutside()
    {
        if (Camera1 is not null) Camera1.Enabled = true;
        if (Camera2 is not null) Camera2.Enabled = false;
        BlockIcCamera.SetActiveIfPresent(false);
        if (script is not null) script.MainCamera = Camera1;
    }

    private void ShowCabin()
    {
        if (Camera1 is not null) Camera1.Enabled = false;
        if (Camera2 is not null) Camera2.Enabled = true;
        BlockIcCamera.SetActiveIfPresent(true);
        if (script is not null) script.MainCamera = Camera2;
    }

    public void DireksiyonSolButon() => DireksiyonAnim?.Play("DireksiyonSol");
    public void DireksiyonSolButonBirak() => DireksiyonAnim?.Play("DireksiyonSolTers");
    public void DireksiyonSagButon() => DireksiyonAnim?.Play("DireksiyonSag");
    public void DireksiyonSagButonBirak() => DireksiyonAnim?.Play("DireksiyonSagTers");
}
