/*
 * Runs each search twice, once on the framework's types and once on slow-path references, over two
 * grids that World edits in step. Subject and reference finders live through a whole case while
 * the grid changes beneath them, so a stale cache or leftovers of an earlier search appear as a
 * difference. SearchBoth makes the search and compares the answers for the grid and a margin
 * around it. The random generator is seeded per case and its draws are shared by layout, changes
 * and searches, so adding or removing one draw changes everything that follows.
 */
using System.Numerics;
using Quorvex.Tests.Manager.PathFinding.Reference;

namespace Quorvex.Tests.Manager.PathFinding;

/// <summary>
/// The framework's grid and finders against plain references on random grids that change between
/// searches: every cost and every traced path of every search the same, ties included, from sources
/// on cell centres, between cells, off the grid lines and beyond the border.
/// </summary>
public sealed class PathFinderEquivalenceTests
{
    private const int Mask = 2;
    private const int Searches = 30;

    public static TheoryData<string, int> FinderCases()
    {
        var cases = new TheoryData<string, int>();
        // Six finders by eight seeds make 48 cases. Each name has to match an arm of the switch in
        // the test, because an unknown name falls silently into the last arm, which serves "other
        // grid".
        foreach (var finder in new[] { "astar", "zero score", "theta", "lazy theta", "subclass", "other grid" })
        for (var seed = 1; seed <= 8; seed++)
            cases.Add(finder, seed);
        return cases;
    }

