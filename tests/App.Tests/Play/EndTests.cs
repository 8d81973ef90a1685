/*
 * Plays the scene to its end through PlayRig and checks what that end leaves behind: the activity
 * record, the log lines, the "end" event, the results panel and the order of the pop-up texts. A
 * test that needs a schedule sets it and the active activity before Started, which loads the play
 * scene and dismisses its wearing reminder. EndGame then starts a sequence that runs over many
 * frames, so the tests step the rig until a log line or event appears before they read the
 * results.
 */
using Vinto.Account;

namespace Vinto.App.Tests.Play;

public class EndTests
{
    [Fact]
    public void An_end_asked_for_twice_runs_the_end_sequence_and_the_save_once()
    {
        using var rig = new PlayRig();
        rig.Schedule(3, 31, 32);
        rig.Sessions.activeActivityID = 31;
        rig.Sessions.activeSessionID = 103;
        rig.Started();
        // Sampling starts at time zero, so 2.5 seconds of play leave the three samples 0, 1 and 2
        // that are checked below.
        rig.RunFor(2.5);
        rig.Master.EndGame();
        rig.Step();
        rig.Master.EndGame();
        rig.RunUntil(() => rig.Log("Save Record").Length > 0);
        rig.RunFor(6);
        // The third request comes after the record was saved. Together with the one a frame after
        // the first, it covers a repeat both during the end sequence and after it.
        rig.Master.EndGame();
        rig.RunFor(6);
        Assert.Single(rig.Log("Game Ended."));
        Assert.Single(rig.Log("Save Record"));
        Assert.Single(rig.Events, e => e == "end");
        var record = rig.Master.activityRecord;
        Assert.Equal((31, 103), (record.id, record.sessionID));
        Assert.Equal(["0", "1", "2"], record.attentionOverTime!.Split('|').Select(sample => sample.Split(',')[0]));
        Assert.Equal(rig.Master.GetAverage(rig.Master.attentionOT), record.averageAttention);
        Assert.Equal("", record.gameScoreOverTime);
        Assert.True(rig.Master.isDone);
    }

    [Fact]
    public void Free_play_shows_the_results_and_neither_congratulates_nor_uploads_nor_saves()
    {
        using var rig = new PlayRig().Started();
        rig.Master.EndGame();
        rig.RunFor(8);
        Assert.Equal(-1, rig.Master.activityRecord.id);
        Assert.True(rig.Results.resultPanelParent.activeSelf);
        Assert.Contains("end", rig.Events);
        Assert.Empty(rig.Log("Save Record"));
        Assert.Empty(rig.Log("Session complete!"));
        // Ended before its first sample: averages are 0, not NaN.
        Assert.Equal((0f, 0f, 0f), (rig.Master.activityRecord.averageAttention, rig.Master.activityRecord.averageRelaxation, rig.Master.activityRecord.averageMentalWorkload));
    }

    /// <summary>
    /// Having the highest index is not enough: 42 is the last activity in the third row (index 4)
    /// and in the fourth (index 2), yet neither congratulates. The two rows that do both finish 43
    /// at index 3, and there the session number picks the text: 24 speaks of the whole training, 7
    /// of the one session.
    /// </summary>
    public static TheoryData<int, string, int, string?> Congratulations => new()
    {
        // session number, its activities as id:index, the finished one, the congratulation
        { 24, "41:1,42:2,43:3", 43, "You have completed all training sessions!" },
        { 7, "41:1,42:2,43:3", 43, "You have completed this session!" },
        { 24, "41:1,43:3,42:4", 42, null },
        { 24, "41:1,42:2", 42, null },
    };

    [Theory]
    [MemberData(nameof(Congratulations))]
    public void The_end_of_a_session_congratulates_by_the_last_session_rules_before_the_upload(int sessionNumber, string activities, int finished, string? message)
    {
        using var rig = new PlayRig();
        var session = rig.Schedule(sessionNumber);
        session.activities = activities.Split(',').Select(a => a.Split(':'))
            .Select(a => new Activity { id = int.Parse(a[0]), index = int.Parse(a[1]), sessionID = session.id }).ToList();
        rig.Sessions.activeActivityID = finished;
        rig.Started();
        rig.Master.EndGame();
        rig.RunUntil(() => rig.Events.Contains("end"));
        var shown = new List<(string text, double at)>();
        // The condition doubles as a recorder. It looks at the pop-up on each check and notes a
        // text with its time when it differs from the last one noted, until the record is saved.
        rig.RunUntil(() =>
        {
            if (rig.PopUp.GetPopupStatus() && (shown.Count == 0 || shown[^1].text != rig.PopUp.popUpText.text)) shown.Add((rig.PopUp.popUpText.text, rig.Now));
            return rig.Log("Save Record").Length > 0;
        });
        if (message == null)
        {
            Assert.Equal(["Uploading your results to the server..."], shown.Select(s => s.text));
            return;
        }
        Assert.Equal(["Congratulations!\n" + message, "Uploading your results to the server..."], shown.Select(s => s.text));
        // The congratulation stays about three seconds before the upload text replaces it; the
        // range leaves room for frames of a thirtieth of a second.
        Assert.InRange(shown[1].at - shown[0].at, 2.95, 3.1);
    }
}
