using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Quorvex;

namespace App;

/// <summary>
/// Points the player once to the hero upgrade screen: its upgrade button pulses, and a press opens the
/// <see cref="UpgradeDialog"/> in tutorial mode, this dialog closing only once that one has closed.
/// The layers are template data.
/// </summary>
public sealed class InstructionUpgradeDialog : Dialog
{
    public const string DialogName = "instruction_upgrade_dialog";

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private ILogManager? _logManager = null;

    private Tween? _upgradeButtonAnimation;

    public GameObject? DialogLayer { get; set; }
    public GameObject? UpgradeButtonLayer { get; set; }

    /// <summary>The endless pulse of the upgrade button, or none once the dialog is destroyed.</summary>
    public Tween? Pulse => _upgradeButtonAnimation;

    public void OnCloseButtonPressed()
    {
        if (!LevelDialogs.Press(this, "close", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(Hide);
    }

    // No active check, trace, event or sound: the press only hands over to the upgrade screen.
    public void OnUpgradeButtonPressed() => TaskUtils.Create(async () =>
    {
        var upgrade = LevelDialogs.Need(_dialogManager, this).CreateDialog<UpgradeDialog>();
        upgrade.ShowTutorial = true;
        await upgrade.Show();
        await upgrade.Wait();
        await Hide();
        await this.Wait();
    });

    protected override void Awake()
    {
        LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
        _analyticsManager?.TrackDialog(this, DialogName);
        if (UpgradeButtonLayer is not { } layer) return;
        var sequence = Host.Tweens.Sequence();
        sequence.Append(layer.Transform.ScaleTo(new Vector3(0.9f, 0.9f, 1f), 1f));
        sequence.SetEase(Ease.OutSine);
        sequence.Append(layer.Transform.ScaleTo(Vector3.One, 1f));
        // The later ease is the one in force: the whole cycle runs sine-in.
        sequence.SetEase(Ease.InSine);
        _upgradeButtonAnimation = sequence.SetLoops(-1, LoopType.Restart).SetLink(GameObject);
    }

    protected override void OnDestroy()
    {
        // Completed, so that the button is left at its resting scale.
        _upgradeButtonAnimation?.Kill(complete: true);
        _upgradeButtonAnimation = null;
        base.OnDestroy();
    }
}
