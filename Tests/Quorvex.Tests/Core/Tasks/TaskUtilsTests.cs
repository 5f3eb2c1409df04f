/*
 * Runs the task helpers on a headless host that most of the tests create for themselves. Flows
 * started through Create are checked for the state they end in and for what they leave in the
 * host's log capture. Waits on asset requests, scaled game time and the main thread move on only
 * when a test drives the host with Step, RunFrames or RunUntilComplete, so a check placed before
 * that call sees the pending state and one placed after it sees the result.
 */
using Engine.Host;
using Engine.Logging;
using Engine.Tasks;

namespace Quorvex.Tests.Core.Tasks;

public sealed class TaskUtilsTests
{
    /// <summary>
    /// Keeps only entries of the Exception level; a test that wants no log output whatever looks at
    /// LogCapture.Entries instead.
    /// </summary>
    private static IReadOnlyList<LogEntry> Exceptions(HeadlessHost host) => host.LogCapture.OfLevel(LogLevel.Exception);

    [Fact]
    public void Create_ActionThatThrowsAtOnce_IsLoggedAndHasAlreadyFailed()
    {
        using var host = HeadlessHost.Create();
        var failure = new InvalidOperationException("at once");

        // The delegate throws before it has a task to give back, so Create itself has to turn the
        // exception into a failed task; otherwise it would escape from this line.
        var task = TaskUtils.Create(() => throw failure);
        var typed = TaskUtils.Create<bool>(() => throw failure);

        Assert.True(task.IsFaulted);
        Assert.True(typed.IsFaulted);
        Assert.Same(failure, task.Exception!.InnerException);
        Assert.Same(failure, typed.Exception!.InnerException);
        // One entry for each of the two calls: a third would mean that a failure was logged twice.
        Assert.Equal([failure, failure], Exceptions(host).Select(e => e.Exception));
    }

    [Fact]
    public void Create_FlowThatFailsLater_IsLoggedOnceWhenItFails_AndEndsWithTheSameException()
    {
        using var host = HeadlessHost.Create();
        var failure = new InvalidOperationException("later");
        async Task Flow()
        {
            // Leaves the flow pending, so that Create returns before the throw; the single Step
            // below runs the rest.
            await host.Tasks.NextFrame();
            throw failure;
        }

        var task = TaskUtils.Create(Flow);
        Assert.False(task.IsCompleted);
        Assert.Empty(Exceptions(host));

        host.Step();

        Assert.True(task.IsFaulted);
        Assert.Same(failure, task.Exception!.InnerException);
        // Single also fails on a second entry, which proves that the failure is logged once and
        // not again as it passes through the outer task.
        Assert.Same(failure, Assert.Single(Exceptions(host)).Exception);
    }

    [Fact]
    public void Create_FlowThatNeverWaits_HasEndedWithItsValueBeforeCreateReturns()
    {
        using var host = HeadlessHost.Create();
        var ran = false;

        var task = TaskUtils.Create(() =>
        {
            ran = true;
            return Task.CompletedTask;
        });
        var typed = TaskUtils.Create(() => Task.FromResult(42));

        Assert.True(ran);
        Assert.True(task.IsCompletedSuccessfully);
        // With no frames allowed, the value must be there already when Create returns.
        Assert.Equal(42, host.RunUntilComplete(typed, maxFrames: 0));
        Assert.Empty(host.LogCapture.Entries);
    }

    [Fact]
    public void Create_ActionThatReturnsNoTask_FailsWithAClearErrorAndIsLogged()
    {
        using var host = HeadlessHost.Create();

        // Here the delegate itself runs without error but hands back null in place of a task. The
        // exact type check below would reject a NullReferenceException.
        var task = TaskUtils.Create(() => null!);

        var failure = Assert.IsType<InvalidOperationException>(task.Exception!.InnerException);
        Assert.Same(failure, Assert.Single(Exceptions(host)).Exception);
    }

    [Fact]
    public void AwaitAsyncOperation_WithNoOperation_HasAlreadyEnded()
    {
        Assert.True(TaskUtils.AwaitAsyncOperation(null).IsCompletedSuccessfully);
    }

