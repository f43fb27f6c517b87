using FireTruck.Content.City;
using FireTruck.Engine.Animation;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.Game.Ads;
using FireTruck.Game.Flow;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// What the parts of the play scene hand to each other while it is built: each part reads what the
/// parts before it made and adds its own. The order of parts is fixed in <see cref="OyunScene"/>.
/// </summary>
public sealed class OyunContext
{
    public OyunContext(Scene scene, ContentCache cache)
    {
        Scene = scene;
        Cache = cache;
    }

    public Scene Scene { get; }
    public ContentCache Cache { get; }

    /// <summary>
    /// The city as data: the street grid and its lanes, junctions and crossings, the building lots,
    /// the open squares, the station's bay and the truck's spawn point. The same object on every load.
    /// </summary>
    public CityLayout City { get; set; } = null!;

    /// <summary>The city's objects: its root, the buildings by lot id (tagged "Bina") and the fire station.</summary>
    public CityObjects? CityObjects { get; set; }

    /// <summary>The six trucks, slot 0 first ("Cars/test/PoliceCar1" .. "Cars/test/PoliceCar6").</summary>
    public SceneObject[] Trucks { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The root "Cars" holding "test" and the trucks.</summary>
    public SceneObject? Cars { get; set; }

    /// <summary>The main (outside) camera.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The driving interface layer (speed, pedals, pause button, equipment panel).</summary>
    public SceneObject? HudCanvas { get; set; }

    /// <summary>Screens shown over play (pause, failure, finish, loading).</summary>
    public SceneObject? ScreensCanvas { get; set; }

    /// <summary>Banners and notices: above the driving interface, under every screen.</summary>
    public SceneObject? MessagesCanvas { get; set; }

    /// <summary>Questions over a screen (the confirmations).</summary>
    public SceneObject? DialogsCanvas { get; set; }

    /// <summary>The "Levels" root with "Level0" .. "Level24".</summary>
    public SceneObject? LevelsRoot { get; set; }

    /// <summary>The mission objects "Level0" .. "Level24" by mission index, inactive; the mission part fills them.</summary>
    public SceneObject[] Missions { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The fire area "FireNew" of each mission by mission index; the mission part fills them.</summary>
    public SceneObject[] MissionAreas { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The black fade over everything, played by view switches and the level intro.</summary>
    public AnimationPlayer? BlackFade { get; set; }

    /// <summary>"LevelsMenu": shown in the checkpoint run, hidden in free drive; the checkpoint course goes inside it.</summary>
    public SceneObject? LevelsMenu { get; set; }

    /// <summary>The scene controller: pause, retry, garage, the speed readout.</summary>
    public Genel? Genel { get; set; }

    public LevelsGenel? LevelsGenel { get; set; }

    /// <summary>The banner advert, hidden when a fire is put out.</summary>
    public BannerAdsNew? Banner { get; set; }

    public Reklam? Interstitial { get; set; }

    /// <summary>The on-screen driving controls; other parts add their own handlers (lamps, pedal and wheel animations).</summary>
    public Button? GasPedal { get; set; }
    public Button? BrakePedal { get; set; }
    public Button? SteerLeft { get; set; }
    public Button? SteerRight { get; set; }
    public Button? PauseButton { get; set; }
}
