using App;
using App.Tests.Level;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Host;
using Engine.Tiles;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tests.GameRoad;

/// <summary>
/// The game's road in the real window: the game starts as it does with no flags (the splash, its services and
/// its app-open ad), the scripted pilot steers the hero, and the road answers what shows as a player would. A new
/// player plays Story 0 to its win, collects the single reward, plays Story 1, dies, revives by an ad, dies
/// again, gives up and restarts; a returning player goes from the menu through the map into Story 1. Each
/// station is pictured in the frame after it is asked for (see <see cref="NextScreenshot"/>) and logged with
/// <see cref="GameRoadProgram.LogPrefix"/>; the road quits the window at its end. The simulated ads are watched
/// to their end (a rewarded one with its reward) whenever no picture of them is wanted.
/// </summary>
public sealed class GameRoad(string pictureFolder)
{
    /// <summary>How long a screen stands before it is pictured, in seconds.</summary>
    public const float Settle = 0.6f;

    private readonly Queue<string> _pictures = new();
    private readonly BomberAutopilot _pilot = new();
    private GameHost _host = null!;
    private string _content = null!;
    private bool _watchAds = true;
    private int _count;

    /// <summary>The picture asked for since the last frame, if any: the window runner saves that frame there.</summary>
    public string? NextScreenshot() => _pictures.TryDequeue(out var path) ? path : null;

    /// <summary>Starts the game on <paramref name="host"/> as the executable does, and the road beside it.</summary>
    public void Build(GameHost host)
    {
        _host = host;
        Directory.CreateDirectory(pictureFolder);
        _content = Path.Combine(AppContext.BaseDirectory, "Content");
        AudioClipLoader.LoadInto(host.Resources, Path.Combine(_content, "Audio"), host.Log);
        var assets = new AssetRegistry(_content);
        // Each new level screen waits, with the hero standing still, until the road hands it to the pilot.
        GameScenes.Register(host.Scenes, assets, () => ServiceStartup.LoadConfig(assets), levelBuilt: _ => _pilot.View = null, levelInput: _pilot);
        host.Tasks.Forget(host.Scenes.LoadAsync(GameScenes.Splash), "Loading the splash");
        host.Tasks.Run(Drive, "Driving the game's road");
    }

    private async Task Drive()
    {
        await _host.Tasks.NextFrame();
        await _host.Tasks.NextFrame();
        await Picture("splash");
        _watchAds = false;
        var appOpen = await Until(() => Ads().FirstOrDefault(), 15f);
        await Wait(Settle);
        await Picture("app-open-ad");
        _watchAds = true;
        Watch(appOpen);
        await Until(() => Screen() is not null || MetaScreens.IsMenuShown(_host) ? this : null, 15f);
        if (MetaScreens.IsMenuShown(_host)) await ReturningPlayer();
        else await NewPlayer();
        Write($"done: {_count} pictures");
        await _host.Tasks.NextFrame();
        await _host.Tasks.NextFrame();
        _host.Quit();
    }

    private async Task NewPlayer()
    {
        var level0 = await Until(() => Screen() is { IntroLayer.ActiveSelf: true } s ? s : null, 10f);
        await Wait(Settle);
        Write($"Story {level0.Level}: {level0.IntroText.Text.Replace('\n', ' ')}");
        await Picture("banner");
        await Until(() => level0.IsPlaying ? this : null, 10f);
        Steer(level0);
        await Wait(4f);
        await Picture("play");

        var completed = await Until(() => Find<LevelCompletedDialog>(), 400f);
        Write($"won Story 0 ({level0.Outcome}); the completed dialog offers {completed.GoldAmount} gold");
        await Wait(1f);
        await Picture("completed-dialog");
        completed.OnRejectButtonPressed();
        await Until(() => Find<RewardInfoDialog>(), 10f);
        await Wait(0.3f);
        await Picture("summary");

        var level1 = await Until(() => Screen() is { IsIntroHelperShown: true } s && s != level0 ? s : null, 20f);
        await Wait(Settle);
        await Picture("offers");
        level1.OnGoButtonPressed();
        await Until(() => level1.IsPlaying ? this : null, 10f);
        Steer(level1);
        _pilot.Reckless = true;

        var revive = await Until(() => Find<ReviveDialog>(), 60f);
        await Wait(Settle);
        await Picture("revive-dialog");
        Write($"revive offered: free {revive.IsFree}, count {revive.ReviveCount}, for an ad {revive.LayerWatchAds?.ActiveSelf == true}");
        revive.OnAdsButtonPressed();
        await Until(() => !revive.IsActive && level1.IsPlaying && !level1.IsPaused ? this : null, 20f);
        Write("revived by an ad");
        var second = await Until(() => Find<ReviveDialog>() is { } d && d != revive ? d : null, 60f);
        second.OnCloseButtonPressed();
        var gameOver = await Until(() => Find<GameOverDialog>(), 20f);
        await Wait(Settle);
        await Picture("game-over");
        gameOver.OnRestartButtonPressed();
        var again = await Until(() => Screen() is { } s && s != level1 && s.PlayTracker is not null ? s : null, 20f);
        Write($"restarted Story {again.Level}");
    }

