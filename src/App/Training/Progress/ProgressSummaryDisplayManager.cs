/*
 * Shows the summary of a session in steps spread over frames. UpdateDisplay takes the isProcessing
 * flag and starts Show, which hides the old panels, has Summarize compute the figures from
 * uploaded and queued records, and writes them with Fill. ToggleTextGroup ends the run and frees
 * the flag after a delay. Summarize and CompletionLine are static and touch no labels, so the
 * figures can be worked out without the page.
 */
using System.Collections;
using System.Globalization;
using Vinto.Account;
using Vinto.Framework.Helpers;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training.Progress;

/// <summary>The figures of one finished session: completion date, and per game and quiz the rounded average
/// attention and the score. A request while one is running is dropped.</summary>
public sealed class ProgressSummaryDisplayManager : Component
{
    public UIObject? contentParent;
    public SceneObject? displayParent;
    public SceneObject? game2AvgAttentionPanel, game2ScorePanel, mcqAvgAttentionPanel, mcqScorePanel;
    public Label? completionDateText, game1AvgAttentionText, game1ScoreText, game2AvgAttentionText, game2ScoreText, mcqAvgAttentionText, mcqScoreText;
    /// <summary>
    /// Set by UpdateDisplay and cleared by ReleaseLater half a second after ToggleTextGroup;
    /// requests in between are dropped, not queued.
    /// </summary>
    public bool isProcessing;

    /// <summary>What the summary shows; a figure is null when its panel stays hidden.</summary>
    public sealed record Summary(DateTime? latestCompletion, string? game1Attention, string? game1Score,
        string? game2Attention, string? game2Score, string? mcqAttention, string? mcqScore);

    public void UpdateDisplay(Session session)
    {
        if (isProcessing) return;
        isProcessing = true;
        StartTask(Show(session));
    }

    IEnumerator Show(Session session)
    {
        contentParent?.sceneObject.SetActive(false);
        yield return null;
        contentParent?.SetActive(true);
        // Has to come before the Fill calls: Fill leaves a panel alone when its figure is null, so
        // a panel of the previous session would otherwise stay visible.
        HidePanels();
        var summary = Summarize(session, UnuploadedDataFiles.instance?.GetUnuploadedActivities());
        // The first game passes no panel, so just its text is written; the second game and the
        // quiz each switch on a panel as well.
        Fill(game1AvgAttentionText, null, summary.game1Attention);
        Fill(game1ScoreText, null, summary.game1Score);
        Fill(game2AvgAttentionText, game2AvgAttentionPanel, summary.game2Attention);
        Fill(game2ScoreText, game2ScorePanel, summary.game2Score);
        Fill(mcqAvgAttentionText, mcqAvgAttentionPanel, summary.mcqAttention);
        Fill(mcqScoreText, mcqScorePanel, summary.mcqScore);
        if (completionDateText != null) completionDateText.text = CompletionLine(session.index, summary.latestCompletion);
        ToggleTextGroup(true);
    }

    static void Fill(Label? text, SceneObject? panel, string? value)
    {
        if (value == null) return;
        panel?.SetActive(true);
        if (text != null) text.text = value;
    }

    /// <summary>The session's uploaded records and the queued ones of the same session, in index order; a record's
    /// figures count only where its index matches its place, and only with a readable completion time.</summary>
    public static Summary Summarize(Session session, IEnumerable<Activity>? queued)
    {
        var records = session.activities.Where(a => (a.statusName ?? "").Contains("UPLOADED"))
            .Concat((queued ?? []).Where(a => a.sessionID == session.id))
            .OrderBy(a => a.index).ToList();
        DateTime? latest = null;
        string? g1a = null, g1s = null, g2a = null, g2s = null, qa = null, qs = null;
        for (int p = 0; p < records.Count; p++)
        {
            var record = records[p];
            string when = (record.dateTimeCompleted ?? "").Replace("\"", "");
            // The stored time may be wrapped in double quotes, which are removed above. The text
            // must then match the record format exactly, whatever the device's culture.
            if (!DateTime.TryParseExact(when.Trim(), SystemHelper.RecordDateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var completed))
            {
                Log.Error($"Activity {record.index} of session {session.index} has no readable completion time: '{when}'");
                continue;
            }
            // Taken before the place check below, so a record whose figures are skipped can still
            // supply the completion date.
            if (latest == null || completed > latest) latest = completed;
            // Indices count from 1. With records 1, 2, 3 each matches its place; if record 1 is
            // missing, record 2 lands on place 1 and its figures are skipped, as are those of
            // record 3 on place 2. A duplicate index shifts the later records in the same way.
            if (record.index != p + 1) continue;
            string type = record.typeName ?? "";
            string attention = Rounded(record.averageAttention);
            // A quiz is accepted at any place, while a game fills the first or second pair of
            // figures by its place; a game further down is left out.
            if (type.Contains("MCQ")) (qa, qs) = (attention, Whole(record.mcqScore));
            else if (type.Contains("GAME") && p == 0) (g1a, g1s) = (attention, Whole(record.gameScore));
            else if (type.Contains("GAME") && p == 1) (g2a, g2s) = (attention, Whole(record.gameScore));
        }
        return new Summary(latest, g1a, g1s, g2a, g2s, qa, qs);
    }

    /// <summary>
    /// Halves go to the even neighbour: 62.5 gives 62 and 63.5 gives 64.
    /// </summary>
    static string Rounded(float value) => Whole((int)MathF.Round(value, MidpointRounding.ToEven));

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Completed Session #3 - 2 Jan 2027"; without a readable completion time the line ends at the number.</summary>
    public static string CompletionLine(int sessionIndex, DateTime? latest)
    {
        string line = TextHandler.Localize("UI_Completed") + " " + TextHandler.Localize("UI_Session") + " #" + Whole(sessionIndex);
        if (latest is not { } date) return line;
        var language = TextHandler.instance?.GetLanguage() ?? Language.EN;
        return line + " - " + TextHandler.GetLocalizedDate(date.Day, date.Month, date.Year, language);
    }

    /// <summary>
    /// Besides switching the texts, this starts the release of isProcessing, so a run begun by
    /// UpdateDisplay has to end here or later requests would be dropped.
    /// </summary>
    public void ToggleTextGroup(bool show)
    {
        displayParent?.SetActive(show);
        if (!show) HidePanels();
        StartTask(ReleaseLater());
    }

    IEnumerator ReleaseLater()
    {
        // Keeps quick taps on other sessions from restarting the display while it has just been
        // filled.
        yield return Wait.Seconds(0.5f);
        isProcessing = false;
    }

    public void HidePanels()
    {
        if (completionDateText != null) completionDateText.text = "";
        // The panels of the first game are not in this list because they have no field here; their
        // texts are simply overwritten.
        foreach (var panel in new[] { game2AvgAttentionPanel, game2ScorePanel, mcqAvgAttentionPanel, mcqScorePanel }) panel?.SetActive(false);
    }
}
