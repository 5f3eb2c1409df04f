namespace Quorvex;

/// <summary>What the Firebase analytics back end reads of its configuration: its switches, the name of the
/// revenue event, and one transformer per kind of rule, asked for once when the back end is made.</summary>
public interface IFirebaseAnalyticsManagerConfig
{
    bool IsLogScreenEnabled { get; }

    bool IsLogAdRevenueEnabled { get; }

    /// <summary>Whether revenue whose mediation network is AdMob is sent too (it is otherwise left out).</summary>
    bool IsLogAdMobRevenueEnabled { get; }

    /// <summary>The name of the revenue event; none for "ad_impression".</summary>
    string? CustomAdRevenueEvent { get; }

    IAnalyticsPropertyTransformer CreatePropertyTransformer();

    IAnalyticsEventTransformer CreateEventTransformer();

    IAnalyticsParameterTransformer CreateParameterTransformer();
}
