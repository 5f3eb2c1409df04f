/*
 * Plays out the contacts between heroes, monsters, bombs, fire and the level's gate, and checks
 * what they cost and how the level ends. A test places its entities on overlapping cells, steps
 * the board so that the contact is found, and then reads hearts, health or the recorded outcomes.
 * Story and PvP differ in what happens at the last heart: in story the level's failure removes the
 * hero, while in PvP the hero is killed first and its removal fails the level. Hearts and bomb
 * damage belong to the board's booster manager, which the tests fill before the contact.
 */
using System.Numerics;
using App.Tests.Board.Monsters;

namespace App.Tests.Board.Triggers;

using Monster = App.Monster;

public sealed class TriggerEntityTests : IDisposable
{
    private readonly BoardFixture _board = MonsterBoard.Create();
    private readonly List<string> _outcomes = [];

    public TriggerEntityTests()
    {
        _board.StateManager.AddObserver(new StateObserver(
            Completed: reason => _outcomes.Add("Completed " + reason),
            Failed: reason => _outcomes.Add("Failed " + reason)));
    }

    public void Dispose() => _board.Dispose();

    private IBoosterManager Boosters => _board.CharacterManager.BoosterManager;

    private int Hearts => Boosters.GetStackableBooster(BoosterType.Heart);

    /// <summary>
    /// The default cell (3, 3) is where the contact tests put their monster. Tests about bombs pass
    /// (8, 8) or (9, 9) instead, which shares neither row nor column with the bomb on (3, 3).
    /// </summary>
    private Character Hero(int hearts, int x = 3, int y = 3)
    {
        var hero = _board.PushHero(x, y);
        Boosters.SetStackableBooster(BoosterType.Heart, hearts);
        return hero;
    }

    [Fact]
    public void AHeroWithOneHeartTouchingAMonster_InStory_LosesItsLastHeart_AndTheFailurePopsIt()
    {
        var hero = Hero(1);

        _board.AddMonster(3, 3);
        _board.Step();

        Assert.Equal(0, Hearts);
        Assert.Equal(["Failed Killed"], _outcomes);
        Assert.False(hero.IsAlive);
        // The failure also takes the hero out of the character manager, so nothing is left there
        // to control.
        Assert.Null(_board.CharacterManager.Character);
    }

    [Fact]
    public void AHeroWithOneHeartTouchingAMonster_InPvP_IsKilledFirst_AndItsRemovalFailsTheLevelOnce()
    {
        _board.StateManager.GameMode = ILevelService.GameMode.PvP;
        var hero = Hero(1);

        _board.AddMonster(3, 3);
        _board.Step();

        Assert.False(hero.IsAlive);
        // The exact list matters: if both the kill and the removal reported a failure, it would
        // hold two entries.
        Assert.Equal(["Failed Killed"], _outcomes);
    }

    [Fact]
    public void InStory_AfterTheLevelHasEnded_AHeroBroughtToNoHeartsStaysAlive()
    {
        var hero = Hero(1);
        // The level is ended before the contact. The hit still takes the heart, but an ended level
        // reports no failure, and in story it is the failure that would have removed the hero.
        _board.StateManager.Complete(CompleteReason.EnterDoor);

        _board.AddMonster(3, 3);
        _board.Step();

        Assert.Equal(0, Hearts);
        Assert.True(hero.IsAlive);
        Assert.Equal(["Completed EnterDoor"], _outcomes);
    }

    [Theory]
    [InlineData(2, 3, 1)]
    [InlineData(5, 3, 0)]
    public void AHit_TakesTheMonstersDamageFromTheHearts_NeverBelowZero(int damage, int hearts, int left)
    {
        _board.StateManager.GameMode = ILevelService.GameMode.PvP;
        Hero(hearts);

        // With 3 hearts, a damage of 2 leaves 1, and a damage of 5 leaves 0 rather than -2.
        _board.AddMonster(3, 3, MonsterBoard.Config(damage: damage));
        _board.Step();

        Assert.Equal(left, Hearts);
    }

