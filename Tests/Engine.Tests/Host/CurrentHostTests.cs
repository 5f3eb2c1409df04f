/*
 * Checks that the current host is known only to the thread that created it and is cleared by
 * disposal.
 */
using Engine.Host;

namespace Engine.Tests.Host;

public sealed class CurrentHostTests
{
    [Fact]
    public void Current_IsTheHostOfThisThread_UntilItIsDisposed()
    {
        var host = HeadlessHost.Create();
        Assert.Same(host, GameHost.Current);

        // Starts as the host, so null proves that the other thread really read the property.
        GameHost? onOtherThread = host;
        var thread = new Thread(() => onOtherThread = GameHost.Current);
        thread.Start();
        thread.Join();
        Assert.Null(onOtherThread);

        host.Dispose();
        Assert.Null(GameHost.Current);
    }
}
