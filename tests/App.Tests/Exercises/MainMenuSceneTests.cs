/*
 * Checks how the mind-exercise scene is entered and left, and that its record store is filled when
 * it starts. The first test presses real buttons found by path and waits for each scene change in
 * turn. The second puts a record file into the data folder and then loads the scene directly.
 */
using Vinto.App.Tests.Scenes;
using Vinto.Exercises;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Exercises;

namespace Vinto.App.Tests.Exercises;

/// <summary>The mind-exercise scene is reached from the selection scene's schedule tab and leads back to it.</summary>
public class MainMenuSceneTests
{
    [Fact]
    public void The_schedule_tab_opens_the_exercise_scene_through_the_loading_screen_and_back_returns()
    {
        using var rig = new AppScenesRig();
        var host = rig.App.Host;
        var engine = rig.App.Engine;
        host.Load(VintoScenes.First);
        host.Step();
        var entry = engine.FindByPath("MenuCanvas/MainMenu/Tabs/SchedulePanel/Training/ExercisesButton")!.GetComponent<Button>()!;
        entry.onClick.Invoke();
        // The loading scene is awaited on its own first, which proves that the way leads through
        // it. The second number is the limit of each wait.
        Assert.True(host.RunUntil(() => engine.Scenes.ActiveScene?.name == "Loading", 5));
        Assert.True(host.RunUntil(() => engine.Scenes.ActiveScene?.name == MainMenuScene.Name, 10));
        host.Step();

        var panel = engine.FindByPath($"{MainMenuScene.CanvasName}/{MainMenuScene.MainMenuPanelName}")!;
        Assert.True(panel.activeInHierarchy);
        panel.Find("BackButton")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(host.RunUntil(() => engine.Scenes.ActiveScene?.name == VintoScenes.First, 10));
        Assert.Equal("", rig.Failures);
    }

    [Fact]
    public void The_scene_reads_the_devices_mind_tracking_records_as_it_starts()
    {
        using var rig = new AppScenesRig();
        // The file has to be in place before the scene loads, because the store reads it as the
        // scene starts.
        var records = Path.Combine(DataFolder.Current, "SaveFile", "Saglio");
        Directory.CreateDirectory(records);
        var json = JsonUtility.ToJson(new TrackYourMindLocalSaveFile.RecordsHandler { records = [new() { id = "42", username = "Ada" }] });
        // The store expects its JSON wrapped as one NRBF string, so plain JSON text would not do
        // here.
        File.WriteAllBytes(Path.Combine(records, "trackyourmind.saglio"), NrbfFile.WriteString(json));

        rig.App.Host.Load(MainMenuScene.Name);
        rig.App.Host.Step();
        var store = rig.App.Engine.FindByPath(MainMenuScene.TrackYourMindStoreName)!.GetComponent<TrackYourMindLocalSaveFile>()!;
        Assert.Same(store, TrackYourMindLocalSaveFile.instance);
        Assert.Equal(["42"], store.GetRecords().records.Select(r => r.id));
    }
}
