/*
 * Checks how damage reaches actors other than a plain hero in a PvP level: a bot with hearts of
 * its own, and a hero under a shield in a bomb's fire. The constructor steps the new board once
 * before it sets the game mode, and the state observer then records how the level ends. AddBot
 * gives the bot a separate manager, so its hearts are counted apart from those of the hero.
 */
using System.Numerics;
using App.Tests.Board.Monsters;
using Quorvex;

namespace App.Tests.Board.Triggers;

using Monster = App.Monster;

public sealed class ActorDamageTests : IDisposable
{
    private readonly BoardFixture _board;
    private readonly List<string> _outcomes = [];

    public ActorDamageTests()
    {
        _board = new BoardFixture(extraTemplates: [BotTemplates.Bot]);
        _board.Step();
        _board.StateManager.GameMode = ILevelService.GameMode.PvP;
        _board.StateManager.AddObserver(new StateObserver(
            Completed: reason => _outcomes.Add("Completed " + reason),
            Failed: reason => _outcomes.Add("Failed " + reason)));
    }

    public void Dispose() => _board.Dispose();

    private (Bot Bot, DefaultBotManager Manager) AddBot(int x, int y, int hearts)
    {
        var manager = new DefaultBotManager(_board.Config, _board.EntityManager, _board.RandomManager, _board.ScheduleManager, _board.MapManager);
        var bot = _board.EntityManager.CreateEntity<Bot>(body =>
        {
            body.CharacterManager = manager;
            body.Transform.LocalPosition = new Vector3(x, y, y * 0.01f - 0.001f);
        });
        // The two are linked in both directions: the body gets its manager inside the creation
        // callback, the manager its body once CreateEntity has returned it.
        manager.Character = bot;
        manager.BoosterManager.SetStackableBooster(BoosterType.Heart, hearts);
        return (bot, manager);
    }

    [Fact]
    public void ABotLosingItsLastHeart_IsKilled_AndTheRuleEndsNothingElse()
    {
        var hero = _board.PushHero(9, 9);
        var (bot, manager) = AddBot(3, 3, hearts: 1);

        _board.AddMonster(3, 3);
        _board.Step();

        Assert.False(bot.IsAlive);
        Assert.Equal(0, manager.BoosterManager.GetStackableBooster(BoosterType.Heart));
        Assert.True(hero.IsAlive);
        Assert.DoesNotContain(_outcomes, outcome => outcome.StartsWith("Failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AShieldedActorInABlast_TakesNothing_AndTheBombHasUsedItsHitOnIt()
    {
        var hero = _board.PushHero(3, 4);
        var boosters = _board.CharacterManager.BoosterManager;
        boosters.SetStackableBooster(BoosterType.Heart, 2);
        _board.CharacterManager.EnableShield(5f);
        _board.MapManager.AddBomb(3, 3, 2, _board.CharacterManager);
        _board.CharacterManager.Position = new Vector2(3f, 4f);

        Assert.True(_board.Host.RunUntil(() => _board.Find<BombFire>().Count > 0, maxFrames: 600));
        _board.Step();

        Assert.Equal(2, boosters.GetStackableBooster(BoosterType.Heart));
        Assert.True(hero.IsAlive);
        // The fire on the hero's own cell, row 4, is asked for its hit a second time. It answers
        // false because the contact already spent it, although the shield kept the hearts at 2.
        var fire = _board.Find<BombFire>().Single(fire => fire.Transform.LocalPosition.Y == 4f);
        Assert.False(fire.Damage(hero));
    }
}
