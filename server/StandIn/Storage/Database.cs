/*
 * Owns the SQLite connection and gives other code access through Run, which wraps a callback in a
 * transaction. The constructor creates the folder, opens the file, sets the connection's modes and
 * creates any missing table, so an instance is ready for work once constructed. Callbacks run
 * their SQL through the helpers of SqlExtensions, one callback at a time.
 */
using Microsoft.Data.Sqlite;

namespace Vinto.StandIn.Storage;

/// <summary>
/// The stand-in's SQLite file. One open connection; every unit of work runs in its own transaction under one lock,
/// which is plenty for a local server and keeps read-modify-write steps (failed log-ins, uploads) race-free.
/// </summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "standin.db";

    readonly SqliteConnection connection;
    readonly Lock gate = new();

    public Database(string folder)
    {
        // SQLite creates a missing file but not a missing folder.
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        // Without pooling, disposing the connection really closes the file, so the folder can be
        // moved or deleted afterwards.
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using (var pragma = connection.CreateCommand())
        {
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA foreign_keys=ON;";
            pragma.ExecuteNonQuery();
        }
        Run(tx => tx.Execute(Schema));
    }

    /// <summary>
    /// Commits when the callback returns, even if its result is a refusal; an exception skips the
    /// commit, and disposing the transaction rolls everything back. A callback must not call Run
    /// again: the lock lets the same thread in, but the connection does not support nested
    /// transactions.
    /// </summary>
    public T Run<T>(Func<SqliteTransaction, T> work)
    {
        lock (gate)
        {
            using var tx = connection.BeginTransaction();
            var result = work(tx);
            tx.Commit();
            return result;
        }
    }

    /// <summary>
    /// The dummy 0 makes the lambda a function, so this calls the generic overload and not itself.
    /// </summary>
    public void Run(Action<SqliteTransaction> work) => Run(tx => { work(tx); return 0; });

    public void Dispose()
    {
        // Taking the lock lets a callback running on another thread finish before the connection
        // goes away.
        lock (gate) connection.Dispose();
    }

    /// <summary>
    /// Runs at every start, and IF NOT EXISTS leaves existing tables and their rows alone; a column
    /// added here therefore does not reach a file that already has the table. UNIQUE on user_id
    /// limits a user to one schedule and one model.
    /// </summary>
    const string Schema = """
        CREATE TABLE IF NOT EXISTS users (
            id INTEGER PRIMARY KEY,
            email TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            name TEXT NOT NULL,
            dob TEXT,
            is_male INTEGER NOT NULL DEFAULT 0,
            country TEXT NOT NULL DEFAULT '',
            active INTEGER NOT NULL,
            failed_logins INTEGER NOT NULL DEFAULT 0,
            latest_failed_login TEXT,
            calibration_status TEXT NOT NULL DEFAULT 'NONE',
            model_upload_date TEXT,
            calibration_done_date TEXT,
            lumocap_version INTEGER NOT NULL DEFAULT 2,
            gamma_threshold REAL,
            powerline_threshold REAL);
        CREATE TABLE IF NOT EXISTS tokens (
            hash TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users(id),
            created TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS schedules (
            id INTEGER PRIMARY KEY,
            user_id INTEGER NOT NULL UNIQUE REFERENCES users(id),
            start_date TEXT NOT NULL,
            sessions_in_first_week INTEGER NOT NULL,
            sessions_per_week INTEGER NOT NULL,
            max_sessions_per_week INTEGER NOT NULL,
            is_completed INTEGER NOT NULL DEFAULT 0,
            is_disabled INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS sessions (
            id INTEGER PRIMARY KEY,
            schedule_id INTEGER NOT NULL REFERENCES schedules(id),
            idx INTEGER NOT NULL,
            status TEXT NOT NULL,
            unlock TEXT);
        CREATE TABLE IF NOT EXISTS activities (
            id INTEGER PRIMARY KEY,
            session_id INTEGER NOT NULL REFERENCES sessions(id),
            idx INTEGER NOT NULL,
            type_name TEXT NOT NULL,
            status_name TEXT NOT NULL DEFAULT 'EMPTY',
            results TEXT,
            uploaded TEXT);
        CREATE TABLE IF NOT EXISTS activity_uploads (
            id INTEGER PRIMARY KEY,
            activity_id INTEGER NOT NULL REFERENCES activities(id),
            body TEXT NOT NULL,
            received TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS exercise_results (
            id INTEGER PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users(id),
            body TEXT NOT NULL,
            received TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS models (
            id INTEGER PRIMARY KEY,
            user_id INTEGER NOT NULL UNIQUE REFERENCES users(id),
            alpha TEXT NOT NULL,
            svdata TEXT NOT NULL,
            bias TEXT NOT NULL,
            use_personal INTEGER NOT NULL,
            gam_accuracy REAL NOT NULL,
            pam_accuracy REAL NOT NULL,
            gam_threshold REAL NOT NULL,
            pam_threshold REAL NOT NULL,
            lumocap_version INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS calibration_files (
            id INTEGER PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users(id),
            time_stamp TEXT NOT NULL,
            file_name TEXT NOT NULL,
            content TEXT NOT NULL,
            received TEXT NOT NULL,
            consumed INTEGER NOT NULL DEFAULT 0);
        """;
}
