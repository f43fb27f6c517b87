using FireTruck.Engine.Ui;

namespace FireTruck.Content.Options;

/// <summary>
/// The mouse (or a touch) on one row slot: ◀ and ▶ step the value, a press on a slider's bar sets
/// it there and dragging follows, and a press elsewhere on the row chooses it and acts. The keys
/// of the same actions are the screen's own (arrows, Enter), so the row needs no key of its own.
/// </summary>
public sealed class OptionSlotPointer : Component, IDragHandler
{
    public OptionsScreen? Screen { get; set; }
    public int Slot { get; set; }
    public UiRect? Bar { get; set; }
    public UiRect? Minus { get; set; }
    public UiRect? Plus { get; set; }

    private bool _sliding;

    public void OnDragBegin(Vector2 pointer)
    {
        if (Screen is null) return;
        _sliding = false;
        if (Shown(Minus) && Minus!.Rect.Contains(pointer)) Screen.StepSlot(Slot, -1);
        else if (Shown(Plus) && Plus!.Rect.Contains(pointer)) Screen.StepSlot(Slot, 1);
        else if (Shown(Bar) && Grown(Bar!.Rect).Contains(pointer))
        {
            _sliding = true;
            OnDrag(pointer);
        }
        else Screen.ClickSlot(Slot);
    }

    public void OnDrag(Vector2 pointer)
    {
        if (!_sliding || Screen is null || Bar is null) return;
        var r = Bar.Rect;
        Screen.SlideSlot(Slot, r.Width > 0 ? (pointer.X - r.X) / r.Width : 0f);
    }

    public void OnDragEnd(Vector2 pointer) => _sliding = false;

    private static bool Shown(UiRect? r) => r is not null && r.Object.ActiveInHierarchy;

    /// <summary>The thin bar is easier to hit with some room above and below.</summary>
    private static ScreenRect Grown(ScreenRect r) => r with { Y = r.Y - r.Height, Height = r.Height * 3 };
}
