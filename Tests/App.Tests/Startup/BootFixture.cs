using System.Numerics;
using App.Tests.Level;
using Engine.Content;
using Engine.Host;
using Quorvex;

namespace App.Tests.Startup;

/// <summary>
/// The game's scenes on a headless host over an in-memory profile, started from the splash as the
/// game starts: the shipped locator configuration, with an advertising service that records what it
/// is asked and has an app-open ad loaded, and an audio service that plays nothing. The hero stands still in every level.
/// </summary>
public sealed class BootFixture : IDisposable
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    public BootFixture(Func<IServiceLocatorConfig>? config = null)
    {
        Host.Step();
        var assets = new AssetRegistry(Content);
        var shipped = assets.Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig");
        GameScenes.Register(Host.Scenes, assets, config ?? (() => new Config(shipped.Configs.Select(Replace).ToArray())),
            levelInput: new LevelSceneFixture.StillInput());
    }

    public HeadlessHost Host { get; } = HeadlessHost.Create();

    // Headless, no clip is synthesised: the music and sounds go to a service that plays nothing.
    private IServiceConfig Replace(IServiceConfig slot) =>
        slot.Service == typeof(IAdsManager) ? new Instance(typeof(IAdsManager), Ads)
        : slot.Service == typeof(IAudioManager) ? new Instance(typeof(IAudioManager), new NullAudioManager())
        : slot;

    public RecordingAdsManager Ads { get; } = new();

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

    /// <summary>An advertising service that writes down the calls the start-up makes, in order; its app-open ad is loaded, and every show completes.</summary>
    public sealed class RecordingAdsManager : ObserverManager<AdsManagerObserver>, IAdsManager
    {
        public List<string> Calls { get; } = [];

        public Vector2 BannerAdAnchor { get; set; }

        public Vector2 RectAdAnchor { get; set; }

        public Task Initialize(float timeOut, Action<bool>? callback = null) => Task.CompletedTask;

        public Task OpenInspector() => Task.CompletedTask;

        public void DisableAds() => Calls.Add("DisableAds");

        public bool IsAdLoaded(AdFormat format)
        {
            Calls.Add($"IsAdLoaded {format}");
            return format == AdFormat.AppOpen;
        }

        public bool IsAdVisible(AdFormat format) => false;

        public Vector2 GetAdSize(AdFormat format) => Vector2.Zero;

        public Vector2 GetAdPosition(AdFormat format) => Vector2.Zero;

        public AdPosition GetAdRelativePosition(AdFormat format) => AdPosition.Bottom;

        public string? GetAdPlacement(AdFormat format) => null;

        public void SetAdVisible(AdFormat format, bool visible) { }

        public void SetAdPosition(AdFormat format, AdPosition position) { }

        public void SetAdPosition(AdFormat format, Vector2 position) { }

        public void SetAdAnchor(AdFormat format, Vector2 anchor) { }

        public void SetAdPlacement(AdFormat format, string? placement) { }

        public Task<(AdResult Result, string Message)> ShowFullScreenAd(AdFormat format, string? placement)
        {
            Calls.Add($"Show {format} {placement}");
            return Task.FromResult((AdResult.Completed, ""));
        }

        public void Dispose() { }
    }
}
