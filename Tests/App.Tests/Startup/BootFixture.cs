using App.Tests.Level;
using Engine.Content;
using Engine.Host;
using Quorvex;

namespace App.Tests.Startup;

/// <summary>
/// The game's scenes on a headless host over an in-memory profile, started from the splash as the
/// game starts: the shipped locator configuration, with an advertising service that records what it
/// is asked and has every ad loaded, and an audio service that plays nothing. The hero stands still in every level.
/// </summary>
public sealed class BootFixture : IDisposable
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <param name="developer">A developer build's options put the console and the level picker in; a player build's by default.</param>
    public BootFixture(Func<IServiceLocatorConfig>? config = null, DeveloperOptions? developer = null)
    {
        Host.Step();
        var assets = new AssetRegistry(Content);
        developer ??= DeveloperOptions.Player;
        var shipped = developer.Apply(assets.Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig"), assets);
        GameScenes.Register(Host.Scenes, assets, config ?? (() => new Config(shipped.Configs.Select(Replace).ToArray())),
            levelInput: new LevelSceneFixture.StillInput(), developer: developer);
    }

    public HeadlessHost Host { get; } = HeadlessHost.Create();

    // Headless, no clip is synthesised: the music and sounds go to a service that plays nothing.
    private IServiceConfig Replace(IServiceConfig slot) =>
        slot.Service == typeof(IAdsManager) ? new Instance(typeof(IAdsManager), Ads)
        : slot.Service == typeof(IAudioManager) ? new Instance(typeof(IAudioManager), new NullAudioManager())
        : slot;

    /// <summary>The advertising service: every format is loaded, every show completes, and the calls are written down in order.</summary>
    internal UI.FakeAdsManager Ads { get; } = new();

    public SplashScene Splash { get; private set; } = null!;

    /// <summary>Loads the splash and runs frames until its boot flow has ended.</summary>
    public SplashScene Boot()
    {
        Host.RunUntilComplete(Host.Scenes.LoadAsync(GameScenes.Splash));
        Splash = Host.Scenes.FindRootComponent<SplashScene>()!;
        Host.RunUntilComplete(Splash.Boot, maxFrames: 900);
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
