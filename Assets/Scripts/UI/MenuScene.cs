using System.Globalization;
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
public sealed class MenuScene : MetaScene
{
    public const string MenuScreenName = "menu_scene";
    public const string HeroUpgradeId = "upgrade_hp_char_01";
    public const string FreeGemsPlacement = "reward_gem";
    public const string FreeGemsItem = "ad_gem_menu";
    public const string MenuAppOpenPlacement = "app_open_menu";
    public const string LevelFormat = "Level {0}";

    [Inject] private IStoreManager _storeManager = null!;
    [Inject] private IUpgradeManager? _upgradeManager = null;

    private int _levelCharacter;
    private ObserverHandle? _handle;

    /// <summary>The counters; set by the template.</summary>
    public GoldBar? GoldBar { get; set; }

    public GemBar? GemBar { get; set; }

    /// <summary>The hero's level; set by the template.</summary>
    public Label? LevelCharText { get; set; }

    protected override string ScreenName => MenuScreenName;

    protected override string AppOpenPlacement => MenuAppOpenPlacement;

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
        Run(() => _sceneLoader.LoadScene<SkinScene>(GameScenes.Skin, scene =>
        {
            scene.ShowTab(SkinScene.TabType.Hero);
            return Task.CompletedTask;
        }));
    }

    public void OnBattleButtonPressed()
    {
        Press("battle");
        RunBattle();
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

    protected override void OnInitialize()
    {
        _handle = new ObserverHandle();
        if (_upgradeManager is { } upgrades)
            _handle.AddObserver(upgrades, new UpgradeManagerObserver(_ => LevelCharacter = upgrades.GetLevel(HeroUpgradeId)));
        LevelCharacter = _upgradeManager?.GetLevel(HeroUpgradeId) ?? 0;
    }

    protected override void OnSetUp()
    {
        _audioManager?.PlayMusic(Audio.Menu, 1f);
        if (GoldBar is not null) GoldBar.PlusPressedCallback = () => Run(() => ShowShop(ShopDialog.TabType.Gold));
        if (GemBar is not null) GemBar.PlusPressedCallback = () => Run(() => ShowShop(ShopDialog.TabType.Gem));
    }

    protected override void OnTearDown()
    {
        _handle?.Dispose();
        _handle = null;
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
}
