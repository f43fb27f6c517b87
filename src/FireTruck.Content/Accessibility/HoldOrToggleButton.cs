using FireTruck.Engine.Ui;

namespace FireTruck.Content.Accessibility;

/// <summary>
/// Binds a button whose action works while it is held (spraying, an aiming arrow) so that, while the
/// player's option says so, one press starts it and the next press stops it. Whether it is on is
/// asked of the action itself, so anything else that stopped it (leaving the view) counts.
/// </summary>
public static class HoldOrToggleButton
{
    public static Button Bind(Button button, Func<bool> toggles, Func<bool> isOn, Action start, Action stop) =>
        button.OnPointerDown(() =>
        {
            if (toggles() && isOn()) stop();
            else start();
        }).OnPointerUp(() =>
        {
            if (!toggles()) stop();
        });
}
