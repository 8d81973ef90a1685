using Vinto.Platform.Engine;

namespace Vinto.Platform.Storage;

/// <summary>
/// Replaces a file so that a reader (or the next start after a crash) sees either the old content or the new one,
/// never a half-written file: write a temporary file beside it, flush it to disk, then rename it over the old one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temporary files are named ".{target}.{random}.tmp" in the target's folder.</summary>
    public const string TemporarySuffix = ".tmp";

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        // The span cannot be captured by the callback, so copy once; files written this way are small.
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    public static void WriteAllText(string path, string text) =>
        Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false), leaveOpen: true);
            writer.Write(text);
        });

    /// <summary>
    /// Lets <paramref name="write"/> fill the new content; when it throws, the old file stays and the exception goes on.
    /// The new file is owner-only (mode 0600) from its creation on, and a missing folder is made owner-only too
    /// (see <see cref="OwnerOnly"/>). With <paramref name="overwrite"/> false an existing file is kept and
    /// <see cref="IOException"/> is thrown.
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool overwrite = true)
    {
        var full = Path.GetFullPath(path);
        var folder = OwnerOnly.CreateFolder(Path.GetDirectoryName(full)!);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly.FileMode;
            using (var stream = new FileStream(temporary, options))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Deletes the temporary files that a crash left in <paramref name="folder"/>; call once at start-up, before any write.</summary>
    public static int DeleteLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var count = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "." + "*" + TemporarySuffix))
            if (TryDelete(file)) count++;
        return count;
    }

    static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not delete the temporary file {Path.GetFileName(file)}: {e.Message}");
            return false;
        }
    }
}