    [Theory]
    [MemberData(nameof(FinderCases))]
    public void Searches_AnswerEveryCostAndTraceAsTheReferenceSearch(string finder, int seed)
    {
        var random = new System.Random(seed);
        var world = new World(random);
        var (subject, reference) = finder switch
        {
            "astar" => Pair(world, () => new AdjacentPathStrategy(), () => new ManhattanScoreStrategy()),
            "zero score" => Pair(world, () => new AdjacentPathStrategy(), () => new ZeroScoreStrategy()),
            "theta" => Pair(world, () => new ThetaStarPathStrategy(0.1f, 5f), () => new ManhattanScoreStrategy()),
            "lazy theta" => Pair(world, () => new LazyThetaStarPathStrategy(0.1f, 5f), () => new ManhattanScoreStrategy()),
            "subclass" => ((IPathFinder)new SubclassedFinder(world.Grid), (IPathFinder)new ReferencePathFinder(world.Reference, Mask, new AdjacentPathStrategy(), new ManhattanScoreStrategy())),
            // A grid that is not a Matrix, so that the finder asks it for neighbour lists.
            _ => (new GenericPathFinder(new CountingMatrix(world.Grid), Mask, new AdjacentPathStrategy(), new ManhattanScoreStrategy()),
                new ReferencePathFinder(world.Reference, Mask, new AdjacentPathStrategy(), new ManhattanScoreStrategy())),
        };

        for (var search = 0; search < Searches; search++)
        {
            // The change comes before the search and on both grids, while the finders are kept, so
            // anything remembered about the old grid is put to the test.
            world.Change(random);
            world.SearchBoth(subject, reference, world.PickSource(random), world.PickDestinations(random), search);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void BreadthFirstWalks_HeldOrNew_AnswerAsTheReferenceWalk(int seed)
    {
        var random = new System.Random(seed);
        var world = new World(random);
        // Both walks are created once, outside the loop, because a walk can only be continued by
        // the finder that holds it; new finders per search would leave that case untested.
        var subject = new BfsPathFinder(world.Grid, Mask);
        var reference = new ReferenceBfs(world.Reference, Mask);
        var source = world.PickSource(random);

        for (var search = 0; search < Searches; search++)
        {
            // Mostly the held walk goes on, now and then from a changed grid; sometimes a new walk starts.
            if (random.Next(4) == 0) source = world.PickSource(random);
            if (random.Next(5) == 0) world.Change(random);
            world.SearchBoth(subject, reference, source, world.PickDestinations(random), search);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void GridCaches_AnswerAsTheGridWorkedOutAfresh_ThroughEveryChange(int seed)
    {
        var random = new System.Random(seed);
        var world = new World(random);

        for (var change = 0; change < 60; change++)
        {
            world.Change(random);
            // About a third of the rounds ask with mask 6, the bits of 2 and 4 together, so an
            // answer cached for one mask and handed out for another is noticed.
            var queryMask = random.Next(3) == 0 ? 6 : Mask;
            for (var x = -2; x < world.Grid.Width + 2; x++)
            for (var y = -2; y < world.Grid.Height + 2; y++)
            {
                var cell = new Vector2Int(x, y);
                Assert.Equal(world.Reference.GetCost(cell, queryMask), world.Grid.GetCost(cell, queryMask));
                // The lists are compared item by item, so the order of neighbours matters as well
                // as their content; that order settles ties between equally cheap paths.
                Assert.Equal(world.Reference.GetNeighborPositions(cell, queryMask), world.Grid.GetNeighborPositions(cell, queryMask));
                // Each axis gets 0 or 0.5, so cell (3, 1) yields its centre, a point midway to a
                // neighbour such as (3.5, 1), or the corner (3.5, 1.5) between four cells.
                var point = new Vector2(x + 0.5f * random.Next(2), y + 0.5f * random.Next(2));
                Assert.Equal(world.Reference.GetNeighborPositions(point, queryMask), world.Grid.GetNeighborPositions(point, queryMask));
                Assert.Equal(world.Reference.GetNearestPositions(point, queryMask), world.Grid.GetNearestPositions(point, queryMask));
            }
        }
    }

    [Fact]
    public void TracesIntoABuffer_AreTheTracedArrays_AndNoneEmptiesTheBuffer()
    {
        var random = new System.Random(11);
        var world = new World(random);
        var finders = new IPathFinder[] { GenericPathFinder.CreateAStar(world.Grid, Mask), new BfsPathFinder(world.Grid, Mask), new SubclassedFinder(world.Grid) };
        // The buffer starts with a stray point and is never cleared by the test, so each Trace has
        // to replace the previous content itself, also when it finds no path.
        var buffer = new List<Vector2> { new(9, 9) };

        foreach (var finder in finders)
        for (var search = 0; search < Searches; search++)
        {
            var destinations = world.PickDestinations(random);
            finder.Process(world.PickSource(random), destinations);
            foreach (var destination in destinations)
            {
                var trace = finder.Trace(destination);
                Assert.Equal(trace is not null, finder.Trace(destination, buffer));
                Assert.Equal(trace ?? [], buffer);
            }
        }
    }

    /// <summary>
    /// Takes factories rather than strategies so that each finder gets its own. A score strategy
    /// takes its destinations from the finder passed to Initialize, so a shared one would answer
    /// for whichever finder initialized it last.
    /// </summary>
    private static (IPathFinder, IPathFinder) Pair(World world, Func<IPathStrategy> path, Func<IPathScoreStrategy> score) =>
        (new GenericPathFinder(world.Grid, Mask, path(), score()), new ReferencePathFinder(world.Reference, Mask, path(), score()));

    /// <summary>The grid under test and its reference, always holding the same blocks.</summary>
    private sealed class World
    {
        /// <summary>
        /// The ids of one block on both grids are kept as a pair, so the grids need not number
        /// their blocks alike. Ids stay here after their block is gone.
        /// </summary>
        private readonly List<(int Grid, int Reference)> _ids = [];

        public World(System.Random random)
        {
            // The upper bounds are exclusive, giving 1 to 19 columns and 1 to 13 rows, so
            // single-cell and single-row grids can occur.
            var width = random.Next(1, 20);
            var height = random.Next(1, 14);
            Grid = new Matrix(width, height);
            Reference = new ReferenceMatrix(width, height);
            // The loops run one cell past each border, so some blocks are placed off the grid as
            // well.
            for (var x = -1; x <= width; x++)
            for (var y = -1; y <= height; y++)
            {
                var isInside = x >= 0 && y >= 0 && x < width && y < height;
                // About two in ten cells inside get no base entry, which mixes bare cells with
                // cells of cost 1.
                if (isInside && random.Next(10) < 8) Add(new Vector2Int(x, y), Mask, 1f);
                if (random.Next(10) < 2) AddRandomBlock(random, new Vector2Int(x, y));
            }
        }

        public Matrix Grid { get; }

        public ReferenceMatrix Reference { get; }

        /// <summary>A few blocks added or removed, one cell emptied now and then, rarely a new size.</summary>
        public void Change(System.Random random)
        {
            // The draw is made once, for zero to three edits.
            for (var i = random.Next(4); i > 0; i--)
            {
                if (_ids.Count > 0 && random.Next(2) == 0)
                {
                    var (grid, reference) = _ids[random.Next(_ids.Count)];
                    // The pair may belong to a block already removed, by id or by emptying its
                    // cell; both grids must then report the same result.
                    Assert.Equal(Reference.RemoveBlock(reference), Grid.RemoveBlock(grid));
                }
                else
                {
                    AddRandomBlock(random, PickCell(random, 1));
                }
            }
            if (random.Next(6) == 0)
            {
                var cell = PickCell(random, 1);
                Grid.RemoveBlock(cell);
                Reference.RemoveBlock(cell);
            }
            if (random.Next(15) == 0)
            {
                // The size moves by -2 to 2 but stays at least 1: width 2 with a draw of -2 gives
                // 1, not 0. One drawn value is assigned to both grids, which keeps them the same
                // size.
                Grid.Width = Reference.Width = Math.Max(1, Grid.Width + random.Next(-2, 3));
                Grid.Height = Reference.Height = Math.Max(1, Grid.Height + random.Next(-2, 3));
            }
        }

        public Vector2 PickSource(System.Random random)
        {
            var cell = PickCell(random, 1);
            // Gives a point between two columns, between two rows, inside a square of four cells
            // or on a cell centre. In the third case the nearest cell is (X, Y + 1), about 0.42
            // away, so the starting distances differ.
            return random.Next(4) switch
            {
                0 => new Vector2(cell.X + 0.5f, cell.Y),
                1 => new Vector2(cell.X, cell.Y - 0.5f),
                2 => new Vector2(cell.X + 0.3f, cell.Y + 0.7f),
                _ => cell,
            };
        }

        /// <summary>One to three cells, now and then the same one twice or one beyond the border.</summary>
        public Vector2Int[] PickDestinations(System.Random random)
        {
            var destinations = new Vector2Int[random.Next(1, 4)];
            for (var i = 0; i < destinations.Length; i++)
            {
                // The test for i > 0 comes first, so the first destination never looks back to
                // index -1.
                destinations[i] = i > 0 && random.Next(5) == 0 ? destinations[i - 1] : PickCell(random, 1);
            }
            return destinations;
        }

        /// <summary>The same search on both finders, then every cell's answers compared.</summary>
        public void SearchBoth(IPathFinder subject, IPathFinder reference, Vector2 source, Vector2Int[] destinations, int number)
        {
            subject.Process(source, destinations);
            reference.Process(source, destinations);
            AssertSameAnswers(subject, reference, $"search {number} from {source} to {string.Join(", ", destinations)}");
        }

        private void AssertSameAnswers(IPathFinder subject, IPathFinder reference, string search)
        {
            // Goes two cells past each border, one further than sources' and destinations' cells
            // are picked, so answers for cells no block or search was aimed at are compared too.
            for (var x = -2; x < Grid.Width + 2; x++)
            for (var y = -2; y < Grid.Height + 2; y++)
            {
                var cell = new Vector2Int(x, y);
                var cost = reference.GetCost(cell);
                // No tolerance is allowed: a float sum can depend on the order of its additions,
                // so the subject has to add up the same steps in the same order. Two infinities
                // count as equal.
                Assert.True(cost.Equals(subject.GetCost(cell)), $"{search}: cost of {cell} is {subject.GetCost(cell)}, expected {cost}");
                Vector2[]? trace;
                try
                {
                    trace = reference.Trace(cell);
                }
                catch (ParentLoopException)
                {
                    // Its trace has no end, and the subject's would not end either: only the cost is compared.
                    continue;
                }
                var traced = subject.Trace(cell);
                Assert.True(trace is null ? traced is null : traced is not null && trace.SequenceEqual(traced),
                    $"{search}: trace of {cell} is {Show(traced)}, expected {Show(trace)}");
            }
        }

        private void AddRandomBlock(System.Random random, Vector2Int cell)
        {
            // Six kinds with equal chance. Masks 4 and 8 lie outside the search mask, and mask 6
            // holds its bit and another. The fourth kind costs 0.25 to 2.75 in quarters, which
            // floats hold exactly, so different routes can reach precisely equal totals and ties
            // do occur.
            var (mask, cost) = random.Next(6) switch
            {
                0 => (4, 0f),
                1 => (8, 0f),
                2 => (Mask, 20f),
                3 => (Mask, 0.25f * random.Next(1, 12)),
                4 => (6, 3f),
                _ => (Mask, 1f),
            };
            Add(cell, mask, cost);
        }

        /// <summary>
        /// Blocks are added to both grids only here, which keeps their contents the same and their
        /// ids paired.
        /// </summary>
        private void Add(Vector2Int cell, int mask, float cost) => _ids.Add((Grid.AddBlock(cell, mask, cost), Reference.AddBlock(cell, mask, cost)));

        /// <summary>
        /// Reads the current size, so picks follow a resize. A margin of 1 on five columns gives X
        /// from -1 to 5.
        /// </summary>
        private Vector2Int PickCell(System.Random random, int margin) =>
            new(random.Next(-margin, Grid.Width + margin), random.Next(-margin, Grid.Height + margin));

        private static string Show(Vector2[]? trace) => trace is null ? "none" : string.Join(" ", trace);
    }

    /// <summary>A subclass, which the finder serves through its strategies rather than its own grid-step loop.</summary>
    private sealed class SubclassedFinder(IMatrix matrix) : GenericPathFinder(matrix, Mask, new AdjacentPathStrategy(), new ManhattanScoreStrategy());
}
