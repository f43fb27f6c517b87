using FireTruck.Engine.Ads;

namespace FireTruck.Game.Ads;

/// <summary>
/// The banner advert at the bottom of the screen: requested when the object is created; shown,
/// hidden and destroyed on request. Advert events are not handled: a failed load stays failed.
/// </summary>
public sealed class BannerAdsNew : Component
{
    /// <summary>The banner made at creation; still refers to it after <see cref="DestroyAd"/>.</summary>
    public BannerView? bannerView;

    protected override void OnCreated() => RequestBanner();

    public void RequestBanner()
    {
        var ads = World.Ads;
        var size = ads.AnchoredAdaptiveBannerSize(ads.CurrentOrientation, AdSize.FullWidth);
        bannerView = ads.CreateBanner(World.Settings.BannerAdUnit, size, AdPosition.Bottom);
        bannerView.Load(AdRequest.Empty());
    }

    public void ShowAd() => bannerView?.Show();

    /// <summary>Only hides: safe to call any number of times in a row.</summary>
    public void hideAd() => bannerView?.Hide();

    public void DestroyAd()
    {
        if (bannerView is null) return;
        bannerView.Hide();
        bannerView.Destroy();
    }
}
