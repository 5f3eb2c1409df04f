/*
 * Checks the events that the analytics service and its trackers send for full-screen ads, plays
 * and store visits. A tracker made by the service logs its own events and, while active, adds its
 * context (ad format, level or store placement) to whatever else is logged; disposing it takes
 * that context away. RecordingBridge keeps what arrives, and the tests compare its call texts,
 * event names or the parameters of a single event. Many tests log a plain marker event only to see
 * which context is attached at that moment.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Analytics;

/// <summary>The trackers, and the advertisement and play events the service composes from them.</summary>
public sealed class TrackerEventsTests
{
    private readonly RecordingBridge _bridge = new();
    private readonly BaseAnalyticsManager _analytics;

    public TrackerEventsTests() => _analytics = _bridge.StartedService();

    [Fact]
    public void ACompletedRewardedShow_LogsLogicThenCompletedThenTrackAd_AllWithTheAdvertisement()
    {
        using (var tracker = _analytics.CreateFullScreenAdTracker(AdFormat.Rewarded, "reward_gem"))
        {
            tracker.Begin();
            tracker.End(AdResult.Completed, null);
        }

        // Logged after the tracker is disposed; that it arrives without parameters shows the ad
        // context is gone.
        _analytics.LogEvent("after");

        Assert.Equal(
        [
            "[conv_rewarded_logic] [ad_format=rewarded] [ad_placement=reward_gem]",
            "[conv_rewarded_completed] [ad_format=rewarded] [ad_placement=reward_gem]",
            "[track_ad] [ad_result=completed] [ad_format=rewarded] [ad_placement=reward_gem]",
            "[after]",
        ], _bridge.Calls);
    }

    /// <summary>
    /// Only Completed adds an event between the logic event and track_ad. A null message or
    /// placement leaves its entry out, but the empty message in the second row is still sent as
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.AppOpen, AdResult.NotConfigured, "No ads", "conv_app_open_logic", "app_open", "not_configured")]
    [InlineData(AdFormat.Interstitial, AdResult.NotInitialized, "", "conv_interstitial_logic", "interstitial", "not_initialized")]
    [InlineData(AdFormat.RewardedInterstitial, AdResult.NotLoaded, null, "conv_rewarded_interstitial_logic", "rewarded_interstitial", "not_loaded")]
    [InlineData(AdFormat.Rewarded, AdResult.Canceled, "Canceled", "conv_rewarded_logic", "rewarded", "canceled")]
    [InlineData(AdFormat.Interstitial, AdResult.Capped, "Capped", "conv_interstitial_logic", "interstitial", "capped")]
    [InlineData(AdFormat.AppOpen, AdResult.Failed, "Failed to show", "conv_app_open_logic", "app_open", "failed")]
    public void AShowThatDoesNotComplete_LogsOnlyLogicAndTrackAd_WithTheMessageWhenThereIsOne(
        AdFormat format, AdResult result, string? message, string logic, string formatName, string resultName)
    {
        using var tracker = _analytics.CreateFullScreenAdTracker(format, null);
        tracker.Begin();
        tracker.End(result, message);

        Assert.Equal([logic, "track_ad"], _bridge.EventNames);
        var trackAd = _bridge.Single("track_ad");
        Assert.Equal(resultName, trackAd["ad_result"]);
        Assert.Equal(formatName, trackAd["ad_format"]);
        Assert.False(trackAd.ContainsKey("ad_placement"));
        Assert.Equal(message, trackAd.TryGetValue("ad_message", out var sent) ? sent : null);
    }

    [Fact]
    public void AFullScreenTracker_DisposedBeforeBegin_ChangesNothing_AndAfterBegin_EndsTheContextWithoutTrackAd()
    {
        using (var outer = _analytics.CreateFullScreenAdTracker(AdFormat.Interstitial, "inters_back_menu"))
        {
            outer.Begin();
            // This tracker never began, so it has no context of its own to remove. If its disposal
            // removed one anyway, "inside" would lose the outer "interstitial".
            _analytics.CreateFullScreenAdTracker(AdFormat.Rewarded, "reward_gem").Dispose();
            _analytics.LogEvent("inside");
        }

        _analytics.LogEvent("outside");

        Assert.Equal("interstitial", _bridge.Single("inside")["ad_format"]);
        Assert.Empty(_bridge.Single("outside"));
        // The outer tracker began but never ended, so no result was known and no track_ad went
        // out.
        Assert.DoesNotContain("track_ad", _bridge.EventNames);
    }

    /// <summary>
    /// Each step sends track_play and then its own event, and the failure adds three conversions.
    /// In their names 4 is the level index, and "5_plus_1" is the same level counted from one.
    /// </summary>
    [Fact]
    public void DieReviveDieFail_SendsTheTraceWithTheFailEvents_AndEveryStepAsAPair()
    {
        var tracker = _analytics.CreatePlayTracker(new FakeLevel("story", 4));
        tracker.Start();
        tracker.Die("killed");
        tracker.Revive();
        tracker.Die("time_out");
        tracker.Fail();

        Assert.Equal(
        [
            "track_play", "track_play_start", "track_play", "track_play_die", "track_play", "track_play_revive",
            "track_play", "track_play_die", "track_play", "track_play_fail",
            "conv_play_fail_first_story_4", "conv_play_fail_first_story_5_plus_1", "conv_play_fail_first_story",
        ], _bridge.EventNames);
        // The whole play travels as one text: Start, Die, Revive, Die and Fail read as ".D.R.D.F".
        Assert.Equal(".D.R.D.F", _bridge.Single("track_play_fail")["step_0"]);
        // Index 7 is the second track_play_die: start takes 0 and 1, the first death 2 and 3, the
        // revival 4 and 5. It must carry the second reason, not "killed".
        Assert.Equal("time_out", _bridge.Events[7].Parameters["reason"]);
        Assert.Equal(1, ((PlayTracker)tracker).ReviveCount);
    }

    [Fact]
    public void TrackPlay_CarriesTheResultFirst_AndTheStepEventTheSameEntriesWithoutIt()
    {
        var tracker = _analytics.CreatePlayTracker(new FakeLevel("pvp", 0));
        tracker.Start();
        tracker.Die(new System.Numerics.Vector2(2.5f, -0.4f), "fall_block");

        // Start fills calls 0 and 1, so the death is 2 and 3. The position texts are rounded to
        // whole numbers: 2.5 goes to the even 2, and -0.4 gives "0" without a minus sign. The
        // play's own entries come before those of the level.
        Assert.Equal("[track_play] [result=die] [position_x=2.5] [position_y=-0.4] [position_x_string=2] [position_y_string=0] [reason=fall_block] [mode=pvp] [level=0] [level_plus_1=1] [level_string=0] [level_plus_1_string=1]",
            _bridge.Calls[2]);
        Assert.Equal("[track_play_die] [position_x=2.5] [position_y=-0.4] [position_x_string=2] [position_y_string=0] [reason=fall_block] [mode=pvp] [level=0] [level_plus_1=1] [level_string=0] [level_plus_1_string=1]",
            _bridge.Calls[3]);
    }

    /// <summary>
    /// The number is sent as measured and only the text is rounded. Rounding halves away from zero
    /// would turn 12.5 into 13 and 0.5 into 1.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(0.5f, "0")]
    [InlineData(7.49f, "7")]
    [InlineData(0f, "0")]
    public void TheDurationText_IsTheWholeNumber_HalvesGoingToEven(float seconds, string text)
    {
        var tracker = _analytics.CreatePlayTracker(new FakeLevel("story", 1));
        tracker.Start();
        tracker.ProcessUpdate(seconds);
        tracker.Quit();

        var quit = _bridge.Single("track_play_quit");
        Assert.Equal(seconds, quit["duration"]);
        Assert.Equal(text, quit["duration_string"]);
    }

    /// <summary>
    /// Ten updates fall before the start, ten during play and ten after the death, so leaving out a
    /// phase would give 10. Each 0.5 is exact in binary, so the sum can be compared for equality.
    /// </summary>
    [Fact]
    public void HalfASecondThirtyTimes_IsFifteenSeconds_CountedAlsoBeforeStartAndWhileDead()
    {
        var tracker = _analytics.CreatePlayTracker(new FakeLevel("story", 1));
        for (var i = 0; i < 10; i++) tracker.ProcessUpdate(0.5f);
        tracker.Start();
        for (var i = 0; i < 10; i++) tracker.ProcessUpdate(0.5f);
        tracker.Die();
        for (var i = 0; i < 10; i++) tracker.ProcessUpdate(0.5f);
        tracker.Quit();

        Assert.Equal(15f, _bridge.Single("track_play_quit")["duration"]);
    }

    /// <summary>
    /// 250 characters give 100, 100 and 50 in step_0 to step_2; from 1000, only the first 800 are
    /// sent. Length 0 still sends one empty piece, because steps were given, even though they are
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(100, new[] { 100 })]
    [InlineData(101, new[] { 100, 1 })]
    [InlineData(250, new[] { 100, 100, 50 })]
    [InlineData(1000, new[] { 100, 100, 100, 100, 100, 100, 100, 100 })]
    [InlineData(1250, new[] { 100, 100, 100, 100, 100, 100, 100, 100 })]
    public void TheTrace_IsSentInPiecesOfAHundredCharacters_AtMostEight_ToBothEvents(int length, int[] pieces)
    {
        // The letters repeat every 26 characters and a piece has 100, so neighbouring pieces
        // differ and a swap would show in the joined text.
        var trace = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)));
        // Two steps, so the pieces are cut from the joined text and not per step.
        _analytics.TrackPlayQuit(1f, null, [trace[..(length / 3)], trace[(length / 3)..]]);

        foreach (var (_, parameters) in _bridge.Events)
        {
            // Missing step entries become null and OfType filters them out, leaving only the
            // pieces that were sent.
            var sent = Enumerable.Range(0, 8).Select(i => parameters.TryGetValue("step_" + i, out var piece) ? (string)piece : null).OfType<string>().ToArray();
            Assert.Equal(pieces, sent.Select(p => p.Length));
            Assert.Equal(trace[..Math.Min(length, 800)], string.Concat(sent));
        }

        // Without events the loop above would check nothing, so the count confirms that both were
        // recorded.
        Assert.Equal(2, _bridge.Events.Count);
    }

    /// <summary>
    /// Null steps send no step entry at all, in contrast to empty steps, which send an empty
    /// step_0.
    /// </summary>
    [Fact]
    public void APlayEndWithoutSteps_SendsNoStepEntries()
    {
        _analytics.TrackPlayQuit(1f, "menu", null);

        Assert.Equal(["duration", "duration_string", "reason"], _bridge.Single("track_play_quit").Keys);
    }

    /// <summary>
    /// The wording depends on whether the level was completed before this play, not on how this
    /// play ends. The level index starts at 0, so index 0 gives "_0" and "_1_plus_1".
    /// </summary>
    [Theory]
    [InlineData(false, false, 4, "fail_first_story_4", "fail_first_story_5_plus_1", "fail_first_story")]
    [InlineData(true, false, 4, "fail_replay_story_4", "fail_replay_story_5_plus_1", "fail_replay_story")]
    [InlineData(false, true, 0, "complete_first_story_0", "complete_first_story_1_plus_1", "complete_first_story")]
    [InlineData(true, true, 9, "complete_replay_story_9", "complete_replay_story_10_plus_1", "complete_replay_story")]
    public void TheEndOfAPlay_LogsItsThreeConversions_ReplayWhenTheLevelWasCompletedBefore(
        bool completedBefore, bool completes, int index, string first, string second, string third)
    {
        var tracker = _analytics.CreatePlayTracker(new FakeLevel("story", index, completedBefore));
        tracker.Start();
        if (completes) tracker.Complete();
        else tracker.Fail();

        // Start and the ending send two events each; skipping those four leaves the conversions.
        Assert.Equal(["conv_play_" + first, "conv_play_" + second, "conv_play_" + third], _bridge.EventNames.Skip(4));
    }

    /// <summary>
    /// The level context begins with Start and lasts until Dispose, not just until the play ends:
    /// "ended" still carries level 3 after Fail. The unused "pvp" tracker must not remove the
    /// running level, and a second disposal does no harm.
    /// </summary>
    [Fact]
    public void APlayTracker_DisposedBeforeStart_SendsNothing_AndLeavesTheCurrentLevel()
    {
        var playing = _analytics.CreatePlayTracker(new FakeLevel("story", 3));
        playing.Start();
        var unused = _analytics.CreatePlayTracker(new FakeLevel("pvp", 7));
        unused.Dispose();
        _analytics.LogEvent("during");
        playing.Fail();
        _analytics.LogEvent("ended");
        playing.Dispose();
        playing.Dispose();
        _analytics.LogEvent("disposed");

        Assert.Equal("story", _bridge.Single("during")["mode"]);
        Assert.Equal(3, _bridge.Single("ended")["level"]);
        Assert.Empty(_bridge.Single("disposed"));
    }

    [Fact]
    public void AFanOutPlayTracker_TellsAndDisposesEveryInnerTracker()
    {
        var otherBridge = new RecordingBridge();
        var other = otherBridge.StartedService();
        var level = new FakeLevel("story", 2);
        // The inner trackers belong to two separate services, so each bridge shows on its own
        // whether the start and the disposal reached it.
        var tracker = new MultiPlayTracker(_analytics.CreatePlayTracker(level), other.CreatePlayTracker(level));

        tracker.Start();
        tracker.Dispose();
        _analytics.LogEvent("after");
        other.LogEvent("after");

        Assert.Equal(["track_play", "track_play_start", "after"], _bridge.EventNames);
        Assert.Equal(["track_play", "track_play_start", "after"], otherBridge.EventNames);
        Assert.Empty(_bridge.Single("after"));
        Assert.Empty(otherBridge.Single("after"));
    }

    [Fact]
    public void StoreTrackers_Nest_TheInnermostPlacementWins_AndASecondDisposalPopsNothing()
    {
        var outer = _analytics.CreateStoreTracker("level_story_complete");
        var inner = _analytics.CreateStoreTracker("ad_gem_menu");
        _analytics.LogEvent("inner");
        inner.Dispose();
        // If the second disposal removed another entry, it would take the outer placement, and
        // "outer" would arrive without one.
        inner.Dispose();
        _analytics.LogEvent("outer");
        outer.Dispose();
        _analytics.LogEvent("none");

        Assert.Equal("ad_gem_menu", _bridge.Single("inner")["store_placement"]);
        Assert.Equal("level_story_complete", _bridge.Single("outer")["store_placement"]);
        Assert.Empty(_bridge.Single("none"));
    }

    /// <summary>
    /// The service still returns a tracker object for banners, so a caller needs no null check.
    /// </summary>
    [Fact]
    public void BannerTrackers_AreNotTracked()
    {
        Assert.IsType<NullBannerAdTracker>(_analytics.CreateBannerAdTracker(AdFormat.Banner, "banner"));
    }
}
