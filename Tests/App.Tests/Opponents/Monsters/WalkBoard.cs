using System.Numerics;
using App.Tests.Board;
using Quorvex;

namespace App.Tests.Opponents.Monsters;

/// <summary>Board set-ups for the walking strategies.</summary>
internal static class WalkBoard
{
    /// <summary>
    /// A board with its border and, when asked, the hard row y = 2 that leaves y = 1 a corridor from
    /// x = 1 to the width − 2. A frame runs first: xunit puts its own context in place for the test
    /// method, and wall-clock callbacks must resume on the host's.
    /// </summary>
    public static BoardFixture Create(bool corridor = false, DefaultConfigManager? config = null, int width = BoardFixture.DefaultWidth, int height = BoardFixture.DefaultHeight)
    {
        var board = new BoardFixture(width, height, config: config);
        board.Step();
        board.AddBorder();
        if (corridor)
        {
            for (var x = 1; x < width - 1; x++) board.AddHardBlock(x, 2);
        }

        return board;
    }

    /// <summary>Processes the strategy <paramref name="updates"/> times with <paramref name="delta"/>, answering the positions after each.</summary>
    public static List<Vector2> Walk(this IBehaviorStrategy strategy, IMonster monster, int updates, float delta)
    {
        var positions = new List<Vector2>();
        for (var i = 0; i < updates; i++)
        {
            strategy.Process(monster, delta);
            positions.Add(monster.Position);
        }

        return positions;
    }

    /// <summary>A locator with the board's services but <paramref name="random"/> as the random source.</summary>
    public static ServiceLocator LocatorWith(this BoardFixture board, IRandomManager random)
    {
        var locator = new ServiceLocator();
        locator.Provide(board.MapManager);
        locator.Provide(random);
        locator.Provide(board.CharacterManager);
        return locator;
    }
}

/// <summary>Answers the queued draws in turn and records every range asked for.</summary>
internal sealed class QueuedRandom(params int[] draws) : IRandomManager
{
    private int _next;

    public List<(int From, int To)> Ranges { get; } = [];

    public int RandomInt(int from, int to)
    {
        Ranges.Add((from, to));
        return draws.Length == 0 ? from : draws[_next++ % draws.Length];
    }

    public float RandomFloat(float from, float to) => from;
}
