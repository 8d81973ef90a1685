/*
 * Checks the key store that keeps its key in a file: creation on first use, the same key for later
 * instances, restricted file modes, and recovery from a damaged file. A new FileKeyStore on the
 * same path plays the part of the next run, since it has only the file to go by.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Platform.Tests.Storage;

public class FileKeyStoreTests
{
    [Fact]
    public void The_key_is_made_once_kept_readable_by_the_user_only_and_the_same_on_the_next_run()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "config", "keystore");
        var key = new FileKeyStore(path).GetOrCreateKey();
        Assert.Equal(FileKeyStore.KeyBytes, key.Length);
        Assert.Equal(key, new FileKeyStore(path).GetOrCreateKey());
        // The folder needs the execute bit as well, because without it the owner could not reach
        // the files inside.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
        }
    }

    [Fact]
    public void A_damaged_key_file_is_replaced_by_a_new_key_with_an_error_line()
    {
        using var temp = new TempFolder();
        var path = temp.File("keystore");
        // Five bytes differ from KeyBytes, so the file cannot hold a key.
        File.WriteAllBytes(path, new byte[5]);
        var key = new FileKeyStore(path).GetOrCreateKey();
        Assert.Equal(FileKeyStore.KeyBytes, key.Length);
        Assert.Equal(key, File.ReadAllBytes(path));
        Assert.True(temp.Logged(LogLevel.Error));
    }

    [Fact]
    public void A_key_file_others_could_read_is_restricted()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var path = temp.File("keystore");
        var key = new FileKeyStore(path).GetOrCreateKey();
        // Loosens the mode behind the store's back; the next store must tighten it again and still
        // return the same key.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.Equal(key, new FileKeyStore(path).GetOrCreateKey());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void Callers_get_copies_of_the_key()
    {
        using var temp = new TempFolder();
        var store = new FileKeyStore(temp.File("keystore"));
        var key = store.GetOrCreateKey();
        // Changes the returned array only. If the store handed out its own array, both calls would
        // give the same changed bytes and the comparison would fail.
        key[0] ^= 0xFF;
        Assert.NotEqual(key, store.GetOrCreateKey());
    }
}
