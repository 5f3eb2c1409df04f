using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tiles;
using Engine.Tweening;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// The root of the scene "LevelScene" and the controller of the level screen: it owns the level world
/// (<see cref="LevelView"/>), writes the HUD, and runs every flow of the screen: the pre-play flow
/// (<see cref="ShowFlows"/>), the pause and the in-level offers, and the completion and failure flows
/// that the level's end starts as detached tasks. One screen lives for one level load: every way into
/// a level is a scene switch whose start-up call is <see cref="LoadLevel(int, ILevelService.GameMode)"/>,
/// so a retry builds everything afresh, the timer and the revive budget included.
/// <para>The per-frame step runs only while <see cref="IsPaused"/> is false and the play has been handed
/// over (<see cref="IsPlaying"/>): it advances the play tracker and the level, shows the clock offer once
/// per load in Story at 40 s left, and keeps the timer (red from 0:10 for the rest of the load, with one
/// countdown sound each time the count reaches 10).</para>
/// <para>An end flow that has switched scenes ends quietly on this destroyed screen: it touches nothing
/// more and logs nothing. A level file that cannot be read stops nothing else: the screen logs its error
/// and shows it in place of the board (<see cref="LoadError"/>).</para>
/// </summary>
public sealed partial class LevelScene : Component, IDrawable
{
    public const string ScreenName = "level_scene";

    /// <summary>Story only: the remaining time at which the clock offer shows, once per load.</summary>
    public const float ClockOfferTime = 40f;

    /// <summary>The count at which the timer turns red and the countdown sound plays.</summary>
    public const int CountdownStart = 10;

    public static readonly Color TimerWarningColor = new(1f, 0f, 0f, 1f);

    [Inject] private IAdsManager? _adsManager = null;
    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private ILevelService? _levelService = null;
    [Inject] private ILogManager? _logManager = null;
    [Inject] private IRateManager? _rateManager = null;
    [Inject] private IInstructionUpgradeManager? _instructionUpgradeManager = null;
    [Inject] private IRemoteConfigManager? _remoteConfigManager = null;
    [Inject] private ISceneManager? _sceneLoader = null;
    [Inject] private IStoreManager? _storeManager = null;
    [Inject] private IHeroSkinManager? _heroSkinManager = null;
    [Inject] private IUpgradeManager? _upgradeManager = null;
    [Inject] private ICanvasManager? _canvasManager = null;
    [Inject] private IPlatformManager? _platformManager = null;
    [Inject] private ITutorialManager? _tutorialManager = null;

    private IObserverHandle? _handle;
    private IPlayTracker? _playTracker;
    private int _level;
    private ILevelService.GameMode _mode;
    private Tween? _introTween;
    private TaskCompletionSource? _helperTcs;
    private int _countDown;
    private int _reviveCount;
    private bool _triggerMidHelperClock;
    private bool _playing;
    private int _remainingTimeShowLevelFailedDialog;
    private int _reviveCounterFree;
    private bool _canvasPushed;
    private bool _loaded;
    private bool _begun;
    private Vector2 _heroStart;

    /// <summary>Scene data: the screen's canvas (banner, offer panel, theme transition, dialogs), pushed on the canvas stack while the screen lives.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>Scene data: the level world.</summary>
    public LevelView View { get; set; } = null!;

    /// <summary>Scene data: the head-up display with its layouts, controls and PvP row.</summary>
    public LevelHud Hud { get; set; } = null!;

    /// <summary>Scene data: the main camera's fit, sized by the layout in use; none leaves the camera as it is.</summary>
    public ViewportHandler? Viewport { get; set; }

    /// <summary>Scene data: the intro banner and its text.</summary>
    public GameObject IntroLayer { get; set; } = null!;

    public Label IntroText { get; set; } = null!;

    /// <summary>Scene data: the pre-play offer panel, its gold label and its three offer buttons.</summary>
    public GameObject IntroHelperLayer { get; set; } = null!;

    public Label IntroCoinBalance { get; set; } = null!;

