namespace Quorvex;

/// <summary>An analytics service that records nothing; its start has always ended.</summary>
public sealed class NullAnalyticsManager : IAnalyticsManager
{
    public Task Initialize(float timeOut) => TaskUtils.CompletedTask();

    public void SetUserProperty(string key, string value)
    {
    }
}
