/*
 * Boots the game over a saved progress value and raises the click events of the menu and map
 * buttons, then checks the scene or dialog that follows. Tests seed storage and boot through
 * BootWithMaxLevel, wait for the starting scene, click, and run frames until the result can be
 * read. Where a click must lead nowhere, a fixed number of frames is run instead and IsLeaving
 * must still be false. Each case has its own fixture, and the collection keeps tests that share
 * the static service locator from overlapping.
 */
using App.Tests.Level;
using App.Tests.Startup;
using Engine.Logging;

namespace App.Tests.Meta;

/// <summary>The stand-in menu and Story map: where their buttons lead, and what stays locked.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class StandInScenesTests : IDisposable
{
    private readonly BootFixture _game = new();

    public void Dispose() => _game.Dispose();

    private void BootWithMaxLevel(int maxLevel)
    {
        // Written before Boot so that the starting game finds it; a saved level of 4, for example,
        // is stored as {"currentLevel":4}.
        _game.Host.Storage.SetString("level_data", $$"""{"currentLevel":{{maxLevel}}}""");
        _game.Boot();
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

        menu.StoryButton.OnClick.Invoke();
        _game.RunUntilShown<object>(scene);

        if (_game.Host.Scenes.FindRootComponent<LevelScene>() is { } screen) Assert.Equal((ILevelService.GameMode.Story, 0), (screen.Mode, screen.View.Level));
        else Assert.NotNull(_game.Host.Scenes.FindRootComponent<MapScene>());
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
    }

    /// <summary>
    /// The cases sit on both sides of the boundary: 4 is the last locked value and 5 the first open
    /// one.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    public void PvP_IsLockedBelowLevel5_AndOpensAMatchOnARandomShippedMap(int maxLevel, bool locked)
    {
        BootWithMaxLevel(maxLevel);
        var menu = _game.RunUntilShown<MenuScene>(GameScenes.Menu);

        Assert.Equal(locked, menu.IsPvPLocked);
        Assert.Equal(!locked, menu.PvPButton.Interactable);
        // The click is raised in the locked case too, so the test covers what the press does and
        // not just how the button looks.
        menu.PvPButton.OnClick.Invoke();
        // Gives a wrongly started scene change time to show itself before the locked case is
        // judged.
        _game.Host.RunFrames(60);

        if (locked)
        {
            Assert.False(menu.IsLeaving);
            Assert.Equal(GameScenes.Menu, _game.Host.Scenes.ActiveScene);
            return;
        }
        var screen = _game.RunUntilShown<LevelScene>(GameScenes.Level);
        Assert.Equal(ILevelService.GameMode.PvP, screen.Mode);
        // The random source is not seeded here, so the test can check just the range: map indexes
        // start at 0, and the last one is the count less one.
        Assert.InRange(screen.View.Level, 0, LevelLibrary.Count(BootFixture.Content, ILevelService.GameMode.PvP) - 1);
    }

    [Fact]
    public void TheMenusShopButton_OpensTheShopOnItsGemTab_OverTheShippedServices()
    {
        BootWithMaxLevel(1);
        var menu = _game.RunUntilShown<MenuScene>(GameScenes.Menu);

        menu.ShopButton!.OnClick.Invoke();
        ShopDialog? shop = null;
        // The dialog is looked up again on each check and kept in shop; the wait ends once it is
        // active, or after 120 frames.
        _game.Host.RunUntil(() => (shop = _game.Host.Objects.Roots.SelectMany(r => r.GetComponentsInChildren<ShopDialog>()).FirstOrDefault()) is { IsActive: true }, maxFrames: 120);

        Assert.NotNull(shop);
        // Over the menu, on the canvas of the game's 1920 x 1080 screens.
        Assert.Equal(Quorvex.Internal.StaticCanvasTemplate.SortOrder, shop.GameObject.Parent!.GetComponent<Engine.UI.Canvas>()!.SortOrder);
        Assert.Equal(ShopDialog.TabType.Gem, shop.SelectedTab);
        Assert.Equal("GEM PACK", shop.TabItems[0].Text.Text);
        Assert.True(shop.TabItems[0].HighlightBackground.Enabled);
        Assert.False(menu.IsLeaving);
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void TheMap_ListsEveryShippedStoryLevel_LockedAboveTheHighestReached()
    {
        BootWithMaxLevel(3);
        _game.Open(scenes => scenes.OpenMap());
        var map = _game.RunUntilShown<MapScene>(GameScenes.Map);

        var count = LevelLibrary.Count(BootFixture.Content, ILevelService.GameMode.Story);
        Assert.Equal(count, map.LevelButtons.Count);
        // With a saved level of 3, buttons 0 to 3 can be pressed and button 4 onwards cannot.
        Assert.Equal(Enumerable.Range(0, count).Select(level => level <= 3), map.LevelButtons.Select(button => button.Interactable));

        // Level 4 is the first locked one. Calling PressLevel directly goes past the button, so
        // the refusal has to come from the map itself.
        map.PressLevel(4);
        _game.Host.RunFrames(30);
        Assert.False(map.IsLeaving);

        map.LevelButtons[2].OnClick.Invoke();
        var screen = _game.RunUntilShown<LevelScene>(GameScenes.Level);
        Assert.Equal((ILevelService.GameMode.Story, 2), (screen.Mode, screen.View.Level));
    }

    [Fact]
    public void TheMapsBackButton_OpensTheMenu_AndASecondPressWhileItRunsDoesNothing()
    {
        BootWithMaxLevel(2);
        _game.Open(scenes => scenes.OpenMap());
        var map = _game.RunUntilShown<MapScene>(GameScenes.Map);

        map.BackButton.OnClick.Invoke();
        // No frame runs between the two presses. Level 1 is unlocked at a saved level of 2, so
        // this press would open it if the move to the menu had not already claimed the scene.
        map.LevelButtons[1].OnClick.Invoke();

        Assert.NotNull(_game.RunUntilShown<MenuScene>(GameScenes.Menu));
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
    }
}
