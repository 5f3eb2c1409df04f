using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// Tells the player that upgrade pieces are missing: PLAY leads to the Story map, where pieces are won, and the
/// close button hides it. It produces no result; template parts are set by <see cref="InfoNotEnoughPieceDialogTemplate"/>.
/// </summary>
public sealed class InfoNotEnoughPieceDialog : Dialog
{
    public const string DialogName = "info_not_enough_piece_dialog";

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private ILogManager? _logManager = null;
    [Inject] private ISceneManager? _sceneLoader = null;

    public GameObject? DialogLayer { get; set; }

    /// <summary>Acts only while the dialog is shown: a trace line, the click "close", the click sound, the hide.</summary>
    public void OnCloseButtonPressed()
    {
        if (!LevelDialogs.Press(this, "close", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(Hide);
    }

    /// <summary>
    /// Acts at any time, also while the dialog zooms in: a trace line, the click "stage", the click sound, and the
    /// switch to the Story map. The dialog is not hidden first; the switch takes it away with the scene.
    /// </summary>
    public void OnPlayButtonPressed()
    {
        _logManager?.Log("");
        _analyticsManager?.LogEvent(new ClickEvent { Button = "stage" });
        _audioManager?.PlaySound(Audio.Click);
        var scenes = LevelDialogs.Need(_sceneLoader, this);
        TaskUtils.Create(scenes.OpenMap);
    }

    protected override void Awake()
    {
        LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
        _analyticsManager?.TrackDialog(this, DialogName);
    }
}
