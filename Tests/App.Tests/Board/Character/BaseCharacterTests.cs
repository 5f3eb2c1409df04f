/*
 * Takes a hero through its life on a board, from push to pop or kill, and checks what a new life
 * resets, which timers die with the old one, and how stun, invincibility, pet, hearts and dialog
 * show. The constructor steps the board before it pushes the hero at (4, 5). Tests act through the
 * manager or straight on the body, move time on with Run, and read the result from the body, its
 * renderer and its child displays. The pool can return the same instance after a pop, so state
 * left from one life would show in the next.
 */
using System.Numerics;
using Quorvex;

namespace App.Tests.Board.Characters;

public sealed class BaseCharacterTests : IDisposable
{
    private readonly BoardFixture _board;
    private readonly DefaultCharacterManager _manager;
    private readonly App.Character _hero;

    public BaseCharacterTests()
    {
        _board = CharacterBoard.Create();
        _board.Step();
        _manager = _board.CharacterManager;
        _hero = _board.PushHero(4, 5);
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void Begin_ResetsTheBodysState_ForItsNewLife()
    {
        // Wall-clock completions resume on the host's context, which a frame puts back in place of xunit's.
        _board.Step();
        _hero.Stun();
        _hero.EnableShield(5f);
        _hero.HasPet = true;
        _hero.ShowDialog(5f, [CharacterDialog.KillAllEnemies]);
        _manager.Pop();
        // Cleared before the push, because the health bar check at the end expects the height of a
        // hero without a pet.
        _manager.HasPet = false;

        _manager.Push();

        // The pool hands the same instance out again.
        var again = _manager.Character!;
        Assert.Same(_hero, again);
        Assert.False(again.IsStunning);
        Assert.False(again.IsShieldActive);
        Assert.False(again.Indicator.Show);
        Assert.False(again.DialogBox.GameObject.ActiveSelf);
        Assert.Equal(BaseCharacter.HealthBarHeight, again.HealthBar.Transform.LocalPosition.Y);
    }

    [Fact]
    public void End_LeavesADeathEffect_WithTheActorsSkinAndPlace_ThatRemovesItselfAfter2_5s()
    {
        _manager.Skin = CharacterSkin.Louisa;
        // Off the pushed cell (4, 5), so the effect can match only by taking the actor's place at
        // its death.
        _hero.Transform.LocalPosition = new Vector3(4.2f, 5.1f, 0.05f);

        _hero.Kill();

        var die = Assert.Single(_board.Find<CharacterDie>());
        Assert.Equal(CharacterSkin.Louisa, die.Skin);
        Assert.Equal(new Vector3(4.2f, 5.1f, 0.05f), die.Transform.LocalPosition);
        Assert.Equal("Die2", die.Renderer.CurrentAnimationName);
        // The two runs bracket the lifetime: with 2.5 s, the effect is still there at 2.4 s and
        // gone at 2.6 s.
        _board.Run(CharacterDie.Lifetime - 0.1f);
        Assert.Single(_board.Find<CharacterDie>());
        _board.Run(0.2f);
        Assert.Empty(_board.Find<CharacterDie>());
    }

    [Fact]
    public void End_DropsTheActorsPendingTimers()
    {
        // These timers, a shield of 1 s and a stun of 1 s, would both run out inside the 1.5 s
        // below. If the pop left them pending, the old shield's end would switch off the new 3 s
        // shield on the reused body.
        _hero.EnableShield(1f);
        _hero.Stun();
        _manager.Pop();
        _manager.Push();
        var again = _manager.Character!;
        again.EnableShield(3f);

        _board.Run(1.5f);

        Assert.True(again.IsShieldActive);
        Assert.False(again.IsStunning);
    }

    [Fact]
    public void Hearts_FollowTheHeartStack_FromOneSecondAfterBegin()
    {
        var boosters = _manager.BoosterManager;
        boosters.SetStackableBooster(BoosterType.Heart, 2);
        // The body takes no notice of the stack during its first second, so setting 2 now and 3 at
        // 0.9 s leaves Health at 0.
        _board.Run(0.9f);
        boosters.SetStackableBooster(BoosterType.Heart, 3);
        Assert.Equal(0, _hero.Health);

        _board.Run(0.2f);
        // At 1.1 s the body follows the stack, and this change reaches both Health and the bar's
        // counter without another frame.
        boosters.SetStackableBooster(BoosterType.Heart, 4);

        Assert.Equal(4, _hero.Health);
        Assert.Equal(4, _hero.HealthBar.Heart);
        // A change to another booster must not be read as hearts, so 9 Fire leaves Health at 4.
        boosters.SetStackableBooster(BoosterType.Fire, 9);
        Assert.Equal(4, _hero.Health);
    }

    [Fact]
    public void Hearts_StopFollowingTheStack_WhenTheActorEnds()
    {
        // Runs past the one-second delay, so the body is already following the stack when it is
        // popped.
        _board.Run(1.1f);
        var boosters = _manager.BoosterManager;
        _manager.Pop();

        boosters.SetStackableBooster(BoosterType.Heart, 6);

        Assert.Equal(0, _hero.Health);
    }

    [Fact]
    public void Health_NeverGoesBelowZero_AndHidesTheCounter()
    {
        _hero.Health = 2;
        Assert.True(_hero.HealthBar.GameObject.ActiveSelf);

        // Health is clamped when it is set: -3 is stored as 0, and at 0 the bar's object is
        // switched off, while the 2 above had it shown.
        _hero.Health = -3;

        Assert.Equal(0, _hero.Health);
        Assert.Equal(0, _hero.HealthBar.Heart);
        Assert.False(_hero.HealthBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void TwoInvincibilities_OneSecondApart_EndThreeSecondsAfterTheFirst()
    {
        Assert.True(_manager.EnableInvincible(3f));
        _board.Run(1f);
        // This call does not extend the first. The end stays at 3 s, bracketed by checks at 2.9 s
        // and 3.1 s, where a restarted timer would hold until 4 s.
        _manager.EnableInvincible(3f);
        Assert.True(_hero.IsInvincible);
        Assert.True(_manager.IsInvincible);

        _board.Run(1.9f);
        Assert.True(_hero.IsInvincible);
        _board.Run(0.2f);

        Assert.False(_hero.IsInvincible);
        Assert.False(_manager.IsInvincible);
        Assert.Equal("Idle", _hero.Renderer.CurrentAnimationName);
    }

    [Fact]
    public void ATimedInvincibility_EndsWithItsActor_SoTheNextHeroIsNotInvincibleForGood()
    {
        _manager.EnableInvincible(3f);
        _board.Run(1f);

        // Popped 1 s into the 3 s, before the timed end could clear the flag, so the pop itself
        // has to clear it.
        _manager.Pop();
        Assert.False(_manager.IsInvincible);
        _manager.Push();

        Assert.False(_manager.Character!.IsInvincible);
    }

    [Fact]
    public void Stun_LastsOneSecond_ThenTheActorFacesDownAtIdle()
    {
        // Faces right first, so that the (0, -1) read after the stun proves a reset and not an
        // untouched direction.
        _manager.Direction = new Vector2(1, 0);
        Assert.True(_manager.Stun());
        Assert.True(_manager.IsStunning);
        Assert.Equal("Hurt by Bom", _hero.Renderer.CurrentAnimationName);

        _board.Run(0.9f);
        Assert.True(_hero.IsStunning);
        _board.Run(0.2f);

        Assert.False(_hero.IsStunning);
        Assert.Equal(new Vector2(0, -1), _hero.Direction);
        Assert.Equal("Idle", _hero.Renderer.CurrentAnimationName);
    }

    [Fact]
    public void Stun_DuringADismount_PlaysNoStunAnimation_ButStillStuns()
    {
        // Wall-clock completions resume on the host's context, which a frame puts back in place of xunit's.
        _board.Step();
        _hero.HasPet = true;
        // Lets the mount finish, so that clearing HasPet starts a real dismount instead of
        // interrupting a mount.
        _board.Run(1.1f);
        _hero.HasPet = false;
        Assert.True(_hero.IsGettingOnOffPet);

        _hero.Stun();

        Assert.True(_hero.IsStunning);
        Assert.Equal("Hurt by Bom", _hero.Renderer.CurrentAnimationName);
        // Dismount and stun both use the name "Hurt by Bom", so the name alone proves nothing. The
        // pet skeleton at index 1 is still the current one, which shows that the dismount is what
        // plays.
        Assert.Same(_hero.Renderer.Animations[1], _hero.Renderer.Animation);
        _board.Run(0.5f);
        Assert.True(_hero.IsStunning);
    }

    [Fact]
    public void Mount_AndDismount_SwitchSkeletons_AndHoldTheActorUntilTheirAnimationEnds()
    {
        // Wall-clock completions resume on the host's context, which a frame puts back in place of xunit's.
        _board.Step();
        _hero.HasPet = true;
        Assert.True(_hero.IsGettingOnOffPet);
        Assert.Equal("Eat Egg Pet", _hero.Renderer.CurrentAnimationName);
        // The bar moves to its mounted height as soon as the mount starts, not when its animation
        // ends.
        Assert.Equal(BaseCharacter.HealthBarHeightWithPet, _hero.HealthBar.Transform.LocalPosition.Y);
        _board.Run(1.1f);
        Assert.False(_hero.IsGettingOnOffPet);
        Assert.Equal("Idle", _hero.Renderer.CurrentAnimationName);
        Assert.Same(_hero.Renderer.Animations[1], _hero.Renderer.Animation);

        _hero.HasPet = false;
        Assert.Equal("Hurt by Bom", _hero.Renderer.CurrentAnimationName);
        _board.Run(0.9f);

        Assert.False(_hero.IsGettingOnOffPet);
        // The hero skeleton at index 0 comes back only when the dismount ends. Exactly one of the
        // two objects may then be active, or both bodies would show at once.
        Assert.Same(_hero.Renderer.Animations[0], _hero.Renderer.Animation);
        Assert.True(_hero.Renderer.Animations[0].GameObject.ActiveSelf);
        Assert.False(_hero.Renderer.Animations[1].GameObject.ActiveSelf);
        Assert.Equal(BaseCharacter.HealthBarHeight, _hero.HealthBar.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 3)]
    public void PassThroughFlags_PutTheActorOnItsWalkingLayer(bool softBlocks, bool bombs, int expected)
    {
        // The expected index adds 1 for soft blocks and 2 for bombs, so both flags together give
        // 3, the combined layer. The order of the names must keep to that sum.
        string[] names = [BoardPhysicsLayers.Normal, BoardPhysicsLayers.IgnoreSoftBlock, BoardPhysicsLayers.IgnoreBomb, BoardPhysicsLayers.IgnoreBombAndSoftBlock];

        _manager.CanMoveThroughSoftBlock = softBlocks;
        _manager.CanMoveThroughBomb = bombs;

        Assert.Equal(names[expected], _board.Host.Physics.Layers.LayerToName(_hero.GameObject.Layer));
    }

    [Fact]
    public void Jump_PlaysTheLoopingJump()
    {
        Assert.True(_manager.Jump());

        Assert.Equal("Jumping", _hero.Renderer.CurrentAnimationName);
        Assert.True(_hero.Renderer.Animation!.State!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void ShowDialog_ShowsEachLineForItsShare_ThenHidesTheBubble()
    {
        _board.Step();
        // The two lines share the 3 s equally, 1.5 s each. The checks fall at 0.1 s (first line),
        // 1.6 s (second line) and 3.1 s (bubble hidden).
        _manager.ShowDialog(3f, [CharacterDialog.FindAndDestroyGate, CharacterDialog.KillAllEnemies]);
        var box = _hero.DialogBox;
        var texts = box.Texts;

        _board.Run(0.1f);
        Assert.True(box.GameObject.ActiveSelf);
        Assert.True(box.Background!.GameObject.ActiveSelf);
        Assert.True(texts[0].GameObject.ActiveSelf);
        Assert.False(texts[1].GameObject.ActiveSelf);
        _board.Run(1.5f);
        Assert.False(texts[0].GameObject.ActiveSelf);
        Assert.True(texts[1].GameObject.ActiveSelf);
        _board.Run(1.5f);

        Assert.False(texts[1].GameObject.ActiveSelf);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void Drawing_TheActorInEveryState_DrawsWithoutFailures()
    {
        // Switched on before the frames run, because the test counts the commands those frames
        // leave in the host's DrawList.
        _board.Host.DrawsWithoutBackend = true;
        // Wall-clock completions resume on the host's context, which a frame puts back in place of xunit's.
        _board.Step();
        var camera = _board.Host.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.LocalPosition = new Vector3(4f, 5f, -10f);
        _hero.Health = 3;
        _hero.EnableShield(5f);
        _hero.ShowDialog(2f, [CharacterDialog.WalkThroughTheGate]);
        _hero.HasPet = true;
        // Shorter than the shield's 5 s and the dialog's 2 s, so both are still showing when the
        // commands are counted.
        _board.Run(0.5f);

        var commands = _board.Host.DrawList.Commands.Count;

        Assert.True(commands > 30, $"only {commands} draw commands");
        // A failure inside a frame may surface only as a log entry, so the log is searched for
        // errors and for exceptions at any level.
        Assert.Empty(_board.Host.LogCapture.OfLevel(Engine.Logging.LogLevel.Error));
        Assert.DoesNotContain(_board.Host.LogCapture.Entries, entry => entry.Exception is not null);
    }
}
