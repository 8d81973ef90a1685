using System.Globalization;
using Vinto.Platform.Serialization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vinto.StandIn.Storage;
using Vinto.StandIn.Training;

namespace Vinto.StandIn.Calibration;

/// <summary>
/// Calibration recordings and the personal attention model. The done marker ("Done.txt") starts the model fit once
/// new recordings of both sessions (an EEG and an event file each) are in: the status is "PROCESSING" for the
/// fitting time, then "DONE" with a model. A marker without them (session 1 alone, or a repeat at a later sync)
/// changes nothing and leaves the recordings waiting for the rest. A failed session's recordings (names ending in
/// "F.csv") are kept but never count. A calibration that starts a fit counts as the programme's open calibration
/// activity uploaded.
/// </summary>
internal sealed class CalibrationService(Database db, TimeProvider clock, TimeSpan fittingTime)
{
    public const string DoneMarker = "Done.txt";
    public static readonly TimeSpan DefaultFittingTime = TimeSpan.FromSeconds(30);

    /// <summary>Name beginnings of the four recordings a fit needs.</summary>
    static readonly string[] NeededRecordings = ["Session1_EEG_", "Session1_Event_", "Session2_EEG_", "Session2_Event_"];
    const string FailedEnding = "F.csv";

    static bool Counts(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && !name.EndsWith(FailedEnding, StringComparison.Ordinal);

    /// <summary>Marks the calibration finished and gives the user a model at once.</summary>
    public static void Finish(SqliteTransaction tx, long userId, DateTimeOffset now)
    {
        var stamp = UtcText.Of(now);
        tx.Execute("UPDATE users SET calibration_status = @status, model_upload_date = @at, calibration_done_date = @at WHERE id = @id",
            ("@status", CalibrationStatus.Done), ("@at", stamp), ("@id", userId));
        var version = (long)tx.Scalar("SELECT lumocap_version FROM users WHERE id = @id", ("@id", userId))!;
        var random = new Random((int)userId);
        string Numbers(int count) => string.Join(',', Enumerable.Range(0, count).Select(_ => (random.NextDouble() * 2 - 1).ToString("0.######", CultureInfo.InvariantCulture)));
        tx.Execute("DELETE FROM models WHERE user_id = @id", ("@id", userId));
        tx.Execute(
            "INSERT INTO models (user_id, alpha, svdata, bias, use_personal, gam_accuracy, pam_accuracy, gam_threshold, pam_threshold, lumocap_version) " +
            "VALUES (@user, @alpha, @svdata, @bias, 1, 0.72, 0.86, 0.5, 0.55, @version)",
            ("@user", userId), ("@alpha", Numbers(8)), ("@svdata", Numbers(32)), ("@bias", Numbers(1)), ("@version", version));
    }

    public void StoreFile(long userId, string timeStamp, string fileName, string content)
    {
        var now = clock.GetUtcNow();
        db.Run(tx =>
        {
            tx.Execute("INSERT INTO calibration_files (user_id, time_stamp, file_name, content, received) VALUES (@user, @stamp, @name, @content, @now)",
                ("@user", userId), ("@stamp", timeStamp), ("@name", fileName), ("@content", content), ("@now", UtcText.Of(now)));
            if (fileName != DoneMarker) return;
            if (HeadbandVersion(content) is { } version)
                tx.Execute("UPDATE users SET lumocap_version = @version WHERE id = @id", ("@version", version), ("@id", userId));
            var fresh = tx.Query("SELECT file_name FROM calibration_files WHERE user_id = @user AND consumed = 0 AND file_name <> @marker",
                r => r.GetString(0), ("@user", userId), ("@marker", DoneMarker));
            if (!NeededRecordings.All(prefix => fresh.Exists(name => Counts(name, prefix)))) return;
            tx.Execute("UPDATE calibration_files SET consumed = 1 WHERE user_id = @user AND consumed = 0 AND file_name <> @marker",
                ("@user", userId), ("@marker", DoneMarker));
            tx.Execute("UPDATE users SET calibration_status = @status, model_upload_date = @now WHERE id = @id",
                ("@status", CalibrationStatus.Processing), ("@now", UtcText.Of(now)), ("@id", userId));
            ProgrammeService.CalibrationUploaded(tx, userId, now);
        });
    }

    /// <summary>Every file the user sent, the done marker included, in arrival order.</summary>
    public List<(string FileName, string TimeStamp, string Content)> Files(long userId) => db.Run(tx => tx.Query(
        "SELECT file_name, time_stamp, content FROM calibration_files WHERE user_id = @user ORDER BY id",
        r => (r.GetString(0), r.GetString(1), r.GetString(2)), ("@user", userId)));

    /// <summary>Finishes a fit whose time has come; called before the status or the model is read.</summary>
    public void Refresh(long userId)
    {
        var now = clock.GetUtcNow();
        db.Run(tx =>
        {
            var row = tx.Query("SELECT calibration_status, model_upload_date FROM users WHERE id = @id",
                r => (Status: r.GetString(0), Uploaded: r.NullableString(1)), ("@id", userId)).Single();
            if (row is not { Status: CalibrationStatus.Processing, Uploaded: { } uploaded }) return;
            var finished = UtcText.Parse(uploaded) + fittingTime;
            if (finished > now) return;
            Finish(tx, userId, finished);
            tx.Execute("UPDATE users SET model_upload_date = @at WHERE id = @id", ("@at", uploaded), ("@id", userId));
        });
    }

    /// <summary>The personal attention model answer, or null when the user has none yet.</summary>
    public JsonObject? Model(long userId)
    {
        Refresh(userId);
        return db.Run(tx => tx.Query(
            "SELECT id, alpha, svdata, bias, use_personal, gam_accuracy, pam_accuracy, gam_threshold, pam_threshold, lumocap_version FROM models WHERE user_id = @user",
            r => new JsonObject
            {
                ["id"] = r.GetInt64(0),
                ["alpha"] = r.GetString(1),
                ["svdata"] = r.GetString(2),
                ["bias"] = r.GetString(3),
                ["usePersonalModel"] = r.GetInt64(4) != 0,
                ["gamAccuracy"] = r.GetDouble(5),
                ["pamAccuracy"] = r.GetDouble(6),
                ["gamInitialThreshold"] = r.GetDouble(7),
                ["pamInitialThreshold"] = r.GetDouble(8),
                ["lumocapVersion"] = r.GetInt32(9),
            }, ("@user", userId)).SingleOrDefault());
    }

    static int? HeadbandVersion(string marker) =>
        JsonRead.TryParse(marker, out var json) && json.TryInt32("lumocapVersion", out var number) && number is 1 or 2 ? number : null;
}
