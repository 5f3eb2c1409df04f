/*
 * Runs real monsters on a board fixture and checks what a configuration, a move, a hit, an attack,
 * a spawn and a death do to them. Each test adds monsters through MonsterBoard, acts on the
 * monster or its Model, advances time with Step or Run, then reads renderer, counter or callback
 * state. Killed monsters go back to a pool and AddMonster may return the same object, so several
 * tests check that nothing of an earlier life leaks into the next. The expected times depend on
 * the order and length of the Run calls.
 */
using System.Numerics;
using Engine.Scene;
using Quorvex;

namespace App.Tests.Board.Monsters;

// Inside the namespace: the test folder's namespace App.Tests.Board.Monster would otherwise hide the class.
using Monster = App.Monster;

public sealed class MonsterTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test case, so no case sees the board or
    /// the pooled monsters of another.
    /// </summary>
    private readonly BoardFixture _board = MonsterBoard.Create();

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Reads track 0 of the renderer now shown for the monster's skin; an empty track gives null
    /// instead of an error.
    /// </summary>
    private static string? Playing(Monster monster) => monster.Renderer.Current!._animation.State!.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// The index is the place in MonsterRenderer.Skins, not the enum value. Fourteen kinds fill 0
    /// to 13, Tree is 14 and the values 21 to 33 follow, so the last one sits at 15 + 12 = 27. Boss
    /// kinds are not in that list and fall back to index 0.
    /// </summary>
    [Theory]
    [InlineData(MonsterSkin.MushRoom, 0)]
    [InlineData(MonsterSkin.Bee, 1)]
    [InlineData(MonsterSkin.Squid, 13)]
    [InlineData(MonsterSkin.Tree, 14)]
    [InlineData(MonsterSkin.IceCream, 15)]
    [InlineData(MonsterSkin.Pumpkin, 27)]
    [InlineData(MonsterSkin.BossForest, 0)]
    [InlineData(MonsterSkin.BossPumpkin, 0)]
    public void Config_ShowsOnlyTheSkinRendererOfTheKind_AndABossSkinDrawsTheFirst(MonsterSkin skin, int index)
    {
        var monster = _board.AddMonster(3, 3, MonsterBoard.Config(skin));

        var renderers = monster.Renderer._mapSkinRenderer.Select(static entry => entry.Renderer).ToList();
        Assert.Equal(MonsterRenderer.Skins, monster.Renderer._mapSkinRenderer.Select(static entry => entry.Skin));
        for (var i = 0; i < renderers.Count; i++) Assert.Equal(i == index, renderers[i].GameObject.ActiveSelf);
        Assert.Same(monster, monster.Renderer.Owner);
        Assert.Equal(MonsterRenderer.Skins[index].ToString(), renderers[index]._animation.Rig!.Skin!.Name);
    }

    [Fact]
    public void Skins_AreTheOrdinaryKindsInTheirDrawingOrder()
    {
        // Tree is named on its own because its value does not continue the first run. The second
        // range starts at 21 and has 13 values, so it ends at 33, which makes 28 kinds in all.
        MonsterSkin[] expected =
        [
            .. Enumerable.Range(0, 14).Select(static value => (MonsterSkin)value), MonsterSkin.Tree,
            .. Enumerable.Range(21, 13).Select(static value => (MonsterSkin)value),
        ];

        Assert.Equal(expected, MonsterRenderer.Skins);
        Assert.DoesNotContain(MonsterRenderer.Skins, static skin => skin.IsBoss());
    }

    /// <summary>
    /// Left and right share one side animation, and only the sign of ScaleX tells them apart: -1
    /// mirrors it for a move to the right. A move with both parts non-zero faces down even when it
    /// goes up, as (-0.2, 0.4) does.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, MoveDirection.Right, "Move Side", -1f)]
    [InlineData(-1f, 0f, MoveDirection.Left, "Move Side", 1f)]
    [InlineData(0f, 0.5f, MoveDirection.Up, "Move Up", 1f)]
    [InlineData(0f, -0.1f, MoveDirection.Down, "Move Down", 1f)]
    [InlineData(0.3f, 0.3f, MoveDirection.Down, "Move Down", 1f)]
    [InlineData(-0.2f, 0.4f, MoveDirection.Down, "Move Down", 1f)]
    public void Position_TurnsTheMonsterAlongAnAxisMove_AndADiagonalMoveFacesDown(float dx, float dy, MoveDirection expected, string animation, float scaleX)
    {
        var monster = _board.AddMonster(5, 5);
        // From a facing that every case changes, so that the move animation is replayed.
        monster.Direction = expected == MoveDirection.Up ? MoveDirection.Down : MoveDirection.Up;

        monster.Model.Position += new Vector2(dx, dy);

        Assert.Equal(expected, monster.Direction);
        Assert.Equal(animation, Playing(monster));
        Assert.Equal(scaleX, monster.Renderer.Current!._animation.Rig!.ScaleX);
    }

    /// <summary>
    /// Near 5 a float has steps of about 4.8e-7, so adding 5e-6 does change X. The facing is
    /// therefore kept by the tolerance of the zero test and not by rounding; a move that counted
    /// would have turned the monster to the right.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5e-6f)]
    public void Position_AMoveShorterThanTheZeroTest_KeepsTheFacing(float step)
    {
        var monster = _board.AddMonster(5, 5);
        monster.Direction = MoveDirection.Up;

        monster.Model.Position += new Vector2(step, 0f);

        Assert.Equal(MoveDirection.Up, monster.Direction);
    }

    [Fact]
    public void Position_PutsTheMonsterAtTheDepthOfItsRow()
    {
        var monster = _board.AddMonster(1, 1);

        monster.Model.Position = new Vector2(2f, 3f);

        // The depth follows from y: row 3 gives z 0.03, a hundredth of the row. The Model's
        // position is the same place without the depth.
        Assert.Equal(new Vector3(2f, 3f, 0.03f), monster.Transform.LocalPosition);
        Assert.Equal(new Vector2(2f, 3f), monster.Model.Position);
    }

    [Fact]
    public void Speed_IsTheLevelsMonsterSpeedTimesTheKindsFactor()
    {
        var config = MonsterBoard.Config();
        config.Speed = 2f;
        var monster = _board.AddMonster(1, 1, config);

        // Two properties with similar names differ here: Model.Speed is the product used for
        // moving, while monster.Speed is the bare factor from the configuration.
        Assert.Equal(_board.Config.MonsterMovementSpeed * 2f, monster.Model.Speed);
        Assert.Equal(2f, monster.Speed);
    }

    /// <summary>
    /// The two abilities combine into one of four layers, so a change to either flag must pick the
    /// layer from both.
    /// </summary>
    [Theory]
    [InlineData(false, false, BoardPhysicsLayers.Normal)]
    [InlineData(true, false, BoardPhysicsLayers.IgnoreSoftBlock)]
    [InlineData(false, true, BoardPhysicsLayers.IgnoreBomb)]
    [InlineData(true, true, BoardPhysicsLayers.IgnoreBombAndSoftBlock)]
    public void Config_PutsTheMonsterOnTheWalkingLayerOfItsAbilities(bool softBlock, bool bomb, string layer)
    {
        var config = MonsterBoard.Config();
        config.CanMoveThroughSoftBlock = softBlock;
        config.CanMoveThroughBomb = bomb;

        var monster = _board.AddMonster(1, 1, config);

        Assert.Equal(layer, _board.Host.Physics.Layers.LayerToName(monster.GameObject.Layer));
    }

    [Fact]
    public void Config_ActivatesTheWeaponAreasOfItsKindOnly_AllOwnedByTheMonster()
    {
        var monster = _board.AddMonster(1, 1, MonsterBoard.Config(MonsterSkin.Crab));
        var weapons = monster._triggerWeapons;

        foreach (var entry in weapons._skinAndLayers) Assert.Equal(entry.Skin == MonsterSkin.Crab, entry.Layer.ActiveSelf);
        Assert.All(weapons._triggerEntities, trigger => Assert.Same(monster, trigger.Owner));
        Assert.Same(monster, monster._triggerEntity.Owner);

        // A second configuration on a living monster must switch off the areas of the former kind.
        // Coin has no area of its own, so none may stay active.
        monster.Config = MonsterBoard.Config(MonsterSkin.Coin);
        Assert.All(weapons._skinAndLayers, static entry => Assert.False(entry.Layer.ActiveSelf));
    }

    [Fact]
    public void Health_ASurvivedHitShowsTheCounterWithTheHealthLeft()
    {
        var monster = _board.AddMonster(1, 1, MonsterBoard.Config(health: 3));
        var counter = monster._healthRenderer;
        Assert.False(counter.GameObject.ActiveSelf);

        // From 3 to 2 is a survived hit: lower than before but above zero.
        monster.Health = 2;

        Assert.True(counter.GameObject.ActiveSelf);
        Assert.Equal("2", counter._txtHeart.Text);
        // The counter pops up to a scale of 1.4 and has shrunk to nothing 2.3 seconds after the
        // hit.
        _board.Run(0.3f);
        Assert.Equal(1.4f, counter.Transform.LocalScale.X, 3);
        _board.Run(2f);
        Assert.Equal(0f, counter.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// With 3 health, 0 and -3 are deadly and both store 0, while 5 is a gain and is stored as it
    /// is. None of them may show the counter.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(5, 5)]
    public void Health_NotASurvivedHit_StoresAtLeastZeroAndHidesTheCounter(int value, int stored)
    {
        var monster = _board.AddMonster(1, 1, MonsterBoard.Config(health: 3));

        monster.Health = value;

        Assert.Equal(stored, monster.Health);
        Assert.False(monster._healthRenderer.GameObject.ActiveSelf);
    }

    [Fact]
    public void Begin_GivesTheKindsHealth_WithTheCounterHidden_AlsoInALaterLife()
    {
        var first = _board.AddMonster(1, 1, MonsterBoard.Config(health: 5));
        // Shows the counter and leaves a health of 4, so that either one left over in the second
        // life would be noticed.
        first.Health = 4;
        first.Kill();

        var second = _board.AddMonster(2, 2, MonsterBoard.Config(health: 3));

        Assert.Same(first, second);
        Assert.Equal(3, second.Health);
        Assert.False(second._healthRenderer.GameObject.ActiveSelf);
    }

    [Fact]
    public void Step_RunsTheStrategyWithTheEntitysScaledStep_SoTheClockFreezeStopsIt()
    {
        var strategy = new ScriptedStrategy();
        // AddMonster sets the configuration directly, without the manager's cloning, so the
        // monster runs this very strategy object and its Steps can be read.
        var monster = _board.AddMonster(1, 1, MonsterBoard.Config(strategy: strategy));

        _board.Step();
        monster.GetComponent<UpdateComponent>()!.TimeMultiplier = 0f;
        _board.Step();

        // The frozen frame still calls the strategy, with a step of 0. A strategy must therefore
        // cope with a zero delta and must not count calls as time.
        Assert.Equal([BoardFixture.FrameTime, 0f], strategy.Steps);
    }

    [Fact]
    public void Step_StrategyMovesTheMonsterThroughItsModel()
    {
        // The configuration has a factor of 1, so one second of steps covers just
        // MonsterMovementSpeed. The sum of many small float steps is why only two decimals are
        // compared.
        var monster = _board.AddMonster(3, 3, MonsterBoard.Config(strategy: new ScriptedStrategy((model, delta) =>
            model.Position += new Vector2(model.Speed * delta, 0f))));

        _board.Run(1f);

        Assert.Equal(3f + _board.Config.MonsterMovementSpeed, monster.Model.Position.X, 2);
        Assert.Equal(MoveDirection.Right, monster.Direction);
    }

    [Fact]
    public void End_LeavesADeathEffectOfTheKindWhereItStood_GoneAfterTwoAndAHalfSeconds()
    {
        var monster = _board.AddMonster(4, 6, MonsterBoard.Config(MonsterSkin.Crab));
        // Read before the kill, because the dead monster's object is free to be reused afterwards.
        var position = monster.Transform.LocalPosition;

        monster.Kill();

        var die = Assert.Single(_board.Find<MonsterDie>());
        Assert.Equal(position, die.Transform.LocalPosition);
        Assert.Equal(MonsterSkin.Crab, die.Skin);
        Assert.Equal("Die Side", die._renderer.Current!._animation.State!.GetCurrent(0)!.Animation.Name);
        Assert.True(die._spriteRenderer.Enabled);
        _board.Run(MonsterDieSprites.Duration + 0.05f);
        Assert.False(die._spriteRenderer.Enabled);
        // The runs add up to LifeTime - 0.15 here, when the effect must still exist with its
        // sprite off, and to LifeTime + 0.05 after the next one, when it must be gone.
        _board.Run(MonsterDie.LifeTime - MonsterDieSprites.Duration - 0.2f);
        Assert.Single(_board.Find<MonsterDie>());
        _board.Run(0.2f);
        Assert.Empty(_board.Find<MonsterDie>());
    }

    [Fact]
    public void Attack_WhileAttacking_PlaysNoSecondAnimation_AndTheSecondCallbackIsNeverCalled()
    {
        var monster = _board.AddMonster(1, 1);
        var calls = new List<string>();

        monster.Model.Attack(() => calls.Add("first"));
        var entry = monster.Renderer.Current!._animation.State!.GetCurrent(0);
        monster.Model.Attack(() => calls.Add("second"));

        Assert.True(monster.Model.IsAttacking);
        // The same track entry proves that the second call did not restart the animation. Its
        // callback is dropped and not queued, so a caller that waits for it must check IsAttacking
        // first.
        Assert.Same(entry, monster.Renderer.Current!._animation.State!.GetCurrent(0));
        // Placed by a diagonal move from the pooled origin: facing down.
        Assert.Equal("Attack Down", entry!.Animation.Name);
        _board.Run(1f);
        Assert.Equal(["first"], calls);
        Assert.False(monster.Model.IsAttacking);
        Assert.Equal("Move Down", Playing(monster));
    }

    [Fact]
    public void Spawn_WhileSpawning_IsIgnored_AndCallsBackOnceTheAnimationIsOver()
    {
        var monster = _board.AddMonster(1, 1);
        var calls = 0;

        // The second callback would add 10, so the final count of 1 shows both which callback ran
        // and that it ran once. The animation ends between 0.8 and 1.2 seconds.
        monster.Model.SpawnMonster(() => calls++);
        monster.Model.SpawnMonster(() => calls += 10);

        Assert.True(monster.Model.IsSpawningMonster);
        Assert.Equal("Spawn", Playing(monster));
        _board.Run(0.8f);
        Assert.Equal(0, calls);
        _board.Run(0.4f);
        Assert.Equal(1, calls);
        Assert.False(monster.Model.IsSpawningMonster);
    }

    /// <summary>
    /// Death treats the two actions differently: the attack callback still fires at its time, but a
    /// killed spawner never reports. Code that waits for a spawn can't rely on being called back.
    /// </summary>
    [Fact]
    public void KilledDuringItsAnimations_TheAttackStillCallsBack_TheSpawnDoesNot()
    {
        var attacker = _board.AddMonster(1, 1);
        var spawner = _board.AddMonster(3, 3);
        var attacked = false;
        var spawned = false;
        attacker.Model.Attack(() => attacked = true);
        spawner.Model.SpawnMonster(() => spawned = true);

        attacker.Kill();
        spawner.Kill();
        _board.Run(1.2f);

        Assert.True(attacked);
        Assert.False(spawned);
    }

    [Fact]
    public void ACallbackOfAnEarlierLife_NeverReachesTheNextLife_WhichStartsWithoutARunningAttack()
    {
        var first = _board.AddMonster(1, 1);
        var stale = 0;
        first.Model.Attack(() => stale++);
        first.Model.SpawnMonster(() => stale++);
        first.Kill();
        // Unlike in the test above, the death effects are removed and the object is reused before
        // the attack's time comes. Neither callback of the first life may then run.
        foreach (var die in _board.Find<MonsterDie>().ToList()) die.Kill();

        var second = _board.AddMonster(2, 2);
        Assert.Same(first, second);
        // The running flags must be cleared for the new life; if IsAttacking stayed true, the
        // fresh attack below would be ignored.
        Assert.False(second.Model.IsAttacking);
        Assert.False(second.Model.IsSpawningMonster);
        var fresh = 0;
        second.Model.Attack(() => fresh++);
        _board.Run(1.2f);

        Assert.Equal(0, stale);
        Assert.Equal(1, fresh);
    }

    [Fact]
    public void AnAttackOfAnEarlierLife_DoesNotEndTheAttackOfTheNextLifeWhenItsTimeComes()
    {
        var first = _board.AddMonster(1, 1);
        var stale = 0;
        first.Model.Attack(() => stale++);
        // The first attack starts at 0 s and the second at 0.5 s, on the same object. At 1.1 s the
        // first would have ended but the second is only 0.6 s old; at 1.7 s the second has run for
        // 1.2 s and is over.
        _board.Run(0.5f);
        first.Kill();
        foreach (var die in _board.Find<MonsterDie>().ToList()) die.Kill();
        var second = _board.AddMonster(2, 2);
        Assert.Same(first, second);
        var fresh = 0;
        second.Model.Attack(() => fresh++);

        // The first life's attack would be over by now; the second's is not.
        _board.Run(0.6f);
        Assert.True(second.Model.IsAttacking);
        Assert.Equal((0, 0), (stale, fresh));
        _board.Run(0.6f);

        Assert.False(second.Model.IsAttacking);
        Assert.Equal((0, 1), (stale, fresh));
        Assert.StartsWith("Move", Playing(second));
    }

    [Fact]
    public void AWaterLily_OpensForSixSecondsAndClosesForThree_OnTheWallClock_InvincibleOnlyWhileClosed()
    {
        var lily = _board.AddMonster(4, 4, MonsterBoard.Config(MonsterSkin.WaterLily));
        // The very first opening is already vulnerable, although it plays the same animation as
        // the later openings, during which the lily is still invincible.
        Assert.False(lily.Invincible);
        Assert.Equal(MonsterRendererSkinWaterLily.CloseToOpenAnimation, Playing(lily));

        _board.Run(0.6f);
        Assert.Equal(MonsterRendererSkinWaterLily.OpenIdleAnimation, Playing(lily));
        // Closing starts after the 6 s open and lasts its 0.5 s animation.
        _board.Run(6.2f);
        Assert.False(lily.Invincible);
        _board.Run(0.4f);
        Assert.True(lily.Invincible);
        Assert.Equal(MonsterRendererSkinWaterLily.CloseIdleAnimation, Playing(lily));
        // Closed for 3 s, then opening again for 0.5 s.
        _board.Run(3.1f);
        Assert.True(lily.Invincible);
        Assert.Equal(MonsterRendererSkinWaterLily.CloseToOpenAnimation, Playing(lily));
        _board.Run(0.4f);
        Assert.False(lily.Invincible);
    }

    [Fact]
    public void AKilledWaterLily_StopsItsCycle_AndItsNextLifeStartsOpen()
    {
        var lily = _board.AddMonster(4, 4, MonsterBoard.Config(MonsterSkin.WaterLily));
        // Killed 0.2 s before closing would begin. Had the old cycle gone on, the lily would be
        // closed at 7.8 s, when the next life is checked; its own cycle is then only 1.5 s old and
        // open.
        _board.Run(6.3f);
        lily.Kill();

        var next = _board.AddMonster(5, 5, MonsterBoard.Config(MonsterSkin.WaterLily));
        _board.Run(1.5f);

        Assert.Same(lily, next);
        Assert.False(next.Invincible);
        Assert.Equal(MonsterRendererSkinWaterLily.OpenIdleAnimation, Playing(next));
    }

    [Fact]
    public void AFacingOutsideTheFourDirections_IsAnArgumentOutOfRangeError()
    {
        var monster = _board.AddMonster(1, 1);

        // The cast makes a value the enum does not define. The lower-case name in the error is
        // that of a method parameter, where a property setter would report "value".
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => monster.Renderer.Current!.Direction = (MoveDirection)7);

        Assert.Equal("direction", error.ParamName);
    }

    [Theory]
    [InlineData(MonsterSkin.Tree, false)]
    [InlineData(MonsterSkin.BossCandy, true)]
    public void IsBoss_TellsTheSevenBossKinds(MonsterSkin skin, bool expected) => Assert.Equal(expected, skin.IsBoss());

    [Fact]
    public void IsBoss_IsTrueForExactlyTheSevenBossKinds()
    {
        var bosses = Enum.GetValues<MonsterSkin>().Where(static skin => skin.IsBoss()).Select(static skin => (int)skin);

        // The boss values are not one range: 18 is left out and 34 lies past the ordinary kinds,
        // so a simple comparison with a limit would not do. Enum.GetValues returns them in
        // ascending order.
        Assert.Equal([14, 15, 16, 17, 19, 20, 34], bosses);
    }
}
