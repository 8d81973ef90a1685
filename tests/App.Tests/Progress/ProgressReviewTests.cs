/*
 * Checks the two calculations behind the progress page that work on plain data: ParseStringValues,
 * which reads a stored series into a list of floats, and Summarize, which reduces a session's
 * activities and any queued records to figures and a latest date. They are called as static
 * methods, so no page is built. An AppFixture is created only where a test reads the log.
 */
using System.Globalization;
using Vinto.Account;
using Vinto.Training.Progress;

namespace Vinto.App.Tests.Progress;

public class ProgressSeriesTests
{
    /// <summary>
    /// Only the first comma of a piece parts the index from the value, so 1,1,234.50 is index 1
    /// with value 1234.5, its second comma being a thousands separator. Quotation marks around the
    /// whole series are dropped.
    /// </summary>
    [Theory]
    [InlineData("\"0,12.00|1,1,234.50|2,15.00\"", new[] { 12f, 1234.5f, 15f })]
    [InlineData("0,3|1,0|2,7", new[] { 3f, 0f, 7f })]
    [InlineData("", new float[0])]
    public void Series_are_read_in_the_invariant_culture_whatever_the_device_culture(string series, float[] expected)
    {
        // The culture is put back in the finally block, so a failed assertion does not leave later
        // code on this thread running in German or Turkish.
        var before = CultureInfo.CurrentCulture;
        try
        {
            foreach (var culture in new[] { CultureInfo.InvariantCulture, CultureInfo.GetCultureInfo("de-DE"), CultureInfo.GetCultureInfo("tr-TR") })
            {
                CultureInfo.CurrentCulture = culture;
                var values = new List<float>();
                ProgressGraphManager.ParseStringValues(series, values);
                Assert.Equal(expected, values);
            }
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void An_unreadable_piece_is_logged_and_skipped()
    {
        using var app = new AppFixture(new Vinto.Platform.Engine.SceneCatalogue());
        var values = new List<float>();
        // The piece 1,abc has no number and the piece 2 has no comma, which makes two log lines.
        // The remaining values close up, so 9 stands at position 1 although its index is 3.
        ProgressGraphManager.ParseStringValues("0,5|1,abc|2|3,9", values);
        Assert.Equal([5f, 9f], values);
        Assert.Equal(2, app.LogLines.Count(l => l.Contains("Parsing error: ")));
    }
}

public class ProgressSummaryTests
{
    /// <summary>
    /// The score goes to the field that fits the type and the other one stays 0. The defaults,
    /// uploaded and session 7, describe a record that counts towards the session built below.
    /// </summary>
    static Activity Record(int index, string type, float attention, int score, string completed, string status = "\"UPLOADED\"", int session = 7) => new()
    {
        index = index, sessionID = session, typeName = type, statusName = status, averageAttention = attention,
        gameScore = type.Contains("GAME") ? score : 0, mcqScore = type.Contains("MCQ") ? score : 0,
        dateTimeCompleted = completed,
    };

    static Session Session(params Activity[] activities) => new() { id = 7, index = 3, status = "\"COMPLETED\"", activities = activities.ToList() };

    [Fact]
    public void Game_game_quiz_fill_every_figure_rounded_half_to_even_and_name_the_latest_date()
    {
        // The records are out of order, and the latest date belongs to the second game, not to the
        // quiz that comes last by index. Half to even turns 45.5 into 46 but 44.5 into 44, where
        // rounding away from zero would give 45.
        var summary = ProgressSummaryDisplayManager.Summarize(Session(
            Record(3, "\"MCQ\"", 45.5f, 8, "\"2027-01-02T09:00:00Z\""),
            Record(1, "\"GAME_RACE\"", 44.5f, 120, "\"2027-01-02T08:00:00Z\""),
            Record(2, "\"GAME_RACE\"", 51.2f, 90, "\"2027-01-03T08:30:00Z\"")), null);
        Assert.Equal(("44", "120"), (summary.game1Attention, summary.game1Score));
        Assert.Equal(("51", "90"), (summary.game2Attention, summary.game2Score));
        Assert.Equal(("46", "8"), (summary.mcqAttention, summary.mcqScore));
        // DateTime equality compares the clock value and ignores the kind, so this also shows that
        // the hour is not shifted to the device's time zone.
        Assert.Equal(new DateTime(2027, 1, 3, 8, 30, 0), summary.latestCompletion);
    }

    [Fact]
    public void Queued_records_of_the_session_count_and_those_of_another_or_not_uploaded_do_not()
    {
        // The first queued record is pending but belongs to session 7, so it counts. The second
        // has the latest date of all but belongs to session 8.
        var queued = new[]
        {
            Record(2, "\"GAME_RACE\"", 60, 70, "2027-01-04T10:00:00Z", status: "\"PENDING\""),
            Record(3, "\"MCQ\"", 99, 9, "2027-02-01T10:00:00Z", session: 8),
        };
        // The quiz in the session's own list is still pending, so its score stays null and its
        // time of 11:00 does not beat the queued 10:00.
        var summary = ProgressSummaryDisplayManager.Summarize(Session(
            Record(1, "\"GAME_RACE\"", 40, 10, "2027-01-04T09:00:00Z"),
            Record(3, "\"MCQ\"", 30, 5, "2027-01-04T11:00:00Z", status: "\"PENDING\"")), queued);
        Assert.Equal("60", summary.game2Attention);
        Assert.Null(summary.mcqScore);
        Assert.Equal(new DateTime(2027, 1, 4, 10, 0, 0), summary.latestCompletion);
    }

    [Fact]
    public void A_record_without_a_readable_time_is_skipped_with_its_figures_and_the_line_ends_at_the_number()
    {
        using var app = new AppFixture(new Vinto.Platform.Engine.SceneCatalogue());
        var summary = ProgressSummaryDisplayManager.Summarize(Session(Record(1, "\"GAME_RACE\"", 40, 10, "yesterday")), null);
        Assert.Null(summary.game1Attention);
        Assert.Null(summary.latestCompletion);
        Assert.Single(app.LogLines, l => l.Contains("no readable completion time"));
        // With no date to show, the line stops after the session number, without a dash.
        Assert.Equal("UI_Completed UI_Session #3", ProgressSummaryDisplayManager.CompletionLine(3, summary.latestCompletion));
    }

    [Fact]
    public void A_record_out_of_its_place_gives_its_date_but_no_figures()
    {
        // The game has index 2 but is the first and only record, so it fills neither game's
        // figures, while its completion time is still taken.
        var summary = ProgressSummaryDisplayManager.Summarize(Session(Record(2, "\"GAME_RACE\"", 40, 10, "2027-01-04T09:00:00Z")), null);
        Assert.Null(summary.game1Attention);
        Assert.Null(summary.game2Attention);
        Assert.NotNull(summary.latestCompletion);
    }
}
