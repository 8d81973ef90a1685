/*
 * Shows what an exercise changed, on three pages and three summary tiles.
 * SetRelaxationAndMindfulnessResults starts a new record, has RelaxationResults work out the
 * figures and fills pages 1 and 3, or shows their notes when there are none. SetMoodResults fills
 * page 2 and hands the record to ExerciseTracker, so it belongs last. Graph and plot positions are
 * fractions scaled by the size of their area, and the UI references are optional, so a missing one
 * is passed over.
 */
using System.Numerics;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Graph;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Exercises;

/// <summary>The results after a guided exercise: relaxation (page 1), mood (page 2) and mindfulness (page 3).</summary>
public sealed class SummaryPanel : Component
{
    public const string MenuScene = "MainMenuScene";
    public static readonly int PRESESSION_VALUES_TO_AVERAGE = RelaxationResults.PreValues;
    public static readonly int POSTSESSION_VALUES_TO_AVERAGE = RelaxationResults.PostValues;

    /// <summary>One explained figure of page 1.</summary>
    public sealed class relaxationDetail
    {
        public string detailName = "", detailDefinition = "";
        public Label? nameUI, valueUI;
    }

    /// <summary>Values of the three tiles (relaxation, mood, mindfulness) and the mood tile's remark icon.</summary>
    public Label?[] summaryItems = new Label?[3];
    public Image? moodRemarkIcon, relaxationImprovementRemarkIcon, mindfulnessImprovementRemarkIcon;
    public Color positiveRemark = Color.FromHex("#43A047"), negativeRemark = Color.FromHex("#E53935");
    public bool showAttentionGraph;
    public UILineRenderer? relaxationGraphLineValue, attentionGraphLineValue;
    public RectTransform? relaxationGraphArea;
    public Label? relaxationGraphInitialValue, relaxationGraphFinalValue;
    public Label?[] relaxationGraphTimeMarkers = new Label?[5];
    /// <summary>Time to relax, time relaxed, change in relaxation.</summary>
    public relaxationDetail[] relaxationDetails = [];
    public RectTransform? moodPlaneArea;
    public UILineRenderer? moodGraphLineValue;
    public RectTransform? preMoodPoint, postMoodPoint;
    public Label? moodResultRemark, moodResultDescription;
    public RectTransform? mindfulnessPlotArea, preMindfulnessPoint, postMindfulnessPoint;
    public Label? improvementInMindfulnessUI;
    /// <summary>The pages' content and their "too short" notes; page n is index n - 1.</summary>
    public SceneObject?[] pages = new SceneObject?[3], pageContents = new SceneObject?[3], tooShortNotes = new SceneObject?[3];
    public Label? resultDebug;

    /// <summary>
    /// Created anew by SetRelaxationAndMindfulnessResults and handed on by SetMoodResults; calling
    /// them the other way round would hand on one record and leave a different one here.
    /// </summary>
    public Activity? record;
    public RelaxationResults? results;
    /// <summary>
    /// Counts from 1, and is 0 until SetPage is first called.
    /// </summary>
    public int page { get; private set; }

    protected override void OnEnable() => resultDebug?.sceneObject.parent?.SetActive(ApplicationManager.instance?.showSummaryPanelDebugDisplay == true);

    public void SetRelaxationAndMindfulnessResults(List<float> attentionValues, List<float> relaxationValues, int secondsElapsedAfterPre,
        int postSessionDuration, bool processAveraging)
    {
        record = new Activity();
        results = RelaxationResults.Compute(attentionValues, relaxationValues, secondsElapsedAfterPre, postSessionDuration, processAveraging);
        // Only pages 1 and 3 rest on the samples. The mood page, index 1, comes from the survey
        // and is left alone.
        foreach (var index in new[] { 0, 2 })
        {
            pageContents[index]?.SetActive(results != null);
            tooShortNotes[index]?.SetActive(results == null);
        }
        if (results == null)
        {
            Log.Info($"Summary: {relaxationValues.Count} samples, too few for the results");
            return;
        }
        FillRelaxation(results);
        FillMindfulness(results);
        if (resultDebug != null) resultDebug.text = DebugText(results, relaxationValues);
    }

