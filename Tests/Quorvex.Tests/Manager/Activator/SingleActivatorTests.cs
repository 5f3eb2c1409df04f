/*
 * Checks that the activator calls its listener from Begin alone, once, without waiting for the
 * task it returns, and that an exception thrown by the listener ends in the host's log instead of
 * reaching the caller.
 */
using Engine.Host;
using Engine.Logging;

namespace Quorvex.Tests.Manager.Activator;

public sealed class SingleActivatorTests
{
    [Fact]
    public void Begin_CallsOnceWithoutWaiting_AndNothingElseCalls()
    {
        using var host = HeadlessHost.Create();
        // Nothing completes this task, so a Begin that blocked on its listener would hang here.
        var never = new TaskCompletionSource();
        var listener = new CountingListener { Answer = () => never.Task };
        var activator = new SingleActivator();

        activator.Begin(listener);
        activator.ProcessUpdate(10f);
        activator.End();
        activator.ProcessUpdate(10f);

        Assert.Equal(1, listener.Calls);
    }

    [Fact]
    public void FailingListener_IsLogged_NotThrown()
    {
        using var host = HeadlessHost.Create();
        var failure = new InvalidOperationException("listener broke");
        var listener = new CountingListener { Answer = () => throw failure };

        new SingleActivator().Begin(listener);

        // Compared by reference, so a wrapped or recreated exception would not pass.
        Assert.Contains(host.LogCapture.OfLevel(LogLevel.Exception), entry => ReferenceEquals(entry.Exception, failure));
    }
}
