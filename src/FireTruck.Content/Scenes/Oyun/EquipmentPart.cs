using FireTruck.Content.Equipment;
using FireTruck.Content.Traffic;
using FireTruck.Content.Trucks;
using FireTruck.Game.Cameras;
using FireTruck.Game.Progress;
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
        // In the dark looks (night, rain) the headlights also light the road ahead.
        var dark = WeatherChoice.IsDark(WeatherChoice.For(scene.World.Prefs));
        for (var slot = 0; slot < context.Trucks.Length; slot++)
        {
            var truck = context.Trucks[slot];
            var design = TruckFactory.Design(slot);
            BeaconLamps.Build(truck, design);
            if (dark) Headlights.Build(truck, design);
            TruckLamps.Build(truck);
            // The equipment finds its lamps by path, which finds active objects only; the brake and
            // reversing lamps are switched off once found.
            foreach (var lamp in FrenLamps) truck.FindChild(TruckParts.Light(lamp))?.SetActive(true);
        }

        var hud = context.HudCanvas;
        var cameras = CameraRig.Build(scene, context.MainCamera, context.Cars.FindChild("test")!, context.Trucks);
        var arac = EquipmentPanel.Build(scene, hud, cameras);
        // The headlights start on, as the scene leaves their object active for the lookup.
        arac.Light = true;
        if (arac.LightI is { } lightImage) lightImage.Color = AracGenel.OnColor;

        var feedback = scene.CreateObject("FrenSystem");
        var lamps = feedback.Add<FrenSystem>();
        SceneLamps(context, arac, lamps);
        DrivingControlsHud.BindPedals(feedback, context.Pad.Gas, context.Pad.Brake);
        var driving = feedback.Add<DrivingFeedback>();
        driving.Lamps = lamps;
        driving.Wheel = cameras;

        var layout = scene.CreateObject("ControlLayout").Add<ControlLayout>();
        layout.SteeringWheel = DrivingControlsHud.SteeringWheel(hud);
        layout.LeftArrow = context.Pad.SteerLeft.Object;
        layout.RightArrow = context.Pad.SteerRight.Object;
        layout.Gas = context.Pad.Gas.Object;
        layout.Brake = context.Pad.Brake.Object;

        ControlChoicePanel.Build(scene, context.PauseButton.Object);
    }

    private static readonly string[] FrenLamps = { TruckParts.SolFren, TruckParts.SagFren, TruckParts.ReverseSol, TruckParts.ReverseSag };

    /// <summary>The lamps the equipment uses when the stored vehicle slot names no truck: the first truck's.</summary>
    private static void SceneLamps(OyunContext context, AracGenel arac, FrenSystem lamps)
    {
        if (context.Trucks.Length == 0 || context.Trucks[0].FindChild(TruckParts.Lights) is not { } lights) return;
        arac.SinyalSol = lights.FindChild(TruckParts.SinyalSol);
        arac.SinyalSag = lights.FindChild(TruckParts.SinyalSag);
        arac.LambaRed = lights.FindChild(TruckParts.Lamps);
        arac.Lamba2 = lights.FindChild(TruckParts.Lamps2);
        arac.isiklar = lights.FindChild(TruckParts.Isiklar);
        lamps.solFren = lights.FindChild(TruckParts.SolFren);
        lamps.sagFren = lights.FindChild(TruckParts.SagFren);
        lamps.solReverse = lights.FindChild(TruckParts.ReverseSol);
        lamps.sagReverse = lights.FindChild(TruckParts.ReverseSag);
    }
}
