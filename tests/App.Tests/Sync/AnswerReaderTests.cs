/*
 * Tests the readers that turn a server answer into schedule, session, activity and attention model
 * objects. JSON text is parsed into AnswerFields and given to ScheduleReader or
 * AttentionModelReader, which either return the filled objects or throw a MalformedAnswerException
 * whose message gives the path of the bad member. One valid sample answer is the base, and the
 * failure cases each change one part of it. Some members have a fallback value instead of failing,
 * and the tests mark out which.
 */
using Vinto.Account;
using Vinto.Account.Net;
using Vinto.Platform.Serialization;

namespace Vinto.App.Tests.Sync;

/// <summary>The readers of the training answers: values kept as JSON text, and any missing or mistyped member a failure naming it.</summary>
public class AnswerReaderTests
{
    /// <summary>
    /// Valid as a whole, but with nulls and texts where numbers are usual, to reach the fallbacks.
    /// The Malformed cases cut pieces out by exact text: if a piece no longer matched, Replace
    /// would change nothing and the case would fail for want of an exception.
    /// </summary>
    const string Activity =
        "{\"id\":7,\"session\":{\"id\":3},\"index\":1,\"status\":{\"name\":\"UPLOADED\"},\"type\":{\"name\":\"MCQ\"}," +
        "\"averageAttention\":61.5,\"averageThreshold\":null,\"averageMentalWorkload\":\"x\",\"averageRelaxation\":3," +
        "\"attentionOverTime\":\"0,60\",\"thresholdOverTime\":null,\"mentalWorkloadOverTime\":null,\"relaxationOverTime\":null," +
        "\"gameEventFlag\":\"\",\"distanceTravelledOverTime\":null,\"gameScoreOverTime\":null,\"mcqScoreOverTime\":null," +
        "\"dateTimeStarted\":\"2026-03-10T09:00:00Z\",\"dateTimeCompleted\":null,\"dateTimeUploaded\":null," +
        "\"lapCount\":2,\"distanceTravelled\":\"far\",\"gameScore\":0,\"mcqScore\":4,\"numberOfFruitsCollectedCorrectly\":0," +
        "\"quizStats\":[{\"questionNumber\":1,\"state\":\"Correct\",\"answerAvgAttention\":\"55.25\",\"timeTaken\":\"4.50\"}]}";

    /// <summary>
    /// Wraps an activity in a full answer. Either part can be swapped for a broken one while the
    /// rest stays valid, so a failure can only come from the swapped part.
    /// </summary>
    static string Schedule(string activity = Activity, string schedule = "\"id\":5,\"isCompleted\":false") =>
        "{\"schedule\":{" + schedule + ",\"isDisabled\":false,\"maxSessionsPerWeek\":3,\"sessionsInFirstWeek\":3,\"sessionsPerWeek\":3," +
        "\"startDate\":\"2026-03-10T09:00:00Z\",\"user\":{\"id\":9}},\"sessions\":[{\"id\":3,\"index\":1," +
        "\"dateTimeUnlock\":\"2026-03-10T09:00:00Z\",\"status\":\"IN_PROGRESS\",\"activities\":[" + activity + "]}]}";

    static AnswerFields Fields(string json)
    {
        // The text must at least be valid JSON; the failures under test are about members and not
        // about syntax.
        Assert.True(JsonRead.TryParse(json, out var root));
        return AnswerFields.Of(root);
    }

    [Fact]
    public void A_schedule_answer_keeps_texts_as_json_and_reads_what_the_server_holds()
    {
        var (schedule, sessions) = ScheduleReader.Read(Fields(Schedule()));
        // The date keeps its quotes because texts are stored as raw JSON. The user id comes from
        // the nested user object.
        Assert.Equal((5, 9, "\"2026-03-10T09:00:00Z\""), (schedule.id, schedule.userID, schedule.startDate));
        var session = Assert.Single(sessions!);
        Assert.Equal("\"IN_PROGRESS\"", session.status);
        var activity = Assert.Single(session.activities);
        // The 3 is the id of the session object inside the activity.
        Assert.Equal((7, 3, "\"UPLOADED\"", "\"MCQ\""), (activity.id, activity.sessionID, activity.statusName, activity.typeName));
        Assert.Equal(UploadStatus.Uploaded, activity.uploadStatus);
        // "or 0" values: null and a text that is not a number give 0.
        Assert.Equal((61.5f, 0f, 0f), (activity.averageAttention, activity.attentionThreshold, activity.averageMentalWorkload));
        // distanceTravelled is the text "far" in the sample, so it falls back to 0 while its
        // neighbours keep their numbers.
        Assert.Equal((2, 0, 4), (activity.lapCount, activity.distanceTravelled, activity.mcqScore));
        // A JSON null becomes the four letters null and an empty text becomes two quotes, so the
        // two stay distinguishable.
        Assert.Equal(("\"0,60\"", "null", "\"\""), (activity.attentionOverTime, activity.thresholdOverTime, activity.gameEventFlag));
        var question = Assert.Single(activity.quizStats);
        Assert.Equal((1, "\"Correct\"", "\"4.50\""), (question.questionNumber, question.state, question.timeTaken));
        // The sample has no numberOfWrongJumps at all; this member may be missing and then stays
        // 0.
        Assert.Equal(0, activity.numberOfWrongJumps);
    }

