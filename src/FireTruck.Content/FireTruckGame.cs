/*
 * Registers a builder under each scene name and gives that catalog to a new world. CreateWorld
 * makes the cache, passes it through CreateCatalog, then sets the autopilot and adverts; it does
 * not open FirstScene itself.
 */
using FireTruck.Content.Scenes.Garage;
using FireTruck.Content.Scenes.Giris;
using FireTruck.Content.Scenes.Gorevler;
using FireTruck.Content.Scenes.Menu;
using FireTruck.Content.Scenes.Oyun;
using FireTruck.Engine;
using FireTruck.Game.Ads;
using FireTruck.Game.Autopilot;
using FireTruck.Game.Progress;

namespace FireTruck.Content;

/// <summary>Puts the game together: the scene list in its order and the world that runs it.</summary>
public static class FireTruckGame
{
    /// <summary>The scene the application opens with.</summary>
    public const string FirstScene = SceneNames.Giris;

    /// <summary>
    /// The lambdas capture the cache, so Garage, Oyun and Gorevler share one instance however often
    /// they are built; Giris and Menu need only the scene.
    /// </summary>
    public static SceneCatalog CreateCatalog(ContentCache cache) => new SceneCatalog()
        .Add(SceneNames.Giris, GirisScene.Build)
        .Add(SceneNames.Garage, scene => GarageScene.Build(scene, cache))
        .Add(SceneNames.Oyun, scene => OyunScene.Build(scene, cache))
        .Add(SceneNames.Menu, MenuScene.Build)
        .Add(SceneNames.Gorevler, scene => GorevlerScene.Build(scene, cache));

    public static World CreateWorld(WorldOptions? options = null)
    {
        // Made per call, so two worlds never share a cache.
        var cache = new ContentCache();
        var world = new World(CreateCatalog(cache), options) { Autopilot = new FirePilot() };
        world.Ads.Adverts = HouseAdverts.All;
        return world;
    }
}
