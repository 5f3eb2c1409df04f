/*
 * Checks a character manager on a real board: how it binds to its current actor, plants bombs, and
 * works out statistics from booster stacks and the curse in force. The constructor builds the
 * board and steps it once before taking the manager from it. Tests then push a hero, set stacks
 * through BoosterManager and read the outcome from the manager, the actor or the board's entities.
 * Fuses, curses and shields end only as board time passes, so those tests advance it with Run.
 * xUnit creates a new instance per test, so no board state carries over.
 */
using System.Numerics;
using Quorvex;

namespace App.Tests.Board.Characters;

public sealed class DefaultCharacterManagerTests : IDisposable
{
    private readonly BoardFixture _board;
    private readonly DefaultCharacterManager _manager;

    public DefaultCharacterManagerTests()
    {
        _board = CharacterBoard.Create();
        _board.Step();
        _manager = _board.CharacterManager;
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void Push_AfterTheHeroDied_GivesALiveHero_EvenWhenThePoolHandsBackTheDeadOnesObject()
    {
        var dead = _board.PushHero(3, 5);
        // Killed and pushed again with nothing reading the manager in between, as a level teardown and
        // rebuild does: the dead actor is still listed when the pool hands its object back.
        dead.Kill();
        var hero = _board.PushHero(4, 5);

        // Reference equality shows that the pool really handed the dead hero's object back. With a
        // fresh object the checks below would pass without touching the case this test is about.
        Assert.Same(dead, hero);
        Assert.True(hero.IsAlive);
        Assert.Same(hero, _manager.Character);
        Assert.Equal(new Vector2(4, 5), _manager.Position);
    }

    [Fact]
    public void Plant_PutsABombOnTheActorsCell_ThatExplodesAfterItsFuse()
    {
        _board.PushHero(3, 5);
        _manager.BoosterManager.SetStackableBooster(BoosterType.Bomb, 1);
        _manager.BoosterManager.SetStackableBooster(BoosterType.Fire, 2);

        Assert.True(_manager.Plant());

        var bomb = Assert.Single(_board.Find<Bomb>());
        Assert.Equal([new Vector2Int(3, 5)], _board.CellsOf<Bomb>());
        // The length comes from the Fire stack of 2 at the moment of planting.
        Assert.Equal(2, bomb.FireLength);
        Assert.Same(_manager, bomb.CharacterManager);
        // Stops 0.1 short of the fuse, where the bomb must still stand. The further 0.2 ends 0.1
        // past it, when the bomb is gone and its fire is on the board.
        _board.Run(_board.Config.BombExplosionTimeOut - 0.1f);
        Assert.Single(_board.Find<Bomb>());
        _board.Run(0.2f);
        Assert.Empty(_board.Find<Bomb>());
        Assert.NotEmpty(_board.Find<BombFire>());
    }

    [Fact]
    public void Plant_AnswersFalse_AndPlantsNothing_OnceTheBombStackIsOnTheBoard()
    {
        _board.PushHero(3, 5);
        _manager.BoosterManager.SetStackableBooster(BoosterType.Bomb, 2);

        Assert.True(_manager.Plant());
        // An occupied cell would also make Plant answer false, so the hero moves to a free cell
        // before each attempt. That leaves the stack as the only limit: two bombs standing against
        // a stack of 2.
        _manager.Position = new Vector2(5, 5);
        Assert.True(_manager.HasBomb());
        Assert.True(_manager.Plant());
        _manager.Position = new Vector2(7, 5);

        Assert.False(_manager.HasBomb());
        Assert.False(_manager.Plant());
        Assert.Equal(2, _board.Find<Bomb>().Count);
    }

    [Fact]
    public void Plant_OnAnOccupiedCell_OrWithoutAnActor_AnswersFalse()
    {
        // A stack of 3 leaves bombs to spare, so neither refusal below comes from the limit. The
        // first happens because no actor has been pushed, the second because cell (3, 5) already
        // holds a bomb.
        _manager.BoosterManager.SetStackableBooster(BoosterType.Bomb, 3);
        Assert.False(_manager.Plant());

        _board.PushHero(3, 5);
        Assert.True(_manager.Plant());
        Assert.False(_manager.Plant());
        Assert.Single(_board.Find<Bomb>());
    }

    /// <summary>
    /// A half goes to the even neighbour: 2.5 and 4.5 drop to 2 and 4, while 3.5 and 5.5 rise to 4
    /// and 6. Rounding halves away from zero would turn the first row into (3, 5). The last row
    /// lies just off the halves and rounds the ordinary way.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 4.5f, 2, 4)]
    [InlineData(3.5f, 5.5f, 4, 6)]
    [InlineData(2.49f, 4.51f, 2, 5)]
    public void Plant_RoundsThePositionToTheNearestCell_HalvesToEven(float x, float y, int cellX, int cellY)
    {
        _board.PushHero(1, 1);
        _manager.BoosterManager.SetStackableBooster(BoosterType.Bomb, 1);
        _manager.Position = new Vector2(x, y);

        Assert.True(_manager.Plant());

        Assert.Equal([new Vector2Int(cellX, cellY)], _board.CellsOf<Bomb>());
    }

    [Fact]
    public void BombsOfAnotherManager_DoNotCountAgainstThisOne()
    {
        _board.PushHero(3, 5);
        _manager.BoosterManager.SetStackableBooster(BoosterType.Bomb, 1);
        // The second manager shares this board's entities and map, so its bomb is listed beside
        // the hero's own. With a stack of 1, counting that bomb by mistake would make HasBomb
        // answer false.
        var other = new DefaultBotManager(_board.Config, _board.EntityManager, _board.RandomManager, _board.ScheduleManager, _board.MapManager);
        _board.MapManager.AddBomb(7, 7, 1, other);

        Assert.True(_manager.HasBomb());
    }

    /// <summary>
    /// The stacks are Fire 3, Bomb 2, Skate 4 and Damage 1, and the row without a curse returns
    /// them unchanged. Exhausted cuts the fire length to 1, MegaSpeed lifts speed to 5, Slow drops
    /// it to 1, and Dizzy changes none of the four.
    /// </summary>
    [Theory]
    [InlineData(null, 3, 2, 4, 1)]
    [InlineData(BoosterType.Exhausted, 1, 2, 4, 1)]
    [InlineData(BoosterType.MegaSpeed, 3, 2, 5, 1)]
    [InlineData(BoosterType.Slow, 3, 2, 1, 1)]
    [InlineData(BoosterType.Dizzy, 3, 2, 4, 1)]
    public void GetStats_ReadsTheStacks_AsTheCurseInForceBendsThem(BoosterType? curse, int fire, int bombs, int speed, int damage)
    {
        _board.PushHero(1, 1);
        var boosters = (DefaultBoosterManager)_manager.BoosterManager;
        boosters.SetStackableBooster(BoosterType.Fire, 3);
        boosters.SetStackableBooster(BoosterType.Bomb, 2);
        boosters.SetStackableBooster(BoosterType.Skate, 4);
        boosters.SetStackableBooster(BoosterType.Damage, 1);
        if (curse is { } type) boosters.ApplySkullBooster(type, 10f);

        Assert.Equal(fire, _manager.GetStats(CharacterStats.BombFireLength));
        Assert.Equal(bombs, _manager.GetStats(CharacterStats.MaxBombCount));
        Assert.Equal(speed, _manager.GetStats(CharacterStats.Speed));
        Assert.Equal(damage, _manager.GetStats(CharacterStats.Damage));
    }

    [Fact]
    public void GetStats_OfAnUnknownStatistic_IsInvalid()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _manager.GetStats((CharacterStats)7));

