/*
 * Checks that SetUserDaysPlayed, called on a service, ends in one SetUserProperty call with the
 * key days_played and the number as plain text, so 1234567 has no separators.
 */
namespace Quorvex.Tests.Manager.Analytics;

public sealed class AnalyticsManagerExtensionsTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(36, "36")]
    [InlineData(-1, "-1")]
    [InlineData(1234567, "1234567")]
    public void SetUserDaysPlayed_SetsDaysPlayedAsPlainDecimalText(int days, string expected)
    {
        var analytics = new RecordingAnalytics();

        analytics.SetUserDaysPlayed(days);

        // Comparing the whole list also proves that no second property is set.
        Assert.Equal([("days_played", expected)], analytics.Properties);
    }

    private sealed class RecordingAnalytics : AnalyticsManagerStub
    {
        public List<(string Key, string Value)> Properties { get; } = [];

        public override Task Initialize(float timeOut) => Task.CompletedTask;

        public override void SetUserProperty(string key, string value) => Properties.Add((key, value));
    }
}
