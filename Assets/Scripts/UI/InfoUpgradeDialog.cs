using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// The hero's current upgrade level beside the next one: two columns of the attack and health a level starts with,
/// the next in green. Both columns read the health upgrade's level, since one press raises both upgrades. It hides
/// with no result; template parts are set by <see cref="InfoUpgradeDialogTemplate"/>.
/// </summary>
public sealed class InfoUpgradeDialog : Dialog
{
    public const string DialogName = "info_upgrade_dialog";

    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IUpgradeManager? _upgradeManager = null;
    [Inject] private IAnalyticsManager? _analyticsManager = null;

    private bool _initialized;

    public GameObject? DialogLayer { get; set; }
    public LayerInfoUpgrade? LayerCurrent { get; set; }
    public LayerInfoUpgrade? LayerNext { get; set; }

    /// <summary>The close button: the click sound and the hide, with no trace line or click event.</summary>
    public void OnCloseButtonPressed()
    {
        _audioManager?.PlaySound(Audio.Click);
        TaskUtils.Create(Hide);
    }

    protected override void Awake()
    {
        if (!_initialized)
        {
            ServiceLocator.Instance.ResolveInjectionByClass(this);
            _initialized = true;
        }
        _analyticsManager?.TrackDialog(this, DialogName);
        this.AddZoomTransition((DialogLayer ?? GameObject).Transform, LevelDialogs.ZoomDuration, LevelDialogs.ZoomFrom);
        var level = LevelDialogs.Need(_upgradeManager, this).GetLevel(UpgradeDialog.HealthItem);
        if (LayerCurrent is not null) LayerCurrent.Level = level;
        if (LayerNext is null) return;
        LayerNext.Level = level + 1;
        LayerNext.IsNextLevel = true;
    }
}
