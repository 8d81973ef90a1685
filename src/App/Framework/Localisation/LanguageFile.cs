using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text.Json;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;

namespace Vinto.Framework.Localisation;

/// <summary>
/// "language.dat": one MS-NRBF string holding the language as JSON (its number). Only that one record shape is read;
/// anything else counts as no saved language.
/// </summary>
public static class LanguageFile
{
    public const string FileName = "language.dat";

    /// <summary>The file's bytes for a language.</summary>
    public static byte[] Encode(Language language) => NrbfWriter.SerializeString(JsonSerializer.Serialize(language));

    /// <summary>The language in the file; false when the file is missing, or (logged) foreign or damaged.</summary>
    public static bool TryRead(string path, out Language language)
    {
        language = Language.NONE;
        if (!File.Exists(path)) return false;
        try
        {
            using var stream = File.OpenRead(path);
            if (NrbfDecoder.Decode(stream) is PrimitiveTypeRecord<string> record
                && JsonSerializer.Deserialize<Language>(record.Value) is var value && Enum.IsDefined(value))
            {
                language = value;
                return true;
            }
            Log.Warning($"{FileName} does not hold a language; treated as missing.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SerializationException
            or NotSupportedException or JsonException or EndOfStreamException or ArgumentException)
        {
            Log.Warning($"{FileName} cannot be read ({e.Message}); treated as missing.");
        }
        return false;
    }
}
