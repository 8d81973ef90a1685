/*
 * Checks the schedule screen's rules as plain functions: the state of session and activity rows,
 * names, unlock dates, the pop-up on opening the tab and the starting threshold. They come in
 * through the static using and are called without a scene or a host. The current time and the
 * lookup of sessions are passed in as arguments, so the results do not hang on the day the tests
 * run.
 */
using Vinto.Account;
using Vinto.Framework.Localisation;
using Vinto.Training.ScheduleScreen;
using static Vinto.Training.ScheduleScreen.SchedulesDisplayManager;

namespace Vinto.App.Tests.ScheduleScreen;

public class ScheduleRulesTests
{
    /// <summary>
    /// Quotes and letter case in the status make no difference, and a missing status counts as
    /// complete. Developer mode leaves the state as it is but makes the row tappable and lifts the
    /// lock, which otherwise falls on NOT_STARTED.
    /// </summary>
    [Theory]
    [InlineData("\"NOT_STARTED\"", true, false, State.Closed, false, true)]
    [InlineData("\"IN_PROGRESS\"", true, false, State.Open, false, false)]
    // Every playable activity already waits in the upload queue.
    [InlineData("\"IN_PROGRESS\"", false, false, State.Complete, false, false)]
    [InlineData("\"COMPLETED\"", false, false, State.Complete, false, false)]
    [InlineData("in_progress", true, false, State.Open, false, false)]
    [InlineData("\"NOT_STARTED\"", true, true, State.Closed, true, false)]
    [InlineData("\"IN_PROGRESS\"", true, true, State.Open, true, false)]
    [InlineData(null, false, true, State.Complete, true, false)]
    public void Session_rows_follow_the_status_text(string? status, bool available, bool developer, State state, bool tappable, bool locked) =>
        Assert.Equal(new Row(state, tappable, locked), SessionRow(NormaliseStatus(status), available, developer));

    /// <summary>
    /// A queued activity counts as done although its status is still EMPTY, so in the second case
    /// the third row opens. Two rows with the same index do not both open: the second gets None.
    /// </summary>
    [Theory]
    // statuses by position ("Q" marks a queued one), indices, expected states
    [InlineData("UPLOADED,UPLOADED,EMPTY", "1,2,3", "Complete,Complete,Open")]
    [InlineData("UPLOADED,EMPTY Q,EMPTY", "1,2,3", "Complete,Complete,Open")]
    [InlineData("EMPTY,EMPTY,EMPTY", "1,2,3", "Open,Closed,Closed")]
    [InlineData("EMPTY,EMPTY", "1,1", "Open,None")]
    [InlineData("UPLOADED,UPLOADED", "1,2", "Complete,Complete")]
    public void Only_the_first_playable_activity_is_open(string statuses, string indices, string expected)
    {
        var status = statuses.Split(',');
        var index = indices.Split(',').Select(int.Parse).ToArray();
        // Carries the open activity from row to row. It must start as null and the rows must be
        // taken in order, since a row learns from it whether an earlier one is already open.
        int? open = null;
        var states = new List<State>();
        for (int p = 0; p < status.Length; p++)
            states.Add(ActivityRow(status[p].Replace(" Q", ""), status[p].EndsWith(" Q"), index[p], p, ref open, developer: false).state);
        Assert.Equal(expected.Split(',').Select(Enum.Parse<State>), states);
    }

    [Fact]
    public void Normal_mode_leaves_the_open_rows_button_alone_and_developer_mode_makes_every_row_tappable()
    {
        // A null for interactable means the button is not to be touched, which differs from false,
        // which disables it. The first row takes the open place, so the second one gets false.
        int? open = null;
        Assert.Null(ActivityRow("EMPTY", false, 1, 0, ref open, developer: false).interactable);
        Assert.False(ActivityRow("EMPTY", false, 2, 1, ref open, developer: false).interactable);
        // A new list of rows starts here, so the place taken above has to be freed.
        open = null;
        Assert.All(new[] { "UPLOADED", "EMPTY", "EMPTY" }.Select((s, p) => ActivityRow(s, false, p + 1, p, ref open, developer: true)),
            row => Assert.True(row.interactable));
    }

