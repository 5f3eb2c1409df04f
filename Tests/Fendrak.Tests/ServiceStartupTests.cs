/*
 * Runs the shipped service start-up on a headless host and checks both the registered services and
 * the lines written to the engine's log. Each test steps its own host once, then runs the start-up
 * to its end before looking at the locator or the log.
 */
using Engine.Content;
using Engine.Host;
using Engine.Logging;
using Quorvex;

namespace Fendrak.Tests;

/// <summary>The game's start-up of its services from the shipped locator configuration, headless.</summary>
public sealed class ServiceStartupTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ShippedConfiguration_StartsAndRegistersTheServices_WritingTheTimingLines()
    {
        _host.Step();
        var locator = new ServiceLocator();
        var assets = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"));

        _host.RunUntilComplete(ServiceStartup.Run(_host, assets, locator));

        Assert.True(locator.TryResolve<IAppManager>(out _));
        Assert.True(locator.TryResolve<IVibrationManager>(out _));
        Assert.True(locator.TryResolve<IDataManager>(out _));
        var lines = _host.LogCapture.OfLevel(LogLevel.Info).Select(e => e.Message).ToArray();
        // The measured time varies, so this line is matched by its beginning and the total by a
        // pattern. The total must also be the last Info line, so a service logging at Info after
        // it would fail the test.
        Assert.Contains(lines, l => l.StartsWith("Initialize Quorvex.Internal.AppManager: ", StringComparison.Ordinal));
        Assert.Matches(@"^Initialize all services: \d+ms$", lines[^1]);
    }

    [Fact]
    public void ShippedConfiguration_WritesTraceLinesToTheEngineLog_WithoutStackTraces()
    {
        _host.Step();
        var locator = new ServiceLocator();
        var assets = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"));

        _host.RunUntilComplete(ServiceStartup.Run(_host, assets, locator));
        // The caller's path and line are passed by hand to fix the expected text: the path is cut
        // to its file name, giving "ShopDialog.cs:42: ". The null in the expected entry stands for
        // no stack trace.
        locator.Resolve<ILogManager>().Log("", "OnCloseButtonPressed", "/src/Assets/Scripts/UI/ShopDialog.cs", 42);

        Assert.Contains(new LogEntry(LogLevel.Info, "ShopDialog.cs:42: OnCloseButtonPressed", null), _host.LogCapture.Entries);
    }
}
