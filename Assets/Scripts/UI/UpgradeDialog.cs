using System.Globalization;
using Engine.Json;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// The hero upgrade screen: one press buys the next level of the health upgrade at its price in gold and
/// pieces, and then the attack upgrade, so both rise together. It shows the hero in the current skin with its
/// name and rarity, the hero level, the attack and health a level starts with, the price on the button (on
/// face when the player can pay), the pieces bar and one row per upgrade. Pressed short of gold it opens the
/// shop on its gold tab, short of pieces the not-enough-pieces dialog. The opener writes
/// <see cref="ShowTutorial"/> after creating it; the dialog hides with no result, so openers wait for it
/// rather than reading a result. Template parts are set by <see cref="UpgradeDialogTemplate"/>.
/// </summary>
public sealed class UpgradeDialog : Dialog<DialogResult>
{
    public const string DialogName = "upgrade_dialog";
    public const string HealthItem = "upgrade_hp_char_01";
    public const string AttackItem = "upgrade_damage_char_01";
    public const string GoldItem = "gold";
    public const string PieceItem = "piece_upgrade";

    /// <summary>A hero's name, rarity and rarity colour, as the upgrade and skin screens title it; content of "Config/InfoCharacters".</summary>
    [JsonRecord]
    public sealed record InfoCharacter
    {
        [JsonProperty("skin")] public CharacterSkin Skin { get; init; }

        [JsonProperty("name")] public string Name { get; init; } = "";

        [JsonProperty("category")] public string Category { get; init; } = "";

        [JsonProperty("textColor")] public Color TextColor { get; init; } = Color.White;
    }

    // The rows in their template order: row 0 shows attack, row 1 health.
    private static readonly (BoosterType Type, string Id)[] Rows = [(BoosterType.Damage, AttackItem), (BoosterType.Heart, HealthItem)];

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private ILogManager? _logManager = null;
    [Inject] private IStoreManager? _storeManager = null;
    [Inject] private IUpgradeManager? _upgradeManager = null;
    [Inject] private IHeroSkinManager? _heroSkinManager = null;
    [Inject] private ITutorialManager? _tutorialManager = null;

    private bool _initialized;
    private int _levelUpgrade;
    private int _cost;
    private int _amountPiece;
    private int _amountPieceNeedToUpgrade;
    private int _damageValue;
    private int _healthValue;
    private float _speedValue;
    private CharacterSkin _skin;
    private ObserverHandle? _handle;
    private bool _enableUpgrade;
    private int _amountGold;
    private bool _showTutorial;
    private bool _upgradeCompleted;
    private readonly HashSet<string> _priceErrors = new(StringComparer.Ordinal);

    public DefaultConfigManager? ConfigManager { get; set; }
    public RigGraphic? Animation { get; set; }
    public InfoCharacter[] InfoCharacters { get; set; } = [];
    public GameObject? DialogLayer { get; set; }
    public Label[] CostTexts { get; set; } = [];
    public GoldBar? GoldBar { get; set; }
    public GemBar? GemBar { get; set; }
    public Label? LevelUpgradeText { get; set; }
    public Label? CharInfoText { get; set; }
    public Label? AttackInfoText { get; set; }
    public Label? HealthInfoText { get; set; }

    /// <summary>Held for a speed line; nothing writes it.</summary>
    public Label? SpeedInfoText { get; set; }

    /// <summary>Exactly two rows: attack, then health.</summary>
    public UpgradeItemView[] UpgradeItemViews { get; set; } = [];

    public GameObject? UpgradeLayer { get; set; }
    public Image? SliderBar { get; set; }
    public Label? ProgressText { get; set; }
    public ParticleBurstGraphic? UpgradeParticle { get; set; }

    /// <summary>Held; the template binds its press to <see cref="OnUpgradeButtonClicked"/>.</summary>
    public Button? UpgradeButton { get; set; }

