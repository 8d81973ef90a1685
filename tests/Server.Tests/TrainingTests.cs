/*
 * Follows a trainee through the server's HTTP interface: the schedule of 24 sessions, activity
 * uploads, calibration, environment thresholds and audio bundles. Tests mostly add a trainee,
 * fetch a token, read the schedule for the activity ids and upload against them. What is open or
 * finished depends on earlier uploads and on the manual clock, so time passes only through
 * Clock.Advance. Refusals are checked by status and by the code in the body.
 */
using System.Text.Json;
using Vinto.StandIn.Accounts;
using Vinto.StandIn.Calibration;

namespace Vinto.Server.Tests;

public sealed class TrainingTests
{
    const string Schedule = "api/vovevUdid/getCurrentSchedule?max=0";
    const string CurrentSession = "api/vovevUdid/getCurrentSession?max=0";
    const string Model = "api/vovevUdid/getPersonalAttnModel?max=0";
    const string UserInfo = "api/common/getCurrentUserInfo";

    /// <summary>
    /// Builds a complete activity record. The extra text goes in just before the closing brace, so
    /// it has to begin with a comma. The averages and lists are compared literally in the test of
    /// uploaded results.
    /// </summary>
    static string Upload(long id, string extra = "") =>
        $$"""{"id":{{id}},"averageAttention":61.5,"attentionOverTime":"1,60.00|2,63.00","averageThreshold":50,"thresholdOverTime":"1,50.00|2,50.00","averageMentalWorkload":40.25,"mentalWorkloadOverTime":"1,40.00","averageRelaxation":30,"relaxationOverTime":"1,30.00","gameEventFlag":"","lapCount":2,"distanceTravelled":1234,"distanceTravelledOverTime":"1,1,234.00","gameScore":7,"gameScoreOverTime":"1,7","mcqScore":0,"mcqScoreOverTime":"","numberOfFruitsCollectedCorrectly":0,"dateTimeStarted":"2026-03-10T09:00:00Z","dateTimeCompleted":"2026-03-10T09:02:00Z"{{extra}}}""";

    static IEnumerable<JsonElement> Sessions(JsonElement schedule) => schedule.GetProperty("sessions").EnumerateArray();

    /// <summary>
    /// Session and position count from 1: ActivityId(schedule, 2, 1) takes element 1 of the
    /// sessions and element 0 of its activities. This relies on the answer listing both in order.
    /// </summary>
    static long ActivityId(JsonElement schedule, int session, int position) =>
        Sessions(schedule).ElementAt(session - 1).GetProperty("activities")[position - 1].GetProperty("id").GetInt64();

    [Fact]
    public async Task TheProgrammeHas24SessionsOfTwoGamesAndAQuiz()
    {
        await using var s = await TestServer.Start();
        var userId = s.AddTrainee();
        var schedule = await s.GetJson(Schedule, await s.Token());

        var head = schedule.GetProperty("schedule");
        Assert.Equal(userId, head.GetProperty("user").GetProperty("id").GetInt64());
        Assert.False(head.GetProperty("isCompleted").GetBoolean());
        var sessions = Sessions(schedule).ToList();
        Assert.Equal(Enumerable.Range(1, 24), sessions.Select(x => x.GetProperty("index").GetInt32()));
        Assert.Equal("IN_PROGRESS", sessions[0].GetProperty("status").GetString());
        Assert.All(sessions.Skip(1), x => Assert.Equal("NOT_STARTED", x.GetProperty("status").GetString()));
        // Takes a zero-based place in the list, so Types(8) is session 9, and Types(11) is session
        // 12 with its additional calibration.
        string[] Types(int index) => sessions[index].GetProperty("activities").EnumerateArray().Select(a => a.GetProperty("type").GetProperty("name").GetString()!).ToArray();
        Assert.Equal(["GAME_LEVEL_1", "GAME_LEVEL_1", "MCQ"], Types(0));
        Assert.Equal(["GAME_LEVEL_2", "GAME_LEVEL_2", "MCQ"], Types(8));
        Assert.Equal(["GAME_LEVEL_2", "GAME_LEVEL_2", "MCQ", "CALIBRATION"], Types(11));
        Assert.Equal(["GAME_LEVEL_3", "GAME_LEVEL_3", "MCQ"], Types(23));
        var first = sessions[0].GetProperty("activities")[0];
        Assert.Equal("EMPTY", first.GetProperty("status").GetProperty("name").GetString());
        Assert.Equal(sessions[0].GetProperty("id").GetInt64(), first.GetProperty("session").GetProperty("id").GetInt64());
    }

