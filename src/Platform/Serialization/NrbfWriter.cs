using System.Buffers;
using System.Collections.Concurrent;
using System.Text;

namespace Vinto.Platform.Serialization;

/// <summary>
/// Writes MS-NRBF streams ([MS-NRBF] record layout, little-endian) for the records the local files hold:
/// a stream header, libraries, classes with member types (ClassWithId for a shape already written), strings,
/// primitives, nested records, List`1 of strings or records, arrays, nulls, references, and the message end.
/// Nested records are written in place; a record object or string value met again becomes a reference.
/// Arrays of records cannot stand in place of a member (readers refuse them there), so the member holds a reference
/// and the array follows as a record of its own after the object that names it.
/// </summary>
public sealed class NrbfWriter
{
    // Record types, binary types and primitive types of the format.
    const byte HeaderRecord = 0, ClassWithIdRecord = 1, SystemClassWithMembersAndTypesRecord = 4,
        ClassWithMembersAndTypesRecord = 5, BinaryObjectStringRecord = 6, BinaryArrayRecord = 7,
        MemberReferenceRecord = 9, ObjectNullRecord = 10, MessageEndRecord = 11, BinaryLibraryRecord = 12,
        ArraySingleStringRecord = 17;
    const byte PrimitiveType = 0, StringType = 1, SystemClassType = 3, ClassType = 4, StringArrayType = 6;
    const byte BooleanCode = 1, DoubleCode = 6, Int32Code = 8, Int64Code = 9, SingleCode = 11, DateTimeCode = 13;
    const byte SingleArray = 0;

    const string ListClass = "System.Collections.Generic.List`1";
    const string SystemString = "System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    const int RootId = 1;

    readonly record struct MemberType(byte Binary, byte Primitive = 0, string? ClassName = null, string? Library = null);

    readonly BinaryWriter output;
    int nextId = RootId;
    readonly Dictionary<string, int> libraries = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> strings = new(StringComparer.Ordinal);
    readonly Dictionary<NrbfRecord, int> records = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, int> shapes = new(StringComparer.Ordinal);
    readonly StringBuilder shapeKey = new();
    char[] shapeChars = [];
    MemberType[] typeBuffer = [];
    string[] nameBuffer = [];
    readonly Queue<(int id, NrbfType elementType, IReadOnlyList<NrbfRecord?> items)> deferredArrays = new();

    static readonly UTF8Encoding strictUtf8 = new(false, throwOnInvalidBytes: true);

    NrbfWriter(Stream stream) => output = new BinaryWriter(stream, strictUtf8, leaveOpen: true);

    /// <summary>One record (and everything it holds) as a whole stream.</summary>
    public static byte[] Serialize(NrbfRecord root) => Build(w => w.WriteRecordValue(root));

    /// <summary>One string as a whole stream.</summary>
    public static byte[] SerializeString(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return Build(w => w.WriteStringValue(root));
    }

    /// <summary>A List`1 of strings as a whole stream.</summary>
    public static byte[] SerializeStringList(IReadOnlyList<string?> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return Build(w => w.WriteStringList(items));
    }

    /// <summary>A List`1 of records of <paramref name="elementType"/> as a whole stream.</summary>
    public static byte[] SerializeRecordList(NrbfType elementType, IReadOnlyList<NrbfRecord?> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        NrbfRecord.CheckElements("root", elementType, items);
        return Build(w => w.WriteRecordList(elementType, items));
    }

    /// <summary>A List`1 of records of <paramref name="elementType"/> as a whole stream, written straight to <paramref name="stream"/>.</summary>
    public static void SerializeRecordList(Stream stream, NrbfType elementType, IReadOnlyList<NrbfRecord?> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        NrbfRecord.CheckElements("root", elementType, items);
        Write(stream, w => w.WriteRecordList(elementType, items));
    }

    static byte[] Build(Action<NrbfWriter> writeRoot)
    {
        using var buffer = new MemoryStream();
        Write(buffer, writeRoot);
        return buffer.ToArray();
    }

    static void Write(Stream stream, Action<NrbfWriter> writeRoot)
    {
        var writer = new NrbfWriter(stream);
        writer.output.Write(HeaderRecord);
        writer.output.Write(RootId);
        writer.output.Write(-1);
        writer.output.Write(1);
        writer.output.Write(0);
        writeRoot(writer);
        while (writer.deferredArrays.TryDequeue(out var array)) writer.WriteRecordArray(array.id, array.elementType, array.items);
        writer.output.Write(MessageEndRecord);
        writer.output.Flush();
    }

    int NewId() => nextId++;

    void WriteStringValue(string? value)
    {
        if (value == null) { output.Write(ObjectNullRecord); return; }
        if (strings.TryGetValue(value, out var seen))
        {
            output.Write(MemberReferenceRecord);
            output.Write(seen);
            return;
        }
        var id = NewId();
        strings[value] = id;
        output.Write(BinaryObjectStringRecord);
        output.Write(id);
        WriteLengthPrefixed(value);
    }

