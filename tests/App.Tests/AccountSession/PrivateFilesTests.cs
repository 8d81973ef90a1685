/*
 * Logs in once, quits, and compares the Unix mode of what is left in the data folder with the
 * owner-only modes.
 */
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.AccountSession;

public class PrivateFilesTests
{
    [Fact]
    public async Task Everything_a_log_in_leaves_in_the_data_folder_is_for_its_owner_only()
    {
        // Unix file modes cannot be read on Windows.
        if (OperatingSystem.IsWindows()) return;
        await using var rig = await SessionRig.Start();
        rig.AddTrainee();
        rig.LogInOnce();

        // The listing leaves out the data folder itself, so it is appended.
        var folders = Directory.GetDirectories(rig.DataPath, "*", SearchOption.AllDirectories).Append(rig.DataPath).ToList();
        var files = Directory.GetFiles(rig.DataPath, "*", SearchOption.AllDirectories);
        // Without these two checks, an empty folder would pass the loops below.
        Assert.Contains(files, f => Path.GetFileName(f) == "gameDB.zip");
        Assert.Contains(files, f => Path.GetFileName(f) == "Token.dat");
        foreach (var folder in folders) Assert.True(OwnerOnly.FolderMode == File.GetUnixFileMode(folder), folder);
        foreach (var file in files) Assert.True(OwnerOnly.FileMode == File.GetUnixFileMode(file), file);
    }
}
