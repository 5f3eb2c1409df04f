/*
 * Checks when the small player services write their JSON records, when they read them again, and
 * what they do with a damaged one. The tests share one technique: they look at the raw text in the
 * fixture's storage, and delete or replace it between calls so that a write, a skipped write or a
 * new read becomes visible. The services differ on purpose in the expectations: level and flag
 * services skip unchanged values and reread on a new Initialize, while the tutorial service writes
 * on repeated completions and hands back the same start task.
 */
using Quorvex;

namespace App.Tests.Player;

public sealed class PlayerServicesTests
{
    private readonly PlayerFixture _fixture = new();

    [Fact]
    public async Task LevelService_WritesTheWholeRecordOnAChange_NothingWhenUnchanged_AndRereadsOnEveryStart()
    {
        var service = new DefaultLevelService(_fixture.Data);
        Assert.True(await service.Initialize());
        Assert.Equal((0, 0), (service.MaxLevel, service.CurrentLevelId));

        service.MaxLevel = 3;
        // MaxLevel is stored under the name "currentLevel", and the level being played under
        // "currentLevelId"; swapping the two would misread existing records.
        Assert.Equal("""{"currentLevel":3,"currentLevelId":0}""", _fixture.Saved("level_data"));
        service.CurrentLevelId = 8;
        Assert.Equal("""{"currentLevel":3,"currentLevelId":8}""", _fixture.Saved("level_data"));

        // With the record deleted, setting the same values again must leave the key absent; any
        // write would bring the text back.
        _fixture.Forget("level_data");
        service.MaxLevel = 3;
        service.CurrentLevelId = 8;
        Assert.Equal("", _fixture.Saved("level_data"));

        // This record has no "currentLevelId", so the id falls back to 0 rather than keeping the 8
        // held in memory: Initialize replaces the whole state.
        _fixture.Storage.SetString("level_data", """{"currentLevel":5}""");
        await service.Initialize();
        Assert.Equal((5, 0), (service.MaxLevel, service.CurrentLevelId));
    }

