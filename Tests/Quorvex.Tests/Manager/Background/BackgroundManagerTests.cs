/*
 * Tests the lock that blocks input while an asynchronous action runs. Lock takes a function that
 * returns a task, shows a blocking overlay for the hold, calls the function, and releases both
 * when the task ends, whether by result or by failure. The tests steer the end of a hold with a
 * TaskCompletionSource and step the headless host by hand, since releases and removed overlays are
 * observed across frames. The last test puts the null variant through the same calls and expects
 * results and errors to pass without any locking.
 */
using Engine.Host;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Background;

public sealed class BackgroundManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(drawing: true);
    private readonly BackgroundManager _lock;

    public BackgroundManagerTests()
    {
        _lock = new BackgroundManager(_host);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts the live root objects that carry a BlockDialog and skips destroyed ones, so the
    /// number equals the overlays now in place.
    /// </summary>
    private int Overlays => _host.Objects.Roots.Count(root => !root.IsDestroyed && root.GetComponent<BlockDialog>() is not null);

    private sealed class ClickCounter : Component
    {
        public List<long> Presses { get; } = [];

        protected override void Update()
        {
            // Stores the frame number and not just a count, so a test can tell which scripted
            // click arrived.
            if (Host.Input.IsPointerPressed) Presses.Add(Host.Time.FrameCount);
        }
    }

    [Fact]
    public void Hold_LocksAndShowsAnOverlay_BeforeTheActionRuns_AndFreesBothWhenItEnds()
    {
        _host.Step();
        // Filled from inside the action, because checks made after Lock returns could not show
        // that the lock and overlay came first.
        var (lockedDuringCall, overlaysDuringCall) = (false, 0);
        var finish = new TaskCompletionSource<string>();

        var task = _lock.Lock(() =>
        {
            (lockedDuringCall, overlaysDuringCall) = (_lock.IsLocked, Overlays);
            return finish.Task;
        });
        _host.RunFrames(3);

        Assert.True(lockedDuringCall);
        Assert.Equal(1, overlaysDuringCall);
        Assert.True(_lock.IsLocked);
        Assert.False(task.IsCompleted);

        finish.SetResult("done");
        Assert.Equal("done", _host.RunUntilComplete(task, maxFrames: 2));
        Assert.False(_lock.IsLocked);
        // One more frame passes before the overlay is counted as gone, although IsLocked is
        // already false when the task completes.
        _host.Step();
        Assert.Equal(0, Overlays);
    }

    [Fact]
    public void OverlappingHolds_ShowAnOverlayEach_AndStayLockedUntilTheLastEnds()
    {
        _host.Step();
        var first = new TaskCompletionSource<int>();
        var second = new TaskCompletionSource<int>();

        var a = _lock.Lock(() => first.Task);
        var b = _lock.Lock(() => second.Task);
        _host.Step();
        Assert.Equal(2, Overlays);

        first.SetResult(1);
        _host.RunUntilComplete(a, maxFrames: 2);
        _host.Step();
        // Ending one hold removes one overlay, but the lock stays on until the other hold ends
        // too.
        Assert.True(_lock.IsLocked);
        Assert.Equal(1, Overlays);

        second.SetResult(2);
        _host.RunUntilComplete(b, maxFrames: 2);
        _host.Step();
        Assert.False(_lock.IsLocked);
        Assert.Equal(0, Overlays);
    }

    [Fact]
    public void ActionThatFails_AtOnceOrLater_EndsItsHold_AndFailsTheReturnedTask()
    {
        _host.Step();
        var atOnce = new InvalidOperationException("at once");
        var later = new TaskCompletionSource<int>();

        // The action throws before it returns a task. Lock turns this into a failed task, so the
        // caller sees both kinds of failure in the same way. The type argument is given because a
        // lambda that only throws offers none to infer.
        var immediate = _lock.Lock<int>(() => throw atOnce);
        var delayed = _lock.Lock(() => later.Task);
        later.SetException(new TimeoutException("later"));
        _host.RunUntil(() => delayed.IsCompleted, maxFrames: 3);
        _host.Step();

        // A task wraps its failure in an AggregateException, so the action's own exception is the
        // inner one.
        Assert.Same(atOnce, immediate.Exception!.InnerException);
        Assert.IsType<TimeoutException>(delayed.Exception!.InnerException);
        Assert.False(_lock.IsLocked);
        Assert.Equal(0, Overlays);
    }

    [Fact]
    public void Lock_WithoutResult_EndsAfterTheAction_AndPassesItsFailureOn()
    {
        _host.Step();
        var finish = new TaskCompletionSource();

        // The source has no result type, which selects the overload of Lock that returns a plain
        // task.
        var task = _lock.Lock(() => finish.Task);
        _host.Step();
        Assert.True(_lock.IsLocked);
        finish.SetException(new FormatException("bad"));
        _host.RunUntil(() => task.IsCompleted, maxFrames: 3);

        Assert.IsType<FormatException>(task.Exception!.InnerException);
        Assert.False(_lock.IsLocked);
    }

    [Fact]
    public void WhileHeld_AClickReachesNothingBeneath_AndAfterwardsClicksArriveAgain()
    {
        _host.Step();
        var button = _host.CreateObject("button").AddComponent<ClickCounter>();
        var start = _host.Time.FrameCount;
        // The first click falls three frames after the start, inside the eight frames run under
        // the lock. The second falls at frame twelve, after the hold has ended.
        _host.InputScript = new InputScriptPlayer(InputScript.Parse($"""
            {start + 3} click 100 100
            {start + 12} click 100 100
            """));
        var finish = new TaskCompletionSource<int>();

        var task = _lock.Lock(() => finish.Task);
        _host.RunFrames(8);
        Assert.Empty(button.Presses);

        finish.SetResult(0);
        _host.RunUntilComplete(task, maxFrames: 2);
        _host.RunUntil(() => _host.Time.FrameCount >= start + 14, maxFrames: 20);

        // One press at start + 12 proves two things: the blocked click was not delivered late, and
        // input works again after the hold.
        Assert.Equal([start + 12], button.Presses);
        Assert.False(_host.Input.IsPointerBlocked);
    }

    [Fact]
    public void Overlay_CoversTheWholeScreen_AboveEverythingElse()
    {
        _host.Step();
        var finish = new TaskCompletionSource<int>();
        _ = _lock.Lock(() => finish.Task);

        _host.Step();

        var veil = _host.DrawList.Commands.First(c => c.Kind == DrawKind.Rectangle && c.Layer == BlockOverlay.DrawLayer);
        Assert.Equal(new Rect(0f, 0f, _host.ScreenSize.X, _host.ScreenSize.Y), veil.Bounds);
        // The highest layer drawn is the overlay's own, so nothing is drawn on a layer above it.
        Assert.Equal(BlockOverlay.DrawLayer, _host.DrawList.Commands.Max(c => c.Layer));
        finish.SetResult(0);
    }

    [Fact]
    public void OverlayTemplate_IsTheRegisteredOne_AndTheFrameworksOwnWhenNoneIsRegistered()
    {
        var custom = new Template("Custom", root => root.AddComponent<BlockDialog>());
        using var other = HeadlessHost.Create();
        // Registered before the manager is built, since the constructor supplies the framework's
        // template when the path has none and must leave this one in place.
        other.Resources.Register(BlockDialogTemplate.Path, custom);

        _ = new BackgroundManager(other);

        Assert.IsType<Template>(_host.Resources.Load(BlockDialogTemplate.Path));
        Assert.Same(custom, other.Resources.Load(BlockDialogTemplate.Path));
        // A second host was created in this test, so the shared one is made current again.
        _host.MakeCurrent();
    }

    [Fact]
    public void NullBackgroundManager_IsNeverLocked_AndPassesResultsAndErrorsOn()
    {
        _host.Step();
        var manager = new NullBackgroundManager();
        // Starts as true, so the false checked later can come only from the action having run.
        var lockedMeanwhile = true;
        var finish = new TaskCompletionSource<int>();

        var task = manager.Lock(() =>
        {
            lockedMeanwhile = manager.IsLocked;
            return finish.Task;
        });
        var failed = manager.Lock<int>(() => throw new ArithmeticException());
        Assert.False(manager.IsLocked);
        finish.SetResult(3);

        Assert.False(lockedMeanwhile);
        Assert.Equal(3, _host.RunUntilComplete(task, maxFrames: 2));
        Assert.IsType<ArithmeticException>(failed.Exception!.InnerException);
        Assert.Equal(0, Overlays);
    }
}
