/*
 * Checks the finder that sends the bot to a safe cell directly beside it, choosing at random when
 * several qualify. It gets the grid and the bot's position but no path finder, so its answer is
 * the neighbour itself. Each test steps the host once before it builds a finder, and the host is
 * disposed after the test.
 */
using System.Numerics;
using Engine.Host;

namespace App.Tests.Opponents.Bots;

public sealed class NearestSafePositionFinderTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(7);
    private readonly BotGrid _grid = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WithEveryNeighbourUnsafe_ItGivesUpAtOnce_AndSoDoesItsWalk()
    {
        _host.Step();
        _grid.Danger(5, 6).Danger(5, 4).Danger(6, 5).Danger(4, 5);
        _grid.Position = new Vector2(5, 5);
        var results = new List<bool>();
        var processor = new DefaultProcessor(
            new NearestSafePositionFinder(_grid.Matrix, _grid.Target),
            new NearestSafePositionFinder(_grid.Matrix, _grid.Target),
            results.Add);

        processor.ProcessUpdate(new FakeAgent { Position = _grid.Position }, 1f / 60f);

        Assert.Equal([false], results);
    }

    [Fact]
    public void TheOnlySafeNeighbourIsAnsweredItself_WithoutAPath()
    {
        _host.Step();
        // (6, 5) is safe but a dead end, walled on its three other sides. It must be chosen all
        // the same, against the given direction, which points at the unsafe (4, 5).
        _grid.Danger(5, 6).Danger(5, 4).Danger(4, 5).Wall(7, 5).Wall(6, 6).Wall(6, 4);
        _grid.Position = new Vector2(5, 5);
        var finder = new NearestSafePositionFinder(_grid.Matrix, _grid.Target);

        Assert.Equal(new Vector2(6, 5), finder.Find(_grid.Position, new Vector2(-1f, 0f)));
        Assert.Equal(new Vector2(6, 5), finder.TargetPosition);
        Assert.True(finder.CouldLookingForTarget);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    public void EveryNeighbourIsChosenAboutEquallyOften_WhateverTheWalkingDirection(float dx, float dy)
    {
        _host.Step();
        _grid.Position = new Vector2(5, 5);
        var finder = new NearestSafePositionFinder(_grid.Matrix, _grid.Target);
        // The pair (0, 0) stands for having no walking direction, which Find takes as null.
        Vector2? direction = dx == 0f && dy == 0f ? null : new Vector2(dx, dy);
        var counts = new Dictionary<Vector2, int>();

        for (var i = 0; i < 800; i++)
        {
            var cell = finder.Find(_grid.Position, direction)!.Value;
            counts[cell] = counts.GetValueOrDefault(cell) + 1;
        }

        Assert.Equal(4, counts.Count);
        // An even split of 800 draws is 200 for each of four cells. The band of 60 either way
        // absorbs chance but would expose a preference for going straight on or turning back.
        Assert.All(counts.Values, count => Assert.InRange(count, 140, 260));
    }
}
