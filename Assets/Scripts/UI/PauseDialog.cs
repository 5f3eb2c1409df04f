using Engine.Scene;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>What the pause dialog closed with.</summary>
public enum PauseDialogResult
{
    Continue = 0,
    Restart = 1,
    GoToMenu = 2,
    Upgrade = 3,
}

/// <summary>
/// The level's pause screen: resume, replay, the menu or the upgrade screen; the sound, music and
/// vibration switches; and, over it, the help page, the shop's gold tab and the monster instruction.
/// </summary>
public sealed class PauseDialog : LevelDialog<PauseDialogResult>
{
    [Inject] private IDialogManager _dialogManager = null!;
    [Inject] private IVibrationManager _vibrationManager = null!;

    private bool _musicEnabled;
    private bool _soundEnabled;
    private bool _vibrationEnabled;

    /// <summary>The privacy-policy page that the question button opens.</summary>
    public static string UrlHelp { get; set; } = "https://fendrak.example/privacy";

    public GameObject? SoundOn { get; set; }
    public GameObject? SoundOff { get; set; }
    public GameObject? MusicOn { get; set; }
    public GameObject? MusicOff { get; set; }
    public GameObject? VibrationOn { get; set; }
    public GameObject? VibrationOff { get; set; }

    /// <summary>Opens the help page; the system's handler for web links unless a test puts another.</summary>
    public ILinkOpener LinkOpener { get; set; } = new XdgLinkOpener();

    public override string DialogName => "pause_dialog";

    public bool IsMusicEnabled
    {
        get => _musicEnabled;
        set
        {
            _musicEnabled = value;
            Redraw(MusicOn, MusicOff, value);
        }
    }

    public bool IsSoundEnabled
    {
        get => _soundEnabled;
        set
        {
            _soundEnabled = value;
            Redraw(SoundOn, SoundOff, value);
        }
    }

    public bool IsVibrationEnabled
    {
        get => _vibrationEnabled;
        set
        {
            _vibrationEnabled = value;
            Redraw(VibrationOn, VibrationOff, value);
        }
    }

    public void OnCloseButtonPressed()
    {
        if (Press("close")) HideWith(PauseDialogResult.Continue);
    }

    public void OnContinueButtonPressed()
    {
        if (Press("continue")) HideWith(PauseDialogResult.Continue);
    }

    public void OnReplayButtonPressed()
    {
        if (Press("replay")) HideWith(PauseDialogResult.Restart);
    }

    public void OnMenuButtonPressed()
    {
        if (Press("menu")) HideWith(PauseDialogResult.GoToMenu);
    }

    public void OnUpgradeButtonPressed()
    {
        if (Press("upgrade")) HideWith(PauseDialogResult.Upgrade);
    }

    /// <summary>The click sounds under the old setting, before the switch flips.</summary>
    public void OnSoundButtonPressed()
    {
        if (!Press("sound")) return;
        _audioManager.IsSoundEnabled = !_audioManager.IsSoundEnabled;
        IsSoundEnabled = _audioManager.IsSoundEnabled;
    }

    public void OnMusicButtonPressed()
    {
        if (!Press("music")) return;
        _audioManager.IsMusicEnabled = !_audioManager.IsMusicEnabled;
        IsMusicEnabled = _audioManager.IsMusicEnabled;
    }

    public void OnVibrationButtonPressed()
    {
        if (!Press("vibration")) return;
        _vibrationManager.IsVibrationEnabled = !_vibrationManager.IsVibrationEnabled;
        IsVibrationEnabled = _vibrationManager.IsVibrationEnabled;
    }

    public void OnQuestionButtonPressed()
    {
        if (Press("question")) LinkOpener.Open(UrlHelp);
    }

    /// <summary>The shop on its gold tab, over this dialog.</summary>
    public void OnShopButtonPressed()
    {
        if (!Press("shop")) return;
        Run(() =>
        {
            var shop = _dialogManager.CreateDialog<ShopDialog>();
            shop.SelectedTab = ShopDialog.TabType.Gold;
            return shop.Show();
        });
    }

    /// <summary>The monster instruction from its first page, over this dialog: the one button with no active check, trace, event or sound.</summary>
    public void OnInstructionButtonPressed()
    {
        var instruction = _dialogManager.CreateDialog<InstructionDialog>();
        instruction.CurrentPage = 0;
        Run(instruction.Show);
    }

    protected override void OnSetUp()
    {
        IsMusicEnabled = _audioManager.IsMusicEnabled;
        IsSoundEnabled = _audioManager.IsSoundEnabled;
        IsVibrationEnabled = _vibrationManager.IsVibrationEnabled;
    }

    private static void Redraw(GameObject? on, GameObject? off, bool enabled)
    {
        on?.SetActive(enabled);
        off?.SetActive(!enabled);
    }
}
