using System.Diagnostics;

namespace Quorvex.Tests.Core.Collections;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TraceListenerCollection
{
    // Swaps the process-wide trace listeners, so nothing else may run beside it.
    public const string Name = "Trace listeners";
}

[Collection(TraceListenerCollection.Name)]
public sealed class LazyArrayUnbalancedUnlockTests : IDisposable
{
    private readonly TraceListener[] _savedListeners;
    private readonly RecordingListener _listener = new();

    public LazyArrayUnbalancedUnlockTests()
    {
        // The default listener ends the process on a failed assertion; record it instead.
        _savedListeners = Trace.Listeners.Cast<TraceListener>().ToArray();
        Trace.Listeners.Clear();
        Trace.Listeners.Add(_listener);
    }

    public void Dispose()
    {
        Trace.Listeners.Clear();
        Trace.Listeners.AddRange(_savedListeners);
    }

    [Fact]
    public void UnbalancedUnlock_KeepsTheCountNegativeSoAFollowingLockLeavesItUnlocked()
    {
        var added = new List<int>();
        var array = new LazyArray<int, int>((key, _) => added.Add(key), _ => { });

        array.Unlock();
        array.Lock();

        Assert.False(array.IsLocked);
        array.Add(1, 0);
        Assert.Equal([1], added);

        array.Lock();
        Assert.True(array.IsLocked);
#if DEBUG
        Assert.Single(_listener.Failures);
#else
        Assert.Empty(_listener.Failures);
#endif
    }

    [Fact]
    public void BalancedUnlock_AssertsNothing()
    {
        var array = new LazyArray<int, int>((_, _) => { }, _ => { });
        array.Lock();
        array.Lock();
        array.Unlock();
        array.Unlock();

        Assert.Empty(_listener.Failures);
    }

    private sealed class RecordingListener : TraceListener
    {
        public List<string?> Failures { get; } = new();

        public override void Fail(string? message, string? detailMessage) => Failures.Add(message);

        public override void Write(string? message)
        {
        }

        public override void WriteLine(string? message)
        {
        }
    }
}
