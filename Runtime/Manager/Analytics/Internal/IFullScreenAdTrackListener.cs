namespace Quorvex.Internal;

/// <summary>What a <see cref="FullScreenAdTracker"/> reports to the service that made it.</summary>
public interface IFullScreenAdTrackListener
{
    void SetAd(AdFormat format, string? placement);

    void ClearAd();

    void TrackAdBegin();

    void TrackAdEnd(AdResult result, string? message);
}
