using FireTruck.Engine.Audio;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Timing;

namespace FireTruck.Game.Fire;

/// <summary>
/// Sets the weather once when the scene starts: sky, ambient light and rain by <see cref="yazi"/>,
/// and for rain an endless cycle of thunder flashes. The rain object rides on the current truck.
/// </summary>
public sealed class HavaDurumu : Component
{
    /// <summary>Which sky of the component a weather look uses.</summary>
    private enum Sky { Skybox1, Skybox3 }

    private readonly record struct Look(Rgba Ambient, Sky Sky, bool Rain);

    private static readonly Rgba ClearLight = new(0.8f, 0.8f, 0.8f, 0.8f);
    private static readonly Rgba RainLight = new(0.3f, 0.3f, 0.3f, 0.3f);
    private static readonly Rgba BluishLight = new(0.38f, 0.52f, 0.72f, 0.3f);
    private static readonly Rgba FlashBlue = new(0.317f, 0.4078f, 0.847f, 0.3f);
    private static readonly Rgba FlashWhite = new(1f, 0.9558824f, 0.9558824f, 0.3f);

    /// <summary>The looks by <see cref="yazi"/>; any other value changes nothing.</summary>
    private static readonly Look[] Looks =
    [
        /* 0 */ new(ClearLight, Sky.Skybox1, false),
        /* 1 */ new(ClearLight, Sky.Skybox1, false),
        /* 2 */ new(RainLight, Sky.Skybox3, true),
        /* 3 */ new(ClearLight, Sky.Skybox1, false),
        /* 4 */ new(BluishLight, Sky.Skybox1, false),
    ];

    /// <summary>Seconds from start-up (and from the end of each cycle) to the next flash.</summary>
    private const float BeforeFlash = 4f;
    private const float FlashStep = 0.2f;
    private const float AfterFlash = 21f;

    private const int RainMode = 2;

    public int yazi;
    public AudioSource? ThunderSes;
    public SkyMaterial? skybox1;
    public SkyMaterial? skybox2;
    public SkyMaterial? skybox3;
    public SceneObject? rain;
    public SceneObject? rainSes;

    protected override void OnStarted()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (TruckPaths.IsSlot(slot)) rain = World.Find(TruckPaths.Part(slot, TruckParts.Rain));
        if (yazi < 0 || yazi >= Looks.Length) return;

        var look = Looks[yazi];
        World.Render.AmbientLight = look.Ambient;
        if ((look.Sky == Sky.Skybox1 ? skybox1 : skybox3) is { } sky) World.Render.Sky = sky;
        rain.SetActiveIfPresent(look.Rain);
        rainSes.SetActiveIfPresent(look.Rain);
        if (yazi == RainMode) StartSequence(Thunder());
    }

    private IEnumerable<Wait> Thunder()
    {
        yield return Wait.Seconds(BeforeFlash);
        World.Render.AmbientLight = FlashBlue;
        if (ThunderSes.IsPresent()) ThunderSes!.Play();
        yield return Wait.Seconds(FlashStep);
        World.Render.AmbientLight = FlashWhite;
        yield return Wait.Seconds(FlashStep);
        World.Render.AmbientLight = RainLight;
        yield return Wait.Seconds(AfterFlash);
        StartSequence(Thunder());
    }
}