    public GameObject? LayerButtonOn { get; set; }
    public GameObject? LayerButtonOff { get; set; }
    public GameObject? FingerUpgradeLayer { get; set; }
    public GameObject? FingerBackLayer { get; set; }
    public GameObject? BackButtonLayer { get; set; }

    /// <summary>The health upgrade's level; the label shows the hero level, one more.</summary>
    public int LevelUpgrade
    {
        get => _levelUpgrade;
        set
        {
            _levelUpgrade = value;
            RefreshLevel();
        }
    }

    /// <summary>The gold price of the next level, on every price label.</summary>
    public int Cost
    {
        get => _cost;
        set
        {
            _cost = value;
            RefreshCost();
        }
    }

    public int AmountPiece
    {
        get => _amountPiece;
        set
        {
            _amountPiece = value;
            RefreshPieces();
        }
    }

    public int AmountPieceNeedToUpgrade
    {
        get => _amountPieceNeedToUpgrade;
        set
        {
            _amountPieceNeedToUpgrade = value;
            RefreshPieces();
        }
    }

    /// <summary>The gold held, as the last balance change said; stored only.</summary>
    public int AmountGold
    {
        get => _amountGold;
        set => _amountGold = value;
    }

    public int DamageValue
    {
        get => _damageValue;
        set
        {
            _damageValue = value;
            RefreshHeroInfo();
        }
    }

    public int HealthValue
    {
        get => _healthValue;
        set
        {
            _healthValue = value;
            RefreshHeroInfo();
        }
    }

    public float SpeedValue
    {
        get => _speedValue;
        set
        {
            _speedValue = value;
            RefreshHeroInfo();
        }
    }

    /// <summary>
    /// The hero shown. Only a change redraws: the name line, then the rig's skeleton skin from its set-up pose.
    /// It starts as <see cref="CharacterSkin.Zoro"/>, so a Zoro hero keeps the template's skin.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside Zoro to Barnaby.</exception>
    public CharacterSkin Skin
    {
        get => _skin;
        set
        {
            var name = CharacterRenderer.SkinName(value);
            if (_skin == value) return;
            _skin = value;
            RefreshHeroInfo();
            if (Animation?.Rig is not { } rig) return;
            rig.SetSkin(name);
            rig.SetToSetupPose();
        }
    }

    /// <summary>Whether the player can pay for the next level: the on face when true, the off face when false.</summary>
    public bool EnableUpgrade
    {
        get => _enableUpgrade;
        set
        {
            _enableUpgrade = value;
            LayerButtonOn?.SetActive(value);
            LayerButtonOff?.SetActive(!value);
        }
    }

    /// <summary>Tutorial mode: the finger on the upgrade button and no back button, until the tutorial is done.</summary>
    public bool ShowTutorial
    {
        get => _showTutorial;
        set
        {
            _showTutorial = value;
            RefreshTutorial();
        }
    }

    /// <summary>Whether an upgrade succeeded while the upgrade tutorial was open.</summary>
    public bool UpgradeCompleted => _upgradeCompleted;

    /// <summary>The upgrade press, whichever face is shown.</summary>
    public void OnUpgradeButtonClicked()
    {
        var upgrades = LevelDialogs.Need(_upgradeManager, this);
        if (upgrades.Upgrade(HealthItem).Success)
        {
            UpgradeParticle?.Play();
            _audioManager?.PlaySound(Audio.Rewarded);
            // Its price carries no cost of its own: the health price paid for both.
            upgrades.Upgrade(AttackItem);
            if (!IsTutorialDone())
            {
                FingerUpgradeLayer?.SetActive(false);
                if (_showTutorial)
                {
                    FingerBackLayer?.SetActive(true);
                    BackButtonLayer?.SetActive(true);
                }
                _upgradeCompleted = true;
            }
            return;
        }

        if (upgrades.GetItem(HealthItem) is not { } health || health.Costs.Length == 0)
        {
            EnableUpgrade = false;
            return;
        }

        var store = LevelDialogs.Need(_storeManager, this);
        var dialogs = LevelDialogs.Need(_dialogManager, this);
        // The configuration lists gold first (a price that does not is logged by the check above).
        var price = store.GetItem(health.Costs[0].Id);
        if (price is not null && store.GetBalance(GoldItem) < (price.Costs.Length > 0 ? price.Costs[0].Amount : 0))
        {
            TaskUtils.Create(() => OpenShop(ShopDialog.TabType.Gold));
            return;
        }
        TaskUtils.Create(dialogs.CreateDialog<InfoNotEnoughPieceDialog>().Show);
    }

