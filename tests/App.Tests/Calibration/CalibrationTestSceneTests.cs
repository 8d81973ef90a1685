using Vinto.Framework.Localisation;
using Vinto.Training.Calibration;
using Vinto.App.Tests.Scenes;
using Vinto.Scenes;

namespace Vinto.App.Tests.Calibration;

/// <summary>The calibration test scenes show the test in the language they are named after.</summary>
public class CalibrationTestSceneTests
{
    [Theory]
    [InlineData("Thai", Language.TH, '\u0E00', '\u0E7F')]
    [InlineData("Korean", Language.KR, '\uAC00', '\uD7A3')]
    public void The_contact_pop_up_reads_in_the_scene_s_language(string scene, Language language, char first, char last)
    {
        using var rig = new AppScenesRig();
        var f = rig.App;
        f.Host.Load($"{TestScenes.Prefix}Calibration/{scene}");
        f.Host.RunFor(0.5f);
        Assert.Equal(language, TextHandler.instance!.GetLanguage());
        var m = CalibrationManager.instance!;
        // The texts the test sets itself, not only those that follow a language change.
        foreach (var label in new[] { m.BadContactHeader!, m.BadContactContent!, m.HeaderText! })
            Assert.Contains(label.text, c => c >= first && c <= last);
    }
}
