/*
 * Checks which analytics events a level play produces, in which order and with which parameters,
 * and defines the test collection shared by classes that use the global service locator. The Level
 * helper builds a level scene whose locator holds a real analytics manager over a recording
 * bridge, and a level service that notes each request. A test then plays some seconds, ends or
 * rebuilds the level, and compares the bridge's recorded events and calls. Both services must be
 * provided before the scene is built, because the scene takes them from its locator.
 */
using Quorvex;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Analytics;

namespace App.Tests.Level;

/// <summary>
/// Every test class that registers services in <see cref="ServiceLocator.Instance"/> joins this
/// collection, which never runs in parallel with other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceLocatorInstanceCollection
{
    /// <summary>
    /// The definition and the test classes that join it are matched by this string, so both sides
    /// use the constant.
    /// </summary>
    public const string Name = "ServiceLocator.Instance";
}

/// <summary>What the level screen reports: its screen, and each play of its level through a play tracker.</summary>
public sealed class LevelScreenAnalyticsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the recordings start empty
    /// every time.
    /// </summary>
    private readonly RecordingBridge _bridge = new();
    private readonly BaseAnalyticsManager _analytics;
    private readonly RecordingLevelService _levels = new();

    public LevelScreenAnalyticsTests() => _analytics = _bridge.StartedService();

    // The level scene takes its services from the locator it is built over.
    private LevelSceneFixture Level(ILevelService.GameMode mode, int number) => new(mode, number, prepare: services =>
    {
        services.Provide(typeof(IAnalyticsManager), _analytics);
        services.Provide(typeof(ILevelService), _levels);
    });

    [Theory]
    [InlineData(FailureReason.Killed, "killed")]
    [InlineData(FailureReason.TimeOut, "time_out")]
    public void AFailedPlay_ReportsStartThenTheDeathWithItsReasonThenTheFailure_UnderTheLevelScreen(FailureReason reason, string text)
    {
        using var level = Level(ILevelService.GameMode.Story, 0);
        level.Run(1f);

        level.View.StateManager.Fail(reason);
        // Long enough to pass the cool-down between the hero's death and the reported failure; the
        // failure events would otherwise be missing.
        level.Run(3f);

        // Each general track_play is followed by the event for its own step. The level appears
        // both as 0 and, counted from one, as plus_1_1.
        Assert.Equal(
        [
            "track_play", "track_play_start", "track_play", "track_play_die", "track_play", "track_play_fail",
            "conv_play_fail_first_story_0", "conv_play_fail_first_story_1_plus_1", "conv_play_fail_first_story",
        ], _bridge.EventNames);
        // The screen is set before the first play event, which is why every event below carries
        // it.
        Assert.Equal("screen=level_scene", _bridge.Calls[0]);
        Assert.StartsWith("[track_play] [result=start] [mode=story] [level=0] [level_plus_1=1]", _bridge.Calls[1]);
        Assert.Equal(text, _bridge.Single("track_play_die")["reason"]);
        Assert.All(_bridge.Events, e => Assert.Equal("level_scene", e.Parameters["screen"]));
        Assert.Equal([("story", 0)], _levels.Asked);
    }

    // A PvP hero crushed by the falling blocks goes straight to the defeat dialog: the death is
    // reported, and the play is not marked failed.
    [Fact]
    public void AFallBlockDeath_ReportsTheDeathAlone()
    {
        // The same run as for an ordinary failure, on the same story level, so the missing failure
        // events come from the reason alone.
        using var level = Level(ILevelService.GameMode.Story, 0);
        level.Run(1f);

        level.View.StateManager.Fail(FailureReason.FallBlock);
        level.Run(3f);

        Assert.Equal(["track_play", "track_play_start", "track_play", "track_play_die"], _bridge.EventNames);
        Assert.Equal("fall_block", _bridge.Single("track_play_die")["reason"]);
    }

    [Fact]
    public void OnlyUnpausedPlayingFrames_CountTowardTheDuration()
    {
        using var level = Level(ILevelService.GameMode.Story, 0);
        level.Run(2f);
        level.Screen.IsPaused = true;
        level.Run(5f);
        level.Screen.IsPaused = false;
        level.Run(1f);

        level.View.StateManager.Complete(CompleteReason.EnterDoor);
        // Covers the cool-down up to the reported completion. These seconds must not count either,
        // or the duration would be well above 3.
        level.Run(5f);

        var complete = _bridge.Single("track_play_complete");
        // 2 s before the pause and 1 s after it make 3 s; the 5 s paused in between are left out.
        // The margin allows for a few frames.
        Assert.InRange((float)complete["duration"], 2.95f, 3.05f);
        Assert.Equal("3", complete["duration_string"]);
        Assert.Contains("conv_play_complete_first_story_0", _bridge.EventNames);
    }

    [Fact]
    public void ARebuild_EndsThePlayAndStartsANewOne_AndTheScreenGoesWithTheScene()
    {
        // Disposed by hand at the end, not by a using, because the scene has to be replaced and a
        // further event logged first.
        var level = Level(ILevelService.GameMode.PvP, 2);
        level.Restart();
        _analytics.LogEvent("between");

        level.Host.Scenes.Register("Empty", _ => { });
        level.Host.RunUntilComplete(level.Host.Scenes.LoadAsync("Empty"));
        _analytics.LogEvent("after");
        level.Dispose();

        // The abandoned play reports no end of its own: the second start simply follows the first.
        Assert.Equal(["track_play", "track_play_start", "track_play", "track_play_start", "between", "after"], _bridge.EventNames);
        // Each play asks for its level again, so a rebuild gives two requests.
        Assert.Equal([("pvp", 2), ("pvp", 2)], _levels.Asked);
        // An event that is not part of the play still carries the play's mode while the level
        // stands.
        Assert.Equal("pvp", _bridge.Single("between")["mode"]);
        // The last call is the "after" event, so the one before it must be the clearing of the
        // screen as the scene goes.
        Assert.Equal("screen=", _bridge.Calls[^2]);
        Assert.Empty(_bridge.Single("after"));
    }

    [Fact]
    public void AReasonOutsideTheFailureReasons_IsRefusedNamingTheReason()
    {
        // The cast makes a value with no text. It must throw, not send an unknown reason to the
        // reports.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => LevelScene.FailureReasonText((FailureReason)7));
        Assert.Equal("reason", error.ParamName);
    }

    private sealed class RecordingLevelService : ILevelService
    {
        /// <summary>
        /// Requests in the order they came, so tests can check the count as well as the mode and
        /// number.
        /// </summary>
        public List<(string Mode, int Level)> Asked { get; } = [];

        public int MaxLevel { get; set; }

        public int CurrentLevelId { get; set; }

        public ILevel GetLevel(string mode, int level)
        {
            Asked.Add((mode, level));
            return new FakeLevel(mode, level);
        }
    }
}
