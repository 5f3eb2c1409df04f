namespace Quorvex;

/// <summary>An advertising service that shows nothing: the stand-in where no advertising network is configured.</summary>
public sealed class NullAdsManager : IAdsManager
{
    /// <summary>Whether <see cref="DisableAds"/> was called.</summary>
    public bool IsDisabled { get; private set; }

    public void DisableAds() => IsDisabled = true;
}
