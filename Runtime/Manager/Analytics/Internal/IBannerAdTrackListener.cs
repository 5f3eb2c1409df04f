namespace Quorvex.Internal;

/// <summary>What a <see cref="BannerAdTracker"/> would report; no service listens, since banners are not tracked.</summary>
public interface IBannerAdTrackListener
{
    void SetBannerAd(AdFormat format, string? placement);

    void ClearBannerAd(AdFormat format);
}
