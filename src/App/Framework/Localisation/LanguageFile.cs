using System.Formats.Nrbf;
using System.Globalization;
using System.Runtime.Serialization;
using System.Text;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Localisation;

/// <summary>
/// "language.dat": one MS-NRBF string record holding the language value as JSON (its number). Only that one record
/// shape is read; any other content counts as no saved language.
/// </summary>
public static class LanguageFile
{
    public const string FileName = "language.dat";

    /// <summary>The language in the file; false when the file is missing, foreign or damaged (logged).</summary>
    public static bool TryRead(string path, out Language language)
    {
        language = Language.NONE;
        if (!File.Exists(path)) return false;
        try
        {
            using var stream = File.OpenRead(path);
            if (NrbfDecoder.Decode(stream) is PrimitiveTypeRecord<string> record
                && int.TryParse(record.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
                && Enum.IsDefined((Language)value))
            {
                language = (Language)value;
                return true;
            }
            Log.Warning($"{FileName} does not hold a language; treated as missing.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SerializationException or NotSupportedException or ArgumentException or FormatException or OverflowException or EndOfStreamException)
        {
            Log.Warning($"{FileName} cannot be read ({e.Message}); treated as missing.");
        }
        return false;
    }

    /// <summary>The file's bytes for a language: stream header, one string record, message end.</summary>
    public static byte[] Encode(Language language)
    {
        var text = Encoding.UTF8.GetBytes(((int)language).ToString(CultureInfo.InvariantCulture));
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((byte)0);   // serialized stream header
            w.Write(1);         // root object id
            w.Write(-1);        // header id
            w.Write(1);         // major version
            w.Write(0);         // minor version
            w.Write((byte)6);   // binary object string
            w.Write(1);         // object id
            w.Write7BitEncodedInt(text.Length);
            w.Write(text);
            w.Write((byte)11);  // message end
        }
        return buffer.ToArray();
    }
}
