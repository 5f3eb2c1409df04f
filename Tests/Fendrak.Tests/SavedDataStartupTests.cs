/*
 * Starts the game's services headless over a prepared save file and checks what becomes of the
 * saved data. A test first shapes the file, through a raw SQLite connection or through Save, and
 * then calls StartServices, which opens the store if Save has not done so and runs the start-up.
 * The store and host stay in fields, where the assertions read them and Dispose releases them. The
 * cases cover files with a foreign schema, records with unfit values, and unusual records that
 * must be left alone.
 */
using Engine.Content;
using Engine.Host;
using Engine.Logging;
using Engine.Storage;
using Fendrak.Tests.Support;
using Microsoft.Data.Sqlite;
using Quorvex;

namespace Fendrak.Tests;

/// <summary>The game's services started from the shipped configuration over saved data a player's machine can hand them.</summary>
public sealed class SavedDataStartupTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Takes the store's own messages, apart from the host's log capture. A rejected file is
    /// therefore looked for here, and a rejected record in the host's log.
    /// </summary>
    private readonly LogCapture _storeLog = new();
    private SqliteKeyValueStore? _store;
    private HeadlessHost? _host;

    /// <summary>
    /// The order matters: the host works over the store, and the store works on a file in the
    /// folder. Either field can still be null if a test fails early.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        _store?.Dispose();
        _folder.Dispose();
    }

    private string StorePath => _folder.File(DataFolder.StoreFileName);

    /// <summary>
    /// Each schema offers something named entries that differs from a plain text key and value
    /// table: no primary key, a view in place of a table, an extra required column, an integer key,
    /// or a trigger. The last has fitting columns but aborts any insert, so looking at the columns
    /// alone would not reveal it.
    /// </summary>
    public static TheoryData<string> ForeignTables =>
    [
        "CREATE TABLE entries (key TEXT, value TEXT)",
        "CREATE TABLE rows (key TEXT PRIMARY KEY, value TEXT); CREATE VIEW entries AS SELECT key, value FROM rows",
        "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL, owner TEXT NOT NULL)",
        "CREATE TABLE entries (key INTEGER PRIMARY KEY, value TEXT)",
        "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL); CREATE TRIGGER refuse BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'no'); END",
    ];

    [Theory]
    [MemberData(nameof(ForeignTables))]
    public void ASaveFileOfAnotherShape_IsMovedAside_AndEveryServiceStartsOverAFreshStore(string schema)
    {
        // Without pooling, disposing the connection closes the file. A pooled connection could
        // keep it open while the store tries to move it aside.
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = schema;
            command.ExecuteNonQuery();
        }

        var (locator, failures) = StartServices();

        Assert.Empty(failures);
        AssertEveryServiceRegistered(locator);
        // Exactly one file set aside shows that the foreign data was kept, and that the fresh
        // store was not rejected in its turn.
        Assert.Single(Directory.GetFiles(_folder.Path, DataFolder.StoreFileName + ".corrupt-*"));
        Assert.Contains(_storeLog.OfLevel(LogLevel.Error), e => e.Message.Contains("is not a store of this game", StringComparison.Ordinal));
        Assert.Empty(_host!.LogCapture.OfLevel(LogLevel.Exception));
        // The fresh store holds what the services wrote as they started.
        Assert.Contains("app_manager_data", _store!.Keys);
    }

    /// <summary>
    /// Pairs of a storage key and a text whose values have the wrong type or fall outside their
    /// range. For example, 2147483648 is one more than an int can hold, 1 stands where a boolean
    /// belongs, and skin 99 is refused while FittingRecords accepts skin 6.
    /// </summary>
    public static TheoryData<string, string> MisfitRecords => new()
    {
        { "audio", """{"music_enabled":true,"sound_enabled":true,"music_volume":NaN,"sound_volume":1.0}""" },
        { "audio", """{"music_volume":0.5,"sound_volume":Infinity}""" },
        { "audio", """{"sound_volume":-0.25}""" },
        { "audio", """{"music_enabled":1}""" },
        { "audio", """{"sound_enabled":"false"}""" },
        { "vibration_data", """{"vibration_enabled":0}""" },
        { "app_manager_data", """{"app_open_count":-3,"first_open_timestamp":1700000000}""" },
        { "app_manager_data", """{"app_open_count":2147483648}""" },
        { "inventory_manager_data", """{"equipped_items":{"hero":null}}""" },
        { "store_manager", """{"balances":{"gold":50},"sinks":{"gold":-1}}""" },
        { "level_manager_data", """{"modes":{"story":{"is_unlocked":1,"levels":[]}}}""" },
        { "level_manager_data", """{"modes":{"story":{"is_unlocked":true,"levels":[{"stars":-1}]}}}""" },
        { "level_data", """{"currentLevel":-1,"currentLevelId":0}""" },
        { "skin_data", """{"currentCharacterSkin":99,"ownedSkins":[0]}""" },
        { "skin_bomb_data", """{"currentBombSkin":0,"ownedSkins":[0,42]}""" },
        { "shop_booster", """{"boosters":{"99":1}}""" },
        { "shop_booster", """{"boosters":{"Fire":-2}}""" },
        { "tutorial_manager", """{"flags":{"7":true}}""" },
        { "tutorial_manager", """{"flags":{"FirstMessages":1}}""" },
        { "lucky_wheel_manager", """{"_lastTimePoint":0,"_remainCount":-1,"_isGetFreeTicket":false}""" },
        { "lucky_wheel_manager", """{"_isGetFreeTicket":2}""" },
        { "rate_manager", """{"complete":1}""" },
        { "instruction_upgrade_manager", """{"complete":0}""" },
    };

    /// <summary>
    /// The unfit text must survive unchanged under the key with the corrupt suffix, while the key
    /// itself no longer holds it. It may hold a new default or nothing, as the inequality accepts
    /// both.
    /// </summary>
    [Theory]
    [MemberData(nameof(MisfitRecords))]
    public void ARecordThatReadsButDoesNotFit_IsKeptAside_AndEveryServiceStartsFromItsDefault(string key, string text)
    {
        Save(key, text);

        var (locator, failures) = StartServices();

        Assert.Empty(failures);
        AssertEveryServiceRegistered(locator);
        Assert.Equal(text, _store!.GetString(key + DataManagerExtensions.CorruptSuffix));
        Assert.NotEqual(text, _store.GetString(key));
        // One error in total, naming the key in quotes: a bad record is reported once and causes
        // no further errors in the other services.
        var error = Assert.Single(_host!.LogCapture.OfLevel(LogLevel.Error));
        Assert.Contains($"\"{key}\"", error.Message);
        Assert.Empty(_host.LogCapture.OfLevel(LogLevel.Exception));
    }

    // Records the game writes, and the odd ones it has always read (nulls it repairs, a count at its top), stay as they are.
    public static TheoryData<string, string> FittingRecords => new()
    {
        { "audio", """{"music_enabled":false,"sound_enabled":true,"music_volume":0.0,"sound_volume":1.0}""" },
        { "app_manager_data", """{"app_open_count":2147483647,"first_open_timestamp":-99999999999999}""" },
        { "inventory_manager_data", """{"equipped_items":null}""" },
        { "store_manager", """{"balances":{"gold":-5},"sources":null,"sinks":{}}""" },
        { "level_manager_data", """{"modes":{"story":null,"pvp":{"is_unlocked":true,"levels":[null,{"stars":3,"scores":120,"is_completed":true}]}}}""" },
        { "skin_data", """{"currentCharacterSkin":6,"ownedSkins":null}""" },
        { "shop_booster", """{"boosters":{"Fire":0,"Shield":3}}""" },
        { "tutorial_manager", """{"flags":{"FirstMessages":true,"Upgrade":false}}""" },
        { "lucky_wheel_manager", """{"_lastTimePoint":9223372036854775807,"_remainCount":0,"_isGetFreeTicket":true}""" },
    };

    /// <summary>
    /// Acceptance is judged by absence: no copy under the corrupt suffix and no error in the host's
    /// log. The values the services read are not compared here.
    /// </summary>
    [Theory]
    [MemberData(nameof(FittingRecords))]
    public void ARecordThatFits_IsReadAsToday(string key, string text)
    {
        Save(key, text);

        var (_, failures) = StartServices();

        Assert.Empty(failures);
        Assert.False(_store!.HasKey(key + DataManagerExtensions.CorruptSuffix));
        Assert.Empty(_host!.LogCapture.OfLevel(LogLevel.Error));
    }

    /// <summary>
    /// 2147483647 is the largest int, so counting one more open would wrap to a negative number,
    /// which MisfitRecords lists as unfit. The whole text is compared, so the first-open timestamp
    /// must also stay as saved.
    /// </summary>
    [Fact]
    public void AnOpenCountAtTheTopOfItsRange_StaysThere()
    {
        Save("app_manager_data", """{"app_open_count":2147483647,"first_open_timestamp":1700000000}""");

        StartServices();

        Assert.Equal("""{"app_open_count":2147483647,"first_open_timestamp":1700000000}""", _store!.GetString("app_manager_data"));
    }

    /// <summary>
    /// Leaves the store open in the field for StartServices to reuse. Call it at most once per test
    /// and before the start-up: a second call would replace the field and leave the first store
    /// undisposed.
    /// </summary>
    private void Save(string key, string text)
    {
        _store = new SqliteKeyValueStore(StorePath, new Log(_storeLog));
        _store.SetString(key, text);
    }

    private (ServiceLocator Locator, IReadOnlyList<ServiceStartFailure> Failures) StartServices()
    {
        // Opens the store here when the test wrote the file by other means or wrote nothing;
        // otherwise the one from Save goes on being used.
        _store ??= new SqliteKeyValueStore(StorePath, new Log(_storeLog));
        _host = HeadlessHost.Create(storage: _store);
        _host.Step();
        var locator = new ServiceLocator();
        // The configuration is read from the Content folder beside the test assembly, so it has to
        // be copied there by the build. Failures come back as a list, which lets the tests assert
        // that it is empty.
        var failures = _host.RunUntilComplete(ServiceStartup.Run(_host, new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content")), locator));
        return (locator, failures);
    }

    /// <summary>
    /// Checks the services by interface, so one that was skipped because of a neighbour's bad
    /// record would show up here. A new service needs its own line to be covered.
    /// </summary>
    private static void AssertEveryServiceRegistered(ServiceLocator locator)
    {
        Assert.True(locator.TryResolve<IAudioManager>(out _));
        Assert.True(locator.TryResolve<IVibrationManager>(out _));
        Assert.True(locator.TryResolve<IAppManager>(out _));
        Assert.True(locator.TryResolve<IStoreManager>(out _));
        Assert.True(locator.TryResolve<IInventoryManager>(out _));
        Assert.True(locator.TryResolve<ILevelManager>(out _));
        Assert.True(locator.TryResolve<App.ILevelService>(out _));
        Assert.True(locator.TryResolve<App.IHeroSkinManager>(out _));
        Assert.True(locator.TryResolve<App.IBombSkinManager>(out _));
        Assert.True(locator.TryResolve<App.IShopBoosterManager>(out _));
        Assert.True(locator.TryResolve<App.ITutorialManager>(out _));
        Assert.True(locator.TryResolve<App.ILuckyWheelManager>(out _));
        Assert.True(locator.TryResolve<App.IRateManager>(out _));
        Assert.True(locator.TryResolve<App.IInstructionUpgradeManager>(out _));
    }
}
