using FireTruck.Engine.Ads;
using FireTruck.Engine.Timing;
using FireTruck.Game.Flow;

namespace FireTruck.Game.Ads;

/// <summary>
/// The full-screen advert at the one break between missions that suits it: the finish screen's
/// Continue, once every <see cref="MissionsPerAdvert"/> finished missions. When it is due and has
/// loaded it is shown, and the next mission loads once the player has closed it; otherwise
/// Continue goes on at once. Nothing shows it while the truck is driven.
/// </summary>
public sealed class InterstitialBreak : Component
{
    /// <summary>Finished missions ("Levels", advanced by the finish) per full-screen advert.</summary>
    public const int MissionsPerAdvert = 3;

    public Reklam? Adverts { get; set; }
    public FinishNew? Finish { get; set; }

    private bool _waiting;

    /// <summary>Bound to the finish screen's Continue button.</summary>
    public void Continue()
    {
        if (_waiting) return;
        var missions = World.Prefs.ReadInt(PrefKeys.Levels);
        if (missions > 0 && missions % MissionsPerAdvert == 0 && Adverts is { interstitial: { IsLoaded: true } advert })
        {
            Adverts.showInterstitialAd();
            _waiting = true;
            StartSequence(ContinueOnceClosed(advert));
            return;
        }
        Finish?.Continue();
    }

    private IEnumerable<Wait> ContinueOnceClosed(InterstitialAd advert)
    {
        while (advert.IsShowing) yield return Wait.EndOfFrame;
        Finish?.Continue();
    }
}
