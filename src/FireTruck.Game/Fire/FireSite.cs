using FireTruck.Engine;
using FireTruck.Engine.Particles;

namespace FireTruck.Game.Fire;

/// <summary>
/// One fire site as the water jet's counter sees it: the hits it still takes and what was found by
/// its tags. <see cref="Root"/> is empty when the mission has no such site, and once it is out.
/// </summary>
public sealed class FireSite
{
    public float HitPoints { get; set; } = 100f;
    public SceneObject? Root { get; set; }
    public SceneObject? FlameObject { get; set; }
    public SceneObject? SmokeObject { get; set; }
    public ParticleEmitter? Flames { get; set; }
    public ParticleEmitter? Smoke { get; set; }

    /// <summary>The emissions of the emitters found at start: those are the ones stopped, whatever is set later.</summary>
    public EmissionSettings? FlameEmission { get; private set; }
    public EmissionSettings? SmokeEmission { get; private set; }

    /// <summary>Set when the counter reaches 0, so the site's sequence starts once even if its counter is lowered by hand afterwards.</summary>
    public bool Extinguishing { get; set; }

    public bool IsBurning => Root.IsPresent() && !Extinguishing;

    /// <summary>Finds the site's objects by its tags and fills its counter.</summary>
    public void Find(World world, FireSiteTags tags, float hitPoints)
    {
        HitPoints = hitPoints;
        Root = world.FindWithTag(tags.Root);
        FlameObject = world.FindWithTag(tags.Flames);
        Flames = FlameObject?.Get<ParticleEmitter>();
        FlameEmission = Flames?.Emission;
        SmokeObject = world.FindWithTag(tags.Smoke);
        Smoke = SmokeObject?.Get<ParticleEmitter>();
        SmokeEmission = Smoke?.Emission;
    }
}
