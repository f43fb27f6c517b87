using FireTruck.Game.Cameras;
using FireTruck.Game.Guidance;
using FireTruck.Game.Roads;

namespace FireTruck.Game.Autopilot;

/// <summary>The parts of the play scene the autopilot works besides the truck: the road graph it plans on, the route guide it drives by on keys and the steering question, reached by its original names here only.</summary>
public sealed record PilotScene(RoadGraph? Graph, KontrolSec1? ControlChoice, RouteGuide? Guide)
{
    public static PilotScene Of(Scene scene) =>
        new(scene.FirstComponent<RoadMap>(includeInactive: true)?.Graph, scene.FirstComponent<KontrolSec1>(includeInactive: false),
            scene.FirstComponent<RouteGuide>(includeInactive: false));

    /// <summary>A fresh install first asks how to steer and holds play until asked: the autopilot answers with the arrows.</summary>
    public void AnswerSteeringQuestion()
    {
        if (ControlChoice is { obje1.ActiveInHierarchy: true } choice) choice.ArrowSec();
    }
}
