/*
 * Checks how the MAX SDK reports its start, and that user consent is off until it is set. The
 * helper starts the SDK with a capturing synchronization context in place and hands back the first
 * callback posted to it, unrun. The test then runs that callback itself, which separates the
 * moment of posting from the moment the event is raised.
 */
using Sdk.AppLovin;

namespace Sdk.Tests.AppLovin;

public sealed class MaxSdkTests
{
    [Fact]
    public async Task TheInitialisedEvent_IsPostedToTheThreadThatAskedForTheStart()
    {
        var mainThread = new QueueContext();
        // The start ends on a pool thread, so the event can reach the asking thread only through
        // the context captured at the call.
        var sdk = new MaxSdk(() => Task.Run(() => true));
        var reports = new List<bool>();
        sdk.OnSdkInitializedEvent += configuration => reports.Add(configuration.IsSuccessfullyInitialized);

        var posted = await StartOn(mainThread, sdk);
        // Nothing may be reported before the posted callback runs; an earlier report would have
        // been raised on the wrong thread.
        Assert.Empty(reports);
        posted();
        Assert.Equal([true], reports);
        Assert.Equal(1, sdk.StartCount);
    }

    [Theory]
    [InlineData("false")]
    [InlineData("throws")]
    [InlineData("fails")]
    public async Task AStartThatFailsInAnyWay_ReportsAnUnsuccessfulStart(string how)
    {
        // Three ways to fail: a false answer, an exception thrown before any task exists, and a
        // task that ends in failure. The last two must be turned into a report, not escape to the
        // caller.
        var sdk = new MaxSdk(() => how switch
        {
            "false" => Task.FromResult(false),
            "throws" => throw new InvalidOperationException("no network"),
            _ => Task.FromException<bool>(new InvalidOperationException("no network")),
        });
        // Nullable so that a missing event is noticed: Assert.False fails on null as well as on
        // true.
        bool? reported = null;
        sdk.OnSdkInitializedEvent += configuration => reported = configuration.IsSuccessfullyInitialized;

        (await StartOn(new QueueContext(), sdk))();

        Assert.False(reported);
    }

    [Fact]
    public void UserConsent_IsNotGrantedUnlessSet()
    {
        var sdk = new MaxSdk(() => Task.FromResult(true));

        Assert.False(sdk.HasUserConsent());
        sdk.UserConsent = true;
        Assert.True(sdk.HasUserConsent());
    }

    /// <summary>
    /// Puts the context in place only for the call to InitializeSdk and restores the old one before
    /// anything is awaited, so the test's own continuations do not go to the queue.
    /// </summary>
    private static Task<Action> StartOn(QueueContext mainThread, MaxSdk sdk)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(mainThread);
        try
        {
            sdk.InitializeSdk();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // If nothing is ever posted, the test fails with a timeout after ten seconds instead of
        // hanging.
        return mainThread.NextPost.Task.WaitAsync(TimeSpan.FromSeconds(10));
    }

    /// <summary>A main thread of the test's own: it keeps what is posted for the test to run.</summary>
    private sealed class QueueContext : SynchronizationContext
    {
        /// <summary>
        /// Continuations run asynchronously, so the waiting test does not resume inside Post on the
        /// thread that posts.
        /// </summary>
        public TaskCompletionSource<Action> NextPost { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// Keeps the first post, wrapped but not run. Later posts are dropped, because TrySetResult
        /// does nothing once the task has ended.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => NextPost.TrySetResult(() => d(state));
    }
}