    /// <summary>
    /// Quotes are stripped before the type is matched. An unknown type falls back to the
    /// calibration game but keeps its own text as the name, as STRETCH does; null gives the same
    /// game with an empty name.
    /// </summary>
    [Theory]
    [InlineData("\"GAME_LEVEL_1\"", GameType.Basic, "UI_Basic")]
    [InlineData("\"GAME_LEVEL_2\"", GameType.Intermediate, "UI_Intermediate")]
    [InlineData("GAME_LEVEL_3", GameType.Advanced, "UI_Advanced")]
    [InlineData("\"MCQ\"", GameType.MCQ, "MCQ")]
    [InlineData("quiz", GameType.MCQ, "MCQ")]
    [InlineData("\"CALIBRATION\"", GameType.Calibration, "UI_Calibration")]
    [InlineData("STRETCH", GameType.Calibration, "STRETCH")]
    [InlineData(null, GameType.Calibration, "")]
    public void Activity_types_choose_the_scene_and_the_name(string? type, GameType game, string name)
    {
        Assert.Equal(game, GetGameType(type));
        Assert.Equal(TextHandler.Localize(name), UpdateNames(type));
    }

    /// <summary>
    /// The date is taken from the text without a shift to local time, so 23:59:59Z stays on 4
    /// January in any time zone. Month 13 and the day-first form give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("\"2026-12-30T00:00:00Z\"", "2026-12-30")]
    [InlineData("2027-01-04T23:59:59Z", "2027-01-04")]
    [InlineData("null", null)]
    [InlineData("", null)]
    [InlineData("2026-13-01T00:00:00Z", null)]
    [InlineData("30/12/2026", null)]
    public void Unlock_dates_are_read_as_written_and_anything_else_gets_the_fallback_label(string text, string? date)
    {
        Assert.Equal(date, ReadUnlockDate(text)?.ToString("yyyy-MM-dd"));
        if (date == null) Assert.Equal(TextHandler.Localize("UI_UnlockDateUnknown"), UnlockDateLabel(text));
    }

