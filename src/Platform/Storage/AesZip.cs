using ICSharpCode.SharpZipLib.Zip;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Storage;

/// <summary>
/// Zip archives of one entry encrypted with WinZip AES-256. The entry's plain bytes exist only in memory:
/// they are never written to a temporary file, neither when writing nor when reading.
/// </summary>
public static class AesZip
{
    /// <summary>The archive's bytes: one entry <paramref name="entryName"/> at the root holding <paramref name="content"/>.</summary>
    public static byte[] Create(string entryName, ReadOnlySpan<byte> content, string password)
    {
        ArgumentException.ThrowIfNullOrEmpty(entryName);
        ArgumentException.ThrowIfNullOrEmpty(password);
        using var buffer = new MemoryStream();
        using (var zip = new ZipOutputStream(buffer) { IsStreamOwner = false, Password = password })
        {
            zip.SetLevel(6);
            zip.PutNextEntry(new ZipEntry(ZipEntry.CleanName(entryName)) { AESKeySize = 256, DateTime = DateTime.Now });
            zip.Write(content);
            zip.CloseEntry();
            zip.Finish();
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the archive to <paramref name="path"/> atomically: an interrupted write keeps the old archive.</summary>
    public static void WriteFile(string path, string entryName, ReadOnlySpan<byte> content, string password) =>
        AtomicFile.WriteAllBytes(path, Create(entryName, content, password));

    /// <summary>
    /// The content of <paramref name="entryName"/>; false with a warning naming <paramref name="source"/> when the archive is
    /// missing, damaged, not a zip, lacks the entry, or the password does not open it.
    /// </summary>
    public static bool TryRead(byte[]? archive, string entryName, string password, out byte[]? content, string source = "archive")
    {
        content = null;
        try
        {
            if (archive == null || archive.Length == 0) throw new InvalidDataException("it is empty");
            using var zip = new ZipFile(new MemoryStream(archive, writable: false)) { Password = password };
            var entry = zip.GetEntry(ZipEntry.CleanName(entryName)) ?? throw new InvalidDataException($"it holds no entry {entryName}");
            if (!entry.IsFile) throw new InvalidDataException($"{entryName} is not a file");
            using var input = zip.GetInputStream(entry);
            using var plain = new MemoryStream();
            input.CopyTo(plain);
            if (plain.Length != entry.Size) throw new InvalidDataException("the entry is shorter than recorded");
            content = plain.ToArray();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Wrong password, a damaged or foreign file: all mean the archive cannot be used.
            Log.Warning($"Could not read {source}: {e.Message}");
            return false;
        }
    }

    /// <summary>As <see cref="TryRead(byte[], string, string, out byte[], string)"/> from a file; a missing file reads as missing.</summary>
    public static bool TryReadFile(string path, string entryName, string password, out byte[]? content)
    {
        byte[] archive;
        try
        {
            archive = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {Path.GetFileName(path)}: {e.Message}");
            content = null;
            return false;
        }
        return TryRead(archive, entryName, password, out content, Path.GetFileName(path));
    }
}
