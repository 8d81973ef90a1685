/*
 * Tests the script commands that wait for something: a log line, a scene or a visible object. Play
 * parses a script, starts it on a headless engine and runs frames until it succeeds or fails,
 * calling the test back with the clock time in each frame. The test uses that callback to log
 * lines and change the scene at set times, so whether a wait is met depends on the engine's clock
 * alone.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Startup;

namespace Vinto.App.Tests.Startup;

public sealed class AutomationExpectationTests
{
    readonly HeadlessHost host = new(new SceneCatalogue().Add("Start", _ => { }).Add("Next", _ => { }));

    public AutomationExpectationTests()
    {
        Log.ToConsole = false;
        host.Load("Start");
    }

    /// <summary>Plays a script whose "Shown" object appears after a second; true when it ran to its end.</summary>
    bool Play(string text, Action<double>? atTime = null, IReadOnlyDictionary<string, string>? placeholders = null)
    {
        var (steps, error) = AutomationScript.Parse(text, placeholders);
        Assert.Null(error);
        var script = AutomationScript.FromSteps(steps!,
            path => path == "Shown" && host.Engine.Clock.UnscaledTime > 1 ? Vector2.One : null, _ => { }, _ => null);
        script.Start(host.Engine);
        // The 60 s limit has to outlast the longest wait in a script, or a script that should fail
        // would be cut off before it reports so.
        Assert.True(host.RunUntil(() =>
        {
            atTime?.Invoke(host.Engine.Clock.UnscaledTime);
            return script.Succeeded != null;
        }, 60));
        return script.Succeeded!.Value;
    }

    /// <summary>
    /// A number at the end is the time limit in seconds. A log line that met one wait does not meet
    /// the next, so asking twice for the same answer fails. The row with expect-log doubled
    /// searches for text that its own command contains, and must not be satisfied by the script's
    /// echo of that command.
    /// </summary>
    public static TheoryData<string, bool> Scripts => new()
    {
        { "expect-log Server answered 12", true },
        { "expect-log \"Server answered\" 0.5", false },
        { "expect-log Server answered\nexpect-log Server answered", false },
        { "expect-log Menu 4\nexpect-log Server answered 1", true },
        { "expect-log expect-log Nobody 1", false },
        { "expect-scene Next", true },
        { "expect-scene Elsewhere", false },
        { "expect-visible Shown", true },
        { "expect-visible Hidden", false },
        { "scene Next\nexpect-scene Next", true },
        { "scene Elsewhere", false },
    };

    /// <summary>"Menu" is logged at 2 s, "Server answered" at 3 s and the scene changes at 4 s.</summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void An_expectation_waits_for_what_it_expects_and_fails_the_script_when_it_does_not_come(string script, bool passes)
    {
        bool menu = false, answered = false, changed = false;
        // Runs in each frame, so the flags make each event happen once.
        void Events(double time)
        {
            if (time > 2 && !menu) { menu = true; Log.Info("Menu shown"); }
            if (time > 3 && !answered) { answered = true; Log.Info("Server answered 200"); }
            if (time > 4 && !changed) { changed = true; host.Engine.Scenes.LoadNow("Next"); }
        }
        Assert.Equal(passes, Play(script + "\nquit", Events));
    }

    [Fact]
    public void Placeholders_take_the_values_given_with_the_script()
    {
        // The second value contains dollar signs itself and must arrive unchanged, not be read as
        // another placeholder.
        var values = new Dictionary<string, string> { ["DEMO_EMAIL"] = "demo@vinto.local", ["DEMO_PASSWORD"] = "pa$$" };
        var (steps, error) = AutomationScript.Parse("login $DEMO_EMAIL $DEMO_PASSWORD\nquit", values);
        Assert.Null(error);
        Assert.Equal("demo@vinto.local pa$$", steps![0].argument);
    }
}
