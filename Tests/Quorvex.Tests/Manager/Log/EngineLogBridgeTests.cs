/*
 * Checks that the bridge to the engine's own log writes each line as an info entry, either
 * unchanged or followed by a stack trace, by reading the entries the headless host captures.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Log;

public sealed class EngineLogBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WithoutTheStackTrace_TheLineIsAnOrdinaryMessage_AsItIs()
    {
        var bridge = new EngineLogBridge(isStackTraceEnabled: false);

        var start = bridge.Initialize();
        Assert.True(start.IsCompletedSuccessfully);
        // With a limit of zero frames, this holds only if the start is complete without the host
        // advancing.
        Assert.True(_host.RunUntilComplete(start, maxFrames: 0));
        bridge.Log("Shop.cs:1: Buy: {0} 100%");

        var entry = Assert.Single(_host.LogCapture.Entries);
        Assert.Equal(new LogEntry(LogLevel.Info, "Shop.cs:1: Buy: {0} 100%", null), entry);
    }

    [Fact]
    public void WithTheStackTrace_TheLineIsFollowedByTheStackOfItsCaller()
    {
        new EngineLogBridge(isStackTraceEnabled: true).Log("Shop.cs:1: Buy");

        var entry = Assert.Single(_host.LogCapture.Entries);
        Assert.Equal(LogLevel.Info, entry.Level);
        var lines = entry.Message.Split(Environment.NewLine);
        Assert.Equal("Shop.cs:1: Buy", lines[0]);
        // The line right after the message must already name the calling method, so the bridge's
        // own frames may not come first.
        Assert.Contains(nameof(WithTheStackTrace_TheLineIsFollowedByTheStackOfItsCaller), lines[1], StringComparison.Ordinal);
    }
}
