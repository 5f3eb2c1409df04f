using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex;

namespace App;

public enum FreeSkinDialogResult
{
    Rewarded = 0,
    Skip = 1,
}

/// <summary>
/// A hero skin for a watched advertisement. The advertisement button pulses for as long as the dialog
/// lives; the skip button appears only 3 s after the dialog is made. The layers and the rig are
/// template data.
/// </summary>
public sealed class FreeSkinDialog : Dialog<FreeSkinDialogResult>
{
    public const string DialogName = "free_skin_dialog";
    public const float SkipDelay = 3f;

    [Inject] private IAdsManager? _adsManager = null;
    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private IHeroSkinManager? _heroSkinManager = null;
    [Inject] private ILogManager? _logManager = null;

    private CharacterSkin _skin;
    private Tween? _sequence;
    private Tween? _sequence2;

    public GameObject? DialogLayer { get; set; }
    public GameObject? AdsButtonLayer { get; set; }
    public GameObject? CloseButtonLayer { get; set; }
    public RigGraphic? Animation { get; set; }

    /// <summary>The offered skin; writing it dresses the rig in that skin.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside Zoro to Barnaby.</exception>
    public CharacterSkin Skin
    {
        get => _skin;
        set
        {
            var name = CharacterRenderer.SkinName(value);
            _skin = value;
            Animation?.Rig?.SetSkin(name);
        }
    }

    /// <summary>The endless pulse of the advertisement button, or none once the dialog is destroyed.</summary>
    public Tween? Pulse => _sequence;

    public void OnAdsButtonPressed()
    {
        if (!LevelDialogs.Press(this, "ads", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(WatchAds);
    }

    public void OnSkipButtonPressed()
    {
        if (!LevelDialogs.Press(this, "skip", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(() => Hide(FreeSkinDialogResult.Skip));
    }

    protected override void Awake()
    {
        LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
        _analyticsManager?.TrackDialog(this, DialogName);
        if (AdsButtonLayer is { } ads)
        {
            var pulse = Host.Tweens.Sequence();
            pulse.Append(ads.Transform.ScaleTo(new Vector3(1.1f, 1.1f, 1f), 1f));
            pulse.Append(ads.Transform.ScaleTo(Vector3.One, 1f));
            _sequence = pulse.SetLoops(-1, LoopType.Restart).SetLink(GameObject);
        }

        if (CloseButtonLayer is { } skip)
        {
            skip.SetActive(false);
            _sequence2 = Host.Tweens.DelayedCall(SkipDelay, () => skip.SetActive(true)).SetLink(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence2?.Kill();
        _sequence = _sequence2 = null;
        base.OnDestroy();
    }

    private async Task WatchAds()
    {
        var skin = _skin;
        await LevelDialogs.ShowRewardedAd(LevelDialogs.Need(_adsManager, this), LevelDialogs.Need(_dialogManager, this),
            "reward_" + skin.ToString().ToLowerInvariant(), async () =>
            {
                LevelDialogs.Need(_heroSkinManager, this).SetOwned(skin, true);
                _audioManager?.PlaySound(Audio.Rewarded);
                await Hide(FreeSkinDialogResult.Rewarded);
            });
    }
}
