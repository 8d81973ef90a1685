using System.Runtime.InteropServices;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>
/// The line-break positions of a text from the system's ICU (its dictionary knows where Thai words end). The library
/// and its version-suffixed function names are found at run time; without it <see cref="available"/> is false and
/// the reason is logged once.
/// </summary>
internal static unsafe class IcuLineBreaks
{
    const int LineBreaks = 2, Done = -1;
    // ICU's ABI has stayed the same across these majors; newer ones are tried first.
    const int NewestVersion = 99, OldestVersion = 50;

    static readonly Lock gate = new();
    static readonly delegate* unmanaged<void*, char*, int, int*, void> setText;
    static readonly delegate* unmanaged<void*, int> first, next;
    static readonly void* iterator;

    public static bool available => iterator != null;

    static IcuLineBreaks()
    {
        if (!TryLoad(out var library))
        {
            Log.Warning("Thai lines break between any two letters: ICU's common library cannot be loaded");
            return;
        }
        string suffix = Suffix(library);
        var open = (delegate* unmanaged<int, byte*, char*, int, int*, void*>)Export(library, "ubrk_open", suffix);
        setText = (delegate* unmanaged<void*, char*, int, int*, void>)Export(library, "ubrk_setText", suffix);
        first = (delegate* unmanaged<void*, int>)Export(library, "ubrk_first", suffix);
        next = (delegate* unmanaged<void*, int>)Export(library, "ubrk_next", suffix);
        if (open == null || setText == null || first == null || next == null)
        {
            Log.Warning("Thai lines break between any two letters: ICU lacks its line-break functions");
            return;
        }
        int status = 0;
        byte* locale = stackalloc byte[] { (byte)'t', (byte)'h', 0 };
        var opened = open(LineBreaks, locale, null, 0, &status);
        if (status > 0 || opened == null)
        {
            Log.Warning($"Thai lines break between any two letters: ICU's line-break iterator fails (error {status})");
            return;
        }
        iterator = opened;
    }

    /// <summary>Adds to <paramref name="into"/> the positions inside <paramref name="text"/> (neither its start nor
    /// its end) before which a line may start, moved by <paramref name="offset"/>; false when ICU is not there.</summary>
    public static bool Add(ReadOnlySpan<char> text, int offset, List<int> into)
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

    static bool TryLoad(out IntPtr library)
    {
        for (int version = NewestVersion; version >= OldestVersion; version--)
            if (NativeLibrary.TryLoad($"libicuuc.so.{version}", out library)) return true;
        return NativeLibrary.TryLoad("libicuuc.so", out library);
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