    [Fact]
    public void ASurvivedHit_GivesThreeSecondsOfInvincibility_DuringWhichTouchesDoNothing()
    {
        var hero = Hero(3);
        var monster = _board.AddMonster(3, 3);
        _board.Step();
        Assert.Equal(2, Hearts);
        Assert.True(hero.IsInvincible);

        // Moving away and back, with a step after each move, ends the first contact and makes a
        // new one. Without the step between, the monster would never have left as far as the board
        // can tell.
        monster.Model.Position = new Vector2(6f, 6f);
        _board.Step();
        monster.Model.Position = new Vector2(3f, 3f);
        _board.Step();
        Assert.Equal(2, Hearts);

        // This passes the end of the 3 s of invincibility, so the same move away and back now
        // costs a heart.
        _board.Run(3.1f);
        Assert.False(hero.IsInvincible);
        monster.Model.Position = new Vector2(6f, 6f);
        _board.Step();
        monster.Model.Position = new Vector2(3f, 3f);
        _board.Step();
        Assert.Equal(1, Hearts);
    }

    [Fact]
    public void APet_TakesTheWholeHit_AndASecondHitDuringTheDismountIsIgnored()
    {
        var hero = Hero(2);
        _board.CharacterManager.HasPet = true;
        // Getting on the pet takes time. The run lets it finish, so that the flag checked after
        // the hit can come only from the dismount.
        _board.Run(1.5f);
        Assert.False(hero.IsGettingOnOffPet);

        // The damage of 3 is more than the 2 hearts, so any part of it passing the pet would show.
        var monster = _board.AddMonster(3, 3, MonsterBoard.Config(damage: 3));
        _board.Step();
        Assert.False(hero.HasPet);
        Assert.True(hero.IsGettingOnOffPet);
        Assert.Equal(2, Hearts);

        // The second touch comes two steps after the first, while the hero is still getting off.
        monster.Model.Position = new Vector2(6f, 6f);
        _board.Step();
        monster.Model.Position = new Vector2(3f, 3f);
        _board.Step();
        Assert.Equal(2, Hearts);
        Assert.True(hero.IsAlive);
    }

    [Fact]
    public void AShieldedHero_TakesNothing()
    {
        var hero = Hero(1);
        // With one heart, a single unshielded touch would end the level, so an untouched count
        // proves the shield.
        _board.CharacterManager.EnableShield(5f);

        _board.AddMonster(3, 3);
        _board.Step();

        Assert.Equal(1, Hearts);
        Assert.True(hero.IsAlive);
    }

    [Fact]
    public void AMonsterThatConsumesBombs_EatsTheBombItTouches_WhichEndsWithoutABlast()
    {
        Hero(3, 8, 8);
        Assert.True(_board.MapManager.AddBomb(3, 3, 2, _board.CharacterManager));
        var config = MonsterBoard.Config();
        config.CanConsumeBomb = true;

        _board.AddMonster(3, 3, config);
        _board.Step();

        // No bomb, no fire and a free tile together show that the bomb was removed rather than set
        // off.
        Assert.Empty(_board.Find<Bomb>());
        Assert.Empty(_board.Find<BombFire>());
        Assert.Null(_board.MapManager.GetTile(3, 3));
    }

