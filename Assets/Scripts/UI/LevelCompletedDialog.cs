using System.Globalization;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// A Story level won. It shows the stage's reward (gold raised by the hero skin's coin perk, gems and
/// upgrade pieces) and a needle swinging over slots of 4, 3 and 2 times the reward. Next takes
/// nothing, Reject takes the reward once, and a watched advertisement takes it times the slot under
/// the stopped needle (twice on a boss map, where the needle does not count). The caller writes
/// <see cref="Level"/>, then <see cref="IsMapBoss"/>, and reads the amounts and the
/// <see cref="Multiplier"/> credited once it has hidden.
/// </summary>
public sealed class LevelCompletedDialog : LevelDialog<DialogResult>
{
    public const string RewardItem = "levelcompleted_reward";
    public const string BossRewardItem = "levelcompleted_reward_boss";
    public const string AdPlacement = "reward_level_story_complete";
    public const string AdBonusItem = "ad_complete_bonus";
    public const string RejectPlacement = "level_story_complete";
    public const string AdCreditPlacement = "level_story_complete_ad";

    /// <summary>A completed advertisement never credits less than this, even with the needle outside every slot.</summary>
    public const int MinimumAdMultiplier = 2;

    private const float SwingTime = 1f;
    private static readonly int[] SlotMultipliers = [4, 3, 2];

    [Inject] private IAdsManager _adsManager = null!;
    [Inject] private IDialogManager _dialogManager = null!;
    [Inject] private IStoreManager _storeManager = null!;
    [Inject] private IHeroSkinManager _heroSkinManager = null!;

    private bool _isMapBoss;
    private int _level;
    private Sequence? _sequence;
    private int _multiplier;
    private int _pieceAmount;
    private int _goldAmount;
    private int _gemAmount;
    private bool _isPaused;

    public Label? TitleText { get; set; }
    public Label? ContentText { get; set; }
    public GameObject? RewardNormalLayer { get; set; }
    public Label? GoldText { get; set; }
    public Label? GemText { get; set; }
    public Label? PieceUpgradeText { get; set; }
    public Label? MultiplierText { get; set; }

    /// <summary>The needle, swinging about local x 0.</summary>
    public Transform? Triangle { get; set; }

    /// <summary>The outer edges of the slots, from the centre outwards (at most three).</summary>
    public IReadOnlyList<Transform> PosRewards { get; set; } = [];

    public Transform? PosStart { get; set; }
    public Transform? PosEnd { get; set; }

    public override string DialogName => "level_completed_dialog";

