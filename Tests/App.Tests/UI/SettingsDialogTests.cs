/*
 * Presses the buttons of the settings dialog and checks their traces, click events, sounds and
 * effects on audio, links and purchases. Show opens a dialog with a recording link opener, and
 * Links gives access to that recorder. The theories over all buttons share the Handlers table and
 * call the methods by reflection, once on a shown dialog and once on one that was merely created.
 * The link addresses are static on the dialog class, so the constructor saves them and Dispose
 * writes them back. The music test puts a real audio manager in place of the fake to see what gets
 * saved.
 */
using App.Tests.Level;
using Engine.Storage;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The settings dialog: its press order, the switches (the click before the change, the saved "audio" record), the links and the restore texts.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class SettingsDialogTests : IDisposable
{
    private readonly MetaSceneFixture _fixture = new();
    /// <summary>
    /// Policy, Facebook, Twitter and TikTok, in that order. The elements have no names, so the
    /// constructor and Dispose must list them alike.
    /// </summary>
    private readonly (string, string, string, string) _links;

    public SettingsDialogTests()
    {
        // The first copy reads the shipped links; each test sees them and leaves them as it found them.
        _fixture.Dialogs.Dialogs.CreateDialog<SettingsDialog>();
        _links = (SettingsDialog.UrlPolicy, SettingsDialog.UrlFacebook, SettingsDialog.UrlTwitter, SettingsDialog.UrlTikTok);
    }

    /// <summary>
    /// The addresses are static and outlive the fixture; without this, the test that empties the
    /// TikTok address would affect the ones after it.
    /// </summary>
    public void Dispose()
    {
        (SettingsDialog.UrlPolicy, SettingsDialog.UrlFacebook, SettingsDialog.UrlTwitter, SettingsDialog.UrlTikTok) = _links;
        _fixture.Dispose();
    }

    /// <summary>
    /// Pairs each handler with the button name its click event carries. Both theories find the
    /// handler by name and invoke it without arguments, so a new entry has to be a public method
    /// with no parameters.
    /// </summary>
    public static TheoryData<string, string> Handlers => new()
    {
        { nameof(SettingsDialog.OnCloseButtonPressed), "close" },
        { nameof(SettingsDialog.OnMusicButtonPressed), "music" },
        { nameof(SettingsDialog.OnSoundButtonPressed), "sound" },
        { nameof(SettingsDialog.OnNotificationButtonPressed), "notification" },
        { nameof(SettingsDialog.OnLanguageButtonPressed), "language" },
        { nameof(SettingsDialog.OnPolicyButtonPressed), "policy" },
        { nameof(SettingsDialog.OnFacebookButtonPressed), "facebook" },
        { nameof(SettingsDialog.OnTwitterButtonPressed), "twitter" },
        { nameof(SettingsDialog.OnTikTokButtonPressed), "tiktok" },
        { nameof(SettingsDialog.OnRestorePurchaseButtonPressed), "restore_purchase" },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void EveryButton_WritesItsTraceLine_LogsItsClick_ThenClicks(string handler, string button)
    {
        var dialog = Show();
        // Counted after Show, so events raised while opening are not mistaken for the click.
        var before = _fixture.Dialogs.Bridge.Events.Count;

        typeof(SettingsDialog).GetMethod(handler)!.Invoke(dialog, null);

        var trace = Assert.Single(_fixture.Dialogs.Log.Lines);
        // The trace line was written while the event count was still the old one, so it comes
        // before the click event.
        Assert.Equal((handler, "SettingsDialog.cs", before), (trace.Member, Path.GetFileName(trace.File), trace.EventsBefore));
        Assert.Equal([button], _fixture.Dialogs.Clicks);
        // By the time the sound plays, one more event has been logged. Together with the trace
        // this fixes the order: trace, click event, sound.
        Assert.Equal((Audio.Click, before + 1), (_fixture.Dialogs.Audio.Sounds[0].Sound, _fixture.Dialogs.Audio.Sounds[0].EventsBefore));
    }

    [Theory]
    [MemberData(nameof(Handlers))]
    public void APressWhileTheDialogIsNotActive_DoesNothing(string handler, string button)
    {
        // The shared table also carries the button name, which this test has no use for.
        _ = button;
        // Created but not shown, so it is not active and its handlers should return early.
        var dialog = _fixture.Dialogs.Dialogs.CreateDialog<SettingsDialog>();
        // This copy did not come from Show, so the recorder is put in here, before a press could
        // open a link.
        var links = Links(dialog);

        typeof(SettingsDialog).GetMethod(handler)!.Invoke(dialog, null);
        _fixture.Run(1f);

        Assert.Empty(_fixture.Dialogs.Log.Lines);
        Assert.Empty(_fixture.Dialogs.Clicks);
        Assert.Empty(_fixture.Dialogs.Audio.Sounds);
        // Both settings start as true; a music or sound press that got through would have turned
        // one to false.
        Assert.Equal((true, true), (_fixture.Dialogs.Audio.IsMusicEnabled, _fixture.Dialogs.Audio.IsSoundEnabled));
        Assert.Empty(links.Opened);
        Assert.Equal(0, _fixture.Iap.Restorations);
        // The second of frames above matters for the close button, whose hide would otherwise not
        // have had time to destroy the dialog.
        Assert.False(dialog.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSoundSwitch_ClicksUnderTheOldSetting_ThenFlipsIt(bool soundBefore)
    {
        // Set before the dialog is shown, because its picture is checked against this value right
        // after opening.
        _fixture.Dialogs.Audio.IsSoundEnabled = soundBefore;
        var dialog = Show();
        Assert.Same(soundBefore ? SettingsIcons.SwitchOn : SettingsIcons.SwitchOff, dialog.SoundImage!.Drawing);

        dialog.OnSoundButtonPressed();

        // The fake notes the setting in force as the sound is played. Switching off therefore
        // still requests the click with sound on, and switching on requests it with sound off.
        Assert.Equal((Audio.Click, soundBefore), (_fixture.Dialogs.Audio.Sounds[0].Sound, _fixture.Dialogs.Audio.Sounds[0].SoundEnabled));
        Assert.Equal((!soundBefore, !soundBefore), (_fixture.Dialogs.Audio.IsSoundEnabled, dialog.IsSoundEnabled));
        Assert.Same(soundBefore ? SettingsIcons.SwitchOff : SettingsIcons.SwitchOn, dialog.SoundImage.Drawing);
    }

    [Fact]
    public void TheMusicSwitch_TurnsMusicOffAndSavesTheAudioRecord_AndASecondPressTurnsItBackOn()
    {
        // Kept in a variable because a second audio manager reads the same store below.
        var store = new MemoryKeyValueStore();
        // Registered before Initialize, so the clip is there under the path that Infos names.
        _fixture.Host.Resources.Register("Audio/Click", new Engine.Audio.AudioClip("Click", 1000, new float[100]));
        var audio = new AudioManager(new JsonDataManager(store), "audio", Infos());
        _fixture.Host.RunUntilComplete(audio.Initialize());
        // Has to happen before Show, so that the dialog works with this manager and not the fake
        // one.
        _fixture.Dialogs.Register(typeof(IAudioManager), audio, new NullAudioManager());
        var dialog = Show();

        dialog.OnMusicButtonPressed();

        Assert.Equal((false, false), (audio.IsMusicEnabled, dialog.IsMusicEnabled));
        Assert.Same(SettingsIcons.SwitchOff, dialog.MusicImage!.Drawing);
        // A new manager over the same store knows only what was saved, so it shows that the press
        // wrote the setting and did not just change it in memory.
        var next = new AudioManager(new JsonDataManager(store), "audio", Infos());
        _fixture.Host.RunUntilComplete(next.Initialize());
        Assert.False(next.IsMusicEnabled);
        // Fixes the key and form of the saved record; renaming the field would lose the setting of
        // existing saves.
        Assert.Contains("\"music_enabled\":false", store.GetString("audio"));

        dialog.OnMusicButtonPressed();

        Assert.Equal((true, true), (audio.IsMusicEnabled, dialog.IsMusicEnabled));
        Assert.Same(SettingsIcons.SwitchOn, dialog.MusicImage.Drawing);
    }

    [Fact]
    public void NotificationAndLanguage_ChangeNothing_AndTheNotificationSwitchKeepsItsPicture()
    {
        var dialog = Show();
        // The drawing is compared by reference afterwards, so even a swap for an equal picture
        // would fail.
        var picture = dialog.NotificationImage!.Drawing;

        dialog.OnNotificationButtonPressed();
        dialog.OnLanguageButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(["notification", "language"], _fixture.Dialogs.Clicks);
        Assert.Same(picture, dialog.NotificationImage.Drawing);
        Assert.True(dialog.IsActive);
        Assert.Empty(Links(dialog).Opened);
    }

    [Fact]
    public void TheLinks_OpenTheirAddressesFromTheSettingsFile()
    {
        var dialog = Show();
        var links = Links(dialog);

        dialog.OnPolicyButtonPressed();
        dialog.OnFacebookButtonPressed();
        dialog.OnTwitterButtonPressed();
        dialog.OnTikTokButtonPressed();

        // The recorder keeps the addresses in the order of the presses, so two handlers with their
        // links exchanged would fail here.
        Assert.Equal([SettingsDialog.UrlPolicy, SettingsDialog.UrlFacebook, SettingsDialog.UrlTwitter, SettingsDialog.UrlTikTok], links.Opened);
        Assert.All(links.Opened, url => Assert.StartsWith("https://", url));
        // Four different addresses, so no two buttons lead to the same page.
        Assert.Equal(4, links.Opened.Distinct().Count());
    }

    [Fact]
    public void AnEmptyTikTokAddress_LogsTheClick_AndOpensNothing()
    {
        var dialog = Show();
        // Changed after the dialog is open and before the press, so the handler meets the empty
        // address; Dispose puts the old one back.
        SettingsDialog.UrlTikTok = "";

        dialog.OnTikTokButtonPressed();

        Assert.Equal(["tiktok"], _fixture.Dialogs.Clicks);
        Assert.Empty(Links(dialog).Opened);
        // The refusal is written to the host's log, while the click event is still sent.
        Assert.Contains(_fixture.Host.LogCapture.Entries, entry => entry.Message.Contains("tiktok link has no address"));
    }

    [Theory]
    [InlineData(true, "", SettingsDialog.RestoreSucceeded)]
    [InlineData(false, "A restoration is being processed", SettingsDialog.RestoreFailed)]
    [InlineData(false, "Invalid platform", SettingsDialog.RestoreFailed)]
    public void TheRestore_ShowsOneOfTheTwoTexts_NeverTheErrorItself(bool success, string error, string shown)
    {
        // The two failures carry different errors but must lead to the same text, so the player
        // never reads the service's own message.
        _fixture.Iap.RestoreAnswer = success ? Result.Ok() : Result.Fail(error);
        var dialog = Show();

        dialog.OnRestorePurchaseButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(1, _fixture.Iap.Restorations);
        // Exactly one message is open, and the settings dialog stays active underneath.
        var info = Assert.Single(_fixture.Dialogs.Open<InfoDialog>());
        Assert.Equal((shown, true), (info.Content, info.IsActive));
        Assert.True(dialog.IsActive);
    }

    [Fact]
    public void WithNoPurchaseService_TheRestoreFails()
    {
        // The field is cleared after Show, once the dialog has its services. It is looked up by
        // its name as text, so renaming it breaks this test at run time and not at compile time.
        var dialog = Show();
        // The locator keeps what it was given for the process; a configuration without a purchase service leaves the member unset.
        typeof(SettingsDialog).GetField("_iapManager", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(dialog, null);

        dialog.OnRestorePurchaseButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(SettingsDialog.RestoreFailed, Assert.Single(_fixture.Dialogs.Open<InfoDialog>()).Content);
    }

    [Fact]
    public void TheClose_HidesWithClose_AndTheBackdropDoesNothing()
    {
        var dialog = Show();
        var fade = dialog.GetComponentInChildren<DialogFadeBackground>()!;

        // Pressed first and given a second to act; the same dialog must then still answer its
        // close button.
        fade.OnPressed();
        _fixture.Run(1f);
        Assert.True(dialog.IsActive);

        dialog.OnCloseButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(SettingsDialogResult.Close, dialog.Result);
        Assert.True(dialog.GameObject.IsDestroyed);
    }

    // A tenth of a second of silence for the click.
    private static Dictionary<Enum, IAudioInfo> Infos() => new() { [Audio.Click] = new AudioInfo("Audio/Click") };

    private SettingsDialog Show()
    {
        // The recorder is set before the dialog is shown, so no press in these tests reaches a
        // real link opener.
        var dialog = _fixture.Dialogs.Show<SettingsDialog>(d => d.LinkOpener = new RecordingLinkOpener());
        return dialog;
    }

    private static RecordingLinkOpener Links(SettingsDialog dialog)
    {
        // Keeps a recorder that is already there, so links opened earlier stay visible. Otherwise
        // it installs a new one, as for a dialog made without Show.
        if (dialog.LinkOpener is not RecordingLinkOpener links) dialog.LinkOpener = links = new RecordingLinkOpener();
        return links;
    }
}
