/*
 * Tests how log lines are formatted, held back and passed on to a back end. Lines logged before
 * the back end answers wait in a bounded queue; a positive answer writes them in order, a negative
 * one drops them. The recording bridge lets each test choose when and how the back end answers, by
 * completing its Start task, and keeps the lines that arrive. Host frames drive both the time
 * limit and the awaits, so a test must run frames for either to progress.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Log;

/// <summary>The log service on the headless host, whose real clock moves 0.25 s a frame. Each test makes the host
/// current first, so that the start's awaits resume in its frames rather than in the test runner's context.</summary>
public sealed class BaseLogManagerTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so the sums reach 1.0, 2.0 and 3.0 precisely and the
    /// tests can compare times with ==.
    /// </summary>
    private const float Frame = 0.25f;

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly RecordingLogBridge _bridge = new();
    private readonly BaseLogManager _log;

    public BaseLogManagerTests() => _log = new BaseLogManager(_bridge);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cases cover forward, backward and mixed separators, a file name with an extra dot, a
    /// bare name and an empty path. An empty message also drops the colon before it, and braces in
    /// a message must come through as plain text, not as format items.
    /// </summary>
    [Theory]
    [InlineData("", "OnCloseButtonPressed", "/src/Assets/Scripts/UI/ShopDialog.cs", 42, "ShopDialog.cs:42: OnCloseButtonPressed")]
    [InlineData("level = 3", "OnCloseButtonPressed", "/src/Assets/Scripts/UI/ShopDialog.cs", 42, "ShopDialog.cs:42: OnCloseButtonPressed: level = 3")]
    [InlineData("", "OnPlay", @"C:\game\Assets\Scripts\UI\MenuScene.cs", 7, "MenuScene.cs:7: OnPlay")]
    [InlineData("", "OnPlay", @"C:\game/Assets\mixed/Map.Scene.cs", 7, "Map.Scene.cs:7: OnPlay")]
    [InlineData("", "Run", "Bare.cs", 0, "Bare.cs:0: Run")]
    [InlineData("{0} at 100% {", "Step", "", 9, ":9: Step: {0} at 100% {")]
    public void Line_IsTheFileNameWithItsExtension_TheLine_TheMemberAndTheMessage(string message, string member, string path, int line, string expected)
    {
        _host.MakeCurrent();
        _bridge.Start.SetResult(true);
        _host.RunUntilComplete(_log.Initialize(1f));

        _log.Log(message, member, path, line);

        Assert.Equal([expected], _bridge.Lines);
    }

    [Fact]
    public void Log_TakesTheCallersOwnMemberFileAndLine()
    {
        _host.MakeCurrent();
        _bridge.Start.SetResult(true);
        _host.RunUntilComplete(_log.Initialize(1f));

        // The compiler fills in caller details from the declaration of the static type, so calling
        // through the interface tests the attributes on ILogManager.
        ILogManager log = _log;
        log.Log("");

        // CurrentLine runs two lines below the Log call, hence the minus 2. Keep that distance
        // when editing this test.
        Assert.Equal([$"BaseLogManagerTests.cs:{CurrentLine() - 2}: {nameof(Log_TakesTheCallersOwnMemberFileAndLine)}"], _bridge.Lines);
    }

    private static int CurrentLine([System.Runtime.CompilerServices.CallerLineNumber] int line = 0) => line;

    [Fact]
    public void LinesBeforeTheStartAnswers_AreWrittenInOrder_BeforeAnyLineAfterIt()
    {
        _host.MakeCurrent();
        for (var i = 1; i <= 5; i++) _log.Log($"early {i}", "M", "F.cs", i);
        var start = _log.Initialize(1f);
        // Initialize has been called but the back end has not answered, so this line must queue
        // behind the first five.
        _log.Log("still early", "M", "F.cs", 6);
        Assert.Empty(_bridge.Lines);

        _bridge.Start.SetResult(true);
        _host.RunUntilComplete(start);
        _log.Log("late", "M", "F.cs", 7);

        Assert.Equal(
            ["F.cs:1: M: early 1", "F.cs:2: M: early 2", "F.cs:3: M: early 3", "F.cs:4: M: early 4", "F.cs:5: M: early 5", "F.cs:6: M: still early", "F.cs:7: M: late"],
            _bridge.Lines);
    }

    [Fact]
    public void ABackEndAnsweringAtThreeSeconds_EndsTheStartAtOneSecond_AndGetsTheWaitingLinesWhenItAnswers()
    {
        _host.MakeCurrent();
        double? startEndedAt = null;
        var start = _log.Initialize(1.0f);
        _log.Log("one", "M", "F.cs", 1);
        // Sixteen frames allow at most 4 s, and the loop stops as soon as a line arrives. The
        // start gives up waiting at 1.0 s, but "two", logged at 2.0 s, still queues because the
        // back end answers only at 3.0 s.
        for (var frame = 0; frame < 16 && _bridge.Lines.Count == 0; frame++)
        {
            _host.Step(Frame);
            if (startEndedAt is null && start.IsCompleted) startEndedAt = _host.Time.RealTime;
            if (_host.Time.RealTime == 2.0) _log.Log("two", "M", "F.cs", 2);
            if (_host.Time.RealTime == 3.0) _bridge.Start.SetResult(true);
        }

        Assert.Equal(1.0, startEndedAt);
        Assert.True(start.IsCompletedSuccessfully);
        // The clock still reads 3.0, so the waiting lines were written on the answer itself,
        // without needing another frame.
        Assert.Equal(3.0, _host.Time.RealTime);
        Assert.Equal(["F.cs:1: M: one", "F.cs:2: M: two"], _bridge.Lines);
    }

    [Fact]
    public void ASecondStart_GetsTheFirstsTask_AndStartsTheBackEndOnce()
    {
        _host.MakeCurrent();
        var first = _log.Initialize(1f);

        // The second call's longer time limit has no effect, since it gets the task of the first.
        Assert.Same(first, _log.Initialize(5f));
        Assert.Equal(1, _bridge.StartCount);
    }

    [Fact]
    public void ABackEndThatCannotWrite_DropsTheWaitingAndTheLaterLines_WithoutAWord()
    {
        _host.MakeCurrent();
        _log.Log("early", "M", "F.cs", 1);
        // A false answer means that the back end started but cannot write, which differs from one
        // that has not answered yet.
        _bridge.Start.SetResult(false);
        _host.RunUntilComplete(_log.Initialize(1f));
        _log.Log("late", "M", "F.cs", 2);
        // Eight frames make two seconds, enough for a delayed write or warning to show up after
        // the one-second limit.
        _host.RunFrames(8, Frame);

        Assert.Empty(_bridge.Lines);
        Assert.DoesNotContain(_host.LogCapture.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void WithoutAStart_NothingIsWritten()
    {
        _host.MakeCurrent();
        _log.Log("line", "M", "F.cs", 1);
        _host.RunFrames(8, Frame);

        Assert.Equal(0, _bridge.StartCount);
        Assert.Empty(_bridge.Lines);
    }

    /// <summary>
    /// The cases sit at the limit, one past it and far past it. The last drops two thirds of its
    /// lines and still warns once, so the warning is not repeated per dropped line.
    /// </summary>
    [Theory]
    [InlineData(BaseLogManager.MaxPendingLines, 0)]
    [InlineData(BaseLogManager.MaxPendingLines + 1, 1)]
    [InlineData(BaseLogManager.MaxPendingLines * 3, 1)]
    public void WaitingLines_AreBounded_TheOldestGoing_WithOneWarning(int logged, int warnings)
    {
        _host.MakeCurrent();
        for (var i = 0; i < logged; i++) _log.Log(i.ToString(System.Globalization.CultureInfo.InvariantCulture), "M", "F.cs", 1);

        _bridge.Start.SetResult(true);
        _host.RunUntilComplete(_log.Initialize(1f));

        Assert.Equal(BaseLogManager.MaxPendingLines, _bridge.Lines.Count);
        // Messages are numbered from 0, so the first survivor equals the number of lines dropped:
        // one line over the limit drops "0" and leaves "1" in front.
        Assert.Equal($"F.cs:1: M: {logged - BaseLogManager.MaxPendingLines}", _bridge.Lines[0]);
        Assert.Equal($"F.cs:1: M: {logged - 1}", _bridge.Lines[^1]);
        var warning = _host.LogCapture.OfLevel(LogLevel.Warning);
        Assert.Equal(warnings, warning.Count);
        if (warnings > 0) Assert.Contains("oldest are dropped", warning[0].Message, StringComparison.Ordinal);
    }
}
