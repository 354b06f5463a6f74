/*
 * Opens the database file for one piece of work, runs that work in a transaction and closes the
 * file again. Callers give Transaction a delegate, which uses the row methods or Command with the
 * connection and transaction it is handed. The value tree is split at its first path segment, so a
 * change deep inside a top-level child rewrites that child's whole row.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Orvane.Platform.Contracts;

namespace Orvane.Platform.Local.Cloud;

/// <summary>
/// The SQLite file behind the local cloud: one row per child of the database root, holding that child's JSON,
/// and the local accounts with their sign-in keys. Every statement takes its values as parameters. Its methods
/// block, so they are only called from the services' worker thread.
/// </summary>
internal sealed class CloudStore(string path)
{
    /// <summary>
    /// The CHECK (id = 1) tables can hold one row at most, which is how a single player and a
    /// single session are kept. The UNIQUE pair stops one provider key from naming two accounts.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS nodes (key TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS accounts (
            uid TEXT PRIMARY KEY NOT NULL,
            provider TEXT NOT NULL,
            provider_key TEXT NOT NULL,
            display_name TEXT NOT NULL,
            UNIQUE (provider, provider_key));
        CREATE TABLE IF NOT EXISTS auth_codes (code TEXT PRIMARY KEY NOT NULL, player_id TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS games_player (id INTEGER PRIMARY KEY CHECK (id = 1), player_id TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS session (id INTEGER PRIMARY KEY CHECK (id = 1), uid TEXT NOT NULL);
        """;

    private bool m_Ready;

    public string FilePath { get; } = path;

    /// <summary>
    /// Commits only when the work returns. If it throws, the transaction is disposed uncommitted,
    /// which rolls back all its statements. SQLite errors reach the caller as
    /// ServiceFailureException with the file's name but not its folder; other exceptions pass
    /// through unchanged.
    /// </summary>
    public T Transaction<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        try
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction();
            var result = work(connection, transaction);
            transaction.Commit();
            return result;
        }
        catch (SqliteException e)
        {
            throw new ServiceFailureException("database", $"{Path.GetFileName(FilePath)} cannot be used: {e.Message}");
        }
    }

    /// <summary>
    /// A missing row gives null, the same answer as for a value that does not exist.
    /// </summary>
    public JsonNode? ReadRow(SqliteConnection connection, SqliteTransaction transaction, string key)
    {
        using var command = Command(connection, transaction, "SELECT json FROM nodes WHERE key = $key", ("$key", key));
        return command.ExecuteScalar() is string json ? JsonNode.Parse(json) : null;
    }

    public JsonObject? ReadRoot(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = Command(connection, transaction, "SELECT key, json FROM nodes ORDER BY key");
        using var reader = command.ExecuteReader();
        var root = new JsonObject();
        while (reader.Read())
        {
            root[reader.GetString(0)] = JsonNode.Parse(reader.GetString(1));
        }
        // An empty table reads as null, in line with JsonTree, where an empty map counts as no
        // value.
        return root.Count == 0 ? null : root;
    }

    /// <summary>
    /// Null deletes the row, since the json column may not be null; any other value is inserted or
    /// replaces the row with the same key.
    /// </summary>
    public void WriteRow(SqliteConnection connection, SqliteTransaction transaction, string key, JsonNode? value)
    {
        using var command = value == null
            ? Command(connection, transaction, "DELETE FROM nodes WHERE key = $key", ("$key", key))
            : Command(connection, transaction, "INSERT INTO nodes (key, json) VALUES ($key, $json) ON CONFLICT (key) DO UPDATE SET json = excluded.json",
                ("$key", key), ("$json", value.ToJsonString()));
        command.ExecuteNonQuery();
    }

    public void ClearRows(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = Command(connection, transaction, "DELETE FROM nodes");
        command.ExecuteNonQuery();
    }

    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        // Microsoft.Data.Sqlite refuses to run a command that lacks the connection's open
        // transaction, so it is set here for all callers. The caller disposes the command.
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return command;
    }

    private SqliteConnection Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        // Without pooling the file is let go after each request, so nothing holds it while the game runs idle.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false, DefaultTimeout = 5 }.ToString());
        connection.Open();
        // The flag is set after the schema has run, so a failed attempt is repeated at the next
        // open. IF NOT EXISTS leaves the tables of an existing file as they are.
        if (!m_Ready)
        {
            using var schema = connection.CreateCommand();
            schema.CommandText = Schema;
            schema.ExecuteNonQuery();
            m_Ready = true;
        }
        return connection;
    }
}
