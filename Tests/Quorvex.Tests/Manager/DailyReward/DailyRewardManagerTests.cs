/*
 * Checks when a daily reward may be claimed, how the place in the cycle moves on and what is
 * saved. Start builds and initializes a manager over the economy fixture's data and store, with a
 * clock that reads _local on each call. A test therefore moves time by assigning _local, even
 * after the manager exists. Saved reads the stored record back, so the manager's state can be
 * compared with what was written.
 */
using Quorvex.Internal;
using Quorvex.Tests.Manager.Inventory;

namespace Quorvex.Tests.Manager.DailyReward;

public sealed class DailyRewardManagerTests
{
    // A zone of its own keeps the local midnight the same on every machine.
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+02", TimeSpan.FromHours(2), "Test+02", "Test+02");

    private readonly EconomyFixture _economy = new(
        new ScriptableStoreItemConfigImpl("day_1", "Day 1"),
        new ScriptableStoreItemConfigImpl("day_2", "Day 2"),
        new ScriptableStoreItemConfigImpl("day_3", "Day 3"));
    /// <summary>
    /// The offset must equal that of Zone, or midnight in these literals would not be midnight for
    /// the manager.
    /// </summary>
    private DateTimeOffset _local = new(2026, 3, 1, 12, 0, 0, TimeSpan.FromHours(2));

    private DailyRewardManager Start(params string[] ids)
    {
        var config = new ScriptableDailyRewardManagerConfig([.. ids.Select(id => new ScriptableItemImpl(id))]);
        var manager = new DailyRewardManager(_economy.Data, _economy.Store, config, new UnixClock(() => _local.UtcDateTime, Zone));
        // Initialization has to finish synchronously, which lets the tests use the manager without
        // awaiting.
        Assert.True(manager.Initialize().IsCompletedSuccessfully);
        return manager;
    }

    private DailyRewardManager.Data Saved => _economy.Data.Get("daily_reward_data", new DailyRewardManager.Data());

    [Fact]
    public void ANewPlayer_MayClaimTheFirstItemAtOnce()
    {
        var daily = Start("day_1", "day_2");

        Assert.Equal(0, daily.Index);
        Assert.Equal(0, daily.RemainingTime);
        Assert.True(daily.CanClaim());
        Assert.Equal("day_1", daily.GetDueItem()!.Id);
    }

    /// <summary>
    /// Half a minute before midnight leaves 30 seconds; ten seconds after it leaves 86400 - 10 =
    /// 86390.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 30, 30)]
    [InlineData(0, 0, 10, 86390)]
    public void AClaim_WaitsForTheNextLocalMidnight(int hour, int minute, int second, int remaining)
    {
        var daily = Start("day_1");
        _local = new DateTimeOffset(2026, 3, 1, hour, minute, second, TimeSpan.FromHours(2));

        daily.Claim();

        Assert.Equal(remaining, daily.RemainingTime);
        Assert.False(daily.CanClaim());
        Assert.Equal(_local.ToUnixTimeSeconds(), Saved.LastClaimTimestamp);
        // Midnight itself already counts as the new day, so nothing remains at exactly 00:00:00.
        _local = new DateTimeOffset(2026, 3, 2, 0, 0, 0, TimeSpan.FromHours(2));
        Assert.Equal(0, daily.RemainingTime);
    }

    /// <summary>
    /// The code is year * 1000 + day of the year. Leap day included, 31 December 2024 gives 2024366
    /// and the next day 2025001, so the code still grows although the day number falls from 366 to
    /// 1.
    /// </summary>
    [Fact]
    public void DayCodes_GrowAcrossTheYearsEnd_SoAClaimOn31DecemberAllowsOneOn1January()
    {
        Assert.Equal(2024 * 1000 + 366, DailyTriggerHelper.DayCode(new DateTimeOffset(2024, 12, 31, 12, 0, 0, TimeSpan.Zero)));
        Assert.Equal(2025 * 1000 + 1, DailyTriggerHelper.DayCode(new DateTimeOffset(2025, 1, 1, 12, 0, 0, TimeSpan.Zero)));

        var daily = Start("day_1");
        _local = new DateTimeOffset(2024, 12, 31, 8, 0, 0, TimeSpan.FromHours(2));
        daily.Claim();
        Assert.Equal(16 * 3600, daily.RemainingTime);

        _local = new DateTimeOffset(2025, 1, 1, 0, 0, 1, TimeSpan.FromHours(2));
        Assert.Equal(0, daily.RemainingTime);
    }

    [Fact]
    public void TheCycle_WrapsAfterItsLastItem()
    {
        var daily = Start("day_1", "day_2", "day_3");
        var seen = new List<int>();
        // The clock stands still here, yet each claim moves the index: Claim does not enforce the
        // wait, so a caller that needs the limit must ask CanClaim first.
        for (var i = 0; i < 4; i++)
        {
            seen.Add(daily.Index);
            daily.Claim();
        }

        Assert.Equal([0, 1, 2, 0], seen);
        Assert.Equal(1, Saved.Index);
    }

    [Fact]
    public void WithNoItems_AClaimCountsOnUnwrapped_AndThereIsNothingToGrant()
    {
        var daily = Start();

        daily.Claim();
        daily.Claim();

        // An empty cycle has no length to wrap by, so the index is simply the number of claims.
        Assert.Equal(2, daily.Index);
        Assert.Null(daily.GetDueItem());
    }

    /// <summary>
    /// A stored index of 4 stays as it is until a claim, while the due item is found at 4 mod 3 =
    /// 1, "day_2". The claim then gives (4 + 1) mod 3 = 2, the entry whose id the store does not
    /// know, so nothing is due.
    /// </summary>
    [Fact]
    public void AnIndexPastAShrunkCycle_WrapsWhenGranted_AndAnIdTheStoreLacksIsAnEmptyEntry()
    {
        _economy.Data.Set("daily_reward_data", new DailyRewardManager.Data { Index = 4 });
        var daily = Start("day_1", "day_2", "day_none");

        Assert.Equal(4, daily.Index);
        Assert.Equal("day_2", daily.GetDueItem()!.Id);
        Assert.Null(daily.Items[2]);
        daily.Claim();
        Assert.Equal(2, daily.Index);
        Assert.Null(daily.GetDueItem());
    }

    [Fact]
    public void ResetTimestamp_AllowsAClaimAtOnce_AndKeepsThePlaceInTheCycle()
    {
        var daily = Start("day_1", "day_2", "day_3");
        daily.Claim();

        daily.ResetTimestamp();

        Assert.Equal(0, daily.RemainingTime);
        Assert.Equal(1, daily.Index);
        Assert.Equal(0, Saved.LastClaimTimestamp);
        Assert.Equal(1, Saved.Index);
    }
}
