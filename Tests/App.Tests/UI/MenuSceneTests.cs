/*
 * Presses the menu's buttons on a headless host and checks what MetaSceneFixture records of them,
 * along with the menu's own texts and layers. Load sets the max level first and then builds the
 * scene, since that level decides whether the battle is covered, where the story button leads and
 * whether the app-open ad is asked for. Effects that need frames, such as dialogs, ads and tweens,
 * are awaited with Run; a check without it demands that the effect happens inside the call. The
 * static network source is set for each test and cleared in Dispose.
 */
using App.Tests.Level;
using Engine.Tweening;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.UI;

/// <summary>The menu headless: its buttons' trace, click and sound and where each leads, the hero level, the locked battle flash, the free gems and the app-open ad.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class MenuSceneTests : IDisposable
{
    private readonly MetaSceneFixture _fixture = new();

    /// <summary>
    /// Reachable by default, so an open battle press leads to a level; the offline tests replace
    /// the source before they load the menu.
    /// </summary>
    public MenuSceneTests() => NetworkReachabilityUtils.Source = () => NetworkReachability.ReachableViaLocalAreaNetwork;

    public void Dispose()
    {
        // The source is static and would otherwise carry this test's network state into the next
        // one that reads it.
        NetworkReachabilityUtils.Source = null;
        _fixture.Dispose();
    }

    /// <summary>
    /// Pairs each handler with the name its click must be logged under. The name cannot be derived
    /// from the handler, as OnStageButtonPressed logs "story", and a new button is covered only
    /// once it has a row here.
    /// </summary>
    public static TheoryData<string, string> Handlers => new()
    {
        { nameof(MenuScene.OnSettingsButtonPressed), "settings" },
        { nameof(MenuScene.OnRankingButtonPressed), "ranking" },
        { nameof(MenuScene.OnFreeGemsButtonPressed), "free_gems" },
        { nameof(MenuScene.OnBonusButtonPressed), "bonus" },
        { nameof(MenuScene.OnBoosterButtonPressed), "booster" },
        { nameof(MenuScene.OnHeroesButtonPressed), "heroes" },
        { nameof(MenuScene.OnBattleButtonPressed), "battle" },
        { nameof(MenuScene.OnStageButtonPressed), "story" },
        { nameof(MenuScene.OnShopButtonPressed), "shop" },
        { nameof(MenuScene.OnUpgradeButtonPressed), "upgrade" },
        { nameof(MenuScene.OnChestButtonPressed), "chest" },
        { nameof(MenuScene.OnLuckyWheelButtonPressed), "lucky_wheel" },
        { nameof(MenuScene.OnRateButtonPressed), "rate" },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void EveryButton_WritesItsTraceLine_ThenLogsItsClick_ThenClicks_BeforeItsAction(string handler, string button)
    {
        var menu = Load(maxLevel: 1);
        // Counted after the load, so that events logged while the menu opens do not disturb the
        // order checked below.
        var eventsBefore = _fixture.Dialogs.Bridge.Events.Count;

        typeof(MenuScene).GetMethod(handler)!.Invoke(menu, null);

        var trace = Assert.Single(_fixture.Dialogs.Log.Lines);
        // If two events were logged before the press, the trace must see 2 and the sound 3: the
        // one event between them is the click.
        Assert.Equal((handler, "MenuScene.cs", "", eventsBefore), (trace.Member, Path.GetFileName(trace.File), trace.Message, trace.EventsBefore));
        Assert.Equal(button, _fixture.Dialogs.Clicks.Single());
        var sound = Assert.Single(_fixture.Dialogs.Audio.Sounds);
        Assert.Equal((Audio.Click, eventsBefore + 1), (sound.Sound, sound.EventsBefore));
    }

    [Theory]
    [InlineData(nameof(MenuScene.OnRankingButtonPressed))]
    [InlineData(nameof(MenuScene.OnBonusButtonPressed))]
    [InlineData(nameof(MenuScene.OnChestButtonPressed))]
    public void Ranking_Bonus_AndChest_DoNothingMore(string handler)
    {
        // Level 6 lies above the level 5 that opens the battle, so a locked feature cannot be the
        // reason why nothing happens.
        var menu = Load(maxLevel: 6);

        typeof(MenuScene).GetMethod(handler)!.Invoke(menu, null);
        _fixture.Run(1f);

        // Asking for the base type matches a dialog of whatever kind.
        Assert.Empty(_fixture.Dialogs.Open<Dialog>());
        Assert.Empty(_fixture.Scenes.Loads);
        Assert.Empty(_fixture.Dialogs.Ads.Shown);
    }

    [Theory]
    [InlineData(nameof(MenuScene.OnShopButtonPressed), ShopDialog.TabType.Gem)]
    [InlineData(nameof(MenuScene.OnBoosterButtonPressed), ShopDialog.TabType.Booster)]
    public void TheShopButtons_OpenTheShopOnTheirTab(string handler, ShopDialog.TabType tab)
    {
        var menu = Load(maxLevel: 1);

        typeof(MenuScene).GetMethod(handler)!.Invoke(menu, null);
        _fixture.Run(1f);

        var shop = Assert.Single(_fixture.Dialogs.Open<ShopDialog>());
        Assert.Equal((tab, true), (shop.SelectedTab, shop.IsActive));
    }

    [Theory]
    [InlineData(nameof(MenuScene.OnSettingsButtonPressed), typeof(SettingsDialog))]
    [InlineData(nameof(MenuScene.OnUpgradeButtonPressed), typeof(UpgradeDialog))]
    [InlineData(nameof(MenuScene.OnLuckyWheelButtonPressed), typeof(LuckyWheelDialog))]
    [InlineData(nameof(MenuScene.OnRateButtonPressed), typeof(RateDialog))]
    public void TheDialogButtons_OpenTheirDialog_AndLeaveItRunning(string handler, Type dialogType)
    {
        var menu = Load(maxLevel: 1);

        typeof(MenuScene).GetMethod(handler)!.Invoke(menu, null);
        _fixture.Run(1f);

        // Fetched by the base type, so a second dialog of another kind would fail here; IsType
        // then demands the exact class.
        var dialog = Assert.Single(_fixture.Dialogs.Open<Dialog>());
        Assert.IsType(dialogType, dialog);
        Assert.True(dialog.IsActive);
        if (dialog is RateDialog rate) Assert.Equal(0, rate.Stars);
        Assert.Empty(_fixture.Scenes.Loads);
    }

    [Fact]
    public void TheHeroesButton_OpensTheSkinScene()
    {
        var menu = Load(maxLevel: 1);

        menu.OnHeroesButtonPressed();

        // The pair also checks the scene's type, and without a Run the load has to be requested by
        // the press itself.
        Assert.Equal((GameScenes.Skin, typeof(SkinScene)), Assert.Single(_fixture.Scenes.Loads));
    }

    [Theory]
    [InlineData(true, ShopDialog.TabType.Gold)]
    [InlineData(false, ShopDialog.TabType.Gem)]
    public void TheCountersPlusButtons_OpenTheShopOnTheirTab_WithoutTraceClickOrSound(bool gold, ShopDialog.TabType tab)
    {
        var menu = Load(maxLevel: 1);

        (gold ? (CurrencyBar)menu.GoldBar! : menu.GemBar!).OnPlusButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(tab, Assert.Single(_fixture.Dialogs.Open<ShopDialog>()).SelectedTab);
        Assert.Empty(_fixture.Dialogs.Log.Lines);
        Assert.Empty(_fixture.Dialogs.Clicks);
        Assert.Empty(_fixture.Dialogs.Audio.Sounds);
    }

    [Fact]
    public void TheCounters_ShowTheBalances_AndCountToANewOne()
    {
        // Adding the difference makes the balance exactly 1234 whatever the store starts with:
        // from 200 it adds 1034. It comes before the load because a later change is counted up
        // over time instead of shown at once.
        _fixture.Dialogs.Store.AddBalance("gold", 1234 - _fixture.Dialogs.Store.GetBalance("gold"));
        var menu = Load(maxLevel: 1);

        Assert.Equal(("1234", _fixture.Dialogs.Store.GetBalance("gem").ToString()), (menu.GoldBar!.AmountText!.Text, menu.GemBar!.AmountText!.Text));

        _fixture.Dialogs.Store.AddBalance("gold", 100);
        // The tenth of a second carries the clock past the end of the count, where the text must
        // equal 1234 + 100.
        _fixture.Run(CurrencyBar.CountDuration + 0.1f);

        Assert.Equal("1334", menu.GoldBar.AmountText.Text);
    }

    [Fact]
    public void TheHeroLevel_ReadsLevel1AtUpgradeLevel0_AndFollowsTheHealthUpgrade_AfterAnyUpgrade()
    {
        var store = _fixture.Dialogs.Store;
        // Gold and pieces are stocked well ahead so that neither upgrade below fails for lack of
        // funds.
        store.AddBalance("gold", 100000);
        store.AddBalance("piece_upgrade", 1000);
        var menu = Load(maxLevel: 1);
        Assert.Equal("Level 1", menu.LevelCharText!.Text);

        Assert.True(_fixture.Upgrades.Upgrade(MenuScene.HeroUpgradeId).Success);
        // Read without a Run, so the text must follow the upgrade within the same call.
        Assert.Equal("Level 2", menu.LevelCharText.Text);

        // A change of the health level that no upgrade announced shows only with the next upgrade, of any item.
        store.AddBalance(_fixture.Upgrades.GetItem(MenuScene.HeroUpgradeId)!.Id, 2);
        // The health upgrade now stands at 1 + 2 = 3, but the text still shows the value read at
        // the last upgrade.
        Assert.Equal("Level 2", menu.LevelCharText.Text);
        Assert.True(_fixture.Upgrades.Upgrade("upgrade_damage_char_01").Success);
        // The damage upgrade makes the menu read the health level again: LevelCharacter holds the
        // 3 itself and the text adds one.
        Assert.Equal(("Level 4", 3), (menu.LevelCharText.Text, menu.LevelCharacter));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void TheBattleLayer_CoversTheButtonBelowLevel5(int maxLevel, bool covered)
    {
        var menu = Load(maxLevel);

        // Level 4 is the last covered one and 5 the first open one; the unlock text starts
        // transparent in both cases.
        Assert.Equal(covered, menu.DisableBattleLayer!.ActiveSelf);
        Assert.Equal(0f, menu.UnlockPvpText.Color.A);
        Assert.Equal(MetaSceneParts.UnlockPvpCaption, menu.UnlockPvpText.Text);
    }

    [Fact]
    public void ALockedBattlePress_FlashesTheUnlockText_InAndOutOverFourSeconds_AndASecondPressRestartsItFromClear()
    {
        var menu = Load(maxLevel: 4);

        menu.OnBattleButtonPressed();
        // Held here because the second press puts a new tween in UnlockPvpTween, and the old one
        // is still to be checked.
        var first = menu.UnlockPvpTween!;
        var alphas = new List<float>();
        // 150 frames of 1/60 s make 2.5 s, enough to pass the peak but short of the four-second
        // end, so the second press meets a flash that is still running. Sampling each frame finds
        // the peak wherever it falls.
        for (var i = 0; i < 150; i++)
        {
            _fixture.Run(1f / 60f);
            alphas.Add(menu.UnlockPvpText.Color.A);
        }
        Assert.True(alphas.Max() > 0.9f, $"The flash peaked at {alphas.Max()}.");
        Assert.Equal(Ease.OutSine, first.Ease);
        Assert.Equal(MetaSceneFlows.FlashInDuration + MetaSceneFlows.FlashOutDuration, first.Duration, 3);

        menu.OnBattleButtonPressed();
        _fixture.Run(1f / 60f);

        // The first tween has to be stopped, or two tweens would write the same alpha.
        Assert.False(first.IsActive);
        Assert.NotSame(first, menu.UnlockPvpTween);
        // One frame into the new flash the alpha is nearly zero, which shows that it starts from
        // clear and not from the value the first flash had reached.
        Assert.True(menu.UnlockPvpText.Color.A < 0.05f, $"The second flash started at {menu.UnlockPvpText.Color.A}.");
        // Slightly more than the whole flash, after which the text must be clear again and the
        // tween finished.
        _fixture.Run(4.1f);
        Assert.Equal(0f, menu.UnlockPvpText.Color.A, 3);
        Assert.False(menu.UnlockPvpTween!.IsActive);
        Assert.Empty(_fixture.Scenes.Loads);
    }

    [Fact]
    public void AnOpenBattlePress_OpensAPvpLevel_WhenTheNetworkIsReachable()
    {
        var menu = Load(maxLevel: 5);

        menu.OnBattleButtonPressed();
        _fixture.Run(0.1f);

        Assert.Equal(GameScenes.Level, Assert.Single(_fixture.Scenes.Loads).Scene);
        // The open battle takes the other branch and never starts the flash.
        Assert.Null(menu.UnlockPvpTween);
    }

    [Theory]
    [InlineData(0, GameScenes.Level)]
    [InlineData(7, GameScenes.Map)]
    public void Offline_TheBattleShowsTheNoInternetDialog_WhosePlayOfflineRunsTheStoryFlow(int maxLevelWhenOffline, string scene)
    {
        NetworkReachabilityUtils.Source = () => NetworkReachability.NotReachable;
        var menu = Load(maxLevel: 5);

        menu.OnBattleButtonPressed();
        _fixture.Run(1f);
        var dialog = Assert.Single(_fixture.Dialogs.Open<NoInternetDialog>());
        Assert.Empty(_fixture.Scenes.Loads);

        // Changed while the dialog is open, so the result shows that the story flow reads the max
        // level when Play Offline is pressed. It also lets level 0 be tried, which could not have
        // opened the battle in the first place.
        _fixture.Levels.MaxLevel = maxLevelWhenOffline;
        dialog.OnPlayOfflineButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(scene, Assert.Single(_fixture.Scenes.Loads).Scene);
    }

    [Fact]
    public void Offline_ARetryWaitsForTheNetwork_ThenOpensAPvpLevel()
    {
        NetworkReachabilityUtils.Source = () => NetworkReachability.NotReachable;
        var menu = Load(maxLevel: 5);
        menu.OnBattleButtonPressed();
        _fixture.Run(1f);
        var dialog = Assert.Single(_fixture.Dialogs.Open<NoInternetDialog>());

        // The first retry is still offline and must load nothing, yet leave the dialog usable for
        // the second one.
        dialog.OnRetryButtonPressed();
        _fixture.Run(1f);
        Assert.Empty(_fixture.Scenes.Loads);

        // Carrier data instead of the constructor's local network, so this also shows that either
        // kind of connection is enough.
        NetworkReachabilityUtils.Source = () => NetworkReachability.ReachableViaCarrierDataNetwork;
        dialog.OnRetryButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(GameScenes.Level, Assert.Single(_fixture.Scenes.Loads).Scene);
    }

    [Theory]
    [InlineData(0, GameScenes.Level)]
    [InlineData(1, GameScenes.Map)]
    public void TheStoryButton_OpensLevel0ForANewPlayer_AndTheMapFromLevel1On(int maxLevel, string scene)
    {
        var menu = Load(maxLevel);

        menu.OnStageButtonPressed();

        // A max level of 0 skips the map and goes straight into the level; from 1 on the map comes
        // first.
        Assert.Equal(scene, Assert.Single(_fixture.Scenes.Loads).Scene);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(2, true, true)]
    public void TheAppOpenAd_IsAskedForOnAReturnFromTheBackground_FromLevel2On(int maxLevel, bool resume, bool pauseOnly)
    {
        Load(maxLevel);

        _fixture.Host.SetApplicationPaused(true);
        // Only pauseOnly steers the host; resume enters just the expectation below. The first row
        // therefore does return from the background, at level 1, and expects no ad, while the
        // third stays paused at level 2 and expects none either.
        if (!pauseOnly) _fixture.Host.SetApplicationPaused(false);
        _fixture.Run(0.1f);

        var asked = resume && !pauseOnly;
        Assert.Equal(asked ? [(AdFormat.AppOpen, MenuScene.MenuAppOpenPlacement)] : [], _fixture.Dialogs.Ads.Shown);
    }

    [Fact]
    public void FreeGems_ACompletedAdBuysTheMenusGemPack()
    {
        var menu = Load(maxLevel: 1);
        var gems = _fixture.Dialogs.Store.GetBalance("gem");

        menu.OnFreeGemsButtonPressed();
        _fixture.Run(1f);

        Assert.Equal([(AdFormat.Rewarded, MenuScene.FreeGemsPlacement)], _fixture.Dialogs.Ads.Shown);
        // Only growth is checked, so the size of the gem pack can change without breaking the
        // test.
        Assert.True(_fixture.Dialogs.Store.GetBalance("gem") > gems);
        // The credit names the pack as its placement, which ties the new gems to this purchase and
        // not to some other grant.
        Assert.Contains(_fixture.Dialogs.Credits, credit => credit.Id == "gem" && credit.Placement == MenuScene.FreeGemsItem);
        Assert.Empty(_fixture.Dialogs.Open<InfoDialog>());
    }

    [Fact]
    public void FreeGems_AnAdThatDoesNotComplete_ShowsItsMessage_AndGrantsNothing()
    {
        // Set before the press, since the fake ad gives this answer when it is asked; its message
        // must reach the dialog unchanged.
        _fixture.Dialogs.Ads.Answer = (AdResult.NotLoaded, "Ad not ready");
        var menu = Load(maxLevel: 1);
        var gems = _fixture.Dialogs.Store.GetBalance("gem");

        menu.OnFreeGemsButtonPressed();
        _fixture.Run(1f);

        Assert.Equal("Ad not ready", Assert.Single(_fixture.Dialogs.Open<InfoDialog>()).Content);
        Assert.Equal(gems, _fixture.Dialogs.Store.GetBalance("gem"));
    }

    [Fact]
    public void FreeGems_APurchaseThatFails_ShowsTheStoresError_AndGrantsNothing()
    {
        // The replaced store item goes in through the constructor, so this test needs a fixture of
        // its own. It lives inside the class's one, being disposed at the end of the method, and
        // repeats the steps of Load, which works on _fixture only.
        using var fixture = new MetaSceneFixture(new ScriptableStoreItemConfigImpl(MenuScene.FreeGemsItem, ResultDialogFixture.Removed));
        fixture.Levels.MaxLevel = 1;
        var menu = fixture.Load(graph => MenuSceneTemplate.Build(graph));
        var gems = fixture.Dialogs.Store.GetBalance("gem");

        menu.OnFreeGemsButtonPressed();
        fixture.Run(1f);

        // The ad itself completes here; it is the purchase after it that fails, and the dialog
        // shows the store's text for the removed item.
        Assert.Equal($"Item {MenuScene.FreeGemsItem} not exist", Assert.Single(fixture.Dialogs.Open<InfoDialog>()).Content);
        Assert.Equal(gems, fixture.Dialogs.Store.GetBalance("gem"));
    }

    [Fact]
    public void TheMenu_PushesItsScreenAndCanvasWhenItWakes_AndTakesThemOffWhenItGoes()
    {
        // Pays for the upgrade at the end, which has to succeed for the observer check to mean
        // anything.
        _fixture.Dialogs.Store.AddBalance("gold", 100000);
        _fixture.Dialogs.Store.AddBalance("piece_upgrade", 1000);
        var below = _fixture.Dialogs.Canvases.CurrentCanvas;
        var menu = Load(maxLevel: 1);
        Assert.Same(menu.Canvas, _fixture.Dialogs.Canvases.CurrentCanvas);
        Assert.Equal("screen=" + MenuScene.MenuScreenName, _fixture.Dialogs.Bridge.Calls.Last(call => call.StartsWith("screen=")));

        // Replacing the scene takes the menu down; the menu reference is kept to look at its state
        // afterwards.
        _fixture.Load(graph => graph.CreateObject("Empty").AddComponent<Engine.UI.RectTransform>());

        Assert.Same(below, _fixture.Dialogs.Canvases.CurrentCanvas);
        Assert.NotEqual("screen=" + MenuScene.MenuScreenName, _fixture.Dialogs.Bridge.Calls.Last(call => call.StartsWith("screen=")));
        // The upgrade observer went with the menu.
        Assert.True(_fixture.Upgrades.Upgrade(MenuScene.HeroUpgradeId).Success);
        // An observer still attached would have raised this to 1 with the upgrade just made.
        Assert.Equal(0, menu.LevelCharacter);
    }

    private MenuScene Load(int maxLevel)
    {
        // Set before the scene is built, because the menu decides on its battle layer from this
        // level as it loads.
        _fixture.Levels.MaxLevel = maxLevel;
        return _fixture.Load(graph => MenuSceneTemplate.Build(graph));
    }
}
