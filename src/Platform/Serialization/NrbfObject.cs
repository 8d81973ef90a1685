using System.Formats.Nrbf;

namespace Vinto.Platform.Serialization;

/// <summary>
/// A decoded class record, read member by member with the kind the reader expects.
/// A missing member or one of another kind throws <see cref="InvalidDataException"/>, which the readers of
/// <see cref="NrbfFile"/> turn into "missing".
/// </summary>
public sealed class NrbfObject
{
    const string ListClass = "System.Collections.Generic.List`1";

    readonly ClassRecord record;

    internal NrbfObject(ClassRecord record) => this.record = record;

    /// <summary>The class name without the library, e.g. "Activity".</summary>
    public string ClassName => record.TypeName.FullName;
    public string? LibraryName => record.TypeName.AssemblyName?.FullName;
    public IEnumerable<string> MemberNames => record.MemberNames;
    public bool HasMember(string name) => record.HasMember(name);

    public int GetInt32(string name) => Member(name, r => r.GetInt32(name));
    public float GetSingle(string name) => Member(name, r => r.GetSingle(name));
    public double GetDouble(string name) => Member(name, r => r.GetDouble(name));
    public bool GetBoolean(string name) => Member(name, r => r.GetBoolean(name));
    public long GetInt64(string name) => Member(name, r => r.GetInt64(name));
    public DateTime GetDateTime(string name) => Member(name, r => r.GetDateTime(name));
    public string? GetString(string name) => Member(name, r => r.GetString(name));

    /// <summary>A 32-bit enumeration member: the "value__" of its nested record.</summary>
    public int GetEnum(string name) =>
        Member(name, r => (r.GetClassRecord(name) ?? throw new InvalidDataException("null")).GetInt32("value__"));

    public NrbfObject? GetRecord(string name) => Member(name, r => Wrap(r.GetClassRecord(name)));
    public IReadOnlyList<string?>? GetStringList(string name) => Member(name, r => ListOfStrings(r.GetClassRecord(name)));
    public IReadOnlyList<NrbfObject?>? GetRecordList(string name) => Member(name, r => ListOfRecords(r.GetClassRecord(name)));
    public IReadOnlyList<string?>? GetStringArray(string name) => Member(name, r => Strings(r.GetArrayRecord(name)));
    public IReadOnlyList<NrbfObject?>? GetRecordArray(string name) => Member(name, r => Records(r.GetArrayRecord(name)));

    static NrbfObject? Wrap(ClassRecord? record) => record == null ? null : new NrbfObject(record);

    internal static bool IsList(SerializationRecord record) =>
        record is ClassRecord { TypeName.IsConstructedGenericType: true } c
        && c.TypeName.GetGenericTypeDefinition().FullName == ListClass;

    /// <summary>The element class of a List`1 record, e.g. "Activity" or "System.String".</summary>
    internal static string ListElementClass(ClassRecord list) => list.TypeName.GetGenericArguments()[0].FullName;

    internal static IReadOnlyList<string?>? ListOfStrings(ClassRecord? list) =>
        list == null ? null : Used(Strings(ListItems(list)), list);

    internal static IReadOnlyList<NrbfObject?>? ListOfRecords(ClassRecord? list) =>
        list == null ? null : Used(Records(ListItems(list)), list);

    static ArrayRecord? ListItems(ClassRecord list)
    {
        if (!IsList(list)) throw new InvalidDataException($"{list.TypeName.FullName} is not a list");
        return list.GetArrayRecord("_items");
    }

    // A list's backing array may be longer than the list: only the first _size items belong to it.
    static IReadOnlyList<T> Used<T>(IReadOnlyList<T>? items, ClassRecord list)
    {
        var size = list.GetInt32("_size");
        var length = items?.Count ?? 0;
        if (size < 0 || size > length) throw new InvalidDataException($"list size {size} outside its array of {length}");
        return items == null ? [] : items.Take(size).ToArray();
    }

    static IReadOnlyList<string?>? Strings(ArrayRecord? array) => array switch
    {
        null => null,
        SZArrayRecord<string> strings => strings.GetArray(),
        _ => throw new InvalidDataException("not an array of strings"),
    };

    static IReadOnlyList<NrbfObject?>? Records(ArrayRecord? array) => array switch
    {
        null => null,
        SZArrayRecord<SerializationRecord> records => records.GetArray().Select(item => item switch
        {
            null => null,
            ClassRecord c => new NrbfObject(c),
            _ => throw new InvalidDataException("an array item is not a record"),
        }).ToArray(),
        _ => throw new InvalidDataException("not an array of records"),
    };

    T Member<T>(string name, Func<ClassRecord, T> read)
    {
        try
        {
            return read(record);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or InvalidCastException
            or System.Runtime.Serialization.SerializationException or InvalidDataException)
        {
            throw new InvalidDataException($"{ClassName}.{name}: {e.Message}", e);
        }
    }
}
