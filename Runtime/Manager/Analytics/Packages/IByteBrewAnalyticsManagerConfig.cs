namespace Quorvex;

/// <summary>The settings a ByteBrew analytics service would read; that network's package is absent.</summary>
public interface IByteBrewAnalyticsManagerConfig
{
    bool IsLogAdRevenueEnabled { get; }

    IAnalyticsPropertyTransformer CreatePropertyTransformer();

    IAnalyticsEventTransformer CreateEventTransformer();

    IAnalyticsParameterTransformer CreateParameterTransformer();
}
