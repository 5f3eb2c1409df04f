using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The root of the menu scene ("MenuScene"), the hub of the game: the gold and gem counters, the
/// hero's level, and the ways to the story map (or Story level 0 for a new player), a PvP match, the
/// skins, the shop, the hero upgrade, the lucky wheel, the settings, the rate prompt and the free-gems
/// ad. It keeps no data of its own. An app-open ad ("app_open_menu") is asked for when the app returns
/// from the background.
/// <para>Each button writes its trace line, logs its click event and plays the click, in that order,
/// then starts its action as a detached flow whose failure goes to the engine's log; a flow that opens
/// a dialog ends once the dialog has appeared. The counters' plus buttons open the shop without any of
/// the three. There is no re-entry guard: two quick presses start two flows.</para>
/// </summary>
public sealed class MenuScene : Component
{
    public const string ScreenName = "menu_scene";
    public const string HeroUpgradeId = "upgrade_hp_char_01";
    public const string FreeGemsPlacement = "reward_gem";
    public const string FreeGemsItem = "ad_gem_menu";
    public const string AppOpenPlacement = "app_open_menu";
    public const string LevelFormat = "Level {0}";
    public const string SkinSceneName = "SkinScene";

    [Inject] private IAdsManager _adsManager = null!;
    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager _dialogManager = null!;
    [Inject] private ILevelService _levelService = null!;
    [Inject] private ILogManager? _logManager = null;
    [Inject] private ISceneManager _sceneLoader = null!;
    [Inject] private IStoreManager _storeManager = null!;
    [Inject] private IUpgradeManager? _upgradeManager = null;
    [Inject] private ICanvasManager? _canvasManager = null;

    private bool _initialized;
    private bool _canvasPushed;
    private Tween? _unlockPvpTextTween;
    private int _levelCharacter;
    private ObserverHandle? _handle;

    /// <summary>The scene's canvas; set by the template.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>The counters; set by the template.</summary>
    public GoldBar? GoldBar { get; set; }

    public GemBar? GemBar { get; set; }

    /// <summary>Shown over the battle button while PvP is locked; set by the template.</summary>
    public GameObject? DisableBattleLayer { get; set; }

    /// <summary>Flashed when the locked battle button is pressed; set by the template.</summary>
    public Label UnlockPvpText { get; set; } = null!;

    /// <summary>The hero's level; set by the template.</summary>
    public Label? LevelCharText { get; set; }

    /// <summary>The running flash of <see cref="UnlockPvpText"/>, if any.</summary>
    public Tween? UnlockPvpTextTween => _unlockPvpTextTween;

    /// <summary>The hero's upgrade level; the label reads "Level {0}" with the value + 1.</summary>
    public int LevelCharacter
    {
        get => _levelCharacter;
        set
        {
            _levelCharacter = value;
            if (LevelCharText is not null) LevelCharText.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, value + 1);
        }
    }

    public void OnSettingsButtonPressed()
    {
        Press("settings");
        Run(() => _dialogManager.CreateDialog<SettingsDialog>().Show());
    }

    public void OnRankingButtonPressed() => Press("ranking");

    public void OnFreeGemsButtonPressed()
    {
        Press("free_gems");
        Run(FreeGems);
    }

    public void OnBonusButtonPressed() => Press("bonus");

    public void OnBoosterButtonPressed()
    {
        Press("booster");
        Run(() => ShowShop(ShopDialog.TabType.Booster));
    }

    public void OnHeroesButtonPressed()
    {
        Press("heroes");
        Run(() => _sceneLoader.LoadScene<Component>(SkinSceneName));
    }

    public void OnBattleButtonPressed()
    {
        Press("battle");
        if (_levelService.MaxLevel < Constant.LEVEL_UNLOCK_BATTLE_MODE)
        {
            _unlockPvpTextTween = MetaSceneFlows.FlashUnlockText(UnlockPvpText, _unlockPvpTextTween);
            return;
        }
        Run(() => MetaSceneFlows.OpenBattle(_sceneLoader, _dialogManager, _levelService, Host.Random));
    }

    public void OnStageButtonPressed()
    {
        Press("story");
        Run(() => MetaSceneFlows.OpenStory(_sceneLoader, _levelService.MaxLevel));
    }

    public void OnShopButtonPressed()
    {
        Press("shop");
        Run(() => ShowShop(ShopDialog.TabType.Gem));
    }

    public void OnUpgradeButtonPressed()
    {
        Press("upgrade");
        Run(() => _dialogManager.CreateDialog<UpgradeDialog>().Show());
    }

    public void OnChestButtonPressed() => Press("chest");

    public void OnLuckyWheelButtonPressed()
    {
        Press("lucky_wheel");
        Run(() => _dialogManager.CreateDialog<LuckyWheelDialog>().Show());
    }

    public void OnRateButtonPressed()
    {
        Press("rate");
        Run(() =>
        {
            var rate = _dialogManager.CreateDialog<RateDialog>();
            rate.Stars = 0;
            return rate.Show();
        });
    }

    protected override void Awake()
    {
        Initialize();
        _analyticsManager?.PushScreen(ScreenName);
        if (_canvasManager is not null)
        {
            _canvasManager.PushCanvas(Canvas);
            _canvasPushed = true;
        }
        _audioManager?.PlayMusic(Audio.Menu, 1f);
        if (GoldBar is not null) GoldBar.PlusPressedCallback = () => Run(() => ShowShop(ShopDialog.TabType.Gold));
        if (GemBar is not null) GemBar.PlusPressedCallback = () => Run(() => ShowShop(ShopDialog.TabType.Gem));
        DisableBattleLayer?.SetActive(_levelService.MaxLevel < Constant.LEVEL_UNLOCK_BATTLE_MODE);
        UnlockPvpText.Color = new Color(1f, 1f, 1f, 0f);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || _levelService.MaxLevel <= 1) return;
        Run(() => _adsManager.ShowAppOpenAd(AppOpenPlacement));
    }

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _handle = null;
        _unlockPvpTextTween?.Kill();
        _unlockPvpTextTween = null;
        _analyticsManager?.PopScreen();
        if (_canvasPushed) _canvasManager?.PopCanvas();
    }

    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this);
        _handle = new ObserverHandle();
        if (_upgradeManager is { } upgrades)
            _handle.AddObserver(upgrades, new UpgradeManagerObserver(_ => LevelCharacter = upgrades.GetLevel(HeroUpgradeId)));
        LevelCharacter = _upgradeManager?.GetLevel(HeroUpgradeId) ?? 0;
    }

    // A completed ad buys the menu's gem pack; a refused purchase shows its reason and grants nothing.
    private async Task FreeGems()
    {
        var (result, message) = await _adsManager.ShowRewardedAd(FreeGemsPlacement);
        if (result == AdResult.Completed)
        {
            var (success, error) = _storeManager.Purchase(FreeGemsItem, (string?)null);
            if (success) return;
            message = error ?? "";
        }
        var info = _dialogManager.CreateDialog<InfoDialog>();
        info.Content = message;
        await info.Show();
    }

    private Task ShowShop(ShopDialog.TabType tab)
    {
        var shop = _dialogManager.CreateDialog<ShopDialog>();
        shop.SelectedTab = tab;
        return shop.Show();
    }

    private void Press(string button, [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "", [CallerLineNumber] int sourceLineNumber = 0) =>
        ButtonPress.Record(button, _logManager, _analyticsManager, _audioManager, true, memberName, sourceFilePath, sourceLineNumber);

    private static void Run(Func<Task> flow) => _ = TaskUtils.Create(flow);
}
