using FireTruck.Engine.Ui;

namespace FireTruck.Game.Garage;

/// <summary>
/// Sits on a blocker drawn over a button: while the blocker is shown the button takes neither
/// clicks nor its keyboard shortcut, so a finished mode cannot be started from either.
/// </summary>
public sealed class ButtonBlocker : Component
{
    public Button? Target { get; set; }

    protected override void OnEnabled()
    {
        if (Target.IsPresent()) Target!.Interactable = false;
    }

    protected override void OnDisabled()
    {
        if (Target.IsPresent()) Target!.Interactable = true;
    }
}
