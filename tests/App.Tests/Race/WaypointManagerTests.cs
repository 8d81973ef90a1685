/*
 * Feeds WaypointManager paths from text, from files and built by hand, and checks the points read,
 * the indices ahead and behind, the start and the laps. xUnit makes a new instance of the class
 * for each test case, so the constructor and Dispose wrap every case and the log list starts
 * empty. Assets.Root and the log event are static, so Dispose puts them back for the tests that
 * follow.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Training.Runner;

namespace Vinto.App.Tests.Race;

public sealed class WaypointManagerTests : IDisposable
{
    readonly List<string> log = new();
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was added.
    /// </summary>
    readonly Action<LogLevel, string> capture;
    readonly string savedRoot = Assets.Root;
    readonly string folder = Directory.CreateTempSubdirectory("vinto-waypoints").FullName;

    public WaypointManagerTests()
    {
        Log.ToConsole = false;
        capture = (_, line) => log.Add(line);
        Log.Written += capture;
    }

    public void Dispose()
    {
        Log.Written -= capture;
        Assets.Root = savedRoot;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Point i lies at X = i, so a position read back from the path tells its index. The name hides
    /// the framework's Path class in here, hence the full System.IO.Path further down.
    /// </summary>
    static WaypointManager Path(int count)
    {
        var manager = new WaypointManager();
        for (int i = 0; i < count; i++) manager.WaypointList.Add(new Vector3(i, 0, 0));
        return manager;
    }

    [Fact]
    public void Lines_of_three_numbers_become_points_and_every_other_line_is_skipped_and_logged()
    {
        // Three numbers a, b, c become the point (-a, c, -b): 1.5, -2, 3 gives (-1.5, 3, 2).
        // Entries count from 1 and include blank lines, so the empty line is entry 3 and logs no
        // parts, while "x 1 2" is entry 5 and gets the same message although it has three parts.
        var points = WaypointManager.Parse("1.5\t-2 3\n1 2 3 4\n\n  4   5\t\t6  \r\nx 1 2");
        Assert.Equal([new Vector3(-1.5f, 3, 2), new Vector3(-4, 6, -5)], points);
        Assert.Equal(["more than 3 entries for entry 2", "1", "2", "3", "4", "more than 3 entries for entry 3",
            "more than 3 entries for entry 5", "x", "1", "2"], log);
    }

    /// <summary>
    /// The list ahead starts at the target itself, the one behind a step before it. For target 5
    /// the 20 indices behind run 4 to 0 and then 99 to 85; reversed, target 2 has 3 up to 22 behind
    /// it.
    /// </summary>
    [Theory]
    [InlineData(98, false, new[] { 98, 99, 0, 1, 2, 3 }, 97, 78)]
    [InlineData(2, true, new[] { 2, 1, 0, 99, 98, 97 }, 3, 22)]
    [InlineData(5, false, new[] { 5, 6, 7, 8, 9, 10 }, 4, 85)]
    public void The_lists_ahead_and_behind_wrap_round_the_path(int target, bool reversed, int[] ahead, int firstBehind, int lastBehind)
    {
        var path = Path(100);
        path.isReversed = reversed;
        path.targetWP = target;
        Assert.Equal(ahead, path.GetCloseProximityWaypointIndicesForward());
        var behind = path.GetCloseProximityWaypointIndicesBackward();
        Assert.Equal((20, firstBehind, lastBehind), (behind.Count, behind[0], behind[^1]));
    }

    [Fact]
    public void A_path_shorter_than_the_list_behind_still_gives_valid_indices()
    {
        // Twenty indices behind go round four points five times, so one wrap is not enough.
        // Positions take any index too: -1 is point 3, and 10 is point 2.
        var path = Path(4);
        path.targetWP = 1;
        Assert.Equal([1, 2, 3, 0, 1, 2], path.GetCloseProximityWaypointIndicesForward());
        Assert.All(path.GetCloseProximityWaypointIndicesBackward(), i => Assert.InRange(i, 0, 3));
        Assert.Equal(new Vector3(3, 0, 0), path.GetCurrentWaypointPosition(-1));
        Assert.Equal(new Vector3(2, 0, 0), path.GetCurrentWaypointPosition(10));
    }

    /// <summary>
    /// Too large a start wraps, 250 to 50, but a negative one is held at 0 and does not wrap to 93.
    /// </summary>
    [Theory]
    [InlineData(250, 50)]
    [InlineData(100, 0)]
    [InlineData(-7, 0)]
    [InlineData(99, 99)]
    public void The_start_is_taken_round_the_path_and_never_below_zero(int asked, int start)
    {
        var path = Path(100);
        Assert.Equal(new Vector3(start, 0, 0), path.SetStartWP(asked));
        Assert.Equal((start, start, true), (path.startWP, path.GetCurrentWaypointIndex(), path.justSet));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lap_is_reported_once_on_each_return_to_the_start_and_not_on_leaving_it(bool reversed)
    {
        var path = Path(5);
        path.isReversed = reversed;
        path.SetStartWP(0);
        var laps = new List<int>();
        for (int step = 1; step <= 12; step++)
        {
            // The lap is asked for after each move. With five points the reports come five calls
            // apart, and call 1, which also leaves point 0, gives none.
            path.GetNextWP();
            if (path.isDoneLap()) laps.Add(step);
        }
        // The first call leaves point 0; the fifth, tenth, ... set off again from it after a full round.
        Assert.Equal([6, 11], laps);
        Assert.False(path.isDoneLap());
    }

    [Fact]
    public void Reading_a_path_raises_the_event_and_a_path_too_short_or_missing_reads_as_failure()
    {
        Assets.Root = folder;
        File.WriteAllText(System.IO.Path.Combine(folder, "Good.txt"), "0 0 0\n1 1 1\nbad line\n2 2 2");
        // The line of four numbers is skipped, which leaves two points: one fewer than Good.txt
        // keeps after its bad line, and too few for a path.
        File.WriteAllText(System.IO.Path.Combine(folder, "Short.txt"), "0 0 0\n1 1 1\n1 2 3 4");
        File.WriteAllText(System.IO.Path.Combine(folder, "Empty.txt"), "");
        var good = new WaypointManager();
        int raised = 0;
        good.onFinishReadingWaypoint += () => raised++;
        Assert.True(good.ReadText("Good"));
        Assert.Equal((3, 1), (good.GetTotalWaypoints(), raised));
        Assert.Contains("Done reading from Good", log);

        // The counter is shared with the good path, so it must still be 1 after these. The two
        // points read from Short are not kept either.
        foreach (var name in new[] { "Short", "Empty", "Missing" })
        {
            var manager = new WaypointManager();
            manager.onFinishReadingWaypoint += () => raised++;
            Assert.False(manager.ReadText(name));
            Assert.Equal(0, manager.GetTotalWaypoints());
        }
        Assert.Equal(1, raised);
        Assert.Contains(log, l => l.StartsWith("Only 2 way points in Short"));
    }
}
