using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;
using FireTruck.Game.Garage;
using FireTruck.Game.I18n;
using FireTruck.Game.Presentation;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>
/// The garage "Garage": the showroom with the display trucks, and the interface that shows, buys
/// and starts them. The garage opens on slot 0 in English until a language is chosen.
/// </summary>
public static class GarageScene
{
    /// <summary>Where the camera goes while the wheels are being chosen: low at the truck's right flank, ahead of its middle.</summary>
    private static readonly Vector3 WheelViewOffset = new(13.2f, 1.9f, 2.6f);
    private static readonly Vector3 WheelViewTarget = new(0, 0.95f, 0.3f);

    public static void Build(Scene scene, ContentCache cache)
    {
        var context = new GarageContext(scene);

        var manager = scene.CreateObject("Garage");
        manager.Add<FpsBelirt>();
        var garage = manager.Add<Game.Garage.Garage>();
        context.Garage = garage;
        context.Click = Sound(manager, "Click", "click");
        garage.click = context.Click;
        garage.BuySound = Sound(manager, "BuySound", "purchase");
        garage.BadClick = Sound(manager, "BadClick", "denied");
        garage.selectCar = 0;

        var language = scene.CreateObject("Language").Add<Language>();
        language.lang = 0;
        context.Language = language;

        var cameraRig = Showroom.Build(context).Add<CameraRig>();
        cameraRig.WidePosition = Showroom.CameraPosition;
        cameraRig.WideTarget = Showroom.CameraTarget;
        cameraRig.CloseUpOffset = WheelViewOffset;
        cameraRig.CloseUpTarget = WheelViewTarget;
        cameraRig.Garage = garage;

        context.Hud = UiKit.Canvas(scene, "Canvas", UiLayer.Play);
        context.Modal = UiKit.Canvas(scene, "ModalCanvas", UiLayer.Dialogs);
        GarageHud.Build(context);
        PromoPanel.Build(context);
        NamePanel.Build(context);
        WheelPanel.Build(context, cameraRig);

        var trucks = context.TruckWheels;
        for (var slot = 0; slot < trucks.Length; slot++) garage.Trucks[slot] = trucks[slot].Object;
        for (var slot = 1; slot < trucks.Length; slot++) trucks[slot].Object.SetActive(false);
        cameraRig.Trucks = trucks.Select(w => w.Object).ToArray();

        var fade = UiKit.Canvas(scene, "FadeCanvas", UiLayer.Cover, 10);
        var cover = UiKit.Cover(fade, "FadeIn", Rgba.Black);
        cover.BlocksPointer = false;
        cover.Object.Add<ScreenFade>();
    }

    private static AudioSource Sound(SceneObject parent, string name, string clip)
    {
        var source = parent.CreateChild(name).Add<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
