/*
 * Plays the lucky wheel on a LuckyWheelFixture with a hand-set clock and advertisement answers
 * chosen by the test. A usual path opens the dialog, often with one known slot, runs the spin to
 * its end, presses claim or double, and runs past the prize animation, after which balances,
 * credits, layers and messages are compared. Tests that need an exact ticket count inside a
 * running free-ticket period call AfterASpin before opening, since a new player's first look at
 * the timer grants a ticket. Layers and Balances take snapshots for those comparisons. Two tests
 * build a fixture of their own to have the store refuse an item.
 */
using App.Tests.Level;
using Engine.UI;
using Quorvex;
using RewardType = App.LuckyWheelDialog.RewardType;
using Slot = App.LuckyWheelDialogTemplate.Slot;

namespace App.Tests.UI;

/// <summary>
/// The lucky wheel: set-up and its layers, the spin press and the turn, the claim and the double through their
/// advertisements, the free ticket for an advertisement, the result pop-up and the grant after its animation, the
/// countdown, the ticket counter and closing the wheel with a prize pending.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class LuckyWheelDialogTests : IDisposable
{
    private readonly LuckyWheelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Reads the store anew at each use, so a test copies it into a local before the step whose
    /// effect it measures.
    /// </summary>
    private int Gold => _fixture.Store.GetBalance("gold");

    [Fact]
    public void SetUp_FillsTheSlots_ShowsTheTickets_AndIsTrackedAsTheWheelsScreen()
    {
        _fixture.Store.AddBalance(LuckyWheelFixture.Ticket, 2);

        var dialog = _fixture.Open();

        Assert.Equal(8, dialog.Configs.Count);
        for (var i = 0; i < 8; i++)
        {
            var slot = LuckyWheelDialogTemplate.Slots[i];
            var item = dialog.Configs[i].Item!;
            Assert.Equal((LuckyWheelDialogTemplate.IconOf(slot.Type), slot.Amount.ToString()), (item.IconImage!.Drawing, item.AmountText!.Text));
            // Slot i sits 45 × i degrees round the wheel from slot 0, against the turn.
            Assert.Equal(45f * i, item.Transform.LocalRotation);
        }

        // A new player's first look at the timer grants the free ticket.
        Assert.Equal(3, _fixture.Tickets);
        Assert.Equal("3", dialog.TicketText!.Text);
        // Takes the last screen call and ignores other bridge calls, as the set-up may send more
        // than the screen name.
        Assert.Equal("screen=lucky_wheel_dialog", _fixture.Base.Bridge.Calls.Last(c => c.StartsWith("screen=", StringComparison.Ordinal)));
        Assert.Equal((true, false, false, false), Layers(dialog));
        Assert.False(dialog.HighlightLayer!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void WithinAPeriod_TheSpinLayerShowsOnlyWithATicket_ElseTheWatchAdsLayer(int tickets, bool spin)
    {
        AfterASpin(tickets);

        var dialog = _fixture.Open();

        Assert.Equal((spin, !spin, false, false), Layers(dialog));
        // The clock has not moved since AfterASpin restarted the period, so the full eight hours
        // are still shown.
        Assert.Equal("FREE SPIN IN 08:00:00", dialog.RemainTimeText!.Text);
    }

    /// <summary>
    /// The press with no ticket leaves the count at 0 instead of going below it, and is still
    /// traced and logged as a click.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(3, 2, true)]
    public void TheSpinPress_SpendsOneTicket_AndTurnsOnlyWhenThereIsOne(int tickets, int left, bool turns)
    {
        AfterASpin(tickets);
        var dialog = _fixture.Open();

        dialog.OnSpinButtonPressed();

        Assert.Equal((left, turns), (_fixture.Tickets, dialog.IsSpinning));
        Assert.Equal("OnSpinButtonPressed", _fixture.Base.Log.Lines[^1].Member);
        Assert.Equal("LuckyWheelDialog.cs", _fixture.Base.Log.Lines[^1].File);
        Assert.Equal("spin", _fixture.Base.Clicks[^1]);
    }

    [Fact]
    public void APressWhileTheWheelTurns_TakesNoTicket_AndDoesNotRestartTheTurn()
    {
        AfterASpin(2);
        var dialog = _fixture.Open(LuckyWheelFixture.Slot3Gold50);
        dialog.OnSpinButtonPressed();
        // Two seconds is well inside the 4.9-second turn, so the second press meets a moving
        // wheel.
        _fixture.Run(2f);
        var angle = dialog.WheelLayer!.Transform.LocalRotation;

        dialog.OnSpinButtonPressed();
        _fixture.Host.Step();

        Assert.Equal(1, _fixture.Tickets);
        // The turn runs toward negative angles, so a wheel that carries on has an equal or lower
        // angle; a restart from the beginning would have raised it.
        Assert.True(dialog.WheelLayer.Transform.LocalRotation <= angle);
        // The press is still traced, logged and heard: only its action is skipped.
        Assert.Equal(["spin", "spin"], _fixture.Base.Clicks);
    }

    [Fact]
    public void Slot3_TurnsTheWheelBy1935DegreesClockwise_In4Point9Seconds_ThenShowsTheClaim()
    {
        // 1935 is 5 × 360 + 3 × 45: five whole turns and then the 135 degrees at which slot 3
        // sits. The minus sign is the clockwise direction.
        Assert.Equal(-1935f, LuckyWheelDialog.SpinAngle(3));
        _fixture.Store.AddBalance(LuckyWheelFixture.Ticket, 1);
        var dialog = _fixture.Open(LuckyWheelFixture.Slot3Gold50);
        // Starting at 100 shows that the target is an absolute angle: the wheel must end at -1935
        // and not at 100 - 1935 = -1835, or a wheel already turned would stop on the wrong slot.
        dialog.WheelLayer!.Transform.LocalRotation = 100f;

        dialog.OnSpinButtonPressed();
        // None of the four layers shows during the turn, so no spin, claim or advertisement button
        // is on offer until it ends.
        Assert.Equal((false, false, false, false), Layers(dialog));
        _fixture.Run(4.8f);
        Assert.True(dialog.IsSpinning);
        Assert.InRange(dialog.WheelLayer.Transform.LocalRotation, -1935f, -1900f);
        // Brings the total to 4.95 seconds, just past the end of the turn, while the check at 4.8
        // falls just before it.
        _fixture.Run(0.15f);

        Assert.False(dialog.IsSpinning);
        Assert.Equal(-1935f, dialog.WheelLayer.Transform.LocalRotation, 0.01f);
        Assert.Same(dialog.Configs[3], dialog.WonConfig);
        Assert.True(dialog.HighlightLayer!.ActiveSelf);
        Assert.Equal((false, false, true, false), Layers(dialog));
        Assert.Equal(1, _fixture.Wheel.EarnRewardCalls);
    }

    [Theory]
    [InlineData(AdResult.Completed)]
    [InlineData(AdResult.Failed)]
    public void TheClaim_AfterTheInterstitialWhateverItsAnswer_ShowsThePrize_AndGrantsItUnderSpinClaimAfterTheAnimation(AdResult answer)
    {
        // Unlike the rewarded advertisements, this interstitial is no condition for the prize: the
        // Failed row expects the same grant and no message.
        _fixture.Ads.Answer = (answer, answer == AdResult.Completed ? "" : "No ads");
        var dialog = _fixture.Open(LuckyWheelFixture.Slot3Gold50);
        _fixture.SpinToTheEnd(dialog);
        // Read after the spin and before the claim, so the difference below is the prize alone.
        var gold = Gold;

        dialog.OnClaimButtonPressed();
        _fixture.Host.Step();

        Assert.Equal([(AdFormat.Interstitial, "inters_spin_claim")], _fixture.Ads.Shown);
        Assert.True(dialog.ResultLayer!.ActiveSelf);
        Assert.Equal(("50", (ImageDrawing?)Engine.UI.Icons.CurrencyIcons.GoldCoin), (dialog.ResultAmountText!.Text, dialog.ResultIconImage!.Drawing));
        Assert.Equal(Audio.Rewarded, _fixture.Base.Audio.Sounds[^1].Sound);
        Assert.Equal("ANIMATION SPIN", dialog.SkeletonAnimation!.State!.GetCurrent(0)!.Animation.Name);
        // The prize is on show but not yet paid; the gold may arrive only when the animation ends.
        Assert.Equal(gold, Gold);

        // The wait is taken from the animation itself, with a small margin, so the test follows a
        // change in its length.
        var duration = dialog.SkeletonAnimation.State.GetCurrent(0)!.AnimationEnd;
        _fixture.Run(duration + 0.05f);

        Assert.False(dialog.ResultLayer.ActiveSelf);
        Assert.Equal(gold + 50, Gold);
        Assert.Contains(("gold", 50, "spin_claim"), _fixture.Base.Credits);
        Assert.Empty(_fixture.InfoMessages);
    }

    [Fact]
    public void TheDouble_AfterACompletedRewardedAd_BuysTheBonus_AndGrants50GoldAs100UnderSpinClaimAd()
    {
        var dialog = _fixture.Open(LuckyWheelFixture.Slot3Gold50);
        _fixture.SpinToTheEnd(dialog);
        var gold = Gold;

        dialog.OnWatchAdsX2RewardButtonPressed();
        _fixture.Host.Step();
        // The pop-up already shows the doubled amount, 2 × 50, before anything is credited.
        Assert.Equal("100", dialog.ResultAmountText!.Text);
        _fixture.Run(2.5f);

        Assert.Equal([(AdFormat.Rewarded, "reward_spin_reward")], _fixture.Ads.Shown);
        Assert.Equal(gold + 100, Gold);
        Assert.Contains(("gold", 100, "spin_claim_ad"), _fixture.Base.Credits);
        Assert.Contains(_fixture.Base.Credits, c => c.Id == "ad_ticket_bonus" && c.Amount == 1);
        // The double replaces the plain claim: gold under both placements would mean the player
        // was paid 150.
        Assert.DoesNotContain(_fixture.Base.Credits, c => c.Id == "gold" && c.Placement == "spin_claim");
    }

    [Fact]
    public void ASpin_RecordsItselfTwice_AtTheEndOfTheTurnAndWhenItsPrizeShows()
    {
        var dialog = _fixture.Open(LuckyWheelFixture.Slot3Gold50);
        _fixture.SpinToTheEnd(dialog);
        Assert.Equal(1, _fixture.Wheel.EarnRewardCalls);
        // Ten seconds of the period must pass first, otherwise a restart would leave the remaining
        // time unchanged and could not be seen.
        _fixture.Run(10f);
        var before = _fixture.Wheel.GetRemainingTime();

        dialog.OnClaimButtonPressed();
        _fixture.Host.Step();

        Assert.Equal(2, _fixture.Wheel.EarnRewardCalls);
        // The second record restarts the free-ticket period from the moment the prize shows.
        Assert.True(_fixture.Wheel.GetRemainingTime() > before);
    }

    [Fact]
    public void ADoubleWhoseAdIsNotCompleted_ShowsItsMessage_GrantsNothing_AndKeepsTheClaim()
    {
        _fixture.Ads.Answer = (AdResult.Canceled, "Canceled");
        var dialog = _fixture.Open(LuckyWheelFixture.Slot3Gold50);
        _fixture.SpinToTheEnd(dialog);
        var gold = Gold;

        dialog.OnWatchAdsX2RewardButtonPressed();
        _fixture.Run(3f);

        Assert.Equal(["Canceled"], _fixture.InfoMessages);
        Assert.False(dialog.ResultLayer!.ActiveSelf);
        // The claim layer is still there, so a cancelled video leaves the player free to claim the
        // plain prize.
        Assert.Equal((false, false, true, false), Layers(dialog));
        Assert.Equal(gold, Gold);
        Assert.DoesNotContain(_fixture.Base.Credits, c => c.Id == "ad_ticket_bonus");
    }

    [Fact]
    public void ADoubleWhoseBonusTheStoreRefuses_ShowsTheRefusal_GrantsNothing_AndKeepsTheClaim()
    {
        // A fixture of its own, whose store holds the bonus item in the Removed state. The
        // advertisement completes here, so the refusal comes from the purchase after it.
        using var fixture = new LuckyWheelFixture(new ScriptableStoreItemConfigImpl(LuckyWheelDialog.BonusItem, ResultDialogFixture.Removed));
        var dialog = fixture.Open(LuckyWheelFixture.Slot3Gold50);
        fixture.SpinToTheEnd(dialog);
        var gold = fixture.Store.GetBalance("gold");

        dialog.OnWatchAdsX2RewardButtonPressed();
        fixture.Run(3f);

        Assert.Equal(["Item ad_ticket_bonus not exist"], fixture.InfoMessages);
        Assert.False(dialog.ResultLayer!.ActiveSelf);
        Assert.True(dialog.EnableClaimLayer);
        Assert.Equal(gold, fixture.Store.GetBalance("gold"));
        // Just the record from the end of the turn; the second one belongs to a prize being shown,
        // which the refusal prevents.
        Assert.Equal(1, fixture.Wheel.EarnRewardCalls);
    }

    [Fact]
    public void TheWatchAdsLayer_TradesACompletedAdForATicket_AndShowsTheSpinLayer()
    {
        // With no ticket inside a running period the wheel opens on its watch-ads layer, the state
        // in which this button is offered.
        AfterASpin(0);
        var dialog = _fixture.Open();

        dialog.OnWatchAdsGetTicketButtonPressed();
        _fixture.Run(0.1f);

        Assert.Equal([(AdFormat.Rewarded, "reward_spin_ticket")], _fixture.Ads.Shown);
        Assert.Equal(1, _fixture.Tickets);
        Assert.Contains(("lucky_wheel_ticket", 1, "ad_ticket_free"), _fixture.Base.Credits);
        // The layers follow the new ticket without the dialog being opened again.
        Assert.Equal((true, false, false, false), Layers(dialog));
        Assert.Equal("watch_ads_get_ticket", _fixture.Base.Clicks[^1]);
    }

    [Fact]
    public void ATicketAdNotCompleted_ShowsItsMessage_AndGivesNoTicket()
    {
        AfterASpin(0);
        _fixture.Ads.Answer = (AdResult.Failed, "No ads");
        var dialog = _fixture.Open();

        dialog.OnWatchAdsGetTicketButtonPressed();
        _fixture.Run(0.5f);

        Assert.Equal(["No ads"], _fixture.InfoMessages);
        Assert.Equal(0, _fixture.Tickets);
        Assert.Equal((false, true, false, false), Layers(dialog));
    }

    [Fact]
    public void ATicketTheStoreRefuses_ShowsTheRefusal_GivesNoTicket_AndKeepsTheWatchAdsLayer()
    {
        using var fixture = new LuckyWheelFixture(new ScriptableStoreItemConfigImpl(LuckyWheelDialog.FreeTicketItem, ResultDialogFixture.Removed));
        // The same preparation as AfterASpin, for the local fixture. The timer is read first so
        // that the free ticket is granted now and removed on the next line; granted later, it
        // would put the spin layer on show.
        fixture.Wheel.GetRemainingTime();
        fixture.Store.AddBalance(LuckyWheelFixture.Ticket, -fixture.Tickets);
        fixture.Wheel.EarnReward();
        var dialog = fixture.Open();

        dialog.OnWatchAdsGetTicketButtonPressed();
        fixture.Run(0.5f);

        Assert.Equal(["Item ad_ticket_free not exist"], fixture.InfoMessages);
        Assert.Equal(0, fixture.Tickets);
        // The video was watched but the store gave nothing, so the player stays where another try
        // is possible.
        Assert.Equal((false, true, false, false), Layers(dialog));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingTheWheel_WithThePrizeWonOrShowing_ForfeitsIt(bool showing)
    {
        var dialog = _fixture.Open(LuckyWheelFixture.Slot3Gold50);
        _fixture.SpinToTheEnd(dialog);
        var gold = Gold;
        // The two rows close at different moments: with the claim still waiting, and with the
        // prize already in the pop-up but its animation unfinished.
        if (showing)
        {
            dialog.OnClaimButtonPressed();
            _fixture.Host.Step();
            Assert.True(dialog.ResultLayer!.ActiveSelf);
        }

        dialog.OnCloseButtonPressed();
        Assert.True(_fixture.Base.Host.RunUntil(() => dialog.IsDestroyed, 120));
        // Runs on for three seconds after the dialog is destroyed, so that a grant still waiting
        // on the animation would have shown up in the balance.
        _fixture.Run(3f);

        Assert.Equal(LuckyWheelDialogResult.Cancel, dialog.Result);
        Assert.Equal(gold, Gold);
        // The new player's free ticket paid for the spin, and closing does not hand it back.
        Assert.Equal(0, _fixture.Tickets);
        Assert.DoesNotContain(_fixture.Host.LogCapture.Entries, e => e.Level >= Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void APrizeWhoseAnimationEndsAfterTheHideBegan_IsNotGranted()
    {
        var dialog = _fixture.Open(LuckyWheelFixture.Slot3Gold50);
        _fixture.SpinToTheEnd(dialog);
        dialog.OnClaimButtonPressed();
        _fixture.Host.Step();
        var gold = Gold;
        var duration = dialog.SkeletonAnimation!.State!.GetCurrent(0)!.AnimationEnd;

        // The hide begins a frame before the animation ends; the copy goes only after its zoom.
        _fixture.Run(duration - 0.1f);
        var hide = dialog.Hide();
        // Crosses the animation's end by about 0.05 seconds while the hide is still running, which
        // is the moment a late grant would happen.
        _fixture.Run(0.15f);

        Assert.False(dialog.IsActive);
        Assert.Equal(gold, Gold);
        // The hide is carried through to its end, so no unfinished task is left when the fixture
        // is disposed.
        _fixture.Host.RunUntilComplete(hide);
    }

    [Theory]
    [InlineData(RewardType.Gem, 1)]
    [InlineData(RewardType.Gold, 1)]
    [InlineData(RewardType.Heart, 1)]
    [InlineData(RewardType.ThroughBomb, 2)]
    [InlineData(RewardType.Shield, 1)]
    [InlineData(RewardType.ThroughSoftBlock, 2)]
    [InlineData(RewardType.UpgradePiece, 1)]
    public void ThePrize_IsGrantedByItsType_StoreItemsInsideATracker_BoostersToTheStock(RewardType type, int multiplier)
    {
        // With a single slot the spin can only land on the type under test.
        Slot[] slots = [new(type, 7, 1)];
        var dialog = _fixture.Open(slots);
        _fixture.SpinToTheEnd(dialog);
        // Taken after the spin, so the comparison covers the prize step alone.
        var before = Balances();

        if (multiplier == 1) dialog.OnClaimButtonPressed();
        else dialog.OnWatchAdsX2RewardButtonPressed();
        _fixture.Run(2.5f);

        // The store items expect a flat 7 because their rows use multiplier 1; the booster arm
        // multiplies, so ThroughBomb with 2 expects 14. Boosters are matched by name, and
        // Enum.Parse throws if a RewardType name is missing from BoosterType.
        var expected = type switch
        {
            RewardType.Gem => ("gem", 7),
            RewardType.Gold => ("gold", 7),
            RewardType.UpgradePiece => ("piece_upgrade", 7),
            _ => ($"booster {(BoosterType)Enum.Parse(typeof(BoosterType), type.ToString())}", 7 * multiplier),
        };
        var after = Balances();
        // Keeps the entries that differ from before. Comparing them with a dictionary of one entry
        // proves that the prize arrived and that none of the other balances moved.
        var changed = after.Where(entry => before.GetValueOrDefault(entry.Key) != entry.Value).ToDictionary();
        Assert.Equal(new Dictionary<string, int> { [expected.Item1] = before.GetValueOrDefault(expected.Item1) + expected.Item2 }, changed);
        var placement = multiplier == 1 ? "spin_claim" : "spin_claim_ad";
        var tracked = _fixture.Base.Credits.Where(c => c.Placement == placement).Select(c => (c.Id, c.Amount)).ToArray();
        // Under the claim's placement just gems and gold are recorded; upgrade pieces and boosters
        // change their balance without a credit there.
        Assert.Equal(type is RewardType.Gem or RewardType.Gold ? [(expected.Item1, 7)] : [], tracked);
    }

    [Fact]
    public void APrizeOfAnUnknownType_IsRefused()
    {
        var dialog = _fixture.Open();

        // Calls ClaimReward directly, since the value 7 is cast in and does not come from a slot.
        // The refusal must name the config parameter.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => dialog.ClaimReward(new LuckyWheelDialog.Config { Type = (RewardType)7, Amount = 1 }, 1));

        Assert.Equal("config", error.ParamName);
    }

    [Fact]
    public void TheCountdown_ReadsOneSecondIntoAFreshPeriod_AndWhenItRunsOutEmpties_GrantsTheTicket_AndShowsTheSpinLayer()
    {
        AfterASpin(0);
        var dialog = _fixture.Open();
        _fixture.Run(1f);
        // The last digit is cut off, so 07:59:59 and 07:59:58 both pass and the test does not hang
        // on which frame refreshed the text.
        Assert.Equal("FREE SPIN IN 07:59:5", dialog.RemainTimeText!.Text[..^1]);
        Assert.Equal((false, true, false, false), Layers(dialog));

        // 28800 seconds are eight hours, a whole period, so the countdown is certainly over; the
        // run of just over a second then gives the dialog time to notice.
        _fixture.Host.ManualClock.UtcNow = _fixture.Host.ManualClock.UtcNow.AddSeconds(28800);
        _fixture.Run(1.05f);

        Assert.Equal("", dialog.RemainTimeText.Text);
        Assert.True(dialog.IsTimeOut);
        Assert.Equal((true, false, false, false), Layers(dialog));
        // The ticket comes from the timer running out, not from an advertisement, as AfterASpin(0)
        // had left none.
        Assert.Equal(1, _fixture.Tickets);
    }

    [Fact]
    public void TheTicketCounter_CountsToTheNewBalanceIn0Point4Seconds_AndIgnoresOtherItems()
    {
        AfterASpin(0);
        var dialog = _fixture.Open();

        _fixture.Store.AddBalance(LuckyWheelFixture.Ticket, 10);
        // Added while the ticket count is running: a counter that listened to gold too would head
        // for the wrong number.
        _fixture.Store.AddBalance("gold", 5);
        _fixture.Run(0.2f);
        // Halfway through the 0.4 seconds the counter must be strictly between 0 and 10, which
        // rules out both a jump to the end and a late start.
        Assert.InRange(dialog.TicketAmount, 1, 9);
        Assert.Equal(dialog.TicketAmount.ToString(), dialog.TicketText!.Text);
        _fixture.Run(0.25f);

        Assert.Equal((10, "10"), (dialog.TicketAmount, dialog.TicketText.Text));
    }

    [Fact]
    public void TheShopButton_ShowsTheTicketShopInPlaceOfTheWheelPage_AndItsBackButtonReturns()
    {
        var dialog = _fixture.Open();

        dialog.OnLuckyWheelShopPressed();
        Assert.Equal((true, false), (dialog.ShopTicketLayer!.GameObject.ActiveSelf, dialog.SpinLayer!.ActiveSelf));
        dialog.ShopTicketLayer.OnClosePressed();

        Assert.Equal((false, true), (dialog.ShopTicketLayer.GameObject.ActiveSelf, dialog.SpinLayer.ActiveSelf));
        // The last click is still "shop", so the shop's back button logs no click of its own.
        Assert.Equal("shop", _fixture.Base.Clicks[^1]);
    }

    [Fact]
    public void TheCloseButton_HidesWithCancel_AfterItsTraceClickAndSound()
    {
        var dialog = _fixture.Open();

        DialogFixture.Click(dialog, "Panel/Close");
        _fixture.Run(0.5f);

        Assert.Equal(LuckyWheelDialogResult.Cancel, dialog.Result);
        Assert.Equal(("OnCloseButtonPressed", "LuckyWheelDialog.cs"), (_fixture.Base.Log.Lines[^1].Member, _fixture.Base.Log.Lines[^1].File));
        Assert.Equal(["close"], _fixture.Base.Clicks);
        var (sound, eventsBefore, _) = _fixture.Base.Audio.Sounds[^1];
        Assert.Equal(Audio.Click, sound);
        // More events had been sent when the sound played than when the trace was written, so the
        // click event lies between the two.
        Assert.True(eventsBefore > _fixture.Base.Log.Lines[^1].EventsBefore);
    }

    [Fact]
    public void TheButtons_DoNothingWhileTheWheelIsNotActive()
    {
        _fixture.Store.AddBalance(LuckyWheelFixture.Ticket, 1);
        // Make creates the wheel without showing it, unlike Open, so the four presses reach an
        // inactive dialog.
        var dialog = _fixture.Make();

        dialog.OnSpinButtonPressed();
        dialog.OnWatchAdsGetTicketButtonPressed();
        dialog.OnLuckyWheelShopPressed();
        dialog.OnCloseButtonPressed();
        _fixture.Run(0.1f);

        // The one ticket added above plus the free one for a new player; the spin press spent
        // neither.
        Assert.Equal(2, _fixture.Tickets);
        Assert.False(dialog.IsSpinning);
        Assert.Empty(_fixture.Ads.Shown);
        Assert.Empty(_fixture.Base.Clicks);
        Assert.True(dialog.SpinLayer!.ActiveSelf);
    }

    // Spins the timer once (the free ticket of a new player granted, then the period restarted now) and leaves the tickets given.
    private void AfterASpin(int tickets)
    {
        // Goes to Inner, past the wrapper whose EarnRewardCalls the tests count, so this
        // preparation does not add to that number.
        _fixture.Wheel.Inner.GetRemainingTime();
        // Adds the difference to what is held now: with the free ticket in hand, a wish for 0 adds
        // -1 and a wish for 3 adds 2.
        _fixture.Store.AddBalance(LuckyWheelFixture.Ticket, tickets - _fixture.Tickets);
        _fixture.Wheel.Inner.EarnReward();
    }

    /// <summary>
    /// Tests compare this tuple by position: spin, watch ads, claim, result.
    /// </summary>
    private static (bool Spin, bool WatchAds, bool Claim, bool Result) Layers(LuckyWheelDialog dialog) =>
        (dialog.FreeSpinLayer!.ActiveSelf, dialog.WatchAdsLayer!.ActiveSelf, dialog.ClaimLayer!.ActiveSelf, dialog.ResultLayer!.ActiveSelf);

    private Dictionary<string, int> Balances()
    {
        var balances = new[] { "gem", "gold", "piece_upgrade" }.ToDictionary(id => id, _fixture.Store.GetBalance);
        // The prefix keeps booster names apart from store ids and must match the key built for the
        // expected prize.
        foreach (var (type, count) in _fixture.Boosters.AllBoosters) balances[$"booster {type}"] = count;
        return balances;
    }
}
