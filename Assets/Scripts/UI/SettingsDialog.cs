using System.Runtime.CompilerServices;
using Engine.Content;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>What the settings dialog closes with.</summary>
public enum SettingsDialogResult
{
    Close = 0,
}

/// <summary>
/// The settings screen the menu opens: the music and sound switches of the audio service (saved by it
/// under "audio"), a notification switch and a language button that only record their press, the
/// privacy-policy page and three social pages, and the restoration of earlier purchases. Its buttons act
/// only while it is active; a press writes its trace line, logs its click event and plays the click, in
/// that order, before its action, so that switching sound on is silent and switching it off still clicks.
/// <para>The link addresses are read once, from the settings file, when the first copy wakes; an empty
/// one opens nothing. The restoration goes through whatever purchase service is registered; with none
/// it fails.</para>
/// </summary>
public sealed class SettingsDialog : Dialog<SettingsDialogResult>
{
    public const string DialogName = "settings_dialog";
    public const string RestoreSucceeded = "Restore purchases succeeded";
    public const string RestoreFailed = "Failed to restore purchases";

    private static bool _linksRead;

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager _audioManager = null!;
    [Inject] private ILogManager? _logManager = null;
    [Inject] private IDialogManager _dialogManager = null!;
    [Inject] private IIapManager? _iapManager = null;

    private bool _initialized;
    private bool _musicEnabled;
    private bool _soundEnabled;
    private bool _notificationEnabled;

    /// <summary>The privacy-policy page; written from the settings file when the first copy wakes.</summary>
    public static string UrlPolicy { get; set; } = "";

    public static string UrlFacebook { get; set; } = "";

    public static string UrlTwitter { get; set; } = "";

    /// <summary>The TikTok page: a setting of its own, which may be left empty.</summary>
    public static string UrlTikTok { get; set; } = "";

    /// <summary>The panel that zooms; set by the template.</summary>
    public Engine.Scene.Transform? DialogLayer { get; set; }

    /// <summary>The two pictures of a switch; set by the template.</summary>
    public ImageDrawing? OnSprite { get; set; }

    public ImageDrawing? OffSprite { get; set; }

    /// <summary>The images of the three switches; set by the template.</summary>
    public Image? MusicImage { get; set; }

    public Image? SoundImage { get; set; }

    public Image? NotificationImage { get; set; }

    /// <summary>Opens the pages; the system's handler for web links unless a test puts another.</summary>
    public ILinkOpener LinkOpener { get; set; } = new XdgLinkOpener();

    public bool IsMusicEnabled
    {
        get => _musicEnabled;
        set
        {
            _musicEnabled = value;
            Redraw(MusicImage, value);
        }
    }

    public bool IsSoundEnabled
    {
        get => _soundEnabled;
        set
        {
            _soundEnabled = value;
            Redraw(SoundImage, value);
        }
    }

    /// <summary>Nothing writes it, so the notification image keeps the picture of its template.</summary>
    public bool IsNotificationEnabled
    {
        get => _notificationEnabled;
        set
        {
            _notificationEnabled = value;
            Redraw(NotificationImage, value);
        }
    }

    public void OnCloseButtonPressed()
    {
        if (Press("close")) _ = TaskUtils.Create(() => Hide(SettingsDialogResult.Close));
    }

    public void OnMusicButtonPressed()
    {
        if (!Press("music")) return;
        _audioManager.IsMusicEnabled = !_audioManager.IsMusicEnabled;
        IsMusicEnabled = _audioManager.IsMusicEnabled;
    }

    public void OnSoundButtonPressed()
    {
        if (!Press("sound")) return;
        _audioManager.IsSoundEnabled = !_audioManager.IsSoundEnabled;
        IsSoundEnabled = _audioManager.IsSoundEnabled;
    }

    public void OnNotificationButtonPressed() => Press("notification");

    public void OnLanguageButtonPressed() => Press("language");

    public void OnPolicyButtonPressed()
    {
        if (Press("policy")) Open(UrlPolicy, "policy");
    }

    public void OnFacebookButtonPressed()
    {
        if (Press("facebook")) Open(UrlFacebook, "facebook");
    }

    public void OnTwitterButtonPressed()
    {
        if (Press("twitter")) Open(UrlTwitter, "twitter");
    }

    public void OnTikTokButtonPressed()
    {
        if (Press("tiktok")) Open(UrlTikTok, "tiktok");
    }

    public void OnRestorePurchaseButtonPressed()
    {
        if (Press("restore_purchase")) _ = TaskUtils.Create(Restore);
    }

    protected override void Awake()
    {
        if (_initialized) return;
        _initialized = true;
        ReadLinksOnce();
        LevelDialogs.SetUp(this, DialogLayer ?? Transform);
        _analyticsManager?.TrackDialog(this, DialogName);
        IsMusicEnabled = _audioManager.IsMusicEnabled;
        IsSoundEnabled = _audioManager.IsSoundEnabled;
    }

    // The error text is not shown: the player learns only whether it worked.
    private async Task Restore()
    {
        var result = _iapManager is { } iap ? await iap.RestoreTransactions() : Quorvex.Result.Fail("No purchase service is registered.");
        var info = _dialogManager.CreateDialog<InfoDialog>();
        info.Content = result.Success ? RestoreSucceeded : RestoreFailed;
        await info.Show();
    }

    private void Open(string url, string link)
    {
        if (url.Length == 0)
        {
            Host.Log.Info($"The {link} link has no address in the settings file; nothing is opened.");
            return;
        }
        LinkOpener.Open(url);
    }

    private bool Press(string button, [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "", [CallerLineNumber] int sourceLineNumber = 0) =>
        LevelDialogs.Press(this, button, _logManager, _analyticsManager, _audioManager, true, memberName, sourceFilePath, sourceLineNumber);

    private void Redraw(Image? image, bool enabled)
    {
        if (image is not null) image.Drawing = enabled ? OnSprite : OffSprite;
    }

    private void ReadLinksOnce()
    {
        if (_linksRead) return;
        _linksRead = true;
        try
        {
            var settings = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content")).Load<GameSettings>(GameSettings.AssetName);
            (UrlPolicy, UrlFacebook, UrlTwitter, UrlTikTok) = (settings.UrlPolicy, settings.UrlFacebook, settings.UrlTwitter, settings.UrlTiktok);
        }
        catch (Exception exception)
        {
            // The links stay empty: their buttons open nothing, the rest of the dialog works.
            Host.Log.Exception(exception, "Reading the settings dialog's links");
        }
    }
}
