/*
 * Feeds FrameStatistics frame times in seconds with their draw command counts, then checks the
 * percentiles and the summary line, including the zeros given for no frames.
 */
using Engine.Desktop;

namespace Fendrak.Tests.EngineDesktop;

public sealed class FrameStatisticsTests
{
    [Fact]
    public void Percentiles_AreNearestRank_OverEveryFrame()
    {
        var statistics = new FrameStatistics();
        // Twenty frames of 1 to 20 ms, recorded out of order, with 100 to 2,000 commands.
        foreach (var i in Enumerable.Range(1, 20).Reverse()) statistics.Add(i / 1000.0, i * 100);

        Assert.Equal(20, statistics.Frames);
        // Nearest rank returns a recorded frame: 0.5 × 20 is rank 10, so 10 ms, where averaging
        // the middle pair would give 10.5. Likewise 0.95 × 20 is rank 19.
        Assert.Equal(10.0, statistics.FrameMilliseconds(0.5), 6);
        Assert.Equal(19.0, statistics.FrameMilliseconds(0.95), 6);
        Assert.Equal(1000, statistics.DrawCommands(0.5));
        Assert.Equal(2000, statistics.DrawCommands(1.0));
        Assert.Equal("Frames: 20; frame time median 10.00 ms, 95th percentile 19.00 ms; draw commands per frame median 1000, 95th percentile 1900, most 2000.",
            statistics.Summary());
    }

    [Fact]
    public void NoFrames_SummariseAsZero()
    {
        var statistics = new FrameStatistics();

        // With no frames there is no rank to pick, so the answer is zero, not an exception.
        Assert.Equal(0.0, statistics.FrameMilliseconds(0.5));
        Assert.Equal(0, statistics.DrawCommands(0.95));
        Assert.StartsWith("Frames: 0;", statistics.Summary());
    }
}
