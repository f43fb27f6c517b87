using FireTruck.Engine.Particles;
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

    /// <summary>Sites 1..4 (index 0 for site 1); the numbered members below are the names scenes and scripts use.</summary>
    private readonly FireSite[] _sites = [new(), new(), new(), new()];

    public float FireHP { get => _sites[0].HitPoints; set => _sites[0].HitPoints = value; }
    public SceneObject? FireGenel1 { get => _sites[0].Root; set => _sites[0].Root = value; }
    public SceneObject? FireOwn1 { get => _sites[0].FlameObject; set => _sites[0].FlameObject = value; }
    public SceneObject? smoke { get => _sites[0].SmokeObject; set => _sites[0].SmokeObject = value; }
    public ParticleEmitter? Fire { get => _sites[0].Flames; set => _sites[0].Flames = value; }
    public ParticleEmitter? smokeP { get => _sites[0].Smoke; set => _sites[0].Smoke = value; }

    public float FireHP2 { get => _sites[1].HitPoints; set => _sites[1].HitPoints = value; }
    public SceneObject? FireGenel2 { get => _sites[1].Root; set => _sites[1].Root = value; }
    public SceneObject? FireOwn2 { get => _sites[1].FlameObject; set => _sites[1].FlameObject = value; }
    public SceneObject? smoke2 { get => _sites[1].SmokeObject; set => _sites[1].SmokeObject = value; }
    public ParticleEmitter? Fire2 { get => _sites[1].Flames; set => _sites[1].Flames = value; }
    public ParticleEmitter? smokePv2 { get => _sites[1].Smoke; set => _sites[1].Smoke = value; }

    public float FireHP3 { get => _sites[2].HitPoints; set => _sites[2].HitPoints = value; }
    public SceneObject? FireGenel3 { get => _sites[2].Root; set => _sites[2].Root = value; }
    public SceneObject? FireOwn3 { get => _sites[2].FlameObject; set => _sites[2].FlameObject = value; }
    public SceneObject? smoke3 { get => _sites[2].SmokeObject; set => _sites[2].SmokeObject = value; }
    public ParticleEmitter? Fire3 { get => _sites[2].Flames; set => _sites[2].Flames = value; }
    public ParticleEmitter? smokePv3 { get => _sites[2].Smoke; set => _sites[2].Smoke = value; }

    public float FireHP4 { get => _sites[3].HitPoints; set => _sites[3].HitPoints = value; }
    public SceneObject? FireGenel4 { get => _sites[3].Root; set => _sites[3].Root = value; }
    public SceneObject? FireOwn4 { get => _sites[3].FlameObject; set => _sites[3].FlameObject = value; }
    public SceneObject? smoke4 { get => _sites[3].SmokeObject; set => _sites[3].SmokeObject = value; }
    public ParticleEmitter? Fire4 { get => _sites[3].Flames; set => _sites[3].Flames = value; }
    public ParticleEmitter? smokePv4 { get => _sites[3].Smoke; set => _sites[3].Smoke = value; }

    public SceneObject? DistancePanel;
    public BannerAdsNew? script;

    public IEnumerable<Wait> Example() => Extinguish(0);
    public IEnumerable<Wait> Example2() => Extinguish(1);
    public IEnumerable<Wait> Example3() => Extinguish(2);
    public IEnumerable<Wait> Example4() => Extinguish(3);

    protected override void OnStarted()
    {
        for (var site = 0; site < FireSites.Count; site++) _sites[site].Find(World, FireSites.Tags[site], StartingHitPoints);
    }

    protected override void OnParticleHit(SceneObject struck)
    {
        for (var i = 0; i < _sites.Length; i++)
        {
            var site = _sites[i];
            if (!site.IsBurning) continue;
            if (string.Equals(struck.Tag, FireSites.Tags[i].Hit, StringComparison.Ordinal)) site.HitPoints -= 1;
            if (site.HitPoints > 0) continue;
            site.HitPoints = 0;
            site.Extinguishing = true;
            StartSequence(Extinguish(i));
            script?.hideAd();
        }
    }

    /// <summary>Opens the last leg once no site root is left: guidance home, the station message, the finish trigger and the distance panel.</summary>
    public void FinishCheck()
    {
        foreach (var site in _sites)
        {
            if (site.Root.IsPresent()) return;
        }
        TargetHome.SetActiveIfPresent(true);
        BackStation.SetActiveIfPresent(true);
        FinishCollider.SetActiveIfPresent(true);
        DistancePanel.SetActiveIfPresent(true);
        World.Log.Write("Finish bitti");
    }

    /// <summary>True for a site that was found, still stands and has not started to go out.</summary>
    public bool IsBurning(int site) => _sites[site].IsBurning;

    /// <summary>The root of a site (0 for site 1), null once it is out or when the mission lacks it.</summary>
    public SceneObject? SiteRoot(int site) => _sites[site].Root.IsPresent() ? _sites[site].Root : null;

    /// <summary>Notifications a site (0 for site 1) still takes before it goes out.</summary>
    public float HitPoints(int site) => _sites[site].HitPoints;

    private IEnumerable<Wait> Extinguish(int index)
    {
        var site = _sites[index];
        if (site.FlameEmission is { } flames) flames.RateOverTime = 0;
        if (site.SmokeEmission is { } smokeEmission) smokeEmission.RateOverTime = 0;
        yield return Wait.Seconds(3);
        site.SmokeObject.SetActiveIfPresent(false);
        yield return Wait.Seconds(2);
        yield return Wait.Seconds(2);
        if (site.Root.IsPresent()) site.Root!.Destroy();
        FinishCheck();
    }
}
