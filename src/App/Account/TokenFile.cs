using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;

namespace Vinto.Account;

/// <summary>
/// The saved log-in "Token.dat" at the root of the data folder: one MS-NRBF <see cref="UserInfo"/>, sealed with
/// AES-GCM under the key store's key. A file that is damaged, foreign or sealed under another key reads as missing.
/// A folder in its place reads as missing too (logged); the next save removes it when it is empty and leaves it
/// alone otherwise. Neither the record nor the token is ever logged.
/// </summary>
public sealed class TokenFile
{
    public const string FileName = "Token.dat";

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
            if (Directory.Exists(FilePath) && !RemoveEmptyFolder()) return false;
            AtomicFile.Write(FilePath, stream => stream.Write(sealedBytes));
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
            if (Directory.Exists(FilePath))
            {
                Log.Warning($"{FileName} is a folder, not a saved log-in; the next log-in replaces it only when it is empty");
                return false;
            }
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

    bool RemoveEmptyFolder()
    {
        if (Directory.EnumerateFileSystemEntries(FilePath).Any())
        {
            Log.Error($"Could not save {FileName}: a folder of that name holds files, and it is left alone");
            return false;
        }
        Directory.Delete(FilePath);
        Log.Info($"Removed the empty folder {FileName} to save the log-in");
        return true;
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
