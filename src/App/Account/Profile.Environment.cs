using System.Collections;
using System.Globalization;
using System.Text.Json;
using Vinto.Account.Net;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;

namespace Vinto.Account;

/// <summary>The user's environment-noise thresholds: merged at each log-in, kept locally until the server has them.</summary>
public sealed partial class Profile
{
    public const float DefaultGammaThreshold = 0.1f, DefaultPowerlineThreshold = 0.08f;

    /// <summary>
    /// The user's thresholds: a local record still waiting for its upload (sent again), else the server's, else the
    /// local one, else the defaults (uploaded). They go to the user record and, outside development runs, to the headband.
    /// </summary>
    public void UpdateEnvironmentThresholdData(ApiAnswer answer, UserProfile profile)
    {
        var local = SaveLoadManager.LoadEnvironmentThresholdData();
        EnvironmentCheck? check;
        if (local is { uploadStatus: UploadStatus.Pending })
        {
            check = local;
            StartTask(UploadEnvironmentThresholdData(check));
        }
        else if ((check = ServerThresholds(answer)) == null)
        {
            Log.Error("Environment Check does not exist in getCurrentUserInfo API");
            check = local;
            if (check == null)
            {
                check = new EnvironmentCheck { gammaThreshold = DefaultGammaThreshold, powerline50to60HzThreshold = DefaultPowerlineThreshold };
                StartTask(UploadEnvironmentThresholdData(check));
            }
        }
        profile.environmentCheck = check;
        // The calibration-status query writes the user information back into the player data.
        userInfo.environmentCheck = check;
        if (!isInEditor) BLC_Manager.instance?.SetEnvironmentThreshold(check.gammaThreshold, check.powerline50to60HzThreshold);
    }

    static EnvironmentCheck? ServerThresholds(ApiAnswer answer)
    {
        if (!answer.TryGetObject(out var body) || !body.TryObject("environmentCheck", out var read)) return null;
        var check = new EnvironmentCheck();
        if (!TryThreshold(read, "gammaThreshold", out check.gammaThreshold)
            || !TryThreshold(read, "powerline50to60HzThreshold", out check.powerline50to60HzThreshold))
            return null;
        return check;
    }

    /// <summary>A threshold as a number; a missing or null value reads as 0, anything else that is not a number fails.</summary>
    static bool TryThreshold(JsonElement parent, string key, out float value)
    {
        value = 0;
        var text = parent.RawText(key);
        return text is null or "null" || float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Sends the thresholds, keeps them locally as Uploaded or Pending, and shows the outcome for a second.</summary>
    public IEnumerator UploadEnvironmentThresholdData(EnvironmentCheck check)
    {
        var body = EnvironmentBody(check);
        yield return Wait.Seconds(0.5f);
        string message;
        using (var call = api.UploadEnvironmentCheck(body))
        {
            yield return call.Done;
            var answer = call.answer;
            Log.Info(answer.text);
            if (answer.isSuccess)
            {
                Log.Info("Environment threshold data upload successful!");
                message = "Popup_UploadSuccessful";
            }
            else
            {
                Log.Error("Environment threshold data upload failed. " + answer.text);
                message = "Popup_UploadFailed";
            }
            SaveLoadManager.SaveEnvironmentThresholdData(check, answer.isSuccess);
        }
        popUp?.ShowPopUp(message);
        yield return Wait.Seconds(1);
        popUp?.HidePopUp();
    }

    /// <summary>The upload body: both thresholds as numbers with a decimal point, no white space.</summary>
    internal static string EnvironmentBody(EnvironmentCheck check) =>
        "{\"gammaThreshold\":" + PointNumber(check.gammaThreshold) + ",\"powerline50to60HzThreshold\":" + PointNumber(check.powerline50to60HzThreshold) + "}";

    static string PointNumber(float value)
    {
        var text = float.IsFinite(value) ? value.ToString("G7", CultureInfo.InvariantCulture) : "0";
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }
}
