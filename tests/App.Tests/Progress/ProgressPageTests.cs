/*
 * Exercises the progress page through a ProgressRig, in two halves. ProgressGraphTests hands
 * sessions to GetGraphData, which turns their stored series into a row of pooled graph sets, and
 * then reads the sets, the title and the step buttons. ProgressPickerTests gives a SessionsManager
 * its sessions, lets the picker build one button per session and reads back the selection and the
 * summary text. Some changes show only after a frame has passed, so the Step and RunFor calls
 * between an action and its assertion are part of the test.
 */
using Vinto.Account;
using Vinto.Training;
using Vinto.Training.Progress;

namespace Vinto.App.Tests.Progress;

public class ProgressGraphTests
{
    /// <summary>
    /// Joins index,value pairs with bars, so Series(50, 7) gives 0,50.00|1,7.00 and no values give
    /// an empty string. The invariant culture keeps the decimal mark a point; a decimal comma would
    /// run into the comma after the index.
    /// </summary>
    static string Series(params float[] values) =>
        string.Join("|", values.Select((v, i) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{i},{v:0.00}")));

    /// <summary>
    /// The type name has quotation marks inside the string itself, so the code under test must cope
    /// with them.
    /// </summary>
    static Activity Game(int index, string attention, string score, string distance) =>
        new() { index = index, typeName = "\"GAME_RACE\"", attentionOverTime = attention, gameScoreOverTime = score, distanceTravelledOverTime = distance };

    /// <summary>
    /// The quiz gets a distance series on purpose: when its distance legend is hidden, that follows
    /// from the activity's type and not from missing data.
    /// </summary>
    static Activity Quiz(int index, string attention, string score) =>
        new() { index = index, typeName = "\"MCQ\"", attentionOverTime = attention, mcqScoreOverTime = score, distanceTravelledOverTime = Series(1, 2) };

    static Session Session(params Activity[] activities) => new() { id = 1, index = 1, status = "\"COMPLETED\"", activities = activities.ToList() };

    [Fact]
    public void Titles_follow_the_activity_order_and_a_calibration_keeps_an_empty_one()
    {
        using var rig = new ProgressRig();
        // The indexes arrive as 3, 1, 4, 2, so the expected titles come out right only if the
        // activities are sorted by index. The calibration has no title but still takes a set,
        // which makes four.
        rig.Review.GetGraphData(Session(
            Quiz(3, Series(50), Series(1)), Game(1, Series(50), Series(1), Series(1)),
            new Activity { index = 4, typeName = "\"CALIBRATION\"" }, Game(2, Series(50), Series(1), Series(1))));
        Assert.Equal(["Btn_Game 1", "Btn_Game 2", "MCQ", ""], rig.Review.titleList);
        Assert.Equal(4, rig.Sets.childCount);
        // Position 2 after sorting is the quiz, since the two games come first.
        var quiz = rig.GraphSets[2];
        Assert.False(quiz.distanceLegend!.activeSelf);
        Assert.True(quiz.scoreLegend!.activeSelf);
    }

    [Fact]
    public void Stepping_shows_one_set_with_its_title_and_disables_the_ends()
    {
        using var rig = new ProgressRig();
        rig.Review.GetGraphData(Session(Game(1, Series(1), "", ""), Game(2, Series(1), "", ""), Quiz(3, Series(1), "")));
        var steps = new List<(string title, bool prev, bool next, int shown)>();
        // Records the position of the first active set, or -1 if none is active, together with the
        // title and both buttons.
        void Record() => steps.Add((rig.Title.text, rig.Prev.interactable, rig.Next.interactable, rig.Sets.Children.ToList().FindIndex(c => c.activeSelf)));
        Record();
        // A step back from the first set must change nothing, so the second record equals the
        // first; the last NextGraph does the same at the other end.
        rig.Review.PrevGraph(); Record();
        rig.Review.NextGraph(); Record();
        rig.Review.NextGraph(); Record();
        rig.Review.NextGraph(); Record();
        Assert.Equal(
        [
            ("Btn_Game 1", false, true, 0), ("Btn_Game 1", false, true, 0), ("Btn_Game 2", true, true, 1),
            ("MCQ", true, false, 2), ("MCQ", true, false, 2),
        ], steps);
    }

    [Fact]
    public void Stepping_a_session_of_one_activity_stays_on_it()
    {
        using var rig = new ProgressRig();
        rig.Review.GetGraphData(Session(Game(1, Series(1), "", "")));
        rig.Review.NextGraph();
        rig.Review.PrevGraph();
        Assert.Equal((0, false, false), (rig.Review.currentGraphIndex, rig.Prev.interactable, rig.Next.interactable));
    }

    /// <summary>
    /// The scale is 100 divided by the largest value: with a top of 40 it is 2.5, which lifts a
    /// sample of 20 to 50, and with a top of 200 it is 0.5, which lowers 100 to 50.
    /// </summary>
    [Theory]
    [InlineData(40f, 20f, 50f)]
    [InlineData(200f, 100f, 50f)]
    // A line whose top is 0 or below is drawn with scale 1, as the result graphs do.
    [InlineData(0f, 0f, 0f)]
    [InlineData(-4f, -2f, -2f)]
    public void Score_lines_are_stretched_so_their_top_stands_at_attention_100(float top, float sample, float attentionHeight)
    {
        using var rig = new ProgressRig();
        rig.Review.GetGraphData(Session(Game(1, Series(attentionHeight), Series(sample, top), Series(sample, top))));
        var set = rig.GraphSets[0];
        // The attention line is given the height that the scaled sample should reach, so the
        // expected Y comes from the same drawing and no pixel size is written down here.
        float expected = set.attGraph!.smoothenPointList[0].Y;
        Assert.Equal(expected, set.scoreGraph!.smoothenPointList[0].Y, 3);
        Assert.Equal(expected, set.distanceGraph!.smoothenPointList[0].Y, 3);
    }

    [Fact]
    public void A_set_filled_again_carries_only_the_labels_of_its_new_series()
    {
        using var rig = new ProgressRig();
        rig.Review.GetGraphData(Session(Game(1, Series(1), "", "")));
        var set = rig.GraphSets[0];
        // The long series is replaced without a frame in between, so its surplus labels must leave
        // the strip during the second call.
        set.SetGraphData(Enumerable.Range(0, 40).Select(i => (float)i).ToList(), null, null);
        set.SetGraphData(Enumerable.Range(0, 12).Select(i => (float)i).ToList(), null, null);
        var strip = set.graphMarker!.graphMarkerContainer!;
        // Labels at samples 0, 5 and 10, on a strip no wider than the new series needs.
        Assert.Equal(3, strip.sceneObject.childCount);
        Assert.Equal(set.graphWidth, strip.sizeDelta.X);
    }

    [Fact]
    public void Closing_returns_the_sets_one_per_frame()
    {
        using var rig = new ProgressRig();
        rig.Review.GetGraphData(Session(Game(1, Series(1), "", ""), Quiz(2, Series(1), "")));
        rig.Review.CloseGraphPreview();
        // Of the two sets one must be gone after a single frame; the three further frames are more
        // than the other one needs.
        rig.Step();
        Assert.Equal(1, rig.Sets.childCount);
        rig.Step(3);
        Assert.Equal(0, rig.Sets.childCount);
    }

    [Fact]
    public void A_second_review_while_hidden_starts_from_an_empty_list()
    {
        using var rig = new ProgressRig();
        rig.Review.GetGraphData(Session(Game(1, Series(1), "", ""), Quiz(2, Series(1), "")));
        // The first two sets are still in place when the panel is hidden, and no frame follows the
        // second call, so GetGraphData has to clear them itself at once. Leftovers would make the
        // count 3.
        rig.ReviewPanel.SetActive(false);
        rig.Review.GetGraphData(Session(Game(1, Series(1), "", "")));
        Assert.Equal(1, rig.Sets.childCount);
    }

    [Fact]
    public void Each_set_follows_the_view_toggle()
    {
        using var rig = new ProgressRig();
        rig.Review.GetGraphData(Session(Game(1, Series(1), Series(1), Series(1))));
        var set = rig.GraphSets[0];
        rig.Review.ToggleEventsGraph();
        // The parents are compared after a frame, which gives the set time to take over the chosen
        // view.
        rig.Step();
        Assert.Equal((false, true), (set.eegGraphParent!.activeSelf, set.eventsGraphParent!.activeSelf));
        rig.Review.ToggleEEGGraph();
        rig.Step();
        Assert.Equal((true, false), (set.eegGraphParent!.activeSelf, set.eventsGraphParent!.activeSelf));
    }
}

public class ProgressPickerTests
{
    /// <summary>
    /// The activity's sessionID matches the session's id, so the summary can count it. The index
    /// goes into the date as a single digit after a zero, so it must stay between 1 and 9.
    /// </summary>
    static Session Session(int index, string status) => new()
    {
        id = 100 + index, index = index, status = status,
        activities = [new Activity { index = 1, sessionID = 100 + index, typeName = "\"GAME_RACE\"", statusName = "\"UPLOADED\"", dateTimeCompleted = "2027-01-0" + index + "T08:00:00Z" }],
    };

    /// <summary>
    /// The first status belongs to session 1. The list is handed over in reverse, so the buttons
    /// come out in ascending order only if the picker sorts.
    /// </summary>
    static void Fill(ProgressRig rig, params string[] statuses)
    {
        rig.Picker.sm = rig.App.Engine.Find<SessionsManager>() ?? new Vinto.Platform.Engine.SceneObject("Sessions").AddComponent<SessionsManager>();
        rig.Picker.sm.sessions = statuses.Select((s, i) => Session(i + 1, s)).Reverse().ToList();
        rig.Picker.PopulateSelectionList();
        rig.Step();
    }

    /// <summary>
    /// A button counts as lit when its label has the rig's active colour, which tells the chosen
    /// session from the others.
    /// </summary>
    static List<(bool interactable, bool lit)> Buttons(ProgressRig rig) => rig.Sessions.Children
        .Select(c => (c.GetComponent<Vinto.Platform.Ui.Button>()!.interactable, c.GetComponent<ProgressSessionElement>()!.targetText!.color == ProgressRig.Lit)).ToList();

    [Fact]
    public void The_last_completed_session_is_preselected_and_one_in_progress_cannot_be_chosen()
    {
        using var rig = new ProgressRig();
        Fill(rig, "\"COMPLETED\"", "\"COMPLETED\"", "\"COMPLETED\"", "\"IN_PROGRESS\"");
        Assert.Equal([(true, false), (true, false), (true, true), (false, false)], Buttons(rig));
        Assert.Equal(3, rig.Picker.selectedSession!.index);
        Assert.True(rig.ReviewButton.interactable);
        Assert.Equal("UI_Session1", rig.Sessions.GetChild(0).GetComponent<ProgressSessionElement>()!.targetText!.text);
    }

    [Fact]
    public void Without_a_completed_session_the_summary_hides_and_the_review_is_disabled()
    {
        using var rig = new ProgressRig();
        Fill(rig, "\"IN_PROGRESS\"", "\"LOCKED\"");
        Assert.Equal([(false, false), (false, false)], Buttons(rig));
        Assert.False(rig.Summary.displayParent!.activeSelf);
        Assert.False(rig.ReviewButton.interactable);
        Assert.Null(rig.Picker.selectedSession);
    }

    [Fact]
    public void Choosing_recolours_the_buttons_and_a_second_choice_within_half_a_second_keeps_the_summary()
    {
        using var rig = new ProgressRig();
        Fill(rig, "\"COMPLETED\"", "\"COMPLETED\"", "\"COMPLETED\"");
        // A second passes first, so that the preselection of session 3 is finished and the next
        // click is not itself a quick second choice.
        rig.App.Host.RunFor(1);
        Assert.EndsWith("#3 - 3 Jan 2027", rig.CompletionText.text);
        rig.Sessions.GetChild(0).GetComponent<Vinto.Platform.Ui.Button>()!.onClick.Invoke();
        rig.Step(2);
        // Two frames after the first click the selection still moves on to session 2, but the
        // summary stays with session 1, as the last assertion shows.
        rig.Sessions.GetChild(1).GetComponent<Vinto.Platform.Ui.Button>()!.onClick.Invoke();
        rig.App.Host.RunFor(1);
        Assert.Equal([(true, false), (true, true), (true, false)], Buttons(rig));
        Assert.Equal(2, rig.Picker.selectedSession!.index);
        Assert.EndsWith("#1 - 1 Jan 2027", rig.CompletionText.text);
    }

    [Fact]
    public void Storing_while_the_page_is_hidden_returns_every_button_so_a_refill_does_not_double()
    {
        using var rig = new ProgressRig();
        Fill(rig, "\"COMPLETED\"", "\"COMPLETED\"");
        rig.Picker.sceneObject.SetActive(false);
        // The buttons must be gone as soon as the call returns, with the page inactive and no
        // frame run.
        rig.Picker.StoreObjects();
        Assert.Equal(0, rig.Sessions.childCount);
        // The list fills again without a call to PopulateSelectionList. Buttons left over from
        // before would make the count 4.
        rig.Picker.sceneObject.SetActive(true);
        rig.Step();
        Assert.Equal(2, rig.Sessions.childCount);
    }
}