    /// <summary>A string as BinaryWriter writes one (7-bit length, UTF-8), encoded in a pooled buffer rather than a new array per string.</summary>
    void WriteLengthPrefixed(string value)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(strictUtf8.GetMaxByteCount(value.Length));
        try
        {
            var length = strictUtf8.GetBytes(value, buffer);
            output.Write7BitEncodedInt(length);
            output.Write(buffer, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    void WriteRecordValue(NrbfRecord? record)
    {
        if (record == null) { output.Write(ObjectNullRecord); return; }
        if (records.TryGetValue(record, out var seen))
        {
            output.Write(MemberReferenceRecord);
            output.Write(seen);
            return;
        }
        var id = NewId();
        records[record] = id;
        var members = record.Members;
        // The header is written before any nested record, so one pair of buffers serves every record.
        if (typeBuffer.Length < members.Count)
        {
            typeBuffer = new MemberType[members.Count];
            nameBuffer = new string[members.Count];
        }
        for (var i = 0; i < members.Count; i++)
        {
            typeBuffer[i] = TypeOf(members[i]);
            nameBuffer[i] = members[i].Name;
        }
        WriteClassHeader(id, record.Type.ClassName, record.Type.LibraryName, nameBuffer.AsSpan(0, members.Count), typeBuffer.AsSpan(0, members.Count));
        for (var i = 0; i < members.Count; i++) WriteMemberValue(members[i]);
    }

    void WriteMemberValue(in NrbfMember member)
    {
        switch (member.Kind)
        {
            case NrbfMemberKind.Int32: output.Write((int)member.Value!); break;
            case NrbfMemberKind.Single: output.Write((float)member.Value!); break;
            case NrbfMemberKind.Double: output.Write((double)member.Value!); break;
            case NrbfMemberKind.Boolean: output.Write((bool)member.Value!); break;
            case NrbfMemberKind.Int64: output.Write((long)member.Value!); break;
            case NrbfMemberKind.DateTime: output.Write(DateTimeData((DateTime)member.Value!)); break;
            case NrbfMemberKind.String: WriteStringValue((string?)member.Value); break;
            case NrbfMemberKind.Enum: WriteEnum(member.DeclaredType!.Value, (int)member.Value!); break;
            case NrbfMemberKind.Record: WriteRecordValue((NrbfRecord?)member.Value); break;
            case NrbfMemberKind.StringList when member.Value is IReadOnlyList<string?> strings: WriteStringList(strings); break;
            case NrbfMemberKind.StringArray when member.Value is IReadOnlyList<string?> strings: WriteStringArray(strings); break;
            case NrbfMemberKind.RecordList when member.Value is IReadOnlyList<NrbfRecord?> items: WriteRecordList(member.DeclaredType!.Value, items); break;
            case NrbfMemberKind.RecordArray when member.Value is IReadOnlyList<NrbfRecord?> items: DeferRecordArray(member.DeclaredType!.Value, items); break;
            case NrbfMemberKind.StringList or NrbfMemberKind.StringArray or NrbfMemberKind.RecordList or NrbfMemberKind.RecordArray:
                output.Write(ObjectNullRecord);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(member), member.Kind, null);
        }
    }

    /// <summary>DateTime's own 64-bit form: ticks in the low 62 bits, the kind in the top two.</summary>
    static long DateTimeData(DateTime value) => (long)((ulong)value.Ticks | ((ulong)value.Kind << 62));

    void WriteEnum(NrbfType type, int value)
    {
        WriteClassHeader(NewId(), type.ClassName, type.LibraryName, ["value__"], [new MemberType(PrimitiveType, Int32Code)]);
        output.Write(value);
    }

    void WriteStringList(IReadOnlyList<string?> items)
    {
        WriteListHeader(null);
        WriteStringArray(items);
        WriteListSize(items.Count);
    }

    void WriteRecordList(NrbfType elementType, IReadOnlyList<NrbfRecord?> items)
    {
        WriteListHeader(elementType);
        DeferRecordArray(elementType, items);
        WriteListSize(items.Count);
    }

    /// <summary>A List`1 as the system class writes itself: the backing array (written next), its used size and a version count.</summary>
    void WriteListHeader(NrbfType? elementType) =>
        WriteClassHeader(NewId(), ListClassName(elementType), null, ["_items", "_size", "_version"],
            [ArrayTypeOf(elementType), new MemberType(PrimitiveType, Int32Code), new MemberType(PrimitiveType, Int32Code)]);

    void WriteListSize(int count)
    {
        output.Write(count);
        output.Write(0);
    }

    static string ListClassName(NrbfType? elementType) => elementType is { } type
        ? listClassNames.GetOrAdd(type, t => $"{ListClass}[[{t.AssemblyQualified}]]")
        : StringListClassName;

    static readonly string StringListClassName = $"{ListClass}[[{SystemString}]]";
    static readonly ConcurrentDictionary<NrbfType, string> listClassNames = new();

    void WriteStringArray(IReadOnlyList<string?> items)
    {
        output.Write(ArraySingleStringRecord);
        output.Write(NewId());
        output.Write(items.Count);
        for (var i = 0; i < items.Count; i++) WriteStringValue(items[i]);
    }

    void DeferRecordArray(NrbfType elementType, IReadOnlyList<NrbfRecord?> items)
    {
        var id = NewId();
        output.Write(MemberReferenceRecord);
        output.Write(id);
        deferredArrays.Enqueue((id, elementType, items));
    }

    void WriteRecordArray(int id, NrbfType elementType, IReadOnlyList<NrbfRecord?> items)
    {
        var library = Library(elementType.LibraryName);
        output.Write(BinaryArrayRecord);
        output.Write(id);
        output.Write(SingleArray);
        output.Write(1);
        output.Write(items.Count);
        output.Write(ClassType);
        output.Write(elementType.ClassName);
        output.Write(library);
        for (var i = 0; i < items.Count; i++) WriteRecordValue(items[i]);
    }

    /// <summary>
    /// The class record's header: a ClassWithId when the same shape was written before, else the full
    /// (System)ClassWithMembersAndTypes. Libraries the header names are written first.
    /// </summary>
    void WriteClassHeader(int id, string className, string? library, ReadOnlySpan<string> names, ReadOnlySpan<MemberType> types)
    {
        var libraryId = library == null ? 0 : Library(library);
        foreach (var type in types)
            if (type.Library != null) Library(type.Library);

        shapeKey.Clear().Append(className).Append('\0').Append(library);
        for (var i = 0; i < names.Length; i++)
        {
            var type = types[i];
            shapeKey.Append('\0').Append(names[i]).Append('\0').Append((char)type.Binary).Append((char)type.Primitive)
                .Append(type.ClassName).Append('\0').Append(type.Library);
        }
        // Most records repeat a shape already written: look it up without making a string of its key.
        if (shapeChars.Length < shapeKey.Length) shapeChars = new char[shapeKey.Length * 2];
        shapeKey.CopyTo(0, shapeChars, shapeKey.Length);
        var key = shapeChars.AsSpan(0, shapeKey.Length);
        if (shapes.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var metadataId))
        {
            output.Write(ClassWithIdRecord);
            output.Write(id);
            output.Write(metadataId);
            return;
        }
        shapes[key.ToString()] = id;

        output.Write(library == null ? SystemClassWithMembersAndTypesRecord : ClassWithMembersAndTypesRecord);
        output.Write(id);
        output.Write(className);
        output.Write(names.Length);
        foreach (var name in names) output.Write(name);
        foreach (var type in types) output.Write(type.Binary);
        foreach (var type in types)
        {
            switch (type.Binary)
            {
                case PrimitiveType: output.Write(type.Primitive); break;
                case SystemClassType: output.Write(type.ClassName!); break;
                case ClassType:
                    output.Write(type.ClassName!);
                    output.Write(libraries[type.Library!]);
                    break;
            }
        }
        if (library != null) output.Write(libraryId);
    }

