using System.Globalization;
using Vinto.Account.Net;
using Vinto.Framework.Helpers;
using Vinto.Platform.Serialization;

namespace Vinto.Account;

/// <summary>Reads the user-information answer into a <see cref="UserProfile"/>; texts lose their double quotes.</summary>
internal static class UserInfoReader
{
    /// <summary>The user in the answer; null when the answer is not an object with an integer "id".</summary>
    /// <param name="trim">Also trims the e-mail, the name and the calibration status.</param>
    public static UserProfile? Read(ApiAnswer answer, bool trim)
    {
        if (!int.TryParse(answer.JsonText("id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return null;
        string? Text(string key)
        {
            var text = Unquote(answer.JsonText(key));
            return trim ? text?.Trim() : text;
        }
        var profile = new UserProfile { userID = id, email = Text("emailAddress"), name = Text("name") };
        if (answer.JsonText("calibrationStatus") != null) profile.calibrationStatus = Text("calibrationStatus");
        var dob = Unquote(answer.JsonText("dob"))?.Trim();
        profile.Birthday = dob is null or "null" ? "" : dob;
        profile.Age = int.TryParse(answer.JsonText("age")?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var age) ? age : 0;
        return profile;
    }

    /// <summary>
    /// When the calibration recordings reached the server (status "processing") or the calibration finished ("done");
    /// null for any other status.
    /// </summary>
    public static DateTime? CalibrationDate(ApiAnswer answer, string? status)
    {
        switch (status?.ToLowerInvariant())
        {
            case "processing":
                return SystemHelper.StringToDateTime(Unquote(answer.JsonText("vovevudidPersonalModelFileUploadDate")));
            case "done":
                var created = answer.TryGetObject(out var body) && body.TryObject("stroopTestSummary", out var summary)
                    ? summary.RawText("dateCreated")
                    : null;
                return SystemHelper.StringToDateTime(Unquote(created));
            default:
                return null;
        }
    }

    public static string? Unquote(string? jsonText) => jsonText?.Replace("\"", "");
}
