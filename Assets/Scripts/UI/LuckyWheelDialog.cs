using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The lucky wheel: one "lucky_wheel_ticket" buys a spin, the wheel turns five times and more and
/// stops on a slot drawn by weight, and the prize is taken plainly after an interstitial or doubled
/// after a rewarded advertisement. Tickets come from the free one the lucky-wheel service grants every
/// period, from a rewarded advertisement while no spin is available, and from the ticket shop layer.
/// Closing the dialog while a prize is won or showing gives it up: the ticket is spent already.
/// </summary>
public sealed partial class LuckyWheelDialog : Dialog<LuckyWheelDialogResult>
{
    public const string TicketItem = "lucky_wheel_ticket";
    public const string BonusItem = "ad_ticket_bonus";
    public const string FreeTicketItem = "ad_ticket_free";
    public const string ClaimPlacement = "inters_spin_claim";
    public const string DoublePlacement = "reward_spin_reward";
    public const string TicketPlacement = "reward_spin_ticket";
    public const string ResultAnimation = "ANIMATION SPIN";
    public const float SlotAngle = 45f;
    public const float SpinDuration = 4.9f;
    public const float CounterDuration = 0.4f;

    [Inject] private IAdsManager _adsManager = null!;
    [Inject] private IAnalyticsManager _analyticsManager = null!;
    [Inject] private IAudioManager _audioManager = null!;
    [Inject] private IDialogManager _dialogManager = null!;
    [Inject] private ILogManager _logManager = null!;
    [Inject] private ILuckyWheelManager _luckyWheelManager = null!;
    [Inject] private IShopBoosterManager _shopBoosterManager = null!;
    [Inject] private IStoreManager _storeManager = null!;

    private readonly IScheduleManager _schedule = new ScheduleManager();
    private readonly ObserverHandle _handle = new();
    private WeightedRandomList<int> _randomItemWeight = new();
    private bool _spinning;
    private bool _enableClaimLayer;
    private bool _enableSpinButtonLayer;
    private bool _enableWatchAdsLayer;
    private Config? _config;
    private bool _isTimeOut;
    private Tween? _tween;
    private Tween? _spinTween;
    private Tween? _resultTween;
    private int _ticketAmount;

    /// <summary>The panel the zoom scales.</summary>
    public Transform? DialogLayer { get; set; }

    /// <summary>The slots; index = slot number, slot i sitting 45 × i degrees round the wheel from slot 0.</summary>
    public IReadOnlyList<Config> Configs { get; set; } = [];

    /// <summary>The turning wheel.</summary>
    public GameObject? WheelLayer { get; set; }

    /// <summary>Marks the slot under the pointer after a spin.</summary>
    public GameObject? HighlightLayer { get; set; }

    /// <summary>The spin button.</summary>
    public GameObject? FreeSpinLayer { get; set; }

    /// <summary>The button that trades an advertisement for a ticket.</summary>
    public GameObject? WatchAdsLayer { get; set; }

    /// <summary>The claim and double buttons.</summary>
    public GameObject? ClaimLayer { get; set; }

    /// <summary>The free-ticket countdown.</summary>
    public Label? RemainTimeText { get; set; }

    /// <summary>The result pop-up's animation, whose "ANIMATION SPIN" lasts as long as the pop-up.</summary>
    public RigGraphic? SkeletonAnimation { get; set; }

    /// <summary>The result pop-up.</summary>
    public GameObject? ResultLayer { get; set; }

    public Image? ResultIconImage { get; set; }

    public Label? ResultAmountText { get; set; }

    /// <summary>The ticket shop, shown in place of <see cref="SpinLayer"/>.</summary>
    public ShopTicketLuckyWheelLayer? ShopTicketLayer { get; set; }

    /// <summary>The wheel page.</summary>
    public GameObject? SpinLayer { get; set; }

    /// <summary>The tickets held.</summary>
    public Label? TicketText { get; set; }

