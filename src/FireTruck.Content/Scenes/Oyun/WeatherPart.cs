using FireTruck.Content.Traffic;
using FireTruck.Engine.Audio;
using FireTruck.Game.Accessibility;
using FireTruck.Game.Fire;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// Builds the weather of the play scene: the look comes from the stored stage (see
/// <see cref="WeatherChoice"/>), the rain rides under every truck and the sounds sit on their own objects.
/// </summary>
public static class WeatherPart
{
    public static void Build(OyunContext context)
    {
        var scene = context.Scene;
        var yazi = WeatherChoice.For(scene.World.Prefs);

        foreach (var truck in context.Trucks)
        {
            if (truck.FindChild(TruckParts.Rain) is not { } rain) continue;
            WeatherLooks.FillRain(rain);
            // The weather finds the rain by path, which finds active objects only; it hides it itself.
            rain.SetActive(true);
        }

        var o = scene.CreateObject("HavaDurumu");
        var thunder = o.Add<AudioSource>();
        thunder.Clip = "thunder";
        var weather = o.Add<HavaDurumu>();
        o.Add<CalmLight>();
        weather.yazi = yazi;
        weather.ThunderSes = thunder;
        weather.skybox1 = yazi == WeatherChoice.Bluish ? WeatherLooks.BluishDusk : WeatherLooks.ClearDay;
        weather.skybox2 = WeatherLooks.BluishDusk;
        weather.skybox3 = WeatherLooks.RainSky;
        weather.rainSes = WeatherLooks.RainSound(scene);

        var air = WeatherLooks.AtmosphereOf(yazi);
        scene.World.Render.SunColor = air.Sun;
        scene.World.Render.FogColor = air.Fog;
        scene.World.Render.FogDistance = air.FogDistance;
    }
}
