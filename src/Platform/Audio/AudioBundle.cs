using System.IO.Compression;
using System.Security.Cryptography;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Platform.Audio;

/// <summary>
/// A downloaded archive of sound files: a zip whose "manifest.csv" lists, in the bundle's order, each file's name and
/// SHA-256 ("Voice_1.ogg,9f2c..."). An archive is sound only when it opens, lists at least one clip and every listed
/// file is there with its hash, with a plain OGG or WAV name; nothing else of it is ever read.
/// </summary>
public sealed class AudioBundle
{
    public const string ManifestName = "manifest.csv";
    /// <summary>No clip of ours comes near this; a larger entry is refused before it is unpacked.</summary>
    const long MaxClipBytes = 64L << 20;

    /// <summary>The clips in the bundle's order.</summary>
    public IReadOnlyList<AudioClip> clips { get; }

    AudioBundle(IReadOnlyList<AudioClip> clips) => this.clips = clips;

    /// <summary>True when the archive is a sound bundle.</summary>
    public static bool IsSound(string archivePath) => Problem(archivePath, null) == null;

    /// <summary>Checks the archive, unpacks its clips into <paramref name="clipFolder"/> and loads them; null with a log line when it is not sound.</summary>
    public static AudioBundle? Open(string archivePath, string clipFolder)
    {
        var clips = new List<AudioClip>();
        if (Problem(archivePath, clipFolder) is { } problem)
        {
            Log.Error($"The audio bundle {Path.GetFileName(archivePath)} is refused: {problem}");
            return null;
        }
        foreach (var line in ReadManifest(archivePath))
            if (AudioClip.Load(Path.Combine(clipFolder, line.file)) is { } clip) clips.Add(clip);
        return new AudioBundle(clips);
    }

    static List<(string file, string hash)> ReadManifest(string archivePath)
    {
        using var zip = ZipFile.OpenRead(archivePath);
        return Manifest(zip) ?? [];
    }

    /// <summary>What is wrong with the archive, or null; with a folder, the checked files are written there.</summary>
    static string? Problem(string archivePath, string? clipFolder)
    {
        try
        {
            using var zip = ZipFile.OpenRead(archivePath);
            var manifest = Manifest(zip);
            if (manifest is null or { Count: 0 }) return "it lists no clips";
            if (clipFolder != null) OwnerOnly.CreateFolder(clipFolder);
            foreach (var (file, hash) in manifest)
            {
                if (zip.GetEntry(file) is not { } entry) return $"{file} is missing";
                if (entry.Length > MaxClipBytes) return $"{file} is too large";
                using var content = new MemoryStream();
                using (var stream = entry.Open()) stream.CopyTo(content);
                if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(content.GetBuffer().AsSpan(0, (int)content.Length))), hash,
                        StringComparison.OrdinalIgnoreCase))
                    return $"{file} is damaged";
                if (clipFolder == null) continue;
                using var clip = OwnerOnly.OpenWrite(Path.Combine(clipFolder, file), System.IO.FileMode.Create);
                content.WriteTo(clip);
            }
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or FormatException)
        {
            return e.Message;
        }
    }

    /// <summary>The manifest's lines, or null when it is missing or a line is not a plain clip name and a hash.</summary>
    static List<(string file, string hash)>? Manifest(ZipArchive zip)
    {
        if (zip.GetEntry(ManifestName) is not { } entry) return null;
        using var reader = new StreamReader(entry.Open());
        var lines = new List<(string, string)>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var fields = line.Split(',');
            if (fields.Length != 2 || !IsClipName(fields[0]) || fields[1].Length != 64 || !names.Add(fields[0])) return null;
            lines.Add((fields[0], fields[1]));
        }
        return lines;
    }

    static bool IsClipName(string name) =>
        SafePathSegment.Problem(name) == null
        && (name.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".wav", StringComparison.OrdinalIgnoreCase));
}
