using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Quorvex;

namespace App;

/// <summary>
/// The root of the first scene. When it wakes it starts its "LOADING" label (0 to 9 dots, cycling),
/// sets 60 frames a second and starts the boot flow without waiting for it: the tracking request, the
/// start of every service (<see cref="ServiceUtils"/>, in the frame after the one the splash woke in, so
/// that the splash is drawn first), its own services, the screen "splash_scene", at most
/// <see cref="AppOpenLoadTimeOut"/> seconds of real time waiting for an app-open ad, the ad
/// ("app_open_splash"), the menu music, and the first screen: <see cref="Loader"/> when one is set,
/// else the menu, or Story level 0 while no level has been won.
/// <para>A step that fails ends the flow: the failure is logged and its message shown in place of the
/// label, which stops; nothing is retried. Once the splash has gone (a scene switch failed after it
/// was destroyed), the message stands at the bottom of whatever shows (<see cref="ScreenNotice"/>).
/// Services that did not start are named there too, and the flow goes on without them.</para>
/// </summary>
public sealed class SplashScene : Component, IDrawable
{
    public const string ScreenName = "splash_scene";
    public const string AppOpenPlacement = "app_open_splash";
    public const string LoadingLabel = "LOADING";
    public const string FailureLabel = "THE GAME COULD NOT START";

    /// <summary>How long the boot waits for an app-open ad to load, in seconds of real time.</summary>
    public const float AppOpenLoadTimeOut = 6f;

    private static readonly Color LabelColor = Color.FromHex("#FFF3C4");
    private static readonly Color ShadowColor = new(0f, 0f, 0.05f, 0.7f);
    private static readonly Color FailureColor = Color.FromHex("#FF8A70");

    // Over the splash view's picture.
    private const int LabelLayer = 10;

    [Inject] private IAdsManager? _adsManager = null;
    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private ISceneManager? _sceneManager = null;
    [Inject] private ILevelService? _levelService = null;
    private Tween? _loadingTween;

    /// <summary>
    /// When set as the splash wakes, the way into the game in place of the default first screen; a
    /// developer's level launch sets it, and the loader clears it when it runs.
    /// </summary>
    public static Func<Task>? Loader { get; set; }

    /// <summary>Scene data: reads the service-locator configuration; called by the boot flow, so a missing or broken asset is a boot failure the splash shows.</summary>
    public Func<IServiceLocatorConfig> Config { get; set; } = null!;

    /// <summary>Scene data: how long the boot waits for an app-open ad to load (<see cref="AppOpenLoadTimeOut"/> unless a developer launch asks for none).</summary>
    public float AppOpenWait { get; set; } = AppOpenLoadTimeOut;

    /// <summary>What the label reads now.</summary>
    public string Label { get; private set; } = LoadingLabel;

    /// <summary>The message of the step that failed, or none while the boot goes on or after it succeeded.</summary>
    public string? Failure { get; private set; }

    /// <summary>The boot flow started when the splash woke; it ends with the first screen open, or with a failure it has reported.</summary>
    public Task Boot { get; private set; } = Task.CompletedTask;

    protected override void Awake()
    {
        _loadingTween = Host.Tweens.Int(0, 1000, 500f, value => Label = LoadingLabel + new string('.', value % 10)).SetLink(GameObject);
        Host.TargetFrameRate = 60;
        var loader = Loader ?? OpenFirstScreen;
        Boot = RunBoot(loader);
    }

    protected override void OnDestroy()
    {
        _loadingTween?.Kill();
        _loadingTween = null;
    }

    private async Task RunBoot(Func<Task> loader)
    {
        var host = Host;
        try
        {
            await Platform.RequestTrackingAuthorization();
            await host.Tasks.NextFrame();
            var locator = ServiceLocator.Instance;
            locator.ProvideHost(host);
            var failures = await ServiceUtils.Initialize(locator, Config());
            if (failures.Count > 0)
            {
                var notice = ScreenNotice.DescribeNotStarted(failures);
                host.Log.Error(notice);
                ScreenNotice.Show(host, notice);
            }

            locator.ResolveInjection(this);
            _analyticsManager?.TrackScene(this, ScreenName);
            if (_adsManager is { } ads)
            {
                await ads.WaitForLoad(AdFormat.AppOpen, AppOpenWait);
                await ads.ShowAppOpenAd(AppOpenPlacement);
            }
            _audioManager?.PlayMusic(Audio.Menu, 1f);
            await loader();
        }
        catch (Exception exception)
        {
            if (exception is StartupException) host.Log.Error(exception.Message);
            else host.Log.Exception(exception, "Starting the game");
            ShowFailure(host, exception.Message);
        }
    }

    private void ShowFailure(Engine.Host.GameHost host, string message)
    {
        if (GameObject.IsDestroyed)
        {
            ScreenNotice.Show(host, $"The game could not start: {message}");
            return;
        }

        _loadingTween?.Kill();
        _loadingTween = null;
        Label = FailureLabel;
        Failure = message;
    }

    // The menu once a level has been won; a new player goes straight into Story level 0.
    private Task OpenFirstScreen()
    {
        var scenes = _sceneManager ?? throw new StartupException("The scene service did not start, so no screen can be opened.");
        return (_levelService?.MaxLevel ?? 0) != 0 ? scenes.OpenMenu() : scenes.OpenLevel(0, ILevelService.GameMode.Story);
    }

    public void Draw(DrawList drawList)
    {
        var screen = Host.ScreenSize;
        if (screen.X < 1f || screen.Y < 1f) return;
        drawList.Space = DrawSpace.Screen;
        drawList.Layer = LabelLayer;
        var measurer = Host.TextMeasurer;
        var size = MathF.Max(screen.Y * 0.045f, 12f);
        // Measured without its dots, so that the word stands still while they cycle.
        var left = (screen.X - measurer.Measure(Failure is null ? LoadingLabel : Label, size).X) * 0.5f;
        var top = screen.Y * (Failure is null ? 0.62f : 0.56f);
        drawList.Text(Label, new Vector2(left + size * 0.06f, top + size * 0.08f), size, ShadowColor);
        drawList.Text(Label, new Vector2(left, top), size, Failure is null ? LabelColor : FailureColor);
        if (Failure is null) return;

        // One line, made smaller where a long message would not fit the window.
        var small = size * 0.6f;
        var width = measurer.Measure(Failure, small).X;
        var room = screen.X * 0.9f;
        if (width > room)
        {
            small *= room / width;
            width = room;
        }
        drawList.Text(Failure, new Vector2((screen.X - width) * 0.5f, top + size * 1.5f), small, LabelColor);
    }
}