    public IReadOnlyList<IntroHelperButton> IntroHelperButtons { get; set; } = [];

    /// <summary>Scene data: the in-level clock offer.</summary>
    public MidHelperButton MidHelperClockButton { get; set; } = null!;

    /// <summary>Scene data: the full-screen boss theme animation.</summary>
    public BossThemeTransition ThemeTransition { get; set; } = null!;

    /// <summary>Scene data: the cover shown while a PvP match is prepared.</summary>
    public GameObject LoadingLayer { get; set; } = null!;

    /// <summary>Scene data: the store page, the feedback address and the help page.</summary>
    public GameSettings Settings { get; set; } = null!;

    /// <summary>Scene data: opens the store page; tests pass one that records it.</summary>
    public ILinkOpener LinkOpener { get; set; } = new XdgLinkOpener();

    /// <summary>Scene data: where the screen finds the game's services when it wakes; the process-wide locator when none is given.</summary>
    public IServiceLocator? Services { get; set; }

    /// <summary>Scene data: the player's input in place of the keyboard and the on-screen controls (a scripted player); none uses those.</summary>
    public IInputDetector? InputDetector { get; set; }

    /// <summary>The active layout, as "level_layout" chose it when the screen woke.</summary>
    public LevelSceneLayout Layout { get; private set; } = null!;

    public int LayoutIndex { get; set; }

    /// <summary>While true the per-frame step does nothing.</summary>
    public bool IsPaused { get; set; }

    /// <summary>True from the end of the pre-play flow until the play ends (completion, a final failure, leaving through the pause dialog).</summary>
    public bool IsPlaying => _playing;

    /// <summary>The level loaded (Story level index, or PvP map number) and its mode.</summary>
    public int Level => _level;

    public ILevelService.GameMode Mode => _mode;

    /// <summary>Revive offers still allowed during this load.</summary>
    public int RemainingReviveOffers => _remainingTimeShowLevelFailedDialog;

    /// <summary>The reported outcome of the play as one line ("Completed EnterDoor", "Failed Killed"), or none while the level is on.</summary>
    public string? Outcome { get; private set; }

    /// <summary>Why the level's file could not be read, or none; then nothing is played.</summary>
    public TileMapFormatException? LoadError { get; private set; }

    /// <summary>The tracker of the play on now; none before the level is loaded.</summary>
    public IPlayTracker? PlayTracker => _playTracker;

    /// <summary>The active layout's timer label, statistics strip and boss bar.</summary>
    public Label TimeText => Layout.TimeText;

    public StatsLayer StatsLayer => Layout.StatsLayer;

    public BossStats BossStats => Layout.BossStats;

    /// <summary>The reason text of a failure, as the play tracker reports it.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="reason"/> is not one of the failure reasons.</exception>
    public static string FailureReasonText(FailureReason reason) => reason switch
    {
        FailureReason.Killed => "killed",
        FailureReason.TimeOut => "time_out",
        FailureReason.FallBlock => "fall_block",
        _ => throw new ArgumentOutOfRangeException(nameof(reason), reason, "Not a failure reason."),
    };

