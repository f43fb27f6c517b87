using FireTruck.Engine.Timing;

namespace FireTruck.Game.Ads;

/// <summary>
/// Shows the banner again each time its object (a screen between runs: the finish, a crash, a
/// time-out) opens, after a fire or a crash hid it. It comes back <see cref="Delay"/> seconds after
/// the screen opens, so the hide of the moment of the crash or the last fire holds while the player
/// takes in what happened, and a click meant for the screen does not land on it.
/// </summary>
public sealed class BannerOnScreen : Component
{
    /// <summary>Seconds of game time between the screen opening and the banner showing.</summary>
    public const float Delay = 2f;

    public BannerAdsNew? Banner { get; set; }

    protected override void OnEnabled() => StartSequence(ShowSoon());

    private IEnumerable<Wait> ShowSoon()
    {
        yield return Wait.Seconds(Delay);
        if (Banner.IsPresent()) Banner!.ShowAd();
    }
}
