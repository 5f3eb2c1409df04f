namespace Quorvex.Internal;

/// <summary>What the composite analytics configurations share when they build over inner configurations.</summary>
internal static class AnalyticsConfigs
{
    /// <summary>The analytics service that <paramref name="config"/> built; reading the instance of a
    /// missing-package initializer raises its own error.</summary>
    /// <exception cref="InvalidCastException">The instance is not an <see cref="IAnalyticsManager"/>.</exception>
    public static IAnalyticsManager ServiceOf(IServiceInitializer initializer, IServiceConfig config) =>
        initializer.Instance as IAnalyticsManager ?? throw new InvalidCastException(
            $"The inner configuration {config.GetType().Name} built a {initializer.Instance.GetType().FullName}, not an analytics service ({nameof(IAnalyticsManager)}).");
}
