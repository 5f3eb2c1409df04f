namespace Quorvex.Tests.Manager.Ads.Vendors;

/// <summary>An AppLovin configuration a test fills with the values it needs.</summary>
internal sealed record AppLovinIds : IAppLovinAdsManagerConfig
{
    public string? IronSourceAppKey { get; init; }

    public string? BannerAdId { get; init; }

    public string? RectAdId { get; init; }

    public string? AppOpenAdId { get; init; }

    public string? InterstitialAdId { get; init; }

    public string? RewardedAdId { get; init; }

    public bool UseAdaptiveBannerAd { get; init; }

    public int? AdaptiveBannerAdWidth { get; init; }

    public IAmazonAdsManagerConfig? AmazonAdsManagerConfig { get; init; }

    /// <summary>Every format it serves configured, each id its format's name.</summary>
    public static AppLovinIds All { get; } = new()
    {
        BannerAdId = "banner", RectAdId = "rect", AppOpenAdId = "app_open", InterstitialAdId = "interstitial", RewardedAdId = "rewarded",
    };
}

/// <summary>An ad-quality start that records what it was asked.</summary>
internal sealed class RecordingAdQuality : IIronSourceAdQualityInitializer
{
    public List<(string AppKey, float TimeOut)> Starts { get; } = [];

    public Task Initialize(string appKey, float timeOut)
    {
        Starts.Add((appKey, timeOut));
        return Task.CompletedTask;
    }
}

/// <summary>An inner pre-bid loader answering one pair and counting its bids.</summary>
internal sealed class FakeAmazonLoader(bool ok, object payload) : Quorvex.Internal.IAmazonAdLoader
{
    public int Bids { get; private set; }

    public Task<(bool Ok, object? Payload)> Load()
    {
        Bids++;
        return Task.FromResult<(bool, object?)>((ok, payload));
    }
}
