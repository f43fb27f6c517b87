namespace FireTruck.Engine.Ads;

public enum AdPosition { Bottom, Top }

public enum ScreenOrientation { Landscape, Portrait }

/// <summary>A banner size in screen pixels.</summary>
public readonly record struct AdSize(int Width, int Height);

/// <summary>An ad request; the game always sends the empty one (no keywords, targeting or extras).</summary>
public sealed class AdRequest
{
    public static AdRequest Empty() => new();
}

/// <summary>A banner view of the advert service.</summary>
public sealed class BannerView
{
    internal BannerView(string adUnit, AdSize size, AdPosition position)
    {
        AdUnit = adUnit;
        Size = size;
        Position = position;
    }

    public string AdUnit { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsVisible { get; private set; } = true;
    public bool IsDestroyed { get; private set; }

    public void Load(AdRequest request) => IsLoaded = !IsDestroyed;
    public void Show() { if (!IsDestroyed) IsVisible = true; }
    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        IsVisible = false;
        IsDestroyed = true;
    }
}

/// <summary>A full-screen advert of the advert service.</summary>
public sealed class InterstitialAd
{
    internal InterstitialAd(string adUnit) => AdUnit = adUnit;

    public string AdUnit { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsShowing { get; internal set; }

    public void Load(AdRequest request) { }

    public void Show()
    {
        if (IsLoaded) IsShowing = true;
    }

    public void Close() => IsShowing = false;
}

/// <summary>The advert service: house adverts for the maker's titles, served locally with no network.</summary>
public sealed class AdsSdk
{
    private readonly List<BannerView> _banners = new();
    private readonly List<InterstitialAd> _interstitials = new();

    public IReadOnlyList<BannerView> Banners => _banners;
    public IReadOnlyList<InterstitialAd> Interstitials => _interstitials;

    public AdSize AnchoredAdaptiveBannerSize(ScreenOrientation orientation, int fullWidth) =>
        new(fullWidth, orientation == ScreenOrientation.Landscape ? 90 : 150);

    public BannerView CreateBanner(string adUnit, AdSize size, AdPosition position)
    {
        var banner = new BannerView(adUnit, size, position);
        _banners.Add(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string adUnit)
    {
        var ad = new InterstitialAd(adUnit);
        _interstitials.Add(ad);
        return ad;
    }

    internal void Clear()
    {
        _banners.Clear();
        _interstitials.Clear();
    }
}
