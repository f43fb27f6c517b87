using FireTruck.Engine.Physics;
using FireTruck.Engine.Timing;
using FireTruck.Game.Ads;

namespace FireTruck.Game.Flow;

/// <summary>
/// Ends the run when the truck drives into a building: counts the crash, shows the failure screen,
/// hides the banner and from then on keeps the truck at a standstill. Every building hit does all
/// of it again, with one more hold beside the running ones.
/// </summary>
public sealed class ArabaCrash : Component
{
    private const string BuildingTag = "Bina";

    /// <summary>Seconds of game time between two stops of the truck.</summary>
    private const float HoldInterval = 0.5f;

    public RigidBody? carRig;
    public SceneObject? failMenu;
    public BannerAdsNew? script;

    protected override void OnCollided(Collision collision)
    {
        if (collision.OtherObject.Tag != BuildingTag) return;
        World.Prefs.Add(PrefKeys.AdsOwn, 1);
        failMenu.SetActiveIfPresent(true);
        StartSequence(ArabayiDurdur());
        if (script.IsPresent()) script!.hideAd();
    }

    /// <summary>Stops the truck now and again every half second for as long as the component lives.</summary>
    private IEnumerable<Wait> ArabayiDurdur()
    {
        while (true)
        {
            if (carRig.IsPresent()) carRig!.Velocity = Vector3.Zero;
            yield return Wait.Seconds(HoldInterval);
        }
    }
}
