using System.Text;

namespace Vinto.Platform.Storage;

/// <summary>
/// Checks a text (a user's e-mail) that is to name one folder. Accepted only when it is one plain path segment on every
/// platform we run on; anything else is refused with a reason, never cleaned up into a different name.
/// </summary>
public static class SafePathSegment
{
    /// <summary>A segment may not be longer than this many UTF-8 bytes (the common file-name limit).</summary>
    public const int MaxBytes = 255;

    // Separators, the drive/stream colon, and the characters Windows does not allow in names.
    const string Forbidden = "/\\:*?\"<>|";

    static readonly string[] WindowsDeviceNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>Null when <paramref name="text"/> is one safe segment, else the reason it is refused.</summary>
    public static string? Problem(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "the name is empty";
        if (text is "." or "..") return $"\"{text}\" names a relative folder";
        foreach (var c in text)
        {
            if (char.IsControl(c)) return "the name holds a control character";
            if (Forbidden.Contains(c)) return $"the name holds the character '{c}'";
        }
        if (char.IsWhiteSpace(text[0]) || char.IsWhiteSpace(text[^1])) return "the name starts or ends with a space";
        if (text[0] == '.' || text[^1] == '.') return "the name starts or ends with a dot";
        if (Encoding.UTF8.GetByteCount(text) > MaxBytes) return $"the name is longer than {MaxBytes} bytes";
        var stem = text.Split('.')[0];
        if (WindowsDeviceNames.Contains(stem, StringComparer.OrdinalIgnoreCase)) return $"\"{stem}\" is a reserved device name";
        return null;
    }

    public static bool IsSafe(string? text) => Problem(text) == null;

    /// <summary>
    /// The folder name for <paramref name="text"/>: lower-case invariant, so one user's folder does not split by the
    /// letter case the e-mail was typed in. Throws <see cref="ArgumentException"/> with the reason when it is not safe.
    /// </summary>
    public static string ToFolderName(string? text)
    {
        var folded = text?.ToLowerInvariant();
        var problem = Problem(folded);
        if (problem != null) throw new ArgumentException($"Refusing the text as a folder name: {problem}.", nameof(text));
        return folded!;
    }
}
