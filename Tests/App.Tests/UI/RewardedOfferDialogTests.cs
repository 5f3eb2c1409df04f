/*
 * Plays the advertisement offers of two dialogs against a fake advertisement service and checks
 * what the player gets, which message appears and whether the dialog closes. A test that needs a
 * certain offer makes the dialog, sets its type or skin and then shows it; the others use Open,
 * which does both steps with the defaults. The fake's answer is set before the button press, and
 * tests that leave it alone rely on it completing the advertisement. Frames are then run, because
 * closing takes time.
 */
using App.Tests.Level;
using Quorvex;

namespace App.Tests.UI;

/// <summary>
/// The rewarded offers of the not-enough and free-skin dialogs: a completed advertisement credits the
/// offer and closes the dialog; any other answer credits nothing, shows the advertisement's message
/// and leaves the offer open.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class RewardedOfferDialogTests : IDisposable
{
    private readonly DialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(NotEnoughDialog.DialogType.NotEnoughCoin, "reward_not_enough_coin", "gold", 200)]
    [InlineData(NotEnoughDialog.DialogType.NotEnoughGem, "reward_not_enough_gem", "gem", 5)]
    public void NotEnough_ACompletedAd_CreditsItsTopUp_AndClosesWithWatchAds(NotEnoughDialog.DialogType type, string placement, string item, int amount)
    {
        // The top-up is checked as a difference, so the test does not depend on the balance the
        // store starts with.
        var before = _fixture.Store.GetBalance(item);
        var dialog = _fixture.Make<NotEnoughDialog>();
        // Set between making and showing, so the offer is the right one from the first visible
        // frame.
        dialog.Type = type;
        _fixture.Shown(dialog);

        dialog.OnAdsButtonPressed();

        // Runs frames until the dialog is hidden; a false return means it stayed open and fails
        // the test before the result is read.
        Assert.True(_fixture.RunUntilHidden(dialog));
        Assert.Equal(NotEnoughDialogResult.WatchAds, dialog.Result);
        Assert.Equal([placement], _fixture.Ads.Placements);
        Assert.Equal(before + amount, _fixture.Store.GetBalance(item));
    }

    [Theory]
    [InlineData(AdResult.Canceled, "Canceled")]
    [InlineData(AdResult.NotLoaded, "Ad not ready")]
    [InlineData(AdResult.Failed, "Failed")]
    public void NotEnough_AnAdThatDidNotComplete_CreditsNothing_ShowsItsMessage_AndStaysOpen(AdResult result, string message)
    {
        // Must come before the press, since the handler asks for the advertisement then.
        _fixture.Ads.Answer = (result, message);
        var gold = _fixture.Store.GetBalance("gold");
        var dialog = _fixture.Open<NotEnoughDialog>();

        dialog.OnAdsButtonPressed();
        // Half a second gives a wrongly started hide time to show up in IsActive.
        _fixture.Run(0.5f);

        Assert.Equal([message], _fixture.InfoMessages);
        Assert.True(dialog.IsActive);
        Assert.Equal(gold, _fixture.Store.GetBalance("gold"));
    }

    [Fact]
    public void NotEnough_ShowsTheTopUpAmountsAndTheLayerOfItsType_AndPlaysItsSoundAsItIsMade()
    {
        var dialog = _fixture.Make<NotEnoughDialog>();
        // Both amounts are filled in before a type is chosen or the dialog is shown, and the sound
        // has been played by then too.
        Assert.Equal(("+200", "+5"), (dialog.CoinText!.Text, dialog.GemText!.Text));
        Assert.Contains("sound NotEnoughCoinGem", _fixture.Calls);

        dialog.Type = NotEnoughDialog.DialogType.NotEnoughGem;
        Assert.Equal((false, true), (dialog.CoinLayer!.ActiveSelf, dialog.GemLayer!.ActiveSelf));
        // An unknown type is ignored: the gem layer chosen before stays on. The skin setter of the
        // free-skin dialog throws instead.
        dialog.Type = (NotEnoughDialog.DialogType)7;
        Assert.Equal((false, true), (dialog.CoinLayer.ActiveSelf, dialog.GemLayer.ActiveSelf));
    }

    [Theory]
    [InlineData(CharacterSkin.Zoro, "reward_zoro", "Skin White")]
    [InlineData(CharacterSkin.Oriana, "reward_oriana", "Skin Cat")]
    [InlineData(CharacterSkin.Barnaby, "reward_barnaby", "Skin Blue Pink")]
    public void FreeSkin_ACompletedAd_OwnsTheSkin_PlaysTheReward_AndClosesWithRewarded(CharacterSkin skin, string placement, string rigSkin)
    {
        var dialog = _fixture.Make<FreeSkinDialog>();
        // The setter also dresses the preview rig, so a wrong pairing of skin and rig skin fails
        // before any advertisement runs.
        dialog.Skin = skin;
        _fixture.Shown(dialog);
        Assert.Equal(rigSkin, dialog.Animation!.Rig!.Skin!.Name);

        // At once, while the skip button is still hidden.
        dialog.OnAdsButtonPressed();

        Assert.True(_fixture.RunUntilHidden(dialog));
        Assert.Equal(FreeSkinDialogResult.Rewarded, dialog.Result);
        Assert.Equal([placement], _fixture.Ads.Placements);
        Assert.Equal([(skin, true)], _fixture.HeroSkins.Owned);
        // Other calls are filtered out, but the sounds must be exactly these two in this order:
        // the click of the press, then the reward.
        Assert.Equal(["sound Click", "sound Rewarded"], _fixture.Calls.Where(c => c.StartsWith("sound", StringComparison.Ordinal)));
    }

    [Fact]
    public void FreeSkin_ACanceledAd_ShowsItsMessage_OwnsNothing_AndTheOfferStays()
    {
        // The dialog keeps its default skin here; what matters is that no skin is recorded as
        // owned.
        _fixture.Ads.Answer = (AdResult.Canceled, "Canceled");
        var dialog = _fixture.Open<FreeSkinDialog>();

        dialog.OnAdsButtonPressed();
        _fixture.Run(0.5f);

        Assert.Equal(["Canceled"], _fixture.InfoMessages);
        Assert.Empty(_fixture.HeroSkins.Owned);
        Assert.True(dialog.IsActive);
    }

    [Fact]
    public void FreeSkin_TheSkipButtonAppearsThreeSecondsAfterTheDialogIsMade_AndAnUnknownSkinIsRefused()
    {
        // The three seconds count from the making, and Open spends part of them on showing. The
        // button is hidden 2.6 s after Open and visible at 2.8 s, so the test holds while Open
        // takes between about 0.2 and 0.4 s. A longer or shorter opening animation would need new
        // numbers.
        var dialog = _fixture.Open<FreeSkinDialog>();
        Assert.False(dialog.CloseButtonLayer!.ActiveSelf);
        _fixture.Run(2.6f);
        Assert.False(dialog.CloseButtonLayer.ActiveSelf);
        _fixture.Run(0.2f);
        Assert.True(dialog.CloseButtonLayer.ActiveSelf);

        // The setter refuses before it stores anything, so the default skin, Zoro, is still there
        // afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => dialog.Skin = (CharacterSkin)7);
        Assert.Equal(CharacterSkin.Zoro, dialog.Skin);
    }
}
