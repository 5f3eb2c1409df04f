using App.Tests.Level;
using Engine.Content;
using Engine.Host;
using Engine.Storage;
using Quorvex;

namespace App.Tests.Startup;

/// <summary>
/// The game's scenes on a headless host over an in-memory profile, started from the splash as the
/// game starts: the shipped locator configuration, with an advertising service that records what it
/// is asked and has every ad loaded (or, with <c>realAds</c>, the shipped one with its simulated ads),
/// and an audio service that plays nothing. The hero stands still in every level, unless
/// <c>levelInput</c> steers it; <c>levelBuilt</c> hears of every level screen built. The content is
/// the shipped one, or that of <c>content</c>.
/// </summary>
public sealed class BootFixture : IDisposable
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <param name="developer">A developer build's options put the console and the level picker in; a player build's by default.</param>
    public BootFixture(Func<IServiceLocatorConfig>? config = null, string? content = null, IInputDetector? levelInput = null,
        Action<LevelScene>? levelBuilt = null, bool realAds = false, IKeyValueStore? storage = null, DeveloperOptions? developer = null)
    {
        _realAds = realAds;
        Host = HeadlessHost.Create(storage: storage);
        Host.Step();
        var assets = new AssetRegistry(content ?? Content);
        developer ??= DeveloperOptions.Player;
        var shipped = developer.Apply(assets.Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig"), assets);
        GameScenes.Register(Host.Scenes, assets, config ?? (() => new Config(shipped.Configs.Select(Replace).ToArray())),
            levelBuilt: levelBuilt, levelInput: levelInput ?? new LevelSceneFixture.StillInput(), developer: developer);
    }

    private readonly bool _realAds;

    public HeadlessHost Host { get; }

    // Headless, no clip is synthesised: the music and sounds go to a service that plays nothing.
    private IServiceConfig Replace(IServiceConfig slot) =>
        slot.Service == typeof(IAdsManager) && !_realAds ? new Instance(typeof(IAdsManager), Ads)
        : slot.Service == typeof(IAudioManager) ? new Instance(typeof(IAudioManager), new NullAudioManager())
        : slot;

    /// <summary>The advertising service: every format is loaded, every show completes, and the calls are written down in order.</summary>
    internal UI.FakeAdsManager Ads { get; } = new();

    public SplashScene Splash { get; private set; } = null!;

    /// <summary>
    /// Loads the splash and runs frames until its boot flow has ended; a level it opens ends the boot
    /// once the controls are handed over, and its offer panel is answered with Go.
    /// </summary>
    public SplashScene Boot()
    {
        Host.RunUntilComplete(Host.Scenes.LoadAsync(GameScenes.Splash));
        Splash = Host.Scenes.FindRootComponent<SplashScene>()!;
        var boot = Splash.Boot;
        Host.RunUntil(() =>
        {
            if (Host.Scenes.FindRootComponent<LevelScene>() is { IsIntroHelperShown: true } level) level.OnGoButtonPressed();
            return boot.IsCompleted;
        }, maxFrames: 900);
        Host.RunUntilComplete(boot, maxFrames: 1);
        return Splash;
    }

    /// <summary>Runs frames until the scene service's switch <paramref name="open"/> has ended.</summary>
    public void Open(Func<ISceneManager, Task> open) => Host.RunUntilComplete(open(ServiceLocator.Instance.Resolve<ISceneManager>()), maxFrames: 600);

    /// <summary>Runs frames until <paramref name="scene"/> is loaded and its switch has uncovered it.</summary>
    public T RunUntilShown<T>(string scene) where T : class
    {
        Host.RunUntil(() => Host.Scenes.ActiveScene == scene && !Host.Scenes.IsLoading, maxFrames: 600);
        // The fade out after the start-up call.
        Host.RunFrames(30);
        Assert.Equal(scene, Host.Scenes.ActiveScene);
        return Host.Scenes.FindRootComponent<T>()!;
    }

    public void Dispose()
    {
        SplashScene.Loader = null;
        // Later users of the process-wide locator hear nothing of this profile's analytics.
        ServiceLocator.Instance.Provide(typeof(IAnalyticsManager), new NullAnalyticsManager());
        Host.Dispose();
    }

    private sealed class Config(IServiceConfig[] configs) : IServiceLocatorConfig
    {
        public IServiceConfig[] Configs => configs;
    }

    private sealed class Instance(Type service, object instance) : IServiceConfig
    {
        public Type Service => service;

        public Type[] DependentServices => [];

        public string[] MissingPackages => [];

        public IServiceInitializer CreateInitializer(object[] services) => new Quorvex.Internal.ServiceInitializer(instance, () => Task.CompletedTask);
    }
}
