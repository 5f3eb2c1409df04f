using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// What the menu and the Story map share: their services, injected once when the root wakes; their
/// analytics screen and canvas, pushed then and taken off when the root is destroyed; the battle button,
/// covered while PvP is locked, whose locked press flashes the unlock text and whose open press starts
/// a PvP match (through the no-internet dialog when there is no network); and the app-open ad asked for,
/// not awaited, when the app returns from the background from level 2 on.
/// </summary>
public abstract class MetaScene : Component
{
    [Inject] protected IAdsManager _adsManager = null!;
    [Inject] protected IAnalyticsManager? _analyticsManager = null;
    [Inject] protected IAudioManager? _audioManager = null;
    [Inject] protected IDialogManager _dialogManager = null!;
    [Inject] protected ILevelService _levelService = null!;
    [Inject] protected ILogManager? _logManager = null;
    [Inject] protected ISceneManager _sceneLoader = null!;
    [Inject] protected ICanvasManager? _canvasManager = null;

    private bool _initialized;
    private bool _canvasPushed;
    private Tween? _unlockPvpTween;

    /// <summary>The scene's canvas; set by the template.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>Shown over the battle button while PvP is locked; set by the template.</summary>
    public GameObject? DisableBattleLayer { get; set; }

    /// <summary>Flashed when the locked battle button is pressed; set by the template.</summary>
    public Label UnlockPvpText { get; set; } = null!;

    /// <summary>The running flash of <see cref="UnlockPvpText"/>, if any.</summary>
    public Tween? UnlockPvpTween => _unlockPvpTween;

    /// <summary>The analytics screen pushed while the scene lives.</summary>
    protected abstract string ScreenName { get; }

    /// <summary>The placement of the app-open ad on a return from the background.</summary>
    protected abstract string AppOpenPlacement { get; }

    protected sealed override void Awake()
    {
        if (!_initialized)
        {
            _initialized = true;
            ServiceLocator.Instance.ResolveInjectionByClass(this);
            UnlockPvpText.Color = new Color(1f, 1f, 1f, 0f);
            OnInitialize();
        }
        _analyticsManager?.PushScreen(ScreenName);
        if (_canvasManager is not null)
        {
            _canvasManager.PushCanvas(Canvas);
            _canvasPushed = true;
        }
        OnSetUp();
        DisableBattleLayer?.SetActive(_levelService.MaxLevel < Constant.LEVEL_UNLOCK_BATTLE_MODE);
    }

    /// <summary>The scene's own one-time set-up, once its services are injected.</summary>
    protected virtual void OnInitialize()
    {
    }

    /// <summary>The scene's own set-up, after its screen and canvas are pushed and before the battle layer is shown or hidden.</summary>
    protected virtual void OnSetUp()
    {
    }

    /// <summary>The scene's own teardown, before its screen and canvas are taken off.</summary>
    protected virtual void OnTearDown()
    {
    }

    /// <summary>The battle button's action, after its trace line, click event and sound: the flash while PvP is locked, else a PvP match.</summary>
    protected void RunBattle()
    {
        if (_levelService.MaxLevel < Constant.LEVEL_UNLOCK_BATTLE_MODE)
        {
            _unlockPvpTween = MetaSceneFlows.FlashUnlockText(UnlockPvpText, _unlockPvpTween);
            return;
        }
        Run(() => MetaSceneFlows.OpenBattle(_sceneLoader, _dialogManager, _levelService, Host.Random));
    }

    /// <summary>The trace line of the calling handler, the click event <paramref name="button"/> and the click sound, in that order.</summary>
    protected void Press(string button, [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0) =>
        ButtonPress.Record(button, _logManager, _analyticsManager, _audioManager, true, memberName, sourceFilePath, sourceLineNumber);

    /// <summary>Starts a detached flow whose failure goes to the engine's log.</summary>
    protected static void Run(Func<Task> flow) => _ = TaskUtils.Create(flow);

    protected sealed override void OnApplicationPause(bool paused)
    {
        if (paused || _levelService.MaxLevel <= 1) return;
        Run(() => _adsManager.ShowAppOpenAd(AppOpenPlacement));
    }

    protected sealed override void OnDestroy()
    {
        OnTearDown();
        _unlockPvpTween?.Kill();
        _unlockPvpTween = null;
        _analyticsManager?.PopScreen();
        if (_canvasPushed) _canvasManager?.PopCanvas();
    }
}
