using FireTruck.Content.City;
using FireTruck.Engine.Rendering;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>Builds the city (streets, buildings, station) of the play scene under a clear day sky.</summary>
public static class CityPart
{
    public static (CityLayout City, CityObjects Objects) Build(Scene scene, ContentCache cache)
    {
        var meshes = cache.Get(() => new CityMeshes(new CityLayout()));
        var objects = CityBuilder.Build(scene, meshes);
        ClearDay(scene.World.Render);
        return (meshes.Layout, objects);
    }

    /// <summary>The weather starts from this; rain and dusk change it while the scene runs.</summary>
    private static void ClearDay(RenderSettings render)
    {
        render.Sky = RenderSettings.DefaultSky;
        render.AmbientLight = new Rgba(0.62f, 0.64f, 0.68f);
        render.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        render.SunColor = new Rgba(1f, 0.96f, 0.88f);
        render.FogColor = new Rgba(0.75f, 0.84f, 0.94f);
        render.FogDistance = 520f;
    }
}
