/*
 * Checks the service configurations that are written in code instead of being read from data. Two
 * theories run over the same table: one compares the declared service type, dependencies and
 * missing packages, the other builds the service from instances given in the declared order. The
 * remaining tests look at starting, namely that repeated SDK starts share one task and that the
 * app manager's start runs once. A headless host supplies the storage and the frames.
 */
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Service;

/// <summary>The seven configurations built in code, and the shared SDK starts that three of them make.</summary>
public sealed class CodeBuiltConfigsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each read builds new configurations, so what one theory injects does not carry over to the
    /// other. The third column is ordered, because instances are handed over by position.
    /// </summary>
    public static TheoryData<IServiceConfig, Type, Type[]> Configs => new()
    {
        { new FirebaseInitializerConfig(), typeof(IFirebaseInitializer), [] },
        { new AppLovinInitializerConfig(), typeof(IAppLovinInitializer), [] },
        { new IronSourceAdQualityInitializerConfig(), typeof(IIronSourceAdQualityInitializer), [] },
        { new PlatformManagerConfig(), typeof(IPlatformManager), [typeof(IBackgroundManager)] },
        { new AppManagerConfig(), typeof(IAppManager), [typeof(IAnalyticsManager), typeof(IDataManager)] },
        { new VibrationManagerConfig(), typeof(IVibrationManager), [typeof(IDataManager), typeof(IPlatformManager)] },
        { new BackgroundManagerConfig(), typeof(IBackgroundManager), [] },
    };

    [Theory]
    [MemberData(nameof(Configs))]
    public void Config_DeclaresItsServiceAndDependenciesInOrder_NoMissingPackages(IServiceConfig config, Type service, Type[] dependencies)
    {
        Assert.Equal(service, config.Service);
        Assert.Equal(dependencies, config.DependentServices);
        Assert.Empty(config.MissingPackages);
    }

    [Theory]
    [MemberData(nameof(Configs))]
    public void Config_BuildsItsServiceFromTheGivenInstances(IServiceConfig config, Type service, Type[] dependencies)
    {
        _host.Step();
        var instances = dependencies.Select(StandIn).ToArray();

        // The host's parts are injected before the build, so a configuration that needs them has
        // them when it creates its service.
        var initializer = config.InjectedWith(_host).CreateInitializer(instances);

        Assert.IsAssignableFrom(service, initializer.Instance);
    }

    [Fact]
    public void SdkStarts_AreMadeOnceAndShared_AndTheServiceStartDoesNotBeginThem()
    {
        var firebase = (IFirebaseInitializer)new FirebaseInitializerConfig().CreateInitializer([]).Instance;
        var appLovin = (IAppLovinInitializer)new AppLovinInitializerConfig().CreateInitializer([]).Instance;
        var adQuality = new IronSourceAdQualityInitializerConfig().CreateInitializer([]);
        var quality = (IIronSourceAdQualityInitializer)adQuality.Instance;

        // The service's start completes at once, while the SDK start is a separate call on the
        // instance that its user makes later with a key.
        Assert.True(adQuality.Initialize().IsCompletedSuccessfully);
        Assert.Same(firebase.Initialize(), firebase.Initialize());
        Assert.Same(appLovin.Initialize(), appLovin.Initialize());
        var first = quality.Initialize("key", 1f);
        // The first call decides: a later one gets the same task even with other arguments, which
        // have no effect.
        Assert.Same(first, quality.Initialize("other key", 5f));
        Assert.True(first.IsCompletedSuccessfully);
    }

    [Fact]
    public void AppManagerStart_IsItsOwnMemoisedStart()
    {
        _host.Step();
        // The array follows the declared dependencies, analytics before data. The data manager
        // writes to the host's storage, where the record is read back below.
        var initializer = new AppManagerConfig().InjectedWith(_host).CreateInitializer([new NullAnalyticsManager(), new JsonDataManager(_host.Storage)]);

        var first = initializer.Initialize();
        _host.RunUntilComplete(first);
        _host.RunUntilComplete(initializer.Initialize());

        // The start ran once: the record counts one start of the app.
        Assert.Contains("\"app_open_count\":1", _host.Storage.GetString("app_manager_data", ""));
    }

    /// <summary>
    /// Supplies an instance for each dependency type in the table. The arms use when clauses
    /// because typeof is not a constant pattern, and an unlisted type throws, so a new dependency
    /// in a configuration fails the test until an arm is added here.
    /// </summary>
    private object StandIn(Type type) => type switch
    {
        _ when type == typeof(IBackgroundManager) => new NullBackgroundManager(),
        _ when type == typeof(IAnalyticsManager) => new NullAnalyticsManager(),
        _ when type == typeof(IDataManager) => new JsonDataManager(_host.Storage),
        _ when type == typeof(IPlatformManager) => new PlatformManager(new NullBackgroundManager()),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };
}
