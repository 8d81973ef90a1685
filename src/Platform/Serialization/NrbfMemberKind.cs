namespace Vinto.Platform.Serialization;

/// <summary>What a record member holds; fixes the member type the stream records for it.</summary>
public enum NrbfMemberKind
{
    Int32,
    Single,
    Double,
    Boolean,
    Int64,
    DateTime,
    String,
    /// <summary>A 32-bit enumeration: a nested record of the enumeration's class with one Int32 member "value__".</summary>
    Enum,
    Record,
    /// <summary>A System.Collections.Generic.List`1 of strings.</summary>
    StringList,
    /// <summary>A System.Collections.Generic.List`1 of records of one class.</summary>
    RecordList,
    StringArray,
    RecordArray,
}
