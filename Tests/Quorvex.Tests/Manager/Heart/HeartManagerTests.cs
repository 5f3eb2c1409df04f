/*
 * Tests how HeartManager derives lives from three things: the "heart" balance in the store, a
 * saved timestamp and the clock. Tests move _now by hand and then read the manager, so no real
 * time passes. Start prepares the store, sets the balance and initializes the manager, in that
 * order; spending and unlimited units go through the store, and the manager reacts to the balance
 * change.
 */
using Quorvex.Internal;
using Quorvex.Tests.Manager.Inventory;

namespace Quorvex.Tests.Manager.Heart;

public sealed class HeartManagerTests
{
    private const int Interval = 600;
    private const int Max = 5;

    private readonly EconomyFixture _economy = new(
        new ScriptableStoreItemConfigImpl("heart", "Heart"),
        new ScriptableStoreItemConfigImpl("heart_unlimited", "Unlimited hearts"));
    /// <summary>
    /// Never completed, so anything waiting for the next poll stays waiting; what the tests observe
    /// comes from reads and balance changes alone.
    /// </summary>
    private readonly TaskCompletionSource _poll = new();
    private DateTime _now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The balance is set before the manager starts, so it counts as the lives left over from an
    /// earlier run. One unlimited unit is worth 3600 seconds.
    /// </summary>
    private HeartManager Start(int balance = Max, int interval = Interval)
    {
        Assert.True(_economy.Store.Initialize().IsCompletedSuccessfully);
        _economy.Store.AddBalance("heart", balance);
        var config = new ScriptableHeartManagerConfig(new ScriptableItemImpl("heart"), interval, Max,
            [new ScriptableHeartManagerConfig.UnlimitedHeartItemConfig(new ScriptableItemImpl("heart_unlimited"), 3600)]);
        var manager = new HeartManager(_economy.Data, _economy.Store, config, new UnixClock(() => _now), () => _poll.Task);
        Assert.True(manager.Initialize().IsCompletedSuccessfully);
        return manager;
    }

    private long Now => new DateTimeOffset(_now).ToUnixTimeSeconds();

    private HeartManager.Data Saved => _economy.Data.Get("heart_manager_data", new HeartManager.Data());

    private void Spend(int lives) => _economy.Store.AddBalance("heart", -lives);

    [Fact]
    public void AFullCount_NeedsNoTime_AndSpendingFromItStartsTheClock()
    {
        var hearts = Start();
        Assert.Equal(Max, hearts.Amount);
        Assert.Equal(0, hearts.RemainingTime);

        Spend(1);
        Assert.Equal(Max - 1, hearts.Amount);
        Assert.Equal(Interval, hearts.RemainingTime);
        // Leaving the full count stamps the current time as the start of the refill.
        Assert.Equal(Now, Saved.Timestamp);

        // After 599 of 600 seconds one is left, and the second life spent does not reset it. A
        // second later one life returns (5 - 2 + 1 = 4) and a full interval starts for the next.
        _now = _now.AddSeconds(Interval - 1);
        Spend(1);
        // Spending while refilling keeps the clock that runs.
        Assert.Equal(1, hearts.RemainingTime);
        _now = _now.AddSeconds(1);
        Assert.Equal(Max - 1, hearts.Amount);
        Assert.Equal(Interval, hearts.RemainingTime);
    }

    /// <summary>
    /// 1500 seconds hold two whole intervals of 600. With two lives missing the count is full and
    /// the stamp stays. With three missing, 2 + 2 = 4 and the stamp moves by 1200, not 1500, so the
    /// 300 seconds already waited still count.
    /// </summary>
    [Theory]
    [InlineData(2, Max, 0, 0)]
    [InlineData(3, Max - 1, Interval / 2, 2 * Interval)]
    public void TwoAndAHalfIntervals_BringBackTwoLives_NeverPastTheMaximum(int missing, int amount, int remaining, int timestampAdvance)
    {
        var hearts = Start();
        Spend(missing);
        var start = Now;

        _now = _now.AddSeconds(2.5 * Interval);

        Assert.Equal(amount, hearts.Amount);
        Assert.Equal(remaining, hearts.RemainingTime);
        Assert.Equal(start + timestampAdvance, Saved.Timestamp);
        // The returned lives are credited to the store, not just added to the number shown.
        Assert.Equal(amount, _economy.Store.GetBalance("heart"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-60)]
    public void AnIntervalOfZeroOrLess_NeverRefills(int interval)
    {
        // A new record's clock starts in 1970, so with a positive interval this count would have
        // been filled at start-up.
        var hearts = Start(balance: 2, interval: interval);
        _now = _now.AddDays(3);

        Assert.Equal(2, hearts.Amount);
    }

    [Fact]
    public void AtStartUp_TheLivesEarnedWhileClosedAreAdded_AndACountAboveTheMaximumStays()
    {
        // A new record starts its clock at 1970, so a count below the maximum is full at once.
        Assert.Equal(Max, Start(balance: 1).Amount);

        // A second fixture with its own store, as the first has already been started.
        var rich = new HeartManagerTests().Start(balance: Max + 3);
        Assert.Equal(Max + 3, rich.Amount);
        Assert.Equal(0, rich.RemainingTime);
    }

    /// <summary>
    /// Three units add 10800 seconds: to the 600 still running that makes 11400, and with nothing
    /// running they count from now.
    /// </summary>
    [Theory]
    [InlineData(600, 11400)]
    [InlineData(0, 10800)]
    public void UnlimitedUnits_ExtendTheLaterOfNowAndTheCurrentEnd(int left, int expected)
    {
        var hearts = Start();
        if (left > 0)
        {
            _economy.Store.AddBalance("heart_unlimited", 1);
            // One unit gives 3600 seconds; moving the clock by the difference leaves exactly the
            // wanted rest.
            _now = _now.AddSeconds(3600 - left);
        }
        Assert.Equal(left, hearts.UnlimitedRemainingTime);
        _economy.Store.AddBalance("heart_unlimited", 3);

        Assert.Equal(expected, hearts.UnlimitedRemainingTime);
        Assert.True(hearts.IsUnlimited);

        // Taking units away is no extension.
        _economy.Store.AddBalance("heart_unlimited", -4);
        Assert.Equal(expected, hearts.UnlimitedRemainingTime);

        // Ten seconds past the end the remaining time reads 0, not -10.
        _now = _now.AddSeconds(expected + 10);
        Assert.Equal(0, hearts.UnlimitedRemainingTime);
        Assert.False(hearts.IsUnlimited);
    }
}
