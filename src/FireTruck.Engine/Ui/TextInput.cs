using FireTruck.Engine.Mathematics;

namespace FireTruck.Engine.Ui;

/// <summary>
/// A one-line text field. Clicking it, or opening the <see cref="Modal"/> that names it, focuses it;
/// while focused it takes every typed letter (no button key fires), Backspace and Delete remove a
/// letter, Left, Right, Home and End move the caret, and Enter or Escape end editing by pressing the
/// layer's Enter or Escape button.
/// </summary>
public sealed class TextInput : Component
{
    private string _text = "";
    private int _caret;

    /// <summary>Setting the text puts the caret at its end.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _caret = _text.Length;
        }
    }

    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; } = 24;
    public float FontSize { get; set; } = 40;
    public Rgba TextColor { get; set; } = Rgba.Black;
    public bool IsFocused { get; internal set; }

    /// <summary>Where typing goes: the number of letters before the caret, 0..<see cref="Text"/>.Length.</summary>
    public int Caret
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Inserts at the caret what fits under <see cref="MaxLength"/>; control characters are dropped.</summary>
    public void Insert(ReadOnlySpan<char> typed)
    {
        foreach (var c in typed)
        {
            if (char.IsControl(c) || _text.Length >= MaxLength) continue;
            _text = _text.Insert(_caret, c.ToString());
            _caret++;
        }
    }

    public void DeleteBeforeCaret()
    {
        if (_caret == 0) return;
        _text = _text.Remove(_caret - 1, 1);
        _caret--;
    }

    public void DeleteAfterCaret()
    {
        if (_caret < _text.Length) _text = _text.Remove(_caret, 1);
    }

    protected override void OnEnabled() => World.Ui.Register(this);

    protected override void OnDisabled()
    {
        World.Ui.Unregister(this);
        IsFocused = false;
    }

    public override string ToString() => Text;
}
