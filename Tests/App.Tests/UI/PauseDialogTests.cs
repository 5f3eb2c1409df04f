/*
 * Presses the buttons of a PauseDialog on a headless host and compares the outcome with what the
 * fixture's fake services recorded. xUnit builds a new instance of the class for each case, so
 * each case has its own ResultDialogFixture, and Dispose releases it. The tests that need an open
 * dialog get it from Show, act on it, and run simulated time where something has to open or close
 * before they assert. The switch tests assert straight after the press, because a flip takes
 * effect within the call.
 */
using App.Tests.Level;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The pause screen: its results, its three switches, and the help page, shop and monster instruction over it.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class PauseDialogTests : IDisposable
{
    private readonly ResultDialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Close and Continue share one result, so code that waits for the dialog cannot tell the two
    /// apart by Result.
    /// </summary>
    [Theory]
    [InlineData("Close", PauseDialogResult.Continue)]
    [InlineData("Continue", PauseDialogResult.Continue)]
    [InlineData("Replay", PauseDialogResult.Restart)]
    [InlineData("Menu", PauseDialogResult.GoToMenu)]
    [InlineData("Upgrade", PauseDialogResult.Upgrade)]
    public void EachButton_HidesWithItsResult(string button, PauseDialogResult result)
    {
        var dialog = Show();

        LevelDialogTests.Press(dialog, button);
        // Gives the closing one simulated second to play out before the result is read.
        _fixture.Run(1f);

        Assert.Equal(result, dialog.Result);
    }

    /// <summary>
    /// Sound differs from music and vibration in both rows, so a sound switch wired to one of the
    /// other flags fails.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void TheSwitches_ShowTheServicesSettings_WhenItOpens(bool music, bool sound, bool vibration)
    {
        (_fixture.Audio.IsMusicEnabled, _fixture.Audio.IsSoundEnabled, _fixture.Vibration.IsVibrationEnabled) = (music, sound, vibration);

        // The flags have to be set before this call, since the dialog is expected to take them
        // over as it opens.
        var dialog = Show();

        Assert.Equal((music, sound, vibration), (dialog.IsMusicEnabled, dialog.IsSoundEnabled, dialog.IsVibrationEnabled));
        // Each switch is a pair of objects with exactly one active: music on gives (true, false),
        // music off gives (false, true).
        Assert.Equal((music, !music), (dialog.MusicOn!.ActiveSelf, dialog.MusicOff!.ActiveSelf));
        Assert.Equal((sound, !sound), (dialog.SoundOn!.ActiveSelf, dialog.SoundOff!.ActiveSelf));
        Assert.Equal((vibration, !vibration), (dialog.VibrationOn!.ActiveSelf, dialog.VibrationOff!.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSoundSwitch_ClicksUnderTheOldSetting_ThenFlipsIt(bool soundBefore)
    {
        _fixture.Audio.IsSoundEnabled = soundBefore;
        var dialog = Show();

        dialog.OnSoundButtonPressed();

        // The fake stores the sound flag at the moment of playing. With sound on before the press,
        // the click is recorded with true and only then does the flag become false; flipping first
        // would record false.
        Assert.Equal((Audio.Click, soundBefore), (_fixture.Audio.Sounds[0].Sound, _fixture.Audio.Sounds[0].SoundEnabled));
        Assert.Equal(!soundBefore, _fixture.Audio.IsSoundEnabled);
        Assert.Equal((!soundBefore, !soundBefore, soundBefore), (dialog.IsSoundEnabled, dialog.SoundOn!.ActiveSelf, dialog.SoundOff!.ActiveSelf));
    }

    [Fact]
    public void TheMusicAndVibrationSwitches_FlipTheirServicesFlags_AndBackAgain()
    {
        // Both fakes start switched on, so the first press of each button turns its flag off and
        // the second restores it.
        var dialog = Show();

        dialog.OnMusicButtonPressed();
        dialog.OnVibrationButtonPressed();
        Assert.Equal((false, false), (_fixture.Audio.IsMusicEnabled, _fixture.Vibration.IsVibrationEnabled));
        Assert.Equal((false, true, false, true), (dialog.MusicOn!.ActiveSelf, dialog.MusicOff!.ActiveSelf, dialog.VibrationOn!.ActiveSelf, dialog.VibrationOff!.ActiveSelf));

        dialog.OnMusicButtonPressed();
        dialog.OnVibrationButtonPressed();
        Assert.Equal((true, true), (_fixture.Audio.IsMusicEnabled, _fixture.Vibration.IsVibrationEnabled));
        Assert.Equal((true, true), (dialog.IsMusicEnabled, dialog.IsVibrationEnabled));
    }

    [Fact]
    public void TheQuestion_OpensTheHelpPage_AndTheShopOpensOnItsGoldTab_OverTheOpenDialog()
    {
        var dialog = Show();
        // The cast requires the fixture to have given the dialog a recording opener; the address
        // is then only listed and no browser starts.
        var links = (RecordingLinkOpener)dialog.LinkOpener;

        dialog.OnQuestionButtonPressed();
        dialog.OnShopButtonPressed();
        _fixture.Run(1f);

        Assert.Equal([PauseDialog.UrlHelp], links.Opened);
        var shop = Assert.Single(_fixture.Open<ShopDialog>());
        Assert.Equal((ShopDialog.TabType.Gold, true), (shop.SelectedTab, shop.IsActive));
        // Neither press may close the pause screen, which stays active under the shop.
        Assert.True(dialog.IsActive);
    }

    [Fact]
    public void TheInstruction_OpensOnItsFirstPage_WithoutTheActiveCheck_TraceEventOrSound()
    {
        // The dialog is made but not shown, so the press reaches it while inactive and must open
        // the instruction all the same.
        var dialog = (PauseDialog)LevelDialogTests.Make(_fixture, nameof(PauseDialog));

        dialog.OnInstructionButtonPressed();
        _fixture.Run(1f);

        var instruction = Assert.Single(_fixture.Open<InstructionDialog>());
        Assert.Equal((0, true), (instruction.CurrentPage, instruction.IsActive));
        Assert.Empty(_fixture.Log.Lines);
        Assert.Empty(_fixture.Clicks);
        Assert.Empty(_fixture.Audio.Sounds);
    }

    /// <summary>
    /// Makes the dialog and steps the host until the task of its Show completes, so callers receive
    /// it ready for presses.
    /// </summary>
    private PauseDialog Show()
    {
        var dialog = (PauseDialog)LevelDialogTests.Make(_fixture, nameof(PauseDialog));
        _fixture.Host.RunUntilComplete(dialog.Show());
        return dialog;
    }
}
