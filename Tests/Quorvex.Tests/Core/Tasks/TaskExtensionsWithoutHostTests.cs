using Engine.Host;

namespace Quorvex.Tests.Core.Tasks;

public sealed class TaskExtensionsWithoutHostTests
{
    [Fact]
    public void AddTimeOut_WithoutAHost_WaitsOnTheSystemTimer()
    {
        GameHost? host = null;
        var timedOut = false;
        Task? race = null;

        // A fresh thread has no host. A zero wait of the system timer has already elapsed, so the race
        // ends inside the call and nothing needs to sleep.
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