    [Fact]
    public async Task UploadedResultsComeBackInTheScheduleAndFinishingASessionOpensTheNextTomorrow()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        var token = await s.Token();
        var schedule = await s.GetJson(Schedule, token);
        // Starts with a comma because Upload appends it after the record's last member.
        var quiz = ""","quizStats":[{"questionNumber":1,"state":"Correct","answerAvgAttention":"55.00","timeTaken":"3.20"}]""";

        // Positions 1 and 2 are the games and 3 is the quiz; only the quiz carries statistics. All
        // three are needed before the session counts as completed.
        for (var position = 1; position <= 3; position++)
        {
            using var upload = await s.Send(HttpMethod.Post, "api/vovevUdid/uploadActivity", token,
                Upload(ActivityId(schedule, 1, position), position == 3 ? quiz : ""));
            Assert.Equal(200, (int)upload.StatusCode);
        }

        var after = await s.GetJson(Schedule, token);
        var first = Sessions(after).First();
        Assert.Equal("COMPLETED", first.GetProperty("status").GetString());
        var game = first.GetProperty("activities")[0];
        Assert.Equal("UPLOADED", game.GetProperty("status").GetProperty("name").GetString());
        Assert.Equal(61.5, game.GetProperty("averageAttention").GetDouble());
        // The list holds a number with a thousands separator, so it must come back as the same
        // text and not be split at its commas.
        Assert.Equal("1,1,234.00", game.GetProperty("distanceTravelledOverTime").GetString());
        Assert.Equal(1234, game.GetProperty("distanceTravelled").GetInt32());
        // The upload time is the server clock's 09:30, not the 09:02 completion time sent in the
        // record.
        Assert.Equal("2026-03-10T09:30:00Z", game.GetProperty("dateTimeUploaded").GetString());
        // A game has no quizStats member at all, rather than one set to null.
        Assert.False(game.TryGetProperty("quizStats", out _));
        var stats = first.GetProperty("activities")[2].GetProperty("quizStats")[0];
        Assert.Equal("Correct", stats.GetProperty("state").GetString());
        Assert.Equal(1, stats.GetProperty("questionNumber").GetInt32());

        // Session 1 was finished at 09:30 on 10 March, and the next opens at the following
        // midnight UTC, not 24 hours later. Until then there is no current session, and the
        // refusal says when there will be.
        using (var waiting = await s.Send(HttpMethod.Get, CurrentSession, token))
        {
            var failure = await TestServer.AssertFailure(waiting, 409, "session02");
            Assert.Equal("2026-03-11T00:00:00Z", failure.GetProperty("nextUnlockDate").GetString());
        }
        // The schedule already gives ids for later sessions, so knowing an id is not enough to
        // upload into a session that is still closed.
        using (var early = await s.Send(HttpMethod.Post, "api/vovevUdid/uploadActivity", token, Upload(ActivityId(schedule, 2, 1))))
            await TestServer.AssertFailure(early, 409, "ACT003");