    /// <summary>The library's id, writing its BinaryLibrary record the first time it is named.</summary>
    int Library(string name)
    {
        if (libraries.TryGetValue(name, out var id)) return id;
        id = NewId();
        libraries[name] = id;
        output.Write(BinaryLibraryRecord);
        output.Write(id);
        output.Write(name);
        return id;
    }

    static MemberType TypeOf(NrbfMember member) => member.Kind switch
    {
        NrbfMemberKind.Int32 => new(PrimitiveType, Int32Code),
        NrbfMemberKind.Single => new(PrimitiveType, SingleCode),
        NrbfMemberKind.Double => new(PrimitiveType, DoubleCode),
        NrbfMemberKind.Boolean => new(PrimitiveType, BooleanCode),
        NrbfMemberKind.Int64 => new(PrimitiveType, Int64Code),
        NrbfMemberKind.DateTime => new(PrimitiveType, DateTimeCode),
        NrbfMemberKind.String => new(StringType),
        NrbfMemberKind.Enum or NrbfMemberKind.Record =>
            new(ClassType, ClassName: member.DeclaredType!.Value.ClassName, Library: member.DeclaredType.Value.LibraryName),
        NrbfMemberKind.StringList or NrbfMemberKind.RecordList => new(SystemClassType, ClassName: ListClassName(member.DeclaredType)),
        NrbfMemberKind.StringArray => new(StringArrayType),
        NrbfMemberKind.RecordArray => ArrayTypeOf(member.DeclaredType),
        _ => throw new ArgumentOutOfRangeException(nameof(member), member.Kind, null),
    };

    static MemberType ArrayTypeOf(NrbfType? elementType) => elementType is { } type
        ? new(ClassType, ClassName: type.ClassName + "[]", Library: type.LibraryName)
        : new(StringArrayType);
}
