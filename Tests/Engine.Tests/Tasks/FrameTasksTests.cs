/*
 * Checks tasks that are tied to a host's frames: awaits, delays on the game, unscaled and real
 * clocks, callbacks, and failure logging. Nothing advances by itself; a test asks for a wait, then
 * steps the host, which moves the clocks by a frame and resumes what is due. Frames last 1/60 s of
 * host time, so due times translate into exact frame counts. Only the test that awaits a worker
 * thread also needs wall-clock time.
 */
using Engine.Host;
using Engine.Logging;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

public sealed class FrameTasksTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ContinuationAfterAwait_RunsOnTheMainThread_InALaterFrame()
    {
        long startFrame = 0, resumeFrame = 0;
        int resumeThread = -1;
        async Task Flow()
        {
            startFrame = _host.Time.FrameCount;
            // The work finishes on a pool thread, so the code after it returns to the main thread
            // only if the continuation is posted back to the host.
            await Task.Run(() => Thread.Sleep(5));
            resumeThread = Environment.CurrentManagedThreadId;
            resumeFrame = _host.Time.FrameCount;
        }

        _host.Step();
        var task = Flow();
        // The worker may be slow to get a thread on a busy machine: give it real time, not just frames.
        for (var frames = 0; !task.IsCompleted && frames < 10_000; frames++)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompletedSuccessfully);

        Assert.Equal(_host.MainThreadId, resumeThread);
        Assert.True(resumeFrame > startFrame);
    }

    [Fact]
    public void NextFrame_CompletesInTheFollowingFrame()
    {
        var frames = new List<long>();
        async Task Flow()
        {
            frames.Add(_host.Time.FrameCount);
            await _host.Tasks.NextFrame();
            frames.Add(_host.Time.FrameCount);
            await _host.Tasks.NextFrame();
            frames.Add(_host.Time.FrameCount);
        }

        // This step brings the frame count to 1. The flow records 1 before its first await, then 2
        // and 3 in the next two frames; the third frame is spare.
        _host.Step();
        var task = Flow();
        _host.RunFrames(3);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal([1L, 2L, 3L], frames);
    }

    [Fact]
    public void GameTimeDelay_StopsWhileTheTimeScaleIsZero_RealTimeDelayDoesNot()
    {
        var game = _host.Tasks.Delay(0.5f);
        var real = _host.Tasks.DelayRealtime(0.5f);
        _host.Time.TimeScale = 0f;

        // 60 frames are one second, twice the real-time delay, yet the game clock has not moved.
        _host.RunFrames(60);

        Assert.False(game.IsCompleted);
        Assert.True(real.IsCompletedSuccessfully);

        _host.Time.TimeScale = 1f;
        // The full 0.5 s is still to run, which is 30 frames, plus one for rounding.
        Assert.True(_host.RunUntil(() => game.IsCompleted, maxFrames: 31));
    }

    [Theory]
    [InlineData(0.1f, 6, 7)]
    [InlineData(1.0f, 60, 61)]
    public void GameTimeDelay_CompletesInTheFrameItIsDue(float seconds, int notBefore, int byFrame)
    {
        // For 0.1 s the row says 6 and 7: five frames run and the delay must be pending, then 7 -
        // 6 + 1 = 2 more and it must be done by frame 7. The one-frame window absorbs float
        // rounding.
        var delay = _host.Tasks.Delay(seconds);
        _host.RunFrames(notBefore - 1);
        Assert.False(delay.IsCompleted);
        _host.RunFrames(byFrame - notBefore + 1);
        Assert.True(delay.IsCompleted);
    }

    [Fact]
    public void CancelledDelay_EndsCancelled()
    {
        using var cancellation = new CancellationTokenSource();
        var delay = _host.Tasks.Delay(10f, cancellation.Token);
        cancellation.Cancel();
        _host.Step();
        Assert.True(delay.IsCanceled);
    }

    [Fact]
    public void FireAndForget_LogsTheFailure()
    {
        // This flow fails a frame later, through its task, while the next one throws during the
        // call itself; both must end in the log instead of reaching the caller.
        _host.Tasks.Run(async () =>
        {
            await _host.Tasks.NextFrame();
            throw new InvalidOperationException("flow failed");
        }, "test flow");
        _host.Tasks.Run(() => throw new ArgumentException("threw at once"));

        _host.RunFrames(2);

        var exceptions = _host.LogCapture.OfLevel(LogLevel.Exception);
        Assert.Contains(exceptions, e => e.Message.Contains("test flow") && e.Exception is InvalidOperationException);
        Assert.Contains(exceptions, e => e.Exception is ArgumentException);
    }

    /// <summary>
    /// A real-time callback runs where an await of a real-time wait asked for at the same point would
    /// resume, among awaits on every clock and ties of one due time, and follows the real clock through a pause.
    /// </summary>
    [Fact]
    public void RealtimeCallback_RunsInTheOrderOfTheAwaitItStandsFor()
    {
        var order = new List<string>();
        // The list travels as the state argument, so the lambda captures nothing.
        Action<object, int> note = static (list, token) => ((List<string>)list).Add($"callback {token}");
        async Task Await(Task wait, string name)
        {
            await wait;
            order.Add(name);
        }

        // The flows start on the main thread's context, as the game's do.
        _host.MakeCurrent();
        // With the scale at zero the game clock stands still, so the "game 0.01" wait must never
        // finish here.
        _host.Time.TimeScale = 0f;
        var flows = new List<Task>();
        // Due times between frames (of 1/60 s), so that no clock's rounding moves a wait by a frame.
        flows.Add(Await(_host.Tasks.DelayRealtime(0.09f), "real 0.09 first"));
        // Asked for between two awaits with the same due time, so it must also run between them.
        _host.Tasks.CallAfterRealtime(0.09f, note, order, 1);
        flows.Add(Await(_host.Tasks.DelayRealtime(0.09f), "real 0.09 last"));
        _host.Tasks.CallAfterRealtime(0.04f, note, order, 2);
        flows.Add(Await(_host.Tasks.DelayUnscaled(0.04f), "unscaled 0.04"));
        _host.Tasks.CallAfterRealtime(0f, note, order, 3);
        flows.Add(Await(_host.Tasks.Delay(0.01f), "game 0.01"));

        // Two frames reach about 0.033 s, short of 0.04, so only the callback with no delay has
        // run.
        _host.RunFrames(2);
        Assert.Equal(["callback 3"], order);
        // Twelve frames in all reach 0.2 s. The 0.04 waits fall due in frame 3 and the 0.09 waits
        // in frame 6, with ties kept in the order they were asked for.
        _host.RunFrames(10);

        Assert.Equal(["callback 3", "callback 2", "unscaled 0.04", "real 0.09 first", "callback 1", "real 0.09 last"], order);
        Assert.False(flows[^1].IsCompleted);
    }

    [Fact]
    public void RealtimeCallback_ThatThrows_IsLogged_AndTheOthersStillRun()
    {
        var ran = new List<int>();
        // The failing callback is registered first, so the second one runs only if the exception
        // is contained per callback.
        _host.Tasks.CallAfterRealtime(0f, static (_, _) => throw new InvalidOperationException("callback failed"), ran, 0);
        _host.Tasks.CallAfterRealtime(0f, static (list, token) => ((List<int>)list).Add(token), ran, 7);

        _host.Step();

        Assert.Equal([7], ran);
        Assert.Contains(_host.LogCapture.OfLevel(LogLevel.Exception), e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void RealtimeCallback_MakesNothingOnTheHeap_OnceTheTimersHaveGrown()
    {
        var count = new int[1];
        // Created once outside the measured round, so the delegate itself does not count as an
        // allocation.
        Action<object, int> tick = static (counter, _) => ((int[])counter)[0]++;
        void Round()
        {
            for (var i = 0; i < 8; i++) _host.Tasks.CallAfterRealtime(0f, tick, count, i);
            // Ticks the tasks directly, which keeps the rest of a frame out of the measurement.
            _host.Tasks.Tick();
        }

        // The first round lets the timer storage grow to eight entries; the second should reuse
        // it. Both rounds count, hence 2 × 8 = 16 calls.
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(16, count[0]);
    }

    [Fact]
    public void WhenAll_ResumesAfterEveryTask()
    {
        var task = FrameTasks.WhenAll(_host.Tasks.Delay(0.1f), _host.Tasks.DelayRealtime(0.2f), _host.Tasks.NextFrame());
        _host.RunUntilComplete(task, maxFrames: 20);
        // The longest of the three waits is 0.2 s, so finishing earlier would mean one was not
        // awaited; the small margin allows for rounding.
        Assert.True(_host.Time.RealTime >= 0.2 - 1e-6);
    }

    [Fact]
    public void YieldingInALoop_DoesNotStallAFrame()
    {
        var iterations = 0;
        async Task Spin()
        {
            // The bound makes a yield that resumes within the same frame fail the assertion
            // instead of hanging the test.
            while (iterations < 1000)
            {
                iterations++;
                await Task.Yield();
            }
        }

        _ = Spin();
        _host.RunFrames(3);

        // One iteration runs in the call to Spin, then about one per frame, giving 4 after three
        // frames; the range leaves a little room either way.
        Assert.InRange(iterations, 2, 5);
    }

    [Fact]
    public void Current_IsTheHostsTasks_InsideItsFrames()
    {
        FrameTasks? seen = null;
        var probe = _host.CreateObject("o").AddComponent<Engine.Tests.Scene.Probe>();
        // Captured from within an update, because the claim concerns code running inside a frame.
        probe.OnUpdateAction = _ => seen = FrameTasks.Current;
        _host.RunFrames(2);
        Assert.Same(_host.Tasks, seen);
    }
}
