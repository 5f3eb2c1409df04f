using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The free-text feedback after a low rating. Send and close both only hide it; the caller reads
/// <see cref="Text"/> once it has hidden. The input field is template data.
/// </summary>
public sealed class FeedbackDialog : Dialog
{
    public const string DialogName = "feedback_dialog";

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private ILogManager? _logManager = null;

    public GameObject? DialogLayer { get; set; }
    public InputField? InputField { get; set; }

    /// <summary>What the player has typed so far.</summary>
    public string Text => InputField?.Text ?? "";

    /// <summary>Send: a trace line and the click sound, no click event.</summary>
    public void OnSendButtonPressed()
    {
        if (!LevelDialogs.Press(this, null, _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(Hide);
    }

    public void OnCloseButtonPressed()
    {
        if (!LevelDialogs.Press(this, "close", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(Hide);
    }

    protected override void Awake()
    {
        LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
        _analyticsManager?.TrackDialog(this, DialogName);
    }
}