    void FillRelaxation(RelaxationResults r)
    {
        // Without a graph area the size is 1 by 1, so the points stay plain fractions.
        var size = relaxationGraphArea?.rect.size ?? Vector2.One;
        showAttentionGraph = true;
        SetCurve(attentionGraphLineValue, r.attentionCurve, size);
        SetCurve(relaxationGraphLineValue, r.relaxationCurve, size);
        Percent(relaxationGraphInitialValue, r.initial, size.Y);
        Percent(relaxationGraphFinalValue, r.final, size.Y);
        var markers = relaxationGraphTimeMarkers;
        markers[0]?.sceneObject.SetActive(false);
        markers[3]?.sceneObject.SetActive(false);
        // The end time must be written before the relax marker is compared with it below.
        if (markers[4] != null) markers[4]!.text = RelaxationResults.TimeToString(r.secondsAfterPre);
        if (markers[2] is { } relaxed)
        {
            relaxed.text = RelaxationResults.TimeToString(r.timeToRelax);
            // A relax time that reads the same as another marker is blanked, so the axis does not
            // show one time twice. The text of marker 3 counts even though that marker is hidden.
            foreach (var other in new[] { markers[1], markers[3], markers[4] })
                if (other != null && other.text == relaxed.text) { relaxed.text = ""; break; }
            var at = relaxed.rectTransform!;
            // The cast avoids integer division: relaxing after 60 of 300 seconds on a graph 500
            // wide puts the marker at 0.2 * 500 = 100. The divisor is at least 5, as Compute
            // refuses shorter spans.
            at.anchoredPosition = at.anchoredPosition with { X = r.timeToRelax / (float)r.secondsAfterPre * size.X };
        }
        // Text and icon both use the rounded change, so they agree: -0.4 rounds to 0 and shows
        // "+0%" with no icon colour.
        int change = RelaxationResults.Whole(r.improvement);
        Detail(0, RelaxationResults.TimeToString(r.timeToRelax));
        Detail(1, RelaxationResults.TimeToString(r.timeRelaxed) + " / " + RelaxationResults.TimeToString(r.secondsAfterPre));
        Detail(2, (change < 0 ? "-" : "+") + Math.Abs(change) + "%");
        if (summaryItems[0] != null) summaryItems[0]!.text = RelaxationResults.Whole(100 * r.final) + "%";
        Remark(relaxationImprovementRemarkIcon, change >= 1 ? positiveRemark : change < 0 ? negativeRemark : null);
    }

    void FillMindfulness(RelaxationResults r)
    {
        var size = mindfulnessPlotArea?.rect.size ?? Vector2.One;
        MindfulnessPoint(preMindfulnessPoint, r.attentionBefore, r.initial, r.mindfulnessBefore, size);
        MindfulnessPoint(postMindfulnessPoint, r.attentionAfter, r.final, r.mindfulnessAfter, size);
        int change = r.mindfulnessChange;
        if (improvementInMindfulnessUI != null) improvementInMindfulnessUI.text = (change < 0 ? "-" : "+") + Math.Abs(change) + "%";
        if (summaryItems[2] != null) summaryItems[2]!.text = MindfulText(r.mindfulnessAfter);
        // Covers a fall out of mindfulness that the rounded change can miss: from 0.004 to -0.3
        // the change is 0, yet the icon turns negative.
        if (r.mindfulnessAfter <= 0) Remark(mindfulnessImprovementRemarkIcon, r.mindfulnessBefore > 0 ? negativeRemark : null);
        // The last branch clears the icon only while the end value is mindful, so that it does not
        // undo the remark set just above.
        if (change >= 1) Remark(mindfulnessImprovementRemarkIcon, positiveRemark);
        else if (change < 0) Remark(mindfulnessImprovementRemarkIcon, negativeRemark);
        else if (r.mindfulnessAfter > 0) Remark(mindfulnessImprovementRemarkIcon, null);
    }

    /// <summary>
    /// A value of 0 or less means not mindful, and shows as dashes instead of a percentage.
    /// </summary>
    static string MindfulText(float m) => m > 0 ? RelaxationResults.Whole(Math.Abs(m) * 100) + "%" : "--";

