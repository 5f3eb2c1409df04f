using Engine.Host;

namespace App.Tests.UI;

/// <summary>The weighted draw: running totals, the first entry whose total reaches the draw, zero weights, the ends of the draw and the empty list.</summary>
public sealed class WeightedRandomListTests
{
    private static WeightedRandomList<int> List(float draw, params double[] weights)
    {
        var list = new WeightedRandomList<int>(() => draw);
        for (var i = 0; i < weights.Length; i++) list.AddEntry(i, weights[i]);
        return list;
    }

    [Theory]
    // Weights 1, 1, 2: running totals 1, 2, 4.
    [InlineData(new[] { 1.0, 1.0, 2.0 }, 0f, 0)]
    [InlineData(new[] { 1.0, 1.0, 2.0 }, 0.25f, 0)]
    [InlineData(new[] { 1.0, 1.0, 2.0 }, 0.26f, 1)]
    [InlineData(new[] { 1.0, 1.0, 2.0 }, 0.5f, 1)]
    [InlineData(new[] { 1.0, 1.0, 2.0 }, 0.51f, 2)]
    [InlineData(new[] { 1.0, 1.0, 2.0 }, 1f, 2)]
    // A zero weight at the head: only a draw of exactly 0 reaches it.
    [InlineData(new[] { 0.0, 1.0 }, 0f, 0)]
    [InlineData(new[] { 0.0, 1.0 }, 0.000001f, 1)]
    // A zero weight after another entry: never, the earlier total reaches r first.
    [InlineData(new[] { 1.0, 0.0, 1.0 }, 0.5f, 0)]
    [InlineData(new[] { 1.0, 0.0, 1.0 }, 0.500001f, 2)]
    // All zero: the head, whatever the draw.
    [InlineData(new[] { 0.0, 0.0, 0.0 }, 0f, 0)]
    [InlineData(new[] { 0.0, 0.0, 0.0 }, 1f, 0)]
    // A draw of exactly 1: the first entry whose total equals the whole total, not the zero after it.
    [InlineData(new[] { 1.0, 2.0, 0.0 }, 1f, 1)]
    public void GetRandom_AnswersTheFirstEntryWhoseRunningTotalReachesTheDraw(double[] weights, float draw, int expected)
    {
        var list = List(draw, weights);

        Assert.Equal(expected, list.GetRandom());
    }

    [Fact]
    public void Weights112_GiveTheThirdSlotHalfOfAnEvenSpreadOfDraws()
    {
        var counts = new int[3];
        var draw = 0f;
        var list = new WeightedRandomList<int>(() => draw);
        foreach (var (item, weight) in new[] { (0, 1.0), (1, 1.0), (2, 2.0) }) list.AddEntry(item, weight);

        for (var i = 0; i < 1000; i++)
        {
            draw = (i + 0.5f) / 1000f;
            counts[list.GetRandom()]++;
        }

        Assert.Equal([250, 250, 500], counts);
        Assert.Equal([1.0, 2.0, 4.0], list.Entries.Select(e => e.AccumulatedWeight));
        Assert.Equal(4.0, list.AccumulatedWeight);
    }

    [Fact]
    public void AnEmptyList_AndAClearedOne_AnswerTheDefault()
    {
        Assert.Equal(0, List(0.7f).GetRandom());
        Assert.Null(new WeightedRandomList<string>(() => 1f).GetRandom());

        var list = List(0.7f, 1.0, 3.0);
        list.Clear();

        Assert.Equal((0, 0.0, 0), (list.GetRandom(), list.AccumulatedWeight, list.Entries.Count));
    }

    [Fact]
    public void TheDefaultList_DrawsFromTheEngineGeneratorOfTheCurrentHost()
    {
        using var host = HeadlessHost.Create(seed: 7);
        host.MakeCurrent();
        var list = new WeightedRandomList<int>();
        for (var i = 0; i < 4; i++) list.AddEntry(i, 1.0);
        var mirror = new EngineRandom(7);

        for (var i = 0; i < 20; i++)
        {
            var expected = (int)Math.Ceiling(mirror.Value * 4.0) - 1;
            Assert.Equal(Math.Max(expected, 0), list.GetRandom());
        }
    }
}
