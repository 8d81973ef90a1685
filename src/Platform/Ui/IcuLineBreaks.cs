using System.Runtime.InteropServices;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>
/// The line-break positions of a text from the system's ICU (its dictionary knows where Thai words end). The library
/// and its version-suffixed function names are found at run time; without them <see cref="available"/> is false and
/// the reason is logged once.
/// </summary>
internal sealed unsafe class IcuLineBreaks
{
    const int LineBreaks = 2, Done = -1;
    // ICU's C interface has stayed the same across these majors; newer ones are tried first.
    const int NewestVersion = 99, OldestVersion = 50;

    static readonly Lazy<IcuLineBreaks> shared = new(() => Open(LibraryNames()));

    /// <summary>The system's ICU, opened on first use.</summary>
    public static IcuLineBreaks Shared => shared.Value;

    readonly Lock gate = new();
    readonly delegate* unmanaged<void*, char*, int, int*, void> setText;
    readonly delegate* unmanaged<void*, int> first, next;
    readonly void* iterator;

    public bool available => iterator != null;

    IcuLineBreaks() { }

    IcuLineBreaks(delegate* unmanaged<void*, char*, int, int*, void> setText, delegate* unmanaged<void*, int> first,
        delegate* unmanaged<void*, int> next, void* iterator)
    {
        this.setText = setText;
        this.first = first;
        this.next = next;
        this.iterator = iterator;
    }

    /// <summary>A Thai line-break iterator from the first library of <paramref name="libraryNames"/> that loads.</summary>
    internal static IcuLineBreaks Open(IEnumerable<string> libraryNames)
    {
        const string fallback = "Thai lines break between any two letters: ";
        var library = IntPtr.Zero;
        if (!libraryNames.Any(name => NativeLibrary.TryLoad(name, out library)))
        {
            Log.Warning(fallback + "ICU's common library cannot be loaded");
            return new IcuLineBreaks();
        }
        string suffix = Suffix(library);
        var open = (delegate* unmanaged<int, byte*, char*, int, int*, void*>)Export(library, "ubrk_open", suffix);
        var setText = (delegate* unmanaged<void*, char*, int, int*, void>)Export(library, "ubrk_setText", suffix);
        var first = (delegate* unmanaged<void*, int>)Export(library, "ubrk_first", suffix);
        var next = (delegate* unmanaged<void*, int>)Export(library, "ubrk_next", suffix);
        if (open == null || setText == null || first == null || next == null)
        {
            Log.Warning(fallback + "ICU lacks its line-break functions");
            return new IcuLineBreaks();
        }
        int status = 0;
        byte* locale = stackalloc byte[] { (byte)'t', (byte)'h', 0 };
        var iterator = open(LineBreaks, locale, null, 0, &status);
        if (status > 0 || iterator == null)
        {
            Log.Warning(fallback + $"ICU's line-break iterator fails (error {status})");
            return new IcuLineBreaks();
        }
        return new IcuLineBreaks(setText, first, next, iterator);
    }

    /// <summary>Adds to <paramref name="into"/> the positions inside <paramref name="text"/> (neither its start nor
    /// its end) before which a line may start, moved by <paramref name="offset"/>; false without ICU.</summary>
    public bool Add(ReadOnlySpan<char> text, int offset, List<int> into)
    {
        if (!available) return false;
        lock (gate)
        {
            fixed (char* chars = text)
            {
                int status = 0;
                setText(iterator, chars, text.Length, &status);
                if (status > 0) return false;
                for (int position = first(iterator); position != Done; position = next(iterator))
                    if (position > 0 && position < text.Length) into.Add(offset + position);
            }
        }
        return true;
    }

    static IEnumerable<string> LibraryNames()
    {
        for (int version = NewestVersion; version >= OldestVersion; version--) yield return $"libicuuc.so.{version}";
        yield return "libicuuc.so";
    }

    /// <summary>The version suffix of the library's function names; empty where it was built without one.</summary>
    static string Suffix(IntPtr library)
    {
        for (int version = NewestVersion; version >= OldestVersion; version--)
            if (NativeLibrary.TryGetExport(library, $"ubrk_open_{version}", out _)) return "_" + version;
        return "";
    }

    static void* Export(IntPtr library, string name, string suffix) =>
        NativeLibrary.TryGetExport(library, name + suffix, out var address) ? (void*)address : null;
}
