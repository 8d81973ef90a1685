/*
 * Serves a logged-in user's training data and takes in the results the app uploads. Each handler
 * passes the gate first and then works only with the user id from the token, so no request names
 * another user. The schedule, session and activity routes go through the programme service, the
 * attention model and its file upload through the calibration service, and the environment
 * thresholds through the account service. The handlers check input and choose the status; the
 * services do the storing.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vinto.StandIn.Storage;
using Vinto.StandIn.Training;

namespace Vinto.StandIn.Http;

/// <summary>Schedule, current session, personal attention model and the three uploads.</summary>
internal static class TrainingEndpoints
{
    /// <summary>
    /// Longest file name, in characters, that the calibration upload accepts.
    /// </summary>
    const int MaxFileNameLength = 200;

    public static void Map(WebApplication app, StandInServices services, Gate gate)
    {
        var programme = services.Programme;

        app.MapGet("/api/vovevUdid/getCurrentSchedule", (HttpContext context) =>
        {
            if (gate.CheckUser(context, out var userId) is { } refused) return refused;
            // A null schedule means the user has none, which is answered with 404; this route does
            // not create one.
            return programme.Schedule(userId) is { } schedule ? JsonAnswer.Ok(schedule) : NoSchedule();
        });

        app.MapGet("/api/vovevUdid/createSchedule", (HttpContext context) =>
        {
            if (gate.CheckUser(context, out var userId) is { } refused) return refused;
            // An existing schedule is kept, so repeating the call returns it again. The read below
            // relies on this step having left a schedule in place.
            programme.CreateIfMissing(userId);
            return JsonAnswer.Ok(programme.Schedule(userId)!);
        });

        app.MapGet("/api/vovevUdid/getCurrentSession", (HttpContext context) =>
        {
            if (gate.CheckUser(context, out var userId) is { } refused) return refused;
            var current = programme.Current(userId);
            // The missing schedule must be ruled out first: after that, a null session can only be
            // answered as completed for today, with 409 and the time of the next unlock.
            if (!current.HasSchedule) return NoSchedule();
            if (current.Session is { } session) return JsonAnswer.Ok(session);
            return ApiError.Result(StatusCodes.Status409Conflict, ErrorCodes.SessionCompletedToday,
                "Today's session is completed; the next one opens later", ("nextUnlockDate", current.NextUnlock));
        });

        app.MapGet("/api/vovevUdid/getPersonalAttnModel", (HttpContext context) =>
        {
            if (gate.CheckUser(context, out var userId) is { } refused) return refused;
            return services.Calibration.Model(userId) is { } model
                ? JsonAnswer.Ok(model)
                : ApiError.Result(StatusCodes.Status404NotFound, ErrorCodes.NoModel, "No personal attention model yet");
        });

        app.MapPost("/api/vovevUdid/uploadActivity", async (HttpContext context) =>
        {
            if (gate.CheckUser(context, out var userId) is { } refused) return refused;
            // A body that is not JSON and one that is no valid activity record get the same 400;
            // neither reaches the programme.
            if (await RequestBody.Json(context) is not { } body || ActivityResults.Read(body, out var problem) is not { } upload)
                return ApiError.Result(StatusCodes.Status400BadRequest, ErrorCodes.BadActivity, "Invalid activity record");
            // The raw JSON text goes along with the parsed results. The id must belong to this
            // user's schedule, else the answer is 404, and its session must be open, else 409.
            return programme.Upload(userId, upload.Id, upload.Results, body.GetRawText()) switch
            {
                UploadResult.Stored => JsonAnswer.Ok(new JsonObject { ["id"] = upload.Id, ["status"] = SessionStatus.ActivityUploaded }),
                UploadResult.SessionLocked => ApiError.Result(StatusCodes.Status409Conflict, ErrorCodes.SessionLocked, "The activity's session is not open yet"),
                _ => ApiError.Result(StatusCodes.Status404NotFound, ErrorCodes.ActivityNotFound, "No such activity in the user's schedule"),
            };
        });

        app.MapPost("/api/common/stroopFileUpload", async (HttpContext context) =>
        {
            if (gate.CheckUser(context, out var userId) is { } refused) return refused;
            var timeStamp = context.Request.Query["timestamp"].ToString();
            var fileName = context.Request.Query["fileName"].ToString();
            // Both query values are checked before the body is read, so a bad name or time stamp
            // costs no upload. The name must have 1 to 200 characters and no control characters.
            if (!UtcText.IsValid(timeStamp) || fileName.Length is 0 or > MaxFileNameLength || fileName.Any(char.IsControl))
                return ApiError.Result(StatusCodes.Status400BadRequest, ErrorCodes.BadCalibrationFile, "Missing or invalid \"timestamp\" or \"fileName\"");
            // The body is taken as UTF-8 text and handed on without a check of its content here.
            services.Calibration.StoreFile(userId, timeStamp, fileName, await RequestBody.Text(context));
            return JsonAnswer.Ok(new JsonObject { ["fileName"] = fileName, ["timestamp"] = timeStamp });
        });

        app.MapPost("/api/vovevUdid/uploadEnvironmentCheck", async (HttpContext context) =>
        {
            if (gate.CheckUser(context, out var userId) is { } refused) return refused;
            // Read gives null when either threshold is missing or negative, so nothing is stored
            // unless both are usable.
            if (await RequestBody.Json(context) is not { } body || EnvironmentThresholds.Read(body) is not { } thresholds)
                return ApiError.Result(StatusCodes.Status400BadRequest, ErrorCodes.BadEnvironmentCheck, "Both thresholds must be numbers");
            services.Accounts.SetEnvironmentThresholds(userId, thresholds.Gamma, thresholds.Powerline);
            return JsonAnswer.Ok(new JsonObject { ["gammaThreshold"] = thresholds.Gamma, ["powerline50to60HzThreshold"] = thresholds.Powerline });
        });
    }

    /// <summary>
    /// Shared by the schedule and current-session routes, so that a user without a schedule gets
    /// the same answer from both.
    /// </summary>
    static IResult NoSchedule() =>
        ApiError.Result(StatusCodes.Status404NotFound, ErrorCodes.NoSchedule, "No training schedule; contact your clinician");
}