    public void OnInfoUpgradeButtonPressed()
    {
        _audioManager?.PlaySound(Audio.Click);
        TaskUtils.Create(() => LevelDialogs.Need(_dialogManager, this).CreateDialog<InfoUpgradeDialog>().Show());
    }

    /// <summary>The back button: closes the screen, completing the upgrade tutorial when one was done in it.</summary>
    public void OnBtnMenuClicked()
    {
        _logManager?.Log("");
        _audioManager?.PlaySound(Audio.Click);
        if (_showTutorial && _upgradeCompleted) LevelDialogs.Need(_tutorialManager, this).Completed(TutorialFlag.Upgrade);
        TaskUtils.Create(Hide);
    }

    public void OnGemPlusPressed() => TaskUtils.Create(() => OpenShop(ShopDialog.TabType.Gem));

    public void OnGoldPlusPressed() => TaskUtils.Create(() => OpenShop(ShopDialog.TabType.Gold));

    protected override void Awake()
    {
        AddZoomTransition();
        Initialize();
        _analyticsManager?.TrackDialog(this, DialogName);
        if (GemBar is not null) GemBar.PlusPressedCallback = OnGemPlusPressed;
        if (GoldBar is not null) GoldBar.PlusPressedCallback = OnGoldPlusPressed;
    }

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _handle = null;
        base.OnDestroy();
    }

    private void AddZoomTransition() => this.AddZoomTransition((DialogLayer ?? GameObject).Transform, LevelDialogs.ZoomDuration, LevelDialogs.ZoomFrom);

    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        ServiceLocator.Instance.ResolveInjectionByClass(this);
        var store = LevelDialogs.Need(_storeManager, this);
        var upgrades = LevelDialogs.Need(_upgradeManager, this);
        Skin = LevelDialogs.Need(_heroSkinManager, this).CurrentSkin;
        _amountPiece = store.GetBalance(PieceItem);
        RefreshPieces();
        _amountGold = store.GetBalance(GoldItem);
        _handle = new ObserverHandle();
        _handle.AddObserver(store, new StoreManagerObserver { OnItemBalanceChanged = OnItemBalanceChanged });
        _handle.AddObserver(upgrades, new UpgradeManagerObserver { OnItemLevelChanged = _ => RefreshDisplay() });

        RefreshLevel();
        RefreshCost();
        RefreshHeroInfo();
        RefreshRows(upgrades);
        RefreshDisplay();
        EnableUpgrade = _enableUpgrade;
        RefreshTutorial();
    }

    private void OnItemBalanceChanged(IStoreItem item, int balance, int amount)
    {
        switch (item.Id)
        {
            case PieceItem:
                _amountPiece = balance;
                RefreshPieces();
                CheckCanPay();
                break;
            case GoldItem:
                _amountGold = balance;
                CheckCanPay();
                break;
        }
    }

    private void RefreshRows(IUpgradeManager upgrades)
    {
        for (var i = 0; i < UpgradeItemViews.Length && i < Rows.Length; i++)
        {
            var view = UpgradeItemViews[i];
            view.Model = upgrades.GetItem(Rows[i].Id);
            if (view.GetComponent<UpgradeItemHelper>() is { } helper) helper.Type = Rows[i].Type;
        }
    }

    private void RefreshDisplay()
    {
        CheckCanPay();
        var upgrades = LevelDialogs.Need(_upgradeManager, this);
        if (upgrades.GetItem(HealthItem) is not { } health) return;
        LevelUpgrade = health.Level;
        // At the maximum there are no costs, and the price and the pieces needed keep their last values.
        foreach (var bundle in LevelDialogs.Need(_storeManager, this).GetAllCosts(health.Id))
        {
            if (bundle.Id == GoldItem) Cost = bundle.Amount;
            else if (bundle.Id == PieceItem) AmountPieceNeedToUpgrade = bundle.Amount;
        }

        var config = ConfigManager;
        if (config is not null)
        {
            DamageValue = config.BaseBoosters[BoosterType.Damage] + UpgradeManagerHelper.ValueAtLevel(upgrades.GetLevel(AttackItem), config.UpgradeAttackGains);
            HealthValue = config.BaseBoosters[BoosterType.Heart] + UpgradeManagerHelper.ValueAtLevel(upgrades.GetLevel(HealthItem), config.UpgradeHpGains);
        }
        UpgradeLayer?.SetActive(_levelUpgrade < health.MaxLevel);
    }

    private void CheckCanPay()
    {
        var upgrades = LevelDialogs.Need(_upgradeManager, this);
        if (upgrades.GetItem(HealthItem) is not { } health || health.Costs.Length == 0)
        {
            EnableUpgrade = false;
            return;
        }
        var (read, error, (gold, pieces)) = UpgradePriceCheck.Read(LevelDialogs.Need(_storeManager, this), health.Costs[0].Id);
        if (!read)
        {
            // Bad content: said once per price, and the screen cannot be paid, while the other observers go on.
            if (_priceErrors.Add(health.Costs[0].Id)) Host.Log.Error(error ?? "");
            EnableUpgrade = false;
            return;
        }
        EnableUpgrade = _amountGold >= gold && _amountPiece >= pieces;
    }

    private void RefreshLevel()
    {
        if (LevelUpgradeText is not null) LevelUpgradeText.Text = string.Create(CultureInfo.InvariantCulture, $"Level <size=80>{_levelUpgrade + 1}</size>");
    }

    private void RefreshCost()
    {
        var text = _cost.ToString(CultureInfo.InvariantCulture);
        foreach (var label in CostTexts) label.Text = text;
    }

    private void RefreshPieces() => UpgradePieceBar.Show(SliderBar, ProgressText, _amountPiece, _amountPieceNeedToUpgrade);

    private void RefreshHeroInfo()
    {
        var info = Array.Find(InfoCharacters, entry => entry.Skin == _skin);
        if (info is null) return;
        // The closing tags in this order, the reverse of their opening: the label's parser takes either.
        if (CharInfoText is not null)
            CharInfoText.Text = info.Name + "\n<color=" + ColorTypeConverter.ToRGBHex(info.TextColor) + "><size=45>" + info.Category + "</color></size>";
        if (AttackInfoText is not null) AttackInfoText.Text = string.Create(CultureInfo.InvariantCulture, $"ATTACK\n{_damageValue}");
        if (HealthInfoText is not null) HealthInfoText.Text = string.Create(CultureInfo.InvariantCulture, $"HEALTH\n{_healthValue}");
    }

    private void RefreshTutorial()
    {
        // Set-up applies it once the services are in; a write before that only stores.
        if (!_initialized || IsTutorialDone()) return;
        FingerBackLayer?.SetActive(false);
        FingerUpgradeLayer?.SetActive(_showTutorial);
        if (_showTutorial) BackButtonLayer?.SetActive(false);
    }

    private bool IsTutorialDone() => LevelDialogs.Need(_tutorialManager, this).IsCompleted(TutorialFlag.Upgrade);

    private async Task OpenShop(ShopDialog.TabType tab)
    {
        var shop = LevelDialogs.Need(_dialogManager, this).CreateDialog<ShopDialog>();
        shop.SelectedTab = tab;
        await shop.Show();
    }
}
