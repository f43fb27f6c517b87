using FireTruck.Game.Fire;
using FireTruck.Game.Flow;

namespace FireTruck.Game.Guidance;

/// <summary>
/// Picks what the route leads to now: the culprit while the chase is on, the active gate of the
/// checkpoint run, in a fire mission each burning site in turn (the nearest first, kept until it
/// is out) and then the station's finish.
/// </summary>
public sealed class RouteTargets
{
    private int _site = -1;

    /// <summary>The player's truck's hit counter, which knows the mission's sites and its finish.</summary>
    public SuFirlat? Fires { get; set; }

    /// <summary>The parent of the checkpoint run's gates.</summary>
    public SceneObject? Gates { get; set; }

    public CulpritCar? Culprit { get; set; }

    /// <summary>True in a mission with fires to put out, where the station is the last target.</summary>
    public bool PlaysMission { get; set; }

    public (SceneObject? Target, RouteTargetKind Kind) Choose(Vector3 truck)
    {
        if (Culprit.IsPresent() && Culprit!.Object.ActiveInHierarchy && !Culprit.Caught) return (Culprit.Object, RouteTargetKind.Culprit);
        if (ActiveGate() is { } gate) return (gate, RouteTargetKind.Gate);
        if (Fires is not { } fires || !PlaysMission) return (null, RouteTargetKind.None);
        if (_site < 0 || !fires.IsBurning(_site)) _site = NearestBurning(fires, truck);
        if (_site >= 0) return (fires.SiteRoot(_site), RouteTargetKind.FireSite);
        var station = fires.FinishCollider.IsPresent() ? fires.FinishCollider : fires.TargetHome;
        return station.IsPresent() ? (station, RouteTargetKind.Station) : (null, RouteTargetKind.None);
    }

    private SceneObject? ActiveGate()
    {
        if (!Gates.IsPresent()) return null;
        var children = Gates!.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].Get<Checkpoint>() is not null) return children[i];
        }
        return null;
    }

    private static int NearestBurning(SuFirlat fires, Vector3 truck)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var site = 0; site < FireSites.Count; site++)
        {
            if (!fires.IsBurning(site) || fires.SiteRoot(site) is not { } root) continue;
            var d = Vector3.DistanceSquared(truck, root.Transform.Position);
            if (d < bestDistance) (best, bestDistance) = (site, d);
        }
        return best;
    }
}
