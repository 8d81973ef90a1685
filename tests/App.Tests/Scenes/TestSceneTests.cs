/*
 * Opens each test scene by itself in a fresh rig, runs it for half a second and looks for logged
 * failures.
 */
using Vinto.Framework.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Scenes;

public class TestSceneTests
{
    public static TheoryData<string> TestSceneNames()
    {
        // The names come from the catalogue by prefix, so a newly added test scene is covered
        // without a change here.
        var names = new TheoryData<string>();
        foreach (var name in VintoScenes.Build().Names.Where(n => n.StartsWith(TestScenes.Prefix, StringComparison.Ordinal))) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(TestSceneNames))]
    public void Every_test_scene_opens_on_its_own_and_shows_its_state_without_a_fault(string name)
    {
        using var rig = new AppScenesRig();
        rig.App.Host.Load(name);
        rig.App.Host.RunFor(0.5f);
        if (name.StartsWith(TestScenes.Prefix + "PopUpPanel", StringComparison.Ordinal)) Assert.True(PopUpPanel.instance!.GetPopupStatus());
        Assert.Equal("", rig.Failures);
    }
}