    /// <summary>The 0-based Story level; ten levels make a stage.</summary>
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            UpdateTexts();
            UpdateReward();
        }
    }

    public bool IsMapBoss
    {
        get => _isMapBoss;
        set
        {
            _isMapBoss = value;
            UpdateTexts();
            UpdateReward();
            RewardNormalLayer?.SetActive(!value);
            Multiplier = value ? 2 : 1;
        }
    }

    public int Multiplier
    {
        get => _multiplier;
        set
        {
            _multiplier = value;
            if (MultiplierText is not null) MultiplierText.Text = string.Create(CultureInfo.InvariantCulture, $"Collect {value}X");
        }
    }

    public int GoldAmount
    {
        get => _goldAmount;
        set
        {
            _goldAmount = value;
            Write(GoldText, value);
        }
    }

    public int GemAmount
    {
        get => _gemAmount;
        set
        {
            _gemAmount = value;
            Write(GemText, value);
        }
    }

    public int PieceAmount
    {
        get => _pieceAmount;
        set
        {
            _pieceAmount = value;
            Write(PieceUpgradeText, value);
        }
    }

    /// <summary>The multiple of the slot under the needle: the first edge beyond the needle's distance from the centre, or 0 beyond them all.</summary>
    public int NeedleMultiplier
    {
        get
        {
            var distance = MathF.Abs(Triangle?.LocalPosition.X ?? 0f);
            for (var i = 0; i < PosRewards.Count && i < SlotMultipliers.Length; i++)
            {
                if (PosRewards[i].LocalPosition.X > distance) return SlotMultipliers[i];
            }
            return 0;
        }
    }

    /// <summary>The Ads button.</summary>
    public void OnAdsButtonPressed()
    {
        if (!Press("ads")) return;
        Run(WatchAdForReward);
    }

    /// <summary>The Reject button: the single reward.</summary>
    public void OnRejectButtonPressed()
    {
        if (!IsActive) return;
        // Frozen first, so that the label the player sees is the one this press answered.
        _isPaused = true;
        Press("reject");
        Credit(RejectPlacement, 1);
        Multiplier = 1;
        HideWith(DialogResult.Continue);
    }

    /// <summary>The Next button: no reward.</summary>
    public void OnNextButtonPressed()
    {
        if (!Press("next")) return;
        HideWith(DialogResult.Close);
    }

    protected override void OnSetUp()
    {
        if (Triangle is { } needle && PosStart is { } start && PosEnd is { } end)
        {
            _sequence = Host.Tweens.Sequence()
                .Append(needle.LocalMoveXTo(end.LocalPosition.X, SwingTime).SetEase(Ease.OutSine))
                .Append(needle.LocalMoveXTo(start.LocalPosition.X, SwingTime).SetEase(Ease.OutSine))
                .SetLoops(-1, LoopType.Restart)
                .SetLink(GameObject);
        }
        Multiplier = _isMapBoss ? 2 : 1;
    }

    protected override void Update()
    {
        if (_isMapBoss || _isPaused) return;
        Multiplier = NeedleMultiplier;
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        base.OnDestroy();
    }

    private async Task WatchAdForReward()
    {
        _sequence?.Pause();
        if (!await LevelDialogs.ShowRewardedAd(_adsManager, _dialogManager, AdPlacement, () => Task.CompletedTask, waitForInfoHidden: true))
        {
            _sequence?.Restart();
            return;
        }

        Purchase(_storeManager, AdBonusItem);
        var multiplier = _isMapBoss ? 2 : Math.Max(MinimumAdMultiplier, NeedleMultiplier);
        Credit(AdCreditPlacement, multiplier);
        // What the caller reads afterwards is what was credited, also when the needle showed no slot.
        _isPaused = true;
        Multiplier = multiplier;
        await Hide(DialogResult.Ads);
        await this.Wait();
    }

    private void Credit(string placement, int multiplier) =>
        Credit(_storeManager, placement, multiplier, ("gold", _goldAmount), ("gem", _gemAmount), ("piece_upgrade", _pieceAmount));

    private void UpdateTexts()
    {
        var stage = _level / 10 + 1;
        if (TitleText is not null) TitleText.Text = _isMapBoss ? "STAGE COMPLETE" : "LEVEL COMPLETE";
        if (ContentText is not null)
        {
            ContentText.Text = _isMapBoss
                ? string.Create(CultureInfo.InvariantCulture, $"Stage {stage}")
                : string.Create(CultureInfo.InvariantCulture, $"Stage {stage}-{_level % 10 + 1}");
        }
        if (MultiplierText is not null) MultiplierText.Text = "Collect 2X";
    }

    private void UpdateReward()
    {
        var stages = _storeManager.GetGains(_isMapBoss ? BossRewardItem : RewardItem);
        if (stages.Length == 0) throw new InvalidOperationException($"The store item {(_isMapBoss ? BossRewardItem : RewardItem)} names no stage reward pack.");
        var pack = stages[Math.Clamp(_level / 10, 0, stages.Length - 1)].Id;
        var percent = _heroSkinManager.GetInfo(_heroSkinManager.CurrentSkin).RewardCoinPercent;
        GoldAmount = (int)((1f + percent / 100f) * _storeManager.GetGain(pack, "gold"));
        GemAmount = _storeManager.GetGain(pack, "gem");
        PieceAmount = _storeManager.GetGain(pack, "piece_upgrade");
    }

    private static void Write(Label? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
