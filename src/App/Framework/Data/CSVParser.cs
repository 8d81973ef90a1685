using System.Globalization;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Data;

/// <summary>Comma-text parser for tables keyed by an enumeration: plain rows, "&lt;" ... "&gt;" blocks and name pairs.</summary>
public class CSVParser<T_EnumKey, T_GenericValue> : GenericIO where T_EnumKey : struct, Enum
{
    /// <summary>Each line becomes its comma-separated parts, untrimmed.</summary>
    public List<List<string>> parseCSVString(IReadOnlyList<string> lines)
    {
        var rows = new List<List<string>>(lines.Count);
        foreach (var line in lines) rows.Add(new List<string>(line.Split(',')));
        return rows;
    }

    /// <summary>
    /// Blocks of rows: a line starting with <paramref name="blockStart"/> opens a block, one starting with
    /// <paramref name="blockEnd"/> closes it; empty lines and lines outside blocks are ignored; a block left open keeps its rows.
    /// </summary>
    public List<List<List<string>>> parseCSVBlock(IReadOnlyList<string> lines, char blockStart, char blockEnd)
    {
        var blocks = new List<List<List<string>>>();
        bool inside = false;
        foreach (var line in lines)
        {
            if (line.Length == 0) continue;
            if (inside && line[0] != blockEnd)
            {
                blocks[^1].Add(new List<string>(line.Split(',')));
                continue;
            }
            inside = false;
            if (line[0] == blockStart)
            {
                blocks.Add(new List<List<string>>());
                inside = true;
            }
        }
        return blocks;
    }

    /// <summary>
    /// Pairs of value and member name, one per line. A line without exactly two fields gives no dictionary;
    /// an unknown member name or a member given twice is a data error of the table and throws <see cref="FormatException"/>.
    /// </summary>
    public Dictionary<T_EnumKey, T_GenericValue>? parseCSVStringEnum(IReadOnlyList<string> lines)
    {
        var pairs = new Dictionary<T_EnumKey, T_GenericValue>();
        foreach (var line in lines)
        {
            var fields = line.Split(',');
            if (fields.Length != 2)
            {
                Log.Info("Your string does not have exactly 2 values. It will not be parsed.");
                return null;
            }
            var key = MemberNamed(fields[1].Trim());
            var value = (T_GenericValue)Convert.ChangeType(fields[0], typeof(T_GenericValue), CultureInfo.InvariantCulture);
            if (!pairs.TryAdd(key, value))
                throw new FormatException($"{typeof(T_EnumKey).Name}.{key} is given twice.");
        }
        return pairs;
    }

    /// <summary>The member with this name, ignoring case; numbers and unknown names are table errors.</summary>
    static T_EnumKey MemberNamed(string name)
    {
        foreach (var member in Enum.GetNames<T_EnumKey>())
            if (string.Equals(member, name, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T_EnumKey>(member);
        throw new FormatException($"\"{name}\" is not a member of {typeof(T_EnumKey).Name}.");
    }
}
