/*
 * Keeps each user's programme in the schedules, sessions and activities tables and moves it
 * forward as time passes and uploads arrive. No timer is involved: Schedule, Current, Upload and
 * CalibrationUploaded call Advance first, which opens a session whose unlock time has come. After
 * an activity is stored, CompleteIfDone closes a finished session and dates the next one, or marks
 * the schedule completed. A session normally goes from NotStarted without a date to NotStarted
 * with one, then InProgress, then Completed. Static methods work in the caller's transaction,
 * while the public instance methods open their own through db.Run.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vinto.StandIn.Storage;

namespace Vinto.StandIn.Training;

/// <summary>
/// The training programme: <see cref="SessionCount"/> numbered sessions of three activities (two runs of the game at the
/// session's level, then the quiz); session <see cref="RecalibrationSession"/> ends with a calibration. A session is completed when all its activities are uploaded; the next one then
/// unlocks at the start of the following UTC day.
/// </summary>
internal sealed class ProgrammeService(Database db, TimeProvider clock)
{
    /// <summary>
    /// Also sets the length of a game level, since Create divides the sessions evenly among three
    /// levels.
    /// </summary>
    public const int SessionCount = 24;
    public const int RecalibrationSession = 12;
    const int SessionsPerWeek = 3;
    /// <summary>
    /// Stored in the activity rows by Create and matched again by CalibrationUploaded, so rows
    /// already in a database depend on this exact text.
    /// </summary>
    const string CalibrationActivity = "CALIBRATION";

    /// <summary>Makes the user's programme with session <paramref name="openSession"/> open today and the ones before
    /// it completed, one a day before, with their activities uploaded without results.</summary>
    public static void Create(SqliteTransaction tx, long userId, DateTimeOffset now, int openSession = 1)
    {
        if (openSession is < 1 or > SessionCount) throw new ArgumentException($"The open session is one of 1 to {SessionCount}.", nameof(openSession));
        // Counts days from the open session. With openSession 5, session 1 falls four days ago,
        // which is also the start date, and session 5 falls on now.
        DateTimeOffset Day(int index) => now.AddDays(index - openSession);
        // The table allows one schedule per user, so a second Create for the same user throws and
        // its transaction rolls back.
        var scheduleId = tx.Insert(
            "INSERT INTO schedules (user_id, start_date, sessions_in_first_week, sessions_per_week, max_sessions_per_week) " +
            "VALUES (@user, @start, @per, @per, @per)", ("@user", userId), ("@start", UtcText.Of(Day(1))), ("@per", SessionsPerWeek));
        for (var index = 1; index <= SessionCount; index++)
        {
            var done = index < openSession;
            var status = done ? SessionStatus.Completed : index == openSession ? SessionStatus.InProgress : SessionStatus.NotStarted;
            // Later sessions get no date yet; CompleteIfDone sets it when the session before them
            // is finished.
            var unlock = index <= openSession ? UtcText.Of(Day(index)) : null;
            var sessionId = tx.Insert("INSERT INTO sessions (schedule_id, idx, status, unlock) VALUES (@schedule, @idx, @status, @unlock)",
                ("@schedule", scheduleId), ("@idx", index), ("@status", status), ("@unlock", unlock));
            // Integer division gives three levels of eight sessions: session 8 gives 21 / 24 + 1 =
            // 1, session 9 gives 24 / 24 + 1 = 2, and session 17 gives 48 / 24 + 1 = 3.
            var game = $"GAME_LEVEL_{(index - 1) * 3 / SessionCount + 1}";
            string[] types = index == RecalibrationSession ? [game, game, "MCQ", CalibrationActivity] : [game, game, "MCQ"];
            for (var position = 0; position < types.Length; position++)
            {
                // Positions are stored from 1. Completed sessions take their own unlock time as
                // the upload time, and their results stay NULL, which the answer shows as zeros
                // and nulls.
                tx.Execute("INSERT INTO activities (session_id, idx, type_name, status_name, uploaded) VALUES (@session, @idx, @type, @status, @uploaded)",
                    ("@session", sessionId), ("@idx", position + 1), ("@type", types[position]),
                    ("@status", done ? SessionStatus.ActivityUploaded : SessionStatus.ActivityEmpty), ("@uploaded", done ? unlock : null));
            }
        }
    }

    /// <summary>Makes a programme for a user who has none; the existing one otherwise stays.</summary>
    public void CreateIfMissing(long userId)
    {
        var now = clock.GetUtcNow();
        db.Run(tx =>
        {
            // The check and the creation share one transaction, so two simultaneous calls cannot
            // both find the programme missing.
            if (ScheduleId(tx, userId) == null) Create(tx, userId, now);
        });
    }

    /// <summary>
    /// Adds an open session of <paramref name="activities"/> game runs at the end of the user's programme and returns
    /// their ids: reliability runs need more activities open at once than a programme gives.
    /// </summary>
    public List<long> AddOpenSession(long userId, int activities)
    {
        var now = UtcText.Of(clock.GetUtcNow());
        return db.Run(tx =>
        {
            var scheduleId = ScheduleId(tx, userId) ?? throw new InvalidOperationException("The user has no programme.");
            // One past the highest index: 25 after an untouched programme of 24, or 1 if there are
            // no sessions at all.
            var index = (long)tx.Scalar("SELECT COALESCE(MAX(idx), 0) + 1 FROM sessions WHERE schedule_id = @schedule", ("@schedule", scheduleId))!;
            // Open at once, without waiting for earlier sessions. Current still answers with the
            // lowest-numbered open session, so this one may not be the one it shows.
            var sessionId = tx.Insert("INSERT INTO sessions (schedule_id, idx, status, unlock) VALUES (@schedule, @idx, @status, @unlock)",
                ("@schedule", scheduleId), ("@idx", index), ("@status", SessionStatus.InProgress), ("@unlock", now));
            // ToList makes the inserts run here; left lazy, they would run only after the
            // transaction had been committed. The status is not given, so the table's default
            // applies.
            return Enumerable.Range(1, activities).Select(position => tx.Insert(
                "INSERT INTO activities (session_id, idx, type_name) VALUES (@session, @idx, 'GAME_LEVEL_1')",
                ("@session", sessionId), ("@idx", position))).ToList();
        });
    }

    /// <summary>The schedule answer, or null when the user has no programme.</summary>
    public JsonObject? Schedule(long userId) => db.Run(tx =>
    {
        if (ScheduleId(tx, userId) is not { } scheduleId) return null;
        // Reading can therefore write: a session that became due since the last call is opened
        // before the answer is built.
        Advance(tx, scheduleId, clock.GetUtcNow());
        var schedule = tx.Query(
            "SELECT id, is_completed, is_disabled, max_sessions_per_week, sessions_in_first_week, sessions_per_week, start_date FROM schedules WHERE id = @id",
            r => new JsonObject
            {
                ["id"] = r.GetInt64(0),
                ["isCompleted"] = r.GetInt64(1) != 0,
                ["isDisabled"] = r.GetInt64(2) != 0,
                ["maxSessionsPerWeek"] = r.GetInt32(3),
                ["sessionsInFirstWeek"] = r.GetInt32(4),
                ["sessionsPerWeek"] = r.GetInt32(5),
                ["startDate"] = r.GetString(6),
                ["user"] = new JsonObject { ["id"] = userId },
            }, ("@id", scheduleId)).Single();
        var sessions = new JsonArray();
        foreach (var session in Sessions(tx, scheduleId)) sessions.Add(SessionJson(tx, session));
        return new JsonObject { ["schedule"] = schedule, ["sessions"] = sessions };
    });

    /// <summary>
    /// Gives one of four answers: no programme, the first open session, the unlock time of the next
    /// waiting session, or, with nothing open or waiting, the last session.
    /// </summary>
    public CurrentSession Current(long userId) => db.Run(tx =>
    {
        if (ScheduleId(tx, userId) is not { } scheduleId) return new CurrentSession(false, null, null);
        Advance(tx, scheduleId, clock.GetUtcNow());
        var sessions = Sessions(tx, scheduleId);
        var open = sessions.FirstOrDefault(s => s.Status == SessionStatus.InProgress);
        if (open != null) return new CurrentSession(true, SessionJson(tx, open), null);
        var waiting = sessions.FirstOrDefault(s => s.Status == SessionStatus.NotStarted);
        // Indexing from the end needs at least one session, which Create guarantees. After session
        // 5 is finished, for example, the answer holds no session but the unlock time of session
        // 6.
        return waiting == null
            ? new CurrentSession(true, SessionJson(tx, sessions[^1]), null)
            : new CurrentSession(true, null, waiting.Unlock);
    });

    /// <summary>Stores the results of one of the user's activities; every stored upload is kept with its body as sent.</summary>
    /// <summary>The id of a guided exercise's record, which belongs to no session of the schedule.</summary>
    public const long ExerciseActivityId = 0;

    /// <summary>
    /// The checked results go into the activity row, from which answers are built, and the raw body
    /// goes into activity_uploads. Repeating an upload replaces the first but adds another row to
    /// the second.
    /// </summary>
    public UploadResult Upload(long userId, long activityId, JsonObject results, string body)
    {
        // Read once, so the unlock check, the stored times and the next unlock date agree.
        var now = clock.GetUtcNow();
        return db.Run(tx =>
        {
            // Handled before the schedule lookup, so a user without a programme can store an
            // exercise too. SQLite numbers inserted rows from 1, so this id does not collide with
            // an activity's.
            if (activityId == ExerciseActivityId)
            {
                tx.Execute("INSERT INTO exercise_results (user_id, body, received) VALUES (@user, @body, @now)",
                    ("@user", userId), ("@body", body), ("@now", UtcText.Of(now)));
                return UploadResult.Stored;
            }
            if (ScheduleId(tx, userId) is not { } scheduleId) return UploadResult.NoSuchActivity;
            Advance(tx, scheduleId, now);
            // The schedule condition limits the search to the user's own activities; another
            // user's id is answered just like an unknown one.
            var owner = tx.Query(
                "SELECT s.id, s.status FROM activities a JOIN sessions s ON s.id = a.session_id WHERE a.id = @activity AND s.schedule_id = @schedule",
                r => (Id: r.GetInt64(0), Status: r.GetString(1)), ("@activity", activityId), ("@schedule", scheduleId));
            if (owner.Count == 0) return UploadResult.NoSuchActivity;
            // Only sessions still waiting refuse an upload; a completed one accepts it again.
            if (owner[0].Status == SessionStatus.NotStarted) return UploadResult.SessionLocked;
            tx.Execute("UPDATE activities SET status_name = @status, results = @results, uploaded = @now WHERE id = @id",
                ("@status", SessionStatus.ActivityUploaded), ("@results", results.ToJsonString()), ("@now", UtcText.Of(now)), ("@id", activityId));
            tx.Execute("INSERT INTO activity_uploads (activity_id, body, received) VALUES (@id, @body, @now)",
                ("@id", activityId), ("@body", body), ("@now", UtcText.Of(now)));
            // Has to follow the update above, because it counts the activities not yet marked as
            // uploaded.
            CompleteIfDone(tx, scheduleId, owner[0].Id, now);
            return UploadResult.Stored;
        });
    }

    /// <summary>
    /// A calibration sent with its done marker: the calibration activities of the open session count as uploaded,
    /// since the app sends no activity record for them.
    /// </summary>
    public static void CalibrationUploaded(SqliteTransaction tx, long userId, DateTimeOffset now)
    {
        // A user without a programme, or without an open session, has nothing to mark, and the
        // caller's transaction simply goes on.
        if (ScheduleId(tx, userId) is not { } scheduleId) return;
        Advance(tx, scheduleId, now);
        if (Sessions(tx, scheduleId).FirstOrDefault(s => s.Status == SessionStatus.InProgress) is not { } open) return;
        // Skipping activities already marked keeps their first upload time when another
        // calibration arrives.
        var marked = tx.Execute("UPDATE activities SET status_name = @status, uploaded = @now WHERE session_id = @session AND type_name = @type AND status_name <> @status",
            ("@status", SessionStatus.ActivityUploaded), ("@now", UtcText.Of(now)), ("@session", open.Id), ("@type", CalibrationActivity));
        // Marking the calibration does not finish the session by itself: if its quiz is still
        // missing, for instance, the session stays open until that is uploaded.
        if (marked > 0) CompleteIfDone(tx, scheduleId, open.Id, now);
    }

    /// <summary>Every stored upload of the user's activities in arrival order: the activity id, its session's number,
    /// its type and the body as it came.</summary>
    public List<(long ActivityId, int Session, string Type, string Body)> Uploads(long userId) => db.Run(tx => tx.Query(
        "SELECT u.activity_id, s.idx, a.type_name, u.body FROM activity_uploads u JOIN activities a ON a.id = u.activity_id " +
        "JOIN sessions s ON s.id = a.session_id JOIN schedules c ON c.id = s.schedule_id WHERE c.user_id = @user ORDER BY u.id",
        r => (r.GetInt64(0), r.GetInt32(1), r.GetString(2), r.GetString(3)), ("@user", userId)));

    /// <summary>
    /// The cast turns a missing row into null, the sign for "no programme" that callers test.
    /// </summary>
    static long? ScheduleId(SqliteTransaction tx, long userId) =>
        tx.Scalar("SELECT id FROM schedules WHERE user_id = @user", ("@user", userId)) as long?;

    /// <summary>
    /// A snapshot of the row: a later UPDATE does not change it, so code that needs the new status
    /// queries again.
    /// </summary>
    sealed record SessionRow(long Id, int Index, string Status, string? Unlock);

    static List<SessionRow> Sessions(SqliteTransaction tx, long scheduleId) =>
        tx.Query("SELECT id, idx, status, unlock FROM sessions WHERE schedule_id = @schedule ORDER BY idx",
            r => new SessionRow(r.GetInt64(0), r.GetInt32(1), r.GetString(2), r.NullableString(3)), ("@schedule", scheduleId));

    /// <summary>Opens the next session once its unlock time has come.</summary>
    static void Advance(SqliteTransaction tx, long scheduleId, DateTimeOffset now)
    {
        // Looks only at the first unfinished session, so one still open keeps those after it from
        // being opened here.
        var next = Sessions(tx, scheduleId).FirstOrDefault(s => s.Status != SessionStatus.Completed);
        // A session without an unlock date does not match and stays locked. The comparison
        // includes the exact moment of unlocking.
        if (next is { Status: SessionStatus.NotStarted, Unlock: { } unlock } && UtcText.Parse(unlock) <= now)
            tx.Execute("UPDATE sessions SET status = @status WHERE id = @id", ("@status", SessionStatus.InProgress), ("@id", next.Id));
    }

    /// <summary>
    /// Also runs when an activity of a completed session is uploaded again, so its steps must be
    /// harmless to repeat.
    /// </summary>
    static void CompleteIfDone(SqliteTransaction tx, long scheduleId, long sessionId, DateTimeOffset now)
    {
        var pending = (long)tx.Scalar("SELECT COUNT(*) FROM activities WHERE session_id = @session AND status_name <> @uploaded",
            ("@session", sessionId), ("@uploaded", SessionStatus.ActivityUploaded))!;
        if (pending > 0) return;
        tx.Execute("UPDATE sessions SET status = @status WHERE id = @id AND status <> @status", ("@status", SessionStatus.Completed), ("@id", sessionId));
        var next = Sessions(tx, scheduleId).FirstOrDefault(s => s.Status == SessionStatus.NotStarted);
        if (next == null)
        {
            tx.Execute("UPDATE schedules SET is_completed = 1 WHERE id = @id", ("@id", scheduleId));
            return;
        }
        // A date already set is kept; otherwise, uploading to an old session again on a later day
        // would postpone the next one.
        if (next.Unlock == null)
        {
            // The next UTC midnight, not 24 hours later: a session finished at 23:50 UTC is
            // followed by the next after ten minutes, one finished at 00:10 after 23 hours and 50
            // minutes.
            var tomorrow = new DateTimeOffset(now.UtcDateTime.Date.AddDays(1), TimeSpan.Zero);
            tx.Execute("UPDATE sessions SET unlock = @unlock WHERE id = @id", ("@unlock", UtcText.Of(tomorrow)), ("@id", next.Id));
        }
    }

    /// <summary>
    /// Builds a session with its activities in index order. Schedule and Current both use it, so a
    /// change of shape here reaches both answers.
    /// </summary>
    static JsonObject SessionJson(SqliteTransaction tx, SessionRow session)
    {
        var activities = new JsonArray();
        foreach (var activity in tx.Query(
            "SELECT id, idx, type_name, status_name, results, uploaded FROM activities WHERE session_id = @session ORDER BY idx",
            r => (Id: r.GetInt64(0), Index: r.GetInt32(1), Type: r.GetString(2), Status: r.GetString(3), Results: r.NullableString(4), Uploaded: r.NullableString(5)),
            ("@session", session.Id)))
        {
            var json = new JsonObject
            {
                ["id"] = activity.Id,
                ["session"] = new JsonObject { ["id"] = session.Id },
                ["index"] = activity.Index,
                ["status"] = new JsonObject { ["name"] = activity.Status },
                ["type"] = new JsonObject { ["name"] = activity.Type },
            };
            // Adds the stored results, or their defaults, directly to the activity object rather
            // than in a nested member.
            ActivityResults.AppendTo(json, activity.Results);
            // Stays null until the activity has been uploaded; the stored text already has the
            // form the API uses.
            json["dateTimeUploaded"] = activity.Uploaded;
            activities.Add(json);
        }
        return new JsonObject
        {
            ["id"] = session.Id,
            ["index"] = session.Index,
            ["dateTimeUnlock"] = session.Unlock,
            ["status"] = session.Status,
            ["activities"] = activities,
        };
    }
}