    static void MindfulnessPoint(RectTransform? point, float attention, float relaxation, float mindfulness, Vector2 size)
    {
        if (point == null) return;
        // Attention runs along x and baseline-shifted relaxation along y. The point is placed even
        // when the state is not mindful; only its label then reads "--".
        point.anchoredPosition = new Vector2(attention * size.X, relaxation * size.Y);
        if (point.sceneObject.Find("Percent")?.GetComponent<Label>() is { } label) label.text = MindfulText(mindfulness);
    }

    void Detail(int index, string value)
    {
        // The details array may be shorter than the three figures, or empty; figures without a
        // slot are skipped.
        if (index < relaxationDetails.Length && relaxationDetails[index].valueUI is { } label) label.text = value;
    }

    static void SetCurve(UILineRenderer? line, float[] values, Vector2 size)
    {
        if (line == null) return;
        var points = new Vector2[values.Length];
        // Spreads the values evenly from the left edge to the right one: of 50 values, number 49
        // lands at the full width. The divisor needs two values or more, and the curves from
        // Compute have at least three.
        for (int j = 0; j < values.Length; j++) points[j] = new Vector2(size.X * j / (values.Length - 1), size.Y * values[j]);
        line.Points = points;
    }

    static void Percent(Label? label, float value, float height)
    {
        if (label == null) return;
        label.text = RelaxationResults.Whole(100 * value) + "%";
        var at = label.rectTransform!;
        // Sets the label's height from the unrounded value, so it lines up with the curve and not
        // with the percentage it shows.
        at.anchoredPosition = at.anchoredPosition with { Y = height * value };
    }

    static void Remark(Image? icon, Color? color)
    {
        if (icon == null) return;
        // With no colour the icon is made transparent, not deactivated, so a later remark only has
        // to set a colour.
        icon.color = color ?? Color.clear;
    }

    public void SetMoodResults(int preMood, int postMood)
    {
        // Keeps the record begun with the relaxation results and makes one only when that call did
        // not come first.
        record ??= new Activity();
        // A survey left without a submitted mood hands on NULL (-1): it gets no point, name or remark, and the record is still stamped.
        if (IsMood(preMood) && IsMood(postMood)) ShowMoods(preMood, postMood);
        else Log.Info($"Summary: no mood result for moods {preMood} and {postMood}");
        ExerciseTracker.instance?.EndExerciseEvent(record);
    }

    /// <summary>
    /// The range matches the sixteen values of moodPlane. Both moods must pass before ShowMoods,
    /// since MoodPosition would place -1 outside the plane.
    /// </summary>
    static bool IsMood(int mood) => mood is >= 0 and <= 15;

    void ShowMoods(int preMood, int postMood)
    {
        if (summaryItems[1] != null) summaryItems[1]!.text = TextHandler.Localize(MoodSurvey.MoodIndexToText(postMood));
        var pre = MoodPosition(preMood);
        var post = MoodPosition(postMood);
        if (moodGraphLineValue != null) moodGraphLineValue.Points = [pre, post];
        MoodPoint(preMoodPoint, pre, preMood);
        MoodPoint(postMoodPoint, post, postMood);
        var (remark, description, icon) = MoodRemark(preMood, postMood);
        Remark(moodRemarkIcon, icon switch { > 0 => positiveRemark, < 0 => negativeRemark, _ => null });
        if (moodResultRemark != null) moodResultRemark.text = TextHandler.Localize(remark);
        if (moodResultDescription != null) moodResultDescription.text = description == "" ? "" : TextHandler.Localize(description);
    }