    [Fact]
    public void AMonsterThatCannotConsumeBombs_LeavesTheBombAlone()
    {
        Hero(3, 8, 8);
        _board.MapManager.AddBomb(3, 3, 2, _board.CharacterManager);

        _board.AddMonster(3, 3);
        _board.Step();

        Assert.Single(_board.Find<Bomb>());
    }

    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(3, 1, false)]
    public void AMonsterInABlast_LosesThePlantersDamage_AndDiesAtZeroHealth(int health, int damage, bool dies)
    {
        Hero(3, 9, 9);
        Boosters.SetStackableBooster(BoosterType.Damage, damage);
        var monster = _board.AddMonster(3, 5, MonsterBoard.Config(health: health));
        _board.MapManager.AddBomb(3, 3, 2, _board.CharacterManager);

        _board.Run(_board.Config.BombExplosionTimeOut + 0.1f);

        // With 3 health, a damage of 5 kills and leaves one MonsterDie behind. A damage of 1
        // leaves 3 - 1 = 2, which the monster's heart label must show as well.
        Assert.Equal(dies, !monster.IsAlive);
        if (dies)
        {
            Assert.Single(_board.Find<MonsterDie>());
            return;
        }

        Assert.Equal(health - damage, monster.Health);
        Assert.Equal($"{health - damage}", monster._healthRenderer._txtHeart.Text);
        Assert.True(monster._healthRenderer.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnInvincibleMonsterInABlast_TakesNothing_AndKeepsItsOneHitFromThatBomb()
    {
        Hero(3, 9, 9);
        var monster = _board.AddMonster(3, 4, MonsterBoard.Config(health: 2));
        monster.Invincible = true;
        _board.MapManager.AddBomb(3, 3, 2, _board.CharacterManager);

        // Waiting for the first fire, and not for a fixed time, makes the next step fall while the
        // fire is still there to be asked.
        Assert.True(_board.Host.RunUntil(() => _board.Find<BombFire>().Count > 0, maxFrames: 600));
        _board.Step();

        Assert.Equal(2, monster.Health);
        var fire = _board.Find<BombFire>().Single(fire => fire.Transform.LocalPosition.Y == 4f);
        // True means the fire had not yet spent its hit on this monster: invincibility turned the
        // contact away before the fire was asked.
        Assert.True(fire.Damage(monster));
    }

    [Fact]
    public void AClosedWaterLily_TakesNothingFromABlast()
    {
        Hero(3, 9, 9);
        var lily = _board.AddMonster(3, 4, MonsterBoard.Config(MonsterSkin.WaterLily, health: 1));
        // The lily becomes invincible by its own cycle, so the test waits for that state, for 480
        // frames at most, before it plants the bomb.
        Assert.True(_board.Host.RunUntil(() => lily.Invincible, maxFrames: 60 * 8));

        _board.MapManager.AddBomb(3, 3, 2, _board.CharacterManager);
        _board.Run(_board.Config.BombExplosionTimeOut + 0.2f);

        Assert.True(lily.IsAlive);
        Assert.Equal(1, lily.Health);
    }

    [Fact]
    public void TheHeroWalkingIntoTheGate_CompletesTheLevel_OnlyOnceTheGateIsOpen()
    {
        // A living monster keeps the gate shut, and killing it below is what opens it.
        var monster = _board.AddMonster(9, 9);
        var exit = _board.MapManager.AddExit(5, 5, TileType.LevelExit);
        var hero = Hero(3, 5, 5);
        _board.Step();
        Assert.False(exit.IsTriggered);
        Assert.Empty(_outcomes);

        monster.Kill();
        _board.Step();
        Assert.True(exit.IsTriggered);
        // The hero has stood in the gate since before it opened, so it steps out to (5, 7) and
        // comes back to touch the open gate anew.
        _board.CharacterManager.Position = new Vector2(5f, 7f);
        _board.Step();
        _board.CharacterManager.Position = new Vector2(5f, 5f);
        _board.Step();

        Assert.Equal(["Completed EnterDoor"], _outcomes);
        Assert.Equal("Jumping", hero.GetComponentInChildren<Engine.Animation.RigRenderer>()!.State!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void ARule_RunsOnlyForItsTypesInItsOrder_WhileBothOwnersAreAlive()
    {
        var hero = Hero(1);
        var monster = _board.AddMonster(9, 9);
        var calls = 0;
        // The rule is built by itself with a counter as its action. Of the three offers below, the
        // first counts, the second has its types swapped and the third has a dead monster.
        var rule = new TriggerEntity.Handler<BaseCharacter, Monster>((_, _) => calls++);

        rule.Handle(hero, monster);
        rule.Handle(monster, hero);
        monster.Kill();
        rule.Handle(hero, monster);

        Assert.Equal(1, calls);
    }
}
