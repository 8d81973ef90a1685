namespace Vinto.Platform.Serialization;

/// <summary>
/// One member of a record: its name, kind, value and, for enumerations, records, record lists and record arrays,
/// the declared class (needed even when the value is null, because the stream records member types). A value type:
/// a record of many members is one array, not an object per member.
/// </summary>
public readonly struct NrbfMember
{
    public string Name { get; }
    public NrbfMemberKind Kind { get; }
    /// <summary>int, float, double, bool, long, DateTime, string?, <see cref="NrbfRecord"/>?, or a list of strings or records.</summary>
    public object? Value { get; }
    /// <summary>The enumeration's class, the record's class, or the element class of a record list or array.</summary>
    public NrbfType? DeclaredType { get; }

    internal NrbfMember(string name, NrbfMemberKind kind, object? value, NrbfType? declaredType = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = kind;
        Value = value;
        DeclaredType = declaredType;
    }
}
