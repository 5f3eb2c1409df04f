namespace App.Tests.Level;

/// <summary>A PvP match under a seed replays the same way: the bots' choices, the drops and the outcome.</summary>
public sealed class PvPReplayTests
{
    private const int Map = 4;
    private const int Seconds = 60;

    [Fact]
    public void TwoMatchesUnderOneSeed_GoTheSameWay()
    {
        var first = MatchRun.PlayAlone(ILevelService.GameMode.PvP, Map, seed: 11, Seconds);
        var second = MatchRun.PlayAlone(ILevelService.GameMode.PvP, Map, seed: 11, Seconds);

        Assert.Equal(first, second);
        // The seed reaches the match: the bots' draws (and the drops) under another one go otherwise.
        Assert.NotEqual(first, MatchRun.PlayAlone(ILevelService.GameMode.PvP, Map, seed: 12, Seconds));
    }
}
