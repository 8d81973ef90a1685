/*
 * Checks AesZip, which keeps one named entry in a password-protected archive, both in memory and
 * as a file. Create's output is opened with SharpZipLib to confirm the encryption and read back
 * with TryRead. BadArchives then lists inputs that must give false, null content and a warning.
 * The file test covers replacing an archive and reading one that does not exist.
 */
using ICSharpCode.SharpZipLib.Zip;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Platform.Tests.Storage;

public class AesZipTests
{
    const string Entry = "gameDB.vovevudid", Password = "Vovevudi";

    /// <summary>
    /// The lengths cover empty content, less than one 16-byte AES block, and more than 65,535
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(70_000)]
    public void Content_round_trips_under_aes_256_and_the_password(int length)
    {
        var content = new byte[length];
        // Seeding with the length gives the same bytes on each run, so a failure can be repeated.
        new Random(length).NextBytes(content);
        var archive = AesZip.Create(Entry, content, Password);
        using (var zip = new ZipFile(new MemoryStream(archive)))
        {
            var entry = Assert.Single(zip.Cast<ZipEntry>());
            Assert.Equal(Entry, entry.Name);
            Assert.Equal(256, entry.AESKeySize);
            Assert.True(entry.IsCrypted);
        }
        Assert.True(AesZip.TryRead(archive, Entry, Password, out var back));
        Assert.Equal(content, back);
    }

    [Fact]
    public void The_plain_content_does_not_appear_in_the_archive()
    {
        var content = "{\"email\":\"ada@example.com\"}"u8.ToArray();
        var archive = AesZip.Create(Entry, content, Password);
        // Searches for the address as raw bytes; -1 means it was not found.
        Assert.Equal(-1, archive.AsSpan().IndexOf("ada@example.com"u8));
    }

    public static TheoryData<string, byte[]?, string> BadArchives()
    {
        var content = new byte[500];
        // Random bytes hardly compress, so the stored data stays near 500 bytes and offset 200
        // falls within it, beyond the headers.
        new Random(1).NextBytes(content);
        var good = AesZip.Create(Entry, content, Password);
        // Inside the encrypted data (the headers come first and are short); the archive's MAC must catch it.
        var flipped = (byte[])good.Clone();
        flipped[200] ^= 1;
        return new()
        {
            { "null", null, Password },
            { "empty", [], Password },
            { "wrong password", good, "Vovevudj" },
            { "truncated", good[..(good.Length / 2)], Password },
            { "one bit of the data changed", flipped, Password },
            { "not a zip", "hello"u8.ToArray(), Password },
            { "another entry", AesZip.Create("other", new byte[3], Password), Password },
        };
    }

    [Theory]
    [MemberData(nameof(BadArchives))]
    public void A_bad_archive_reads_as_missing_with_a_log_line(string what, byte[]? archive, string password)
    {
        using var temp = new TempFolder();
        Assert.False(AesZip.TryRead(archive, Entry, password, out var content, "test.zip"), what);
        Assert.Null(content);
        // The source name passed to TryRead has to start the warning, so that a log reader can
        // tell which archive failed.
        Assert.Contains(temp.Lines, l => l.level == LogLevel.Warning && l.line.StartsWith("Could not read test.zip", StringComparison.Ordinal));
    }

    [Fact]
    public void Writing_a_file_replaces_it_whole_and_reading_a_missing_one_is_missing()
    {
        using var temp = new TempFolder();
        var path = temp.File("a.zip");
        Assert.False(AesZip.TryReadFile(path, Entry, Password, out _));
        AesZip.WriteFile(path, Entry, "one"u8, Password);
        // The second write goes over an existing file, so the read below must give "two" with
        // nothing left of "one".
        AesZip.WriteFile(path, Entry, "two"u8, Password);
        Assert.True(AesZip.TryReadFile(path, Entry, Password, out var back));
        Assert.Equal("two"u8.ToArray(), back);
        // Only the target may remain in the folder; a leftover temporary file would fail this.
        Assert.Equal([path], Directory.GetFiles(temp.Path));
    }
}