        // Only the start is compared, because ArgumentOutOfRangeException appends the parameter
        // name to its message when it is given one.
        Assert.StartsWith("Invalid stats", error.Message);
    }

    [Fact]
    public void UnderExhausted_ABombHasLengthOne_AndTheNextAfterTheCurseUsesTheStack()
    {
        _board.PushHero(3, 5);
        var boosters = (DefaultBoosterManager)_manager.BoosterManager;
        boosters.SetStackableBooster(BoosterType.Bomb, 2);
        boosters.SetStackableBooster(BoosterType.Fire, 4);
        boosters.ApplySkullBooster(BoosterType.Exhausted, 1f);

        _manager.Plant();
        var cursed = Assert.Single(_board.Find<Bomb>());
        Assert.Equal(1, cursed.FireLength);
        // Runs 0.1 past the curse's duration of 1. The move to another cell and the Bomb stack of
        // 2 keep the next plant from being refused, even if the first bomb still stands; Contains
        // allows for both being listed.
        _board.Run(1.1f);
        _manager.Position = new Vector2(7, 5);
        _manager.Plant();

        Assert.Contains(_board.Find<Bomb>(), bomb => bomb.FireLength == 4);
    }

    [Fact]
    public void Push_AppliesTheMirroredState_ToTheNewActor()
    {
        // These writes happen before any actor exists, so the manager has to hold the values
        // itself until Push copies them to the new hero.
        _manager.Skin = CharacterSkin.Oriana;
        _manager.IsGhosting = true;
        _manager.Position = new Vector2(4, 6);
        _manager.Direction = new Vector2(-1, 0);
        _manager.CanMoveThroughBomb = true;
        _manager.CanMoveThroughSoftBlock = true;
        _manager.HasPet = true;
        _manager.EnableIndicator = true;

        _manager.Push();

        var hero = Assert.IsType<App.Character>(_manager.Character);
        Assert.Same(_manager, hero.CharacterManager);
        Assert.Same(_board.Container, hero.GameObject.Parent);
        Assert.Equal(CharacterSkin.Oriana, hero.Skin);
        Assert.True(hero.IsGhosting);
        // Depth is derived from the row: for y = 6 it is 6 * 0.01 - 0.001 = 0.059.
        Assert.Equal(new System.Numerics.Vector3(4, 6, 6 * 0.01f - 0.001f), hero.Transform.LocalPosition);
        Assert.Equal(new Vector2(-1, 0), hero.Direction);
        Assert.True(hero.CanMoveThroughBomb);
        Assert.True(hero.CanMoveThroughSoftBlock);
        Assert.True(hero.HasPet);
        Assert.True(hero.EnableIndicator);
        // The physics layer follows from the two pass flags together; with both set, the hero
        // ignores bombs and soft blocks.
        Assert.Equal(BoardPhysicsLayers.IgnoreBombAndSoftBlock, _board.Host.Physics.Layers.LayerToName(hero.GameObject.Layer));
    }

    [Fact]
    public void Push_OverALiveHero_SwitchesItOffAndKillsIt_AfterTakingItsPlace()
    {
        var first = _board.PushHero(2, 3);
        // Moves the actor behind the manager's back. Push must therefore take the live position
        // from the old hero before replacing it, giving (2.4, 3.2) and not the (2, 3) it was
        // pushed at.
        first.Transform.LocalPosition = new System.Numerics.Vector3(2.4f, 3.2f, 0f);

        _manager.Push();

        var second = _manager.Character!;
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        Assert.Equal(new Vector2(2.4f, 3.2f), _manager.Position);
        Assert.Equal(new Vector2(2.4f, 3.2f), new Vector2(second.Transform.LocalPosition.X, second.Transform.LocalPosition.Y));
        Assert.Single(_manager.Characters);
    }

    [Fact]
    public void AfterTheHeroIsKilled_PositionAnswersWhereItWas_AndCharacterNone()
    {
        var hero = _board.PushHero(2, 3);
        hero.Transform.LocalPosition = new System.Numerics.Vector3(2.3f, 3.6f, 0f);
        // Reads the position while the hero is alive, so the manager has seen (2.3, 3.6) before
        // the kill. Afterwards there is no actor left to ask, and it must still answer that value.
        _ = _manager.Position;

        hero.Kill();

        Assert.Null(_manager.Character);
        Assert.Empty(_manager.Characters);
        Assert.Equal(new Vector2(2.3f, 3.6f), _manager.Position);
        // Without an actor these calls answer false instead of throwing, so callers need no check
        // of their own first.
        Assert.False(_manager.Plant());
        Assert.False(_manager.EnableShield(1f));
        Assert.False(_manager.EnableInvincible(1f));
        Assert.False(_manager.Stun());
        Assert.False(_manager.Jump());
        Assert.False(_manager.IsStunning);
    }

    [Fact]
    public void Pop_KillsTheCurrentActor_AndLetsGoOfIt()
    {
        var hero = _board.PushHero(2, 3);

        _manager.Pop();

        // Pop cuts the link on both sides: the actor loses its manager and the manager its actor,
        // while the last position stays readable.
        Assert.False(hero.IsAlive);
        Assert.Null(hero.CharacterManager);
        Assert.Null(_manager.Character);
        Assert.Equal(new Vector2(2, 3), _manager.Position);
    }

    [Fact]
    public void Reads_FollowTheActorsTransform_AndWritesReachTheActor()
    {
        var hero = _board.PushHero(2, 3);
        // Changes the actor directly, so a manager answering from its own stored copy would still
        // report (2, 3). The writes further down test the opposite direction.
        hero.Transform.LocalPosition = new System.Numerics.Vector3(2.7f, 3f, 0f);
        hero.Direction = new Vector2(1, 0);

        Assert.Equal(new Vector2(2.7f, 3f), _manager.Position);
        Assert.Equal(new Vector2(1, 0), _manager.Direction);

        _manager.IsMoving = true;
        _manager.IsShieldActive = true;
        _manager.Skin = CharacterSkin.Helmer;

        Assert.True(hero.IsMoving);
        Assert.True(hero.IsShieldActive);
        Assert.Equal(CharacterSkin.Helmer, hero.Skin);
        Assert.True(_manager.IsMoving && _manager.IsShieldActive);
    }

    [Fact]
    public void ShieldPress_WhileTheShieldIsOn_IsIgnored_SoNoShieldIsSpentForNothing()
    {
        var hero = _board.PushHero(2, 3);

        Assert.True(_manager.EnableShield(2f));
        _board.Run(1f);
        // Pressed at time 1 of a shield lasting 2. If this press restarted the shield, it would
        // run until 3 and still be on at 2.1, where it is checked next.
        Assert.False(_manager.EnableShield(2f));
        _board.Run(1.1f);

        // The first shield's timer ends it; a second press would have had a timer of its own.
        Assert.False(hero.IsShieldActive);
        Assert.True(_manager.EnableShield(2f));
        Assert.True(hero.IsShieldActive);
    }
}
