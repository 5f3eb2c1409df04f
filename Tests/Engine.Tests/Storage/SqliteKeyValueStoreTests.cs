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
    private SqliteKeyValueStore _store;

    public SqliteKeyValueStoreTests()
    {
        _log = new Log(_logged);
        _path = _folder.File(DataFolder.StoreFileName);
        _store = new SqliteKeyValueStore(_path, _log);
    }

    protected override IKeyValueStore Store => _store;

    public static TheoryData<string> Damages => ["not a database", "damaged pages", "truncated", "foreign table"];

    public void Dispose()
    {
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
        for (var i = 0; i < 200; i++) _store.SetString($"key{i}", new string((char)('a' + i % 26), 500));
        _store.Dispose();
        Damage(_path, damage);
        var damagedBytes = File.ReadAllBytes(_path);

        _store = new SqliteKeyValueStore(_path, _log);

        Assert.Empty(_store.Keys);
        _store.SetString("fresh", "yes");
        Assert.Equal("yes", _store.GetString("fresh"));

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, DataFolder.StoreFileName + ".corrupt-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        var error = Assert.Single(_logged.OfLevel(LogLevel.Error));
        Assert.Contains(_path, error.Message);
        Assert.Contains(Path.GetFileName(aside), error.Message);

        Reopen();
        Assert.Equal("yes", _store.GetString("fresh"));
        Assert.Single(_logged.Entries);
    }

    [Fact]
    public void FileInAMissingFolder_FailsWithAnErrorNamingIt()
    {
        var path = Path.Combine(_folder.Path, "no-such-folder", DataFolder.StoreFileName);

        var error = Assert.Throws<IOException>(() => new SqliteKeyValueStore(path, _log));

        Assert.Contains(path, error.Message);
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
    }

    private void Reopen()
    {
        _store.Dispose();
        _store = new SqliteKeyValueStore(_path, _log);
    }

    private static void Damage(string path, string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("these are not the pages you are looking for\n", 100)));
                break;
            case "damaged pages":
                using (var file = File.OpenWrite(path))
                {
                    file.Position = file.Length / 2;
                    file.Write(Enumerable.Repeat((byte)0x5A, 8192).ToArray());
                }
                break;
            case "truncated":
                using (var file = File.OpenWrite(path)) file.SetLength(file.Length / 2);
                break;
            case "foreign table":
                File.Delete(path);
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE entries (id INTEGER PRIMARY KEY, payload BLOB)";
                    command.ExecuteNonQuery();
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "unknown damage");
        }
    }
}
