using System.Globalization;
using Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The key-value store kept in one SQLite file, one row per key, through one connection held open
/// until <see cref="Dispose"/>. Each <see cref="SetString"/> and <see cref="DeleteKey"/> is one committed
/// transaction, so a process killed at any moment leaves each key with its previous value or its new
/// one, never a torn or missing value. A file that is not a readable store, or whose table is not the
/// store's own (another shape, a view, writes refused or dropped), is kept aside as
/// <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c>, logged as an error, and replaced by a fresh store. A write
/// that fails is logged with its key, never its value, and raised.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    // SQLite's primary result codes: a write to a file opened read-only, and the two that mean "not (or no longer) a readable database".
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Log _log;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _get;
    private readonly SqliteCommand _set;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _keys;
    private bool _disposed;

    /// <summary>Opens the store at <paramref name="path"/>, creating the file (not its folder) when missing.</summary>
    /// <exception cref="IOException">The file cannot be opened or created, cannot be written (a read-only
    /// file: the message begins "Saves cannot be written"), or is unusable and cannot be moved aside.</exception>
    public SqliteKeyValueStore(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _connection = OpenOrReplaceCorrupt();
        _get = Prepare(EntriesTable.Get, withValue: false);
        _set = Prepare(EntriesTable.Set, withValue: true);
        _delete = Prepare(EntriesTable.Delete, withValue: false);
        _keys = _connection.CreateCommand();
        _keys.CommandText = EntriesTable.Keys;
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    public IReadOnlyList<string> Keys
    {
        get
        {
            ThrowIfDisposed();
            var keys = new List<string>();
            using (var reader = _keys.ExecuteReader())
                while (reader.Read()) keys.Add(reader.GetString(0));
            // Sorted here rather than by SQLite, whose byte order differs from ordinal order past U+FFFF.
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _get.Parameters[0].Value = key;
        return _get.ExecuteScalar() is string value ? value : defaultValue;
    }

    /// <exception cref="SqliteException">The write failed (disk full, file made read-only); the previous value stays.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfDisposed();
        _set.Parameters[0].Value = key;
        _set.Parameters[1].Value = value;
        // Outside an explicit transaction one statement is one transaction, committed before it returns.
        Write(_set, key);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _get.Parameters[0].Value = key;
        return _get.ExecuteScalar() is not null;
    }

    /// <exception cref="SqliteException">The write failed; the key keeps its value.</exception>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _delete.Parameters[0].Value = key;
        Write(_delete, key);
    }

    /// <summary>Closes the file; every value set before is already on disk.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _get.Dispose();
        _set.Dispose();
        _delete.Dispose();
        _keys.Dispose();
        _connection.Dispose();
    }

    private void Write(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            // The caller may not log what it catches; a lost save must be in the log all the same.
            _log.Error($"Save store '{Path}' could not write \"{key}\": {ex.Message}");
            throw;
        }
    }

    private SqliteConnection OpenOrReplaceCorrupt()
    {
        try
        {
            try
            {
                return Open();
            }
            catch (SqliteException ex) when (IsCorrupt(ex))
            {
                return Replace("is not a readable database", ex.Message);
            }
            catch (ForeignStoreException ex)
            {
                return Replace("is not a store of this game", ex.Message);
            }
        }
        catch (SqliteException ex)
        {
            throw new IOException($"Save store '{Path}' cannot be opened: {ex.Message}", ex);
        }
    }

    private SqliteConnection Replace(string what, string problem)
    {
        var aside = MoveAside(what, problem);
        _log.Error($"Save store '{Path}' {what} ({problem}); kept it as '{aside}' and started a fresh store.");
        return Open();
    }

    private SqliteConnection Open()
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, Dispose really closes the file, so it can be moved aside or reopened at once.
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // The header can be intact while pages are damaged; find that now rather than on some later read.
            // Every check runs before the first write, so a file that fails one is kept aside as it was found.
            var check = Execute(connection, "PRAGMA quick_check");
            if (check != "ok") throw new SqliteException($"integrity check failed: {check}", SqliteCorrupt);
            EntriesTable.CreateOrCheck(connection);
            // WAL with synchronous=NORMAL: a commit is a write into the log file, which the operating system
            // holds once write() returns, so killing the process cannot lose it; only a power cut can take
            // back the last commits, and even then the file stays consistent at an earlier commit.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            return connection;
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) == SqliteReadOnly)
        {
            connection.Dispose();
            throw new IOException($"Saves cannot be written: the save store '{Path}' is read-only: {ex.Message}", ex);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private string MoveAside(string what, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{Path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(Path, aside);
            // The log and index files belong to the damaged file: a fresh store must not replay them, and
            // under the new name they still open together with it.
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(Path + suffix)) File.Move(Path + suffix, aside + suffix);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Exception(ex, $"Save store '{Path}' {what} ({problem}) and cannot be moved aside");
            throw new IOException($"Save store '{Path}' {what} ({problem}) and cannot be moved aside to '{aside}'.", ex);
        }
        return aside;
    }

    private static bool IsCorrupt(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static string? Execute(SqliteConnection connection, string sql) => EntriesTable.Execute(connection, sql) as string;

    private SqliteCommand Prepare(string sql, bool withValue)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (withValue) command.Parameters.Add("$value", SqliteType.Text);
        command.Prepare();
        return command;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
