/*
 * Checks which pair of environment thresholds wins when a trainee logs in, and whether the winner
 * is sent to the server. Each case prepares the server's values and a local file before the app
 * starts, logs in, and waits for the upload or long enough to see that none comes. It then
 * compares three places: the profile in use, the server's own answer and the local file. A
 * calibration-status query at the end must leave the thresholds in use as they were.
 */
using Vinto.Account;
using Vinto.App.Tests.AccountSession;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.Sync;

/// <summary>The log-in's merge of the server's thresholds with the local record, and the upload it may start.</summary>
public class EnvironmentThresholdTests
{
    public enum Local { None, Pending, Uploaded }

    /// <summary>
    /// Covers the three local states with and without server values. A pending (0.3, 0.1) beats the
    /// server's (0.2, 0.05) and is uploaded; the same record marked uploaded yields to the server,
    /// and nothing is sent.
    /// </summary>
    public static TheoryData<Local, bool, float, float, bool> Cases => new()
    {
        // local record (0.3, 0.1) | server has (0.2, 0.05) | thresholds in use | uploaded
        { Local.None, true, 0.2f, 0.05f, false },
        { Local.None, false, 0.1f, 0.08f, true },
        { Local.Pending, true, 0.3f, 0.1f, true },
        { Local.Pending, false, 0.3f, 0.1f, true },
        { Local.Uploaded, true, 0.2f, 0.05f, false },
        { Local.Uploaded, false, 0.3f, 0.1f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_log_in_takes_a_pending_local_record_else_the_servers_else_the_local_else_the_defaults(
        Local local, bool onServer, float gamma, float powerline, bool uploaded)
    {
        await using var rig = await SessionRig.Start();
        var user = rig.AddTrainee();
        if (onServer) rig.Server.SetEnvironmentThresholds(user, 0.2, 0.05);
        var file = Path.Combine(rig.DataPath, SafePathSegment.ToFolderName(SessionRig.Email), SaveLoadManager.EnvironmentCheckFileName);
        if (local != Local.None)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, NrbfFields.Serialize(new EnvironmentCheck
            {
                gammaThreshold = 0.3f,
                powerline50to60HzThreshold = 0.1f,
                uploadStatus = local == Local.Pending ? UploadStatus.Pending : UploadStatus.Uploaded,
            }));
        }
        // Keeps the exact bytes, or null for no file, so that a case without an upload can prove
        // the log-in neither wrote nor changed the local record.
        var before = File.Exists(file) ? File.ReadAllBytes(file) : null;

        rig.LaunchToLoginMenu();
        rig.LogIn();
        rig.StepUntil(() => !rig.PopUpShown);
        // An upload starts half a second after the merge and runs beside the log-in's own pop-ups.
        if (uploaded) rig.AwaitThresholdUpload();
        else
            for (var frame = 0; frame < 60; frame++)
            {
                // Sixty steps of 0.05 make 3 seconds of app time, well past the half second after
                // which an upload would start; the short sleep gives work outside the frames real
                // time to finish.
                rig.Host.Step(0.05f);
                Thread.Sleep(5);
            }

        var inUse = SaveLoadManager.GetPlayerData().userProfile.environmentCheck!;
        Assert.Equal((gamma, powerline), (inUse.gammaThreshold, inUse.powerline50to60HzThreshold));
        Assert.Equal(uploaded, rig.Logged("Environment threshold data upload successful!"));
        using var info = rig.Profile.api.GetUserInfo();
        rig.StepUntil(() => info.isDone);
        var server = ServerThresholds(info.answer.JsonText("environmentCheck"));
        // Null is expected in one case only: a local record already marked uploaded while the
        // server has none. The local values are used, but not sent again.
        Assert.Equal(uploaded || onServer ? (gamma, powerline) : null, server);
        if (uploaded)
        {
            Assert.True(SaveLoadManager.LoadEnvironmentThresholdData() is { uploadStatus: UploadStatus.Uploaded });
        }
        else Assert.Equal(before, File.Exists(file) ? File.ReadAllBytes(file) : null);

        // Pressing Training asks for the calibration status, which must keep them.
        rig.Run(rig.Profile.QueryCalibrationStatus());
        var kept = SaveLoadManager.GetPlayerData().userProfile.environmentCheck;
        Assert.Equal((gamma, powerline), (kept?.gammaThreshold, kept?.powerline50to60HzThreshold));
    }

    static (float, float)? ServerThresholds(string? json)
    {
        if (json is null or "null" || !JsonRead.TryParseObject(json, out var check)) return null;
        Assert.True(check.TrySingle("gammaThreshold", out var gamma));
        Assert.True(check.TrySingle("powerline50to60HzThreshold", out var powerline));
        return (gamma, powerline);
    }
}
