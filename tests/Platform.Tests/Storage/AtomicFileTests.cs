/*
 * Checks the file writer on real files in a temporary folder: whole replacement, creation of
 * missing folders, owner-only permissions, and survival of the old content when a write fails.
 * Each test writes through AtomicFile or OwnerOnly, then reads the disk back with the plain
 * System.IO calls, so the result does not rest on the code under test. Listing the folder
 * afterwards is how a forgotten temporary file would show.
 */
using Vinto.Platform.Storage;

namespace Vinto.Platform.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Replaces_the_old_content_and_leaves_no_temporary_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("a.dat");
        File.WriteAllText(path, "old");
        AtomicFile.WriteAllText(path, "new");
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void Creates_missing_folders()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "x", "y", "b.dat");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    // New files and folders are the owner's only, including a file that replaces one readable by others.
    [Fact]
    public void Written_files_and_created_folders_are_owner_only()
    {
        // Unix file modes do not exist on Windows, where the calls below would throw.
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var shared = temp.File("shared.dat");
        File.WriteAllText(shared, "old");
        // The old file is opened to group and others first; a replacement that copied the old mode
        // would fail the check below.
        File.SetUnixFileMode(shared, OwnerOnly.FileMode | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        AtomicFile.WriteAllText(shared, "new");
        var nested = Path.Combine(temp.Path, "x", "y", "b.dat");
        AtomicFile.WriteAllBytes(nested, [1]);
        var log = Path.Combine(temp.Path, "logs", "app.log");
        // Opening and closing at once is enough to create both the folder and the file, whose
        // modes are what counts here.
        OwnerOnly.OpenWrite(log, FileMode.Append).Dispose();

        foreach (var file in new[] { shared, nested, log }) Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(file));
        foreach (var folder in new[] { "x", Path.Combine("x", "y"), "logs" }) Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(temp.File(folder)));
    }

    [Fact]
    public void A_write_that_fails_midway_keeps_the_old_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("a.dat");
        File.WriteAllText(path, "old content");
        // The callback fails after some bytes are already written, so a writer working directly on
        // the target would have lost the old content by then. The exception has to reach the
        // caller unchanged.
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("half of the new"u8);
            throw new IOException("disk gone");
        }));
        Assert.Equal("disk gone", e.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void Leftovers_of_a_crash_are_ignored_and_deleted()
    {
        using var temp = new TempFolder();
        var path = temp.File("a.dat");
        File.WriteAllText(path, "old");
        // The name has the target's name in front and the temporary suffix at the end, as
        // DeleteLeftovers must recognise it.
        var leftover = temp.File(".a.dat.0123" + AtomicFile.TemporarySuffix);
        File.WriteAllText(leftover, "half");
        AtomicFile.WriteAllText(path, "new");
        Assert.Equal("new", File.ReadAllText(path));
        // A count of 1 also shows that the successful write before it did not touch the leftover.
        Assert.Equal(1, AtomicFile.DeleteLeftovers(temp.Path));
        Assert.Equal(new[] { path }, Directory.GetFiles(temp.Path));
    }
}
