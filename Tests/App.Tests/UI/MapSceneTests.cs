/*
 * Presses the Story map's buttons on a headless host and reads the outcome from what
 * MetaSceneFixture records: scene loads, ads, sounds, clicks and trace lines. Load writes the max
 * level before it builds the scene, then a test calls a handler, lets time pass with Run where the
 * effect takes frames, and asserts. The network state is a static source that outlives a test, so
 * the constructor sets it, the offline case replaces it and Dispose clears it. The shared
 * collection keeps xUnit from running these tests in parallel with others in it that use the same
 * static.
 */
using App.Tests.Level;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.UI;

/// <summary>The Story map headless: the level buttons' looks and presses, the interstitial before a replay, its other buttons and the app-open ad.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class MapSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no row sees another's
    /// loads, ads or sounds.
    /// </summary>
    private readonly MetaSceneFixture _fixture = new();

    public MapSceneTests() => NetworkReachabilityUtils.Source = () => NetworkReachability.ReachableViaLocalAreaNetwork;

    public void Dispose()
    {
        NetworkReachabilityUtils.Source = null;
        _fixture.Dispose();
    }

    [Fact]
    public void AtMaxLevel3_TenButtons_OpenUpTo4_WithTheCurrentOneHighlighted_AndLockedOnesIgnorePressesSilently()
    {
        var map = Load(maxLevel: 3, buttons: 10);

        // Captions count from 1 but Level counts from 0: the button reading "4" has Level 3, the
        // highest open one here.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n.ToString()), map.LevelButtons.Select(b => b.LevelText!.Text));
        Assert.Equal(Enumerable.Range(0, 10), map.LevelButtons.Select(b => b.Level));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i > 3), map.LevelButtons.Select(b => b.IsLocked));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i > 3 ? MetaIcons.LevelLocked : MetaIcons.LevelOpen), map.LevelButtons.Select(b => b.Renderer!.Drawing));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 3), map.LevelButtons.Select(b => b.HighlightLayer!.ActiveSelf));

        // Skip(4) passes the open levels 0 to 3 and presses 4 to 9; the half second afterwards
        // lets a delayed load or ad show up before the checks for none.
        foreach (var locked in map.LevelButtons.Skip(4)) locked.OnPressed();
        _fixture.Run(0.5f);

        Assert.Empty(_fixture.Dialogs.Audio.Sounds);
        Assert.Empty(_fixture.Scenes.Loads);
        Assert.Empty(_fixture.Dialogs.Ads.Shown);
    }

    [Fact]
    public void TheHighlightedLevel_ClicksAndOpensAtOnce_WithoutAnAd()
    {
        var map = Load(maxLevel: 3, buttons: 10);

        // There is no Run after this press, so the click and the load must both happen within the
        // call.
        map.LevelButtons[3].OnPressed();

        Assert.Equal(Audio.Click, Assert.Single(_fixture.Dialogs.Audio.Sounds).Sound);
        Assert.Equal(GameScenes.Level, Assert.Single(_fixture.Scenes.Loads).Scene);
        Assert.Empty(_fixture.Dialogs.Ads.Shown);
    }

    [Theory]
    [InlineData(AdResult.Completed)]
    [InlineData(AdResult.Capped)]
    [InlineData(AdResult.Failed)]
    public void AnEarlierLevel_AwaitsTheRestartInterstitial_WhateverItsAnswer_ThenOpens(AdResult answer)
    {
        // Without a preset answer the ad stays pending until SetResult below, which lets the test
        // see that nothing loads while it is awaited.
        _fixture.Dialogs.Ads.Answer = null;
        var map = Load(maxLevel: 3, buttons: 10);

        map.LevelButtons[1].OnPressed();
        _fixture.Run(0.5f);
        Assert.Equal([(AdFormat.Interstitial, MapScene.RestartPlacement)], _fixture.Dialogs.Ads.Shown);
        Assert.Empty(_fixture.Scenes.Loads);

        _fixture.Dialogs.Ads.Pending.SetResult((answer, ""));
        _fixture.Run(0.1f);

        Assert.Equal(GameScenes.Level, Assert.Single(_fixture.Scenes.Loads).Scene);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(25)]
    public void AtOrPastTheLastButton_EveryLevelIsOpen_NoneHighlighted_AndEveryPressAsksForTheInterstitial(int maxLevel)
    {
        // The buttons hold levels 0 to 9, so a max level of 10 already equals none of them: no
        // highlight, and even the last button counts as a replay.
        var map = Load(maxLevel, buttons: 10);

        Assert.All(map.LevelButtons, button => Assert.Equal((false, false), (button.IsLocked, button.HighlightLayer!.ActiveSelf)));
        map.LevelButtons[9].OnPressed();
        map.LevelButtons[0].OnPressed();
        _fixture.Run(0.1f);

        Assert.Equal(2, _fixture.Dialogs.Ads.Shown.Count(shown => shown == (AdFormat.Interstitial, MapScene.RestartPlacement)));
        Assert.Equal(2, _fixture.Scenes.Loads.Count);
    }

    [Fact]
    public void TheMenuButton_OnlyClicks_ThenOpensTheMenu()
    {
        var map = Load(maxLevel: 2, buttons: 10);

        map.OnMenuButtonPressed();

        Assert.Empty(_fixture.Dialogs.Log.Lines);
        Assert.Empty(_fixture.Dialogs.Clicks);
        Assert.Equal(Audio.Click, Assert.Single(_fixture.Dialogs.Audio.Sounds).Sound);
        Assert.Equal((GameScenes.Menu, typeof(MenuScene)), Assert.Single(_fixture.Scenes.Loads));
    }

    [Theory]
    [InlineData(nameof(MapScene.OnUpgradeButtonPressed), "upgrade")]
    [InlineData(nameof(MapScene.OnBattleButtonPressed), "battle")]
    public void TheUpgradeAndBattleButtons_WriteTheirTraceLine_LogTheirClick_ThenClick(string handler, string button)
    {
        var map = Load(maxLevel: 2, buttons: 10);

        // Reflection lets one body serve both handlers; GetMethod by name finds public methods
        // only, so they must stay public.
        typeof(MapScene).GetMethod(handler)!.Invoke(map, null);

        var trace = Assert.Single(_fixture.Dialogs.Log.Lines);
        // EventsBefore gives the order: 0 for the trace means it came before the click event, and
        // 1 for the sound below means it came after it.
        Assert.Equal((handler, "MapScene.cs", 0), (trace.Member, Path.GetFileName(trace.File), trace.EventsBefore));
        Assert.Equal([button], _fixture.Dialogs.Clicks);
        Assert.Equal((Audio.Click, 1), (_fixture.Dialogs.Audio.Sounds.Single().Sound, _fixture.Dialogs.Audio.Sounds.Single().EventsBefore));
    }

    [Fact]
    public void TheUpgradeButton_OpensTheUpgradeDialog()
    {
        var map = Load(maxLevel: 2, buttons: 10);

        map.OnUpgradeButtonPressed();
        _fixture.Run(1f);

        Assert.True(Assert.Single(_fixture.Dialogs.Open<UpgradeDialog>()).IsActive);
    }

    [Fact]
    public void AtMaxLevel4_TheBattleIsCovered_AndAPressOnlyFlashesTheText()
    {
        var map = Load(maxLevel: 4, buttons: 10);
        Assert.True(map.DisableBattleLayer!.ActiveSelf);

        map.OnBattleButtonPressed();
        // The flash rises and fades within about four seconds, so the text is read on the way; a
        // much longer run would find it clear again.
        _fixture.Run(1.5f);

        Assert.True(map.UnlockPvpText.Color.A > 0.5f);
        Assert.Empty(_fixture.Scenes.Loads);
    }

    [Theory]
    [InlineData(true, GameScenes.Level)]
    [InlineData(false, GameScenes.Map)]
    public void AtMaxLevel5_TheBattleOpensAPvpLevel_OrOfflineTheNoInternetDialog_WhosePlayOfflineReopensTheMap(bool online, string scene)
    {
        if (!online) NetworkReachabilityUtils.Source = () => NetworkReachability.NotReachable;
        var map = Load(maxLevel: 5, buttons: 10);
        Assert.False(map.DisableBattleLayer!.ActiveSelf);

        map.OnBattleButtonPressed();
        _fixture.Run(1f);
        // Assert.Single also proves that the dialog opened; online this step is skipped and the
        // level has loaded by itself.
        if (!online) Assert.Single(_fixture.Dialogs.Open<NoInternetDialog>()).OnPlayOfflineButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(scene, Assert.Single(_fixture.Scenes.Loads).Scene);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AReturnFromTheBackground_AsksForTheAppOpenAd_FromLevel2On(int maxLevel, bool asked)
    {
        Load(maxLevel, buttons: 10);

        _fixture.Host.SetApplicationPaused(true);
        _fixture.Host.SetApplicationPaused(false);
        _fixture.Run(0.1f);

        Assert.Equal(asked ? [(AdFormat.AppOpen, MapScene.MapAppOpenPlacement)] : [], _fixture.Dialogs.Ads.Shown);
    }

    [Fact]
    public void TheMap_StartsNoMusic_PushesItsScreenAndCanvas_AndTakesThemOffWhenItGoes()
    {
        // Kept from before the load, to check that the map's canvas uncovers the same one when it
        // goes.
        var below = _fixture.Dialogs.Canvases.CurrentCanvas;
        var map = Load(maxLevel: 2, buttons: 3);
        Assert.Same(map.Canvas, _fixture.Dialogs.Canvases.CurrentCanvas);
        Assert.Equal("screen=" + MapScene.MapScreenName, _fixture.Dialogs.Bridge.Calls.Last(call => call.StartsWith("screen=")));

        // Loading another scene is what removes the map; the empty one pushes no canvas of its own
        // that would hide the result.
        _fixture.Load(graph => graph.CreateObject("Empty").AddComponent<Engine.UI.RectTransform>());

        Assert.Same(below, _fixture.Dialogs.Canvases.CurrentCanvas);
        Assert.NotEqual("screen=" + MapScene.MapScreenName, _fixture.Dialogs.Bridge.Calls.Last(call => call.StartsWith("screen=")));
    }

    [Fact]
    public void ALevelButton_RedrawsOnlyOnAChangeOfLockOrLevel_ButItsHighlightOnEveryWrite()
    {
        // With max level 0, button 1 starts locked, at Level 1 and without highlight, so the first
        // writes below repeat values it already has.
        var map = Load(maxLevel: 0, buttons: 2);
        var button = map.LevelButtons[1];
        // The cleared drawing serves as a marker: it stays null until the button redraws itself.
        button.Renderer!.Drawing = null;

        button.IsLocked = true;
        Assert.Null(button.Renderer.Drawing);
        button.Level = 1;
        Assert.Null(button.Renderer.Drawing);
        button.IsLocked = false;
        Assert.Same(MetaIcons.LevelOpen, button.Renderer.Drawing);

        // The layer is switched on directly while Highlight is still false, so writing false again
        // turns it off only if the setter does not skip equal values.
        button.HighlightLayer!.SetActive(true);
        button.Highlight = false;
        Assert.False(button.HighlightLayer.ActiveSelf);
    }

    private MapScene Load(int maxLevel, int buttons)
    {
        // Must come before Build, because the buttons take their locks and highlight from the max
        // level when the scene loads.
        _fixture.Levels.MaxLevel = maxLevel;
        return _fixture.Load(graph => MapSceneTemplate.Build(graph, buttons));
    }
}
