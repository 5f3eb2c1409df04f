/*
 * Builds the level scene with a chosen answer for the remote layout value and checks which layout
 * the screen ends up using. Each test passes a Result to Level, which swaps in a OneValue config
 * manager before the scene is built; the scene then reads the value while it starts. Three cases
 * are told apart: a valid index, a number outside the layouts, which falls back to layout 0 with a
 * warning, and a failed lookup, which falls back silently.
 */
using Engine.Logging;
using Quorvex;

namespace App.Tests.Level;

/// <summary>The level screen's choice of layout by the remote value "level_layout", in the level scene as the game builds it.</summary>
public sealed class LevelSceneLayoutTests
{
    /// <summary>
    /// The swap has to happen in prepare, which runs after the services start and before the scene
    /// is built; later, the layout would already be chosen.
    /// </summary>
    private static LevelSceneFixture Level(Result<long> answer) =>
        new(ILevelService.GameMode.Story, 1, prepare: services => services.Provide(typeof(IRemoteConfigManager), new OneValue(answer)));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheRemoteValue_PicksTheOnlyActiveLayout_WhichSizesTheCameraAndFeedsTheHud(int index)
    {
        using var level = Level(Result.Ok((long)index));
        var hud = level.Screen.Hud!;
        var layout = hud.Layouts[index];

        Assert.Same(layout, level.Screen.Layout);
        // Compares the active flags of the whole list, so for index 1 it expects false, true and a
        // second active layout fails.
        Assert.Equal(Enumerable.Range(0, hud.Layouts.Count).Select(i => i == index), hud.Layouts.Select(l => l.GameObject.ActiveSelf));
        Assert.Equal(layout.UnitSize, level.Screen.Viewport!.UnitSize);
        Assert.Equal(layout.UnitSize / 2f, level.View.CameraFollow!.Camera.OrthographicSize, 4);
        Assert.Equal((layout.TimeText, layout.StatsLayer, layout.BossStats), (hud.TimeText, hud.StatsLayer, hud.BossStats));
        Assert.Equal(new System.Numerics.Vector3(layout.ViewOffset, 0f), level.View.Transform.LocalPosition);
        // The HUD writes into the chosen layout's timer alone.
        level.Run(1f);
        // Rounds down as the timer does: 83.4 seconds left gives 83, shown as "1:23".
        var remaining = (int)MathF.Floor(level.View.RemainingTime);
        Assert.Equal($"{remaining / 60}:{remaining % 60:00}", layout.TimeText.Text);
        // With two layouts, 1 - index is the other one, whose timer must keep its initial text.
        Assert.Equal("0:00", hud.Layouts[1 - index].TimeText.Text);
        Assert.DoesNotContain(level.Host.LogCapture.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The last value is 4294967301: its low 32 bits are 5, so a check made after narrowing to int
    /// still has to reject it.
    /// </summary>
    public static TheoryData<long> OutOfRange => new() { 2L, -1L, 7L, 1L << 32 | 5L };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueOutsideTheLayouts_UsesLayoutZero_WithAWarningThatNamesIt(long value)
    {
        using var level = Level(Result.Ok(value));

        Assert.Same(level.Screen.Hud!.Layouts[0], level.Screen.Layout);
        Assert.True(level.Screen.Layout!.GameObject.ActiveSelf);
        var warning = Assert.Single(level.Host.LogCapture.Entries, entry => entry.Level == LogLevel.Warning);
        // The message carries the value narrowed to int, so 2, -1 and 7 appear unchanged and the
        // large one appears as 5.
        Assert.Contains($"\"level_layout\" is {unchecked((int)value)}", warning.Message);
        Assert.Contains("uses layout 0", warning.Message);
    }

    [Fact]
    public void AFailedLookup_ReadsAsLayoutZero_AsTheRemoteDefaultDoes()
    {
        // The first level gets a failed Result, the second keeps the config manager the services
        // started with; both must land on layout 0.
        using var failed = Level(Result.Fail<long>("No such key"));
        using var shipped = new LevelSceneFixture(ILevelService.GameMode.Story, 1);

        Assert.Same(failed.Screen.Hud!.Layouts[0], failed.Screen.Layout);
        Assert.Same(shipped.Screen.Hud!.Layouts[0], shipped.Screen.Layout);
        Assert.DoesNotContain(failed.Host.LogCapture.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    private sealed class OneValue(Result<long> answer) : IRemoteConfigManager
    {
        public Task Initialize(float timeOut) => Task.CompletedTask;

        public Result<bool> GetBool(string key) => Result.Fail<bool>("Not asked");

        /// <summary>
        /// Answers the layout key alone; other keys fail.
        /// </summary>
        public Result<long> GetLong(string key) => key == LevelSceneLayout.RemoteKey ? answer : Result.Fail<long>("Not asked");

        public Result<double> GetDouble(string key) => Result.Fail<double>("Not asked");

        public Result<string> GetString(string key) => Result.Fail<string>("Not asked");
    }
}