    protected override void Awake()
    {
        (Services ?? ServiceLocator.Instance).ResolveInjection(this);
        _analyticsManager?.PushScreen(ScreenName);
        if (_canvasManager is not null)
        {
            _canvasManager.PushCanvas(Canvas);
            _canvasPushed = true;
        }

        ApplyLayout();
        foreach (var button in IntroHelperButtons)
        {
            button.IsPurchasable = true;
            var offer = button;
            button.Pressed = () => StartFlow(() => PurchaseIntroHelper(offer), "Buying a pre-play offer");
        }

        MidHelperClockButton.Type = MidHelperType.Clock90s;
        MidHelperClockButton.GameObject.SetActive(false);
        MidHelperClockButton.Pressed = () => StartFlow(PurchaseMidHelperClock, "Taking the clock offer");
        IntroHelperLayer.SetActive(false);
        IntroLayer.SetActive(false);
        LoadingLayer.SetActive(false);
        Hud.ControllerLayer.SetActive(false);
        Hud.BombButton.IsCounterVisible = false;
        Hud.ShieldButton.IsCounterVisible = true;
        Hud.ThroughBombButton.IsCounterVisible = true;
        Hud.ThroughSoftBlockButton.IsCounterVisible = true;
        _handle = View.ObserverManager.AddObserver(new LevelObserver(
            LevelExitTriggered: () =>
            {
                if (_level == 0) View.ShowTutorial(4f, [CharacterDialog.WalkThroughTheGate]);
            },
            HealthBossChanged: health => BossStats.Health = health,
            SkinBossChanged: skin => BossStats.Skin = skin,
            StatsChanged: RefreshStats,
            LevelCompleting: () => Hud.ControllerLayer.SetActive(false),
            LevelCompleted: reason =>
            {
                Report($"Completed {reason}");
                StartFlow(() => CompleteLevel(reason), "Completing the level");
            },
            LevelFailing: () => Hud.ControllerLayer.SetActive(false),
            LevelFailed: reason =>
            {
                Report($"Failed {reason}");
                StartFlow(() => FailLevel(reason), "Failing the level");
            },
            OnUpgradePieceCollected: () => _storeManager?.AddBalance(PieceUpgradeItem, 1)));
    }

    // The camera shows the chosen layout's rows, the world sits where it says, and the HUD writes into
    // its timer, strip and bar. Without the remote configuration the first layout is used.
    private void ApplyLayout()
    {
        var answer = _remoteConfigManager?.GetInt(LevelSceneLayout.RemoteKey) ?? Result.Fail<int>("No remote configuration.");
        Layout = LevelSceneLayout.Select(Hud.Layouts, answer, Host.Log);
        LayoutIndex = Hud.Layouts.ToList().IndexOf(Layout);
        Hud.TimeText = Layout.TimeText;
        Hud.StatsLayer = Layout.StatsLayer;
        Hud.BossStats = Layout.BossStats;
        if (Viewport is not null) Viewport.UnitSize = Layout.UnitSize;
        View.Transform.LocalPosition = new Vector3(Layout.ViewOffset.X, Layout.ViewOffset.Y, 0f);
    }

    /// <summary>
    /// The start-up call of a switch to the level scene: builds level <paramref name="level"/> of
    /// <paramref name="mode"/> at once, so that it stands before the screen is uncovered, and leaves it
    /// paused until the pre-play flow hands it over. Once per screen.
    /// </summary>
    /// <exception cref="InvalidOperationException">The screen has loaded its level already.</exception>
    public void LoadLevel(int level, ILevelService.GameMode mode)
    {
        if (_begun) throw new InvalidOperationException("The level screen has loaded its level already; switch to the level scene again for another.");
        _begun = true;
        Trace();
        _level = level;
        _mode = mode;
        _reviveCount = 0;
        if (_levelService is { } levels) levels.CurrentLevelId++;
        _playTracker?.Dispose();
        _playTracker = _analyticsManager is { } analytics && _levelService is { } service
            ? analytics.CreatePlayTracker(service.GetLevel(mode.ToString().ToLowerInvariant(), level))
            : new NullPlayTracker();
        _playTracker.Start();
        try
        {
            View.LoadLevel(level, mode, InputDetector ?? CreateInputChain());
        }
        catch (TileMapFormatException exception)
        {
            // Bad content, not a fault of the code: the player is told which file and why, and the rest of the game goes on.
            LoadError = exception;
            Host.Log.Error($"Level {mode}:{level} cannot be played: {exception.Message}");
            Hud.GameObject.SetActive(false);
            IsPaused = true;
            return;
        }

        _loaded = true;
        _level = View.Level;
        _heroStart = View.CharacterManager.Position;
        RefreshStats();
        if (mode == ILevelService.GameMode.PvP) LoadingLayer.SetActive(true);
        BossStats.GameObject.SetActive(View.HasBosses);
        IsPaused = true;
        _triggerMidHelperClock = false;
        _reviveCounterFree = _heroSkinManager is { } skins ? skins.GetInfo(skins.CurrentSkin).RewardReviveTime : 0;
        _remainingTimeShowLevelFailedDialog = _reviveCounterFree + Constant.MAX_TIME_SHOW_LEVEL_FAILED_DIALOG;
        SetUpIntroHelpers();
        var pvp = mode == ILevelService.GameMode.PvP;
        Hud.BotStats.GameObject.SetActive(pvp);
        if (pvp) Hud.BotStats.SetBots(View.Bots);
        UpdateTimer();
        Host.Log.Info($"Level {mode}:{View.Level} started.");
    }

