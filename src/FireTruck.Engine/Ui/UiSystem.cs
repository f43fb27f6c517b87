using FireTruck.Engine.Input;

namespace FireTruck.Engine.Ui;

/// <summary>
/// The interface layers of the running scene and the routing of pointer, key and text input to
/// their buttons, drag handlers and text fields. Runs once per frame before the physics steps.
/// The topmost open <see cref="Modal"/> owns the input: nothing outside it reacts to a key or a
/// click. A focused text field takes the keyboard: typing never presses a button key.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _buttonSnapshot = new();
    private readonly List<TextInput> _inputs = new();
    private readonly List<IDragHandler> _dragHandlers = new();
    private readonly List<Modal> _modals = new();
    private readonly List<HelpSheet> _sheets = new();
    private long _openings;
    private Modal? _lastTop;
    private Button? _pointerButton;
    private SceneObject? _dragObject;
    private bool _pointerWasHeld;

    /// <summary>Canvases in drawing order: lower sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public TextInput? Focused { get; private set; }

    /// <summary>The open layer that owns the input, or null when none is open and the play layer has it.</summary>
    public Modal? Top
    {
        get
        {
            Modal? top = null;
            var topOrder = int.MinValue;
            foreach (var m in _modals)
            {
                var order = m.Order;
                if (top is null || order > topOrder || (order == topOrder && m.OpenedAt > top.OpenedAt))
                {
                    top = m;
                    topOrder = order;
                }
            }
            return top;
        }
    }

    /// <summary>Whether input can reach <paramref name="o"/>: no layer is open, or it lies inside the topmost one.</summary>
    public bool Reaches(SceneObject o) => Top is not { } top || top.Contains(o);

    /// <summary>True while no layer is open and no field is focused: the driving keys and play controls have the keyboard.</summary>
    public bool PlayHasKeyboard => _modals.Count == 0 && Focused is null;

    /// <summary>The help of the view the player is in: the active sheet on the highest canvas, shown last; null when none.</summary>
    public HelpSheet? Help
    {
        get
        {
            HelpSheet? best = null;
            foreach (var h in _sheets)
            {
                if (best is null || h.Order > best.Order || (h.Order == best.Order && h.ShownAt > best.ShownAt)) best = h;
            }
            return best;
        }
    }

    internal void Register(HelpSheet h)
    {
        h.ShownAt = ++_openings;
        if (!_sheets.Contains(h)) _sheets.Add(h);
    }

    internal void Unregister(HelpSheet h) => _sheets.Remove(h);

    internal void Open(Modal m)
    {
        m.OpenedAt = ++_openings;
        if (!_modals.Contains(m)) _modals.Add(m);
        FollowTop();
    }

    internal void Close(Modal m)
    {
        _modals.Remove(m);
        FollowTop();
    }

    /// <summary>A layer that comes on top focuses its field; a field under it loses the focus.</summary>
    private void FollowTop()
    {
        var top = Top;
        if (top == _lastTop) return;
        _lastTop = top;
        if (top?.Focus is { } field && field.Object.ActiveInHierarchy) Focus(field);
        else if (Focused is not null && top is not null && !top.Contains(Focused.Object)) Focus(null);
    }

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        // Canvases of equal sort order keep the order they came in, so drawing never flickers between them.
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > c.SortOrder) at--;
        _canvases.Insert(at, c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void Register(Button b)
    {
        if (!_buttons.Contains(b)) _buttons.Add(b);
    }

    internal void Unregister(Button b)
    {
        _buttons.Remove(b);
        if (_pointerButton == b) _pointerButton = null;
    }

    internal void Register(TextInput t)
    {
        if (!_inputs.Contains(t)) _inputs.Add(t);
    }

    internal void Unregister(TextInput t)
    {
        _inputs.Remove(t);
        if (Focused == t) Focused = null;
    }

    /// <summary>Presses and releases a button as a click on it would; what scripts and shortcuts use.</summary>
    public void Click(Button button)
    {
        if (!button.Object.ActiveInHierarchy || !button.Interactable) return;
        button.Press();
        button.Release(true);
    }

    public void Focus(TextInput? input)
    {
        if (Focused is not null) Focused.IsFocused = false;
        Focused = input;
        if (input is not null) input.IsFocused = true;
    }

    internal void Dispatch(InputState input)
    {
        var top = Top;
        DispatchPointer(input, top);
        if (Focused is not null) DispatchTyping(input, top);
        else DispatchShortcuts(input, top);
    }

    private void DispatchPointer(InputState input, Modal? top)
    {
        var held = input.PointerHeld;
        var p = input.PointerPosition;
        if (held && !_pointerWasHeld) PointerPressed(p, top);
        else if (!held && _pointerWasHeld) PointerReleased(p);
        else if (held && _dragObject is not null) Drag(DragPhase.Move, p);
        _pointerWasHeld = held;
    }

    private void PointerPressed(Vector2 p, Modal? top)
    {
        var hit = HitTest(p);
        // A click outside the topmost layer lands on nothing.
        if (hit is not null && top is not null && !top.Contains(hit)) hit = null;
        var button = hit is null ? null : FindUp<Button>(hit);
        var field = hit is null ? null : FindUp<TextInput>(hit);
        // Clicking beside the field of a dialog keeps the typing in it.
        Focus(field ?? (top?.Focus is { } own && own.Object.ActiveInHierarchy ? own : null));
        if (button is not null && button.Interactable)
        {
            _pointerButton = button;
            button.Press();
        }
        var drag = hit;
        while (drag is not null && !HasDragHandler(drag)) drag = drag.Parent;
        _dragObject = drag;
        if (_dragObject is not null) Drag(DragPhase.Begin, p);
    }

    private void PointerReleased(Vector2 p)
    {
        if (_pointerButton is { } b)
        {
            var over = b.Object.ActiveInHierarchy && b.Object.Get<UiRect>() is { } r && r.Rect.Contains(p);
            b.Release(over);
            _pointerButton = null;
        }
        if (_dragObject is not null)
        {
            Drag(DragPhase.End, p);
            _dragObject = null;
        }
    }

    private void DispatchShortcuts(InputState input, Modal? top)
    {
        _buttonSnapshot.Clear();
        _buttonSnapshot.AddRange(_buttons);
        var escapeTaken = false;
        foreach (var b in _buttonSnapshot)
        {
            if (b.Shortcut == Key.None) continue;
            var reached = b.Object.ActiveInHierarchy && (top is null || top.Contains(b.Object));
            if ((input.WentDown(b.Shortcut) || WentDown(input, b.SecondShortcut)) && reached && b.Interactable)
            {
                b.Press();
                escapeTaken |= b.Shortcut == Key.Escape;
            }
            // A held control released under a layer that opened meanwhile lets go without acting.
            else if (input.WentUp(b.Shortcut) || WentUp(input, b.SecondShortcut)) b.Release(reached);
        }
        if (!escapeTaken && input.WentDown(Key.Escape)) top?.Cancel?.Invoke();
    }

    /// <summary>
    /// Editing keys go to the focused field. Enter and Escape end the editing and press the layer's
    /// own Enter or Escape button (Escape runs the layer's cancel when no button takes it).
    /// </summary>
    private void DispatchTyping(InputState input, Modal? top)
    {
        var field = Focused!;
        var end = input.WentDown(Key.Enter) ? Key.Enter : input.WentDown(Key.Escape) ? Key.Escape : Key.None;
        if (end != Key.None)
        {
            Focus(null);
            if (LayerButton(end, top) is { } button) Click(button);
            else if (end == Key.Escape) top?.Cancel?.Invoke();
            return;
        }
        if (input.WentDown(Key.Backspace)) field.DeleteBeforeCaret();
        if (input.WentDown(Key.Delete)) field.DeleteAfterCaret();
        if (input.WentDown(Key.Left)) field.Caret--;
        if (input.WentDown(Key.Right)) field.Caret++;
        if (input.WentDown(Key.Home)) field.Caret = 0;
        if (input.WentDown(Key.End)) field.Caret = field.Text.Length;
        if (input.HasTypedText) field.Insert(input.TypedText);
    }

    private static bool WentDown(InputState input, Key key) => key != Key.None && input.WentDown(key);

    private static bool WentUp(InputState input, Key key) => key != Key.None && input.WentUp(key);

    /// <summary>The active button with <paramref name="key"/> inside the topmost layer; none while no layer is open.</summary>
    private Button? LayerButton(Key key, Modal? top)
    {
        if (top is null) return null;
        foreach (var b in _buttons)
        {
            if (b.Shortcut == key && b.Interactable && b.Object.ActiveInHierarchy && top.Contains(b.Object)) return b;
        }
        return null;
    }

    /// <summary>The topmost element under a screen point that takes the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 p)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            SceneObject? top = null;
            HitTest(_canvases[i].Object, p, ref top);
            if (top is not null) return top;
        }
        return null;
    }

    private static void HitTest(SceneObject o, Vector2 p, ref SceneObject? top)
    {
        if (!o.ActiveInHierarchy) return;
        if (TakesPointer(o) && o.Get<UiRect>() is { } rect && rect.Rect.Contains(p)) top = o;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) HitTest(children[i], p, ref top);
    }

    private static bool TakesPointer(SceneObject o) =>
        o.Get<Button>() is not null || o.Get<TextInput>() is not null || o.Get<Image>() is { BlocksPointer: true } || HasDragHandler(o);

    private static bool HasDragHandler(SceneObject o) => o.Get<IDragHandler>() is not null;

    private static T? FindUp<T>(SceneObject o) where T : class
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            if (x.Get<T>() is { } t) return t;
            if (x.Get<Canvas>() is not null) break;
        }
        return null;
    }

    private enum DragPhase { Begin, Move, End }

    private void Drag(DragPhase phase, Vector2 p)
    {
        if (_dragObject is null) return;
        _dragHandlers.Clear();
        _dragObject.GetAll(_dragHandlers);
        foreach (var h in _dragHandlers)
        {
            switch (phase)
            {
                case DragPhase.Begin: h.OnDragBegin(p); break;
                case DragPhase.Move: h.OnDrag(p); break;
                default: h.OnDragEnd(p); break;
            }
        }
    }

    internal void Clear()
    {
        _canvases.Clear();
        _buttons.Clear();
        _inputs.Clear();
        _modals.Clear();
        _sheets.Clear();
        _lastTop = null;
        _pointerButton = null;
        _dragObject = null;
        Focused = null;
    }
}
