using FireTruck.Engine.Input;

namespace FireTruck.Engine.Ui;

/// <summary>
/// An on-screen button: pointer down, pointer up and click, each bound to handlers by the scene.
/// A click is a release over the button after a press on it. <see cref="Shortcut"/> presses it
/// from the keyboard: key down is pointer down, key up is pointer up and click. <see cref="SecondShortcut"/>
/// does the same, for a control two views reach by different keys (spraying: F in one, Space in the other).
/// </summary>
public sealed class Button : Component
{
    public List<Action> Click { get; } = new();
    public List<Action> PointerDown { get; } = new();
    public List<Action> PointerUp { get; } = new();

    public Key Shortcut { get; set; } = Key.None;

    /// <summary>Another key that works the button as <see cref="Shortcut"/> does; the button's corner shows only the first.</summary>
    public Key SecondShortcut { get; set; } = Key.None;
    public bool Interactable { get; set; } = true;

    /// <summary>True between pointer down and up; the window draws the pressed look from it.</summary>
    public bool IsPressed { get; private set; }

    public Button OnClick(Action handler) { Click.Add(handler); return this; }
    public Button OnPointerDown(Action handler) { PointerDown.Add(handler); return this; }
    public Button OnPointerUp(Action handler) { PointerUp.Add(handler); return this; }

    protected override void OnEnabled() => World.Ui.Register(this);

    protected override void OnDisabled()
    {
        World.Ui.Unregister(this);
        // A button hidden while held is released, so hold-to-act controls never stick.
        if (IsPressed) Release(false);
    }

    internal void Press()
    {
        if (IsPressed) return;
        IsPressed = true;
        Invoke(PointerDown);
    }

    internal void Release(bool click)
    {
        if (!IsPressed) return;
        IsPressed = false;
        Invoke(PointerUp);
        if (click) Invoke(Click);
    }

    private static void Invoke(List<Action> handlers)
    {
        for (var i = 0; i < handlers.Count; i++) handlers[i]();
    }
}
