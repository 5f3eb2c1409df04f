using System.Numerics;
using Quorvex;

namespace App.Tests.Opponents.Bots;

/// <summary>
/// A bare navigation grid as the board lays it for the bot: the floor entry (2, 1) on every cell,
/// walls as block entries (4) and danger as extra cost under the bot's mask; with the bot's position
/// as a movable target and an A* path finder over the grid.
/// </summary>
internal sealed class BotGrid
{
    public BotGrid(int width = 11, int height = 11)
    {
        Matrix = new Matrix(width, height);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            Matrix.AddBlock(new Vector2Int(x, y), 2, 1f);
        Target = new CallbackTarget(() => Position);
        PathFinder = GenericPathFinder.CreateAStar(Matrix, 2);
    }

    public Matrix Matrix { get; }

    /// <summary>Where the bot stands; <see cref="Target"/> answers it at every read.</summary>
    public Vector2 Position { get; set; }

    public ITarget Target { get; }

    public IPathFinder PathFinder { get; }

    public BotGrid Wall(int x, int y)
    {
        Matrix.AddBlock(new Vector2Int(x, y), 4, 0f);
        return this;
    }

    /// <summary>A planted bomb's danger mark on the cell (20 on top of the floor).</summary>
    public BotGrid Danger(int x, int y, float cost = 20f)
    {
        Matrix.AddBlock(new Vector2Int(x, y), 2, cost);
        return this;
    }

    /// <summary>Danger on every cell but the given ones.</summary>
    public BotGrid DangerEverywhereBut(params (int X, int Y)[] safe)
    {
        for (var x = 0; x < Matrix.Width; x++)
        for (var y = 0; y < Matrix.Height; y++)
            if (!safe.Contains((x, y))) Danger(x, y);
        return this;
    }
}
