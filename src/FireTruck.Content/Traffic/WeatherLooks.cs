using FireTruck.Engine.Audio;
using FireTruck.Engine.Particles;
using FireTruck.Engine.Rendering;

namespace FireTruck.Content.Traffic;

/// <summary>Sunlight colour and fog of a weather look.</summary>
public readonly record struct Atmosphere(Rgba Sun, Rgba Fog, float FogDistance);

/// <summary>The skies, the rain around a truck and the weather's sounds.</summary>
public static class WeatherLooks
{
    public static readonly SkyMaterial ClearDay = new("ClearDay",
        new Rgba(0.26f, 0.50f, 0.90f), new Rgba(0.76f, 0.86f, 0.96f), new Rgba(0.36f, 0.37f, 0.39f), Clouds: 0.25f);

    public static readonly SkyMaterial BluishDusk = new("BluishDusk",
        new Rgba(0.07f, 0.11f, 0.30f), new Rgba(0.42f, 0.46f, 0.70f), new Rgba(0.16f, 0.17f, 0.22f), Clouds: 0.15f, Stars: true);

    public static readonly SkyMaterial RainSky = new("RainSky",
        new Rgba(0.06f, 0.07f, 0.09f), new Rgba(0.20f, 0.22f, 0.25f), new Rgba(0.10f, 0.10f, 0.11f), Clouds: 1f);

    /// <summary>
    /// Sunlight and fog that go with a look, so a dark sky is not lit by a midday sun and distant
    /// streets fade into the sky's colour rather than into daylight.
    /// </summary>
    public static Atmosphere AtmosphereOf(int yazi) => yazi switch
    {
        WeatherChoice.Rain => new(new Rgba(0.30f, 0.32f, 0.38f), new Rgba(0.14f, 0.15f, 0.18f), 260f),
        WeatherChoice.Bluish => new(new Rgba(0.50f, 0.55f, 0.78f), new Rgba(0.34f, 0.38f, 0.58f), 380f),
        _ => new(new Rgba(1f, 0.96f, 0.88f), new Rgba(0.75f, 0.82f, 0.90f), 450f),
    };

    /// <summary>Fills a truck's rain object: streaks falling from above, all round the truck, with the truck's motion.</summary>
    public static void FillRain(SceneObject rain)
    {
        var cloud = rain.CreateChild("Yagmur");
        cloud.Transform.LocalPosition = new Vector3(0, 16f, 4f);
        // The emitter sends particles along its forward axis; tipped 90 degrees it points down.
        cloud.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var drops = cloud.Add<ParticleEmitter>();
        drops.Emission.RateOverTime = 1600f;
        drops.MaxParticles = 2400;
        drops.EmitRadius = 26f;
        drops.SpreadAngle = 3f;
        drops.StartSpeed = 16f;
        drops.GravityScale = 1f;
        drops.Lifetime = 1.1f;
        drops.StartSize = 0.06f;
        drops.EndSize = 0.05f;
        drops.Stretch = 0.05f;
        drops.StartColor = new Rgba(0.75f, 0.80f, 0.90f, 0.55f);
        drops.EndColor = new Rgba(0.75f, 0.80f, 0.90f, 0.35f);
        drops.Seed = 77;
    }

    /// <summary>The looping rain sound; it starts whenever the weather activates its object.</summary>
    public static SceneObject RainSound(Scene scene)
    {
        var o = scene.CreateObject("RainSes");
        var source = o.Add<AudioSource>();
        source.Clip = "rain";
        source.Loop = true;
        source.PlayOnEnable = true;
        source.Volume = 0.7f;
        o.SetActive(false);
        return o;
    }
}