    /// <summary>Whether the wheel is turning.</summary>
    public bool IsSpinning => _spinning;

    /// <summary>The slot the last spin won; none before the first.</summary>
    public Config? WonConfig => _config;

    /// <summary>Whether the free-ticket countdown has reached 0.</summary>
    public bool IsTimeOut => _isTimeOut;

    /// <summary>
    /// Shows or hides the claim layer. Showing it takes the spin and watch-ads layers away; hiding it
    /// gives the spin layer back when a spin is available, else the watch-ads layer.
    /// </summary>
    public bool EnableClaimLayer
    {
        get => _enableClaimLayer;
        set
        {
            _enableClaimLayer = value;
            ClaimLayer?.SetActive(value);
            if (value) (_enableSpinButtonLayer, _enableWatchAdsLayer) = (false, false);
            else
            {
                _enableSpinButtonLayer = Need(_luckyWheelManager).IsAvailable();
                _enableWatchAdsLayer = !_enableSpinButtonLayer;
            }

            EnableSpinButtonLayer = _enableSpinButtonLayer;
            EnableWatchAdsLayer = _enableWatchAdsLayer;
        }
    }

    public bool EnableSpinButtonLayer
    {
        get => _enableSpinButtonLayer;
        set
        {
            _enableSpinButtonLayer = value;
            FreeSpinLayer?.SetActive(value);
        }
    }

    public bool EnableWatchAdsLayer
    {
        get => _enableWatchAdsLayer;
        set
        {
            _enableWatchAdsLayer = value;
            WatchAdsLayer?.SetActive(value);
        }
    }

