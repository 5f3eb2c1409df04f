/*
 * Boots the game over a saved progress value, presses buttons on the menu and map by calling their
 * handlers, and checks which scene or dialog comes up. A test first calls BootWithMaxLevel, then
 * runs frames until the starting scene is shown, presses, and runs frames again before it asserts.
 * xUnit builds a new instance for each case, so no game carries over from one to the next. The
 * service locator and the reachability source are static, which is why the class sits in a shared
 * collection that does not run in parallel with itself, and why Dispose clears the source.
 */
using App.Tests.Level;
using App.Tests.Startup;
using Engine.Host;
using Engine.Logging;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Meta;

/// <summary>The menu and the Story map in the game as it starts, over the shipped services: where their buttons lead, and the settings over the menu.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class MetaScenesBootTests : IDisposable
{
    private readonly BootFixture _game = new();

    /// <summary>
    /// The fixture is created by the field initializer, but the game boots later, inside
    /// BootWithMaxLevel, so the network already reads as reachable when the services start.
    /// </summary>
    public MetaScenesBootTests() => NetworkReachabilityUtils.Source = () => NetworkReachability.ReachableViaLocalAreaNetwork;

    public void Dispose()
    {
        // The source is static and outlives this instance; left set, it would decide reachability
        // for tests that run afterwards.
        NetworkReachabilityUtils.Source = null;
        _game.Dispose();
    }

    [Theory]
    [InlineData(0, GameScenes.Level)]
    [InlineData(1, GameScenes.Map)]
    [InlineData(6, GameScenes.Map)]
    public void Story_OpensLevel0WhileNoLevelIsWon_AndTheMapAfter(int maxLevel, string scene)
    {
        BootWithMaxLevel(maxLevel);
        _game.Open(scenes => scenes.OpenMenu());
        var menu = _game.RunUntilShown<MenuScene>(GameScenes.Menu);

        menu.OnStageButtonPressed();
        // The scene's component type differs between the cases, so this waits by scene name and
        // accepts any object; the branch below then tells a level from the map.
        _game.RunUntilShown<object>(scene);

        if (_game.Host.Scenes.FindRootComponent<LevelScene>() is { } screen) Assert.Equal((ILevelService.GameMode.Story, 0), (screen.Mode, screen.View.Level));
        else Assert.NotNull(_game.Host.Scenes.FindRootComponent<MapScene>());
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
    }

    [Theory]
    [InlineData(5, 11)]
    [InlineData(9, 12345)]
    public void FromLevel5_TheBattleOpensThePvpMapTheEnginesRandomSourceDraws(int maxLevel, int seed)
    {
        BootWithMaxLevel(maxLevel);
        var menu = _game.RunUntilShown<MenuScene>(GameScenes.Menu);
        Assert.False(menu.DisableBattleLayer!.ActiveSelf);

        // Reseeding comes after the menu is shown and right before the press, so draws made during
        // the boot cannot shift the sequence. The expected map is then the first draw of a fresh
        // EngineRandom with the same seed, and an extra draw in the press handler would break the
        // match.
        _game.Host.Random.Reseed(seed);
        menu.OnBattleButtonPressed();
        var screen = _game.RunUntilShown<LevelScene>(GameScenes.Level);

        Assert.Equal((ILevelService.GameMode.PvP, new EngineRandom(seed).Range(0, Constant.NUM_MAP_PVP)), (screen.Mode, screen.View.Level));
    }

    [Fact]
    public void TheMenu_ShowsTheBalances_AndLevel1_AndTheSettingsOpenOverIt()
    {
        BootWithMaxLevel(1);
        var menu = _game.RunUntilShown<MenuScene>(GameScenes.Menu);
        var store = ServiceLocator.Instance.Resolve<IStoreManager>();

        // The expected texts come from the store itself, so the test does not depend on particular
        // starting balances.
        Assert.Equal((store.GetBalance("gold").ToString(), store.GetBalance("gem").ToString()), (menu.GoldBar!.AmountText!.Text, menu.GemBar!.AmountText!.Text));
        Assert.Equal("Level 1", menu.LevelCharText!.Text);
        Assert.True(menu.DisableBattleLayer!.ActiveSelf);

        menu.OnSettingsButtonPressed();
        _game.Host.RunFrames(60);

        // Single fails both when no dialog was created and when the press created two.
        var settings = _game.Host.Objects.Roots.SelectMany(root => root.GetComponentsInChildren<SettingsDialog>()).Single();
        Assert.True(settings.IsActive);
        Assert.Same(menu.Canvas.GameObject, settings.GameObject.Parent);
    }

    [Fact]
    public void TheMenusShopButton_OpensTheShopOnItsGemTab_OverTheShippedServices()
    {
        BootWithMaxLevel(1);
        var menu = _game.RunUntilShown<MenuScene>(GameScenes.Menu);

        menu.OnShopButtonPressed();
        ShopDialog? shop = null;
        // The condition stores its lookup in shop on each check, so the dialog found last is still
        // at hand after the wait. A dialog that exists but is not yet active keeps the frames
        // running, up to 120.
        _game.Host.RunUntil(() => (shop = _game.Host.Objects.Roots.SelectMany(r => r.GetComponentsInChildren<ShopDialog>()).FirstOrDefault()) is { IsActive: true }, maxFrames: 120);

        Assert.NotNull(shop);
        // Over the menu, on its canvas, which has the 1920 x 1080 reference the dialogs are drawn for.
        Assert.Same(menu.Canvas.GameObject, shop.GameObject.Parent);
        Assert.Equal(new System.Numerics.Vector2(1920f, 1080f), menu.Canvas.GetComponent<Engine.UI.CanvasScaler>()!.ReferenceResolution);
        Assert.Equal(ShopDialog.TabType.Gem, shop.SelectedTab);
        Assert.Equal("GEM PACK", shop.TabItems[0].Text.Text);
        Assert.True(shop.TabItems[0].HighlightBackground.Enabled);
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void TheMenusHeroesButton_OpensTheSkinSceneOnItsHeroTab()
    {
        BootWithMaxLevel(1);
        var menu = _game.RunUntilShown<MenuScene>(GameScenes.Menu);

        menu.OnHeroesButtonPressed();
        var skins = _game.RunUntilShown<SkinScene>(GameScenes.Skin);

        Assert.Equal(SkinScene.TabType.Hero, skins.SelectedTab);
        // The tab is checked through its content too: the first layer is shown and the second
        // hidden.
        Assert.True(skins.LayerShop[0].ActiveSelf);
        Assert.False(skins.LayerShop[1].ActiveSelf);
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
    }

    [Fact]
    public void TheMap_ListsEveryShippedStoryLevel_AndAnEarlierLevelOpensAfterTheRestartInterstitial()
    {
        BootWithMaxLevel(3);
        _game.Open(scenes => scenes.OpenMap());
        var map = _game.RunUntilShown<MapScene>(GameScenes.Map);

        var count = LevelLibrary.Count(BootFixture.Content, ILevelService.GameMode.Story);
        Assert.Equal(count, map.LevelButtons.Count);
        // With a saved level of 3, levels 0 to 3 are open and 4 is the first locked one.
        Assert.Equal(Enumerable.Range(0, count).Select(level => level > 3), map.LevelButtons.Select(button => button.IsLocked));

        map.LevelButtons[1].OnPressed();
        var screen = _game.RunUntilShown<LevelScene>(GameScenes.Level);

        // The ad service records its calls, so this shows that the interstitial was requested by
        // the time the level was up.
        Assert.Contains($"Show Interstitial {MapScene.RestartPlacement}", _game.Ads.Calls);
        Assert.Equal((ILevelService.GameMode.Story, 1), (screen.Mode, screen.View.Level));
    }

    [Fact]
    public void TheMapsMenuButton_OpensTheMenu()
    {
        BootWithMaxLevel(2);
        _game.Open(scenes => scenes.OpenMap());
        var map = _game.RunUntilShown<MapScene>(GameScenes.Map);

        map.OnMenuButtonPressed();

        Assert.NotNull(_game.RunUntilShown<MenuScene>(GameScenes.Menu));
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
    }

    private void BootWithMaxLevel(int maxLevel)
    {
        // Progress must be in storage before Boot, since the game reads it while starting. In this
        // raw string single braces are literal and double ones interpolate, so 3 is stored as
        // {"currentLevel":3}.
        _game.Host.Storage.SetString("level_data", $$"""{"currentLevel":{{maxLevel}}}""");
        _game.Boot();
    }
}
