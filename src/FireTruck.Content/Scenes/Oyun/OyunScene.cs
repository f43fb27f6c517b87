using FireTruck.Content.Ui;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;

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
        context.HudCanvas = UiKit.Canvas(scene, "CanvasUI", UiLayer.Play);
        context.MessagesCanvas = UiKit.Canvas(scene, "CanvasMessages", UiLayer.Messages);
        context.ScreensCanvas = UiKit.Canvas(scene, "CanvasScreens", UiLayer.Screens);
        context.DialogsCanvas = UiKit.Canvas(scene, "CanvasDialogs", UiLayer.Dialogs);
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
        GoalPart.Build(context);
        MissionPart.BuildIntro(context);
    }
}
