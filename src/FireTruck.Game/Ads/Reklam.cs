using FireTruck.Engine.Ads;

namespace FireTruck.Game.Ads;

/// <summary>
/// The full-screen advert: requested once when the object starts, shown on request only if it has
/// loaded by then. Nothing is reported when it has not.
/// </summary>
public sealed class Reklam : Component
{
    public InterstitialAd? interstitial;

    protected override void OnStarted() => RequestInterstitial();

    public void RequestInterstitial()
    {
        interstitial = World.Ads.CreateInterstitial(World.Settings.InterstitialAdUnit);
        interstitial.Load(AdRequest.Empty());
    }

    public void showInterstitialAd()
    {
        if (interstitial is { IsLoaded: true }) interstitial.Show();
    }
}
