/*
 * Plays Story levels from start to outcome with an input detector in place of a person, either the
 * autopilot or a direction held down. The detector goes into the scene's constructor, and the
 * autopilot is given the view afterwards, before the first frame runs. The tests then run frames
 * until the screen has an outcome or the time is up, and check how the play ended.
 */
using Engine.Tiles;
using Quorvex;

namespace App.Tests.Level;

/// <summary>Whole plays of Story levels, headless, with the scripted player.</summary>
public sealed class LevelPlayTests
{
    [Fact]
    public void StoryLevel0_KillingEveryMonsterAndEnteringTheExit_CompletesWithEnterDoor()
    {
        var pilot = new BomberAutopilot { ExitCell = ExitCellOf(0) };
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0, pilot);
        pilot.View = level.View;
        Assert.NotEmpty(level.View.EntityManager.FindEntities<Monster>());

        // A lost play also sets an outcome and ends the wait, so the text compared below is what
        // tells a win from a death.
        var ended = level.RunUntil(() => level.Screen.Outcome is not null, seconds: 240f);

        Assert.True(ended, $"No outcome after 240 s: {level.View.EntityManager.FindEntities<Monster>().Count} monsters left, hero at {level.HeroPosition}.");
        Assert.Equal("Completed EnterDoor", level.Screen.Outcome);
        Assert.Empty(level.View.EntityManager.FindEntities<Monster>());
        Assert.Equal(LevelView.State.Completed, level.View.CurrentState);
        Assert.True(level.Host.LogCapture.Contains("Level outcome: Completed EnterDoor"));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    public void FirstLevelOfALaterStage_IsWonByThePilot(int number)
    {
        var pilot = new BomberAutopilot { ExitCell = ExitCellOf(number) };
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, number, pilot);
        pilot.View = level.View;

        var ended = level.RunUntil(() => level.Screen.Outcome is not null, seconds: 300f);

        Assert.True(ended, $"No outcome after 300 s: {level.View.EntityManager.FindEntities<Monster>().Count} monsters left, hero at {level.HeroPosition}.");
        Assert.Equal("Completed EnterDoor", level.Screen.Outcome);
    }

    [Fact]
    public void StoryLevel0_StandingOnOwnBombs_FailsWithKilled_AndRestartPlaysAgain()
    {
        var pilot = new BomberAutopilot { Reckless = true };
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0, pilot);
        pilot.View = level.View;

        var ended = level.RunUntil(() => level.Screen.Outcome is not null, seconds: 30f);

        Assert.True(ended, "The reckless hero was never killed.");
        Assert.Equal("Failed Killed", level.Screen.Outcome);
        Assert.Null(level.View.CharacterManager.Character);

        // Cleared before the restart, because the same pilot steers the new play and would
        // otherwise stand on its bombs again.
        pilot.Reckless = false;
        level.Restart();
        level.Run(0.5f);
        Assert.Null(level.Screen.Outcome);
        Assert.NotNull(level.View.CharacterManager.Character);
        Assert.Equal(LevelView.State.Playing, level.View.CurrentState);
    }

    [Fact]
    public void StoryLevel0_WalkingRightIntoTheFirstCrate_StopsTheHeroInFrontOfIt()
    {
        // The crate at (4, 1) stands in the hero's row; every step pushes the hero back out of it.
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0, new HeldInput(new System.Numerics.Vector2(1, 0)));
        Assert.NotNull(level.View.MapManager.GetBlock(new Vector2Int(4, 1)));

        // The key stays held for the whole run, so this checks where the hero comes to rest
        // against the crate: about 0.9 of a cell from its centre, at x near 3.1.
        level.Run(3f);

        Assert.InRange(level.HeroPosition.X, 3.05f, 3.15f);
        Assert.Equal(1f, level.HeroPosition.Y, 3);
    }

    /// <summary>The cell of the level file's exit tile.</summary>
    internal static Vector2Int ExitCellOf(int level)
    {
        // The cell is read from the level file, so it is known before a scene exists and can be
        // handed to the pilot's initializer. The first match wins, layer by layer and column by
        // column; a level without an exit throws.
        var map = TileMapLoader.Load(LevelLibrary.PathOf(LevelSceneFixture.ContentFolder, ILevelService.GameMode.Story, level));
        foreach (var layer in map.Layers)
        for (var x = 0; x < map.Width; x++)
        for (var y = 0; y < map.Height; y++)
            if (layer.GetTileId(x, y) == (int)TileType.LevelExit) return new Vector2Int(x, y);
        throw new InvalidOperationException($"Story level {level} has no exit tile.");
    }

    /// <summary>
    /// Holds one direction for the whole play and presses no button, so no bomb can clear the
    /// hero's way.
    /// </summary>
    private sealed class HeldInput(System.Numerics.Vector2 direction) : IInputDetector
    {
        public System.Numerics.Vector2 GetDirection() => direction;

        public bool IsPressed(ButtonControllerType type) => false;
    }
}