    /// <summary>Remark and description keys, and the icon: 1 positive, -1 negative, 0 none. A lower index is a better mood.</summary>
    public static (string remark, string description, int icon) MoodRemark(int preMood, int postMood)
    {
        // The index alone decides between worse, equal and better; the plane is used only to word
        // an improvement.
        if (preMood < postMood) return ("MoodRemark_TryHarder", "MoodRemarkDesc_MoodWorsened", -1);
        if (preMood == postMood) return ("MoodRemark_ThatsAlright", "MoodRemarkDesc_MoodNotChanged", 0);
        // From an ANGRY mood (12 to 15) to a CALM one (0 to 3). This must come before the plane is
        // compared, or such a move would get the ordinary praise.
        if (preMood >= 12 && postMood <= 3) return ("MoodRemark_Congratulations", "MoodRemarkDesc_MoodDrasticallyImproved", 1);
        var before = MoodSurvey.CoordinatesOfMood(preMood);
        var after = MoodSurvey.CoordinatesOfMood(postMood);
        // On moodPlane each lower index lies in a lower row or a higher column, so one of the
        // tests below sets a key. A rearranged plane could leave it empty, which ShowMoods shows
        // as no text.
        var description = "";
        int f = 0;
        if (after[0] < before[0])
        {
            description = "MoodRemarkDesc_MoreRelaxed";
            // Rows gained towards relaxed, to be weighed against the columns gained towards
            // happier.
            f = before[0] - after[0];
        }
        int d = after[1] - before[1];
        if (after[1] > before[1])
        {
            // The larger gain picks the text. From 12 to 4 is 0 rows and 2 columns, much happier;
            // from 9 to 2 is 1 and 1, both; from 14 to 8 is 2 rows and 1 column, so the
            // more-relaxed text stays.
            if (d > f) description = "MoodRemarkDesc_MuchHappier";
            else if (d == f) description = "MoodRemarkDesc_MoreRelaxedMuchHappier";
        }
        return ("MoodRemark_GoodJob", description, 1);
    }

    /// <summary>The mood's cell centre on the mood plane: rows from the bottom, columns from the left.</summary>
    Vector2 MoodPosition(int mood)
    {
        var size = moodPlaneArea?.rect.size ?? Vector2.One;
        var cell = MoodSurvey.CoordinatesOfMood(mood);
        // Adding 0.5 moves from the cell's edge to its centre. RELAXED (0) is in row 0, column 3,
        // so on a 400 by 400 area it lies at x 350, y 50.
        return new Vector2((cell[1] + 0.5f) / 4 * size.X, (cell[0] + 0.5f) / 4 * size.Y);
    }

    static void MoodPoint(RectTransform? point, Vector2 position, int mood)
    {
        if (point == null) return;
        point.anchoredPosition = position;
        if (point.sceneObject.Find("Mood")?.GetComponent<Label>() is { } label) label.text = TextHandler.Localize(MoodSurvey.MoodIndexToText(mood));
    }

    /// <summary>
    /// Does not limit the number: a page outside 1 to 3 is stored and hides all the pages. NextPage
    /// and PreviousPage keep within the range themselves.
    /// </summary>
    public void SetPage(int page)
    {
        this.page = page;
        for (int i = 0; i < pages.Length; i++) pages[i]?.SetActive(i == page - 1);
    }

    public void NextPage() => SetPage(Math.Min(page + 1, pages.Length));
    public void PreviousPage() => SetPage(Math.Max(page - 1, 1));

    public void Proceed() => engine.Scenes.LoadScene(MenuScene);

    /// <summary>
    /// Mixes two scales: the averages come from mapped values, while the first and last relaxation
    /// are the samples as passed in. Indexing them needs a list that is not empty, which holds
    /// because the text is built only when Compute gave results.
    /// </summary>
    static string DebugText(RelaxationResults r, List<float> relaxation) =>
        "Debug:\n" + $"Average Attention (Pre): {r.attentionBefore}\nAverage Relaxation (Pre): {r.preLevel}" +
        $"\nAverage Attention (Post): {r.attentionAfter}\nAverage Relaxation (Post): {r.postLevel}" +
        $"\n\nRelaxation (First): {relaxation[0]}\nRelaxation (Last): {relaxation[^1]}" +
        $"\n\nMindfulness (Pre): {Math.Abs(r.mindfulnessBefore)} {(r.mindfulnessBefore > 0 ? "MINDFUL" : "NOT MINDFUL")}" +
        $"\nMindfulness (Post): {Math.Abs(r.mindfulnessAfter)} {(r.mindfulnessAfter > 0 ? "MINDFUL" : "NOT MINDFUL")}";
}
