using FireTruck.Engine.Services;
using FireTruck.Engine.Timing;

namespace FireTruck.Engine.Ads;

public enum AdPosition { Bottom, Top }

public enum ScreenOrientation { Landscape, Portrait }

/// <summary>A banner size in screen pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Width placeholder for "as wide as the screen"; the service resolves it to the screen width.</summary>
    public const int FullWidth = -1;
}

/// <summary>An ad request; the game always sends the empty one (no keywords, targeting or extras).</summary>
public sealed class AdRequest
{
    public static AdRequest Empty() => new();
}

/// <summary>What a house advert shows: one of the maker's titles and the name of its store page in the settings.</summary>
public readonly record struct HouseAdvert(string Title, string StorePage);

/// <summary>
/// A banner view of the advert service. Visible from creation (the service's default), drawn once
/// its load has completed; hiding keeps it loaded, destroying ends it for good.
/// </summary>
public sealed class BannerView
{
    private readonly AdsSdk _service;
    private double? _loadCompletesAt;

    internal BannerView(AdsSdk service, string adUnit, AdSize size, AdPosition position)
    {
        _service = service;
        AdUnit = adUnit;
        Size = size;
        Position = position;
    }

    public string AdUnit { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>The advert on show once loaded.</summary>
    public HouseAdvert Advert { get; private set; }

    public bool IsLoaded => !IsDestroyed && _loadCompletesAt is { } at && _service.RealTime >= at;
    public bool IsVisible { get; private set; } = true;
    public bool IsDestroyed { get; private set; }

    /// <summary>True when the window should draw the banner this frame.</summary>
    public bool IsOnScreen => IsLoaded && IsVisible;

    public void Load(AdRequest request)
    {
        if (IsDestroyed) return;
        Advert = _service.NextAdvert();
        _loadCompletesAt = _service.RealTime + AdsSdk.LoadDelay;
    }

    public void Show()
    {
        if (!IsDestroyed) IsVisible = true;
    }

    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        IsVisible = false;
        IsDestroyed = true;
    }
}

/// <summary>
/// A full-screen advert of the advert service. It can be shown once, after its load has completed;
/// the player closes it.
/// </summary>
public sealed class InterstitialAd
{
    private readonly AdsSdk _service;
    private double? _loadCompletesAt;
    private bool _used;

    internal InterstitialAd(AdsSdk service, string adUnit)
    {
        _service = service;
        AdUnit = adUnit;
    }

    public string AdUnit { get; }
    public HouseAdvert Advert { get; private set; }

    /// <summary>True once the load has completed and until the advert has been shown.</summary>
    public bool IsLoaded => !_used && _loadCompletesAt is { } at && _service.RealTime >= at;

    public bool IsShowing { get; private set; }

    public void Load(AdRequest request)
    {
        if (_used || _loadCompletesAt is not null) return;
        Advert = _service.NextAdvert();
        _loadCompletesAt = _service.RealTime + AdsSdk.LoadDelay;
    }

    public void Show()
    {
        if (!IsLoaded) return;
        _used = true;
        IsShowing = true;
    }

    public void Close() => IsShowing = false;
}

/// <summary>
/// The advert service: house adverts for the maker's own titles, served locally with no network;
/// the game hands it the titles (<see cref="Adverts"/>).
/// A load completes <see cref="LoadDelay"/> seconds of real time after it was asked for, so the game
/// sees the same not-yet-loaded window a served advert has; real time keeps running while the game is paused.
/// </summary>
public sealed class AdsSdk
{
    /// <summary>Seconds of real time between a load request and the advert being ready.</summary>
    public const float LoadDelay = 1.5f;

    private readonly GameClock _clock;
    private readonly Platform _platform;
    private readonly List<BannerView> _banners = new();
    private readonly List<InterstitialAd> _interstitials = new();
    private int _nextAdvert;

    public AdsSdk(GameClock clock, Platform platform)
    {
        _clock = clock;
        _platform = platform;
    }

    /// <summary>The adverts served in turn; with none, a loaded advert is the empty one.</summary>
    public IReadOnlyList<HouseAdvert> Adverts { get; set; } = [];

    public IReadOnlyList<BannerView> Banners => _banners;
    public IReadOnlyList<InterstitialAd> Interstitials => _interstitials;

    /// <summary>The orientation of the screen now: landscape unless it is taller than wide.</summary>
    public ScreenOrientation CurrentOrientation =>
        _platform.ScreenHeight > _platform.ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    internal double RealTime => _clock.RealTime;

    /// <summary>The anchored adaptive banner size; <see cref="AdSize.FullWidth"/> means the screen's width.</summary>
    public AdSize AnchoredAdaptiveBannerSize(ScreenOrientation orientation, int width)
    {
        var w = width == AdSize.FullWidth ? _platform.ScreenWidth : Math.Max(0, width);
        return new AdSize(w, orientation == ScreenOrientation.Landscape ? 90 : 150);
    }

    public BannerView CreateBanner(string adUnit, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnit, size, position);
        _banners.Add(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string adUnit)
    {
        var ad = new InterstitialAd(this, adUnit);
        _interstitials.Add(ad);
        return ad;
    }

    internal HouseAdvert NextAdvert()
    {
        if (Adverts.Count == 0) return default;
        var advert = Adverts[_nextAdvert % Adverts.Count];
        _nextAdvert = (_nextAdvert + 1) % Adverts.Count;
        return advert;
    }

    internal void Clear()
    {
        _banners.Clear();
        _interstitials.Clear();
    }
}
