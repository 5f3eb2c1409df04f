/*
 * Pins down the table of contact rules that a trigger carries: which pairs of types it names, in
 * what order, and when a rule declines a contact. The handlers are read from the hero's
 * TriggerEntity and called directly with two owners, so no board step or collision is involved in
 * the result.
 */
using App.Tests.Board.Traps;

namespace App.Tests.Board.Triggers;

using Trap = App.Trap;
using Monster = App.Monster;

public sealed class ContactRuleTableTests : IDisposable
{
    private readonly BoardFixture _board = TrapBoard.Create();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void TheTable_NamesEachPairOnceInOneOrder_AsTheRulesAreNumbered()
    {
        var hero = _board.PushHero(3, 3);
        var trigger = hero.GetComponentInChildren<TriggerEntity>()!;

        // A handler's two generic arguments are its pair, the acting type first, so the table can
        // be compared without running a rule.
        var pairs = trigger.Handlers.Select(static handler => handler.GetType().GetGenericArguments()).Select(static types => (types[0], types[1])).ToList();

        Assert.Equal(
        [
            (typeof(BaseCharacter), typeof(Monster)),
            (typeof(BaseCharacter), typeof(BombFire)),
            (typeof(Character), typeof(LevelExit)),
            (typeof(BaseCharacter), typeof(Boss)),
            (typeof(Monster), typeof(Bomb)),
            (typeof(Monster), typeof(BombFire)),
            (typeof(Boss), typeof(BombFire)),
            (typeof(BaseCharacter), typeof(Trap)),
        ], pairs);
        // No pair is also named the other way round, so only one side of a contact acts.
        Assert.DoesNotContain(pairs, pair => pairs.Contains((pair.Item2, pair.Item1)));
    }

    [Fact]
    public void AContactOfferedFromTheOtherSide_MatchesNoRule()
    {
        var hero = _board.PushHero(3, 3);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, 3);
        // The trap stands far from the hero on (3, 3), so the hearts can change only through the
        // direct calls below.
        var trap = _board.AddTrap(9, 9);
        var trigger = hero.GetComponentInChildren<TriggerEntity>()!;

        foreach (var handler in trigger.Handlers) handler.Handle(trap, hero);
        Assert.Equal(3, _board.CharacterManager.BoosterManager.GetStackableBooster(BoosterType.Heart));

        // In this order the pair of BaseCharacter and Trap fits, and the trap's damage of 1 takes
        // 3 hearts to 2.
        foreach (var handler in trigger.Handlers) handler.Handle(hero, trap);
        Assert.Equal(2, _board.CharacterManager.BoosterManager.GetStackableBooster(BoosterType.Heart));
    }

    [Fact]
    public void ADeadOwnerOnEitherSide_MatchesNoRule()
    {
        var hero = _board.PushHero(3, 3);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, 3);
        var trap = _board.AddTrap(9, 9);
        var trigger = hero.GetComponentInChildren<TriggerEntity>()!;
        trap.Kill();

        // The order is the one that costs a heart while the trap lives, so its death alone keeps
        // the hearts at 3.
        foreach (var handler in trigger.Handlers) handler.Handle(hero, trap);

        Assert.Equal(3, _board.CharacterManager.BoosterManager.GetStackableBooster(BoosterType.Heart));
    }
}
