using System.Formats.Nrbf;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Serialization;

/// <summary>
/// Whole-file helpers for MS-NRBF content. Readers never throw: empty, foreign, truncated or damaged input, or a
/// root of another kind, reads as missing (false) with a warning naming <c>source</c> (never the content).
/// </summary>
public static class NrbfFile
{
    /// <summary>One string as a stream (what "language.dat" and other one-text files hold).</summary>
    public static byte[] WriteString(string value) => NrbfWriter.SerializeString(value);

    public static bool TryReadString(byte[]? bytes, out string? value, string source = "data") =>
        TryReadString(AsStream(bytes), out value, source);

    public static bool TryReadString(Stream? stream, out string? value, string source = "data") =>
        TryDecode(stream, source, (root, _) => root is PrimitiveTypeRecord<string> text
            ? text.Value
            : throw new InvalidDataException($"holds a {root.RecordType}, not a string"), out value);

    /// <summary>A root record of class <paramref name="className"/>, turned into a value by <paramref name="map"/>.</summary>
    public static bool TryReadRecord<T>(byte[]? bytes, string className, Func<NrbfObject, T> map, out T? value, string source = "data") =>
        TryReadRecord(AsStream(bytes), className, map, out value, source);

    public static bool TryReadRecord<T>(Stream? stream, string className, Func<NrbfObject, T> map, out T? value, string source = "data") =>
        TryDecode(stream, source, (root, maxItems) =>
        {
            if (root is not ClassRecord record || NrbfObject.IsList(root)) throw new InvalidDataException($"holds a {root.RecordType}, not a record");
            if (record.TypeName.FullName != className) throw new InvalidDataException($"holds a {record.TypeName.FullName}, not a {className}");
            return map(new NrbfObject(record, maxItems));
        }, out value);

    /// <summary>A root List`1 of records of class <paramref name="elementClass"/>, each turned into a value by <paramref name="map"/> (null items stay null).</summary>
    public static bool TryReadRecordList<T>(byte[]? bytes, string elementClass, Func<NrbfObject, T> map, out List<T?>? value, string source = "data") where T : class =>
        TryReadRecordList(AsStream(bytes), elementClass, map, out value, source);

    public static bool TryReadRecordList<T>(Stream? stream, string elementClass, Func<NrbfObject, T> map, out List<T?>? value, string source = "data") where T : class =>
        TryDecode(stream, source, (root, maxItems) =>
        {
            if (root is not ClassRecord list || !NrbfObject.IsList(root)) throw new InvalidDataException($"holds a {root.RecordType}, not a list");
            var element = NrbfObject.ListElementClass(list);
            if (element != elementClass) throw new InvalidDataException($"holds a list of {element}, not of {elementClass}");
            return NrbfObject.ListOfRecords(list, maxItems)!.Select(item => item == null ? null : map(item)).ToList();
        }, out value);

    static MemoryStream? AsStream(byte[]? bytes) => bytes == null ? null : new MemoryStream(bytes, writable: false);

    /// <summary>Decodes the stream and lets <paramref name="read"/> map its root, with the array limit of the stream's size.</summary>
    static bool TryDecode<T>(Stream? stream, string source, Func<SerializationRecord, long, T> read, out T? value)
    {
        value = default;
        try
        {
            if (stream == null) throw new InvalidDataException("nothing to read");
            if (!stream.CanSeek)
            {
                var copy = new MemoryStream();
                stream.CopyTo(copy);
                copy.Position = 0;
                stream = copy;
            }
            var size = stream.Length - stream.Position;
            if (size == 0) throw new InvalidDataException("it is empty");
            if (!NrbfDecoder.StartsWithPayloadHeader(stream)) throw new InvalidDataException("it is not an MS-NRBF stream");
            var root = NrbfDecoder.Decode(stream, options: null, leaveOpen: true);
            value = read(root, NrbfObject.MaxItemsOf(size));
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Decoding can fail in many ways on hostile input; each of them means the same to the caller: no data.
            Log.Warning($"Could not read {source}: {e.Message}");
            value = default;
            return false;
        }
    }
}
