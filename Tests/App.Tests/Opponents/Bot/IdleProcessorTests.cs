/*
 * Checks that an idle wait of 2 seconds reports true once, on the update whose delta brings the
 * sum to the duration, without touching the agent.
 */
namespace App.Tests.Opponents.Bots;

public sealed class IdleProcessorTests
{
    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(0.25f, 8)]
    [InlineData(2f, 1)]
    [InlineData(3f, 1)]
    public void CompletesOnTheUpdateAtWhichTheDeltasReachItsDuration(float delta, int updates)
    {
        var results = new List<bool>();
        var processor = new IdleProcessor(2f, results.Add);
        var agent = new FakeAgent();

        // Runs one update short of completion: with 0.5 that is three, or 1.5 of 2.
        for (var i = 1; i < updates; i++) processor.ProcessUpdate(agent, delta);
        Assert.Empty(results);

        processor.ProcessUpdate(agent, delta);
        // An update after completion must not report again.
        processor.ProcessUpdate(agent, delta);

        Assert.Equal([true], results);
        Assert.Equal(0, agent.PositionWrites);
        Assert.Empty(agent.Directions);
        Assert.Null(processor.TargetPosition);
    }
}
