namespace Quorvex.Internal;

/// <summary>Wrapping of ad slots.</summary>
public static class AdExtensions
{
    /// <summary>Wraps <paramref name="ad"/> so that it loads at start, retries failed loads up to <paramref name="maxRetries"/> times (negative: no limit).</summary>
    public static AutoLoadAd AutoLoad(this IAd ad, int maxRetries) => new(ad, maxRetries);

    /// <summary>As <see cref="AutoLoad(IAd, int)"/>, for a banner slot.</summary>
    public static AutoLoadBannerAd AutoLoad(this IBannerAd ad, int maxRetries) => new(ad, maxRetries);

    /// <summary>As <see cref="AutoLoad(IAd, int)"/>, for a full-screen slot, which also loads again after every show.</summary>
    public static AutoLoadFullScreenAd AutoLoad(this IFullScreenAd ad, int maxRetries) => new(ad, maxRetries);
}
