/*
 * Checks how the bot decides where it can plant a bomb next to a target and still get away.
 * UpdatePlantableBombCache takes targets nearest first, tests their free neighbours through
 * IsSafeAfterPlantBomb and remembers the good ones for CanPlantBomb. Find refreshes that cache
 * only when the grid or the targets change. SpyPathFinder records the path searches, so most tests
 * measure work and order by its Destinations. The last test drives a whole walk with a real path
 * finder.
 */
using System.Numerics;
using App.Tests.Board;
using Quorvex;

namespace App.Tests.Opponents.Bots;

public sealed class PlantBombPositionFinderTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly List<Vector2Int> _targets = [];
    /// <summary>
    /// The finders read this field and _targets through callbacks, so changing either one affects
    /// finders that already exist.
    /// </summary>
    private Vector2 _position = new(6, 5);

    public void Dispose() => _board.Dispose();

    private PlantBombPositionFinder NewFinder(IPathFinder pathFinder) => NewFinder(_board, pathFinder);

    private PlantBombPositionFinder NewFinder(BoardFixture board, IPathFinder pathFinder) =>
        new(board.Matrix, new CallbackTarget(() => _position), new CallbackOpponent(() => _targets), 8, pathFinder, board.MapManager);

    /// <summary>
    /// The four neighbours of the targets (7, 5), (4, 5) and (6, 8), in that order. The three sets
    /// share no cell, so each cell's answer shows whether its own target was tried.
    /// </summary>
    private static readonly Vector2Int[] FirstNeighbours = [new(7, 4), new(7, 6), new(6, 5), new(8, 5)];
    private static readonly Vector2Int[] SecondNeighbours = [new(4, 4), new(4, 6), new(3, 5), new(5, 5)];
    private static readonly Vector2Int[] ThirdNeighbours = [new(6, 7), new(6, 9), new(5, 8), new(7, 8)];

    [Theory]
    [InlineData(false, 8, true)]  // the first target takes 4 searches: one is left, so the second is tried
    [InlineData(true, 5, false)]  // the first target takes 5 searches: none are left
    public void TheSearchBudgetIsTestedBeforeEachTarget_NearestTargetFirst(bool failOneEscape, int searches, bool isSecondTried)
    {
        _board.Step();
        // Listed out of order: squared distances 9, 1 and 4 from the bot at (6, 5).
        _targets.AddRange([new Vector2Int(6, 8), new Vector2Int(7, 5), new Vector2Int(4, 5)]);
        var paths = new SpyPathFinder();
        // (7, 4) tries (8, 5) first: unreachable, its next escape costs a second search.
        if (failOneEscape) paths.Unreachable.Add(new Vector2Int(8, 5));
        var finder = NewFinder(paths);

        finder.UpdatePlantableBombCache();

        // The budget is 5 and is tested between targets, not within one. Four searches for the
        // first target leave one, so the second runs in full and makes 8. Five leave nothing, and
        // the count stays at 5.
        Assert.Equal(searches, paths.Destinations.Count);
        Assert.All(FirstNeighbours, cell => Assert.True(finder.CanPlantBomb(cell)));
        Assert.All(SecondNeighbours, cell => Assert.Equal(isSecondTried, finder.CanPlantBomb(cell)));
        // The farthest target is left out in both cases, as the budget is used up before its turn.
        Assert.All(ThirdNeighbours, cell => Assert.False(finder.CanPlantBomb(cell)));
    }

    [Fact]
    public void TheFirstTargetIsTriedInFull_EvenPastTheBudget()
    {
        _board.Step();
        _targets.AddRange([new Vector2Int(7, 5), new Vector2Int(4, 5)]);
        var paths = new SpyPathFinder();
        // Blocks the four diagonal escapes of each neighbour, which are the first four tried. The
        // fifth, two cells left and one up, stays open: for (7, 4) that is (5, 5).
        foreach (var cell in FirstNeighbours)
        foreach (var (dx, dy) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            paths.Unreachable.Add(new Vector2Int(cell.X + dx, cell.Y + dy));
        var finder = NewFinder(paths);

        finder.UpdatePlantableBombCache();

        // Four neighbours at five searches each make 20, far past the budget of 5. The first
        // target is still completed, and the second is not started.
        Assert.Equal(20, paths.Destinations.Count);
        Assert.All(FirstNeighbours, cell => Assert.True(finder.CanPlantBomb(cell)));
        Assert.All(SecondNeighbours, cell => Assert.False(finder.CanPlantBomb(cell)));
    }

    [Fact]
    public void ANeighbourOfTwoTargetsIsTestedOnce_AndABlockedNeighbourNever()
    {
        _board.Step();
        _board.AddHardBlock(7, 6);
        _targets.AddRange([new Vector2Int(7, 5), new Vector2Int(5, 5)]); // both next to (6, 5)
        var paths = new SpyPathFinder();
        var finder = NewFinder(paths);

        // The first target uses three searches, which is below the budget of 5, so the second
        // target gets its turn as well.
        finder.UpdatePlantableBombCache();

        // (7, 5): three free neighbours; (5, 5): three more, its fourth (6, 5) decided already.
        Assert.Equal(6, paths.Destinations.Count);
        Assert.False(finder.CanPlantBomb(new Vector2(7, 6)));
        Assert.True(finder.CanPlantBomb(new Vector2(6, 5)));
        Assert.True(finder.CanPlantBomb(new Vector2(4, 5)));
    }

    [Fact]
    public void EscapeCellsAreTriedInTheirFixedOrder_AndAnUnsafeOneCostsNoSearch()
    {
        _board.Step();
        _board.Matrix.AddBlock(new Vector2Int(4, 6), 2, 20f); // (3, 5) + (1, 1)
        _board.Matrix.AddBlock(new Vector2Int(1, 4), 2, 20f); // (3, 5) + (-2, -1)
        var paths = new SpyPathFinder();
        // Makes the whole 13 by 11 board unreachable, so no escape succeeds and the full order of
        // attempts is recorded.
        for (var x = 0; x < 13; x++)
        for (var y = 0; y < 11; y++)
            paths.Unreachable.Add(new Vector2Int(x, y));
        var finder = NewFinder(paths);

        var (isSafe, searches) = finder.IsSafeAfterPlantBomb(new Vector2Int(3, 5));

        Assert.False(isSafe);
        // There are twelve escapes, four diagonals and then eight cells two steps one way and one
        // the other. The two made dangerous above are dropped before a search, which leaves ten.
        Assert.Equal(10, searches);
        Assert.Equal(
            [(4, 4), (2, 6), (2, 4), (1, 6), (2, 7), (4, 7), (5, 6), (5, 4), (4, 3), (2, 3)],
            paths.Destinations.Select(cell => (cell.X, cell.Y)));
    }

    [Fact]
    public void AnEscapeCountsOnlyWhenItsPathFromTheExactPositionIsAllSafe()
    {
        _board.Step();
        _position = new Vector2(3.5f, 5f);
        // The first escape of (3, 5), (4, 6), can be entered only over the danger on (4, 5).
        _board.Matrix.AddBlock(new Vector2Int(4, 5), 2, 20f);
        // These blocks close the other three sides of (4, 6), leaving the dangerous (4, 5) as its
        // one entrance.
        _board.AddHardBlock(5, 6);
        _board.AddHardBlock(4, 7);
        _board.AddHardBlock(3, 6);
        // The spy wraps a real A* here, because the test depends on which cells the path crosses
        // and not just on whether one exists.
        var paths = new SpyPathFinder(GenericPathFinder.CreateAStar(_board.Matrix, 2));
        var finder = NewFinder(paths);

        var (isSafe, searches) = finder.IsSafeAfterPlantBomb(new Vector2Int(3, 5));

        Assert.True(isSafe);
        // A path to (4, 6) exists but crosses danger, so that search is spent without success. The
        // second escape, (4, 4), has a safe path by way of (3, 4).
        Assert.Equal(2, searches);
        Assert.Equal([new Vector2Int(4, 6), new Vector2Int(4, 4)], paths.Destinations);
        // Searches start from the bot's real position between two cells, not from the cell under
        // test.
        Assert.All(paths.Sources, source => Assert.Equal(new Vector2(3.5f, 5f), source));
    }

    [Fact]
    public void ThePlantableCells_AreKeptWhileTheBotWalks_AndWorkedOutAgainWhenTheGridOrATargetChanges()
    {
        _board.Step();
        _targets.Add(new Vector2Int(7, 5));
        var paths = new SpyPathFinder();
        var finder = NewFinder(paths);
        // The spy reaches every cell at once, so each free neighbour of a target costs one escape search,
        // and the bot standing on a plantable cell answers it without one.
        int EscapeSearchesOfAFind()
        {
            var before = paths.Destinations.Count;
            finder.Find(_position, null);
            return paths.Destinations.Count - before;
        }

        Assert.Equal(4, EscapeSearchesOfAFind());
        Assert.Equal(0, EscapeSearchesOfAFind());
        _position = new Vector2(7, 4);
        // The bot has moved to another plantable cell, yet the cached cells still hold, since its
        // position is not a reason to work them out again.
        Assert.Equal(0, EscapeSearchesOfAFind());

        // A far-off block of cost 0 leaves the cells around the target as they were. The grid has
        // changed all the same, and that alone discards the cache.
        _board.Matrix.AddBlock(new Vector2Int(0, 0), 2, 0f);
        Assert.Equal(4, EscapeSearchesOfAFind());

        _targets.Add(new Vector2Int(4, 5));
        // Both targets are worked out afresh, not just the new one. The first costs 4 searches,
        // which is under the budget, so the second adds its own 4.
        Assert.Equal(4 + 4, EscapeSearchesOfAFind());
        Assert.Equal(0, EscapeSearchesOfAFind());
    }

    [Fact]
    public void ARestartedFinder_IsAsNew_AndDrawsItsOrderAsANewOneDoes()
    {
        _board.Step();
        _targets.Add(new Vector2Int(7, 5));
        var finder = NewFinder(new SpyPathFinder());
        finder.Find(_position, null);
        // Set by hand so that Restart has a cleared flag to put back.
        finder.CouldLookingForTarget = false;

        finder.Restart();

        Assert.Null(finder.TargetPosition);
        Assert.True(finder.CouldLookingForTarget);
        // (7, 4) is a free neighbour of the target and became plantable in the Find above. Restart
        // has to forget it.
        Assert.False(finder.CanPlantBomb(new Vector2(7, 4)));
        // Building one finder and restarting it must use up as many random draws as building two.
        // If it did not, the next number drawn from the same seed would differ.
        Assert.Equal(DrawAfter(board => NewFinder(board, new SpyPathFinder()).Restart()), DrawAfter(board =>
        {
            NewFinder(board, new SpyPathFinder());
            NewFinder(board, new SpyPathFinder());
        }));
    }

    // The engine's next draw on a fresh board of a fixed seed, after the given set-up.
    private static int DrawAfter(Action<BoardFixture> setUp)
    {
        using var board = new BoardFixture(seed: 5);
        setUp(board);
        return board.RandomManager.RandomInt(0, 1 << 30);
    }

    [Fact]
    public void OnTheBoard_TheWalkEndsNextToASoftBlock_WithAnEscapeLeft()
    {
        _board.Step();
        _board.AddBorder();
        _board.AddPillars();
        _board.AddSoftBlock(5, 5);
        _targets.Add(new Vector2Int(5, 5));
        _position = new Vector2(1, 1);
        var pathFinder = GenericPathFinder.CreateAStar(_board.Matrix, 2);
        var agent = new FakeAgent(4f) { Position = _position };
        var results = new List<bool>();
        // Null finders fill the low-priority places, so the plant-bomb finders alone steer the
        // walk.
        var processor = new PlantBombProcessor(NewFinder(pathFinder), new DefaultNullPositionFinder(),
            NewFinder(pathFinder), new DefaultNullPositionFinder(), results.Add);

        // The limit of 600 updates, ten simulated seconds, ends the loop when no result comes. The
        // assertion below then fails on an empty list.
        for (var i = 0; i < 600 && results.Count == 0; i++)
        {
            processor.ProcessUpdate(agent, 1f / 60f);
            // The finders read _position, not the agent, so the new position must be copied back
            // after each update.
            _position = agent.Position;
        }

        Assert.Equal([true], results);
        var cell = Vector2Int.RoundToInt(agent.Position);
        // The bot must stop exactly on a cell's centre, not merely close to it.
        Assert.Equal(agent.Position, (Vector2)cell);
        Assert.Contains(cell, new[] { new Vector2Int(5, 4), new Vector2Int(5, 6), new Vector2Int(4, 5), new Vector2Int(6, 5) });
    }
}
