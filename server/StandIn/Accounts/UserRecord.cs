/*
 * Loads a row of the users table into an immutable record, looked up by email or by id inside the
 * caller's transaction. Both lookups select the same column list and hand each row to Read, so a
 * record is a snapshot that later updates don't change.
 */
using Microsoft.Data.Sqlite;
using Vinto.StandIn.Storage;

namespace Vinto.StandIn.Accounts;

/// <summary>One row of the users table.</summary>
internal sealed record UserRecord(
    long Id, string Email, string PasswordHash, string Name, string? Dob, bool IsMale, string Country, bool Active,
    int FailedLogins, string? LatestFailedLogin, string CalibrationStatus, string? ModelUploadDate, string? CalibrationDoneDate,
    int LumocapVersion, double? GammaThreshold, double? PowerlineThreshold)
{
    /// <summary>
    /// Read takes columns by position, so a column added or moved here must move there too: "dob"
    /// is the fifth name and index 4.
    /// </summary>
    public const string Columns = "id, email, password_hash, name, dob, is_male, country, active, failed_logins, latest_failed_login, " +
        "calibration_status, model_upload_date, calibration_done_date, lumocap_version, gamma_threshold, powerline_threshold";

    public static UserRecord Read(SqliteDataReader r) => new(
        r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.NullableString(4), r.GetInt64(5) != 0, r.GetString(6),
        r.GetInt64(7) != 0, r.GetInt32(8), r.NullableString(9), r.GetString(10), r.NullableString(11), r.NullableString(12),
        r.GetInt32(13), r.NullableDouble(14), r.NullableDouble(15));

    /// <summary>
    /// Null when no row matches; two matching rows would throw.
    /// </summary>
    public static UserRecord? ByEmail(SqliteTransaction tx, string email) =>
        tx.Query($"SELECT {Columns} FROM users WHERE email = @email", Read, ("@email", email)).SingleOrDefault();

    /// <summary>
    /// The id must exist: Single throws on an empty result.
    /// </summary>
    public static UserRecord ById(SqliteTransaction tx, long id) =>
        tx.Query($"SELECT {Columns} FROM users WHERE id = @id", Read, ("@id", id)).Single();
}
