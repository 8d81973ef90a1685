/*
 * Checks the race path from authoring scene to file to game, and the cost of drawing the finished
 * world. The creator's output must equal the shipped path file and parse back to the marker
 * positions, and the reader must copy the manager's list. The constructor points the data folder
 * at a temporary directory, where the creator writes, and Dispose resets it and removes the
 * directory.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Storage;
using Vinto.Scenes;
using Vinto.Scenes.Race;
using Vinto.Training.Runner;

namespace Vinto.App.Tests.Race;

public sealed class RacePathTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each one writes to a
    /// directory of its own.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("vinto-racepath").FullName;

    public RacePathTests() => DataFolder.Set(folder);

    public void Dispose()
    {
        DataFolder.Set(null);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_shipped_path_is_what_the_creator_writes_from_the_authoring_scene_and_reads_back_as_its_markers()
    {
        using var app = new AppFixture(VintoScenes.Build());
        app.Host.Load(RacePathScene.Name);
        app.Host.Step();
        string written = File.ReadAllText(Path.Combine(folder, "SaveFile", WaypointCreator.FileName));
        Assert.False(written.EndsWith('\n'));
        // Compares the complete text, so moving a marker in the authoring scene requires the
        // shipped file to be written anew.
        Assert.Equal(File.ReadAllText(Path.Combine(Assets.Root, RaceScene.PathName + ".txt")), written);

        var markers = app.Engine.FindByPath("PathMarkers")!.Children.Select(c => c.transform.position).ToList();
        Assert.True(markers.Count > 20);
        // Order counts as well as position: the markers' order as children is the order in which
        // the path is run.
        Assert.Equal(markers, WaypointManager.Parse(written));
    }

    [Fact]
    public void The_reader_copies_the_path_and_marks_each_point_and_says_so_when_there_is_no_manager()
    {
        // Assigned when the Marked scene is built during the load below, so it may be read only
        // after that.
        WaypointReader reader = null!;
        using var app = new AppFixture(new SceneCatalogue()
            .Add("Marked", _ =>
            {
                new SceneObject("Path").AddComponent<WaypointManager>();
                var markers = new SceneObject("Markers");
                reader = new SceneObject("Reader").AddComponent(new WaypointReader
                {
                    placeModel = true, spawnParent = markers, model = parent => new SceneObject("Marker", parent),
                });
            })
            .Add("Alone", _ => new SceneObject("Reader").AddComponent<WaypointReader>()));
        app.Host.Load("Marked");
        app.Host.Step();
        var path = app.Engine.Find<WaypointManager>()!.WaypointList;
        Assert.True(path.Count > 20);
        Assert.Equal(path, reader.waypoints);
        // With placeModel set, one marker per waypoint must stand under the spawn parent, at the
        // same position and in the same order.
        Assert.Equal(path, app.Engine.FindByPath("Markers")!.Children.Select(c => c.transform.position));

        // This scene has a reader but no manager; the reader must report that in the log and let
        // the frame finish.
        app.Host.Load("Alone");
        app.Host.Step();
        Assert.Contains("Cannot find WaypointManager", app.LogLines);
    }

    [Fact]
    public void The_race_world_draws_in_a_handful_of_calls()
    {
        using var rig = new RaceRig();
        rig.Playing(100);
        rig.RunFor(1);
        var view = rig.Camera.lastView;
        // The ceiling of 16 calls guards the batching: scenery drawn object by object would soon
        // exceed it.
        Assert.InRange(view.drawCalls, 1, 16);
        Assert.True(view.fog);
        Assert.Equal(CameraClear.Sky, view.clear);
    }
}
