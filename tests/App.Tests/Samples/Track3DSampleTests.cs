/*
 * Runs the 3D track sample headless and checks what its camera hands to the renderer, how the
 * camera follows the runner, how fruit is picked up and put back over a lap, and that frames
 * allocate nothing. The constructor loads the scene and steps one frame first, so the tests start
 * with a view already recorded in the camera's lastView.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Scenes;
using Vinto.Scenes.Samples;

namespace Vinto.App.Tests.Samples;

public sealed class Track3DSampleTests : IDisposable
{
    readonly AppFixture f = new(VintoScenes.Build());
    readonly Camera camera;
    readonly TrackRunner runner;

    public Track3DSampleTests()
    {
        f.Host.Load(Track3DSample.Name);
        f.Host.Step();
        camera = f.Engine.Find<Camera>()!;
        runner = f.Engine.Find<TrackRunner>()!;
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Three_hundred_trees_and_rocks_cost_a_handful_of_draw_calls()
    {
        var view = camera.lastView;
        int merged = view.staticBatches.Sum(b => b.parts.Count);
        // Trees are a trunk and a crown; with them the ground, the kerb, the track and the finish line.
        int trees = Track3DSample.SceneryCount - Track3DSample.SceneryCount / 3;
        // With 300 pieces of scenery, 100 are rocks of one part and 200 are trees of two, so 400 +
        // 100 + 4 = 504 parts are merged.
        Assert.Equal(2 * trees + Track3DSample.SceneryCount / 3 + 4, merged);
        Assert.InRange(view.drawCalls, 1, 6);
        Assert.True(view.fog);
        Assert.Equal(CameraClear.Sky, view.clear);
    }

    [Fact]
    public void The_camera_follows_behind_and_above_the_running_avatar()
    {
        var start = runner.transform.position;
        f.Host.RunFor(3);
        var avatar = runner.transform;
        Assert.True(Vector3.Distance(start, avatar.position) > 30, "the avatar runs");
        var toAvatar = avatar.position - camera.transform.position;
        // A dot product of 0.8 between unit vectors is an angle of about 37 degrees, so the camera
        // may lag in a bend but not swing to the side.
        Assert.True(Vector3.Dot(Vector3.Normalize(toAvatar), avatar.forward) > 0.8f, "the camera is behind it");
        Assert.True(camera.transform.position.Y > avatar.position.Y + 1, "and above it");
        var onScreen = camera.WorldToScreenPoint(avatar.position);
        Assert.InRange(onScreen.X, 1280 * 0.3f, 1280 * 0.7f);
    }

    [Fact]
    public void A_lap_picks_up_the_fruit_in_the_middle_and_the_finish_line_puts_it_back()
    {
        var fruit = f.Engine.FindByPath("Fruit")!.Children;
        // The fruit's instance group is found by its count, so it has to be fetched before the
        // first pick. The same object is read again later and must follow the picks.
        var group = camera.lastView.instanceGroups.Single(g => g.count == fruit.Count);
        // Counts the fruit within half a unit of the path's own points, which are those the avatar
        // runs through.
        int middle = fruit.Count(o => Vector3.Distance(o.transform.position, Nearest(o.transform.position)) < 0.5f);
        Assert.True(f.Host.RunUntil(() => runner.fruitPicked > 0, timeoutSeconds: 60));
        Assert.Equal(fruit.Count - 1, group.count);

        Assert.True(f.Host.RunUntil(() => runner.laps == 1, timeoutSeconds: 60));
        Assert.Equal(middle, runner.fruitPicked);
        Assert.All(fruit, o => Assert.True(o.activeSelf));
        // The fruit is active again at once, but the group's count is checked after one more frame
        // has been drawn.
        f.Host.Step();
        Assert.Equal(fruit.Count, group.count);
        Assert.True(runner.dust!.aliveCount >= 12);
        f.Host.RunFor(5);
        Assert.Equal(1, runner.laps);
    }

    /// <summary>
    /// Path points are lifted by 0.9 here, to the height at which the fruit is compared.
    /// </summary>
    Vector3 Nearest(Vector3 point) =>
        runner.path.OrderBy(p => Vector3.Distance(p, point)).First() + new Vector3(0, 0.9f, 0);

    [Fact]
    public void A_frame_allocates_nothing_also_while_fruit_is_picked_up()
    {
        // A first lap grows the lists the run needs.
        Assert.True(f.Host.RunUntil(() => runner.laps == 1, timeoutSeconds: 60));
        int picked = runner.fruitPicked;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) f.Host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the 600 measured frames did include picks; otherwise the zero above would say
        // nothing about them.
        Assert.True(runner.fruitPicked > picked);
    }
}
