/*
 * Takes a boss through its life on the board: skin and triggers, movement and facing, hits,
 * attacks, spawns, death and reuse from the pool. The constructor registers an observer that
 * collects health and skin reports in _reports, and AddBoss creates each boss with its
 * configuration and position. Tests act through the boss's Model or Health, then read flags,
 * callback lists and the animation on track 0. Hit, attack and spawn can refuse or cancel one
 * another and last for a while, so most tests run the board's clock between the action and the
 * last check.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Cameras;
using Quorvex;

namespace App.Tests.Board.Bosses;

using Boss = App.Boss;

public sealed class BossTests : IDisposable
{
    private readonly BoardFixture _board = BossBoard.Create();
    private readonly List<string> _reports = [];

    public BossTests()
    {
        // Registered before any boss exists, so the reports made while one is created are caught
        // too.
        _board.MonsterManager.AddObserver(new MonsterObserver(
            OnBossHealthChanged: health => _reports.Add("health " + health),
            OnBossSkinChanged: skin => _reports.Add("skin " + skin)));
    }

    public void Dispose() => _board.Dispose();

    [Theory]
    [InlineData(MonsterSkin.BossForest, 0.5f)]
    [InlineData(MonsterSkin.BossGalaxy, 1.0f)]
    [InlineData(MonsterSkin.BossIce, 1.3f)]
    [InlineData(MonsterSkin.BossPumpkin, 0.5f)]
    public void Config_ShowsOnlyTheKindsSkeletonAndTriggers_AllOwnedByTheBoss_WithTheKindsSpawnDelay(MonsterSkin skin, float delay)
    {
        var boss = _board.AddBoss(5, 5, BossBoard.Config(skin));

        foreach (var entry in boss.Renderer._mapSkinRenderer) Assert.Equal(entry.Skin == skin, entry.Renderer.GameObject.ActiveSelf);
        Assert.Equal(skin.ToString(), boss.Renderer.Current!.Animation.Rig!.Skin!.Name);
        foreach (var entry in boss._mapSkinTriggers)
        {
            Assert.Equal(entry.Skin == skin, entry.BossTriggers.GameObject.ActiveSelf);
            // The owner is set on the hidden trigger sets as well, not just on the active one.
            Assert.All(entry.BossTriggers.Bodies.Concat(entry.BossTriggers.Weapons), trigger => Assert.Same(boss, trigger.Owner));
        }
        Assert.Equal(delay, boss.DelaySpawn);
        Assert.Equal(BossRigs.Move, boss.Playing());
    }

    [Fact]
    public void EveryBossKind_HasASkeletonAndATriggerSet()
    {
        // Enum.GetValues answers in value order, so the entries are sorted before they are
        // compared. Equal lists also rule out a kind that is entered twice.
        var bosses = Enum.GetValues<MonsterSkin>().Where(static skin => skin.IsBoss()).ToList();
        var boss = _board.AddBoss(5, 5);

        Assert.Equal(bosses, boss.Renderer._mapSkinRenderer.Select(static entry => entry.Skin).Order());
        Assert.Equal(bosses, boss._mapSkinTriggers.Select(static entry => entry.Skin).Order());
    }

    [Fact]
    public void ASkinWithoutARendererEntry_KeepsThePreviousSkeleton()
    {
        var boss = _board.AddBoss(5, 5, BossBoard.Config(MonsterSkin.BossSea));
        var current = boss.Renderer.Current;

        // Bee is not a boss kind and has no entry; the boss keeps its old skeleton on show instead
        // of vanishing.
        boss.UpdateSkin(MonsterSkin.Bee);

        Assert.Same(current, boss.Renderer.Current);
        Assert.True(current!.GameObject.ActiveSelf);
    }

    [Fact]
    public void FirstLife_TheObserversHearTheSkinThenTheHealth_OnlyFromTheBegin()
    {
        _board.AddBoss(5, 5, BossBoard.Config(MonsterSkin.BossIce, health: 12));

        // The exact list shows that each report comes once, although the initializer sets the
        // configuration before the life begins.
        Assert.Equal(["skin BossIce", "health 12"], _reports);
    }

    [Fact]
    public void AHit_ShrinksTheBarToTheHealthLeft_TellsTheObservers_AndPlaysTheHitAnimation()
    {
        var boss = _board.AddBoss(5, 5, BossBoard.Config(health: 10));
        var fill = boss.HealthBar.HealthRenderer!;
        Assert.Equal(HealthBarTemplates.FullSize.X, fill.Size.X, 4);
        // Drops the reports made at creation, so that only the hit's report is compared below.
        _reports.Clear();

        boss.Health -= 3;

        Assert.Equal(HealthBarTemplates.FullSize.X * 0.7f, fill.Size.X, 4);
        // Centre minus half the width is the left edge, which must not move, so the bar shrinks
        // from the right. At 0.7 of the full width W the centre sits at -0.5 W + 0.35 W = -0.15 W.
        Assert.Equal(-HealthBarTemplates.FullSize.X / 2f, fill.Transform.LocalPosition.X - fill.Size.X / 2f, 4);
        Assert.Equal(["health 7"], _reports);
        Assert.Equal(BossRigs.Hit, boss.Playing());
        Assert.True(boss.Model.BeAttacked);
        // Outlasts the hit animation, whose end clears the flag and brings the move animation
        // back.
        _board.Run(0.5f);
        Assert.False(boss.Model.BeAttacked);
        Assert.Equal(BossRigs.Move, boss.Playing());
    }

    [Fact]
    public void Health_NeverGoesBelowZero_AndARaiseIsNoHit()
    {
        var boss = _board.AddBoss(5, 5, BossBoard.Config(health: 4));

        boss.Health = 6;
        Assert.False(boss.Model.BeAttacked);
        // Takes 11 from the 6 left. The stored value stops at 0, which also keeps the width of the
        // bar from turning negative.
        boss.Health = -5;

        Assert.Equal(0, boss.Health);
        Assert.Equal(0f, boss.HealthBar.HealthRenderer!.Size.X);
    }

    [Fact]
    public void Position_PutsTheBossAtDepthMinusOne_AndTurnsItAlongAnAxis()
    {
        var boss = _board.AddBoss(3, 3);

        // Facing comes from the difference to the old position: from (3, 3) to (3, 4) only y
        // grows, which means Up.
        boss.Model.Position = new Vector2(3f, 4f);
        Assert.Equal(new Vector3(3f, 4f, -1f), boss.Transform.LocalPosition);
        Assert.Equal(MoveDirection.Up, boss.Direction);

        boss.Model.Position = new Vector2(4f, 4f);
        Assert.Equal(MoveDirection.Right, boss.Direction);
        // Right is shown by mirroring the rig, so the skeleton itself has no separate animation
        // for that side here.
        Assert.Equal(-1f, boss.Renderer.Current!.Animation.Rig!.ScaleX);

        // Both axes change by 0.5, so the move follows no single axis, and the boss faces Down
        // even though y grew.
        boss.Model.Position = new Vector2(4.5f, 4.5f);
        Assert.Equal(MoveDirection.Down, boss.Direction);
    }

    /// <summary>
    /// The names that Start understands.
    /// </summary>
    public static TheoryData<string> Actions => ["attack", "hit", "spawn"];

    [Theory]
    [MemberData(nameof(Actions))]
    public void DuringItsAnimations_MovingLeavesTheBossInPlaceAndKeepsItsFacing(string action)
    {
        var boss = _board.AddBoss(3, 3);
        // Turns the boss Up first, so that the refused move to the right would show as a change of
        // facing.
        boss.Model.Position = new Vector2(3f, 4f);
        Start(boss, action);
        Assert.False(boss.Model.CanMove);

        boss.Model.Position = new Vector2(6f, 4f);

        Assert.Equal(new Vector3(3f, 4f, -1f), boss.Transform.LocalPosition);
        Assert.Equal(MoveDirection.Up, boss.Direction);
        // Longer than each of the three actions. The same assignment that was ignored above then
        // takes effect.
        _board.Run(2f);
        Assert.True(boss.Model.CanMove);
        boss.Model.Position = new Vector2(6f, 4f);
        Assert.Equal(new Vector2(6f, 4f), boss.Model.Position);
    }

    [Fact]
    public void Attack_PlaysOneOfTheAttackAnimations_AndItsCompletionClearsTheFlag()
    {
        var boss = _board.AddBoss(3, 3);

        // Setting the property is a request; IsAttacking tells whether it was granted.
        boss.Model.Attack = true;

        Assert.True(boss.Model.IsAttacking);
        Assert.False(boss.Model.CanAttack);
        Assert.Contains(boss.Playing(), BossRigs.Attacks);
        // Outlasts the attack animation, whichever of them was picked.
        _board.Run(1.3f);
        Assert.False(boss.Model.IsAttacking);
        Assert.Equal(BossRigs.Move, boss.Playing());
    }

    [Fact]
    public void AttackWhileHit_IsRefused_WithoutAnimation()
    {
        var boss = _board.AddBoss(3, 3);
        // The hit must still be playing when the attack is asked for, so no time passes between
        // the two.
        boss.Health -= 1;

        boss.Model.Attack = true;

        Assert.False(boss.Model.IsAttacking);
        Assert.Equal(BossRigs.Hit, boss.Playing());
    }

    [Fact]
    public void SpawnWhileAttacking_CallsBackFalse_WithoutASpawnAnimation()
    {
        var boss = _board.AddBoss(3, 3);
        var calls = new List<bool>();
        boss.Model.SpawnCallback = calls.Add;
        boss.Model.Attack = true;
        // Kept because the attack animation is one of several; the check below needs the very one
        // that was playing.
        var attack = boss.Playing();

        boss.Model.IsSpawning = true;

        // A refused spawn answers at once with false, so whoever asked for it is not left waiting.
        Assert.Equal([false], calls);
        Assert.False(boss.Model.IsSpawning);
        Assert.Equal(attack, boss.Playing());
    }

    [Fact]
    public void AnIceBossSpawn_CallsBackAfterOnePointThreeSeconds_WithACameraShake()
    {
        var camera = _board.Host.CreateObject("Camera");
        camera.AddComponent<Camera>();
        var follow = camera.AddComponent<CameraFollow>();
        var boss = _board.AddBoss(5, 5, BossBoard.Config(MonsterSkin.BossIce));
        var calls = new List<bool>();
        boss.Model.SpawnCallback = calls.Add;

        boss.Model.IsSpawning = true;

        Assert.Equal(BossRigs.Spawn, boss.Playing());
        // 0.05 s short of this kind's delay of 1.3 s; the next run of 0.1 s ends at 1.35 s.
        _board.Run(1.25f);
        Assert.Empty(calls);
        Assert.False(follow.IsShaking);
        _board.Run(0.1f);
        Assert.Equal([true], calls);
        Assert.True(follow.IsShaking);
    }

    [Fact]
    public void AHitHalfASecondIntoTheSpawn_ThatCompletesBeforeTheDelay_CancelsTheSpawnWithoutACall()
    {
        var boss = _board.AddBoss(5, 5, BossBoard.Config(MonsterSkin.BossIce));
        var calls = new List<bool>();
        boss.Model.SpawnCallback = calls.Add;
        boss.Model.IsSpawning = true;
        _board.Run(0.5f);

        // The hit comes at 0.5 s and is over by 1.0 s, before the delay of 1.3 s. Its end clears
        // the spawn flag, and the last run goes on to 2.0 s to show that nothing fires late.
        // Unlike a refused spawn, a cancelled one does not even answer false.
        boss.Health -= 2;
        _board.Run(0.5f);
        Assert.False(boss.Model.IsSpawning);
        _board.Run(1f);

        Assert.Empty(calls);
    }

    [Fact]
    public void Death_LeavesTheDieEffectOfTheKindWhereTheBossStood_GoneWhenItsAnimationEnds()
    {
        var boss = _board.AddBoss(4, 6, BossBoard.Config(MonsterSkin.BossCandy));
        // Read before Kill, after which the boss's own transform is no longer a sure record of
        // where it stood.
        var position = boss.Transform.LocalPosition;

        boss.Kill();

        var die = Assert.Single(_board.Find<BossDie>());
        Assert.Equal(position, die.Transform.LocalPosition);
        Assert.Equal(MonsterSkin.BossCandy, die.Skin);
        Assert.Equal(BossRigs.Die, die.Renderer.Current!.Animation.State!.GetCurrent(0)!.Animation.Name);
        // The effect is still there after 1.2 s and gone after 1.6 s, so its end lies between the
        // two.
        _board.Run(1.2f);
        Assert.Single(_board.Find<BossDie>());
        _board.Run(0.4f);
        Assert.Empty(_board.Find<BossDie>());
    }

    /// <summary>
    /// The second row takes exactly the health there is, 2 - 2 = 0, so reaching zero is already
    /// death.
    /// </summary>
    [Theory]
    [InlineData(5, 2, false)]
    [InlineData(2, 2, true)]
    public void ABlast_HurtsTheBossByThePlantersDamage_AndKillsItAtZeroHealth(int health, int damage, bool dies)
    {
        _board.PushHero(9, 9);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Damage, damage);
        var boss = _board.AddBoss(3, 5, BossBoard.Config(MonsterSkin.BossFire, health: health));
        _reports.Clear();
        // Length 2 from (3, 3) just reaches the boss at (3, 5).
        _board.MapManager.AddBomb(3, 3, 2, _board.CharacterManager);

        _board.Run(_board.Config.BombExplosionTimeOut + 0.1f);

        Assert.Equal(dies, !boss.IsAlive);
        // A single report means that the blast took its damage off once, even if more than one of
        // its fires touches the boss.
        Assert.Equal([$"health {health - damage}"], _reports);
        if (dies)
        {
            Assert.Equal(MonsterSkin.BossFire, Assert.Single(_board.Find<BossDie>()).Skin);
            return;
        }

        // For the surviving row the bar shows (5 - 2) / 5 of its full width.
        Assert.Equal(HealthBarTemplates.FullSize.X * (health - damage) / health, boss.HealthBar.HealthRenderer!.Size.X, 4);
    }

    [Fact]
    public void ABossKilledDuringItsSpawn_SpawnsNothing()
    {
        var boss = _board.AddBoss(5, 5, BossBoard.Config(MonsterSkin.BossGalaxy));
        var calls = new List<bool>();
        boss.Model.SpawnCallback = calls.Add;
        boss.Model.IsSpawning = true;
        // 0.3 s into a delay of 1 s, so the callback is still pending when the boss dies. The run
        // of 2 s below goes well past the time it was due.
        _board.Run(0.3f);

        boss.Kill();
        _board.Run(2f);

        Assert.Empty(calls);
    }

    [Fact]
    public void ANewLifeOfAPooledBoss_StartsStill_WithNoActionOfItsLastLife()
    {
        var first = _board.AddBoss(5, 5);
        // Ends the first life in the middle of an attack, so a flag or animation that was not
        // reset would show up in the second.
        first.Model.Attack = true;
        first.Kill();
        // Walks a copy of the list, since each Kill takes an effect off the board.
        foreach (var die in _board.Find<BossDie>().ToList()) die.Kill();

        var second = _board.AddBoss(3, 3, BossBoard.Config(MonsterSkin.BossSea, health: 8));

        // The checks below mean something only if the pool really gave back the same object.
        Assert.Same(first, second);
        Assert.False(second.Model.IsAttacking);
        Assert.True(second.Model.CanMove);
        Assert.Equal(8, second.Health);
        Assert.Equal(BossRigs.Move, second.Playing());
    }

    [Fact]
    public void Step_RunsTheStrategyWithTheBossModel()
    {
        var seen = new List<IMonster>();
        var boss = _board.AddBoss(5, 5, BossBoard.Config(strategy: new RecordingStrategy(seen)));

        _board.Step();

        // One step makes one call, and it passes the model, not the boss. The step inside AddBoss
        // runs before the boss exists and so adds nothing.
        Assert.Same(boss.Model, Assert.Single(seen));
    }

    [Fact]
    public void AFacingOutsideTheFourDirections_IsAnArgumentOutOfRangeError()
    {
        var boss = _board.AddBoss(1, 1);

        Assert.Throws<ArgumentOutOfRangeException>(() => boss.Renderer.Current!.Direction = (MoveDirection)7);
    }

    [Fact]
    public void TheMonsterFormsOfAttackAndSpawn_DoNothing()
    {
        var boss = _board.AddBoss(1, 1);
        // Typed as the interface, so the calls below reach its Attack and SpawnMonster methods and
        // not the boss model's own Attack property.
        IMonster model = boss.Model;
        var called = false;

        model.Attack(() => called = true);
        model.SpawnMonster(() => called = true);
        // Long enough for an attack or a spawn to finish, so a late callback would be caught too.
        _board.Run(2f);

        Assert.False(called);
        Assert.False(model.IsAttacking);
        Assert.False(model.IsSpawningMonster);
        Assert.Equal(BossRigs.Move, boss.Playing());
    }

    /// <summary>
    /// Starts one of the Actions. Any name other than attack and hit starts a spawn, so a new
    /// action needs a case of its own.
    /// </summary>
    private static void Start(Boss boss, string action)
    {
        switch (action)
        {
            case "attack": boss.Model.Attack = true; break;
            case "hit": boss.Health -= 1; break;
            default: boss.Model.IsSpawning = true; break;
        }
    }

    private sealed class RecordingStrategy(List<IMonster> seen) : IBehaviorStrategy
    {
        /// <summary>
        /// Returns itself, so that a clone made for the boss still writes to the list the test
        /// holds.
        /// </summary>
        public IBehaviorStrategy CloneWith(Quorvex.IServiceLocator serviceLocator) => this;

        public void Process(IMonster monster, float delta) => seen.Add(monster);
    }
}
