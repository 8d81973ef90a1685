using System.Globalization;
using Vinto.Framework.Data;
using Vinto.Platform.Engine;

namespace Vinto.Sound;

/// <summary>Reads the sound engine's CSV tables: the block tables of effects and sequences and the clip tables of the pools.</summary>
internal static class SoundTables
{
    enum NoKey { }

    /// <summary>The blocks between '&lt;' and '&gt;' lines; lines are cut at line feeds only.</summary>
    public static List<List<List<string>>> Blocks(TextAsset? table) =>
        table == null ? [] : new CSVParser<NoKey, string>().parseCSVBlock(table.text.Split('\n'), '<', '>');

    /// <summary>Member to asset name, or null when the table is missing, has a line of the wrong shape or names a member wrongly.</summary>
    public static Dictionary<TEnum, string>? ClipNames<TEnum>(TextAsset? table) where TEnum : struct, Enum
    {
        if (table == null) return null;
        try
        {
            return new CSVParser<TEnum, string>().parseCSVStringEnum(table.text.Split('\n'));
        }
        catch (FormatException e)
        {
            Log.Error($"The clip table {table.name} is refused: {e.Message}");
            return null;
        }
    }

    /// <summary>A plain decimal number of a table field.</summary>
    public static float Number(string field) =>
        float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"\"{field}\" is not a number");

    /// <summary>A whole number of a table field.</summary>
    public static int Whole(string field) =>
        int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{field}\" is not a whole number");
}
