namespace Quorvex;

/// <summary>The settings an AppsFlyer analytics service would read; that network's package is absent.</summary>
public interface IAppsFlyerAnalyticsManagerConfig
{
    string? DevKey { get; }

    /// <summary>None when the id is empty or only white space.</summary>
    string? AppId { get; }

    bool IsDebug { get; }

    bool IsLogAdRevenueEnabled { get; }

    IAnalyticsEventTransformer CreateEventTransformer();

    IAnalyticsParameterTransformer CreateParameterTransformer();
}
