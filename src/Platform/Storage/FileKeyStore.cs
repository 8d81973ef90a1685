using System.Security.Cryptography;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Storage;

/// <summary>
/// The key store on every desktop platform: 32 random bytes in a file readable only by the user (mode 0600 in a 0700
/// folder): $XDG_CONFIG_HOME/vinto/keystore (else ~/.config/vinto/keystore); on Windows %LOCALAPPDATA%\Vinto\keystore,
/// protected by the user profile's folder rights (DPAPI would need an extra package).
/// </summary>
public sealed class FileKeyStore : IKeyStore
{
    public const int KeyBytes = 32;
    const UnixFileMode FileMode = OwnerOnly.FileMode;
    const UnixFileMode FolderMode = OwnerOnly.FolderMode;

    readonly object gate = new();
    byte[]? key;

    public string FilePath { get; }

    public FileKeyStore(string? filePath = null) => FilePath = Path.GetFullPath(filePath ?? DefaultPath);

    public static string DefaultPath => Path.Combine(DataFolder.ConfigFolder, "keystore");

    public byte[] GetOrCreateKey()
    {
        lock (gate)
        {
            key ??= ReadKey() ?? CreateKey();
            return (byte[])key.Clone();
        }
    }

    byte[]? ReadKey()
    {
        if (!File.Exists(FilePath)) return null;
        var bytes = File.ReadAllBytes(FilePath);
        if (bytes.Length != KeyBytes)
        {
            // Whatever was sealed under a damaged key cannot be opened any more; a fresh key at least lets new data be kept.
            Log.Error($"The key store {FilePath} is damaged; making a new key");
            return null;
        }
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(FilePath) & ~FileMode) != 0)
        {
            Log.Warning($"The key store {FilePath} was readable by others; restricting it to the user");
            File.SetUnixFileMode(FilePath, FileMode);
        }
        return bytes;
    }

    byte[] CreateKey()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        OwnerOnly.CreateFolder(folder);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, FolderMode);
        var fresh = RandomNumberGenerator.GetBytes(KeyBytes);
        var replace = File.Exists(FilePath);
        try
        {
            AtomicFile.Write(FilePath, s => s.Write(fresh), overwrite: replace);
        }
        catch (IOException) when (!replace && File.Exists(FilePath))
        {
            // Another process made the key meanwhile: use that one, so both agree.
            var other = ReadKey();
            if (other is not null) return other;
            throw;
        }
        return fresh;
    }
}
