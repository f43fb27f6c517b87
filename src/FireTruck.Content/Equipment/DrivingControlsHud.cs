using FireTruck.Content.Ui;
using FireTruck.Engine.Animation;
using FireTruck.Engine.Ui;
using FireTruck.Game.Cameras;
using FireTruck.Game.Vehicle;

namespace FireTruck.Content.Equipment;

/// <summary>
/// The equipment's part of the driving controls: the pedals' press and release clips and brake
/// lights, and the on-screen steering wheel shown in place of the arrow buttons when it is the
/// chosen control.
/// </summary>
public static class DrivingControlsHud
{
    private static readonly Rgba Tread = new(1f, 1f, 1f, 0.35f);
    private static readonly Rgba TreadPressed = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Binds the pedals: pointer down plays the press clip, pointer up the release clip. The brake
    /// lights are not bound here: they follow the brake of every source together, so letting go of
    /// this pedal while a key still brakes keeps them lit.
    /// </summary>
    public static GasFrenScript BindPedals(SceneObject host, Button? gas, Button? brake)
    {
        var pedals = host.Add<GasFrenScript>();
        if (gas is not null)
        {
            pedals.gasA = Animated(gas.Object, "GasAnim", "GasAnim2");
            gas.OnPointerDown(pedals.GasPress).OnPointerUp(pedals.GasPress2);
        }
        if (brake is not null)
        {
            pedals.frenA = Animated(brake.Object, "FrenAnim", "FrenAnim2");
            brake.OnPointerDown(pedals.FrenPress).OnPointerUp(pedals.FrenPress2);
        }
        return pedals;
    }

    /// <summary>The on-screen steering wheel at the arrows' place, inactive until it is the chosen control.</summary>
    public static SceneObject SteeringWheel(SceneObject hud)
    {
        var wheel = UiKit.Panel(hud, "SteeringWheel", Anchors.BottomLeft, new Vector2(60, 120), new Vector2(340, 340), Palette.Panel, ImageShape.Circle);
        wheel.Icon = "steering-wheel";
        wheel.IconColor = Rgba.White.WithAlpha(0.85f);
        var knob = UiKit.Panel(wheel.Object, "Knob", Anchors.Center, Vector2.Zero, new Vector2(54, 54), Palette.Orange, ImageShape.Circle, Anchors.Center);
        knob.BlocksPointer = false;
        wheel.Object.Add<OnScreenWheel>().Knob = knob.Object.Get<UiRect>();
        wheel.Object.SetActive(false);
        return wheel.Object;
    }

    /// <summary>A tread over the pedal whose colour the pedal's two clips animate.</summary>
    private static AnimationPlayer Animated(SceneObject pedal, string press, string release)
    {
        var tread = UiKit.Panel(pedal, "Tread", Anchors.Bottom, new Vector2(0, 22), new Vector2(130, 46), Tread);
        tread.Icon = "pedal";
        tread.BlocksPointer = false;
        var player = pedal.Add<AnimationPlayer>();
        player.AddClip(EquipmentClips.Pedal(press, "Tread", Tread, TreadPressed, press: true));
        player.AddClip(EquipmentClips.Pedal(release, "Tread", Tread, TreadPressed, press: false));
        return player;
    }
}
