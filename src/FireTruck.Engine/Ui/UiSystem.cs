using System.Numerics;
using FireTruck.Engine.Input;
using FireTruck.Engine.Scenes;

namespace FireTruck.Engine.Ui;

/// <summary>
/// The interface layers of the running scene and the routing of pointer, key and text input to
/// their buttons, drag handlers and text fields. Runs once per frame before the physics steps.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _buttonSnapshot = new();
    private readonly List<TextInput> _inputs = new();
    private readonly List<IDragHandler> _dragHandlers = new();
    private Button? _pointerButton;
    private SceneObject? _dragObject;
    private bool _pointerWasHeld;

    /// <summary>Canvases in drawing order: lower sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public TextInput? Focused { get; private set; }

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
        DispatchPointer(input);
        if (Focused is not null) DispatchTyping(input);
        else DispatchShortcuts(input);
    }

    private void DispatchPointer(InputState input)
    {
        var held = input.PointerHeld;
        var p = input.PointerPosition;
        if (held && !_pointerWasHeld) PointerPressed(p);
        else if (!held && _pointerWasHeld) PointerReleased(p);
        else if (held && _dragObject is not null) Drag(DragPhase.Move, p);
        _pointerWasHeld = held;
    }

    private void PointerPressed(Vector2 p)
    {
        var hit = HitTest(p);
        var button = hit is null ? null : FindUp<Button>(hit);
        var field = hit is null ? null : FindUp<TextInput>(hit);
        Focus(field);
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

    private void DispatchShortcuts(InputState input)
    {
        _buttonSnapshot.Clear();
        _buttonSnapshot.AddRange(_buttons);
        foreach (var b in _buttonSnapshot)
        {
            if (b.Shortcut == Key.None || !b.Interactable) continue;
            if (input.WentDown(b.Shortcut) && b.Object.ActiveInHierarchy) b.Press();
            else if (input.WentUp(b.Shortcut)) b.Release(true);
        }
    }

    private void DispatchTyping(InputState input)
    {
        var field = Focused!;
        if (input.WentDown(Key.Enter) || input.WentDown(Key.Escape))
        {
            Focus(null);
            return;
        }
        var text = field.Text;
        if (input.WentDown(Key.Backspace) && text.Length > 0) text = text[..^1];
        foreach (var c in input.TypedText)
        {
            if (!char.IsControl(c) && text.Length < field.MaxLength) text += c;
        }
        field.Text = text;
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
        foreach (var child in o.Children) HitTest(child, p, ref top);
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
        _pointerButton = null;
        _dragObject = null;
        Focused = null;
    }
}
