/*
 * Boots the game from the splash through BootFixture and checks where it ends: the active scene,
 * the failure text, the advertising calls and the log. What steers a boot is set beforehand, as
 * records in the host's storage or as a loader. The loader and the service locator are static, so
 * the class belongs to a collection, whose tests xUnit does not run in parallel with one another,
 * and the fixture clears the loader when disposed.
 */
using App.Tests.Level;
using Engine.Logging;
using Quorvex;

namespace App.Tests.Startup;

/// <summary>The splash's boot flow over the shipped services: the first screen it opens, the app-open ad, and its failures.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class SplashSceneTests : IDisposable
{
    private readonly BootFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A level of -1 marks a row that ends at the menu, where there is no level screen to check.
    /// The last row has both a saved record and a launch, to show that the launch wins.
    /// </summary>
    public static TheoryData<string?, bool, string, int> FirstScreens => new()
    {
        // Saved level record, a level launch by name, the screen opened, the level built there.
        { null, false, GameScenes.Level, 0 },
        { """{"currentLevel":1}""", false, GameScenes.Menu, -1 },
        { """{"currentLevel":7}""", false, GameScenes.Menu, -1 },
        { null, true, GameScenes.Level, 2 },
        { """{"currentLevel":7}""", true, GameScenes.Level, 2 },
    };

    [Theory]
    [MemberData(nameof(FirstScreens))]
    public void TheBoot_OpensStoryLevel0ForANewPlayer_TheMenuOnceALevelIsWon_AndALoaderWinsOverBoth(string? levelData, bool launch, string scene, int level)
    {
        // Must precede Boot, which reads the record; null leaves the storage untouched, as for a
        // new player.
        if (levelData is not null) _game.Host.Storage.SetString("level_data", levelData);
        if (launch) LevelConfig.PlayScene("Level_2", ILevelService.GameMode.Story, BootFixture.Content);

        var splash = _game.Boot();

        Assert.True(splash.Failure is null, splash.Failure);
        // The boot uses the loader up, so a later splash would not repeat the launch.
        Assert.Null(SplashScene.Loader);
        Assert.Equal(scene, _game.Host.Scenes.ActiveScene);
        if (level >= 0)
        {
            var screen = _game.Host.Scenes.FindRootComponent<LevelScene>()!;
            Assert.Equal((ILevelService.GameMode.Story, level), (screen.Mode, screen.View.Level));
        }
        else
        {
            Assert.NotNull(_game.Host.Scenes.FindRootComponent<MenuScene>());
        }
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Error));
    }

    [Theory]
    [InlineData(false, new[] { "Show AppOpen app_open_splash" })]
    [InlineData(true, new[] { "DisableAds", "Show AppOpen app_open_splash" })]
    public void AnOwnerOfRemoveAds_HasAdsSwitchedOff_BeforeTheAppOpenAdIsAskedFor(bool owner, string[] calls)
    {
        if (owner) _game.Host.Storage.SetString("store_manager", """{"balances":{"remove_ads":1}}""");

        _game.Boot();

        // The calls are recorded in order and only the first ones compared. A player without the
        // item must therefore begin with the show, and an owner with DisableAds.
        Assert.Equal(calls, _game.Ads.Calls.Take(calls.Length));
        Assert.Contains(_game.Host.LogCapture.Entries, entry => entry.Message == "screen=splash_scene");
    }

    [Fact]
    public void AFailingStep_IsLogged_AndItsMessageReplacesTheLabel_WhichStops_AndNothingIsRetried()
    {
        // The factory throws when it is called for the configuration, so the failure falls within
        // the boot and not in the fixture's constructor.
        using var game = new BootFixture(() => throw new FileNotFoundException("Config/ServiceLocatorConfig.json is missing."));

        var splash = game.Boot();
        // Gives a retry time to log a second exception and the label time to move on, either of
        // which would fail the checks below.
        game.Host.RunFrames(60);

        Assert.Equal((SplashScene.FailureLabel, "Config/ServiceLocatorConfig.json is missing."), (splash.Label, splash.Failure));
        var logged = Assert.Single(game.Host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.IsType<FileNotFoundException>(logged.Exception);
        Assert.Equal(GameScenes.Splash, game.Host.Scenes.ActiveScene);
    }

    [Fact]
    public void AStepThatFailsOnceTheSplashHasGone_IsShownAlongTheBottomOfTheScreenThatCame()
    {
        // Opens the map before throwing, so the splash is gone when the error arrives. Its Failure
        // stays null and the message goes to a ScreenNotice instead.
        SplashScene.Loader = async () =>
        {
            await ServiceLocator.Instance.Resolve<ISceneManager>().OpenMap();
            throw new InvalidOperationException("the map could not be drawn");
        };

        var splash = _game.Boot();

        Assert.Null(splash.Failure);
        Assert.Equal(GameScenes.Map, _game.Host.Scenes.ActiveScene);
        Assert.Equal("The game could not start: the map could not be drawn", _game.Host.Scenes.FindRootComponent<ScreenNotice>()?.Text);
        Assert.Single(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
    }

    [Fact]
    public void WhileTheBootRuns_TheLabelCyclesItsDots()
    {
        // Loaded by hand because Boot runs until the flow has ended, which leaves no chance to
        // read the label on the way.
        _game.Host.RunUntilComplete(_game.Host.Scenes.LoadAsync(GameScenes.Splash));
        var splash = _game.Host.Scenes.FindRootComponent<SplashScene>()!;
        var labels = new HashSet<string>();
        for (var frame = 0; frame < 20 && !splash.Boot.IsCompleted; frame++)
        {
            labels.Add(splash.Label);
            // Half-second frames move the dots on quickly; the loop covers at most 20 of them, ten
            // seconds of game time, or stops with the boot.
            _game.Host.Step(0.5f);
        }

        Assert.Contains("LOADING", labels);
        Assert.Contains("LOADING.", labels);
        Assert.All(labels, label => Assert.Matches(@"^LOADING\.{0,9}$", label));
    }

    [Fact]
    public void ALevelLaunchByAnUnknownName_LogsAnErrorNamingIt_AndSwitchesNowhere()
    {
        // An unknown name does not throw here; it comes out as one logged error and as the
        // splash's failure text.
        LevelConfig.PlayScene("Level_99", ILevelService.GameMode.Story, BootFixture.Content);

        var splash = _game.Boot();

        // Counted from the content so that the test survives added levels. Names start at 0, so a
        // count of 20 would end at Level_19.
        var count = LevelLibrary.Count(BootFixture.Content, ILevelService.GameMode.Story);
        var error = Assert.Single(_game.Host.LogCapture.OfLevel(LogLevel.Error));
        Assert.Equal($"No Story level is named 'Level_99'; the shipped ones are Level_0 to Level_{count - 1}.", error.Message);
        Assert.Equal(error.Message, splash.Failure);
        Assert.Equal(GameScenes.Splash, _game.Host.Scenes.ActiveScene);
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Null(SplashScene.Loader);
    }
}
