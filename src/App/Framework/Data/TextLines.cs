namespace Vinto.Framework.Data;

/// <summary>Cuts table text into lines: at line feeds, without the carriage return of CRLF files, and without the empty end after a final line feed.</summary>
public static class TextLines
{
    public static string[] Split(string text)
    {
        var lines = text.Split('\n');
        int count = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        var result = new string[count];
        for (int i = 0; i < count; i++) result[i] = lines[i].TrimEnd('\r');
        return result;
    }
}
