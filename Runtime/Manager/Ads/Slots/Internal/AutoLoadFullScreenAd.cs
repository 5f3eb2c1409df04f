namespace Quorvex.Internal;

/// <summary>An auto-loading full-screen slot (see <see cref="AutoLoadAd"/>) that starts loading the next ad after every show.</summary>
public class AutoLoadFullScreenAd : AutoLoadAd, IFullScreenAd
{
    private readonly IFullScreenAd _ad;

    public AutoLoadFullScreenAd(IFullScreenAd ad, int maxRetries)
        : base(ad, maxRetries) => _ad = ad;

    /// <summary>
    /// The wrapped slot's show; afterwards, whatever it answered and also when it threw, a load starts (or
    /// joins the running loop) without being awaited.
    /// </summary>
    public virtual async Task<(AdResult Result, string Message)> Show(string? placement)
    {
        try
        {
            return await _ad.Show(placement);
        }
        finally
        {
            StartLoad();
        }
    }
}
