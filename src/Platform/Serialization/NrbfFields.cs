using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vinto.Platform.Serialization;

/// <summary>
/// Maps the app's plain records (classes of public fields) to MS-NRBF records and back: one member per public field,
/// in declaration order and under the field's name; each class is recorded under its bare type name and
/// <see cref="NrbfType.AppLibrary"/>. Field types: int, float, double, bool, long, DateTime, string, 32-bit enums,
/// nested records, List of strings or records, arrays of strings or records.
/// Reading only ever builds the type the caller asks for and checks every class name the stream gives against the
/// declared field types; the stream never chooses what gets created.
/// </summary>
public static class NrbfFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    public static NrbfType TypeOf(Type type) => NrbfType.App(type.Name);

    /// <summary>The record of <paramref name="value"/> with all its fields.</summary>
    public static NrbfRecord ToRecord(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var fields = Fields(value.GetType());
        var record = new NrbfRecord(TypeOf(value.GetType()), fields.Length);
        foreach (var field in fields) AddMember(record, field.Name, field.FieldType, field.GetValue(value));
        return record;
    }

    /// <summary>The records of a list's items (null items stay null).</summary>
    public static NrbfRecord?[] ToRecords<T>(IReadOnlyList<T?> items) where T : class =>
        items.Select(item => item == null ? null : ToRecord(item)).ToArray();

    /// <summary>A whole stream of one record.</summary>
    public static byte[] Serialize(object value) => NrbfWriter.Serialize(ToRecord(value));

    /// <summary>A whole stream of a List`1 of records.</summary>
    public static byte[] SerializeList<T>(IReadOnlyList<T?> items) where T : class =>
        NrbfWriter.SerializeRecordList(TypeOf(typeof(T)), ToRecords(items));

    /// <summary>A whole stream of a List`1 of records, written straight to <paramref name="stream"/>.</summary>
    public static void SerializeList<T>(Stream stream, IReadOnlyList<T?> items) where T : class =>
        NrbfWriter.SerializeRecordList(stream, TypeOf(typeof(T)), ToRecords(items));

    /// <summary>A new <typeparamref name="T"/> filled from <paramref name="record"/>; <see cref="InvalidDataException"/> when it does not fit.</summary>
    public static T FromRecord<T>(NrbfObject record) where T : class, new() => (T)Read(typeof(T), record);

    /// <summary>One record of class <typeparamref name="T"/> from a whole stream; false (logged) when it is not one.</summary>
    public static bool TryDeserialize<T>(byte[]? bytes, out T? value, string source) where T : class, new() =>
        NrbfFile.TryReadRecord(bytes, typeof(T).Name, FromRecord<T>, out value, source);

    /// <summary>A List`1 of <typeparamref name="T"/> from a whole stream; false (logged) when it is not one.</summary>
    public static bool TryDeserializeList<T>(byte[]? bytes, out List<T?>? value, string source) where T : class, new() =>
        NrbfFile.TryReadRecordList(bytes, typeof(T).Name, FromRecord<T>, out value, source);

    static FieldInfo[] Fields(Type type) =>
        fieldsByType.GetOrAdd(type, t => t.GetFields(BindingFlags.Public | BindingFlags.Instance));

    static void AddMember(NrbfRecord record, string name, Type type, object? value)
    {
        if (type == typeof(int)) record.Int32(name, (int)value!);
        else if (type == typeof(float)) record.Single(name, (float)value!);
        else if (type == typeof(double)) record.Double(name, (double)value!);
        else if (type == typeof(bool)) record.Boolean(name, (bool)value!);
        else if (type == typeof(long)) record.Int64(name, (long)value!);
        else if (type == typeof(DateTime)) record.DateTime(name, (DateTime)value!);
        else if (type == typeof(string)) record.String(name, (string?)value);
        else if (type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int)) record.Enum(name, TypeOf(type), (int)value!);
        else if (type == typeof(List<string>)) record.StringList(name, (List<string>?)value);
        else if (type == typeof(string[])) record.StringArray(name, (string[]?)value);
        else if (ListElement(type) is { } listElement) record.RecordList(name, TypeOf(listElement), Records(value));
        else if (type.IsArray && IsRecord(type.GetElementType()!)) record.RecordArray(name, TypeOf(type.GetElementType()!), Records(value));
        else if (IsRecord(type)) record.Record(name, TypeOf(type), value == null ? null : ToRecord(value));
        else throw new NotSupportedException($"Field {name} of type {type.Name} has no MS-NRBF form here.");
    }

    static NrbfRecord?[]? Records(object? items) =>
        items == null ? null : ((IEnumerable)items).Cast<object?>().Select(item => item == null ? null : ToRecord(item)).ToArray();

    static object Read(Type type, NrbfObject record)
    {
        if (record.ClassName != type.Name) throw new InvalidDataException($"holds a {record.ClassName} where a {type.Name} belongs");
        var value = Activator.CreateInstance(type)!;
        foreach (var field in Fields(type)) field.SetValue(value, ReadMember(record, field.Name, field.FieldType));
        return value;
    }

    static object? ReadMember(NrbfObject record, string name, Type type)
    {
        if (type == typeof(int)) return record.GetInt32(name);
        if (type == typeof(float)) return record.GetSingle(name);
        if (type == typeof(double)) return record.GetDouble(name);
        if (type == typeof(bool)) return record.GetBoolean(name);
        if (type == typeof(long)) return record.GetInt64(name);
        if (type == typeof(DateTime)) return record.GetDateTime(name);
        if (type == typeof(string)) return record.GetString(name);
        if (type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int)) return Enum.ToObject(type, record.GetEnum(name));
        if (type == typeof(List<string>)) return record.GetStringList(name)?.ToList();
        if (type == typeof(string[])) return record.GetStringArray(name)?.ToArray();
        if (ListElement(type) is { } listElement)
        {
            var items = record.GetRecordList(name);
            if (items == null) return null;
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(item == null ? null : Read(listElement, item));
            return list;
        }
        if (type.IsArray && IsRecord(type.GetElementType()!))
        {
            var items = record.GetRecordArray(name);
            if (items == null) return null;
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i] == null ? null : Read(type.GetElementType()!, items[i]!), i);
            return array;
        }
        if (IsRecord(type)) return record.GetRecord(name) is { } nested ? Read(type, nested) : null;
        throw new NotSupportedException($"Field {name} of type {type.Name} has no MS-NRBF form here.");
    }

    static Type? ListElement(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsRecord(type.GetGenericArguments()[0])
            ? type.GetGenericArguments()[0]
            : null;

    static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && !type.IsArray && !type.IsGenericType
        && type.GetConstructor(Type.EmptyTypes) != null;
}