    /// <summary>As <see cref="LoadLevel(int, ILevelService.GameMode)"/> with the level of <paramref name="mode"/> whose object is named <paramref name="nameLevel"/> (exact, case-sensitive), such as "Level_3".</summary>
    /// <exception cref="ArgumentException">No level of <paramref name="mode"/> has that name.</exception>
    public void LoadLevel(string nameLevel, ILevelService.GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(nameLevel);
        var configs = mode == ILevelService.GameMode.PvP ? View.PvPLevelConfigs : View.StoryLevelConfigs;
        var index = configs is LevelList list ? list.IndexOf(nameLevel) : FindByName(configs, nameLevel);
        if (index < 0) throw new ArgumentException($"No {mode} level is named '{nameLevel}'.", nameof(nameLevel));
        LoadLevel(index, mode);
    }

    private static int FindByName(IReadOnlyList<ILevelConfig> configs, string name)
    {
        for (var i = 0; i < configs.Count; i++)
            if (configs[i] is Component component && string.Equals(component.GameObject.Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Forwards to the level's tutorial bubbles.</summary>
    public void ShowTutorial(float duration, CharacterDialog[] items) => View.ShowTutorial(duration, items);

    protected override void Update()
    {
        if (_loaded && !_restarting && _sceneLoader is not null && Host.Input.IsKeyPressed(Engine.Input.Key.R)) Restart();
        if (IsPaused || !_playing || !_loaded) return;
        var delta = Host.Time.DeltaTime;
        // The play's duration is the time the hero could act: the end's cool-down does not count.
        if (View.CurrentState == LevelView.State.Playing) _playTracker?.ProcessUpdate(delta);
        View.ProcessUpdate(delta);
        if (_mode == ILevelService.GameMode.Story && !_triggerMidHelperClock && View.RemainingTime <= ClockOfferTime)
        {
            _triggerMidHelperClock = true;
            MidHelperClockButton.GameObject.SetActive(true);
        }

        UpdateTimer();
    }

    private bool _restarting;

    // The desktop's R key: the level again, as a retry enters it (through the fee, on a new screen).
    private void Restart()
    {
        _restarting = true;
        _playing = false;
        _playTracker?.Quit();
        StartFlow(() => TryPlayLevel(_level, _mode), "Restarting the level");
    }

    // Whole seconds, rounded down; red from 0:10 on and never white again during this load, with the
    // countdown sound each time the count becomes 10.
    private void UpdateTimer()
    {
        var previous = _countDown;
        _countDown = (int)MathF.Floor(View.RemainingTime);
        TimeText.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", _countDown / 60, _countDown % 60);
        if (_countDown <= CountdownStart) TimeText.Color = TimerWarningColor;
        if (_countDown == CountdownStart && previous != CountdownStart) _audioManager?.PlaySound(Audio.Countdown);
    }

    // A player back from another app sees an app-open ad once they are past the first levels; the
    // level is not paused for it.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || _adsManager is not { } ads || (_levelService?.MaxLevel ?? 0) <= 1) return;
        Host.Tasks.Forget(ads.ShowAppOpenAd(AppOpenPlacement), "Showing the app-open ad on resume");
    }

    public const string AppOpenPlacement = "app_open_level";

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _introTween?.Kill(complete: true);
        _introTween = null;
        _playTracker?.Dispose();
        _analyticsManager?.PopScreen();
        if (_canvasPushed) _canvasManager?.PopCanvas();
    }

    private void RefreshStats()
    {
        if (!_loaded) return;
        var hero = View.CharacterManager;
        var boosters = hero.BoosterManager;
        var shop = View.ShopBoosterManager;
        int Total(BoosterType type) => boosters.GetStackableBooster(type) + shop.CountBooster(type);
        var stats = StatsLayer;
        stats.Fire = hero.GetStats(CharacterStats.BombFireLength);
        stats.Bomb = hero.GetStats(CharacterStats.MaxBombCount);
        stats.Speed = hero.GetStats(CharacterStats.Speed);
        stats.Damage = hero.GetStats(CharacterStats.Damage);
        stats.Health = Total(BoosterType.Heart);
        stats.Shield = Total(BoosterType.Shield);
        Hud.ShieldButton.Count = Total(BoosterType.Shield);
        Hud.ThroughBombButton.Count = Total(BoosterType.ThroughBomb);
        Hud.ThroughSoftBlockButton.Count = Total(BoosterType.ThroughSoftBlock);
    }

    // The keyboard first, then the HUD's joystick and the action buttons in the board's order.
    private IInputDetector CreateInputChain()
    {
        var keyboard = new KeyboardInputDetector(Host.Input);
        var joystick = Hud.Joystick;
        var touch = new TouchInputDetector(new BridgeMoveController(() => joystick.Direction),
            Hud.BombButton, Hud.ShieldButton, Hud.ThroughBombButton, Hud.ThroughSoftBlockButton);
        return new MultipleInputDetector([keyboard, touch]);
    }

    private void Report(string outcome)
    {
        Outcome = outcome;
        Host.Log.Info($"Level outcome: {outcome}");
    }

    /// <summary>
    /// One line on where the play stands, for the log of a scripted run: the hero's cell and where it
    /// started, the bombs on the board and the level's state; "not loaded" before the level is built or when its file could not be read.
    /// </summary>
    public string DescribePlay()
    {
        if (LoadError is not null || !_loaded) return $"Level {_mode}:{_level}: not loaded.";
        var hero = View.CharacterManager.Position;
        var bombs = View.EntityManager.FindEntities<Bomb>().Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"Level {_mode}:{View.Level}: the hero at ({MathF.Round(hero.X)}, {MathF.Round(hero.Y)}), from ({MathF.Round(_heroStart.X)}, {MathF.Round(_heroStart.Y)}); {bombs} bombs on the board; {View.CurrentState}.");
    }

