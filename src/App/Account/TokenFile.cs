using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;

namespace Vinto.Account;

/// <summary>
/// The saved log-in "Token.dat" at the root of the data folder: one MS-NRBF <see cref="UserInfo"/>, sealed with
/// AES-GCM under the key store's key. A file that is damaged, foreign or sealed under another key reads as missing.
/// Neither the record nor the token is ever logged.
/// </summary>
public sealed class TokenFile
{
    public const string FileName = "Token.dat";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    readonly IKeyStore keyStore;

    /// <param name="folder">The data folder.</param>
    public TokenFile(string folder, IKeyStore keyStore)
    {
        this.folder = folder;
        this.keyStore = keyStore;
    }

    public string folder { get; }
    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>Writes the record, replacing the file; false (logged) when it cannot be written.</summary>
    public bool Save(UserInfo record)
    {
        try
        {
            var sealedBytes = SealedBox.Seal(keyStore.GetOrCreateKey(), NrbfFields.Serialize(record));
            Directory.CreateDirectory(folder);
            AtomicFile.Write(FilePath, stream => stream.Write(sealedBytes), OwnerOnly);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save {FileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>The saved record; false when there is none or it cannot be opened or read.</summary>
    public bool TryLoad(out UserInfo? record)
    {
        record = null;
        if (!Directory.Exists(folder))
        {
            Log.Info("No Save Data Found :: INITIAL_ATTEMPT (TOKEN)");
            return false;
        }
        try
        {
            if (!File.Exists(FilePath)) return false;
            var sealedBytes = File.ReadAllBytes(FilePath);
            return SealedBox.TryOpen(keyStore.GetOrCreateKey(), sealedBytes, out var plain, FileName)
                && NrbfFields.TryDeserialize(plain, out record, FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {FileName}: {e.Message}");
            return false;
        }
    }

    public void Delete()
    {
        try
        {
            if (File.Exists(FilePath)) File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {FileName}: {e.Message}");
        }
    }
}
