using FireTruck.Content.City;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// What every part of the play scene stands on, made before any of them: the scene, its interface
/// layers, the city and the six trucks. <see cref="OyunContext"/> adds what the scene controller's
/// part makes; the order of parts is fixed in <see cref="OyunScene"/>.
/// </summary>
public class OyunSetting
{
    public OyunSetting(Scene scene, ContentCache cache, OyunCanvases canvases, CityLayout city, CityObjects cityObjects, SceneObject cars, SceneObject[] trucks)
    {
        Scene = scene;
        Cache = cache;
        (HudCanvas, MessagesCanvas, ScreensCanvas, DialogsCanvas) = canvases;
        City = city;
        CityObjects = cityObjects;
        Cars = cars;
        Trucks = trucks;
    }

    protected OyunSetting(OyunSetting setting)
        : this(setting.Scene, setting.Cache, new(setting.HudCanvas, setting.MessagesCanvas, setting.ScreensCanvas, setting.DialogsCanvas),
            setting.City, setting.CityObjects, setting.Cars, setting.Trucks)
    {
    }

    public Scene Scene { get; }
    public ContentCache Cache { get; }

    /// <summary>The driving interface layer (speed, pedals, pause button, equipment panel).</summary>
    public SceneObject HudCanvas { get; }

    /// <summary>Banners and notices: above the driving interface, under every screen.</summary>
    public SceneObject MessagesCanvas { get; }

    /// <summary>Screens shown over play (pause, failure, finish, loading).</summary>
    public SceneObject ScreensCanvas { get; }

    /// <summary>Questions over a screen (the confirmations).</summary>
    public SceneObject DialogsCanvas { get; }

    /// <summary>
    /// The city as data: the street grid and its lanes, junctions and crossings, the building lots,
    /// the open squares, the station's bay and the truck's spawn point. The same object on every load.
    /// </summary>
    public CityLayout City { get; }

    /// <summary>The city's objects: its root, the buildings by lot id (tagged "Bina") and the fire station.</summary>
    public CityObjects CityObjects { get; }

    /// <summary>The root "Cars" holding "test" and the trucks.</summary>
    public SceneObject Cars { get; }

    /// <summary>The six trucks, slot 0 first ("Cars/test/PoliceCar1" .. "Cars/test/PoliceCar6").</summary>
    public SceneObject[] Trucks { get; }
}

/// <summary>The play scene's interface layers, lowest first.</summary>
public sealed record OyunCanvases(SceneObject Hud, SceneObject Messages, SceneObject Screens, SceneObject Dialogs);
