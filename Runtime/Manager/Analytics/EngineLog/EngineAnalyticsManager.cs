using Quorvex.Internal;

namespace Quorvex;

/// <summary>The holder of the builder of the analytics service that writes to the engine's log.</summary>
public static class EngineAnalyticsManager
{
    /// <summary>Builds a <see cref="BaseAnalyticsManager"/> over a new <see cref="EngineAnalyticsBridge"/>
    /// and a consent service that always consents.</summary>
    public sealed class Builder
    {
        public BaseAnalyticsManager Build() => new(new EngineAnalyticsBridge(), new NullConsentManager());
    }
}
