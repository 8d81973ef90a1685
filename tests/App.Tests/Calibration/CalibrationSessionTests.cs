using System.Globalization;
using Vinto.Training.Calibration;

namespace Vinto.App.Tests.Calibration;

/// <summary>The Stroop test on the manual clock with the simulated headband: blocks, relax phases, scoring and files.</summary>
public class CalibrationSessionTests
{
    static double Seconds(string displayTime)
    {
        var parts = displayTime.Split('-');
        return int.Parse(parts[0], CultureInfo.InvariantCulture) * 3600 + int.Parse(parts[1], CultureInfo.InvariantCulture) * 60
            + double.Parse(parts[2], CultureInfo.InvariantCulture);
    }

    /// <summary>The lengths of the blocks and relax phases in order, from the event time line.</summary>
    static List<double> Phases(CalibrationManager m)
    {
        var starts = m.eventsLog.Select((name, i) => (name, time: Seconds(m.timeLine[i])))
            .Where(e => e.name is "Stroop Started" or "Relax Started" or "Session Ended").ToList();
        return starts.Zip(starts.Skip(1), (a, b) => b.time - a.time).ToList();
    }

    [Fact]
    public void A_session_of_twenty_trials_has_six_second_blocks_each_followed_by_as_long_a_relax()
    {
        using var rig = new CalibrationRig(maxTrials: 20);
        rig.PassPractice();
        rig.FinishSession();
        var m = rig.M;

        Assert.Equal(["Session Started", .. Enumerable.Repeat<string[]>(["Stroop Started", "Relax Started"], 20).SelectMany(x => x), "Session Ended"], m.eventsLog);
        Assert.All(Phases(m), length => Assert.InRange(length, 6.0, 6.1));
        Assert.Equal((80f, 80, 100), (m.totalQuestions, m.score, m.total));
        Assert.EndsWith(":20/20", m.TrialUI!.text);
        Assert.True(m.Continue!.activeSelf);
        Assert.Equal("1", rig.SessionLog());
    }

    [Fact]
    public void Unanswered_questions_time_out_after_four_seconds_and_count_as_wrong()
    {
        using var rig = new CalibrationRig(maxTrials: 2);
        rig.PassPractice();
        // The first trial's questions get no tap: a block of two time-outs, 8.0 s; the second trial is answered.
        rig.answerDelay = _ => rig.M.trial == 1 ? null : 1.5f;
        rig.FinishSession();

        var phases = Phases(rig.M);
        Assert.Equal(4, phases.Count);
        Assert.InRange(phases[0], 8.0, 8.1);
        Assert.InRange(phases[1], 8.0, 8.1);
        Assert.Equal((6f, 4, 66), (rig.M.totalQuestions, rig.M.score, rig.M.total));
        Assert.True(rig.M.YesRedo!.activeSelf);
        Assert.Null(rig.SessionLog());
    }
}
