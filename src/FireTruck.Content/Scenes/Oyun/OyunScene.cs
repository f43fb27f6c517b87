using FireTruck.Content.Accessibility;
using FireTruck.Content.SoundCaptions;
using FireTruck.Content.Ui;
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
        var canvases = new OyunCanvases(
            UiKit.Canvas(scene, "CanvasUI", UiLayer.Play),
            UiKit.Canvas(scene, "CanvasMessages", UiLayer.Messages),
            UiKit.Canvas(scene, "CanvasScreens", UiLayer.Screens),
            UiKit.Canvas(scene, "CanvasDialogs", UiLayer.Dialogs));
        var (city, cityObjects) = CityPart.Build(scene, cache);
        var (cars, trucks) = TruckPart.Build(scene, city);
        var context = PlayFlowPart.Build(new OyunSetting(scene, cache, canvases, city, cityObjects, cars, trucks));
        var missions = MissionPart.Build(context);
        TrafficPart.Build(context);
        WeatherPart.Build(context);
        EquipmentPart.Build(context);
        TrafficPart.HearSirens(context);
        CheckpointPart.Build(context);
        ChasePart.Build(context);
        GoalPart.Build(context);
        RoutePart.Build(context);
        MissionPart.BuildIntro(context, missions);
        CaptionsBuilder.Build(scene);
        ColourSafeBuilder.Build(scene);
        // The maps make no sound; built after the captions, whose column the minimap stays under.
        MapPart.Build(context);
    }
}
