namespace Quorvex;

/// <summary>What the Adjust analytics back end reads of its configuration: the app's token, the environment and
/// switches, and one transformer per kind of rule, asked for once when the back end is made.</summary>
public interface IAdjustAnalyticsManagerConfig
{
    /// <summary>The app's token at the attribution network; it identifies an account, so nothing prints it.</summary>
    string? AppToken { get; }

    bool IsSandbox { get; }

    bool IsBackgroundTrackingEnabled { get; }

    bool IsLogAdRevenueEnabled { get; }

    IAnalyticsEventTransformer CreateEventTransformer();

    IAnalyticsParameterTransformer CreateParameterTransformer();
}
