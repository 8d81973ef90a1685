using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>Splits a text into lines that fit a width: at line feeds, after spaces, and between East Asian or Thai
/// characters (which have no spaces), never before a combining mark nor after a Thai leading vowel. Widths are in the units of the size given.</summary>
public sealed class TextLayout
{
    public readonly record struct Line(int start, int length, float width);

    readonly List<Line> lines = new();
    public IReadOnlyList<Line> Lines => lines;

    public void Build(string text, IRenderer measurer, FontWeight weight, float size, float maxWidth, bool wrap)
    {
        lines.Clear();
        int lineStart = 0;
        while (lineStart <= text.Length)
        {
            int end = text.IndexOf('\n', lineStart);
            if (end < 0) end = text.Length;
            BreakParagraph(text, lineStart, end, measurer, weight, size, wrap ? maxWidth : float.PositiveInfinity);
            lineStart = end + 1;
        }
    }

    void BreakParagraph(string text, int start, int end, IRenderer measurer, FontWeight weight, float size, float maxWidth)
    {
        int lineStart = start, lastBreak = -1;
        float width = 0, widthAtBreak = 0;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (c == '\r') continue;
            float w = measurer.MeasureText(text.AsSpan(i, 1), weight, size);
            if (i > lineStart && CanBreakBefore(text, i))
            {
                lastBreak = i;
                widthAtBreak = width;
            }
            if (width + w > maxWidth && i > lineStart && c != ' ')
            {
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                float lineWidth = lastBreak > lineStart ? widthAtBreak : width;
                AddLine(text, lineStart, breakAt, lineWidth, measurer, weight, size);
                lineStart = breakAt;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                lastBreak = -1;
                width = measurer.MeasureText(text.AsSpan(lineStart, Math.Max(0, i + 1 - lineStart)), weight, size);
                continue;
            }
            width += w;
        }
        AddLine(text, lineStart, end, width, measurer, weight, size);
    }

    void AddLine(string text, int start, int end, float width, IRenderer measurer, FontWeight weight, float size)
    {
        // Trailing spaces and carriage returns take no room at the end of a line.
        while (end > start && text[end - 1] is ' ' or '\r') end--;
        if (end - start != 0) width = measurer.MeasureText(text.AsSpan(start, end - start), weight, size);
        lines.Add(new Line(start, end - start, end > start ? width : 0));
    }

    static bool CanBreakBefore(string text, int i)
    {
        char c = text[i], previous = text[i - 1];
        // Thai vowels written before their consonant stay with it.
        if (IsCombining(c) || previous is >= '\u0E40' and <= '\u0E44') return false;
        return previous == ' ' || IsUnspacedScript(c) || IsUnspacedScript(previous);
    }

    static bool IsUnspacedScript(char c) => c is >= '\u0E00' and <= '\u0E7F' or >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    static bool IsCombining(char c) => c is '\u0E31' or >= '\u0E34' and <= '\u0E3A' or >= '\u0E47' and <= '\u0E4E' or >= '\u0300' and <= '\u036F';
}
