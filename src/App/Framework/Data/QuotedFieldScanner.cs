namespace Vinto.Framework.Data;

/// <summary>
/// Walks a line once and gives the fields of <see cref="CSVHandler.QuotedFieldPattern"/> as ranges, each with the comma
/// before it: the line's start or a comma, then either a quoted part (doubled quotes inside it, ending at the first
/// lone quote; without one, at the first quote of the last doubled pair) or everything up to the next comma. What follows
/// a quoted part up to the next comma belongs to no field, as with the pattern.
/// </summary>
public ref struct QuotedFieldScanner
{
    readonly ReadOnlySpan<char> line;
    int next;
    bool first = true;

    public QuotedFieldScanner(ReadOnlySpan<char> line) => this.line = line;

    /// <summary>The next field's start and length (its leading comma included); false after the last field.</summary>
    public bool Next(out int start, out int length)
    {
        start = length = 0;
        int content;
        if (first)
        {
            first = false;
            content = start = 0;
        }
        else
        {
            int comma = next < line.Length ? line[next..].IndexOf(',') : -1;
            if (comma < 0) return false;
            start = next + comma;
            content = start + 1;
        }
        int end = QuotedEnd(content);
        if (end < 0)
        {
            int comma = line[content..].IndexOf(',');
            end = comma < 0 ? line.Length : content + comma;
        }
        length = end - start;
        // As after any empty match, the search goes on one character further.
        next = length == 0 ? end + 1 : end;
        return true;
    }

    /// <summary>The number of fields, one scan.</summary>
    public static int Count(ReadOnlySpan<char> line)
    {
        var scanner = new QuotedFieldScanner(line);
        int count = 0;
        while (scanner.Next(out _, out _)) count++;
        return count;
    }

    int QuotedEnd(int open)
    {
        if (open >= line.Length || line[open] != '"') return -1;
        int lastPair = -1;
        for (int i = open + 1; i < line.Length;)
        {
            int quote = line[i..].IndexOf('"');
            if (quote < 0) break;
            i += quote;
            if (i + 1 < line.Length && line[i + 1] == '"')
            {
                lastPair = i;
                i += 2;
            }
            else return i + 1;
        }
        return lastPair < 0 ? -1 : lastPair + 1;
    }
}
