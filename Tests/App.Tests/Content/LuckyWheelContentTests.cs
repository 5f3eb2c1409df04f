/*
 * Compares the shipped wheel with what its dialog promises: store prices and gains, the slots and
 * the result animation. The constructor builds a store from the real configuration on a headless
 * host, with its data kept in memory, and the store tests then query it by item id.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Host;
using Engine.Storage;
using Quorvex;
using Quorvex.Internal;
using RewardType = App.LuckyWheelDialog.RewardType;

namespace App.Tests.Content;

/// <summary>What the lucky wheel ships: its store items, its eight slots and the length of its result animation.</summary>
public sealed class LuckyWheelContentTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly StoreManager _store;

    public LuckyWheelContentTests()
    {
        _host.Step();
        var config = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content")).Load<ScriptableStoreManagerConfig>("Config/StoreManagerConfig");
        _store = new StoreManager(new NullAnalyticsManager(), new JsonDataManager(new MemoryKeyValueStore()), config);
        // Initialization has to complete before costs and gains are asked for, and the host must
        // run frames for that, two at most.
        _host.RunUntilComplete(_store.Initialize(), maxFrames: 2);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    // The advertisement's ticket, and the double's bonus, which gains nothing: the doubling is the bonus.
    [InlineData("ad_ticket_free", "", 0, 1)]
    [InlineData("ad_ticket_bonus", "", 0, 0)]
    // The packs get dearer per ticket bought the fewer are bought at once.
    [InlineData("lucky_wheel_ticket_pack_0", "gem", 15, 3)]
    [InlineData("lucky_wheel_ticket_pack_1", "gem", 40, 10)]
    [InlineData("lucky_wheel_ticket_pack_2", "gem", 90, 25)]
    public void TheWheelsStoreItems_CostAndGainWhatTheWheelShows(string id, string currency, int price, int tickets)
    {
        // The packs work out at 15 / 3 = 5, 40 / 10 = 4 and 90 / 25 = 3.6 gems per ticket.
        var costs = _store.GetCosts(id);
        var gains = _store.GetGains(id);

        // A price or ticket count of 0 stands for an empty list, not for an entry with amount 0.
        Assert.Equal(price == 0 ? [] : [(currency, price)], costs.Select(c => (c.Id, c.Amount)));
        Assert.Equal(tickets == 0 ? [] : [("lucky_wheel_ticket", tickets)], gains.Select(g => (g.Id, g.Amount)));
    }

    [Fact]
    public void TheShippedWheel_HasEightWeightedSlots_OfEveryKindOfPrize()
    {
        var slots = LuckyWheelDialogTemplate.Slots;

        Assert.Equal(8, slots.Count);
        Assert.All(slots, slot => Assert.True(slot.Amount > 0 && slot.Weight > 0, slot.ToString()));
        // Both sides are sorted and the slots' types made distinct, so a kind of prize without a
        // slot fails while repeated kinds are allowed.
        Assert.Equal(Enum.GetValues<RewardType>().Order(), slots.Select(s => s.Type).Distinct().Order());
    }

    [Fact]
    public void TheResultAnimation_LastsASetTime_AndDoesNotLoop()
    {
        var rig = RigDataLoader.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Rigs", LuckyWheelResultDrawer.RigName + ".json"));

        var spin = rig.FindAnimation(LuckyWheelDialog.ResultAnimation);

        Assert.Equal(LuckyWheelResultDrawer.Kind, rig.Kind);
        Assert.NotNull(spin);
        // The length is compared exactly, so a change to the rig's animation has to be made here
        // too.
        Assert.Equal((1.8f, false), (spin.Duration, spin.Loop));
    }
}
