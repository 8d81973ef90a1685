/*
 * Turns the server's schedule answer into the account's own objects in one pass from the outside
 * in. Read takes the schedule's fields, then hands each listed session to ReadSession, which hands
 * each of its activities to ReadActivity. The methods are static and keep no state between calls,
 * so the result depends on the answer alone. The field names in quotes are the answer's keys and
 * must match it exactly, even where the property is named differently.
 */
using Vinto.Account.Net;

namespace Vinto.Account;

/// <summary>Reads the schedule answer into a <see cref="Schedule"/> and its sessions with their activities.</summary>
internal static class ScheduleReader
{
    /// <summary>The schedule, and the sessions when the answer lists any (null when it has no "sessions").</summary>
    public static (Schedule schedule, List<Session>? sessions) Read(AnswerFields answer)
    {
        var read = answer.Object("schedule");
        var schedule = new Schedule
        {
            id = read.Integer("id"),
            isCompleted = read.Boolean("isCompleted"),
            isDisabled = read.Boolean("isDisabled"),
            maxSessionsPerWeek = read.Integer("maxSessionsPerWeek"),
            sessionsInFirstWeek = read.Integer("sessionsInFirstWeek"),
            sessionsPerWeek = read.Integer("sessionsPerWeek"),
            startDate = read.Text("startDate"),
            userID = read.Object("user").Integer("id"),
        };
        // Null means the answer has no "sessions" key, while an empty list means the key is there
        // and lists nothing; callers can tell the two apart. ToList reads every session now, so a
        // failure while reading surfaces in this call and not later.
        var sessions = answer.Has("sessions") ? answer.Objects("sessions").Select(ReadSession).ToList() : null;
        return (schedule, sessions);
    }

    static Session ReadSession(AnswerFields read) => new()
    {
        id = read.Integer("id"),
        index = read.Integer("index"),
        dateTimeUnlock = read.Text("dateTimeUnlock"),
        status = read.Text("status"),
        activities = read.Objects("activities").Select(ReadActivity).ToList(),
    };

    static Activity ReadActivity(AnswerFields read)
    {
        // Two ids come from nested objects, as do the status and type names. The
        // attentionThreshold property is filled from the key "averageThreshold". Averages, scores
        // and counts are read with a fallback of 0, so a 0 here can also stand for a value the
        // answer lacks.
        var activity = new Activity
        {
            id = read.Integer("id"),
            sessionID = read.Object("session").Integer("id"),
            index = read.Integer("index"),
            statusName = read.Object("status").Text("name"),
            typeName = read.Object("type").Text("name"),
            averageAttention = read.NumberOr("averageAttention", 0),
            attentionThreshold = read.NumberOr("averageThreshold", 0),
            averageMentalWorkload = read.NumberOr("averageMentalWorkload", 0),
            averageRelaxation = read.NumberOr("averageRelaxation", 0),
            lapCount = read.IntegerOrZero("lapCount"),
            distanceTravelled = read.IntegerOrZero("distanceTravelled"),
            gameScore = read.IntegerOrZero("gameScore"),
            mcqScore = read.IntegerOrZero("mcqScore"),
            numberOfFruitsCollectedCorrectly = read.IntegerOrZero("numberOfFruitsCollectedCorrectly"),
            attentionOverTime = read.Text("attentionOverTime"),
            thresholdOverTime = read.Text("thresholdOverTime"),
            mentalWorkloadOverTime = read.Text("mentalWorkloadOverTime"),
            relaxationOverTime = read.Text("relaxationOverTime"),
            gameEventFlag = read.Text("gameEventFlag"),
            distanceTravelledOverTime = read.Text("distanceTravelledOverTime"),
            gameScoreOverTime = read.Text("gameScoreOverTime"),
            mcqScoreOverTime = read.Text("mcqScoreOverTime"),
            dateTimeStarted = read.Text("dateTimeStarted"),
            dateTimeCompleted = read.Text("dateTimeCompleted"),
            dateTimeUploaded = read.Text("dateTimeUploaded"),
        };
        // The match is case-sensitive and accepts the word anywhere in the name. The mark matters
        // to the upload queue, whose Save drops records marked Uploaded.
        if (activity.statusName.Contains("UPLOADED")) activity.uploadStatus = UploadStatus.Uploaded;
        // Without this key, quizStats keeps the value a new Activity starts with.
        if (read.Has("quizStats"))
            activity.quizStats = read.Objects("quizStats").Select(q => new QuizStats
            {
                questionNumber = q.Integer("questionNumber"),
                state = q.Text("state"),
                answerAvgAttention = q.Text("answerAvgAttention"),
                timeTaken = q.Text("timeTaken"),
            }).ToList();
        return activity;
    }
}
