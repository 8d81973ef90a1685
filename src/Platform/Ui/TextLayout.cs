using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>Splits a text into lines that fit a width: at line feeds, after spaces, between Chinese and Japanese
/// characters (which have no spaces; never before closing nor after opening punctuation) and between Thai words (found by <see cref="IcuLineBreaks"/>, or between any Thai letters
/// without it), never before a combining mark nor after a Thai leading vowel. A word longer than the line is broken
/// between its letters. Widths are in the units of the size given.</summary>
public sealed class TextLayout
{
    public readonly record struct Line(int start, int length, float width);

    readonly List<Line> lines = new();
    // The system's dictionary, asked for on the first Thai text.
    IcuLineBreaks? words;
    // Where a Thai run of the paragraph being broken may be split, in order.
    readonly List<int> wordBreaks = new();
    bool thaiWords;
    int nextWordBreak;
    public IReadOnlyList<Line> Lines => lines;

    public TextLayout() { }

    internal TextLayout(IcuLineBreaks words) => this.words = words;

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
        wordBreaks.Clear();
        nextWordBreak = 0;
        thaiWords = float.IsFinite(maxWidth) && FindThaiWords(text, start, end);
        int lineStart = start, lastBreak = -1, earlierBreak = -1, lastLetter = -1;
        float width = 0, widthAtBreak = 0, widthAtLetter = 0;
        // The line added last, when it was broken at a break point and had one before it: where it could give its tail.
        (int line, int start, int earlierBreak) spare = (-1, 0, 0);
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (c == '\r') continue;
            float w = measurer.MeasureText(text.AsSpan(i, 1), weight, size);
            if (i > lineStart && StartsLetter(text, i))
            {
                (lastLetter, widthAtLetter) = (i, width);
                if (CanBreakBefore(text, i)) (earlierBreak, lastBreak, widthAtBreak) = (lastBreak, i, width);
            }
            // Without a letter to break before, a cluster wider than the line is kept whole rather than split.
            if (width + w > maxWidth && c != ' ' && lastLetter > lineStart)
            {
                bool atBreak = lastBreak > lineStart;
                var (breakAt, lineWidth) = atBreak ? (lastBreak, widthAtBreak) : (lastLetter, widthAtLetter);
                AddLine(text, lineStart, breakAt, lineWidth, measurer, weight, size);
                spare = atBreak && earlierBreak > lineStart ? (lines.Count - 1, lineStart, earlierBreak) : (-1, 0, 0);
                lineStart = breakAt;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                lastBreak = earlierBreak = lastLetter = -1;
                width = measurer.MeasureText(text.AsSpan(lineStart, Math.Max(0, i + 1 - lineStart)), weight, size);
                continue;
            }
            width += w;
        }
        // A last line of one character takes the line before's last piece, when that leaves the line before more than
        // one character and the two still fit.
        if (spare.line == lines.Count - 1 && spare.line >= 0 && Letters(text, lineStart, end) == 1 && Letters(text, spare.start, spare.earlierBreak) > 1
            && measurer.MeasureText(text.AsSpan(spare.earlierBreak, end - spare.earlierBreak).TrimEnd(' '), weight, size) <= maxWidth)
        {
            lines.RemoveAt(spare.line);
            AddLine(text, spare.start, spare.earlierBreak, 0, measurer, weight, size);
            lineStart = spare.earlierBreak;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            width = 0;
        }
        AddLine(text, lineStart, end, width, measurer, weight, size);
    }

    /// <summary>How many characters stand in a stretch: letters with their marks, not counting closing punctuation
    /// nor spaces.</summary>
    static int Letters(string text, int start, int end)
    {
        int count = 0;
        for (int i = start; i < end; i++)
            if (text[i] is not (' ' or '\r') && !IsClosing(text[i]) && (i == start || StartsLetter(text, i))) count++;
        return count;
    }

    /// <summary>Asks for the word breaks of each Thai run of the paragraph; false without a dictionary to ask.</summary>
    bool FindThaiWords(string text, int start, int end)
    {
        for (int i = start; i < end;)
        {
            if (!IsThai(text[i]))
            {
                i++;
                continue;
            }
            int runEnd = i + 1;
            while (runEnd < end && IsThai(text[runEnd])) runEnd++;
            if (runEnd - i > 1 && !(words ??= IcuLineBreaks.Shared).Add(text.AsSpan(i, runEnd - i), i, wordBreaks)) return false;
            i = runEnd;
        }
        return true;
    }

    void AddLine(string text, int start, int end, float width, IRenderer measurer, FontWeight weight, float size)
    {
        // Trailing spaces and carriage returns take no room at the end of a line.
        while (end > start && text[end - 1] is ' ' or '\r') end--;
        if (end - start != 0) width = measurer.MeasureText(text.AsSpan(start, end - start), weight, size);
        lines.Add(new Line(start, end - start, end > start ? width : 0));
    }

    /// <summary>Whether a letter starts at <paramref name="i"/>: not a combining mark, nor after a Thai vowel written
    /// before its consonant.</summary>
    static bool StartsLetter(string text, int i) => !IsCombining(text[i]) && text[i - 1] is not (>= '\u0E40' and <= '\u0E44');

    /// <summary>Whether a line may start at the letter <paramref name="i"/>; called with rising positions.</summary>
    bool CanBreakBefore(string text, int i)
    {
        char c = text[i], previous = text[i - 1];
        if (thaiWords && IsThai(c) && IsThai(previous))
        {
            while (nextWordBreak < wordBreaks.Count && wordBreaks[nextWordBreak] < i) nextWordBreak++;
            return nextWordBreak < wordBreaks.Count && wordBreaks[nextWordBreak] == i;
        }
        // Closing punctuation stays with the text before it, opening punctuation with the text after it.
        if (IsClosing(c) || IsOpening(previous)) return false;
        return previous == ' ' || IsUnspacedScript(c) || IsUnspacedScript(previous);
    }

    static bool IsClosing(char c) => c is '、' or '。' or '，' or '．' or '：' or '；' or '？' or '！' or '）' or '」' or '』' or '】' or '〕'
        or '〉' or '》' or '”' or '’' or '…' or ',' or '.' or ':' or ';' or '?' or '!' or ')';

    static bool IsOpening(char c) => c is '（' or '「' or '『' or '【' or '〔' or '〈' or '《' or '“' or '‘' or '(';

    static bool IsThai(char c) => c is >= '\u0E00' and <= '\u0E7F';

    // Korean sets spaces between its words, so its syllables are no break points (a word longer than the line still breaks).
    static bool IsUnspacedScript(char c) => c is >= '\u0E00' and <= '\u0E7F' or >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    static bool IsCombining(char c) => c is '\u0E31' or >= '\u0E34' and <= '\u0E3A' or >= '\u0E47' and <= '\u0E4E' or >= '\u0300' and <= '\u036F';
}
