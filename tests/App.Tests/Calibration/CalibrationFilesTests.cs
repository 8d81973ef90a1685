/*
 * Plays whole calibration sessions with a set share of right answers and checks what is stored:
 * the EEG and event files, the upload queue, the session log and the done marker. The rig answers
 * the questions through answerRight, FinishSession runs a session to its end, and the manager's
 * pop-ups are compared with the files on disk. Timing matters in several tests, because the result
 * pop-up opens before the files are saved and its buttons may appear only afterwards.
 */
using Vinto.Training.Calibration;

namespace Vinto.App.Tests.Calibration;

/// <summary>The pass rule and what a session leaves behind: its files, the queue, the counter and the done marker.</summary>
public class CalibrationFilesTests
{
    [Theory]
    [InlineData(79, false)]
    [InlineData(80, true)]
    public void A_session_passes_from_eighty_percent_and_names_its_files_by_the_result(int right, bool passes)
    {
        // 25 trials of four answers each: 100 questions, the first ones right.
        using var rig = new CalibrationRig(maxTrials: 25);
        rig.PassPractice();
        // The answer number runs on from the practice, so the practice's answers are subtracted.
        // With first = 10 and right = 79, answers 10 to 88 are right and the remaining 21 wrong.
        var first = rig.answers;
        rig.answerRight = n => n - first < right;
        rig.FinishSession();
        var m = rig.M;

        Assert.Equal((100f, right, right), (m.totalQuestions, m.score, m.total));
        // 79 right answers give names ending in _79F.csv, 80 give _80.csv.
        var ending = $"_{right}{(passes ? "" : "F")}.csv";
        var eeg = $"Session1_EEG_{CalibrationManager.currentTime}{ending}";
        var events = $"Session1_Event_{CalibrationManager.currentTime}{ending}";
        Assert.Equal([eeg, events], rig.FilesIn(rig.DatedFolder));
        // A failed session's files are queued as well; only the session log below is kept for
        // passes.
        Assert.Equal([eeg], rig.Queue.stroopFile.session1CSVList.Select(f => f.name));
        Assert.Equal([events], rig.Queue.stroopFile.session1EventLogsList.Select(f => f.name));
        Assert.Equal(passes, m.Continue!.activeSelf);
        Assert.Equal(!passes, m.YesRedo!.activeSelf);
        Assert.Equal(passes ? "1" : null, rig.SessionLog());

        var eegText = File.ReadAllText(Path.Combine(rig.DatedFolder, eeg)).Split('\n');
        Assert.Equal(CalibrationEventManager.EegHeader, eegText[0]);
        Assert.True(eegText.Length > 100);
        // A newline at the end of the EEG file would leave an empty last element here and fail the
        // match, whereas the event file must end with one.
        Assert.All(eegText.Skip(1), line => Assert.Matches(@"^\d\d-\d\d-\d\d\.\d\d(,-?[0-9.E+-]+)+$", line));
        var eventText = File.ReadAllText(Path.Combine(rig.DatedFolder, events));
        Assert.StartsWith("TimeLine, Remarks\n00-00-00.00,Session Started\n", eventText);
        Assert.EndsWith(",Session Ended\n", eventText);
    }

    [Fact]
    public void A_well_answered_session_without_any_eeg_is_a_failure_with_nothing_but_its_event_file()
    {
        using var rig = new CalibrationRig(maxTrials: 2);
        // A headband in contact whose raw EEG never reaches the recorder.
        CalibrationEventManager.instance!.blcm = null;
        rig.PassPractice();
        rig.FinishSession();
        var m = rig.M;

        Assert.Equal(100, m.total);
        // A full score is not enough: without recorded EEG the session fails, and its event file
        // carries the F after 100.
        Assert.False(m.passed);
        Assert.True(m.YesRedo!.activeSelf);
        Assert.Null(rig.SessionLog());
        Assert.Equal([$"Session1_Event_{CalibrationManager.currentTime}_100F.csv"], rig.FilesIn(rig.DatedFolder));
        Assert.Empty(rig.Queue.stroopFile.session1CSVList);
        Assert.Equal("", rig.Queue.GetDoneFile());
    }

