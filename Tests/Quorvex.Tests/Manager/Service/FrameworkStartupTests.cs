/*
 * Starts the framework's locator configuration from JSON, through the process-wide ServiceLocator
 * instance, and checks which class answers for each service. The host is provided first, then
 * ProvideWith runs until complete, and the log is read for the timing lines. Because the instance
 * is static state, it is reset before and after the test, and the class belongs to a named xUnit
 * collection, whose tests do not run in parallel with one another.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Service;

/// <summary>The framework's own locator configuration started as the game starts it.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class FrameworkStartupTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public FrameworkStartupTests() => ServiceLocator.ResetInstance();

    public void Dispose()
    {
        // The reset comes before the host is disposed, so the static instance does not go on
        // holding a disposed host.
        ServiceLocator.ResetInstance();
        _host.Dispose();
    }

    [Fact]
    public void DataAndEngineLogAnalyticsSlots_StartEveryServiceIntoTheProcessWideLocator()
    {
        _host.Step();
        // The JSON fills just the analytics and data slots; the other seven services checked below
        // come from the configuration itself.
        var config = Engine.Json.JsonCodec.Default.Deserialize<ScriptableServiceLocatorConfig>("""
            {
              "$type": "Quorvex.ScriptableServiceLocatorConfigImpl, Quorvex",
              "_analyticsManager": { "$type": "Quorvex.Internal.ScriptableEngineAnalyticsManagerConfig, Quorvex" },
              "_dataManager": { "$type": "Quorvex.Internal.ScriptableJsonDataManagerConfig, Quorvex" }
            }
            """);

        // This must come before ProvideWith, which fails on a locator that has no host.
        ServiceLocator.Instance.ProvideHost(_host);
        _host.RunUntilComplete(ServiceLocator.Instance.ProvideWith(config));

        var locator = ServiceLocator.Instance;
        Assert.IsType<FirebaseInitializer>(locator.Resolve<IFirebaseInitializer>());
        Assert.IsType<AppLovinInitializer>(locator.Resolve<IAppLovinInitializer>());
        Assert.IsType<IronSourceAdQualityInitializer>(locator.Resolve<IIronSourceAdQualityInitializer>());
        Assert.IsType<BackgroundManager>(locator.Resolve<IBackgroundManager>());
        Assert.IsType<BaseAnalyticsManager>(locator.Resolve<IAnalyticsManager>());
        Assert.IsType<JsonDataManager>(locator.Resolve<IDataManager>());
        Assert.IsType<PlatformManager>(locator.Resolve<IPlatformManager>());
        Assert.IsType<AppManager>(locator.Resolve<IAppManager>());
        Assert.IsType<VibrationManager>(locator.Resolve<IVibrationManager>());

        var lines = _host.LogCapture.OfLevel(LogLevel.Info).Select(e => e.Message).Where(m => m.StartsWith("Initialize ", StringComparison.Ordinal)).ToArray();
        // Nine services write one line each and the closing total makes ten.
        Assert.Equal(10, lines.Length);
        Assert.Matches(@"^Initialize all services: \d+ms$", lines[^1]);
        Assert.Contains(lines, l => l.StartsWith("Initialize Quorvex.VibrationManager: ", StringComparison.Ordinal));
        Assert.Empty(_host.LogCapture.OfLevel(LogLevel.Exception));
    }
}