    [Fact]
    public void A_schedule_answer_without_sessions_gives_none()
    {
        var (_, sessions) = ScheduleReader.Read(Fields("{\"schedule\":{\"id\":5,\"isCompleted\":true,\"isDisabled\":false,\"maxSessionsPerWeek\":3," +
            "\"sessionsInFirstWeek\":3,\"sessionsPerWeek\":3,\"startDate\":null,\"user\":{\"id\":9}}}"));
        // Absent sessions give null and not an empty list, so a caller has to check before going
        // through them.
        Assert.Null(sessions);
    }

    /// <summary>
    /// Pairs an answer with the exact message. The path names each level and the index in each
    /// list, as in sessions[0].activities[0].status. An id given as the text "5" or as 5.5 is
    /// refused, not converted or rounded.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "{\"sessions\":[]}", "\"schedule\" is missing" },
        { "{\"schedule\":[1]}", "\"schedule\" is not an object" },
        { Schedule(schedule: "\"id\":\"5\",\"isCompleted\":false"), "\"schedule.id\" is not an integer" },
        { Schedule(schedule: "\"id\":5.5,\"isCompleted\":false"), "\"schedule.id\" is not an integer" },
        { Schedule(schedule: "\"id\":5,\"isCompleted\":\"no\""), "\"schedule.isCompleted\" is not true or false" },
        { Schedule(Activity.Replace("\"session\":{\"id\":3},", "")), "\"sessions[0].activities[0].session\" is missing" },
        { Schedule(Activity.Replace("\"status\":{\"name\":\"UPLOADED\"}", "\"status\":\"UPLOADED\"")), "\"sessions[0].activities[0].status\" is not an object" },
        { Schedule("3"), "\"sessions[0].activities[0]\" is not an object" },
        { Schedule(Activity.Replace("\"questionNumber\":1", "\"questionNumber\":\"one\"")), "\"sessions[0].activities[0].quizStats[0].questionNumber\" is not an integer" },
    };

    /// <summary>
    /// A single bad member, even deep inside a quiz question, makes the whole read throw, so no
    /// partly filled schedule is returned.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_missing_or_mistyped_member_fails_the_whole_answer_naming_the_member(string json, string reason) =>
        Assert.Equal(reason, Assert.Throws<MalformedAnswerException>(() => ScheduleReader.Read(Fields(json))).Message);

    /// <summary>
    /// In the first case the fallbacks apply: a null threshold gives 0.5, a null version "1" and an
    /// empty bias "0". In the second the values given are used, and "0.5," loses only its comma.
    /// </summary>
    [Theory]
    [InlineData("\"0.1,0.2,\"", "null", "null", "\"\"", "0.1,0.2", 0.5f, "1", "0")]
    [InlineData("\"0.3\"", "0.6", "2", "\"0.5,\"", "0.3", 0.6f, "2", "0.5")]
    public void The_attention_model_loses_quotes_and_trailing_commas_and_falls_back_where_it_may(
        string alpha, string initial, string version, string bias, string alphaRead, float initialRead, string type, string biasRead)
    {
        // The doubled braces are literal ones inside the interpolated string. The parameters are
        // inserted as raw JSON, so a text has to bring its own quotes.
        var (model, lcType) = AttentionModelReader.Read(Fields(
            $"{{\"id\":4,\"alpha\":{alpha},\"svdata\":\"1,2\",\"bias\":{bias},\"usePersonalModel\":true,\"gamAccuracy\":0.7," +
            $"\"pamAccuracy\":0.8,\"gamInitialThreshold\":{initial},\"pamInitialThreshold\":\"n/a\",\"lumocapVersion\":{version}}}"));
        Assert.Equal((alphaRead, "1,2", biasRead), (model.alpha, model.svData, model.bias));
        // pamInitialThreshold is the text "n/a" in both cases, so it falls back to 0.5 whatever
        // the other threshold is.
        Assert.Equal((initialRead, 0.5f), (model.gamInitialThreshold, model.pamInitialThreshold));
        Assert.Equal(type, lcType);
        Assert.True(model.usePersonalModel);
    }

    /// <summary>
    /// Only gamAccuracy is missing and the other members are usable, so the exception comes from
    /// its absence. Unlike the initial thresholds, it has no fallback.
    /// </summary>
    [Fact]
    public void An_attention_model_without_accuracy_is_refused() =>
        Assert.Throws<MalformedAnswerException>(() => AttentionModelReader.Read(Fields(
            "{\"id\":4,\"alpha\":\"1\",\"svdata\":\"1\",\"bias\":\"0\",\"usePersonalModel\":true,\"pamAccuracy\":0.8," +
            "\"gamInitialThreshold\":0.5,\"pamInitialThreshold\":0.5,\"lumocapVersion\":2}")));
}
