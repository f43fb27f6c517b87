using FireTruck.Content.Ui;
using FireTruck.Engine.Scenes;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// The play scene "Oyun": the city, the trucks, the missions and everything that runs in them. Each
/// part builds one subsystem's objects; later parts may use what earlier ones put in the context.
/// </summary>
public static class OyunScene
{
    public static void Build(Scene scene, ContentCache cache)
    {
        var context = new OyunContext(scene, cache);
        context.HudCanvas = UiKit.Canvas(scene, "CanvasUI", 10);
        context.ScreensCanvas = UiKit.Canvas(scene, "CanvasScreens", 20);
        CityPart.Build(context);
        TruckPart.Build(context);
        PlayFlowPart.Build(context);
        MissionPart.Build(context);
        TrafficPart.Build(context);
        WeatherPart.Build(context);
        EquipmentPart.Build(context);
        TrafficPart.HearSirens(context);
        CheckpointPart.Build(context);
        ChasePart.Build(context);
        MissionPart.BuildIntro(context);
    }
}
