/*
 * Drives the free-ticket timer of DefaultLuckyWheelManager with a clock that the test moves by
 * setting the fixture's Now. Started initializes the store and then the wheel, and the tests
 * compare the remaining seconds, the ticket balance and the saved JSON. Querying is not passive:
 * GetRemainingTime can grant a ticket, so the order of queries and clock moves matters.
 */
using Quorvex;

namespace App.Tests.Player;

public sealed class LuckyWheelManagerTests
{
    private readonly PlayerFixture _fixture = new();

    private async Task<DefaultLuckyWheelManager> Started()
    {
        await _fixture.Store.Initialize();
        var manager = new DefaultLuckyWheelManager(_fixture.Data, _fixture.Store, () => _fixture.Now);
        Assert.True(await manager.Initialize());
        return manager;
    }

    private int Tickets => _fixture.Store.GetBalance("lucky_wheel_ticket");

    [Fact]
    public async Task ANewPlayer_GetsOneTicketAtTheFirstQuery_AndNoMoreAfterwards()
    {
        var wheel = await Started();

        // A new record has time point 0, so the result is 0 + 28800 - now, far below zero, and the
        // ticket is due at once.
        Assert.Equal(28800 - _fixture.NowSeconds, wheel.GetRemainingTime());
        Assert.Equal(1, Tickets);
        Assert.Equal("""{"_lastTimePoint":0,"_remainCount":1,"_isGetFreeTicket":true}""", _fixture.Saved("lucky_wheel_manager"));
        Assert.True(wheel.IsAvailable());
        wheel.GetRemainingTime();
        Assert.Equal(1, Tickets);
    }

    [Fact]
    public async Task AfterASpin_TheTimerCountsDown_AndGrantsExactlyOneTicketWhenItRunsOut()
    {
        var wheel = await Started();
        var spin = _fixture.NowSeconds;
        wheel.EarnReward();
        Assert.Equal($$"""{"_lastTimePoint":{{spin}},"_remainCount":0,"_isGetFreeTicket":false}""", _fixture.Saved("lucky_wheel_manager"));

        _fixture.Now = _fixture.Now.AddSeconds(100);
        // 100 seconds after the spin, 28800 - 100 = 28700 remain.
        Assert.Equal(28700, wheel.GetRemainingTime());
        Assert.False(wheel.IsAvailable());

        _fixture.Now = PlayerFixture.Start.AddSeconds(28800);
        Assert.Equal(0, wheel.GetRemainingTime());
        _fixture.Now = _fixture.Now.AddSeconds(50);
        // Past the end the result goes on below zero instead of stopping at 0, and the two queries
        // together grant a single ticket.
        Assert.Equal(-50, wheel.GetRemainingTime());
        Assert.Equal(1, Tickets);
    }

    [Fact]
    public async Task WithoutTicketOrAdSpin_TheWheelOpensWhenTheTimerRunsOut_AndGivesTheAdSpinBackOnlyInMemory()
    {
        var wheel = await Started();
        wheel.GetRemainingTime();
        // Takes away the ticket that the query granted; EarnReward then uses up the remaining
        // spin, which leaves nothing to open the wheel with.
        _fixture.Store.AddBalance("lucky_wheel_ticket", -1);
        wheel.EarnReward();
        Assert.False(wheel.IsAvailable());

        _fixture.Now = _fixture.Now.AddHours(8);
        _fixture.Store.AddBalance("lucky_wheel_ticket", 0);
        Assert.True(wheel.IsAvailable());
        // With the ticket taken away again, the wheel stays open through the spin given back in
        // memory, while the saved count still reads 0.
        _fixture.Store.AddBalance("lucky_wheel_ticket", -1);
        Assert.True(wheel.IsAvailable());
        Assert.Contains("\"_remainCount\":0", _fixture.Saved("lucky_wheel_manager"));
    }

    [Fact]
    public async Task TheSpinTime_IsA64BitNumber_ThatOutlives2038()
    {
        var late = new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        _fixture.Now = late;
        var wheel = await Started();

        wheel.EarnReward();
        // 2208988800 is above the 32-bit maximum of 2147483647, so an int would overflow here.
        Assert.Contains("\"_lastTimePoint\":2208988800", _fixture.Saved("lucky_wheel_manager"));

        // A second manager over the same data has only the saved record to go by, so 28800 - 10 =
        // 28790 shows that the large number survives reading as well as writing.
        var reread = new DefaultLuckyWheelManager(_fixture.Data, _fixture.Store, () => _fixture.Now);
        await reread.Initialize();
        _fixture.Now = late.AddSeconds(10);
        Assert.Equal(28790, reread.GetRemainingTime());
    }
}
