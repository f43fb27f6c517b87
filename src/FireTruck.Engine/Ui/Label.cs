using System.Globalization;
using FireTruck.Engine.Mathematics;

namespace FireTruck.Engine.Ui;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text drawn in its element's rectangle; font size in reference pixels.</summary>
public sealed class Label : Component
{
    private string _text = "";

    /// <summary>Characters shown by <see cref="ShowCharacters"/>, while no string of them has been asked for.</summary>
    private char[] _kept = [];
    private int _keptCount;
    private bool _showsKept;

    /// <summary>The text shown; characters shown by <see cref="ShowCharacters"/> become a string only when this is read.</summary>
    public string Text
    {
        get
        {
            if (_showsKept)
            {
                _text = new string(_kept, 0, _keptCount);
                _showsKept = false;
            }
            return _text;
        }
        set
        {
            _text = value;
            _showsKept = false;
        }
    }

    /// <summary>The characters shown, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => _showsKept ? _kept.AsSpan(0, _keptCount) : _text.AsSpan();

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
        ShowCharacters(digits[..count]);
    }

    /// <summary>
    /// Shows these characters followed by <paramref name="suffix"/>, for a label whose text is
    /// formatted often: the same characters again change nothing, new ones are copied into the
    /// buffer the label keeps, and no string is made until <see cref="Text"/> is read.
    /// </summary>
    public void ShowCharacters(ReadOnlySpan<char> shown, ReadOnlySpan<char> suffix = default)
    {
        var now = Characters;
        if (now.Length == shown.Length + suffix.Length && now.StartsWith(shown) && now[shown.Length..].SequenceEqual(suffix)) return;
        var length = shown.Length + suffix.Length;
        if (_kept.Length < length) _kept = new char[Math.Max(length, 16)];
        shown.CopyTo(_kept);
        suffix.CopyTo(_kept.AsSpan(shown.Length));
        _keptCount = length;
        _showsKept = true;
    }

    public override string ToString() => Text;
}
