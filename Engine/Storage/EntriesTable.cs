using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The one table of the save store, the statements the store runs on it, and the check, when a file
/// opens, that the file's table is this table: a file made by another program, or edited by hand, can
/// be a sound database whose <c>entries</c> the store still cannot use.
/// </summary>
internal static class EntriesTable
{
    public const string Get = "SELECT value FROM entries WHERE key = $key";
    public const string Set = "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
    public const string Delete = "DELETE FROM entries WHERE key = $key";
    public const string Keys = "SELECT key FROM entries";

    private const string Create = "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL)";

    // SQLite's primary result codes with which a table of another shape answers the store's statements.
    // A full disk, a busy file or a read-only one answers otherwise and is no sign of a foreign table.
    private const int SqliteError = 1;
    private const int SqliteConstraint = 19;
    private const int SqliteMismatch = 20;

    // The key of the write check; whatever the check sets under it is rolled back before the store opens.
    private const string WriteCheckKey = "fendrak.write-check";

    /// <summary>
    /// Creates the table in a file that has none, then checks that it is a table (not a view), that its
    /// columns are exactly a text key that is the primary key and a text value, and that a key set, set
    /// again and deleted reads back each time; the writes of the check are rolled back.
    /// </summary>
    /// <exception cref="ForeignStoreException">The file's <c>entries</c> is of another shape, or refuses or drops writes.</exception>
    /// <exception cref="SqliteException">Any other failure, such as a read-only file or a full disk.</exception>
    public static void CreateOrCheck(SqliteConnection connection)
    {
        try
        {
            Execute(connection, Create);
        }
        catch (SqliteException ex) when (IsRefusal(ex))
        {
            throw new ForeignStoreException($"its name 'entries' is taken: {ex.Message}", ex);
        }
        CheckShape(connection);
        CheckWritesGoThrough(connection);
    }

    public static object? Execute(SqliteConnection connection, string sql, string? key = null, string? value = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (key is not null) command.Parameters.AddWithValue("$key", key);
        if (value is not null) command.Parameters.AddWithValue("$value", value);
        return command.ExecuteScalar();
    }

    private static void CheckShape(SqliteConnection connection)
    {
        var kind = Execute(connection, "SELECT CASE WHEN sql LIKE 'CREATE VIRTUAL%' THEN 'virtual table' ELSE type END FROM sqlite_schema WHERE name = 'entries' COLLATE NOCASE AND type IN ('table', 'view')") as string;
        if (kind != "table") throw new ForeignStoreException($"its entries are a {kind ?? "missing table"}, not a table");

        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, type, pk FROM pragma_table_info('entries') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add($"{reader.GetString(0)} {reader.GetString(1)}{(reader.GetInt64(2) > 0 ? " PRIMARY KEY" : "")}".Trim());
        }
        var shape = string.Join(", ", columns);
        // SQLite takes names and type names in any case; the key must be the whole primary key, not part of one.
        if (!string.Equals(shape, "key TEXT PRIMARY KEY, value TEXT", StringComparison.OrdinalIgnoreCase))
            throw new ForeignStoreException($"its table of entries has the columns ({shape}), not (key TEXT PRIMARY KEY, value TEXT)");
    }

    // A table of the right shape can still refuse or drop writes (a trigger, a column it fills itself):
    // finding that now keeps the file as it was found, instead of failing the player's first save.
    private static void CheckWritesGoThrough(SqliteConnection connection)
    {
        Execute(connection, "BEGIN IMMEDIATE");
        try
        {
            // The second set takes the update path of the upsert, the first its insert path.
            foreach (var value in (ReadOnlySpan<string>)["first", "second"])
            {
                Execute(connection, Set, WriteCheckKey, value);
                if (Execute(connection, Get, WriteCheckKey) as string != value)
                    throw new ForeignStoreException("a value set in its table of entries does not read back");
            }
            Execute(connection, Delete, WriteCheckKey);
            if (Execute(connection, Get, WriteCheckKey) is not null)
                throw new ForeignStoreException("a key deleted from its table of entries is still there");
        }
        catch (SqliteException ex) when (IsRefusal(ex))
        {
            throw new ForeignStoreException($"its table of entries refuses writes: {ex.Message}", ex);
        }
        finally
        {
            RollBack(connection);
        }
    }

    private static void RollBack(SqliteConnection connection)
    {
        try
        {
            Execute(connection, "ROLLBACK");
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) == SqliteError)
        {
            // A trigger's RAISE(ROLLBACK) has already ended the transaction; there is nothing left to take back.
        }
    }

    private static bool IsRefusal(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) is SqliteError or SqliteConstraint or SqliteMismatch;
}

/// <summary>A sound database whose table of entries is not one the store can use; the store moves such a file aside.</summary>
internal sealed class ForeignStoreException(string problem, Exception? inner = null) : Exception(problem, inner);
