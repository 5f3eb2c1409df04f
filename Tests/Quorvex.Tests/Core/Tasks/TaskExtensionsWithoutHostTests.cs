using Engine.Host;

namespace Quorvex.Tests.Core.Tasks;

public sealed class TaskExtensionsWithoutHostTests
{
    [Fact]
    public void AddTimeOut_WithoutAHost_AWaitIsMisuse_RaisedBeforeEitherSideStarts()
    {
        Exception? error = null;
        var completed = false;

        // A fresh thread has no host, and there is no system timer to fall back on.
        var thread = new Thread(() => error = Record.Exception(() => { _ = Task.CompletedTask.AddTimeOut(0.5f, onCompleted: () => completed = true); }));
        thread.Start();
        thread.Join();

        Assert.Contains("host's main thread", Assert.IsType<InvalidOperationException>(error).Message, StringComparison.Ordinal);
        Assert.False(completed);
    }

    [Fact]
    public void AddTimeOut_WithoutAHost_AZeroTimeOutHasElapsedAtOnce()
    {
        GameHost? host = null;
        var timedOut = false;
        Task? race = null;

        // A fresh thread has no host. A zero time-out waits for nothing, so it needs no host's clock and
        // the race ends inside the call.
        var thread = new Thread(() =>
        {
            host = GameHost.Current;
            race = new TaskCompletionSource().Task.AddTimeOut(0f, () => timedOut = true);
        });
        thread.Start();
        thread.Join();

        Assert.Null(host);
        Assert.True(timedOut);
        Assert.True(race!.IsCompletedSuccessfully);
    }
}
