using FireTruck.Content.Equipment;
using FireTruck.Content.Traffic;
using FireTruck.Content.Trucks;
using FireTruck.Game.Vehicle;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// Builds the truck equipment of the play scene: the beacons, headlight beams and lamp glows on every
/// truck, the equipment panel and its sounds, the brake and reversing lights, the pedals' clips, the
/// chase and cabin cameras with their switch, and the first-play choice of steering control.
/// </summary>
public static class EquipmentPart
{
    public static void Build(OyunContext context)
    {
        var scene = context.Scene;
        // The headlights are on from the start in the dark looks, so a night or rainy street is lit.
        var dark = WeatherChoice.IsDark(WeatherChoice.For(scene.World.Prefs));
        for (var slot = 0; slot < context.Trucks.Length; slot++)
        {
            var truck = context.Trucks[slot];
            var design = TruckFactory.Design(slot);
            BeaconLamps.Build(truck, design);
            Headlights.Build(truck, design, dark);
            TruckLamps.Build(truck);
            truck.FindChild("Lights/Isiklar")?.SetActive(dark);
        }

        var hud = context.HudCanvas!;
        var cameras = CameraRig.Build(scene, context.MainCamera!, context.Cars!.FindChild("test")!, context.Trucks);
        var arac = EquipmentPanel.Build(scene, hud, cameras);
        arac.Light = dark;
        if (dark && arac.LightI is { } lightImage) lightImage.Color = AracGenel.OnColor;

        var feedback = scene.CreateObject("FrenSystem");
        var lamps = feedback.Add<FrenSystem>();
        DrivingControlsHud.BindPedals(feedback, context.GasPedal, context.BrakePedal, lamps);
        var driving = feedback.Add<DrivingFeedback>();
        driving.Lamps = lamps;
        driving.Wheel = cameras;
        BindSteeringButtons(context, cameras);

        var layout = scene.CreateObject("ControlLayout").Add<ControlLayout>();
        layout.SteeringWheel = DrivingControlsHud.SteeringWheel(hud);
        layout.LeftArrow = context.SteerLeft?.Object;
        layout.RightArrow = context.SteerRight?.Object;

        ControlChoicePanel.Build(scene);
    }

    /// <summary>The arrow buttons turn the cabin's steering wheel while held.</summary>
    private static void BindSteeringButtons(OyunContext context, Game.Cameras.CameraChange cameras)
    {
        context.SteerLeft?.OnPointerDown(cameras.DireksiyonSolButon).OnPointerUp(cameras.DireksiyonSolButonBirak);
        context.SteerRight?.OnPointerDown(cameras.DireksiyonSagButon).OnPointerUp(cameras.DireksiyonSagButonBirak);
    }
}