    [Fact]
    public void AwaitAsyncOperation_EndsWhenTheOperationReportsCompletion()
    {
        using var host = HeadlessHost.Create();
        // Nothing is registered under this path, yet the request completes on the next step: the
        // wait ends on completion, whether or not an asset was found.
        var request = host.Resources.LoadAsync("missing");

        var task = TaskUtils.AwaitAsyncOperation(request);
        Assert.False(task.IsCompleted);
        host.Step();

        Assert.True(task.IsCompletedSuccessfully);
        // A request that is already done must end a new wait at once, since no further step
        // follows to report completion.
        Assert.True(TaskUtils.AwaitAsyncOperation(request).IsCompletedSuccessfully);
    }

    [Fact]
    public void AwaitResourcesRequest_GivesTheLoadedAsset_OrNoneWhenNothingWasLoaded()
    {
        using var host = HeadlessHost.Create();
        host.Resources.Register("Audio/click", "clip");

        // Both loads start before a frame runs. The missing asset comes back as null from a task
        // that succeeds, not as a failure.
        var loaded = TaskUtils.AwaitResourcesRequest<string>(host.Resources.LoadAsync("Audio/click"));
        var missing = TaskUtils.AwaitResourcesRequest<string>(host.Resources.LoadAsync("Audio/none"));

        Assert.Equal("clip", host.RunUntilComplete(loaded, maxFrames: 2));
        Assert.Null(host.RunUntilComplete(missing, maxFrames: 2));
    }

    [Fact]
    public void AwaitResourcesRequest_OfAnotherType_FailsWithACastErrorThatIsNotLogged()
    {
        using var host = HeadlessHost.Create();
        // A plain object cannot be cast to string, so the load itself works and the error comes
        // from handing over the result.
        host.Resources.Register("Audio/click", new object());

        var task = TaskUtils.AwaitResourcesRequest<string>(host.Resources.LoadAsync("Audio/click"));

        Assert.Throws<InvalidCastException>(() => host.RunUntilComplete(task, maxFrames: 2));
        // Unlike a flow started by Create, this failure reaches only the one who awaits the task.
        Assert.Empty(host.LogCapture.Entries);
    }

    [Fact]
    public void WaitForSeconds_RunsOnScaledGameTime()
    {
        using var host = HeadlessHost.Create();
        var wait = TaskUtils.WaitForSeconds(0.5f);
        // Set after the wait has begun and still obeyed, so the scale is not fixed at the start.
        // Four frames of 0.25 s would cover the 0.5 s twice over, but at scale 0 they add nothing;
        // the two frames at scale 1 then add exactly 0.5.
        host.Time.TimeScale = 0f;

        host.RunFrames(4, deltaTime: 0.25f);
        Assert.False(wait.IsCompleted);

        host.Time.TimeScale = 1f;
        host.RunFrames(2, deltaTime: 0.25f);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void SwitchToMainThread_OnTheMainThread_ContinuesAtOnce()
    {
        using var host = HeadlessHost.Create();
        var continued = false;
        async Task Flow()
        {
            await TaskUtils.SwitchToMainThread();
            continued = true;
        }

        var task = Flow();

        // No Step comes before this check, so the await must have gone straight on inside the call
        // to Flow.
        Assert.True(continued);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void SwitchToMainThread_FromAnotherThread_ContinuesOnTheMainThreadInAFrame()
    {
        using var host = HeadlessHost.Create();
        // Taken on the host's thread, because the pool thread below has no context of its own to
        // find the way back with.
        var context = Assert.IsType<MainThreadContext>(SynchronizationContext.Current);
        // Neither -1 here nor frame 0 below can pass the final checks, so a continuation that
        // never ran is noticed.
        var resumedOn = -1;
        long resumedInFrame = 0;

        var task = Task.Run(async () =>
        {
            await TaskUtils.SwitchToMainThread(context);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedInFrame = host.Time.FrameCount;
        });
        // A frame count alone is no bound here: on a loaded machine the pool may start the task after
        // thousands of empty frames, so the wait is bounded in real time instead.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted && DateTime.UtcNow < deadline) host.Step();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(host.MainThreadId, resumedOn);
        Assert.True(resumedInFrame > 0);
    }

    [Fact]
    public async Task SwitchToMainThread_FromAnotherThreadWithoutAContext_IsAClearError()
    {
        // Task.Run moves the call to a pool thread, which has no current context, and none is
        // passed in, so there is nothing to switch to.
        await Assert.ThrowsAsync<InvalidOperationException>(() => Task.Run(async () => await TaskUtils.SwitchToMainThread()));
    }
}
