/*
 * Checks how configurations that wrap others gather the services they need, build an initializer
 * and chain the starts. CreateInitializer builds the service straight away and Initialize on its
 * result starts it, so the tests look at these two phases separately. RecordingConfig takes the
 * place of the wrapped configuration: it notes the services it is handed and holds its start open
 * until FinishStart, which shows what waits for what. StartedAnalytics then counts the later step,
 * the Initialize call on the service itself.
 */
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Analytics.Decorators;

/// <summary>The composite analytics configurations: what they ask of the start-up and what they build from it.</summary>
public sealed class AnalyticsConfigsTests : IDisposable
{
    private static readonly NullConsentManager Consent = new();
    /// <summary>
    /// A plain object is enough here, because the fan-out only passes the services on and
    /// RecordingConfig stores them without a cast.
    /// </summary>
    private static readonly object Firebase = new();

    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The services come as one flat array in the order of DependentServices, which joins the inner
    /// lists and keeps duplicates. The first configuration lists one type and gets index 0; the
    /// second lists two and gets indexes 1 and 2. Two consent instances are used so that a wrong
    /// slice shows.
    /// </summary>
    [Fact]
    public void AFanOut_HandsEachInnerConfigurationTheSliceOfServicesItsOwnListTakes()
    {
        var consentOnly = new RecordingConfig(typeof(IConsentManager));
        var consentAndFirebase = new RecordingConfig(typeof(IConsentManager), typeof(IFirebaseInitializer));
        var config = new ScriptableMultiAnalyticsManagerConfig(consentOnly, consentAndFirebase);
        var secondConsent = new NullConsentManager();

        var initializer = config.CreateInitializer([Consent, secondConsent, Firebase]);

        Assert.Equal([typeof(IConsentManager), typeof(IConsentManager), typeof(IFirebaseInitializer)], config.DependentServices);
        Assert.Equal([Consent], consentOnly.Received.Single());
        Assert.Equal([secondConsent, Firebase], consentAndFirebase.Received.Single());
        Assert.IsType<MultiAnalyticsManager>(initializer.Instance);
    }

    [Fact]
    public void AFanOutStart_AwaitsEveryInnerStart_ThenItsOwn()
    {
        var first = new RecordingConfig();
        var second = new RecordingConfig();
        var start = new ScriptableMultiAnalyticsManagerConfig(first, second).CreateInitializer([]).Initialize();

        // Both inner starts have begun before either has finished, so they run side by side and
        // not one after the other.
        Assert.Equal([1, 1], [first.Starts, second.Starts]);
        Assert.False(start.IsCompleted);
        first.FinishStart();
        // One finished start is not enough: the services' own Initialize calls wait until the
        // second is done as well.
        Assert.Equal([0, 0], [first.Analytics.Initialized, second.Analytics.Initialized]);
        second.FinishStart();

        _host.RunUntilComplete(start, maxFrames: 10);
        Assert.Equal([1, 1], [first.Analytics.Initialized, second.Analytics.Initialized]);
    }

    /// <summary>
    /// Two composites share one configuration. The extend path asks first, so its Consent is what
    /// the inner service is built from, and the second consent manager handed in by the fan-out is
    /// not used for it.
    /// </summary>
    [Fact]
    public void ASharedConfiguration_BuildsOneService_FromTheFirstRequestsServices()
    {
        var inner = new RecordingConfig(typeof(IConsentManager));
        var shared = new ScriptableOnceAnalyticsManagerConfig(inner);
        var viaExtend = new ScriptableExtendAnalyticsManager(shared);
        var viaMulti = new ScriptableMultiAnalyticsManagerConfig(shared);

        var extended = (ExtendAnalyticsManager)viaExtend.CreateInitializer([Consent]).Instance;
        var fannedOut = viaMulti.CreateInitializer([new NullConsentManager()]);

        Assert.Same(inner.Analytics, extended.AnalyticsManager);
        Assert.Equal([Consent], Assert.Single(inner.Received));
        // The same initializer comes back whatever services are passed, even an empty array,
        // because the build has already happened.
        Assert.Same(shared.CreateInitializer([]), shared.CreateInitializer([Consent]));
        Assert.Equal([typeof(IConsentManager)], viaMulti.DependentServices);
        Assert.NotNull(fannedOut.Instance);
    }