    // Flow steps and handlers write a trace line under their own name, with the screen's file.
    private void Trace(string message = "", [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0) => _logManager?.Log(message, memberName, sourceFilePath, sourceLineNumber);

    // A service a flow cannot go on without: missing, it is a fault of the start-up, named here.
    private T Need<T>(T? service) where T : class => service ?? throw new InvalidOperationException(
        $"The level screen needs {typeof(T).Name}, which is not registered; start the game's services before playing a level through its flows.");

    // A level played without the dialog service (tests, benchmarks) has no screens to show: its flows
    // report the play as it ends and stop at their first dialog, with a note in the log.
    private IDialogManager Dialogs => _dialogManager ?? throw new NoDialogsException();

    private sealed class NoDialogsException : Exception;

    // Runs a flow beside the frame loop. A flow that finds the screen gone after a scene switch ends
    // there without a word; any other failure is logged.
    private void StartFlow(Func<Task> flow, string what) => Host.Tasks.Run(async () =>
    {
        try
        {
            await flow();
        }
        catch (ScreenLeftException)
        {
        }
        catch (NoDialogsException)
        {
            Host.Log.Info($"{what}: the level screen has no dialog service, so the flow ends here.");
        }
    }, what);

    // After an await that may have switched scenes: a flow on a destroyed screen goes no further.
    private void EndIfLeft()
    {
        if (GameObject.IsDestroyed) throw new ScreenLeftException();
    }

    private sealed class ScreenLeftException : Exception;
}
