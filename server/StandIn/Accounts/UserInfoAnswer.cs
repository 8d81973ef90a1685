/*
 * Builds the JSON object that describes a user, from a loaded UserRecord and the current time.
 * Fields without a value stay in the object as null, so the keys are the same for every user. The
 * calibration dates depend on the status, not just on whether the record holds a date.
 */
using System.Text.Json.Nodes;
using Vinto.StandIn.Calibration;

namespace Vinto.StandIn.Accounts;

/// <summary>The user-information answer: account fields, calibration state and environment thresholds.</summary>
internal static class UserInfoAnswer
{
    public static JsonObject Build(UserRecord user, DateTimeOffset now)
    {
        var info = new JsonObject
        {
            ["id"] = user.Id,
            ["emailAddress"] = user.Email,
            ["name"] = user.Name,
            ["dob"] = user.Dob,
            ["age"] = AccountDetails.AgeOf(user.Dob, now),
            ["isMale"] = user.IsMale,
            ["country"] = user.Country,
            ["calibrationStatus"] = user.CalibrationStatus,
            ["vovevudidPersonalModelFileUploadDate"] = user.CalibrationStatus == CalibrationStatus.None ? null : user.ModelUploadDate,
            ["stroopTestSummary"] = user.CalibrationStatus == CalibrationStatus.Done
                ? new JsonObject { ["dateCreated"] = user.CalibrationDoneDate }
                : null,
        };
        // Both thresholds must be set; with only one stored, the whole object is null.
        info["environmentCheck"] = user is { GammaThreshold: { } gamma, PowerlineThreshold: { } powerline }
            ? new JsonObject { ["gammaThreshold"] = gamma, ["powerline50to60HzThreshold"] = powerline }
            : null;
        return info;
    }
}
