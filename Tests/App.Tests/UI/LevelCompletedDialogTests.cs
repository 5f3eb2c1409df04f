/*
 * Checks the Story win dialog from the outside: Show sets a level and boss flag, a test places or
 * swings the needle, presses a button and runs time on, then compares the result, the label and
 * the credits recorded by the fixture. Tests that need their own reward numbers call Replace
 * before Show, since it swaps the whole fixture and drops anything set on the old one. Rewards
 * builds the expected credits from the amounts the dialog itself reports, so the pack amounts are
 * checked separately against the store.
 */
using System.Numerics;
using App.Tests.Level;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.UI;

/// <summary>
/// The Story win: its texts and stage reward by level, the hero skin's coin perk, the needle's slots,
/// and what each of its three buttons credits, under which store placement, on normal and boss maps.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class LevelCompletedDialogTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Replace puts a new fixture here; Dispose then releases whichever one
    /// is current.
    /// </summary>
    private ResultDialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Ten levels make a stage and levels count from 0: level 19 gives stage 19 / 10 + 1 = 2 and
    /// level 19 % 10 + 1 = 10, so "Stage 2-10". The boss level 29 shows just its stage, 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, "LEVEL COMPLETE", "Stage 1-1")]
    [InlineData(9, false, "LEVEL COMPLETE", "Stage 1-10")]
    [InlineData(19, false, "LEVEL COMPLETE", "Stage 2-10")]
    [InlineData(29, true, "STAGE COMPLETE", "Stage 3")]
    public void TheTexts_NameTheStageAndTheLevelInIt_OrTheStageAloneOnABossMap(int level, bool boss, string title, string content)
    {
        var dialog = Show(level, boss);

        Assert.Equal(title, dialog.TitleText!.Text);
        Assert.Equal(content, dialog.ContentText!.Text);
        Assert.Equal(!boss, dialog.RewardNormalLayer!.ActiveSelf);
    }

    /// <summary>
    /// The stage number is capped at 10: level 250 would be stage 26 and level 999 stage 100, and
    /// both take pack 10, the boss flag still choosing the boss pack.
    /// </summary>
    [Theory]
    [InlineData(0, false, "levelcompleted_reward_stage_01")]
    [InlineData(19, false, "levelcompleted_reward_stage_02")]
    [InlineData(29, true, "levelcompleted_reward_boss_stage_03")]
    [InlineData(250, false, "levelcompleted_reward_stage_10")]
    [InlineData(999, true, "levelcompleted_reward_boss_stage_10")]
    public void TheReward_IsTheStagesPack_AndLevelsBeyondTheLastStageTakeTheLastPack(int level, bool boss, string pack)
    {
        var dialog = Show(level, boss);

        Assert.Equal((_fixture.Store.GetGain(pack, "gold"), _fixture.Store.GetGain(pack, "gem"), _fixture.Store.GetGain(pack, "piece_upgrade")),
            (dialog.GoldAmount, dialog.GemAmount, dialog.PieceAmount));
        Assert.Equal(dialog.GoldAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.GoldText!.Text);
    }

    /// <summary>
    /// With 15 gold in the pack, 33 percent gives 19.95 and 50 percent gives 22.5; the fraction is
    /// dropped, so 19 and 22 rather than 20 and 23.
    /// </summary>
    [Theory]
    [InlineData(10f, 16)]
    [InlineData(0f, 15)]
    [InlineData(50f, 22)]
    [InlineData(33f, 19)]
    public void TheSkinsCoinPerk_RaisesTheGold_TruncatedTowardZero(float percent, int gold)
    {
        // The pack is fixed at 15 gold so the expected values do not depend on the sample store.
        // This must come before the perk is set, as the perk lives on the fixture being replaced.
        Replace(new ScriptableStoreItemConfigImpl("levelcompleted_reward_stage_01", "Stage 1", gains:
            [new SerializableItemBundle("gold", 15), new SerializableItemBundle("gem", 1), new SerializableItemBundle("piece_upgrade", 1)]));
        _fixture.HeroSkins.RewardCoinPercent = percent;

        Assert.Equal(gold, Show(3, false).GoldAmount);
    }

    /// <summary>
    /// The distance from the centre decides, not the side. An edge belongs to the slot outside it:
    /// 90 already reads 3, and 360 already reads 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(-89f, 4)]
    [InlineData(90f, 3)]
    [InlineData(-224f, 3)]
    [InlineData(300f, 2)]
    [InlineData(-359f, 2)]
    [InlineData(360f, 0)]
    [InlineData(-500f, 0)]
    public void TheNeedle_ShowsTheMultipleOfTheSlotUnderIt_And0BeyondTheOuterEdge(float x, int multiple)
    {
        var dialog = Show(3, false);
        dialog.Triangle!.LocalPosition = new Vector3(x, dialog.Triangle.LocalPosition.Y, 0f);

        Assert.Equal(multiple, dialog.NeedleMultiplier);
    }

    [Fact]
    public void OnANormalMap_TheLabelFollowsTheSwingingNeedle_ThroughEverySlot()
    {
        var dialog = Show(3, false);
        var seen = new HashSet<string>();
        for (var i = 0; i < 150; i++)
        {
            _fixture.Host.Step(ResultDialogFixture.FrameTime);
            seen.Add(dialog.MultiplierText!.Text);
        }

        // The set is sorted before comparing, so the order of the swing does not matter, but a
        // "Collect 0X" in any sampled frame would fail the test.
        Assert.Equal(["Collect 2X", "Collect 3X", "Collect 4X"], seen.Order());
    }

    [Fact]
    public void Reject_FreezesTheLabel_CreditsTheRewardOnce_AndLeavesTheMultiplierAt1()
    {
        var dialog = Show(3, false);

        dialog.OnRejectButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(DialogResult.Continue, dialog.Result);
        Assert.Equal(1, dialog.Multiplier);
        Assert.Equal("Collect 1X", dialog.MultiplierText!.Text);
        Assert.Equal(Rewards(dialog, 1, "level_story_complete"), _fixture.Credits);
    }

    [Fact]
    public void Next_CreditsNothing()
    {
        var dialog = Show(3, false);

        dialog.OnNextButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(DialogResult.Close, dialog.Result);
        Assert.Empty(_fixture.Credits);
    }

    /// <summary>
    /// At 420 the needle is beyond the outer edge and the label reads 0X, yet the credit is raised
    /// to the minimum multiple of 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(150f, 3)]
    [InlineData(-300f, 2)]
    [InlineData(420f, 2)]
    public void AWatchedAdvertisement_CreditsTheSlotsMultiple_AtLeastTwice_AfterTheBonusPurchase(float x, int multiple)
    {
        var dialog = Show(3, false);
        dialog.Triangle!.LocalPosition = new Vector3(x, 0f, 0f);
        _fixture.Host.Step(ResultDialogFixture.FrameTime);
        var shown = dialog.MultiplierText!.Text;
        // The step above lets the label refresh but may also move the needle, so it is put back
        // before the press reads it.
        dialog.Triangle.LocalPosition = new Vector3(x, 0f, 0f);

        dialog.OnAdsButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(DialogResult.Ads, dialog.Result);
        Assert.Equal(x > 360f ? "Collect 0X" : $"Collect {multiple}X", shown);
        Assert.Equal([("ad_complete_bonus", 1, "ad_complete_bonus"), .. Rewards(dialog, multiple, "level_story_complete_ad")], _fixture.Credits);
        Assert.Equal(multiple, dialog.Multiplier);
    }

    [Fact]
    public void OnABossMap_TheMultiplierStays2_RejectCreditsOnce_AndTheAdvertisementTwice()
    {
        var rejected = Show(29, true);
        // On a normal map the centre slot would give 4; the boss map must ignore the needle and
        // keep 2.
        rejected.Triangle!.LocalPosition = Vector3.Zero;
        _fixture.Run(0.5f);
        Assert.Equal((2, "Collect 2X"), (rejected.Multiplier, rejected.MultiplierText!.Text));
        rejected.OnRejectButtonPressed();
        _fixture.Run(1f);
        Assert.Equal(1, rejected.Multiplier);
        Assert.Equal(Rewards(rejected, 1, "level_story_complete"), _fixture.Credits);

        var watched = Show(29, true);
        watched.Triangle!.LocalPosition = Vector3.Zero;
        watched.OnAdsButtonPressed();
        _fixture.Run(1f);
        Assert.Equal(2, watched.Multiplier);
        // Credits build up over both dialogs of this test, so the expected list starts with what
        // the rejected one paid.
        Assert.Equal([.. Rewards(rejected, 1, "level_story_complete"), ("ad_complete_bonus", 1, "ad_complete_bonus"), .. Rewards(watched, 2, "level_story_complete_ad")],
            _fixture.Credits);
    }

    [Fact]
    public void AnAdvertisementNotWatched_RestartsTheNeedleFromItsStart_OnceTheMessageHasHidden()
    {
        _fixture.Ads.Answer = (AdResult.Canceled, "Canceled");
        var dialog = Show(3, false);
        _fixture.Run(0.5f);

        dialog.OnAdsButtonPressed();
        // Taken right after the press, to show that the needle stands still while the message is
        // open.
        var paused = dialog.Triangle!.LocalPosition.X;
        _fixture.Run(0.5f);
        Assert.Equal(paused, dialog.Triangle.LocalPosition.X);

        var info = Assert.Single(_fixture.Open<InfoDialog>());
        _fixture.Host.RunUntilComplete(info.Hide());
        _fixture.Host.Step(ResultDialogFixture.FrameTime);

        // One frame after the message hides, the needle must be within 20 units of its left end,
        // which tells a restart from a swing that resumes where it paused.
        Assert.InRange(dialog.Triangle.LocalPosition.X, -LevelCompletedDialogTemplate.NeedleReach, -LevelCompletedDialogTemplate.NeedleReach + 20f);
        _fixture.Run(0.3f);
        Assert.True(dialog.Triangle.LocalPosition.X > -LevelCompletedDialogTemplate.NeedleReach + 20f);
        Assert.True(dialog.IsActive);
    }

    private LevelCompletedDialog Show(int level, bool boss) => _fixture.Show<LevelCompletedDialog>(d =>
    {
        d.Level = level;
        d.IsMapBoss = boss;
    });

    private void Replace(params ScriptableStoreItemConfig[] items)
    {
        // The old fixture is released before the new one is built, so the two are never alive
        // together.
        _fixture.Dispose();
        _fixture = new ResultDialogFixture(items);
    }

    private static List<(string, int, string?)> Rewards(LevelCompletedDialog dialog, int multiple, string placement) =>
        [("gold", multiple * dialog.GoldAmount, placement), ("gem", multiple * dialog.GemAmount, placement), ("piece_upgrade", multiple * dialog.PieceAmount, placement)];
}
