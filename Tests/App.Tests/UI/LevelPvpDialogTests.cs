/*
 * Checks the two PvP result dialogs by showing them on a ResultDialogFixture and reading their
 * rows, labels, bar, hero figure and recorded credits. Button tests press a handler and run time
 * on before reading the result, as the hide and the advertisement do not finish within the press.
 * Expected rewards are read from the fixture's store, so changed sample amounts do not break these
 * tests; the cup bar test instead builds its own exchange item through Replace and then adds the
 * cups to the new store.
 */
using App.Tests.Level;
using Engine.Rendering;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.UI;

/// <summary>
/// The PvP result dialogs: the ranking rows for maps of one to three bots, the win's single and double
/// reward, the loss's cup bar and its repeatable gold offer, and the hero figure's skin and pose.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class LevelPvpDialogTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Replace assigns a new fixture here, so a test must call it before taking anything from the
    /// field.
    /// </summary>
    private ResultDialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// There are four rows and the player takes the first, leaving three for bots. One bot gives
    /// "YOU", "Bot 1" and two blank names; with five, the last two bots are not listed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void TheRows_RankThePlayerFirstInRed_WithTheCupsOfEachPlace_AndNameOnlyTheRowsAfterIt(int bots)
    {
        string[] names = [.. Enumerable.Range(1, bots).Select(i => "Bot " + i)];
        var dialog = _fixture.Show<LevelPvpCompletedDialog>(d => d.SetPlayerNames(names));

        var rows = dialog.RankItems;
        Assert.Equal([1, 2, 3, 4], rows.Select(r => r.Rank));
        // The ranks and cups stay filled in for rows without a name, so they do not depend on the
        // number of bots.
        Assert.Equal([5, 3, 2, 1], rows.Select(r => r.Cup));
        Assert.Equal(["X5", "X3", "X2", "X1"], rows.Select(r => r.CupText!.Text));
        Assert.Equal([Red, White, White, White], rows.Select(r => r.NameText!.Color));
        Assert.Equal(["YOU", .. Enumerable.Range(0, 3).Select(i => i < bots ? names[i] : "")], rows.Select(r => r.NameText!.Text));
    }

    [Fact]
    public void TheWin_ShowsItsRewardOnceAndTwice_CreditsItOnceOnNoThanks()
    {
        var dialog = _fixture.Show<LevelPvpCompletedDialog>();
        var upgrade = _fixture.Store.GetGain("levelpvpcompleted_reward", "piece_upgrade");
        var gem = _fixture.Store.GetGain("levelpvpcompleted_reward", "gem");

        Assert.Equal([$"X{upgrade}", $"X{2 * upgrade}", $"X{gem}", $"X{2 * gem}"],
            new[] { dialog.UpgradeText, dialog.X2UpgradeText, dialog.GemText, dialog.X2GemText }.Select(l => l!.Text));
        dialog.OnNoThanksButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(LevelPvpCompletedDialogResult.NoThanks, dialog.Result);
        // The list is compared in order: upgrade pieces first, then gems, both under the placement
        // without the "_ad" ending.
        Assert.Equal([("piece_upgrade", upgrade, "level_pvp_complete"), ("gem", gem, "level_pvp_complete")], _fixture.Credits);
    }

    [Fact]
    public void TheWinsAdvertisement_CreditsTwice_AndHides()
    {
        var dialog = _fixture.Show<LevelPvpCompletedDialog>();
        var upgrade = _fixture.Store.GetGain("levelpvpcompleted_reward", "piece_upgrade");
        var gem = _fixture.Store.GetGain("levelpvpcompleted_reward", "gem");

        dialog.OnAdsButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(LevelPvpCompletedDialogResult.Ads, dialog.Result);
        // The advertisement pays one doubled amount per item under its own placement, not the
        // single reward twice.
        Assert.Equal([("piece_upgrade", 2 * upgrade, "level_pvp_complete_ad"), ("gem", 2 * gem, "level_pvp_complete_ad")], _fixture.Credits);
    }

    [Fact]
    public void TheWinsAdvertisementButton_PulsesBetween1And1Point1()
    {
        var dialog = _fixture.Show<LevelPvpCompletedDialog>();
        var scales = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            _fixture.Host.Step(ResultDialogFixture.FrameTime);
            scales.Add(dialog.AdsButtonLayer!.LocalScale.X);
        }

        Assert.InRange(scales.Max(), 1.09f, 1.1f);
        // The first 60 frames are skipped so that a small scale at the start cannot pass for the
        // pulse coming back down to 1.
        Assert.InRange(scales.Skip(60).Min(), 1f, 1.01f);
    }

    /// <summary>
    /// The text shows the raw numbers while the fill is cups / needed, held to at most 1: 7 of 10
    /// fills 0.7 and 12 of 10 fills 1. A need of 0 gives an empty bar, even with 5 cups, so there
    /// is no division by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 10, "7/10", 0.7f)]
    [InlineData(12, 10, "12/10", 1f)]
    [InlineData(0, 10, "0/10", 0f)]
    [InlineData(0, 0, "0/0", 0f)]
    [InlineData(5, 0, "5/0", 0f)]
    public void TheLoss_ShowsTheCupsTowardTheExchange_OnABarFilledToTheirShare(int cups, int needed, string text, float fill)
    {
        Replace(new ScriptableStoreItemConfigImpl("cup_exchange", "Cup Exchange", costs: [new SerializableItemBundle("cup", needed)],
            gains: [new SerializableItemBundle("gold", 500)]));
        // The cups go in after Replace, or they would be lost with the old store, and before the
        // show, which fills in the text and the bar.
        _fixture.Store.AddBalance("cup", cups);

        var dialog = _fixture.Show<LevelPvpFailedDialog>();

        Assert.Equal(text, dialog.CupProgressText!.Text);
        Assert.Equal(fill, dialog.Progress!.FillAmount, 0.0001f);
        Assert.Equal($"+{_fixture.Store.GetGain("ad_gold_level_fail_pvp", "gold")}", dialog.RewardText!.Text);
    }

    [Fact]
    public void EveryWatchedAdvertisementOfTheLoss_BuysTheGoldAgain_WithTheRewardedSound_AndTheDialogStaysOpen()
    {
        var dialog = _fixture.Show<LevelPvpFailedDialog>();
        var gold = _fixture.Store.GetGain("ad_gold_level_fail_pvp", "gold");

        dialog.OnAdsButtonPressed();
        _fixture.Run(0.5f);
        // Pressed again on the same open dialog: the offer has no limit of one use, and the
        // credits must show the same pair twice.
        dialog.OnAdsButtonPressed();
        _fixture.Run(0.5f);

        (string, int, string?)[] once = [("ad_gold_level_fail_pvp", 1, "ad_gold_level_fail_pvp"), ("gold", gold, "ad_gold_level_fail_pvp")];
        Assert.Equal([.. once, .. once], _fixture.Credits);
        Assert.Equal(2, _fixture.Audio.Sounds.Count(s => s.Sound == Audio.Rewarded));
        Assert.True(dialog.IsActive);
    }

    [Theory]
    [InlineData("Close", LevelPvpFailedDialogResult.Close)]
    [InlineData("Retry", LevelPvpFailedDialogResult.Retry)]
    public void TheLossButtons_HideWithTheirResult(string button, LevelPvpFailedDialogResult result)
    {
        var dialog = _fixture.Show<LevelPvpFailedDialog>();

        // The handler is found by its name, so the button strings in the rows must match the
        // On...ButtonPressed methods.
        LevelDialogTests.Press(dialog, button);
        _fixture.Run(1f);

        Assert.Equal(result, dialog.Result);
        Assert.Empty(_fixture.Credits);
    }

    [Fact]
    public void TheLossUpgrade_ShowsTheUpgradeScreenOverIt()
    {
        var dialog = _fixture.Show<LevelPvpFailedDialog>();

        dialog.OnUpgradeButtonPressed();
        _fixture.Run(1f);

        // Single also rules out a second upgrade screen from one press; the loss dialog has to
        // stay active underneath.
        Assert.True(Assert.Single(_fixture.Open<UpgradeDialog>()).IsActive);
        Assert.True(dialog.IsActive);
    }

    [Theory]
    [InlineData(CharacterSkin.Zoro, true, "Skin White", "Win")]
    [InlineData(CharacterSkin.Helmer, false, "Skin Ninja", "Lose")]
    [InlineData(CharacterSkin.Serena, true, "Skin Green", "Win")]
    [InlineData(CharacterSkin.Artemis, false, "Skin Red", "Lose")]
    [InlineData(CharacterSkin.Louisa, true, "Skin Pink", "Win")]
    [InlineData(CharacterSkin.Oriana, false, "Skin Cat", "Lose")]
    [InlineData(CharacterSkin.Barnaby, true, "Skin Blue Pink", "Win")]
    public void TheHeroFigure_WearsTheSkinsSkeletonSkin_AndLoopsWinOrLose(CharacterSkin skin, bool win, string skinName, string animation)
    {
        // The pose follows the IsWin value and not the kind of dialog, so both are given the same
        // pair; with false, even the win dialog must show "Lose".
        var won = _fixture.Show<LevelPvpCompletedDialog>(d => (d.Skin, d.IsWin) = (skin, win));
        var lost = _fixture.Show<LevelPvpFailedDialog>(d => (d.Skin, d.IsWin) = (skin, win));

        foreach (var view in new[] { won.CharacterView!, lost.CharacterView! })
        {
            Assert.Equal((skin, win), (view.Skin, view.IsWin));
            Assert.Equal(skinName, view.Skeleton!.Rig!.Skin!.Name);
            // The looping pose plays on track 0, and both its name and its loop flag are checked,
            // as a pose played once would stop on its last frame.
            var track = view.Skeleton.State!.GetCurrent(0)!;
            Assert.Equal((animation, true), (track.Animation.Name, track.Loop));
        }
    }

    private void Replace(params ScriptableStoreItemConfig[] items)
    {
        // Disposing first keeps two fixtures from being alive together; the class's Dispose later
        // releases the new one.
        _fixture.Dispose();
        _fixture = new ResultDialogFixture(items);
    }
}
