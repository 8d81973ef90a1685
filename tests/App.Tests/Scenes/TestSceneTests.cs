using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Storage;
using Vinto.Scenes;

namespace Vinto.App.Tests.Scenes;

public class TestSceneTests
{
    public static TheoryData<string> TestSceneNames()
    {
        var names = new TheoryData<string>();
        foreach (var name in VintoScenes.Build().Names.Where(n => n.StartsWith(TestScenes.Prefix, StringComparison.Ordinal))) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(TestSceneNames))]
    public void Every_test_scene_opens_on_its_own_and_shows_its_state_without_a_fault(string name)
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        DataFolder.Set(folder);
        // As in the window, a simulated headband stands in for the plug-in.
        using var headband = new SimulatedHeadband();
        HeadbandPluginProvider.Current = headband;
        try
        {
            using var f = new AppFixture(VintoScenes.Build());
            f.Host.Load(name);
            f.Host.RunFor(0.5f);
            if (name.StartsWith(TestScenes.Prefix + "PopUpPanel", StringComparison.Ordinal)) Assert.True(PopUpPanel.instance!.GetPopupStatus());
            Assert.Equal("", string.Join("\n", f.LogLines.Where(l => l.Contains("failed", StringComparison.OrdinalIgnoreCase))));
        }
        finally
        {
            DataFolder.Set(null);
            HeadbandPluginProvider.Current = null;
            Directory.Delete(folder, true);
        }
    }
}
