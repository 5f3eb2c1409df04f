/*
 * Checks when a level counts as completed or failed, and what a revival changes. Heroes and bots
 * are put on a board fixture and killed, and an observer writes each event it hears to _heard, so
 * the tests compare both the events and their order. The first outcome closes the level and later
 * ones are ignored until Revive or ResetState opens it again.
 */
using System.Numerics;
using Quorvex;

namespace App.Tests.Board.State;

public sealed class DefaultStateManagerTests : IDisposable
{
    /// <summary>
    /// The bot template is added so that AddBot can create Bot entities.
    /// </summary>
    private readonly BoardFixture _board = new(extraTemplates: [BotTemplates.Bot]);
    private readonly List<string> _heard = [];

    public DefaultStateManagerTests()
    {
        // One frame has to run before the tests, so that timed callbacks resume in the host's
        // context and not in that of xunit's constructor call.
        _board.Step();
        _board.StateManager.AddObserver(new StateObserver(
            Completed: reason => _heard.Add($"completed {reason}"),
            Failed: reason => _heard.Add($"failed {reason}"),
            Revived: () => _heard.Add("revived"),
            OnBotDie: skin => _heard.Add($"bot {skin}")));
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void LastBotDying_WhileTheHeroLives_CompletesTheLevel()
    {
        _board.StateManager.GameMode = ILevelService.GameMode.PvP;
        _board.PushHero(1, 1);
        var first = AddBot(CharacterSkin.Serena, 5, 5);
        var last = AddBot(CharacterSkin.Louisa, 9, 9);

        first.Kill();
        // With one bot left, a death is only reported. The last one adds the completion after its
        // own report, with the reason KillAllMonsters although bots were counted.
        Assert.Equal(["bot Serena"], _heard);
        last.Kill();

        Assert.Equal(["bot Serena", "bot Louisa", "completed KillAllMonsters"], _heard);
    }

    [Fact]
    public void LastBotDying_AfterTheHeroInTheSameBlast_DoesNotComplete()
    {
        var hero = _board.PushHero(1, 1);
        var bot = AddBot(CharacterSkin.Artemis, 5, 5);

        // The order matters: the hero's death closes the level first, so the bot's death is still
        // heard but no longer completes anything.
        hero.Kill();
        bot.Kill();

        Assert.Equal(["failed Killed", "bot Artemis"], _heard);
    }

    [Fact]
    public void HeroCrushedByAFallingBlock_FailsWithFallBlock_AndAfterReviveADeathIsKilledAgain()
    {
        _board.PushHero(1, 1).Kill();
        _heard.Clear();
        // The new hero must be there before Revive, which acts on the current one.
        _board.CharacterManager.Push();
        _board.StateManager.Revive();

        _board.StateManager.IsKillByFallBlock = true;
        // Kill works at once although the revival has just made this hero invincible.
        _board.CharacterManager.Character!.Kill();
        _board.CharacterManager.Push();
        _board.StateManager.Revive();
        _board.CharacterManager.Character!.Kill();

        Assert.Equal(["failed FallBlock", "failed Killed"], _heard);
        Assert.False(_board.StateManager.IsKillByFallBlock);
    }

    [Fact]
    public void Revive_AfterAFailure_MakesTheNewHeroInvincibleForThreeSeconds()
    {
        _board.PushHero(1, 1).Kill();
        var hero = _board.PushHero(1, 1);

        _board.StateManager.Revive();

        Assert.True(hero.IsInvincible);
        Assert.False(_board.StateManager.IsEnded);
        _board.Run(3.1f);
        Assert.False(hero.IsInvincible);
        // Revive itself does not raise the Revived event, so observers must not take it as a sign
        // of this call.
        Assert.DoesNotContain("revived", _heard);
    }

    [Fact]
    public void Revive_OnAnOpenLevel_DoesNothing()
    {
        var hero = _board.PushHero(1, 1);
        // Serves as a probe: a Revive that acted on the open level could have cleared it.
        _board.StateManager.IsKillByFallBlock = true;

        _board.StateManager.Revive();

        Assert.False(hero.IsInvincible);
        Assert.True(_board.StateManager.IsKillByFallBlock);
    }

    [Fact]
    public void Fail_RemovesTheHeroBeforeTellingTheObservers_AndLaterOutcomesAreIgnored()
    {
        _board.PushHero(1, 1);
        // Starts as null, so the test also fails if the observer is never called.
        bool? heroAliveWhenHeard = null;
        _board.StateManager.AddObserver(new StateObserver(Failed: _ => heroAliveWhenHeard = _board.CharacterManager.Character is not null));

        _board.StateManager.Fail(FailureReason.TimeOut);
        _board.StateManager.Complete(CompleteReason.EnterDoor);
        _board.StateManager.Fail(FailureReason.Killed);

        // Removing the hero on a timeout must not add a "failed Killed" of its own.
        Assert.Equal(["failed TimeOut"], _heard);
        Assert.False(heroAliveWhenHeard);
    }

    [Fact]
    public void Complete_ThenTheHerosDeath_IsOnlyACompletion()
    {
        var hero = _board.PushHero(1, 1);

        _board.StateManager.Complete(CompleteReason.EnterDoor);
        hero.Kill();

        Assert.Equal(["completed EnterDoor"], _heard);
    }

    [Fact]
    public void DestroyingAnOpenLevel_AfterMarkingItEnded_ReportsNoOutcome()
    {
        _board.PushHero(1, 1);
        AddBot(CharacterSkin.Helmer, 5, 5);

        // The level view's teardown: mark the level ended, kill everything, then open it for the next build.
        _board.StateManager.MarkEnded();
        KillAll();
        _board.StateManager.ResetState();

        Assert.Equal(["bot Helmer"], _heard);
        Assert.Null(_board.CharacterManager.Character);
        _board.PushHero(1, 1).Kill();
        Assert.Equal(["bot Helmer", "failed Killed"], _heard);
    }

    [Fact]
    public void BotCount_OutlivesResetState()
    {
        _board.PushHero(1, 1);
        var first = AddBot(CharacterSkin.Serena, 5, 5);
        var second = AddBot(CharacterSkin.Oriana, 7, 7);

        // Resetting between creation and death must keep the count of two, so that the level
        // completes at the second death and not before.
        _board.StateManager.ResetState();
        first.Kill();
        second.Kill();

        Assert.Equal(["bot Serena", "bot Oriana", "completed KillAllMonsters"], _heard);
    }

    private Bot AddBot(CharacterSkin skin, int x, int y)
    {
        // Each bot gets its own manager, yet the tests see them counted together, because the
        // count belongs to the state manager.
        var manager = new DefaultBotManager(_board.Config, _board.EntityManager, _board.RandomManager, _board.ScheduleManager, _board.MapManager);
        return _board.EntityManager.CreateEntity<Bot>(bot =>
        {
            bot.CharacterManager = manager;
            bot.Skin = skin;
            bot.Transform.LocalPosition = new Vector3(x, y, 0);
        });
    }

    private void KillAll()
    {
        // A kill can take other entities with it or leave new ones, such as death effects. Walking
        // backwards with a fresh bounds check handles the first: if killing index 2 of three also
        // removes index 1, then 1 is skipped and 0 comes next. The outer loop handles the second
        // and ends only when the list is empty.
        while (_board.EntityManager.Entities.Count > 0)
            for (var i = _board.EntityManager.Entities.Count - 1; i >= 0; i--)
                if (i < _board.EntityManager.Entities.Count) _board.EntityManager.Entities[i].Kill();
    }
}
