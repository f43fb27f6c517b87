using FireTruck.Game.I18n;

namespace FireTruck.Content.Options;

/// <summary>How a row of the options screen is worked.</summary>
public enum OptionKind
{
    /// <summary>A value from 0 to 100 %: left and right move it, the bar shows it.</summary>
    Slider,

    /// <summary>One of a few values: left and right (or Enter, or a click) step through them.</summary>
    Choice,

    /// <summary>A game key: Enter or a click waits for the new key.</summary>
    KeyBinding,

    /// <summary>Something that happens at Enter or a click.</summary>
    Action,
}

/// <summary>
/// One line of an options page: its label, the value it shows, and what left/right and Enter do.
/// Rows read their value from the options each time they are drawn, so they never go stale.
/// </summary>
public sealed record OptionRow
{
    public OptionRow(OptionKind kind, Phrase label, Func<string> value, Action<int>? adjust = null, Action? activate = null, Func<float>? fill = null)
    {
        Kind = kind;
        Label = label;
        Value = value;
        Adjust = adjust ?? (_ => { });
        Activate = activate ?? (() => Adjust(1));
        Fill = fill;
    }

    public OptionKind Kind { get; }
    public Phrase Label { get; }
    public Func<string> Value { get; }

    /// <summary>Left (−1) or right (+1).</summary>
    public Action<int> Adjust { get; }

    /// <summary>Enter or a click on the row.</summary>
    public Action Activate { get; }

    /// <summary>The filled share of a slider's bar, 0..1; null for rows without a bar.</summary>
    public Func<float>? Fill { get; }

    /// <summary>Sets a slider from a share of its bar, 0..1; null for rows without a bar.</summary>
    public Action<float>? Slide { get; init; }

    /// <summary>A note shown under the rows while this row is chosen (what it does, when it applies).</summary>
    public Phrase Note { get; init; } = new("", "");

    public static OptionRow Choice<T>(Phrase label, IReadOnlyList<T> values, Func<T> get, Action<T> set, Func<T, string> name)
    {
        return new OptionRow(OptionKind.Choice, label, () => name(get()), step =>
        {
            var at = Math.Max(0, IndexOf(values, get()));
            set(values[(at + step + values.Count) % values.Count]);
        });
    }

    public static OptionRow Percent(Phrase label, int min, int max, int step, Func<int> get, Action<int> set) =>
        new(OptionKind.Slider, label, () => get() + " %", direction => set(Math.Clamp(get() + direction * step, min, max)),
            activate: () => { }, fill: () => (get() - min) / (float)(max - min))
        {
            // Only a change of value is applied, so dragging along one step plays its sample once.
            Slide = share =>
            {
                var value = Math.Clamp(min + (int)MathF.Round((max - min) * share / step) * step, min, max);
                if (value != get()) set(value);
            },
        };

    private static int IndexOf<T>(IReadOnlyList<T> values, T value)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(values[i], value)) return i;
        }
        return -1;
    }
}
