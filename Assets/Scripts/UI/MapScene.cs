using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The root of the Story map scene ("MapScene"): one <see cref="LevelButton"/> per Story level, in a
/// scroll view. Levels up to the highest one reached are open and that one is highlighted; later ones
/// are locked. Pressing the highlighted level opens it; replaying an earlier one first asks for the
/// interstitial "inters_level_restart", whatever its answer. Beside them the battle, upgrade and menu
/// buttons, and an app-open ad ("app_open_map") when the app returns from the background.
/// <para>Set up once when it wakes, from the highest level reached then: the buttons are not refreshed
/// while the scene lives. It starts no music and sets no scroll position. Its actions run as detached
/// flows, whose failure is written to the engine's log.</para>
/// </summary>
public sealed class MapScene : Component
{
    public const string ScreenName = "map_scene";
    public const string RestartPlacement = "inters_level_restart";
    public const string AppOpenPlacement = "app_open_map";

    [Inject] private IAdsManager _adsManager = null!;
    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private ISceneManager _sceneLoader = null!;
    [Inject] private ILevelService _levelService = null!;
    [Inject] private ICanvasManager? _canvasManager = null;
    [Inject] private ILogManager? _logManager = null;
    [Inject] private IDialogManager _dialogManager = null!;

    private bool _initialized;
    private bool _canvasPushed;
    private Tween? _unlockPvpTween;

    /// <summary>The level buttons; the one at position i stands for Story level i. Set by the template.</summary>
    public IReadOnlyList<LevelButton> LevelButtons { get; set; } = [];

    /// <summary>The scroll view that holds the buttons; set by the template.</summary>
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The scene's canvas; set by the template.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>Shown over the battle button while PvP is locked; set by the template.</summary>
    public GameObject? DisableBattleLayer { get; set; }

    /// <summary>Flashed when the locked battle button is pressed; set by the template.</summary>
    public Label UnlockPvpText { get; set; } = null!;

    /// <summary>The running flash of <see cref="UnlockPvpText"/>, if any.</summary>
    public Tween? UnlockPvpTween => _unlockPvpTween;

    /// <summary>The menu, with the click sound only: no trace line and no click event.</summary>
    public void OnMenuButtonPressed()
    {
        _audioManager?.PlaySound(Audio.Click);
        Run(() => _sceneLoader.OpenMenu());
    }

    public void OnUpgradeButtonPressed()
    {
        ButtonPress.Record("upgrade", _logManager, _analyticsManager, _audioManager);
        Run(() => _dialogManager.CreateDialog<UpgradeDialog>().Show());
    }

    public void OnBattleButtonPressed()
    {
        ButtonPress.Record("battle", _logManager, _analyticsManager, _audioManager);
        if (_levelService.MaxLevel < Constant.LEVEL_UNLOCK_BATTLE_MODE)
        {
            _unlockPvpTween = MetaSceneFlows.FlashUnlockText(UnlockPvpText, _unlockPvpTween);
            return;
        }
        Run(() => MetaSceneFlows.OpenBattle(_sceneLoader, _dialogManager, _levelService, Host.Random));
    }

    protected override void Awake()
    {
        Initialize();
        _analyticsManager?.PushScreen(ScreenName);
        if (_canvasManager is not null)
        {
            _canvasManager.PushCanvas(Canvas);
            _canvasPushed = true;
        }

        var maxLevel = _levelService.MaxLevel;
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var button = LevelButtons[i];
            button.Level = i;
            button.IsLocked = maxLevel < i;
            button.Highlight = i == maxLevel;
            button.PressedCallback = _ => Run(() => PlayLevel(button));
        }
        DisableBattleLayer?.SetActive(maxLevel < Constant.LEVEL_UNLOCK_BATTLE_MODE);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || _levelService.MaxLevel <= 1) return;
        Run(() => _adsManager.ShowAppOpenAd(AppOpenPlacement));
    }

    protected override void OnDestroy()
    {
        _analyticsManager?.PopScreen();
        if (_canvasPushed) _canvasManager?.PopCanvas();
        _unlockPvpTween?.Kill();
        _unlockPvpTween = null;
    }

    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this);
        UnlockPvpText.Color = new Engine.Rendering.Color(1f, 1f, 1f, 0f);
    }

    // The button has ignored a locked press and clicked already; the current level opens without an ad.
    private async Task PlayLevel(LevelButton button)
    {
        if (!button.Highlight) await _adsManager.ShowInterstitialAd(RestartPlacement);
        await _sceneLoader.OpenLevel(button.Level, ILevelService.GameMode.Story);
    }

    private static void Run(Func<Task> flow) => TaskUtils.Create(flow);
}
