using Engine.Scene;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// The placeholder of a full-screen ad, on the root of the template at <see cref="FullScreenAdTemplate.Path"/>:
/// it names the format and has a close button and, for rewarded ads, a reward button. The show that made it
/// sets <see cref="CloseCallback"/> and waits for it.
/// </summary>
public sealed class EngineFullScreenAdView : Component
{
    public const string RewardedLabel = "REWARDED";

    private Label? _adFormatText;
    private Label? _rewardedText;
    private GameObject? _rewardButton;
    private bool _isRewarded;
    private bool _isClosed;

    /// <summary>The rich-text label that names the format; set by the template.</summary>
    public Label? AdFormatText
    {
        get => _adFormatText;
        set => _adFormatText = value;
    }

    /// <summary>The rich-text label that reads <see cref="RewardedLabel"/> once the reward is taken; set by the template.</summary>
    public Label? RewardedText
    {
        get => _rewardedText;
        set => _rewardedText = value;
    }

    /// <summary>The object of the reward button, shown for rewarded ads only; set by the template.</summary>
    public GameObject? RewardButton
    {
        get => _rewardButton;
        set => _rewardButton = value;
    }

    /// <summary>Whether the reward button was pressed.</summary>
    public bool IsRewarded => _isRewarded;

    /// <summary>Called with <see cref="IsRewarded"/> when the close button is pressed.</summary>
    public Action<bool>? CloseCallback { get; set; }

    /// <summary>Names <paramref name="format"/> and shows the reward button for <see cref="AdFormat.Rewarded"/> alone.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is not a full-screen kind.</exception>
    public void SetAdFormat(AdFormat format)
    {
        var text = format switch
        {
            AdFormat.AppOpen => "App Open Ad",
            AdFormat.Interstitial => "Interstitial Ad",
            AdFormat.RewardedInterstitial => "Rewarded Interstitial Ad",
            AdFormat.Rewarded => "Rewarded Ad",
            _ => throw new ArgumentOutOfRangeException(nameof(format), format, "A full-screen placeholder shows App Open, Interstitial, Rewarded Interstitial or Rewarded."),
        };
        if (_adFormatText is not null) _adFormatText.Text = text;
        _rewardButton?.SetActive(format == AdFormat.Rewarded);
    }

    /// <summary>Takes the reward; pressing again changes nothing more.</summary>
    public void OnRewardButtonPressed()
    {
        if (_isRewarded) return;
        _isRewarded = true;
        if (_rewardedText is not null) _rewardedText.Text = RewardedLabel;
    }

    public void OnCloseButtonPressed()
    {
        if (CloseCallback is not { } callback) return;
        _isClosed = true;
        callback(_isRewarded);
    }

    protected override void OnDestroy()
    {
        // A view destroyed by something else (its canvas gone) still ends the show waiting on it,
        // or the background lock that the show holds would never be released.
        if (!_isClosed) OnCloseButtonPressed();
    }
}
