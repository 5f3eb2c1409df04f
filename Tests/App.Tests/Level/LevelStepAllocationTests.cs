using System.Numerics;
using Quorvex;

namespace App.Tests.Level;

/// <summary>
/// A level step makes nothing on the heap once the level has warmed up: the hero's controller and
/// camera, the timers, the entities' own steps, the monsters' walks and the physics with its pushes
/// and contacts. Steps in which something new begins (the hero or a monster turns or stops, so its
/// skeleton starts another animation; an entity is made or ends) are left out: those make what they
/// begin. Read on the main thread around <see cref="LevelView.ProcessUpdate"/> alone, with a host
/// frame between steps as in the game; a functional guard, not a timing. Wandering monsters now and
/// then bring more contacts at once than the world has ever held, which grows a pool once (kilobytes
/// at a time), and their attacks wait in real time, so on a loaded machine an attack's closures can
/// fall into a step the snapshot reads as quiet: with monsters, one step in a hundred may allocate,
/// which still fails anything that allocates step after step. The PvP bots are held to the same rule
/// between their own beginnings.
/// </summary>
public sealed class LevelStepAllocationTests
{
    // Two rounds of the hero's walk: every contact and list the walk needs has been made once.
    private const int WarmUpSteps = 2160;
    private const int MeasuredSteps = 900;
    private const int StepsPerLeg = 90;

    private const int AllocatingStepsWithMonsters = MeasuredSteps / 100;

    private const int BotRounds = 4;
    private const int BotWarmUpSteps = 120;
    private const int BotMeasuredSteps = 900;

    [Theory]
    [InlineData(0, false)]
    [InlineData(8, false)]
    [InlineData(8, true)]
    public void AStepBetweenBeginnings_AllocatesNothing(int level, bool withMonsters)
    {
        var input = new PacingInput();
        using var fixture = new LevelSceneFixture(ILevelService.GameMode.Story, level, input);
        var view = fixture.View;
        fixture.Screen.IsPaused = true;
        // Hearts enough to live through the monsters' touches.
        view.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, 1000);
        if (!withMonsters)
            foreach (var monster in view.EntityManager.FindEntities<Monster>().ToArray()) monster.Kill();

        for (var i = 0; i < WarmUpSteps; i++) Step(fixture, input);

        var measured = 0;
        var total = 0L;
        var allocating = new List<string>();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            fixture.Step();
            var before = Snapshot(view);
            var turning = input.Advance();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            view.ProcessUpdate(LevelSceneFixture.FrameTime);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (turning || !Snapshot(view).SequenceEqual(before)) continue;
            measured++;
            total += bytes;
            if (bytes != 0) allocating.Add($"step {i}: {bytes} B");
        }

        var allowed = withMonsters ? AllocatingStepsWithMonsters : 0;
        Assert.True(allocating.Count <= allowed, $"{allocating.Count} of {measured} quiet steps allocated {total} B: {string.Join(", ", allocating)}");
        Assert.True(measured >= MeasuredSteps / 2, $"Only {measured} of {MeasuredSteps} steps began nothing; the level changes too often to show anything.");
        if (withMonsters) Assert.NotEmpty(view.EntityManager.FindEntities<Monster>());
    }

    /// <summary>
    /// The bots between their beginnings: a step in which no bot takes a new plan, asks for one,
    /// turns, starts or stops walking, and no entity is made or ends (a bomb, its blast, a falling
    /// stone) allocates nothing. Every round is a new board, so each bot's path finder and each kept
    /// plan grows its buffers once more the first time a walk needs them, which can fall in a quiet
    /// step: one quiet step in a hundred may allocate, as with monsters.
    /// </summary>
    [Theory]
    [InlineData(21, 1)]
    [InlineData(21, 2)]
    [InlineData(5, 1)]
    public void ABotStepBetweenBeginnings_AllocatesNothing(int map, int seed)
    {
        using var fixture = new LevelSceneFixture(ILevelService.GameMode.PvP, map, seed: seed);
        var view = fixture.View;
        fixture.Screen.IsPaused = true;
        var measured = 0;
        var allocating = new List<string>();
        // Short rounds from the start of the match, while every bot still plays: the first warms up.
        for (var round = 0; round < BotRounds; round++)
        {
            view.ResetLevel();
            for (var i = 0; i < BotWarmUpSteps; i++)
            {
                fixture.Step();
                view.ProcessUpdate(LevelSceneFixture.FrameTime);
            }

            for (var i = 0; i < BotMeasuredSteps; i++)
            {
                fixture.Step();
                var before = BotSnapshot(view);
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                view.ProcessUpdate(LevelSceneFixture.FrameTime);
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (round == 0 || !BotSnapshot(view).SequenceEqual(before)) continue;
                measured++;
                if (bytes != 0) allocating.Add($"round {round} step {i}: {bytes} B");
            }
        }

        Assert.True(allocating.Count <= measured / 100, $"{allocating.Count} of {measured} quiet steps allocated: {string.Join(", ", allocating)}");
        Assert.True(measured >= (BotRounds - 1) * BotMeasuredSteps / 4, $"Only {measured} steps began nothing; the bots change too often to show anything.");
    }

    private static void Step(LevelSceneFixture fixture, PacingInput input)
    {
        fixture.Step();
        input.Advance();
        fixture.View.ProcessUpdate(LevelSceneFixture.FrameTime);
    }

    /// <summary>What a step could begin: the entities, each monster's facing and attack, the hero's facing, walk and hurt.</summary>
    private static List<object> Snapshot(LevelView view)
    {
        var state = new List<object>();
        foreach (var entity in view.EntityManager.Entities) state.Add(entity);
        foreach (var monster in view.EntityManager.FindEntities<Monster>())
        {
            state.Add(monster.Direction);
            state.Add(monster.Model.IsAttacking);
            state.Add(monster.Model.IsSpawningMonster);
        }
        var hero = view.CharacterManager;
        state.Add(hero.Direction);
        state.Add(hero.IsMoving);
        state.Add(hero.IsInvincible);
        state.Add(hero.BoosterManager.GetStackableBooster(BoosterType.Heart));
        return state;
    }

    /// <summary>What a bot's step could begin: the entities, and each bot's plan, pending re-plan, facing, walk and guards.</summary>
    private static List<object> BotSnapshot(LevelView view)
    {
        var state = new List<object>();
        foreach (var entity in view.EntityManager.Entities) state.Add(entity);
        var bots = view.Bots;
        for (var i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            var manager = bot.CharacterManager!;
            state.Add(bot.Processor ?? (object)"no plan");
            state.Add(bot.IsReplanPending);
            state.Add(manager.Direction);
            state.Add(manager.IsMoving);
            state.Add(manager.IsInvincible);
            state.Add(manager.IsShieldActive);
        }
        return state;
    }

    /// <summary>The player walks one way, then back, and now and then up or down, a leg at a time.</summary>
    private sealed class PacingInput : IInputDetector
    {
        private static readonly Vector2[] Legs = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, Vector2.UnitX, -Vector2.UnitY, -Vector2.UnitX];
        private int _step;

        /// <summary>Moves on one step; true when the direction changes in it.</summary>
        public bool Advance()
        {
            _step++;
            return _step % StepsPerLeg <= 1;
        }

        public Vector2 GetDirection() => Legs[_step / StepsPerLeg % Legs.Length];

        public bool IsPressed(ButtonControllerType type) => false;
    }
}
