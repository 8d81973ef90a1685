/*
 * Tests the stroop commands against a made-up screen instead of the real game. Play hands the
 * script a function that describes the screen at the current time, and a locate delegate that
 * records the path it is asked for and reports a position for it. The tests then compare the
 * recorded paths, or the error lines caught from the static log, with what the screen had shown.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Startup;

namespace Vinto.App.Tests.Startup;

public sealed class AutomationStroopTests
{
    readonly HeadlessHost host = new(new SceneCatalogue().Add("Start", _ => { }));
    /// <summary>
    /// Filled when the script looks up a path, so an entry stands for a lookup made in order to
    /// tap.
    /// </summary>
    readonly List<string> tapped = new();
    readonly List<string> errors = new();

    public AutomationStroopTests()
    {
        Log.ToConsole = false;
        host.Load("Start");
    }

    /// <summary>Plays the script against a test screen given by the time; true when it ran to its end.</summary>
    bool Play(string text, Func<double, StroopScreen> screen)
    {
        var (steps, error) = AutomationScript.Parse(text);
        Assert.Null(error);
        void Record(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        Log.Written += Record;
        try
        {
            var script = AutomationScript.FromSteps(steps!, path => { tapped.Add(path); return Vector2.One; }, _ => { }, _ => null,
                stroop: () => screen(host.Engine.Clock.UnscaledTime));
            script.Start(host.Engine);
            Assert.True(host.RunUntil(() => script.Succeeded != null, 120));
            return script.Succeeded!.Value;
        }
        finally
        {
            // Log.Written is static: without this the handler would outlive the test and go on
            // collecting errors from others.
            Log.Written -= Record;
        }
    }

    [Fact]
    public void Answer_taps_the_button_in_the_shown_ink()
    {
        Assert.True(Play("stroop answer\nquit", _ => new StroopScreen("Options/BOption_OBJ", false)));
        Assert.Equal(["Options/BOption_OBJ"], tapped);
    }

    [Fact]
    public void Answer_fails_on_its_line_without_a_question()
    {
        Assert.False(Play("wait 0.1\n\nstroop answer\nquit", _ => new StroopScreen(null, false)));
        Assert.Contains(errors, e => e.Contains("automate line 3 failed: no Stroop question shown", StringComparison.Ordinal));
    }

    /// <summary>A question every 2 s, each shown until it is answered, relax gaps between, the result after 20 s.</summary>
    [Fact]
    public void Answer_all_answers_each_question_once_until_the_session_ends()
    {
        var answeredAt = new HashSet<int>();
        var ok = Play("stroop answer-all\nquit", time =>
        {
            // Time is cut into slots of 2 s. A question shows in the first second of its slot, and
            // since Add returns true just once per slot, one look at the screen gets it and later
            // looks get null. At 5.3 s the slot is 2 and the question Q2.
            var slot = (int)(time / 2);
            if (time >= 20) return new StroopScreen(null, true);
            var shown = time % 2 < 1 && answeredAt.Add(slot) ? $"Q{slot}" : null;
            return new StroopScreen(shown, false);
        });
        Assert.True(ok);
        // Twenty seconds hold ten slots, so Q0 to Q9 must be tapped in order, with no repeats.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"Q{i}"), tapped);
    }

    [Fact]
    public void Answer_all_fails_when_no_question_comes_and_the_session_does_not_end()
    {
        // The run is given 120 s, which must be more than the script's own wait for a question.
        Assert.False(Play("stroop answer-all\nquit", _ => new StroopScreen(null, false)));
        Assert.Contains(errors, e => e.Contains("automate line 1 failed: no Stroop question within", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("stroop")]
    [InlineData("stroop answer-some")]
    public void A_stroop_line_needs_answer_or_answer_all(string line) =>
        Assert.Contains("'stroop' needs", AutomationScript.Parse(line).error);
}
