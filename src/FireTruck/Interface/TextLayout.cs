namespace FireTruck.Interface;

/// <summary>Measures text in pixels; the font set in the window, a fixed-width stand-in in tests.</summary>
internal interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, float size, bool bold);
}

/// <summary>A line of a laid-out text: a range of the original characters.</summary>
internal readonly record struct TextLine(int Start, int Length);

/// <summary>
/// Breaks a label's text into lines that fit its width: at explicit line breaks, and between words
/// where a line would grow too wide. A single word wider than the box stays whole on its own line.
/// </summary>
internal static class TextLayout
{
    public static void Wrap(ReadOnlySpan<char> text, float maxWidth, ITextMeasure measure, float size, bool bold, List<TextLine> into)
    {
        into.Clear();
        var lineStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            WrapParagraph(text, lineStart, i - lineStart, maxWidth, measure, size, bold, into);
            lineStart = i + 1;
        }
    }

    private static void WrapParagraph(ReadOnlySpan<char> text, int start, int length, float maxWidth, ITextMeasure measure, float size, bool bold, List<TextLine> into)
    {
        var end = start + length;
        if (length > 0 && text[end - 1] == '\r') end--;
        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i < end; i++)
        {
            if (text[i] != ' ') continue;
            var candidate = text.Slice(lineStart, i - lineStart);
            if (measure.Width(candidate, size, bold) > maxWidth && lastBreak > lineStart)
            {
                into.Add(new TextLine(lineStart, lastBreak - lineStart));
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        if (measure.Width(text.Slice(lineStart, end - lineStart), size, bold) > maxWidth && lastBreak > lineStart)
        {
            into.Add(new TextLine(lineStart, lastBreak - lineStart));
            lineStart = lastBreak + 1;
        }
        into.Add(new TextLine(lineStart, Math.Max(0, end - lineStart)));
    }
}
