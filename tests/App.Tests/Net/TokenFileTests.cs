/*
 * Saves user records through TokenFile and checks that they come back whole, cannot be read on
 * disk, and that a file which cannot be opened reads as missing instead of throwing. Every test
 * case gets a new instance with its own temporary folder, where the data and the key store sit
 * apart, and gathers log lines in a list. TokenFile and the tests share one key store, so a test
 * can seal its own contents under the right key. Dispose unhooks the log and removes the folder.
 */
using System.Text;
using Vinto.Account;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.Net;

/// <summary>The sealed "Token.dat": round trip, and every kind of bad file reading as missing.</summary>
public sealed class TokenFileTests : IDisposable
{
    const string Token = "tok-3f9a1c-secret";
    readonly string folder = Directory.CreateTempSubdirectory("vinto-token-").FullName;
    readonly List<string> lines = new();
    /// <summary>
    /// Kept in a field because Dispose has to remove the very delegate that was added.
    /// </summary>
    readonly Action<LogLevel, string> capture;
    readonly FileKeyStore keys;
    readonly TokenFile file;

    public TokenFileTests()
    {
        Log.ToConsole = false;
        // The event is static, so code on another thread can write here too; the lock keeps such
        // adds from corrupting the list.
        capture = (_, line) => { lock (lines) lines.Add(line); };
        Log.Written += capture;
        keys = new FileKeyStore(Path.Combine(folder, "config", "keystore"));
        file = new TokenFile(Path.Combine(folder, "data"), keys);
    }

    public void Dispose()
    {
        Log.Written -= capture;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Builds a new record on each call, so what is read back is compared with an untouched one.
    /// The country is left unset to cover a null string beside the empty gender.
    /// </summary>
    static UserInfo Record() => new()
    {
        userId = 42,
        accessToken = Token,
        name = "Test Trainee",
        gender = "",
        age = 36,
        birthday = "041990",
        email = "Trainee@example.com",
        environmentCheck = new EnvironmentCheck { gammaThreshold = 0.1f, powerline50to60HzThreshold = 0.08f, uploadStatus = UploadStatus.Uploaded },
        calibrationStatus = "DONE",
    };

    [Fact]
    public void A_saved_record_reads_back_whole_and_is_not_readable_on_disk()
    {
        Assert.True(file.Save(Record()));
        Assert.True(file.TryLoad(out var read));
        // Comparing the serialised forms takes in the nested thresholds too and needs no equality
        // on UserInfo.
        Assert.Equal(NrbfFields.Serialize(Record()), NrbfFields.Serialize(read!));
        Assert.Null(read!.country);

        var bytes = File.ReadAllBytes(file.FilePath);
        // Bytes that are not valid UTF-8 decode to replacement characters, while plain text would
        // survive the decoding and be found.
        foreach (var secret in new[] { Token, "Trainee@example.com", "Test Trainee" })
            Assert.DoesNotContain(secret, Encoding.UTF8.GetString(bytes));
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws. Elsewhere only
        // the owner may read and write the file.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.FilePath));
        Assert.DoesNotContain(lines, l => l.Contains(Token));
    }

    [Fact]
    public void A_record_without_thresholds_round_trips()
    {
        Assert.True(file.Save(new UserInfo { accessToken = Token }));
        Assert.True(file.TryLoad(out var read));
        Assert.Null(read!.environmentCheck);
        Assert.Equal("NONE", read.calibrationStatus);
    }

    public enum Damage { FlippedByte, Truncated, Empty, Junk, OtherKey, SealedString }

    [Theory]
    [InlineData(Damage.FlippedByte)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Junk)]
    [InlineData(Damage.OtherKey)]
    [InlineData(Damage.SealedString)]
    public void A_damaged_or_foreign_file_reads_as_missing(Damage damage)
    {
        // A good save comes first because it creates the data folder and supplies the real bytes
        // that some kinds of damage start from.
        Assert.True(file.Save(Record()));
        var bytes = File.ReadAllBytes(file.FilePath);
        // The flipped byte, third from the end, leaves the length intact, so only a check of the
        // contents can notice it, while Truncated keeps just the first 20 bytes. OtherKey is a
        // well-formed box holding a valid record, wrong only in its key.
        var bad = damage switch
        {
            Damage.FlippedByte => Flip(bytes, bytes.Length - 3),
            Damage.Truncated => bytes[..20],
            Damage.Empty => [],
            Damage.Junk => Encoding.UTF8.GetBytes("not a token file at all, but long enough to pass for one"),
            Damage.OtherKey => SealedBox.Seal(new FileKeyStore(Path.Combine(folder, "other")).GetOrCreateKey(), NrbfFields.Serialize(Record())),
            // Opens under the right key, but holds something other than a user record.
            _ => SealedBox.Seal(keys.GetOrCreateKey(), NrbfFile.WriteString(Token)),
        };
        File.WriteAllBytes(file.FilePath, bad);

        Assert.False(file.TryLoad(out var read));
        Assert.Null(read);
        Assert.DoesNotContain(lines, l => l.Contains(Token));
    }

    [Fact]
    public void No_data_folder_and_no_file_read_as_missing_and_delete_is_quiet()
    {
        Assert.False(file.TryLoad(out _));
        Assert.Contains("No Save Data Found :: INITIAL_ATTEMPT (TOKEN)", lines);
        // The first load had no folder to look in; now the folder exists but is empty, which must
        // give the same result.
        Directory.CreateDirectory(file.folder);
        Assert.False(file.TryLoad(out _));

        // There is no file yet, so this covers deleting nothing; the second Delete removes a real
        // file. Neither may log a failure.
        file.Delete();
        Assert.True(file.Save(Record()));
        file.Delete();
        Assert.False(File.Exists(file.FilePath));
        Assert.DoesNotContain(lines, l => l.StartsWith("Could not"));
    }

    // A folder in the file's place: logged at load; an empty one gives way to the next save, a full one stays as it is.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_named_like_the_file_reads_as_missing_and_only_an_empty_one_is_replaced(bool holdsAFile)
    {
        // This also creates the data folder above it, so the load gets as far as finding a folder
        // where the file should be.
        Directory.CreateDirectory(file.FilePath);
        var inside = Path.Combine(file.FilePath, "keep.txt");
        if (holdsAFile) File.WriteAllText(inside, "mine");

        Assert.False(file.TryLoad(out _));
        Assert.Contains(lines, l => l.Contains("Token.dat is a folder"));
        // With keep.txt inside, Save must return false and leave the folder alone, since replacing
        // it would destroy someone's file. When the folder is empty, Save replaces it and the
        // record then loads.
        Assert.Equal(!holdsAFile, file.Save(Record()));
        // File.Exists is false for a folder, so this tells a real file from the folder that was
        // there before.
        Assert.Equal(!holdsAFile, File.Exists(file.FilePath));
        Assert.Equal(!holdsAFile, file.TryLoad(out _));
        if (holdsAFile) Assert.Equal("mine", File.ReadAllText(inside));
    }

    /// <summary>
    /// Works on a copy, so the caller's array stays as it was. XOR with 0x40 turns over exactly one
    /// bit, so the byte is certain to differ.
    /// </summary>
    static byte[] Flip(byte[] bytes, int index)
    {
        var copy = (byte[])bytes.Clone();
        copy[index] ^= 0x40;
        return copy;
    }
}
