/*
 * Runs SQL inside a transaction: Command binds the named values, and Execute, Insert, Scalar and
 * Query build on it for the different kinds of result. The reader helpers turn a database NULL
 * into a C# null.
 */
using Microsoft.Data.Sqlite;

namespace Vinto.StandIn.Storage;

/// <summary>Parameterised commands on a transaction: values always travel as parameters, never inside the SQL text.</summary>
internal static class SqlExtensions
{
    public static SqliteCommand Command(this SqliteTransaction tx, string sql, params (string Name, object? Value)[] args)
    {
        var command = tx.Connection!.CreateCommand();
        // The SQLite provider refuses a command that does not carry the connection's active
        // transaction.
        command.Transaction = tx;
        command.CommandText = sql;
        // A C# null has to become DBNull, because the provider rejects a parameter without a
        // value.
        foreach (var (name, value) in args) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public static int Execute(this SqliteTransaction tx, string sql, params (string, object?)[] args)
    {
        using var command = tx.Command(sql, args);
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// The SQL must be an INSERT without a closing semicolon, into a table with an id column.
    /// </summary>
    public static long Insert(this SqliteTransaction tx, string sql, params (string, object?)[] args)
    {
        using var command = tx.Command(sql + " RETURNING id", args);
        return (long)command.ExecuteScalar()!;
    }

    public static object? Scalar(this SqliteTransaction tx, string sql, params (string, object?)[] args)
    {
        using var command = tx.Command(sql, args);
        var value = command.ExecuteScalar();
        // No row and a NULL value both come back as null.
        return value is DBNull ? null : value;
    }

    /// <summary>
    /// Reads all rows into a list, so the reader is closed before the caller runs its next command.
    /// </summary>
    public static List<T> Query<T>(this SqliteTransaction tx, string sql, Func<SqliteDataReader, T> read, params (string, object?)[] args)
    {
        using var command = tx.Command(sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }

    public static string? NullableString(this SqliteDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);

    public static double? NullableDouble(this SqliteDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetDouble(ordinal);
}
