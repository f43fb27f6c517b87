using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Accessibility;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Ui;

/// <summary>The on-screen pedals and steering buttons of a driving scene.</summary>
public sealed record DrivingButtons(Button Gas, Button Brake, Button SteerLeft, Button SteerRight);

/// <summary>
/// Builds the on-screen driving controls: gas and brake on the right, steering on the left, all
/// held while pressed and kept clear of the banner at the bottom. They feed the on-screen channel
/// of the driving controls, so keyboard and gamepad work beside them.
/// </summary>
public static class DrivingPad
{
    public static DrivingButtons Build(SceneObject hud, DrivingControls driving)
    {
        var gas = UiKit.Button(hud, "Gas", UiPhrases.Gas.English, Anchors.BottomRight, new Vector2(-60, 130), new Vector2(170, 270), GuidePalette.Gas.Standard, fontSize: 38);
        gas.OnPointerDown(() => driving.SetThrottle(DrivingChannel.OnScreen, 1f)).OnPointerUp(() => driving.SetThrottle(DrivingChannel.OnScreen, 0f));
        Localised.Caption(gas, UiPhrases.Gas);
        var brake = UiKit.Button(hud, "Brake", UiPhrases.Brake.English, Anchors.BottomRight, new Vector2(-260, 130), new Vector2(170, 210), GuidePalette.Brake.Standard, fontSize: 34);
        Localised.Caption(brake, UiPhrases.Brake);
        brake.OnPointerDown(() => driving.SetBrake(DrivingChannel.OnScreen, 1f)).OnPointerUp(() => driving.SetBrake(DrivingChannel.OnScreen, 0f));

        var steering = new OnScreenSteering(driving);
        var left = UiKit.Button(hud, "SteerLeft", "", Anchors.BottomLeft, new Vector2(60, 130), new Vector2(200, 200), Palette.Panel, icon: "arrow-left");
        left.OnPointerDown(() => steering.Hold(-1, true)).OnPointerUp(() => steering.Hold(-1, false));
        var right = UiKit.Button(hud, "SteerRight", "", Anchors.BottomLeft, new Vector2(290, 130), new Vector2(200, 200), Palette.Panel, icon: "arrow-right");
        right.OnPointerDown(() => steering.Hold(1, true)).OnPointerUp(() => steering.Hold(1, false));
        return new DrivingButtons(gas, brake, left, right);
    }

    /// <summary>Turns the two held steering buttons into one steering value: both held cancel out.</summary>
    private sealed class OnScreenSteering
    {
        private readonly DrivingControls _driving;
        private bool _left;
        private bool _right;

        public OnScreenSteering(DrivingControls driving) => _driving = driving;

        public void Hold(int side, bool held)
        {
            if (side < 0) _left = held;
            else _right = held;
            _driving.SetSteer(DrivingChannel.OnScreen, (_right ? 1f : 0f) - (_left ? 1f : 0f));
        }
    }
}
