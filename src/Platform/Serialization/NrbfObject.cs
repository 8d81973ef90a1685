using System.Formats.Nrbf;

namespace Vinto.Platform.Serialization;

/// <summary>
/// A decoded class record, read member by member with the kind the reader expects.
/// A missing member or one of another kind throws <see cref="InvalidDataException"/>, which the readers of
/// <see cref="NrbfFile"/> turn into "missing". So does an array longer than its file could describe: a few bytes
/// can declare billions of items, and they are checked before any is made.
/// </summary>
public sealed class NrbfObject
{
    const string ListClass = "System.Collections.Generic.List`1";

    /// <summary>
    /// The most array items one byte of a file may stand for. Every item takes a byte or more, except in runs of
    /// nulls (a cleared list keeps its capacity), which are allowed this far and no further.
    /// </summary>
    public const int MaxItemsPerByte = 32;

    readonly ClassRecord record;
    readonly long maxItems;

    /// <param name="maxItems">The most items any array under this record may hold.</param>
    internal NrbfObject(ClassRecord record, long maxItems)
    {
        this.record = record;
        this.maxItems = maxItems;
    }

    /// <summary>The array limit of a file of <paramref name="bytes"/> bytes.</summary>
    internal static long MaxItemsOf(long bytes) => bytes * MaxItemsPerByte;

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
    public IReadOnlyList<string?>? GetStringList(string name) => Member(name, r => ListOfStrings(r.GetClassRecord(name), maxItems));
    public IReadOnlyList<NrbfObject?>? GetRecordList(string name) => Member(name, r => ListOfRecords(r.GetClassRecord(name), maxItems));
    public IReadOnlyList<string?>? GetStringArray(string name) => Member(name, r => Strings(r.GetArrayRecord(name), maxItems));
    public IReadOnlyList<NrbfObject?>? GetRecordArray(string name) => Member(name, r => Records(r.GetArrayRecord(name), maxItems));

    NrbfObject? Wrap(ClassRecord? child) => child == null ? null : new NrbfObject(child, maxItems);

    internal static bool IsList(SerializationRecord record) =>
        record is ClassRecord { TypeName.IsConstructedGenericType: true } c
        && c.TypeName.GetGenericTypeDefinition().FullName == ListClass;

    /// <summary>The element class of a List`1 record, e.g. "Activity" or "System.String".</summary>
    internal static string ListElementClass(ClassRecord list) => list.TypeName.GetGenericArguments()[0].FullName;

    internal static IReadOnlyList<string?>? ListOfStrings(ClassRecord? list, long maxItems) =>
        list == null ? null : Used(Strings(ListItems(list), maxItems), list);

    internal static IReadOnlyList<NrbfObject?>? ListOfRecords(ClassRecord? list, long maxItems) =>
        list == null ? null : Used(Records(ListItems(list), maxItems), list);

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

    static IReadOnlyList<string?>? Strings(ArrayRecord? array, long maxItems) => Bounded(array, maxItems) switch
    {
        null => null,
        SZArrayRecord<string> strings => strings.GetArray(),
        _ => throw new InvalidDataException("not an array of strings"),
    };

    static IReadOnlyList<NrbfObject?>? Records(ArrayRecord? array, long maxItems) => Bounded(array, maxItems) switch
    {
        null => null,
        SZArrayRecord<SerializationRecord> records => records.GetArray().Select(item => item switch
        {
            null => null,
            ClassRecord c => new NrbfObject(c, maxItems),
            _ => throw new InvalidDataException("an array item is not a record"),
        }).ToArray(),
        _ => throw new InvalidDataException("not an array of records"),
    };

    /// <summary>The array, when the items it declares are within the limit; checked before any item is made.</summary>
    static ArrayRecord? Bounded(ArrayRecord? array, long maxItems)
    {
        if (array == null) return null;
        long count = 1;
        foreach (var length in array.Lengths)
        {
            if (length > 0 && count > maxItems / length)
                throw new InvalidDataException("an array declares more items than its file could describe");
            count *= length;
        }
        return array;
    }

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