    private async Task ReturningPlayer()
    {
        await Wait(Settle);
        await Picture("menu");
        MetaScreens.PressStory(_host);
        await Until(() => MetaScreens.IsMapShown(_host) ? this : null, 10f);
        await Wait(Settle);
        await Picture("map");
        MetaScreens.PressLevel(_host, 1);
        var level = await Until(() => Screen() is { IntroLayer.ActiveSelf: true } s ? s : null, 10f);
        await Wait(Settle);
        Write($"Story {level.Level} from the map: {level.IntroText.Text.Replace('\n', ' ')}");
        await Picture("story-1");
    }

    private void Steer(LevelScene screen)
    {
        _pilot.Reckless = false;
        _pilot.ExitCell = ExitCellOf(screen.Level);
        _pilot.View = screen.View;
    }

    // The cell of the level file's exit tile.
    private Vector2Int ExitCellOf(int level)
    {
        var map = TileMapLoader.Load(LevelLibrary.PathOf(_content, ILevelService.GameMode.Story, level));
        foreach (var layer in map.Layers)
        for (var x = 0; x < map.Width; x++)
        for (var y = 0; y < map.Height; y++)
            if (layer.GetTileId(x, y) == (int)TileType.LevelExit) return new Vector2Int(x, y);
        throw new InvalidOperationException($"Story level {level} has no exit tile.");
    }

    private LevelScene? Screen() => _host.Scenes.FindRootComponent<LevelScene>();

    private T? Find<T>() where T : Dialog =>
        Screen() is { GameObject.IsDestroyed: false } screen
            ? screen.Canvas.GameObject.GetComponentsInChildren<T>().FirstOrDefault(d => d.IsActive && !d.GameObject.IsDestroyed)
            : null;

    private static IEnumerable<EngineFullScreenAdView> Ads() =>
        ServiceLocator.Instance.TryResolve(typeof(ICanvasManager), out var canvases)
            ? ((ICanvasManager)canvases).StaticCanvas.GameObject.GetComponentsInChildren<EngineFullScreenAdView>().Where(ad => !ad.GameObject.IsDestroyed && ad.CloseCallback is not null)
            : [];

    private readonly HashSet<EngineFullScreenAdView> _watched = [];

    private void Watch(EngineFullScreenAdView ad)
    {
        // A closed ad is gone at the end of its frame.
        if (!_watched.Add(ad)) return;
        Write($"watched: {ad.AdFormatText?.Text}");
        if (ad.RewardButton?.ActiveSelf == true) ad.OnRewardButtonPressed();
        ad.OnCloseButtonPressed();
    }

    // Waits frame by frame until found answers something; fails the road when seconds of game time pass first.
    private async Task<T> Until<T>(Func<T?> found, float seconds) where T : class
    {
        var end = _host.Time.Time + seconds;
        while (true)
        {
            if (_watchAds)
                foreach (var ad in Ads().ToList()) Watch(ad);
            if (found() is { } answer) return answer;
            if (_host.Time.Time > end) throw new TimeoutException($"The road waited {seconds} s in vain on the scene {_host.Scenes.ActiveScene}.");
            await _host.Tasks.NextFrame();
        }
    }

    // Lets seconds of game time pass, watching the ads that show meanwhile.
    private async Task Wait(float seconds)
    {
        var end = _host.Time.Time + seconds;
        while (_host.Time.Time < end)
        {
            if (_watchAds)
                foreach (var ad in Ads().ToList()) Watch(ad);
            await _host.Tasks.NextFrame();
        }
    }

    private async Task Picture(string name)
    {
        _count++;
        var file = $"{_count:00}-{name}.png";
        _pictures.Enqueue(Path.Combine(pictureFolder, file));
        Write($"picture {file}");
        await _host.Tasks.NextFrame();
        await _host.Tasks.NextFrame();
    }

    private void Write(string line) => _host.Log.Info(GameRoadProgram.LogPrefix + line);
}
