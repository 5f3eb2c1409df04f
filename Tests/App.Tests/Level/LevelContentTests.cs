using Engine.Logging;

namespace App.Tests.Level;

/// <summary>Every shipped level builds through map building without a level-data error, and is playable.</summary>
public sealed class LevelContentTests
{
    public static TheoryData<ILevelService.GameMode, int> Levels()
    {
        var data = new TheoryData<ILevelService.GameMode, int>();
        for (var i = 0; i < 10; i++) data.Add(ILevelService.GameMode.Story, i);
        for (var i = 0; i < 3; i++) data.Add(ILevelService.GameMode.PvP, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ShippedLevel_BuildsWithoutLevelDataErrors(ILevelService.GameMode mode, int number)
    {
        using var level = new LevelSceneFixture(mode, number);
        level.Run(1f);

        var problems = level.Host.LogCapture.Entries.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(number, level.View.Level);
        Assert.NotNull(level.View.CharacterManager.Character);
        Assert.True(level.View.RemainingTime > 60f);
        var entities = level.View.EntityManager;
        if (mode == ILevelService.GameMode.PvP)
        {
            Assert.Equal(3, level.View.Bots.Count);
        }
        else if (level.View.HasBosses)
        {
            Assert.NotEmpty(entities.FindEntities<Boss>());
        }
        else
        {
            Assert.NotEmpty(entities.FindEntities<Monster>());
            Assert.Contains(entities.FindEntities<Block>(), block => block.CanDropExit);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ShippedLevel_EveryOpenCellIsReachableFromTheSpawnThroughCrates(ILevelService.GameMode mode, int number)
    {
        using var level = new LevelSceneFixture(mode, number);
        var map = level.View.MapManager;
        var start = Quorvex.Vector2Int.RoundToInt(level.HeroPosition);
        var seen = new HashSet<Quorvex.Vector2Int> { start };
        var queue = new Queue<Quorvex.Vector2Int>([start]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var next in new[] { cell + new Quorvex.Vector2Int(1, 0), cell + new Quorvex.Vector2Int(-1, 0), cell + new Quorvex.Vector2Int(0, 1), cell + new Quorvex.Vector2Int(0, -1) })
            {
                if (next.X < 0 || next.Y < 0 || next.X >= map.Width || next.Y >= map.Height || seen.Contains(next)) continue;
                if (map.GetBlock(next) is { IsDestroyable: false }) continue;
                seen.Add(next);
                queue.Enqueue(next);
            }
        }

        // Whatever is not a wall can be reached by bombing through crates: the exit, every monster and bot.
        foreach (var block in level.View.EntityManager.FindEntities<Block>().Where(block => block.CanDropExit))
        {
            Assert.Contains(Quorvex.Vector2Int.RoundToInt(new System.Numerics.Vector2(block.Transform.LocalPosition.X, block.Transform.LocalPosition.Y)), seen);
        }

        for (var x = 0; x < map.Width; x++)
        for (var y = 0; y < map.Height; y++)
        {
            var cell = new Quorvex.Vector2Int(x, y);
            if (map.GetBlock(cell) is { IsDestroyable: false }) continue;
            Assert.True(seen.Contains(cell), $"{mode} {number}: cell {cell} is walled off from the spawn.");
        }
    }
}
