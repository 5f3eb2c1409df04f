using Engine.Scene;
using Engine.UI;
using Sdk.Ads;

namespace Quorvex.Internal;

/// <summary>
/// The desktop placeholder of a vendor network's full-screen ad, on the root of <see cref="VendorFullScreenAdTemplate"/>:
/// it names the network, the format and the ad unit, and has a close button and, for rewarded kinds, a "Grant
/// reward" button. The network's stand-in sets the callbacks when it shows it.
/// </summary>
public sealed class VendorFullScreenAdView : Component
{
    public const string GrantedLabel = "REWARD GRANTED";

    private bool _isGranted;
    private bool _isClosed;

    /// <summary>The labels and the reward button; set by the template.</summary>
    public Label? NetworkText { get; set; }

    public Label? FormatText { get; set; }

    public Label? AdUnitText { get; set; }

    public Label? GrantedText { get; set; }

    public GameObject? RewardButton { get; set; }

    /// <summary>Called once, at the first press of the reward button.</summary>
    public Action? GrantReward { get; set; }

    /// <summary>Called once, when the placeholder has gone (its close button, or its object destroyed).</summary>
    public Action? Closed { get; set; }

    public void SetAd(AdPlaceholder ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (NetworkText is not null) NetworkText.Text = ad.Network;
        if (FormatText is not null) FormatText.Text = ad.Format;
        if (AdUnitText is not null) AdUnitText.Text = ad.AdUnitId;
        RewardButton?.SetActive(ad.IsRewarded);
    }

    public void OnRewardButtonPressed()
    {
        if (_isGranted) return;
        _isGranted = true;
        if (GrantedText is not null) GrantedText.Text = GrantedLabel;
        GrantReward?.Invoke();
    }

    public void OnCloseButtonPressed()
    {
        if (_isClosed) return;
        _isClosed = true;
        GameObject.Destroy();
        Closed?.Invoke();
    }

    // A placeholder destroyed by something else (its canvas gone) still closes the ad, or the show that waits on
    // it would hold the background lock for good.
    protected override void OnDestroy()
    {
        if (_isClosed) return;
        _isClosed = true;
        Closed?.Invoke();
    }
}
