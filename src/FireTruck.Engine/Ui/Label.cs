using System.Globalization;
using FireTruck.Engine.Mathematics;

namespace FireTruck.Engine.Ui;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text drawn in its element's rectangle; font size in reference pixels.</summary>
public sealed class Label : Component
{
    private string _text = "";

    /// <summary>Characters of a number shown by <see cref="ShowNumber"/>, while no string of them has been asked for.</summary>
    private char[] _digits = [];
    private int _digitCount;
    private bool _showsDigits;

    /// <summary>The text shown; a number shown by <see cref="ShowNumber"/> becomes a string only when this is read.</summary>
    public string Text
    {
        get
        {
            if (_showsDigits)
            {
                _text = new string(_digits, 0, _digitCount);
                _showsDigits = false;
            }
            return _text;
        }
        set
        {
            _text = value;
            _showsDigits = false;
        }
    }

    /// <summary>The characters shown, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => _showsDigits ? _digits.AsSpan(0, _digitCount) : _text.AsSpan();

    public Rgba Color { get; set; } = Rgba.White;
    public float FontSize { get; set; } = 36;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Draws a dark outline behind the letters so text reads over the 3D view.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>
    /// Shows a number in the default form of a 32-bit float (<see cref="NumberFormat.Float"/>), for a
    /// label that changes every frame: an unchanged number changes nothing, a new one is written into
    /// a buffer the label keeps, and no string is made until <see cref="Text"/> is read.
    /// </summary>
    public void ShowNumber(float value)
    {
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out var count, default, CultureInfo.InvariantCulture);
        var shown = digits[..count];
        if (shown.SequenceEqual(Characters)) return;
        if (_digits.Length < count) _digits = new char[Math.Max(count, 16)];
        shown.CopyTo(_digits);
        _digitCount = count;
        _showsDigits = true;
    }

    public override string ToString() => Text;
}
