using FireTruck.Engine.Particles;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Timing;
using FireTruck.Game.Ads;

namespace FireTruck.Game.Fire;

/// <summary>
/// Counts what the water jet on this object strikes and puts out the mission's fire sites. Each of
/// the four sites is found by its tags when the object starts; every particle-hit notification on
/// an object carrying a site's hit tag lowers that site's counter by one, and the 130th starts its
/// extinguishing and hides the banner advert: flames and smoke stop, the smoke vanishes 3 s later
/// and the site is removed 7 s after its counter reached 0. When no site is left, the last leg of
/// the mission opens.
/// </summary>
public sealed class SuFirlat : Component
{
    /// <summary>Notifications a site takes before it starts to go out.</summary>
    public const float StartingHitPoints = 130f;

    public SceneObject? mainTarget;
    public SceneObject? TargetHome;
    public SceneObject? BackStation;
    public SceneObject? FinishCollider;

    public float FireHP = 100f;
    public SceneObject? FireGenel1;
    public SceneObject? FireOwn1;
    public SceneObject? smoke;
    public ParticleEmitter? Fire;
    private EmissionSettings? emissionFire;
    public ParticleEmitter? smokeP;
    private EmissionSettings? emissionModule;

    public float FireHP2 = 100f;
    public SceneObject? FireGenel2;
    public SceneObject? FireOwn2;
    public SceneObject? smoke2;
    public ParticleEmitter? Fire2;
    private EmissionSettings? emissionFire2;
    public ParticleEmitter? smokePv2;
    private EmissionSettings? emissionModulev2;

    public float FireHP3 = 100f;
    public SceneObject? FireGenel3;
    public SceneObject? FireOwn3;
    public SceneObject? smoke3;
    public ParticleEmitter? Fire3;
    private EmissionSettings? emissionFire3;
    public ParticleEmitter? smokePv3;
    private EmissionSettings? emissionModulev3;

    public float FireHP4 = 100f;
    public SceneObject? FireGenel4;
    public SceneObject? FireOwn4;
    public SceneObject? smoke4;
    public ParticleEmitter? Fire4;
    private EmissionSettings? emissionFire4;
    public ParticleEmitter? smokePv4;
    private EmissionSettings? emissionModulev4;

    public SceneObject? DistancePanel;
    public BannerAdsNew? script;

    // A site's sequence starts once, even if a script lowers its counter by hand afterwards.
    private readonly bool[] _extinguishing = new bool[FireSites.Count];

    public IEnumerable<Wait> Example() => Extinguish(0);
    public IEnumerable<Wait> Example2() => Extinguish(1);
    public IEnumerable<Wait> Example3() => Extinguish(2);
    public IEnumerable<Wait> Example4() => Extinguish(3);

    protected override void OnStarted()
    {
        for (var site = 0; site < FireSites.Count; site++)
        {
            Counter(site) = StartingHitPoints;
            var tags = FireSites.Tags[site];
            Root(site) = World.FindWithTag(tags.Root);
            var flames = World.FindWithTag(tags.Flames);
            FlameObject(site) = flames;
            Flames(site) = flames?.Get<ParticleEmitter>();
            FlameEmission(site) = Flames(site)?.Emission;
            var smokeObject = World.FindWithTag(tags.Smoke);
            SmokeObject(site) = smokeObject;
            Smoke(site) = smokeObject?.Get<ParticleEmitter>();
            SmokeEmission(site) = Smoke(site)?.Emission;
        }
    }

    protected override void OnParticleHit(SceneObject struck)
    {
        for (var site = 0; site < FireSites.Count; site++)
        {
            if (!IsBurning(site)) continue;
            ref var counter = ref Counter(site);
            if (string.Equals(struck.Tag, FireSites.Tags[site].Hit, StringComparison.Ordinal)) counter -= 1;
            if (counter > 0) continue;
            counter = 0;
            _extinguishing[site] = true;
            StartSequence(site switch { 0 => Example(), 1 => Example2(), 2 => Example3(), _ => Example4() });
            script?.hideAd();
        }
    }

    /// <summary>Opens the last leg once no site root is left: guidance home, the station message, the finish trigger and the distance panel.</summary>
    public void FinishCheck()
    {
        for (var site = 0; site < FireSites.Count; site++)
        {
            if (Root(site).IsPresent()) return;
        }
        TargetHome.SetActiveIfPresent(true);
        BackStation.SetActiveIfPresent(true);
        FinishCollider.SetActiveIfPresent(true);
        DistancePanel.SetActiveIfPresent(true);
        World.Log.Write("Finish bitti");
    }

    /// <summary>True for a site that was found, still stands and has not started to go out.</summary>
    public bool IsBurning(int site) => Root(site).IsPresent() && !_extinguishing[site];

    /// <summary>The root of a site (0 for site 1), null once it is out or when the mission lacks it.</summary>
    public SceneObject? SiteRoot(int site) => Root(site).IsPresent() ? Root(site) : null;

    /// <summary>Notifications a site (0 for site 1) still takes before it goes out.</summary>
    public float HitPoints(int site) => Counter(site);

    private IEnumerable<Wait> Extinguish(int site)
    {
        if (FlameEmission(site) is { } flames) flames.RateOverTime = 0;
        if (SmokeEmission(site) is { } smokeEmission) smokeEmission.RateOverTime = 0;
        yield return Wait.Seconds(3);
        SmokeObject(site).SetActiveIfPresent(false);
        yield return Wait.Seconds(2);
        yield return Wait.Seconds(2);
        if (Root(site).IsPresent()) Root(site)!.Destroy();
        FinishCheck();
    }

    private ref float Counter(int site)
    {
        switch (site)
        {
            case 0: return ref FireHP;
            case 1: return ref FireHP2;
            case 2: return ref FireHP3;
            default: return ref FireHP4;
        }
    }

    private ref SceneObject? Root(int site)
    {
        switch (site)
        {
            case 0: return ref FireGenel1;
            case 1: return ref FireGenel2;
            case 2: return ref FireGenel3;
            default: return ref FireGenel4;
        }
    }

    private ref SceneObject? FlameObject(int site)
    {
        switch (site)
        {
            case 0: return ref FireOwn1;
            case 1: return ref FireOwn2;
            case 2: return ref FireOwn3;
            default: return ref FireOwn4;
        }
    }

    private ref SceneObject? SmokeObject(int site)
    {
        switch (site)
        {
            case 0: return ref smoke;
            case 1: return ref smoke2;
            case 2: return ref smoke3;
            default: return ref smoke4;
        }
    }

    private ref ParticleEmitter? Flames(int site)
    {
        switch (site)
        {
            case 0: return ref Fire;
            case 1: return ref Fire2;
            case 2: return ref Fire3;
            default: return ref Fire4;
        }
    }

    private ref EmissionSettings? FlameEmission(int site)
    {
        switch (site)
        {
            case 0: return ref emissionFire;
            case 1: return ref emissionFire2;
            case 2: return ref emissionFire3;
            default: return ref emissionFire4;
        }
    }

    private ref ParticleEmitter? Smoke(int site)
    {
        switch (site)
        {
            case 0: return ref smokeP;
            case 1: return ref smokePv2;
            case 2: return ref smokePv3;
            default: return ref smokePv4;
        }
    }

    private ref EmissionSettings? SmokeEmission(int site)
    {
        switch (site)
        {
            case 0: return ref emissionModule;
            case 1: return ref emissionModulev2;
            case 2: return ref emissionModulev3;
            default: return ref emissionModulev4;
        }
    }
}