    [Fact]
    public void Two_passed_sessions_count_zero_one_two_across_the_break_and_leave_the_done_marker()
    {
        using var rig = new CalibrationRig(maxTrials: 2);
        var m = rig.M;
        Assert.Null(rig.SessionLog());
        rig.PassPractice();
        rig.FinishSession();
        Assert.Equal("1", rig.SessionLog());

        m.CalibrationAfterBreak();
        rig.Step();
        Assert.Equal("5:00", m.breakTimeUI!.text);
        rig.RunFor(1.2);
        Assert.Equal("4:59", m.breakTimeUI.text);
        // Two taps on the skip button end the break 5 s after 59 frames.
        m.Skip();
        m.Skip();
        var skipped = rig.Now;
        rig.RunUntil(() => m.ReadyToStartPopup!.activeSelf);
        // 59 frames at 30 a second are about 1.97 s, so with the 5 s the break ends 6.97 to 7.27 s
        // after the skip.
        Assert.InRange(rig.Now - skipped, 59 / 30.0 + 5, 59 / 30.0 + 5.3);
        Assert.Equal("0:00", m.breakTimeUI.text);

        m.ReadyStart();
        rig.RunUntil(() => m.TimeOut_Popup2!.activeSelf);
        // Until its files are saved, nothing on the result may leave the scene.
        Assert.False(m.Ok_Passed!.activeSelf || m.Ok_Failed!.activeSelf);
        // The result pop-up is already open while the queue is still empty, which is the gap in
        // which leaving would lose the session.
        Assert.Empty(rig.Queue.stroopFile.session2CSVList);
        rig.FinishSession();
        Assert.True(m.TimeOut_Popup2!.activeSelf && m.Ok_Passed!.activeSelf && !m.Ok_Failed!.activeSelf);
        Assert.Equal("2", rig.SessionLog());
        var queue = rig.Queue.stroopFile;
        // Two sessions with one EEG file and one event file each make four.
        Assert.Equal(4, new[] { queue.session1CSVList, queue.session1EventLogsList, queue.session2CSVList, queue.session2EventLogsList }.Sum(l => l.Count));
        Assert.True(rig.Queue.HasUnuploadedStroopFiles());
        Assert.Equal("{\"numberOfTrial\": 2, \"lumocapVersion\": 2}", rig.Queue.GetDoneFile());
        // The completion date is the first eight characters of the session's time stamp.
        Assert.Equal(CalibrationManager.currentTime[..8], queue.dateCompleted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_session_offers_no_way_on_before_its_files_are_saved(bool passes)
    {
        using var rig = new CalibrationRig(maxTrials: 2);
        var m = rig.M;
        rig.PassPractice();
        rig.answerRight = _ => passes;
        rig.RunUntil(() => m.TimeOut_Popup!.activeSelf);
        // While the save runs, neither the result's buttons nor the exit may leave the test.
        while (m.tracking)
        {
            Assert.False(m.Continue!.activeSelf || m.YesRedo!.activeSelf || m.exitPopup!.activeInHierarchy);
            rig.Step();
        }
        // The buttons are read one step after tracking ends, to give them time to appear.
        rig.Step();
        Assert.Equal(passes, m.Continue!.activeSelf);
        Assert.Equal(!passes, m.YesRedo!.activeSelf);
        Assert.Single(passes ? rig.Queue.stroopFile.session1CSVList : rig.Queue.stroopFile.session1EventLogsList);
    }

    [Fact]
    public void Leaving_on_a_failed_first_session_stores_no_pass()
    {
        using var rig = new CalibrationRig(maxTrials: 2);
        rig.PassPractice();
        rig.answerRight = _ => false;
        rig.FinishSession();
        rig.M.MainMenu();
        // Leaving writes a "0", while a failed session that is not left has no log entry at all.
        Assert.Equal("0", rig.SessionLog());
    }
}