    /// <summary>The tickets shown; a write that changes it shows it in decimal.</summary>
    public int TicketAmount
    {
        get => _ticketAmount;
        set
        {
            if (_ticketAmount == value) return;
            _ticketAmount = value;
            if (TicketText is not null) TicketText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The turn that brings <paramref name="slot"/> under the pointer from 0: five whole turns and 45 degrees a slot, clockwise.</summary>
    public static float SpinAngle(int slot) => slot * -SlotAngle - 1800f;

    public void OnCloseButtonPressed()
    {
        if (Press("close")) Run(() => Hide(LuckyWheelDialogResult.Cancel));
    }

    public void OnSpinButtonPressed()
    {
        if (!Press("spin") || _spinning) return;
        var store = Need(_storeManager);
        if (store.GetBalance(TicketItem) <= 0) return;
        store.AddBalance(TicketItem, -1);
        Spin();
    }

    public void OnClaimButtonPressed()
    {
        if (Press("claim")) Run(Claim);
    }

    public void OnWatchAdsX2RewardButtonPressed()
    {
        if (Press("watch_ads_x2_reward")) Run(Double);
    }

    public void OnWatchAdsGetTicketButtonPressed()
    {
        if (Press("watch_ads_get_ticket")) Run(GetTicket);
    }

    public void OnLuckyWheelShopPressed()
    {
        if (!Press("shop")) return;
        ShopTicketLayer?.GameObject.SetActive(true);
        SpinLayer?.SetActive(false);
    }

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjectionByClass(this);
        this.AddZoomTransition(DialogLayer ?? throw new InvalidOperationException("The lucky wheel's template sets no dialog layer for its zoom."),
            LevelDialogs.ZoomDuration, 0.8f);
        _analyticsManager?.TrackDialog(this, "lucky_wheel_dialog");
        _handle.AddObserver(Need(_storeManager), new StoreManagerObserver
        {
            OnItemBalanceChanged = (item, balance, _) =>
            {
                if (item.Id == TicketItem) CountTicketsTo(balance);
            },
        });

        if (Configs.Count == 0) throw new InvalidOperationException("The lucky wheel's template gives no slots.");
        _randomItemWeight = new WeightedRandomList<int>();
        for (var i = 0; i < Configs.Count; i++)
        {
            var config = Configs[i];
            if (config.Item is { } item)
            {
                item.Icon = config.Sprite;
                item.Amount = config.Amount;
            }

            _randomItemWeight.AddEntry(i, config.Weight);
        }

        RefreshCountdown();
        EnableClaimLayer = false;
        EnableSpinButtonLayer = false;
        EnableWatchAdsLayer = false;
        if (_luckyWheelManager.IsAvailable()) EnableSpinButtonLayer = true;
        else EnableWatchAdsLayer = true;
        _schedule.Schedule(1f, _ => RefreshCountdown());
        if (ShopTicketLayer is not null)
            ShopTicketLayer.CloseCallback = () =>
            {
                ShopTicketLayer.GameObject.SetActive(false);
                SpinLayer?.SetActive(true);
            };
        TicketAmount = _storeManager.GetBalance(TicketItem);
    }

    protected override void Update() => _schedule.ProcessUpdate(Host.Time.DeltaTime);

    protected override void OnDestroy()
    {
        _handle.Dispose();
        foreach (var tween in new[] { _tween, _spinTween, _resultTween }) tween?.Kill();
        (_tween, _spinTween, _resultTween) = (null, null, null);
        _schedule.Clear();
        base.OnDestroy();
    }

    private void RefreshCountdown()
    {
        var seconds = Need(_luckyWheelManager).GetRemainingTime();
        if (seconds > 0)
        {
            if (RemainTimeText is not null) RemainTimeText.Text = "FREE SPIN IN " + TimeHelper.GetTimeString(seconds);
            _isTimeOut = false;
            return;
        }

        if (RemainTimeText is not null) RemainTimeText.Text = "";
        if (_isTimeOut) return;
        _isTimeOut = true;
        EnableWatchAdsLayer = false;
        EnableSpinButtonLayer = true;
    }

    private void CountTicketsTo(int balance)
    {
        _tween?.Kill();
        _tween = Host.Tweens.Int(_ticketAmount, balance, CounterDuration, value => TicketAmount = value).SetLink(GameObject);
    }

    private void Spin()
    {
        EnableClaimLayer = false;
        EnableSpinButtonLayer = false;
        EnableWatchAdsLayer = false;
        HighlightLayer?.SetActive(false);
        _spinning = true;
        var slot = _randomItemWeight.GetRandom();
        var wheel = (WheelLayer ?? throw new InvalidOperationException("The lucky wheel's template sets no wheel to turn.")).Transform;
        wheel.LocalRotation = 0f;
        _spinTween?.Kill();
        _spinTween = wheel.RotateBy(SpinAngle(slot), SpinDuration).OnComplete(() => SpinComplete(Configs[slot]));
    }

    /// <summary>The end of a turn: the highlight and the claim layer show, and the service records the spin.</summary>
    internal void SpinComplete(Config config)
    {
        _spinning = false;
        HighlightLayer?.SetActive(true);
        EnableClaimLayer = true;
        _config = config;
        Need(_luckyWheelManager).EarnReward();
    }

    private async Task Claim()
    {
        // A failed interstitial still leads to the plain claim.
        await Need(_adsManager).ShowInterstitialAd(ClaimPlacement);
        if (_config is { } config) ShowResult(config, 1);
    }

    private Task Double() => LevelDialogs.ShowRewardedAd(Need(_adsManager), Need(_dialogManager), DoublePlacement, async () =>
    {
        if (_config is not { } config) return;
        // The bonus item grants nothing itself (the doubling is the bonus); when the store refuses it the
        // prize is not doubled, and the claim layer stays for a plain claim.
        if (await Bought(BonusItem)) ShowResult(config, 2);
    });

    private Task GetTicket() => LevelDialogs.ShowRewardedAd(Need(_adsManager), Need(_dialogManager), TicketPlacement, async () =>
    {
        if (!await Bought(FreeTicketItem)) return;
        EnableSpinButtonLayer = true;
        EnableWatchAdsLayer = false;
    });

    /// <summary>Buys one <paramref name="itemId"/> under its own id; a refusal shows its reason and answers false once that has appeared.</summary>
    private async Task<bool> Bought(string itemId)
    {
        var (success, error) = Need(_storeManager).Purchase(itemId, (string?)null);
        if (success) return true;
        var info = Need(_dialogManager).CreateDialog<InfoDialog>();
        info.Content = error;
        await info.Show();
        return false;
    }

    private void ShowResult(Config config, int multiplier)
    {
        _audioManager?.PlaySound(Audio.Rewarded);
        EnableClaimLayer = false;
        EnableSpinButtonLayer = false;
        ResultLayer?.SetActive(true);
        var state = SkeletonAnimation?.State ?? throw new InvalidOperationException("The lucky wheel's result animation has no rig; initialise it in the template.");
        var track = state.SetAnimation(0, ResultAnimation, false);
        _resultTween?.Kill();
        _resultTween = Host.Tweens.DelayedCall(track.AnimationEnd, () => ClaimStep(config, multiplier)).SetLink(GameObject);
        if (ResultIconImage is not null) ResultIconImage.Drawing = config.Sprite;
        if (ResultAmountText is not null) ResultAmountText.Text = checked(config.Amount * multiplier).ToString(CultureInfo.InvariantCulture);
        Need(_luckyWheelManager).EarnReward();
    }

    private void ClaimStep(Config config, int multiplier)
    {
        if (!IsActive) return;
        ResultLayer?.SetActive(false);
        if (config.Type is RewardType.Gem or RewardType.Gold)
        {
            using (Need(_analyticsManager).CreateStoreTracker(multiplier == 1 ? "spin_claim" : "spin_claim_ad"))
                ClaimReward(config, multiplier);
        }
        else ClaimReward(config, multiplier);

        EnableClaimLayer = false;
        EnableSpinButtonLayer = false;
        EnableWatchAdsLayer = false;
        if (_luckyWheelManager.IsAvailable()) EnableSpinButtonLayer = true;
        else EnableWatchAdsLayer = true;
    }

    /// <summary>Grants <paramref name="config"/>'s prize times <paramref name="multiplier"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The slot's type is none of <see cref="RewardType"/>.</exception>
    internal void ClaimReward(Config config, int multiplier)
    {
        var amount = checked(config.Amount * multiplier);
        switch (config.Type)
        {
            case RewardType.Gem: Need(_storeManager).AddBalance("gem", amount); break;
            case RewardType.Gold: Need(_storeManager).AddBalance("gold", amount); break;
            case RewardType.Heart: Need(_shopBoosterManager).BuyBooster(BoosterType.Heart, amount); break;
            case RewardType.ThroughBomb: Need(_shopBoosterManager).BuyBooster(BoosterType.ThroughBomb, amount); break;
            case RewardType.Shield: Need(_shopBoosterManager).BuyBooster(BoosterType.Shield, amount); break;
            case RewardType.ThroughSoftBlock: Need(_shopBoosterManager).BuyBooster(BoosterType.ThroughSoftBlock, amount); break;
            case RewardType.UpgradePiece: Need(_storeManager).AddBalance("piece_upgrade", amount); break;
            default: throw new ArgumentOutOfRangeException(nameof(config), config.Type, "A lucky wheel slot gives gems, gold, hearts, passes, a shield or upgrade pieces.");
        }
    }

    private bool Press(string button, [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0) =>
        LevelDialogs.Press(this, button, _logManager, _analyticsManager, _audioManager, true, memberName, sourceFilePath, sourceLineNumber);

    private static void Run(Func<Task> step) => _ = TaskUtils.Create(step);

    private T Need<T>(T? service) where T : class => LevelDialogs.Need(service, this);
}