    [Fact]
    public async Task LevelService_DescribesALevelForAnalytics_WithoutADefinition()
    {
        var service = new DefaultLevelService(_fixture.Data);
        await service.Initialize();

        var level = service.GetLevel("story", 4);
        // Completing this level with 3 stars and 100 points changes nothing: the values below stay
        // at 0 and false, and no record is written.
        level.Complete(3, 100);

        Assert.Equal((4, "story", true, 0, 0, false), (level.Index, level.Mode, level.IsUnlocked, level.Stars, level.Scores, level.IsCompleted));
        Assert.Throws<NotImplementedException>(() => level.Config);
        Assert.Equal("", _fixture.Saved("level_data"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task RateAndInstructionFlags_WriteOnlyAChange_AndRereadOnEveryStart(bool rate)
    {
        var key = rate ? "rate_manager" : "instruction_upgrade_manager";
        // The delegates let one test body drive both services, whose Initialize and IsComplete are
        // reached through different concrete types.
        Func<Task> initialize;
        Func<bool> get;
        Action<bool> set;
        if (rate)
        {
            var service = new DefaultRateManager(_fixture.Data);
            (initialize, get, set) = (service.Initialize, () => service.IsComplete, value => service.IsComplete = value);
        }
        else
        {
            var service = new DefaultInstructionUpgradeManager(_fixture.Data);
            (initialize, get, set) = (service.Initialize, () => service.IsComplete, value => service.IsComplete = value);
        }

        await initialize();
        set(false);
        // The flag starts as false, so setting false is no change and leaves the key without a
        // record.
        Assert.Equal("", _fixture.Saved(key));
        set(true);
        Assert.Equal("""{"complete":true}""", _fixture.Saved(key));

        // Changes the stored text behind the service's back; reading false afterwards proves that
        // a second Initialize does not keep the true in memory.
        _fixture.Storage.SetString(key, """{"complete":false}""");
        await initialize();
        Assert.False(get());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RateAndInstructionFlags_UsedBeforeTheirStart_NameTheirRecord(bool rate)
    {
        FlagRecordService service = rate ? new DefaultRateManager(_fixture.Data) : new DefaultInstructionUpgradeManager(_fixture.Data);

        // The setter is the first use, with no Initialize before it. The error must carry the
        // quoted record key, since both services share the FlagRecordService base and the key
        // tells them apart.
        var error = Assert.Throws<InvalidOperationException>(() => service.IsComplete = true);

        Assert.Contains(rate ? "\"rate_manager\"" : "\"instruction_upgrade_manager\"", error.Message);
        Assert.Contains("Initialize", error.Message);
    }

    [Fact]
    public async Task Tutorial_StoresTheFlagByName_AndWritesOnEveryCompletion()
    {
        var service = new DefaultTutorialManager(_fixture.Data);
        await service.Initialize();

        service.Completed(TutorialFlag.Upgrade);
        // The key is the enum member's name, so renaming a TutorialFlag member would lose the
        // progress stored under the old name.
        Assert.Equal("""{"flags":{"Upgrade":true}}""", _fixture.Saved("tutorial_manager"));
        _fixture.Forget("tutorial_manager");
        // The flag is already set, yet the deleted record must come back: unlike the flags above,
        // this service does not skip an unchanged value.
        service.Completed(TutorialFlag.Upgrade);

        Assert.Equal("""{"flags":{"Upgrade":true}}""", _fixture.Saved("tutorial_manager"));
        Assert.True(service.IsCompleted(TutorialFlag.Upgrade));
        Assert.False(service.IsCompleted(TutorialFlag.FirstMessages));
        // The same task comes back from both calls, so a repeated start does not load the record
        // again.
        Assert.Same(service.Initialize(), service.Initialize());
    }

    [Fact]
    public async Task ShopBoosters_BuyTellsTheObserversBeforeSaving()
    {
        var service = new DefaultShopBoosterManager(_fixture.Data);
        await service.Initialize();
        var heard = new List<(BoosterType, string)>();
        using var handle = service.AddObserver(new ShopBoosterObserver(type => heard.Add((type, _fixture.Saved("shop_booster")))));

        service.BuyBooster(BoosterType.Shield, 2);
        service.BuyBooster(BoosterType.Shield, 1);

        // The first observer call sees no record and the second sees 2 although the stock is going
        // to 3, so observers must take the new count from the service and not from storage.
        Assert.Equal([(BoosterType.Shield, ""), (BoosterType.Shield, """{"boosters":{"Shield":2}}""")], heard);
        Assert.Equal("""{"boosters":{"Shield":3}}""", _fixture.Saved("shop_booster"));
        Assert.Equal(3, service.AllBoosters[BoosterType.Shield]);
    }

    [Theory]
    [InlineData("level_data")]
    [InlineData("skin_data")]
    [InlineData("skin_bomb_data")]
    [InlineData("rate_manager")]
    [InlineData("instruction_upgrade_manager")]
    [InlineData("tutorial_manager")]
    [InlineData("lucky_wheel_manager")]
    public async Task ACorruptRecord_StartsFromTheDefaults_AndIsKeptAside(string key)
    {
        _fixture.Storage.SetString(key, "{ broken");

        // The last arm serves "lucky_wheel_manager"; a new row in the data needs its own arm, or
        // it would start the wheel and fail on the missing copy.
        Task start = key switch
        {
            "level_data" => new DefaultLevelService(_fixture.Data).Initialize(),
            "skin_data" => new DefaultHeroSkinManager(_fixture.Data, _fixture.Inventory).Initialize(),
            "skin_bomb_data" => new DefaultBombSkinManager(_fixture.Data, _fixture.Inventory).Initialize(),
            "rate_manager" => new DefaultRateManager(_fixture.Data).Initialize(),
            "instruction_upgrade_manager" => new DefaultInstructionUpgradeManager(_fixture.Data).Initialize(),
            "tutorial_manager" => new DefaultTutorialManager(_fixture.Data).Initialize(),
            _ => new DefaultLuckyWheelManager(_fixture.Data, _fixture.Store).Initialize(),
        };
        await start;

        Assert.Equal("{ broken", _fixture.Saved(key + ".corrupt"));
        // Starting also writes a fresh record under the original key, so the damaged text is not
        // met again at the next start.
        Assert.StartsWith("{", _fixture.Saved(key));
        Assert.DoesNotContain("broken", _fixture.Saved(key));
    }
}
