namespace Quorvex.Internal;

/// <summary>
/// The network of a build without advertisements: it starts at once, its banners never load and its full-screen
/// slots answer one configured pair, by default (<see cref="AdResult.NotConfigured"/>, "No ads").
/// </summary>
public class NullAdsBridge : IAdsBridge
{
    private readonly AdResult _result;
    private readonly string _message;

    public NullAdsBridge(AdResult result = AdResult.NotConfigured, string message = "No ads")
    {
        ArgumentNullException.ThrowIfNull(message);
        _result = result;
        _message = message;
    }

    /// <summary>True at once; the listener is not used, since nothing is ever paid.</summary>
    public virtual Task<bool> Initialize(IAdListener listener, bool isGdprConsent) => Task.FromResult(true);

    public virtual Task OpenInspector() => Task.CompletedTask;

    public virtual IBannerAd CreateBannerAd() => new NullBannerAd();

    public virtual IBannerAd CreateCollapsibleAd() => new NullBannerAd();

    public virtual IBannerAd CreateRectAd() => new NullBannerAd();

    public virtual IFullScreenAd CreateAppOpenAd() => CreateFullScreenAd();

    public virtual IFullScreenAd CreateInterstitialAd() => CreateFullScreenAd();

    public virtual IFullScreenAd CreateRewardedInterstitialAd() => CreateFullScreenAd();

    public virtual IFullScreenAd CreateRewardedAd() => CreateFullScreenAd();

    private NullFullScreenAd CreateFullScreenAd() => new(_result, _message);
}
