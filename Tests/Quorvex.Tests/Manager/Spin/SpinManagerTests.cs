/*
 * Pins down how a spin is paid for and how its slot is chosen. Start builds a manager over the
 * economy fixture with a clock that reads _now and a random source that returns preset values, so
 * a test moves time by assigning _now and decides a draw by setting _random. The payment tests
 * compare the ticket balance, the remaining free time and the saved timestamp. The pick tests
 * compare the winning index with the range that was asked of the random source.
 */
using Quorvex.Internal;
using Quorvex.Tests.Manager.Inventory;

namespace Quorvex.Tests.Manager.Spin;

public sealed class SpinManagerTests
{
    private const int Interval = 3600;

    private readonly EconomyFixture _economy = new(new ScriptableStoreItemConfigImpl("spin_ticket", "Ticket"));
    private readonly FixedRandom _random = new();
    /// <summary>
    /// The manager's clock reads this field through a lambda, so assigning it moves time for a
    /// manager already started.
    /// </summary>
    private DateTime _now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Makes one gold slot per weight, with amounts rising by ten: Start(1f, 3f) gives slot 0 10
    /// gold and slot 1 20 gold. The store is started before the manager that is built on it.
    /// </summary>
    private SpinManager Start(params float[] weights)
    {
        Assert.True(_economy.Store.Initialize().IsCompletedSuccessfully);
        var slots = weights.Select((weight, i) => new ScriptableSpinManagerConfig.SpinItemConfig(new ScriptableItemImpl("gold"), 10 * (i + 1), weight)).ToArray();
        var config = new ScriptableSpinManagerConfig(new ScriptableItemImpl("spin_ticket"), Interval, slots);
        var manager = new SpinManager(_economy.Data, _economy.Store, config, new UnixClock(() => _now), _random);
        Assert.True(manager.Initialize().IsCompletedSuccessfully);
        return manager;
    }

    /// <summary>
    /// Null until a record is saved, which lets a test tell "never spun" from any timestamp.
    /// </summary>
    private long? SavedTimestamp => _economy.Data.Get<SpinManager.Data?>("spin_manager_data", null)?.FreeSpinTimestamp;

    private void UseTheFreeSpin(SpinManager spin) => Assert.True(spin.Spin().Success);

    [Fact]
    public void TheFreeSpinGoesFirst_EvenWithTicketsHeld()
    {
        var spin = Start(1f, 3f);
        _economy.Store.AddBalance("spin_ticket", 5);
        Assert.Equal(0, spin.RemainingFreeSpinTime);

        UseTheFreeSpin(spin);

        Assert.Equal(5, spin.SpinBalance);
        Assert.Equal(Interval, spin.RemainingFreeSpinTime);
        Assert.Equal(new DateTimeOffset(_now).ToUnixTimeSeconds(), SavedTimestamp);

        // A paid spin takes a ticket and leaves the free-spin clock alone.
        _now = _now.AddSeconds(100);
        Assert.True(spin.Spin().Success);
        Assert.Equal(4, spin.SpinBalance);
        Assert.Equal(Interval - 100, spin.RemainingFreeSpinTime);
    }

    [Fact]
    public void WithoutAFreeSpinOrATicket_ASpinFails_AndChangesNothing()
    {
        var spin = Start(1f, 3f);
        UseTheFreeSpin(spin);
        var saved = SavedTimestamp;
        // One second short of the interval: 3599 of 3600 seconds have passed, so the free spin is
        // still not due.
        _now = _now.AddSeconds(Interval - 1);

        var result = spin.Spin();

        Assert.False(result.Success);
        Assert.Equal("Not enough balance", result.Error);
        Assert.False(spin.CanSpin());
        Assert.Equal(saved, SavedTimestamp);
        Assert.Equal(0, spin.SpinBalance);
    }

    [Fact]
    public void AnEmptyOffer_FailsBeforeAnythingIsSpent()
    {
        var spin = Start(1f, 3f);
        _economy.Store.AddBalance("spin_ticket", 2);

        var result = spin.Spin([]);

        Assert.False(result.Success);
        Assert.Equal(SpinManager.NoSlotOffered, result.Error);
        Assert.Equal(0, spin.RemainingFreeSpinTime);
        Assert.Null(SavedTimestamp);
        Assert.Equal(2, spin.SpinBalance);
        // Two slots exist, so index 2 is out of range. The check comes before payment: the free
        // spin is still ready afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => spin.Spin([0, 2]));
        Assert.Equal(0, spin.RemainingFreeSpinTime);
    }

    /// <summary>
    /// With weights 1 and 3 the draw is out of 4. 0.999 is below 1 and wins slot 0; 1.0 is not, so
    /// 0 is left, which is below 3 and wins slot 1. The comparison is therefore strict.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(2.0f, 1)]
    [InlineData(0.999f, 0)]
    [InlineData(1.0f, 1)]
    public void TheWeightedPick_TestsEachSlotAgainstWhatIsLeft(float r, int expected)
    {
        var spin = Start(1f, 3f);
        _random.Float = r;

        Assert.Equal(expected, spin.Spin().Value);
        Assert.Equal(4f, _random.LastTotal);
    }

    [Fact]
    public void ADrawOfTheTotalItself_FallsBackToAnOfferedIndexAtRandom()
    {
        var spin = Start(1f, 3f, 2f);
        _random.Float = 3f;
        _random.Int = 1;

        // The offered weights are 2 and 1, so a draw of 3 leaves 1 and then 0, and neither slot
        // wins. The fallback asks for an integer from 0 up to 2 and gets 1, which is a position in
        // the offer, not a slot number: position 1 holds slot 0.
        Assert.Equal(0, spin.Spin([2, 0]).Value);
        Assert.Equal((0, 2), _random.LastIntRange);
    }

    [Fact]
    public void OnlyOfferedSlotsCanBeWon_InTheOrderOffered()
    {
        var spin = Start(1f, 3f, 2f);
        _random.Float = 1.5f;

        // Slot 2 (weight 2) is tested first and wins 1.5; over all slots in order slot 1 would.
        Assert.Equal(2, spin.Spin([2, 0]).Value);
        Assert.Equal(3f, _random.LastTotal);
    }

    /// <summary>
    /// Returns the preset values whatever range is asked, so a test can force a draw equal to the
    /// upper bound.
    /// </summary>
    private sealed class FixedRandom : IRandomManager
    {
        public float Float { get; set; }

        public int Int { get; set; }

        public float LastTotal { get; private set; }

        public (int, int) LastIntRange { get; private set; }

        public int RandomInt(int from, int to)
        {
            LastIntRange = (from, to);
            return Int;
        }

        public float RandomFloat(float from, float to)
        {
            LastTotal = to;
            return Float;
        }
    }
}