    /// <summary>
    /// The wrapped configuration's start has to end before Initialize is called on its service: the
    /// count is 0 while the start is held open and 1 after FinishStart.
    /// </summary>
    [Fact]
    public void ADecoratorConfiguration_NeedsWhatItsInnerOneNeeds_AndStartsItFirst()
    {
        var inner = new RecordingConfig(typeof(IConsentManager));
        var config = new ScriptableExtendAnalyticsManager(inner);

        var initializer = config.CreateInitializer([Consent]);
        var start = initializer.Initialize();

        Assert.Equal([typeof(IConsentManager)], config.DependentServices);
        Assert.Equal(0, inner.Analytics.Initialized);
        inner.FinishStart();
        _host.RunUntilComplete(start, maxFrames: 10);
        Assert.Equal(1, inner.Analytics.Initialized);
        Assert.Same(inner.Analytics, ((ExtendAnalyticsManager)initializer.Instance).AnalyticsManager);
    }

    /// <summary>
    /// A null inner configuration can still be asked for its needs and answers with empty lists;
    /// the error waits until CreateInitializer, when the services are built.
    /// </summary>
    [Fact]
    public void CompositesWithoutTheirInnerConfigurations_FailWhileTheServicesAreBuilt_AndNeedNothing()
    {
        ScriptableAnalyticsManagerConfig[] empty =
            [new ScriptableExtendAnalyticsManager(null), new ScriptableOnceAnalyticsManagerConfig(null), new ScriptableMultiAnalyticsManagerConfig(null)];

        Assert.All(empty, config =>
        {
            Assert.Empty(config.DependentServices);
            Assert.Empty(config.MissingPackages);
            Assert.Throws<InvalidOperationException>(() => config.CreateInitializer([]));
        });
    }

    /// <summary>
    /// Instance replaces the analytics service with a plain object. The cast is made during
    /// CreateInitializer, so the wrong type shows there and not at the start.
    /// </summary>
    [Fact]
    public void AnInnerServiceThatIsNoAnalyticsService_IsACastError()
    {
        var inner = new RecordingConfig { Instance = new object() };

        Assert.Throws<InvalidCastException>(() => new ScriptableExtendAnalyticsManager(inner).CreateInitializer([]));
        Assert.Throws<InvalidCastException>(() => new ScriptableMultiAnalyticsManagerConfig(inner).CreateInitializer([]));
    }

    /// <summary>
    /// The fan-out also holds a RecordingConfig that misses nothing, yet the one missing package is
    /// reported for the whole and keeps it from being built.
    /// </summary>
    [Fact]
    public void AMissingPackageInside_IsDeclaredByTheComposites_AndStopsTheirBuilding()
    {
        var tenjin = new ScriptableTenjinAnalyticsManagerConfig();
        ScriptableAnalyticsManagerConfig[] composites =
            [new ScriptableExtendAnalyticsManager(tenjin), new ScriptableMultiAnalyticsManagerConfig(new RecordingConfig(), tenjin)];

        Assert.All(composites, config =>
        {
            Assert.Equal(["com.quorvex.tenjin"], config.MissingPackages);
            var error = Assert.Throws<InvalidOperationException>(() => config.CreateInitializer([Consent]));
            Assert.Equal("Missing packages: com.quorvex.tenjin", error.Message);
        });
    }

    /// <summary>An inner configuration that keeps the services it is handed and whose service starts when told.</summary>
    private sealed class RecordingConfig(params Type[] dependentServices) : ScriptableAnalyticsManagerConfig
    {
        /// <summary>
        /// Completed by FinishStart, which can be called only once per instance, as a second
        /// SetResult throws.
        /// </summary>
        private readonly TaskCompletionSource _start = new();

        public List<object[]> Received { get; } = [];

        public int Starts { get; private set; }

        public StartedAnalytics Analytics { get; } = new();

        /// <summary>
        /// When left null, the initializer carries Analytics; a test sets it to supply an object of
        /// another type.
        /// </summary>
        public object? Instance { get; init; }

        public override Type[] DependentServices => dependentServices;

        public override string[] MissingPackages => [];

        public void FinishStart() => _start.SetResult();

        public override IServiceInitializer CreateInitializer(object[] services)
        {
            // One entry is added per build, so the length of Received tells how often this
            // configuration was asked to build.
            Received.Add(services);
            return new ServiceInitializer(Instance ?? Analytics, async () =>
            {
                // Runs before the first await, so the count is visible as soon as Initialize
                // returns, even while the start is held open.
                Starts++;
                await _start.Task;
            });
        }
    }

    /// <summary>
    /// Counts Initialize calls and ignores the time-out, so a count of 1 means that the composite
    /// reached the service exactly once.
    /// </summary>
    private sealed class StartedAnalytics : AnalyticsManagerStub
    {
        public int Initialized { get; private set; }

        public override Task Initialize(float timeOut)
        {
            Initialized++;
            return Task.CompletedTask;
        }
    }
}