    // Wednesday 30 December 2026; the next Monday is 4 January 2027.
    static readonly DateTime Now = new(2026, 12, 30, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// With today at 30 December, a next date that is today or past is shown as tomorrow, the 31st.
    /// Sessions 03 and 04 point to the next Monday whatever the next date says, session 05 and an
    /// empty code show nothing, and a finished programme wins over all of these. For session02 with
    /// no current session, a next date of today reads as completed today and an earlier one as none
    /// available.
    /// </summary>
    [Theory]
    [InlineData(true, "2027-01-02", "session02", 1, "UI_AllSessionsAlreadyCompleted", null)]
    [InlineData(false, "2027-01-02", "SESSION02 ", 5, "UI_SessionCompletedToday", "2027-01-02")]
    [InlineData(false, "2026-12-30", "session06", 5, "UI_SessionCompletedToday", "2026-12-31")]
    [InlineData(false, "2026-12-01", "session06", 5, "UI_SessionCompletedToday", "2026-12-31")]
    [InlineData(false, "2027-01-02", "session02", 0, "UI_NoOpenSessionNow", "2027-01-02")]
    [InlineData(false, "2027-01-02", "session02", null, "UI_NoOpenSessionNow", "2027-01-02")]
    [InlineData(false, "2026-12-30", "session02", null, "UI_SessionCompletedToday", "2026-12-31")]
    [InlineData(false, "2026-12-29", "session02", 0, "UI_NoOpenSessionAvailable", "2026-12-31")]
    [InlineData(false, "2027-01-02", "session03", 4, "UI_NoOpenSessionThisWeek", "2027-01-04")]
    [InlineData(false, "2027-01-02", "session04", null, "UI_NoOpenSessionThisWeek", "2027-01-04")]
    [InlineData(false, "2027-01-02", "session05", 4, null, null)]
    [InlineData(false, "2027-01-02", "", 4, null, null)]
    public void The_tab_tells_when_the_next_session_opens(bool allDone, string next, string code, int? current, string? key, string? date)
    {
        var popup = ChooseTabPopup(allDone, next, code, current, Now, Now.Date, done: 0, total: 3);
        Assert.Equal(key, popup?.key);
        Assert.Equal(date, popup?.date?.ToString("yyyy-MM-dd"));
    }

    /// <summary>
    /// With an empty next date the counts decide: 1 of 3 is unfinished and says nothing, while 3 of
    /// 3 counts as finished, and so does 0 of 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, null)]
    [InlineData(3, 3, "UI_SessionCompletedToday")]
    [InlineData(0, 0, "UI_SessionCompletedToday")]
    public void Without_a_next_date_only_a_finished_current_session_tells(int done, int total, string? key) =>
        Assert.Equal(key, ChooseTabPopup(false, "", "session02", 1, Now, Now.Date, done, total)?.key);

    /// <summary>
    /// Unlike an unlock date, which falls back to a label, a malformed next date throws. A caller
    /// has to pass a date with dashes or an empty text.
    /// </summary>
    [Fact]
    public void A_next_date_that_is_no_date_fails_to_read() =>
        Assert.Throws<FormatException>(() => ChooseTabPopup(false, "2027/01/02", "session02", 1, Now, Now.Date, 0, 3));

    /// <summary>
    /// A Monday gives itself and not the one a week later; Wednesday the 30th moves on five days
    /// and Sunday 3 January one.
    /// </summary>
    [Theory]
    [InlineData("2026-12-28", "2026-12-28")]
    [InlineData("2026-12-30", "2027-01-04")]
    [InlineData("2027-01-03", "2027-01-04")]
    public void The_next_monday_is_today_on_a_monday(string date, string monday) =>
        Assert.Equal(monday, GetNextWeekday(DateTime.Parse(date), DayOfWeek.Monday).ToString("yyyy-MM-dd"));

    /// <summary>
    /// The personal value becomes a percentage, goes to the nearest multiple of 20 and stays
    /// between 20 and 80: 45 gives 40, 55 gives 60, 95 would give 100 but is held at 80, and 10
    /// gives 20. Without the personal model the general 0.3 is used unrounded, as 30.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, 20)]
    [InlineData(true, 0.75f, 80)]
    [InlineData(true, 0.45f, 40)]
    [InlineData(true, 0.95f, 80)]
    [InlineData(true, 0.1f, 20)]
    [InlineData(true, 0.55f, 60)]
    [InlineData(false, 0.55f, 30)]
    public void The_first_activity_starts_at_the_models_threshold(bool personal, float pamInitial, float expected)
    {
        var pam = new PersonalAttentionModel { usePersonalModel = personal, pamInitialThreshold = pamInitial, gamInitialThreshold = 0.3f };
        Assert.Equal(expected, StartingThreshold(1, 1, pam, _ => null));
    }

    /// <summary>
    /// The threshold comes from the activity before: session 1, activity 2 takes 11 from activity
    /// 1. The first activity of a session, and likewise number 0, looks to the session before, so
    /// session 3, activity 1 takes 22 from session 2. Activities 3 and 4 have no value to start
    /// from and give null.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 11f)]
    [InlineData(3, 1, 22f)]
    [InlineData(2, 0, 12f)]
    [InlineData(3, 2, 31f)]
    [InlineData(3, 3, null)]
    [InlineData(1, 4, null)]
    // Session 5 is missing, so its threshold cannot be read.
    [InlineData(5, 2, null)]
    public void Later_activities_start_at_a_threshold_reported_before(int session, int activity, float? expected)
    {
        // The activities are listed with index 2 first, so a lookup by place in the list instead
        // of by index would return the wrong threshold.
        Session S(int number, float first, float second) => new()
        {
            index = number,
            activities = [new Activity { index = 2, attentionThreshold = second }, new Activity { index = 1, attentionThreshold = first }],
        };
        var sessions = new[] { S(1, 11, 12), S(2, 21, 22), S(3, 31, 32) };
        // The lookup returns null for an unknown session, and that must come out as a null
        // threshold and not as an exception.
        Assert.Equal(expected, StartingThreshold(session, activity, null, n => sessions.FirstOrDefault(s => s.index == n)));
    }

    /// <summary>
    /// Session 1, activity 1 has no activity before it, so without a model there is no source at
    /// all and null tells the caller to leave the threshold as it is.
    /// </summary>
    [Fact]
    public void The_first_activity_without_a_model_keeps_the_threshold() => Assert.Null(StartingThreshold(1, 1, null, _ => null));
}
