/*
 * Checks the weighted picks that extend IRandomManager, for one index, one item and several items
 * without replacement. ScriptedDraws stands in for the generator: it hands out prepared numbers,
 * so each expected index can be worked out by hand, and records the ranges asked, which must run
 * from 0 to the sum of the weights. A last test runs the multiple pick on the engine's generator,
 * where only distinctness can be asserted.
 */
using Engine.Host;
using Engine.Logging;

namespace Quorvex.Tests.Manager.Random;

public sealed class RandomManagerExtensionsTests
{
    /// <summary>
    /// Weights 0, 2, 0 cover the intervals [0,0), [0,2) and [2,2), so a draw of 0 passes over the
    /// empty first one to index 1. A draw equal to the total lies in no interval and gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 2f, 0f }, 0f, 1)]
    [InlineData(new[] { 0f, 2f, 0f }, 1.999f, 1)]
    [InlineData(new[] { 0f, 2f, 0f }, 2f, -1)]
    [InlineData(new[] { 1f, 1f }, 0.999f, 0)]
    [InlineData(new[] { 1f, 1f }, 1f, 1)]
    [InlineData(new[] { 1f, 1f }, 2f, -1)]
    [InlineData(new float[0], 0f, -1)]
    [InlineData(new[] { 0f, 0f }, 0f, -1)]
    public void WeightedRandom_PicksTheIndexWhoseIntervalHoldsTheDraw_BoundariesGoToTheLater(float[] weights, float draw, int expected)
    {
        var random = new ScriptedDraws(draw);

        Assert.Equal(expected, random.WeightedRandom(weights));
        // One draw over (0, total) is made even when there are no weights or their total is 0; the
        // range is then (0, 0).
        Assert.Equal((0f, weights.Sum()), Assert.Single(random.Ranges));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void WeightedRandom_RejectsAWeightThatIsNotAFiniteNonNegativeNumber(float weight)
    {
        var random = new ScriptedDraws(0f);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => random.WeightedRandom([1f, weight]));
        Assert.Contains("index 1", error.Message);
        // The bad weight stands second, yet no range was asked: the weights are checked before a
        // number is drawn.
        Assert.Empty(random.Ranges);
    }

    [Fact]
    public void WeightedRandomOfItems_GivesTheIndexAndItem_OrMinusOneAndDefault()
    {
        Assert.Equal((1, "b"), new ScriptedDraws(2f).WeightedRandom([(1f, "a"), (3f, "b")]));
        Assert.Equal((-1, null), new ScriptedDraws(0f).WeightedRandom(Array.Empty<(float, string)>()));
    }

    /// <summary>
    /// A picked weight drops to 0 before the next draw. In the first row 0.5 takes index 0, and the
    /// second 0.5, now over 0, 1, 1, takes index 1. In the fourth row 3 equals the total and takes
    /// index 2; the weights left are 1, 1, 0, so 2 is again the total and takes index 1.
    /// </summary>
    public static TheoryData<int, float[], float[], int[], string?> MultipleCases => new()
    {
        // count, weights, draws, picked indexes, logged argument error
        { 2, [1f, 1f, 1f], [0.5f, 0.5f], [0, 1], null },
        { 4, [1f, 1f, 1f], [0.5f, 0.5f, 0.5f], [0, 1, 2], "Invalid count=4 items=3" },
        { 3, [1f, 0f, 1f], [0.5f, 0.5f], [0, 2], null },
        // A draw of exactly the total goes to the last positive weight instead of losing the pick.
        { 2, [1f, 1f, 1f], [3f, 2f], [2, 1], null },
        { 0, [1f], [], [], null },
    };

    [Theory]
    [MemberData(nameof(MultipleCases))]
    public void WeightedRandomMultiple_PicksWithoutReplacement_AndStopsWhenNoWeightIsLeft(
        int count, float[] weights, float[] draws, int[] expectedIndexes, string? expectedError)
    {
        using var host = HeadlessHost.Create();
        // Runs at each draw, so the error about a count above the number of items must already be
        // logged before the first pick.
        var random = new ScriptedDraws(draws) { OnDraw = () => Assert.Equal(expectedError is null ? 0 : 1, host.LogCapture.Entries.Count) };
        var names = new[] { "a", "b", "c" };
        (float Weight, string Item)[] items = [.. weights.Select((weight, i) => (weight, names[i]))];

        var picks = random.WeightedRandomMultiple(count, items);

        Assert.Equal(expectedIndexes.Select(i => (i, names[i])), picks);
        Assert.Equal(draws.Length, random.Ranges.Count);
        // The picks write into the caller's array: picked items end with weight 0 and the others
        // keep theirs, so the same array cannot serve for a second, independent pick.
        Assert.Equal(weights.Select((weight, i) => expectedIndexes.Contains(i) ? 0f : weight), items.Select(item => item.Weight));
        var logged = host.LogCapture.OfLevel(LogLevel.Exception);
        if (expectedError is null)
        {
            Assert.Empty(logged);
        }
        else
        {
            var error = Assert.IsType<ArgumentException>(Assert.Single(logged).Exception);
            Assert.Equal(expectedError, error.Message);
        }
    }

    [Fact]
    public void WeightedRandomMultiple_OnTheEngineGenerator_GivesDistinctIndexes()
    {
        using var host = HeadlessHost.Create(seed: 5);
        var random = new Quorvex.Internal.EngineRandomManager();

        for (var round = 0; round < 50; round++)
        {
            var picks = random.WeightedRandomMultiple(2, [(1f, 'a'), (1f, 'b'), (1f, 'c')]);
            Assert.Equal(2, picks.Select(pick => pick.Index).Distinct().Count());
        }
    }

    /// <summary>Answers each real draw with the next scripted value, whatever the range, and records the ranges asked.</summary>
    private sealed class ScriptedDraws(params float[] draws) : IRandomManager
    {
        /// <summary>
        /// Drawing more often than the script allows runs past the array and throws, which fails
        /// the test.
        /// </summary>
        private int _next;

        public List<(float From, float To)> Ranges { get; } = [];

        public Action? OnDraw { get; init; }

        public int RandomInt(int from, int to) => throw new NotSupportedException("Weighted picks draw reals only.");

        public float RandomFloat(float from, float to)
        {
            OnDraw?.Invoke();
            Ranges.Add((from, to));
            return draws[_next++];
        }
    }
}
