namespace Vinto.Platform.Serialization;

/// <summary>
/// A class as an MS-NRBF stream names it: the class name and the library (assembly) name recorded beside it.
/// Both are part of the file format: once files are written under a name, that name stays.
/// </summary>
public readonly record struct NrbfType(string ClassName, string LibraryName)
{
    /// <summary>
    /// The library name recorded for the app's records. Fixed once and for all: it does not follow the assembly's real
    /// name or version, so files written by any version stay readable by every other.
    /// </summary>
    public const string AppLibrary = "Vinto, Version=0.1.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>A class of the app's records, recorded under <see cref="AppLibrary"/>.</summary>
    public static NrbfType App(string className) => new(className, AppLibrary);

    /// <summary>The name a generic argument takes inside a system type name: "[Class, Library]".</summary>
    internal string AssemblyQualified => $"{ClassName}, {LibraryName}";
}
