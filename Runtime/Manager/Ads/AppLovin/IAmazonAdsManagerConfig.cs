namespace Quorvex;

/// <summary>The Amazon pre-bid settings of the AppLovin network; of these only the two slot ids are read.</summary>
public interface IAmazonAdsManagerConfig
{
    string? AppId { get; }

    string? InterstitialAdId { get; }

    string? RewardedAdId { get; }

    bool IsLoggingEnabled { get; }

    bool IsTestingEnabled { get; }
}
