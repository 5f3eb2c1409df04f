/*
 * Plays shipped levels headless through LevelSceneFixture and checks what LevelView reports and
 * leaves on the board. Each test opens a fixture of its own for a game mode and level number, adds
 * observers or edits the loaded LevelConfig, then moves time on with Run (seconds) or Step (one
 * frame). Edits to blocks and monsters are followed by ResetLevel, which builds the board again
 * from the config; the edit to Duration works on the running level. Observers have to be added
 * before the action they watch, as the tests compare the whole list of events.
 */
using System.Numerics;
using Engine.Logging;
using Quorvex;

namespace App.Tests.Level;

/// <summary>The level view's build, clearing, time limit, revive and end cool-downs, on shipped levels.</summary>
public sealed class LevelViewTests
{
    [Fact]
    public void DestroyLevel_OnAnOpenLevel_RaisesNoOutcome_AndLeavesNoEntity()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 1);
        var outcomes = new List<string>();
        level.View.StateManager.AddObserver(new StateObserver(
            Completed: reason => outcomes.Add($"Completed {reason}"),
            Failed: reason => outcomes.Add($"Failed {reason}")));

        level.View.DestroyLevel();
        // An outcome can arrive seconds after its cause, so the level runs on for 3 s to let a
        // delayed one show up before the list is checked.
        level.Run(3f);

        Assert.Empty(outcomes);
        Assert.Null(level.Screen.Outcome);
        Assert.Empty(level.View.EntityManager.Entities);
        // Destroying is not an end state: the level still counts as Playing, with its entities
        // gone.
        Assert.Equal(LevelView.State.Playing, level.View.CurrentState);
    }

    [Fact]
    public void GeneratedSoftBlocks_LeaveTheTileMapsCellsAndTheSpawnSurroundingsAlone()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 1);
        var config = (LevelConfig)level.View.Config;
        // Every free cell draws a crate, so any cell the rule does not protect gets one.
        config.BlockConfigs = [new LevelConfig.BlockGenerationConfig { Type = TileType.Candy_SoftBlock_1, Density = 1f }];

        // The crate rule is read during a build, so the level is built again after the config
        // edit.
        level.View.ResetLevel();

        var map = level.View.MapManager;
        var spawn = Vector2Int.RoundToInt(level.HeroPosition);
        Assert.Equal(new Vector2Int(1, 1), spawn);
        // With the spawn at (1, 1) this covers x and y from 0 to 2. A cell without a tile gives
        // null, which also differs from the crate type and passes.
        for (var x = spawn.X - 1; x <= spawn.X + 1; x++)
        for (var y = spawn.Y - 1; y <= spawn.Y + 1; y++)
            Assert.NotEqual(TileType.Candy_SoftBlock_1, map.GetTile(x, y)?.Type);

        var tileMap = ((Tilemap)config.TileMap).Map!;
        var blocks = tileMap.FindLayer("Blocks")!;
        var generated = 0;
        // Each cell falls into one of two checks: a generated crate may stand only where the
        // Blocks layer has no tile (id 0 or less), and a cell with a layer tile must hold the
        // block whose TileType equals that id.
        for (var x = 0; x < map.Width; x++)
        for (var y = 0; y < map.Height; y++)
        {
            var tile = map.GetTile(x, y);
            if (tile?.Type == TileType.Candy_SoftBlock_1)
            {
                generated++;
                Assert.True(blocks.GetTileId(x, y) <= 0, $"A generated crate shares the cell ({x}, {y}) with the tile map's block.");
            }
            else if (blocks.GetTileId(x, y) > 0)
            {
                Assert.Equal((TileType)blocks.GetTileId(x, y), tile?.Type);
            }
        }

        // Without this the checks above would also pass on a board with no generated crates at
        // all.
        Assert.True(generated > 10, $"Only {generated} generated crates: the generation did not run.");
        // The tile map holds one tile per cell and can't show two blocks stacked on one, so the
        // block entities are grouped by their rounded position.
        var shared = level.View.EntityManager.FindEntities<Block>()
            .GroupBy(block => Vector2Int.RoundToInt(new Vector2(block.Transform.LocalPosition.X, block.Transform.LocalPosition.Y)))
            .Where(cell => cell.Count() > 1).Select(cell => cell.Key).ToList();
        Assert.Empty(shared);
        Assert.DoesNotContain(level.Host.LogCapture.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    // Spawn cells away from (1, 1): (19, 1), (1, 11) and (1, 9), whose 3 × 3 reaches into the cells
    // random monsters may take (x and y from 2 on).
    [Theory]
    [InlineData(ILevelService.GameMode.PvP, 5, 1)]
    [InlineData(ILevelService.GameMode.PvP, 21, 2)]
    [InlineData(ILevelService.GameMode.PvP, 11, 3)]
    public void RandomMonsters_KeepOffThe3x3RoundTheMapsSpawn_OverManyBuilds(ILevelService.GameMode mode, int number, int seed)
    {
        using var level = new LevelSceneFixture(mode, number, seed: seed);
        var config = (LevelConfig)level.View.Config;
        // Read once, before the loop moves the hero: later builds are measured against the map's
        // spawn and not against where the hero stands.
        var spawn = Vector2Int.RoundToInt(level.HeroPosition);
        // Smallest distance over all builds; it starts at the maximum so that the first monster
        // replaces it.
        var nearest = int.MaxValue;
        for (var build = 0; build < 12; build++)
        {
            // A few monsters on most builds, so that their cells are drawn; every free cell taken on the last.
            config.MonsterConfigs = [new LevelConfig.Config { Monster = MonsterSkin.MushRoom, Count = build == 11 ? 400 : 6 }];
            // A rebuild keeps the 3 × 3 round where the hero last stood free; the spawn's must stay free too.
            level.View.CharacterManager.Position = new Vector2(level.View.MapManager.Width - 2, level.View.MapManager.Height - 2);
            level.View.ResetLevel();

            foreach (var monster in level.View.EntityManager.FindEntities<Monster>())
            {
                var cell = Vector2Int.RoundToInt(monster.Model.Position);
                // The larger of the two axis offsets, so the 3 × 3 is exactly distance 0 or 1.
                // From spawn (1, 9), cell (2, 10) is at 1 and fails, while (3, 9) is at 2 and
                // passes.
                var distance = Math.Max(Math.Abs(cell.X - spawn.X), Math.Abs(cell.Y - spawn.Y));
                Assert.True(distance > 1, $"Build {build}: a monster stands on {cell}, next to the spawn {spawn}.");
                nearest = Math.Min(nearest, distance);
            }
        }

        // With every free cell taken, monsters come right up to the 3 × 3: it is no wider than that.
        Assert.Equal(2, nearest);
    }

    /// <summary>
    /// The limit of 61 s gives three checkpoints. After 1.2 s, 59.8 s remain, so only the
    /// one-minute notice has come. After 61.2 s the limit has passed and the level is failing, but
    /// the failure is not reported yet. After 63.8 s the cool-down is over, and both the observer
    /// and the screen have the reason.
    /// </summary>
    [Fact]
    public void StoryTimeLimit_RunningOut_FailsWithTimeOut_AfterTheCooldown()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0);
        var events = new List<string>();
        level.View.ObserverManager.AddObserver(new LevelObserver(
            TimeRemaining1Min: () => events.Add("1 min"),
            LevelFailing: () => events.Add("failing"),
            LevelFailed: reason => events.Add($"failed {reason}")));
        ((LevelConfig)level.View.Config).Duration = 61f;

        level.Run(1.2f);
        Assert.Equal(["1 min"], events);
        level.Run(60f);
        Assert.Equal(["1 min", "failing"], events);
        Assert.Equal(0f, level.View.RemainingTime);
        level.Run(2.6f);

        Assert.Equal(["1 min", "failing", "failed TimeOut"], events);
        Assert.Equal("Failed TimeOut", level.Screen.Outcome);
    }

    [Fact]
    public void Revive_AfterAFailure_BringsTheHeroBackWithRefilledHeartsAndTheWholeTime()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0);
        level.View.StateManager.Fail(FailureReason.Killed);
        // The failure takes effect after a cool-down, so Revive is called only once the state is
        // really Failed.
        level.Run(3f);
        Assert.Equal(LevelView.State.Failed, level.View.CurrentState);

        level.View.Revive(ILevelService.GameMode.Story);
        // One frame lets the revived level run before its state is read.
        level.Step();

        Assert.NotNull(level.View.CharacterManager.Character);
        Assert.Equal(LevelView.State.Playing, level.View.CurrentState);
        // Hearts are checked against the configured base plus 2, not against a fixed number, so a
        // change of the base alone keeps this valid.
        Assert.Equal(level.View.ConfigManager.BaseBoosters[BoosterType.Heart] + 2,
            level.View.CharacterManager.BoosterManager.GetStackableBooster(BoosterType.Heart));
        // Compared to one decimal, because the frame just run may already have taken a fraction of
        // a second off the full time.
        Assert.Equal(level.View.Config.Duration, level.View.RemainingTime, 1);
    }

    /// <summary>
    /// The last four values are the expected fire, bomb, skate and heart counts. Story 0 starts
    /// with one more bomb and heart than Story 5, and PvP 0 starts with one of each.
    /// </summary>
    [Theory]
    [InlineData(ILevelService.GameMode.Story, 0, 2, 2, 1, 2)]
    [InlineData(ILevelService.GameMode.Story, 5, 2, 1, 1, 1)]
    [InlineData(ILevelService.GameMode.PvP, 0, 1, 1, 1, 1)]
    public void StartingBoosters_FollowTheModeAndLevel(ILevelService.GameMode mode, int number, int fire, int bomb, int skate, int heart)
    {
        using var level = new LevelSceneFixture(mode, number);
        var boosters = level.View.CharacterManager.BoosterManager;

        Assert.Equal(
            (fire, bomb, skate, heart),
            (boosters.GetStackableBooster(BoosterType.Fire), boosters.GetStackableBooster(BoosterType.Bomb),
                boosters.GetStackableBooster(BoosterType.Skate), boosters.GetStackableBooster(BoosterType.Heart)));
    }

    [Fact]
    public void LoadLevel_BeyondTheLastLevel_LoadsTheLastOne()
    {
        // Number 99 lies past the end of the PvP list; the level loaded must be the last index,
        // Count - 1.
        using var level = new LevelSceneFixture(ILevelService.GameMode.PvP, 99);

        Assert.Equal(level.View.PvPLevelConfigs.Count - 1, level.View.Level);
    }

    [Fact]
    public void BossLevel_IsDetected_AndCompletesOnceNoMonsterAndNoBossIsLeft()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 9);
        Assert.True(level.View.HasBosses);
        Assert.Equal(MonsterSkin.BossForest, level.View.BossSkin);
        // Stays null until the win is reported, which tells "not yet" apart from any reason.
        CompleteReason? completed = null;
        level.View.ObserverManager.AddObserver(new LevelObserver(LevelCompleted: reason => completed = reason));

        // Copied to a list first, so that a kill can't change the collection being walked.
        // Monsters and bosses are searched for separately, and both must be gone for the win.
        foreach (var monster in level.View.EntityManager.FindEntities<Monster>().ToList()) monster.Kill();
        foreach (var boss in level.View.EntityManager.FindEntities<Boss>().ToList()) boss.Kill();
        // A boss level waits 3 s before it reports the win.
        level.Run(2.5f);
        // At 2.5 s the 3 s wait is still on; one more second takes it to 3.5 s, past the end.
        Assert.Null(completed);
        level.Run(1f);

        Assert.Equal(CompleteReason.KillAllMonsters, completed);
    }
}
