/*
 * Applies the Clock booster through the hero's booster manager and reads its effect as the time
 * multiplier in each entity's update component, 0 when frozen and 1 when running.
 */
using Quorvex;

namespace App.Tests.Board.Characters;

public sealed class ClockBoosterTests : IDisposable
{
    private readonly BoardFixture _board;

    public ClockBoosterTests()
    {
        _board = CharacterBoard.Create();
        _board.Step();
        _board.PushHero(1, 1);
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void Clock_FreezesEveryMonster_ForFiveSeconds_AndASecondClockDoesNotExtendTheFirst()
    {
        var first = _board.AddMonster(5, 5);
        var boosters = _board.CharacterManager.BoosterManager;

        boosters.ApplyBooster(BoosterType.Clock);
        Assert.Equal(0f, Multiplier(first));
        Assert.Equal(1, boosters.GetStackableBooster(BoosterType.Clock));
        _board.Run(3f);
        var second = _board.AddMonster(7, 7);
        // Applied at 3 s, this clock freezes the newer monster too, but the first timer still ends
        // the freeze for both at 5 s, between the checks at 4.9 s and 5.1 s.
        boosters.ApplyBooster(BoosterType.Clock);
        Assert.Equal(0f, Multiplier(second));
        _board.Run(1.9f);
        Assert.Equal(0f, Multiplier(first));

        // The first timer thaws every monster listed then, 2 s before the second timer fires.
        _board.Run(0.2f);
        Assert.Equal(1f, Multiplier(first));
        Assert.Equal(1f, Multiplier(second));
        // Runs to 8.1 s, past the second clock's own end, which must leave the multiplier at 1.
        _board.Run(3f);
        Assert.Equal(1f, Multiplier(second));
    }

    [Fact]
    public void Clock_LeavesTheActorsRunning()
    {
        _board.AddMonster(5, 5);

        _board.CharacterManager.BoosterManager.ApplyBooster(BoosterType.Clock);

        Assert.Equal(1f, Multiplier(_board.CharacterManager.Character!));
    }

    private static float Multiplier(Entity entity) => entity.GetEntityComponent<UpdateComponent>()!.TimeMultiplier;
}
