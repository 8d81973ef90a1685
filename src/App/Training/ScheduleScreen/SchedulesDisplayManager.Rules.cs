using System.Globalization;
using Vinto.Account;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;

namespace Vinto.Training.ScheduleScreen;

// The decisions of the schedule screen, kept apart from the scene objects so each table can be checked on its own.
public sealed partial class SchedulesDisplayManager
{
    public enum State { Open = 0, Closed = 1, Complete = 2, None = 3 }

    /// <summary>The value's name is the name of the scene that plays the activity.</summary>
    public enum GameType { Basic = 0, Intermediate = 1, Advanced = 2, MCQ = 3, Calibration = 4 }

    /// <summary>How a list row shows: its state, whether its button takes taps (null leaves it as it is) and its lock.</summary>
    public readonly record struct Row(State state, bool? interactable, bool locked = false);

    /// <summary>A pop-up of the tab: its key and, when it names one, the date of "UI_NextSessionDate".</summary>
    public readonly record struct TabPopup(string key, DateTime? date = null);

    public const float MinThreshold = 20, MaxThreshold = 80;
    const string UnlockFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>A session's status without quotes, underscores as blanks, in capitals: "NOT_STARTED" is "NOT STARTED".</summary>
    public static string NormaliseStatus(string? status) => (status ?? "").Replace("\"", "").Replace('_', ' ').ToUpperInvariant();

    /// <summary>A session row from its normalised status and whether one of its activities can still be played.</summary>
    public static Row SessionRow(string status, bool available, bool developer)
    {
        if (status.Contains("NOT STARTED")) return new Row(State.Closed, developer, locked: !developer);
        if (status.Contains("IN PROGRESS") && available) return new Row(State.Open, developer);
        return new Row(State.Complete, developer);
    }

    /// <summary>
    /// An activity row at position <paramref name="position"/> (from 0); <paramref name="open"/> holds the position,
    /// from 1, of the first open activity once there is one.
    /// </summary>
    public static Row ActivityRow(string status, bool queued, int index, int position, ref int? open, bool developer)
    {
        if (status.Contains("UPLOADED") || queued) return new Row(State.Complete, developer);
        if (status.Contains("EMPTY") && open == null)
        {
            open = position + 1;
            return new Row(State.Open, developer ? true : null);
        }
        if (open == index) return new Row(State.None, developer ? true : null);
        return new Row(State.Closed, developer);
    }

    public static GameType GetGameType(string? typeName)
    {
        var type = typeName ?? "";
        if (type.Contains('1')) return GameType.Basic;
        if (type.Contains('2')) return GameType.Intermediate;
        if (type.Contains('3')) return GameType.Advanced;
        var upper = type.ToUpperInvariant();
        if (upper.Contains("MCQ") || upper.Contains("QUIZ")) return GameType.MCQ;
        return GameType.Calibration;
    }

    /// <summary>The name an activity type is shown by: a text key, "MCQ" for a quiz, else the type text itself.</summary>
    public static string UpdateNames(string? typeName)
    {
        var type = typeName ?? "";
        return GetGameType(type) switch
        {
            GameType.Basic => Localized("UI_Basic"),
            GameType.Intermediate => Localized("UI_Intermediate"),
            GameType.Advanced => Localized("UI_Advanced"),
            GameType.MCQ => "MCQ",
            _ => type.ToUpperInvariant().Contains("CALIBRATION") ? Localized("UI_Calibration") : type,
        };
    }

    /// <summary>The unlock date as written by the server, without a time-zone change; null when it is not one.</summary>
    public static DateTime? ReadUnlockDate(string? dateTimeUnlock) =>
        DateTime.TryParseExact((dateTimeUnlock ?? "").Replace("\"", ""), UnlockFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var date) ? date : null;

    /// <summary>
    /// The pop-up when the tab is shown, or null for none. <paramref name="nowUtc"/> gives today's date for the
    /// next-date rows, <paramref name="today"/> (local) the Monday of the weekly row; <paramref name="done"/> and
    /// <paramref name="total"/> count the current session's uploaded or queued activities and all of them.
    /// </summary>
    public static TabPopup? ChooseTabPopup(bool allDone, string nextDate, string errorCode, int? currentSession,
        DateTime nowUtc, DateTime today, int done, int total)
    {
        if (allDone) return new TabPopup("UI_AllSessionsAlreadyCompleted");
        if (nextDate == "") return done < total ? null : new TabPopup("UI_SessionCompletedToday");
        var next = DateTime.ParseExact(nextDate, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        var code = errorCode.ToLowerInvariant().Trim();
        var tomorrow = nowUtc.Date.AddDays(1);
        if (code.Contains("session02") || code.Contains("session06"))
        {
            var earlier = nowUtc.Date < next.Date;
            if (currentSession is { } number && number != 0)
                return new TabPopup("UI_SessionCompletedToday", earlier ? next : tomorrow);
            if (earlier) return new TabPopup("UI_NoOpenSessionNow", next);
            return nowUtc.Date == next.Date ? new TabPopup("UI_SessionCompletedToday", tomorrow) : new TabPopup("UI_NoOpenSessionAvailable", tomorrow);
        }
        if (code.Contains("session03") || code.Contains("session04"))
            return new TabPopup("UI_NoOpenSessionThisWeek", GetNextWeekday(today.Date, DayOfWeek.Monday));
        return null;
    }

    /// <summary>The pop-up's text; its date written "yyyy-MM-dd" on the Gregorian calendar, whatever the desktop's locale.</summary>
    public static string TabPopupText(TabPopup popup)
    {
        var text = Localized(popup.key);
        if (popup.date is not { } date) return text;
        return text + " " + Localized("UI_NextSessionDate").Replace("@", date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    /// <summary>A date in the interface language's form, on the Gregorian calendar.</summary>
    static string ShownDate(DateTime date) => TextHandler.GetLocalizedDate(date.Day, date.Month, date.Year, Language.NONE);

    /// <summary>The same or the next such weekday.</summary>
    public static DateTime GetNextWeekday(DateTime date, DayOfWeek day) => date.AddDays(((int)day - (int)date.DayOfWeek + 7) % 7);

    /// <summary>
    /// The starting threshold of activity <paramref name="activity"/> of session <paramref name="session"/>; null keeps
    /// the headband manager's, as for a third or later activity or a session or activity that is missing.
    /// </summary>
    public static float? StartingThreshold(int session, int activity, PersonalAttentionModel? pam, Func<int, Session?> getSession)
    {
        if (activity >= 3) return null;
        if (session < 2 && activity < 2)
        {
            if (pam == null) return null;
            var model = pam.usePersonalModel ? pam.pamInitialThreshold : pam.gamInitialThreshold;
            var result = (float)Math.Clamp(Math.Round(model, 1, MidpointRounding.ToEven) * 100, MinThreshold, MaxThreshold);
            Log.Info(pam.usePersonalModel ? "PAM - Will use PAM" : "PAM - Will use GAM");
            Log.Info($"PAM - PAM Initial Threshold: {model.ToString(CultureInfo.InvariantCulture)}. Threshold value set to {result.ToString(CultureInfo.InvariantCulture)}");
            return result;
        }
        var (from, index) = session < 2 ? (session, 1) : activity <= 1 ? (session - 1, 2) : (session, 1);
        var threshold = getSession(from)?.activities.Find(a => a.index == index)?.attentionThreshold;
        if (threshold is { } value && session >= 2 && activity == 2) Log.Info($"{session} 1 {value.ToString(CultureInfo.InvariantCulture)}");
        return threshold;
    }

    static string Localized(string key) => TextHandler.Localize(key);
}
