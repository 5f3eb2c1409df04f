/*
 * Runs the shared store contract against a SQLite file and adds what only a file can show:
 * reopening, unusable files, foreign schemas and failing writes. Each test gets its own folder,
 * log capture and open store from the constructor. Tests that change the file from outside use a
 * separate connection, and those that replace or damage it dispose the store first, then open
 * another on the same path. The log capture outlives each reopening, so its entries cover the
 * whole test.
 */
using Engine.Logging;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContractTests, IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _logged = new();
    private readonly Log _log;
    private readonly string _path;
    /// <summary>
    /// Not readonly, because tests replace it when they reopen the file; Dispose closes whichever
    /// store is current.
    /// </summary>
    private SqliteKeyValueStore _store;

    public SqliteKeyValueStoreTests()
    {
        _log = new Log(_logged);
        _path = _folder.File(DataFolder.StoreFileName);
        _store = new SqliteKeyValueStore(_path, _log);
    }

    protected override IKeyValueStore Store => _store;

    /// <summary>
    /// Only names are handed to the theory, which keeps test names short; Damage turns each one
    /// into a changed file. A new entry in ForeignTables becomes a test case without further
    /// wiring.
    /// </summary>
    public static TheoryData<string> Damages => ["not a database", "damaged pages", "truncated", "foreign table", .. ForeignTables.Keys];

    // Sound SQLite files whose "entries" the store cannot use, each as another program (or a hand edit) could leave it.
    private static readonly Dictionary<string, string> ForeignTables = new()
    {
        ["no primary key"] = "CREATE TABLE entries (key TEXT, value TEXT)",
        ["key only unique"] = "CREATE TABLE entries (key TEXT UNIQUE NOT NULL, value TEXT NOT NULL)",
        ["key and value together the primary key"] = "CREATE TABLE entries (key TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY (key, value))",
        ["a view"] = "CREATE TABLE rows (key TEXT PRIMARY KEY, value TEXT); CREATE VIEW entries AS SELECT key, value FROM rows",
        ["an extra NOT NULL column"] = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL, owner TEXT NOT NULL)",
        ["integer keys"] = "CREATE TABLE entries (key INTEGER PRIMARY KEY, value TEXT)",
        ["blob values"] = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value BLOB)",
        ["a virtual table"] = "CREATE VIRTUAL TABLE entries USING fts5(key, value)",
        ["an index named entries"] = "CREATE TABLE rows (key TEXT); CREATE INDEX entries ON rows (key)",
        ["a trigger refusing inserts"] = OurTable + "; CREATE TRIGGER refuse BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'read only'); END",
        ["a trigger refusing updates"] = OurTable + "; CREATE TRIGGER refuse BEFORE UPDATE ON entries BEGIN SELECT RAISE(FAIL, 'frozen'); END",
        ["a trigger rolling deletes back"] = OurTable + "; CREATE TRIGGER refuse BEFORE DELETE ON entries BEGIN SELECT RAISE(ROLLBACK, 'kept'); END",
        ["a trigger dropping writes"] = OurTable + "; CREATE TRIGGER drop_them BEFORE INSERT ON entries BEGIN SELECT RAISE(IGNORE); END",
    };

    /// <summary>
    /// Being a constant, it can be used in the dictionary above regardless of the order in which
    /// static fields are initialised.
    /// </summary>
    private const string OurTable = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL)";

    public void Dispose()
    {
        // The store goes first, since an open database file cannot be deleted on every platform.
        _store.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void ValuesAndDeletes_SurviveReopening()
    {
        _store.SetString("level", "3");
        _store.SetString("level", "4");
        _store.SetString("temporary", "x");
        _store.DeleteKey("temporary");

        Reopen();

        Assert.Equal("4", _store.GetString("level"));
        Assert.False(_store.HasKey("temporary"));
        Assert.Equal(["level"], _store.Keys);
        Assert.Empty(_logged.Entries);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void UnreadableFile_IsMovedAside_AndAFreshStoreWorks(string damage)
    {
        // 200 values of 500 characters make about 100 KB, so the file spans many pages and damage
        // at its middle has content to hit.
        for (var i = 0; i < 200; i++) _store.SetString($"key{i}", new string((char)('a' + i % 26), 500));
        _store.Dispose();
        Damage(_path, damage);
        // Taken after the damage, to prove that the file is moved aside byte for byte rather than
        // repaired or rewritten.
        var damagedBytes = File.ReadAllBytes(_path);

        _store = new SqliteKeyValueStore(_path, _log);

        Assert.Empty(_store.Keys);
        _store.SetString("fresh", "yes");
        Assert.Equal("yes", _store.GetString("fresh"));

        // Exactly one file may be set aside, and the single error must name both the original path
        // and the new file name, so a user can find the old data.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, DataFolder.StoreFileName + ".corrupt-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        var error = Assert.Single(_logged.OfLevel(LogLevel.Error));
        Assert.Contains(_path, error.Message);
        Assert.Contains(Path.GetFileName(aside), error.Message);

        // A second opening must accept the replacement file: the value is still there and the log
        // still holds only the first error.
        Reopen();
        Assert.Equal("yes", _store.GetString("fresh"));
        Assert.Single(_logged.Entries);
    }

    [Theory]
    [InlineData("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL)")]
    [InlineData("CREATE TABLE Entries (KEY text PRIMARY KEY, Value Text)")]
    [InlineData("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID")]
    [InlineData("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL); CREATE TABLE notes (line TEXT)")]
    public void TableOfTheStoresShape_OpensWithItsValues_AndTheWriteCheckLeavesNoTrace(string schema)
    {
        // The constructor has already created a store at this path, so it is closed and deleted
        // before a file with the given schema takes its place.
        _store.Dispose();
        File.Delete(_path);
        RunSql(_path, schema + "; INSERT INTO entries VALUES ('level', '7')");

        _store = new SqliteKeyValueStore(_path, _log);

        // A row left over from the check on opening would appear here as a second key. The schemas
        // vary in letter case, nullability, WITHOUT ROWID and an extra table, and none of these
        // may cause the file to be set aside.
        Assert.Equal(["level"], _store.Keys);
        Assert.Equal("7", _store.GetString("level"));
        Assert.Empty(_logged.Entries);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FailedWrite_IsLoggedWithItsKeyAndNotItsValue_AndRaised(bool delete)
    {
        // The key must exist beforehand: the triggers fire on UPDATE and DELETE, so a first insert
        // or a delete that matches no row would pass them.
        _store.SetString("progress", "kept");
        // Another program makes the table refuse writes while the store is open.
        RunSql(_path, "CREATE TRIGGER refuse_set BEFORE UPDATE ON entries BEGIN SELECT RAISE(ABORT, 'no'); END; " +
            "CREATE TRIGGER refuse_delete BEFORE DELETE ON entries BEGIN SELECT RAISE(ABORT, 'no'); END");
        var secret = new string('s', 4000);

        Assert.Throws<SqliteException>(() =>
        {
            if (delete) _store.DeleteKey("progress");
            else _store.SetString("progress", secret);
        });

        var error = Assert.Single(_logged.OfLevel(LogLevel.Error));
        Assert.Contains("\"progress\"", error.Message);
        Assert.Contains(_path, error.Message);
        // Four letters are enough to catch even a shortened value, while the double s in
        // "progress" does not match.
        Assert.DoesNotContain("ssss", error.Message);
        Assert.Equal("kept", _store.GetString("progress"));
    }

    [Fact]
    public void FileInAMissingFolder_FailsWithAnErrorNamingIt()
    {
        var path = Path.Combine(_folder.Path, "no-such-folder", DataFolder.StoreFileName);

        var error = Assert.Throws<IOException>(() => new SqliteKeyValueStore(path, _log));

        Assert.Contains(path, error.Message);
        // The failed opening must not create the missing folder as a side effect.
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
    }

    /// <summary>
    /// Closes before opening, so what is read next comes from the file and not from the earlier
    /// store's memory.
    /// </summary>
    private void Reopen()
    {
        _store.Dispose();
        _store = new SqliteKeyValueStore(_path, _log);
    }

    private static void Damage(string path, string damage)
    {
        // The store must be disposed before this runs. The first three cases spoil the existing
        // file; the others replace it with a sound database of the wrong shape.
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("these are not the pages you are looking for\n", 100)));
                break;
            case "damaged pages":
                // OpenWrite does not truncate, so everything outside the overwritten stretch
                // survives, including the header. In a file of 120,000 bytes, bytes 60,000 to
                // 68,191 would be replaced.
                using (var file = File.OpenWrite(path))
                {
                    file.Position = file.Length / 2;
                    file.Write(Enumerable.Repeat((byte)0x5A, 8192).ToArray());
                }
                break;
            case "truncated":
                // Keeps the first half, so the header remains but pages it counts on are gone.
                using (var file = File.OpenWrite(path)) file.SetLength(file.Length / 2);
                break;
            case "foreign table":
                // Without the delete, CREATE TABLE would fail because the store's own "entries"
                // already exists.
                File.Delete(path);
                RunSql(path, "CREATE TABLE entries (id INTEGER PRIMARY KEY, payload BLOB)");
                break;
            case var foreign when ForeignTables.TryGetValue(foreign, out var schema):
                File.Delete(path);
                RunSql(path, schema);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "unknown damage");
        }
    }

    private static void RunSql(string path, string sql)
    {
        // Pooling is off so that disposing really closes the file; a pooled connection would keep
        // its handle open while the tests delete, move or reopen the file.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Runs all the statements in the text, which lets callers pass several separated by
        // semicolons.
        command.ExecuteNonQuery();
    }
}
