/*
 * Checks how QuitManager reads the device record from the data folder when its scene loads, and
 * that it creates a missing one. Open points the static data folder at a temporary directory
 * before loading, as the component reads it during the load. The tests reset that setting and
 * delete the directory afterwards.
 */
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.Framework;

public class QuitManagerTests
{
    static AppFixture Open(string folder)
    {
        DataFolder.Set(folder);
        var f = new AppFixture(new SceneCatalogue().Add("S", _ => new SceneObject("QuitManager").AddComponent<QuitManager>()));
        f.Host.Load("S");
        return f;
    }

    [Fact]
    public void Reads_every_line_of_the_device_record_in_order()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // Mixes both line endings, an empty line and a last line without an end. The empty
            // line must stay in the list as an entry of its own.
            File.WriteAllText(Path.Combine(folder, "deviceRecord"), "AA:BB\r\nsecond line\n\nlast without end");
            using var f = Open(folder);
            Assert.Equal(["AA:BB", "second line", "", "last without end"], QuitManager.devicesRead);
            Assert.Contains("persistent Dp " + Path.GetFullPath(folder), f.LogLines);
            Assert.Equal("DP END", f.LogLines.Last(l => l.StartsWith("DP")));
        }
        finally
        {
            DataFolder.Set(null);
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_missing_record_is_created_empty()
    {
        // The inner folder does not exist yet, so the folder has to be created as well as the
        // file.
        var folder = Path.Combine(Directory.CreateTempSubdirectory().FullName, "not yet");
        try
        {
            using var f = Open(folder);
            Assert.Empty(QuitManager.devicesRead);
            Assert.Equal("", File.ReadAllText(Path.Combine(folder, "deviceRecord")));
        }
        finally
        {
            DataFolder.Set(null);
            Directory.Delete(Path.GetDirectoryName(folder)!, true);
        }
    }
}
