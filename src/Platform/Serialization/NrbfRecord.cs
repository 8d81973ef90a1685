/*
 * Collects the named, typed members of one object in the order they are added, which is the order
 * NrbfWriter emits them. The typed methods all go through Add, which refuses a repeated name and
 * returns the same record so that calls chain. Declared types are checked here, while the record
 * is built, and the writer then casts each value by its kind. The writer tracks records by
 * reference, so one instance held twice is written once and then referenced.
 */
namespace Vinto.Platform.Serialization;

/// <summary>
/// A record to write as one MS-NRBF class: its class, and its members in order, added with the typed methods:
/// <code>new NrbfRecord(NrbfType.App("EnvironmentCheck")).Single("gammaThreshold", 0.1f).Enum("uploadStatus", status, 0)</code>
/// </summary>
public sealed class NrbfRecord
{
    readonly List<NrbfMember> members;

    public NrbfType Type { get; }
    public IReadOnlyList<NrbfMember> Members => members;

    /// <param name="capacity">How many members the record will get, when known.</param>
    public NrbfRecord(NrbfType type, int capacity = 0)
    {
        // A default NrbfType has null names and is stopped here too.
        ArgumentException.ThrowIfNullOrEmpty(type.ClassName);
        ArgumentException.ThrowIfNullOrEmpty(type.LibraryName);
        Type = type;
        members = new List<NrbfMember>(capacity);
    }

    /// <summary>
    /// Kind and value type must agree: the value travels as object, and WriteMemberValue unboxes it
    /// to exactly the type its kind implies.
    /// </summary>
    public NrbfRecord Int32(string name, int value) => Add(name, NrbfMemberKind.Int32, value);
    public NrbfRecord Single(string name, float value) => Add(name, NrbfMemberKind.Single, value);
    public NrbfRecord Double(string name, double value) => Add(name, NrbfMemberKind.Double, value);
    public NrbfRecord Boolean(string name, bool value) => Add(name, NrbfMemberKind.Boolean, value);
    public NrbfRecord Int64(string name, long value) => Add(name, NrbfMemberKind.Int64, value);
    public NrbfRecord DateTime(string name, DateTime value) => Add(name, NrbfMemberKind.DateTime, value);
    public NrbfRecord String(string name, string? value) => Add(name, NrbfMemberKind.String, value);

    /// <summary>A 32-bit enumeration member of class <paramref name="enumType"/>.</summary>
    public NrbfRecord Enum(string name, NrbfType enumType, int value) => Add(name, NrbfMemberKind.Enum, value, enumType);

    /// <summary>A nested record declared as <paramref name="declaredType"/>; null writes a null member.</summary>
    public NrbfRecord Record(string name, NrbfType declaredType, NrbfRecord? value)
    {
        // NrbfType compares by value over both names, so the same class name under another library
        // is refused.
        if (value != null && value.Type != declaredType)
            throw new ArgumentException($"Member \"{name}\" is declared {declaredType.ClassName} but holds {value.Type.ClassName}.", nameof(value));
        return Add(name, NrbfMemberKind.Record, value, declaredType);
    }

    /// <summary>
    /// A null list becomes a null member, an empty one a list of size 0. No declared type is
    /// passed, which makes the writer choose the string list class.
    /// </summary>
    public NrbfRecord StringList(string name, IReadOnlyList<string?>? items) => Add(name, NrbfMemberKind.StringList, items);
    public NrbfRecord StringArray(string name, IReadOnlyList<string?>? items) => Add(name, NrbfMemberKind.StringArray, items);

    public NrbfRecord RecordList(string name, NrbfType elementType, IReadOnlyList<NrbfRecord?>? items) =>
        Add(name, NrbfMemberKind.RecordList, CheckElements(name, elementType, items), elementType);

    public NrbfRecord RecordArray(string name, NrbfType elementType, IReadOnlyList<NrbfRecord?>? items) =>
        Add(name, NrbfMemberKind.RecordArray, CheckElements(name, elementType, items), elementType);

    /// <summary>
    /// Hands the list back unchanged so callers can check inline; null elements pass. NrbfWriter
    /// also calls it for root lists.
    /// </summary>
    internal static IReadOnlyList<NrbfRecord?>? CheckElements(string name, NrbfType elementType, IReadOnlyList<NrbfRecord?>? items)
    {
        if (items != null && items.Any(r => r != null && r.Type != elementType))
            throw new ArgumentException($"Member \"{name}\" holds records that are not {elementType.ClassName}.", nameof(items));
        return items;
    }

    NrbfRecord Add(string name, NrbfMemberKind kind, object? value, NrbfType? declaredType = null)
    {
        // The comparison is case-sensitive: "Id" and "id" can stand together.
        foreach (var member in members)
            if (member.Name == name) throw new ArgumentException($"Member \"{name}\" is already there.", nameof(name));
        members.Add(new NrbfMember(name, kind, value, declaredType));
        return this;
    }
}
