using Quorvex;
using static App.Tests.Opponents.Bots.BotBoard;

namespace App.Tests.Opponents.Bots;

/// <summary>A bot's chances are drawn from the level's random source, the one its locator holds, so a seeded level replays them.</summary>
public sealed class BotRandomSourceTests
{
    [Theory]
    [InlineData(1f, "idle")]
    [InlineData(0f, "aside")]
    public void WithNothingElseToDo_TheLevelsSourceChoosesBetweenIdlingAndSteppingAside(float draw, string plan)
    {
        using var board = new BotBoard();
        var source = new ScriptedRandom(draw);
        board.Board.Locator.Provide(source);
        var bot = board.AddBot(3, 3, bombs: 0);

        bot.UpdateProcessor(canFindItem: true, canPlantBomb: true);

        Assert.Equal(plan, KindOf(bot.Processor));
        Assert.Equal([(0f, 1f)], source.Floats);
    }

    [Fact]
    public void TheDelayBeforeAReplan_IsDrawnFromTheLevelsSource_WithinTheConfiguredRange()
    {
        using var board = new BotBoard();
        var source = new ScriptedRandom(1f);
        board.Board.Locator.Provide(source);
        var bot = board.AddBot(3, 3, Config(avoidBomb: Range(0.25f, 0.75f)));
        board.ChangeGrid();
        board.Danger(3, 3);
        source.Floats.Clear();

        board.ChangeGrid();
        var replannedAfter = board.RunUntilNewPlan(bot, seconds: 2f);

        Assert.Equal((0.25f, 0.75f), source.Floats[0]);
        // The top of the range, as the source drew it: the replan waits the whole 0.75 s.
        Assert.InRange(replannedAfter!.Value, 0.75f, 0.75f + 2f / 60f);
    }

    /// <summary>A source that answers the same point of every range and notes the ranges of its real draws.</summary>
    private sealed class ScriptedRandom(float point) : IRandomManager
    {
        public List<(float From, float To)> Floats { get; } = [];

        public int RandomInt(int from, int to) => from;

        public float RandomFloat(float from, float to)
        {
            Floats.Add((from, to));
            return from + (to - from) * point;
        }
    }
}