        // 09:30 plus 15 hours is 00:30 on 11 March, half an hour past the unlock.
        s.Clock.Advance(TimeSpan.FromHours(15));
        var current = await s.GetJson(CurrentSession, token);
        Assert.Equal(2, current.GetProperty("index").GetInt32());
        Assert.Equal("IN_PROGRESS", current.GetProperty("status").GetString());
        // The unlock time is midnight, not the 00:30 at which the session was asked for.
        Assert.Equal("2026-03-11T00:00:00Z", current.GetProperty("dateTimeUnlock").GetString());
    }

    [Fact]
    public async Task ATraineeAddedAtALaterSessionHasTheOnesBeforeCompletedAndUploadsIntoIt()
    {
        await using var s = await TestServer.Start();
        var user = s.AddTrainee(calibrated: true, openSession: 9);
        var token = await s.Token();
        var schedule = await s.GetJson(Schedule, token);
        var sessions = Sessions(schedule).ToList();
        // 8 completed, 1 open and 15 not started make up the 24 sessions.
        Assert.Equal([.. Enumerable.Repeat("COMPLETED", 8), "IN_PROGRESS", .. Enumerable.Repeat("NOT_STARTED", 15)],
            sessions.Select(x => x.GetProperty("status").GetString()));
        // One a day, the open one today.
        Assert.Equal("2026-03-02T09:30:00Z", schedule.GetProperty("schedule").GetProperty("startDate").GetString());
        // The days count back from the clock's 10 March: session 9 is today, session 8 yesterday,
        // and session 1 eight days ago on 2 March, which is also the start date.
        Assert.Equal("2026-03-09T09:30:00Z", sessions[7].GetProperty("dateTimeUnlock").GetString());
        Assert.Equal("2026-03-10T09:30:00Z", sessions[8].GetProperty("dateTimeUnlock").GetString());
        Assert.Equal(JsonValueKind.Null, sessions[9].GetProperty("dateTimeUnlock").ValueKind);
        // Activities of the skipped sessions count as uploaded at their own session's time,
        // although nobody sent them.
        Assert.All(sessions[7].GetProperty("activities").EnumerateArray(), a =>
        {
            Assert.Equal("UPLOADED", a.GetProperty("status").GetProperty("name").GetString());
            Assert.Equal("2026-03-09T09:30:00Z", a.GetProperty("dateTimeUploaded").GetString());
        });
        Assert.All(sessions[8].GetProperty("activities").EnumerateArray(), a => Assert.Equal("EMPTY", a.GetProperty("status").GetProperty("name").GetString()));

        var current = await s.GetJson(CurrentSession, token);
        Assert.Equal(9, current.GetProperty("index").GetInt32());
        var game = ActivityId(schedule, 9, 1);
        (await s.Send(HttpMethod.Post, "api/vovevUdid/uploadActivity", token, Upload(game))).EnsureSuccessStatusCode().Dispose();
        // One of session 9's activities is in, which does not finish it, so session 10 stays
        // closed.
        using (var early = await s.Send(HttpMethod.Post, "api/vovevUdid/uploadActivity", token, Upload(ActivityId(schedule, 10, 1))))
            await TestServer.AssertFailure(early, 409, "ACT003");
        // Exactly one upload is listed: neither the activities filled in for sessions 1 to 8 nor
        // the refused one for session 10 appears.
        var upload = Assert.Single(s.Server.ActivityUploads(user));
        Assert.Equal((game, 9, "GAME_LEVEL_2"), (upload.ActivityId, upload.Session, upload.Type));
    }

    /// <summary>
    /// 0 and 25 are the nearest values outside 1 to 24. Assert.Throws wants exactly
    /// ArgumentException, so a derived type such as ArgumentOutOfRangeException would fail here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    public async Task AProgrammeOpensAtOneOfItsSessions(int openSession)
    {
        await using var s = await TestServer.Start();
        Assert.Throws<ArgumentException>(() => s.AddTrainee(openSession: openSession));
    }

    [Fact]
    public async Task FinishingTheLastSessionCompletesTheSchedule()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        var token = await s.Token();
        // Read once for the whole run: the activity ids stay the same while sessions open and
        // finish.
        var schedule = await s.GetJson(Schedule, token);
        for (var session = 1; session <= 24; session++)
        {
            // The count is read for each session because it varies; session 12 has four activities
            // where session 1 has three.
            var activities = Sessions(schedule).ElementAt(session - 1).GetProperty("activities").GetArrayLength();
            for (var position = 1; position <= activities; position++)
                (await s.Send(HttpMethod.Post, "api/vovevUdid/uploadActivity", token, Upload(ActivityId(schedule, session, position)))).EnsureSuccessStatusCode().Dispose();
            // A full day always passes the next midnight, which opens the following session.
            // Without this step the first upload into session 2 would be refused.
            s.Clock.Advance(TimeSpan.FromDays(1));
        }
        Assert.True((await s.GetJson(Schedule, token)).GetProperty("schedule").GetProperty("isCompleted").GetBoolean());
        // With nothing left to unlock, the last session is returned as completed instead of the
        // 409 given between sessions.
        var last = await s.GetJson(CurrentSession, token);
        Assert.Equal(24, last.GetProperty("index").GetInt32());
        Assert.Equal("COMPLETED", last.GetProperty("status").GetString());
    }

    /// <summary>
    /// The first six bodies are refused for their form: no JSON, no id, an id or average given as
    /// text, a fraction for a whole number, and a quiz entry with nothing but a state. The last is
    /// well formed but names no activity, hence 404 with its own code.
    /// </summary>
    [Theory]
    [InlineData("not json", 400, "ACT001")]
    [InlineData("""{"averageAttention":1}""", 400, "ACT001")]
    [InlineData("""{"id":"1"}""", 400, "ACT001")]
    [InlineData("""{"id":1,"averageAttention":"high"}""", 400, "ACT001")]
    [InlineData("""{"id":1,"lapCount":1.5}""", 400, "ACT001")]
    [InlineData("""{"id":1,"quizStats":[{"state":"Correct"}]}""", 400, "ACT001")]
    [InlineData("""{"id":999999}""", 404, "ACT002")]
    public async Task BadActivityUploadsAreRefused(string body, int status, string code)
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        using var answer = await s.Send(HttpMethod.Post, "api/vovevUdid/uploadActivity", await s.Token(), body);
        await TestServer.AssertFailure(answer, status, code);
    }

    [Fact]
    public async Task AGuidedExerciseRecordOfIdZeroIsKeptAndTheScheduleIsUntouched()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        var token = await s.Token();
        // The raw text is kept so that a change anywhere in the schedule shows; the clock stands
        // still, so no time in it can differ by itself.
        var before = (await s.GetJson(Schedule, token)).GetRawText();
        // Id 0 belongs to no activity of the schedule, yet it is accepted and echoed, unlike the
        // unknown id 999999, which gets ACT002.
        using var answer = await s.Send(HttpMethod.Post, "api/vovevUdid/uploadActivity", token, Upload(0));
        answer.EnsureSuccessStatusCode();
        Assert.Equal(0, (await TestServer.Json(answer)).GetProperty("id").GetInt32());
        Assert.Equal(before, (await s.GetJson(Schedule, token)).GetRawText());
    }

    [Fact]
    public async Task AnotherUsersActivityCannotBeUploaded()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        s.AddTrainee("other@example.com");
        // This is a real id from the other trainee's own open session, so only the owner is wrong.
        // The answer is the same ACT002 as for an id that does not exist.
        var theirs = ActivityId(await s.GetJson(Schedule, await s.Token("other@example.com")), 1, 1);
        using var answer = await s.Send(HttpMethod.Post, "api/vovevUdid/uploadActivity", await s.Token(), Upload(theirs));
        await TestServer.AssertFailure(answer, 404, "ACT002");
    }

    [Fact]
    public async Task AUserWithoutAProgrammeGetsOneOnlyFromCreateSchedule()
    {
        await using var s = await TestServer.Start();
        // Goes straight to the account service because that call can leave out the programme. The
        // account is created active, and the login below depends on its working.
        s.Server.Services.Accounts.Create(new AccountDetails(TestServer.Email, TestServer.Password, "No Plan", null, false, ""), active: true, withProgramme: false, calibrated: false);
        var token = await s.Token();
        // Reading the schedule or the current session does not create one; both answer SCH001
        // until createSchedule is called.
        using (var schedule = await s.Send(HttpMethod.Get, Schedule, token))
            await TestServer.AssertFailure(schedule, 404, "SCH001");
        using (var session = await s.Send(HttpMethod.Get, CurrentSession, token))
            await TestServer.AssertFailure(session, 404, "SCH001");

        var created = await s.GetJson("api/vovevUdid/createSchedule?max=0", token);
        // A second call returns the schedule that is already there, as the equal ids show, so
        // repeating it loses no progress.
        var again = await s.GetJson("api/vovevUdid/createSchedule?max=0", token);
        Assert.Equal(created.GetProperty("schedule").GetProperty("id").GetInt64(), again.GetProperty("schedule").GetProperty("id").GetInt64());
        Assert.Equal(1, (await s.GetJson(CurrentSession, token)).GetProperty("index").GetInt32());
    }

    [Fact]
    public async Task CalibrationFilesAndTheDoneMarkerLeadToAModel()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        var token = await s.Token();
        using (var none = await s.Send(HttpMethod.Get, Model, token))
            await TestServer.AssertFailure(none, 404, "PAM001");

        // Uploads one file and insists on success. The server accepts the incomplete sets below as
        // well; only the calibration status tells whether they led to anything.
        async Task Send(string name, string content) =>
            (await s.Send(HttpMethod.Post, $"api/common/stroopFileUpload?timestamp=2026-03-10T09:00:00Z&fileName={name}", token, content)).EnsureSuccessStatusCode().Dispose();
        // A marker without recordings starts nothing.
        await Send(CalibrationService.DoneMarker, """{"numberOfTrial":20,"lumocapVersion":1}""");
        Assert.Equal("NONE", (await s.GetJson(UserInfo, token)).GetProperty("calibrationStatus").GetString());

        // Session 1's recordings alone are not a calibration.
        await Send("Session1_EEG_20260310090000_85.csv", "t,eeg\n0,1.5\n");
        await Send("Session1_Event_20260310090000_85.csv", "TimeLine, Remarks\n");
        await Send(CalibrationService.DoneMarker, """{"numberOfTrial":20,"lumocapVersion":1}""");
        // The marker is sent after each step because it is what makes the server look at the
        // recordings; the files alone are not shown to start a fit.
        Assert.Equal("NONE", (await s.GetJson(UserInfo, token)).GetProperty("calibrationStatus").GetString());

        // Nor are they with a failed session 2, which the app sends at a later sync.
        await Send("Session2_EEG_20260310091000_40F.csv", "t,eeg\n0,2.5\n");
        await Send("Session2_Event_20260310091000_40F.csv", "TimeLine, Remarks\n");
        await Send(CalibrationService.DoneMarker, """{"numberOfTrial":20,"lumocapVersion":1}""");
        // The session 2 files ending in 40F do not count, so the set is still incomplete although
        // both kinds of file are there for both sessions.
        Assert.Equal("NONE", (await s.GetJson(UserInfo, token)).GetProperty("calibrationStatus").GetString());

        // Now session 2 has a usable EEG file, but its only event file is still the one ending in
        // 40F, so the next marker changes nothing. The event file ending in 90 completes the set.
        await Send("Session2_EEG_20260310091500_90.csv", "t,eeg\n0,2.5\n");
        await Send(CalibrationService.DoneMarker, """{"numberOfTrial":20,"lumocapVersion":1}""");
        Assert.Equal("NONE", (await s.GetJson(UserInfo, token)).GetProperty("calibrationStatus").GetString());
        await Send("Session2_Event_20260310091500_90.csv", "TimeLine, Remarks\n");
        await Send(CalibrationService.DoneMarker, """{"numberOfTrial":20,"lumocapVersion":1}""");
        var processing = await s.GetJson(UserInfo, token);
        Assert.Equal("PROCESSING", processing.GetProperty("calibrationStatus").GetString());
        // The date is the server clock's 09:30, not the 09:00 given as timestamp in the upload
        // requests.
        Assert.Equal("2026-03-10T09:30:00Z", processing.GetProperty("vovevudidPersonalModelFileUploadDate").GetString());
        // While the fit is running, the model request is answered just as if there had been no
        // calibration.
        using (var notYet = await s.Send(HttpMethod.Get, Model, token))
            await TestServer.AssertFailure(notYet, 404, "PAM001");

        // No real waiting: moving the clock on by the fitting time is enough to finish the fit.
        s.Clock.Advance(CalibrationService.DefaultFittingTime);
        var done = await s.GetJson(UserInfo, token);
        Assert.Equal("DONE", done.GetProperty("calibrationStatus").GetString());
        // 09:30:00 plus the default fitting time gives 09:30:30, so this literal has to change
        // together with that default.
        Assert.Equal("2026-03-10T09:30:30Z", done.GetProperty("stroopTestSummary").GetProperty("dateCreated").GetString());
        var model = await s.GetJson(Model, token);
        Assert.Equal(1, model.GetProperty("lumocapVersion").GetInt32());
        // The value is a single string of eight comma-separated parts, not a JSON array.
        Assert.Equal(8, model.GetProperty("alpha").GetString()!.Split(',').Length);
        Assert.InRange(model.GetProperty("pamInitialThreshold").GetDouble(), 0, 1);

        // The app sends the marker again on every sync; that must not start a new fit.
        await Send(CalibrationService.DoneMarker, """{"numberOfTrial":20,"lumocapVersion":1}""");
        // The clock has not moved since the model was ready, so a newly started fit would show as
        // PROCESSING here.
        Assert.Equal("DONE", (await s.GetJson(UserInfo, token)).GetProperty("calibrationStatus").GetString());
    }

    /// <summary>
    /// The rows leave out the timestamp, give a date without a time, and leave out the file name;
    /// the same code answers all three.
    /// </summary>
    [Theory]
    [InlineData("api/common/stroopFileUpload?fileName=a.csv")]
    [InlineData("api/common/stroopFileUpload?timestamp=2026-03-10&fileName=a.csv")]
    [InlineData("api/common/stroopFileUpload?timestamp=2026-03-10T09:00:00Z")]
    public async Task CalibrationUploadsNeedATimeStampAndAFileName(string path)
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        using var answer = await s.Send(HttpMethod.Post, path, await s.Token(), "data");
        await TestServer.AssertFailure(answer, 400, "CAL001");
    }

    [Fact]
    public async Task ACalibratedTraineeHasAModelAtOnce()
    {
        await using var s = await TestServer.Start();
        // No recordings, marker or clock step are needed: the flag alone gives the trainee a
        // finished calibration and a model.
        s.AddTrainee(calibrated: true);
        var token = await s.Token();
        Assert.Equal("DONE", (await s.GetJson(UserInfo, token)).GetProperty("calibrationStatus").GetString());
        Assert.True((await s.GetJson(Model, token)).GetProperty("usePersonalModel").GetBoolean());
    }

    /// <summary>
    /// Only the first row is accepted, marked by its null code. The others lack one threshold or
    /// give a number as text.
    /// </summary>
    [Theory]
    [InlineData("""{"gammaThreshold":0.2,"powerline50to60HzThreshold":0.05}""", 200, null)]
    [InlineData("""{"gammaThreshold":0.2}""", 400, "ENV001")]
    [InlineData("""{"gammaThreshold":"0.2","powerline50to60HzThreshold":0.05}""", 400, "ENV001")]
    public async Task EnvironmentThresholdsAreKeptInTheUserInformation(string body, int status, string? code)
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        var token = await s.Token();
        // The member is present but null before the first upload, so the values read at the end
        // can only come from this request.
        Assert.Equal(JsonValueKind.Null, (await s.GetJson(UserInfo, token)).GetProperty("environmentCheck").ValueKind);
        using var answer = await s.Send(HttpMethod.Post, "api/vovevUdid/uploadEnvironmentCheck", token, body);
        // Rows with an error code end here; the checks below hold the literal values of the one
        // accepted row.
        if (code != null)
        {
            await TestServer.AssertFailure(answer, status, code);
            return;
        }
        Assert.Equal(status, (int)answer.StatusCode);
        var check = (await s.GetJson(UserInfo, token)).GetProperty("environmentCheck");
        Assert.Equal(0.2, check.GetProperty("gammaThreshold").GetDouble());
        Assert.Equal(0.05, check.GetProperty("powerline50to60HzThreshold").GetDouble());
    }

    /// <summary>
    /// Lists the endpoints to be tried without valid credentials. A new endpoint that needs a
    /// signed-in user is covered only once it is added here.
    /// </summary>
    public static TheoryData<string, string> SignedInEndpoints => new()
    {
        { "GET", "api/common/getCurrentUserInfo" },
        { "POST", "api/logout" },
        { "POST", "api/common/updateUserInfo" },
        { "GET", "api/vovevUdid/getCurrentSchedule?max=0" },
        { "GET", "api/vovevUdid/createSchedule?max=0" },
        { "GET", "api/vovevUdid/getCurrentSession?max=0" },
        { "GET", "api/vovevUdid/getPersonalAttnModel?max=0" },
        { "POST", "api/vovevUdid/uploadActivity" },
        { "POST", "api/common/stroopFileUpload?timestamp=2026-03-10T09:00:00Z&fileName=a.csv" },
        { "POST", "api/vovevUdid/uploadEnvironmentCheck" },
    };

    [Theory]
    [MemberData(nameof(SignedInEndpoints))]
    public async Task SignedInEndpointsNeedTheKeyAndALiveToken(string method, string path)
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        var token = await s.Token();
        // The body is a bare {}, which uploadActivity would refuse with 400 for its missing id.
        // Getting 401 shows that the token is checked before the body.
        using (var noToken = await s.Send(new HttpMethod(method), path, "", "{}"))
            await TestServer.AssertFailure(noToken, 401, "AUTH001");
        // One added character makes a live token unknown, and the answer is the same as for no
        // token.
        using (var madeUp = await s.Send(new HttpMethod(method), path, token + "x", "{}"))
            await TestServer.AssertFailure(madeUp, 401, "AUTH001");
        // The token is valid here, so the refusal is for the missing key alone, and it has its own
        // code.
        using (var noKey = await s.Send(new HttpMethod(method), path, token, "{}", key: null))
            await TestServer.AssertFailure(noKey, 401, "AUTH000");
    }

    /// <summary>
    /// The third name holds an encoded slash and points at the database one folder up; the last
    /// names a file that does exist in the bundle folder. Both get the same 404 as a missing
    /// bundle.
    /// </summary>
    [Theory]
    [InlineData("tervo_a_3", 200)]
    [InlineData("missing_a_3", 404)]
    [InlineData("..%2Fstandin.db", 404)]
    [InlineData(".hidden", 404)]
    public async Task AudioBundlesAreServedFromTheirFolderOnly(string name, int status)
    {
        await using var s = await TestServer.Start();
        // The files are written after the server has started, so they must be found when the
        // request comes in, not from a list made at the start.
        var folder = Directory.CreateDirectory(Path.Combine(s.Folder, "assetbundles")).FullName;
        File.WriteAllBytes(Path.Combine(folder, "tervo_a_3"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(folder, ".hidden"), [4]);
        using var answer = await s.Http.GetAsync("assetbundles/" + name);
        Assert.Equal(status, (int)answer.StatusCode);
        if (status == 200) Assert.Equal([1, 2, 3], await answer.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task TheShippedAudioBundleIsServedWhenTheDataFolderHasNone()
    {
        await using var s = await TestServer.Start();
        // Single requires exactly one file in the AssetBundles folder next to the test assembly;
        // none or a second one fails the test before any request.
        var shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "AssetBundles")).Single();
        using var answer = await s.Http.GetAsync("assetbundles/" + Path.GetFileName(shipped));
        Assert.Equal(200, (int)answer.StatusCode);
        // Comparing the length with the file on disk shows that the whole bundle is offered,
        // without reading its content.
        Assert.Equal(new FileInfo(shipped).Length, answer.Content.Headers.ContentLength);
    }
}
