using FireTruck.Game.Flow;
using FireTruck.Game.Guidance;
using FireTruck.Game.Progress;
using FireTruck.Game.Roads;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// The route guide: the way along the roads to the fire, the station, the next gate or the culprit,
/// which the ribbon on the road and the maps draw. Built after the missions, the gates and the chase.
/// </summary>
public static class RoutePart
{
    public static void Build(OyunContext context)
    {
        var scene = context.Scene;
        var guide = scene.CreateObject("RouteGuide").Add<RouteGuide>();
        guide.Roads = scene.FirstComponent<RoadMap>(includeInactive: true);
        var mode = scene.World.Prefs.ReadInt(PrefKeys.StartGO);
        if (mode == PlayModes.Checkpoint) guide.Gates = context.LevelsMenu;
        if (mode == PlayModes.Chase) guide.Culprit = scene.FindIncludingInactive("Culprit")?.Get<CulpritCar>();
    }
}
