namespace Quorvex.Internal;

/// <summary>
/// One advertising network behind the advertising service: its start and one slot per format. The service asks
/// for every slot once, at its construction, and starts the network once, after consent. Main thread only.
/// </summary>
public interface IAdsBridge
{
    /// <summary>
    /// Starts the network with the consent flag; every paid impression from then on goes to
    /// <paramref name="listener"/>. True when the network is ready.
    /// </summary>
    Task<bool> Initialize(IAdListener listener, bool isGdprConsent);

    /// <summary>Opens the network's debugging screen; ends when the network reports it opened or closed.</summary>
    Task OpenInspector();

    /// <summary>The slot of that format, never none: a format without an ad unit gets a null slot.</summary>
    IBannerAd CreateBannerAd();

    /// <inheritdoc cref="CreateBannerAd"/>
    IBannerAd CreateCollapsibleAd();

    /// <inheritdoc cref="CreateBannerAd"/>
    IBannerAd CreateRectAd();

    /// <inheritdoc cref="CreateBannerAd"/>
    IFullScreenAd CreateAppOpenAd();

    /// <inheritdoc cref="CreateBannerAd"/>
    IFullScreenAd CreateInterstitialAd();

    /// <inheritdoc cref="CreateBannerAd"/>
    IFullScreenAd CreateRewardedInterstitialAd();

    /// <inheritdoc cref="CreateBannerAd"/>
    IFullScreenAd CreateRewardedAd();
}
