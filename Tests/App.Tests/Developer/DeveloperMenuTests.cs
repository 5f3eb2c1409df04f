/*
 * Boots the shipped game headless through BootFixture and drives the developer tools as a player
 * would, by button presses and typed text. Boot seeds storage, starts the game and returns the
 * menu once it is shown; OpenConsole and Rows then reach the command rows, while the picker tests
 * go through TestLayer to a level scene. The results are read from the services, the saved
 * strings, the scenes and the log. ServiceLocator.Instance is shared by the process, which is why
 * the class belongs to a collection.
 */
using App.Tests.Level;
using App.Tests.Startup;
using Engine.Logging;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Developer;

/// <summary>
/// The developer tools on the shipped game, headless: a developer build's menu with the console's trigger and the
/// level picker over the shipped services, and a player build's menu without either.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class DeveloperMenuTests : IDisposable
{
    private static readonly DeveloperOptions Developer = new(true, []);

    private BootFixture _game = null!;

    public void Dispose() => _game?.Dispose();

    private MenuScene Boot(DeveloperOptions options)
    {
        _game = new BootFixture(developer: options);
        // The save has to be written before the game boots, so that it is there when the start-up
        // reads storage.
        _game.Host.Storage.SetString("level_data", """{"currentLevel":1}""");
        _game.Boot();
        return _game.RunUntilShown<MenuScene>(GameScenes.Menu);
    }

    private ConsoleDialog OpenConsole(MenuScene menu)
    {
        var trigger = menu.GetComponentInChildren<ConsoleManagerView>()!;
        var button = trigger.GetComponent<Button>()!;
        // The console opens after three presses; the host runs 20 frames after each one.
        for (var i = 0; i < 3; i++)
        {
            button.OnClick.Invoke();
            _game.Host.RunFrames(20);
        }

        ConsoleDialog? dialog = null;
        // The condition stores what it finds in dialog on each try, so the last look is also the
        // returned value. It waits for an active dialog, not just an existing one, for up to 120
        // frames.
        _game.Host.RunUntil(() => (dialog = _game.Host.Objects.Roots.SelectMany(r => r.GetComponentsInChildren<ConsoleDialog>()).FirstOrDefault()) is { IsActive: true }, maxFrames: 120);
        return dialog!;
    }

    /// <summary>
    /// Inactive children of the layout are left out, so the list matches the rows on screen; each
    /// active child must carry a ConsoleCommandView.
    /// </summary>
    private static List<ConsoleCommandView> Rows(ConsoleDialog dialog) =>
        [.. dialog.Layout.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<ConsoleCommandView>()!)];

    [Fact]
    public void APlayerBuild_HasNeitherTheTriggerNorThePicker()
    {
        var menu = Boot(DeveloperOptions.Player);

        Assert.Null(menu.GetComponentInChildren<ConsoleManagerView>(true));
        Assert.Null(menu.GetComponentInChildren<TestLayer>(true));
    }

    [Fact]
    public void ThreeTapsOnTheCorner_OpenTheConsoleWithTheFiveCommands()
    {
        var menu = Boot(Developer);

        var dialog = OpenConsole(menu);

        Assert.Equal(["Add 1000 gold", "Add 100 gem", "Open ad inspector", "Remove ads", "Unlock all story levels"],
            Rows(dialog).Select(r => r.DescriptionText!.Text));
        Assert.Equal(600f, ((RectTransform)dialog.Transform).SizeDelta.X);
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
    }

    [Fact]
    public void TheCommands_AddGoldAndGems_RemoveAds_AndUnlockEveryStoryLevel_Saved()
    {
        var menu = Boot(Developer);
        var store = ServiceLocator.Instance.Resolve<IStoreManager>();
        // Taken before the commands run, so the test checks the added amounts and does not depend
        // on the starting balances.
        var (gold, gem) = (store.GetBalance("gold"), store.GetBalance("gem"));
        var rows = Rows(OpenConsole(menu));

        foreach (var row in rows) row.OnPressed();
        _game.Host.RunFrames(5);

        Assert.Equal((gold + 1000, gem + 100), (store.GetBalance("gold"), store.GetBalance("gem")));
        Assert.Contains("\"gold\"", _game.Host.Storage.GetString("store_manager", ""));
        Assert.Contains("DisableAds", _game.Ads.Calls);
        var story = ServiceLocator.Instance.Resolve<ILevelManager>().GetMode("story");
        Assert.Equal(LevelLibrary.Count(BootFixture.Content, ILevelService.GameMode.Story), story.UnlockedLevels);
        // MaxLevel is an index and UnlockedLevels a count, so with the last level at 9 a full
        // unlock is 10.
        Assert.Equal(story.MaxLevel + 1, story.UnlockedLevels);
        Assert.Contains("\"story\"", _game.Host.Storage.GetString(LevelManagerData.DataKey, ""));
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
    }

    /// <summary>
    /// Typed numbers count from one and levels from zero, so 12 opens 11. Zero and negative numbers
    /// open the first level, and spaces round the number are ignored.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("12", 11)]
    [InlineData("0", 0)]
    [InlineData("-3", 0)]
    [InlineData(" 7 ", 6)]
    public void ThePicker_OpensTheTypedStoryLevel_CountingFromOne(string typed, int level)
    {
        var picker = Boot(Developer).GetComponentInChildren<TestLayer>()!;

        picker.InputField.Text = typed;
        picker.OnSelectLevel();
        var screen = _game.RunUntilShown<LevelScene>(GameScenes.Level);

        Assert.Equal((ILevelService.GameMode.Story, level), (screen.Mode, screen.Level));
    }

    [Fact]
    public void ThePicker_LoadsTheLevelOnceTheSwitchHasEnded_ThenRunsItsFlowsUntilThePlayStarts()
    {
        var picker = Boot(Developer).GetComponentInChildren<TestLayer>()!;

        var way = picker.GoToLevelScene(0);
        // The returned task ends only when play has begun, so IsPlaying is checked with no further
        // frames run.
        _game.Host.RunUntilComplete(way, maxFrames: 1200);

        var scene = _game.Host.Scenes.FindRootComponent<LevelScene>()!;
        Assert.True(way.IsCompletedSuccessfully);
        Assert.True(scene.IsPlaying);
        Assert.Equal((ILevelService.GameMode.Story, 0), (scene.Mode, scene.Level));
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
    }

    [Fact]
    public void ThePicker_OpensTheLastStoryLevel_ForANumberPastIt_WithALogLine()
    {
        var picker = Boot(Developer).GetComponentInChildren<TestLayer>()!;
        var count = LevelLibrary.Count(BootFixture.Content, ILevelService.GameMode.Story);

        picker.InputField.Text = (count + 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        picker.OnSelectLevel();
        var screen = _game.RunUntilShown<LevelScene>(GameScenes.Level);

        Assert.Equal(count - 1, screen.Level);
        Assert.True(_game.Host.LogCapture.Contains($"level {count + 5} opens the last one"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("x")]
    [InlineData("-")]
    public void ThePicker_OpensNothing_ForTextThatIsNoWholeNumber(string typed)
    {
        var picker = Boot(Developer).GetComponentInChildren<TestLayer>()!;

        picker.InputField.Text = typed;
        picker.OnSelectLevel();
        _game.Host.RunFrames(60);

        // Both checks are needed: during a load the menu may still be the active scene.
        Assert.Equal(GameScenes.Menu, _game.Host.Scenes.ActiveScene);
        Assert.False(_game.Host.Scenes.IsLoading);
    }
}
