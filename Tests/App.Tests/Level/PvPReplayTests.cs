using System.Numerics;

namespace App.Tests.Level;

/// <summary>A PvP match under a seed replays the same way: the bots' choices, the drops and the outcome.</summary>
public sealed class PvPReplayTests
{
    [Fact]
    public void TwoMatchesUnderOneSeed_GoTheSameWay()
    {
        var first = Play(seed: 11);
        var second = Play(seed: 11);

        Assert.Equal(first, second);
    }

    private static string Play(int seed)
    {
        var pilot = new BomberAutopilot();
        using var level = new LevelSceneFixture(ILevelService.GameMode.PvP, 4, pilot, seed);
        pilot.View = level.View;
        var trace = new System.Text.StringBuilder();
        for (var second = 0; second < 60; second++)
        {
            level.Run(1f);
            foreach (var bot in level.View.Bots)
            {
                var p = bot.Transform.LocalPosition;
                trace.Append(FormattableString.Invariant($"{p.X:F3},{p.Y:F3};"));
            }

            trace.Append(level.View.EntityManager.FindEntities<Bomb>().Count).Append('/');
            trace.Append(level.View.EntityManager.FindEntities<BoosterBlock>().Count).Append('|');
        }

        trace.Append(level.Screen.Outcome);
        return trace.ToString();
    }
}
