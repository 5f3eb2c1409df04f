/*
 * Checks ProvideWith, the startup of a locator from a list of service configurations. It sorts
 * them into layers by dependency, builds the services, starts them, waits for the starts to end
 * and then registers those that succeeded. Errors in the plan or the build fault the task before
 * anything is started, while a failed start is logged and returned in the result. StartupFixture
 * makes the configurations, and its journal collects "build", "init" and "provide" lines, from
 * which the tests read the order. The headless host supplies frames, a manual clock and the
 * captured log.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;
using static Quorvex.Tests.Manager.Service.StartupFixture;

namespace Quorvex.Tests.Manager.Service;

public sealed class ProvideWithTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly StartupFixture _fixture = new();
    private readonly RecordingLocator _locator;

    /// <summary>
    /// The locator is made here because a field initializer cannot use the host and fixture fields.
    /// It shares the fixture's journal, so registrations line up with builds and starts.
    /// </summary>
    public ProvideWithTests() => _locator = new RecordingLocator(_fixture.Journal, _host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes Info messages alone, so the "Initialize ... failed" entry, which is logged at
    /// Exception level, is not counted as a timing line.
    /// </summary>
    private string[] TimingLines() =>
        [.. _host.LogCapture.OfLevel(LogLevel.Info).Select(e => e.Message).Where(m => m.StartsWith("Initialize ", StringComparison.Ordinal))];

    /// <summary>
    /// Returns the task without awaiting it, so a test can look at a half-finished start and decide
    /// when frames run.
    /// </summary>
    private Task<IReadOnlyList<ServiceStartFailure>> Start(params IServiceConfig[] configs)
    {
        _host.Step();
        return _locator.ProvideWith(new ListConfig(configs));
    }

    [Fact]
    public void Layers_CNeedsAAndB_BNeedsA_BuildsInitialisesAndRegistersInOrderABC()
    {
        // C is listed first although it needs the other two, so list order alone would build it
        // too early. A pending start stays open until the test completes it through Starts.
        var c = _fixture.Config('C', "AB", pending: true);
        var a = _fixture.Config('A', pending: true);
        var b = _fixture.Config('B', "A", pending: true);

        var task = Start(c, a, b);

        // No frame has run yet: building and calling the starts happen inside ProvideWith itself.
        // The last build comes before the first start.
        Assert.Equal(["build A", "build B", "build C", "init A", "init B", "init C"], _fixture.Journal);
        Assert.Equal([typeof(ServiceA), typeof(ServiceB)], _fixture.Received["C"].Select(s => s.GetType()));
        Assert.Same(_fixture.Received["B"][0], _fixture.Received["C"][0]);

        // Two of three starts are now done. Nothing may be registered while B is open, not even A,
        // which has finished.
        _fixture.Starts["A"].SetResult();
        _fixture.Starts["C"].SetResult();
        _host.RunFrame(0);
        Assert.False(task.IsCompleted);
        Assert.DoesNotContain(_fixture.Journal, line => line.StartsWith("provide", StringComparison.Ordinal));

        _fixture.Starts["B"].SetResult();
        _host.RunUntilComplete(task);

        // The six skipped lines are the builds and starts checked above.
        Assert.Equal(["provide A", "provide B", "provide C"], _fixture.Journal.Skip(6));
        // A and C both answer to IShared and the later registration wins, so this result depends
        // on the order of registration.
        Assert.IsType<ServiceC>(_locator.Resolve<IShared>());
        Assert.Same(_fixture.Received["C"][1], _locator.Resolve<IServiceB>());
    }

    /// <summary>
    /// In a plan, "C:AB" is a service C that needs A and B, and the entries stand in list order.
    /// Take "A B:A D": A and D need nothing and form layer 1, B waits for layer 2, and the result
    /// is "A D B".
    /// </summary>
    [Theory]
    [InlineData("C:AB A B", "A B C")]
    [InlineData("B:A A", "A B")] // listed before its dependency, built after it
    [InlineData("B A", "B A")] // independent services keep list order
    [InlineData("A B:A D", "A D B")] // B's need is met inside layer 1, so it waits for layer 2
    [InlineData("E:D D:C C:B B:A A", "A B C D E")]
    public void Layers_BuildOrderFollowsLayersThenListOrder(string plan, string expected)
    {
        var task = Start(_fixture.Configs(plan));
        // Registration comes last, so the journal is complete once the task has ended.
        _host.RunUntilComplete(task);

        var order = expected.Split(' ');
        Assert.Equal(order.Select(l => "build " + l), _fixture.Journal.Where(j => j.StartsWith("build", StringComparison.Ordinal)));
        Assert.Equal(order.Select(l => "init " + l), _fixture.Journal.Where(j => j.StartsWith("init", StringComparison.Ordinal)));
        Assert.Equal(order.Select(l => "provide " + l), _fixture.Journal.Where(j => j.StartsWith("provide", StringComparison.Ordinal)));
    }

    [Fact]
    public void Configs_AreReadThreeTimes()
    {
        var config = new ListConfig(_fixture.Configs("B:A A"));
        _host.Step();

        _host.RunUntilComplete(_locator.ProvideWith(config));

        // The list is read three times per start, so a getter that has side effects or builds new
        // objects would run that often.
        Assert.Equal(3, config.Reads);
    }

    [Fact]
    public void TimingLines_OnePerServiceInCompletionOrder_MillisecondsSincePhaseBegan()
    {
        // C completes at once and gets 0 ms, B ends after 0.25 s and A after 0.25 + 0.5 = 0.75 s.
        // The times count from the start of the phase, not from the previous completion.
        var task = Start(_fixture.Config('A', pending: true), _fixture.Config('B', pending: true), _fixture.Config('C'));

        _host.ManualClock.Advance(0.25);
        _fixture.Starts["B"].SetResult();
        // The frame lets B's line be written while the clock still stands at 250 ms; otherwise it
        // would show the later time.
        _host.RunFrame(0);
        _host.ManualClock.Advance(0.5);
        _fixture.Starts["A"].SetResult();
        _host.RunUntilComplete(task);

        Assert.Equal(
        [
            $"Initialize {ClassName('C')}: 0ms",
            $"Initialize {ClassName('B')}: 250ms",
            $"Initialize {ClassName('A')}: 750ms",
            "Initialize all services: 750ms",
        ], TimingLines());
        Assert.All(_host.LogCapture.Entries, e => Assert.Null(e.Exception));
    }

    [Fact]
    public void EmptyList_CompletesAtOnce_WritesOnlyTheClosingLine()
    {
        var task = Start();

        // With nothing to wait for, the task is complete on return and needs no frame.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(["Initialize all services: 0ms"], TimingLines());
        Assert.Empty(_fixture.Journal);
    }

    [Fact]
    public void SecondOfThreeFails_OthersRunToTheirEnd_AndAreRegistered_TheFailureIsLoggedWithItsNameAndAnswered()
    {
        var failure = new InvalidOperationException("B could not start");
        // This start returns a task that has already failed, so the error is known before C
        // finishes.
        var b = new TestConfig(_fixture, 'B', [], pending: false) { Start = () => Task.FromException(failure) };
        var task = Start(_fixture.Config('A'), b, _fixture.Config('C', pending: true));

        _host.RunFrame(0);
        // A known failure does not cut the wait short: C is still pending, and A stays
        // unregistered until it ends.
        Assert.False(task.IsCompleted);
        Assert.DoesNotContain(_fixture.Journal, line => line.StartsWith("provide", StringComparison.Ordinal));

        _fixture.Starts["C"].SetResult();
        _host.RunFrame(0);

        // A failed service does not fault the startup task. The failure is part of the result, so
        // a caller has to read the list to notice it.
        Assert.True(task.IsCompletedSuccessfully);
        var answered = Assert.Single(_host.RunUntilComplete(task));
        Assert.Equal((typeof(IServiceB), ClassName('B')), (answered.Service, answered.Name));
        Assert.Same(failure, answered.Error);
        // The failed service gets no timing line, though the closing line is still written.
        Assert.Equal([$"Initialize {ClassName('A')}: 0ms", $"Initialize {ClassName('C')}: 0ms", "Initialize all services: 0ms"], TimingLines());
        Assert.Equal(["provide A", "provide C"], _fixture.Journal.Where(j => j.StartsWith("provide", StringComparison.Ordinal)));
        Assert.False(_locator.TryResolve<IServiceB>(out _));
        var logged = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Same(failure, logged.Exception);
        Assert.Contains($"Initialize {ClassName('B')} failed", logged.Message);
    }

    [Fact]
    public void SeveralFail_EachIsAnsweredInConstructionOrder_EvenWhenTheFirstFailedLast()
    {
        var first = new InvalidOperationException("B");
        var second = new InvalidOperationException("C");
        var bStart = new TaskCompletionSource();
        var b = new TestConfig(_fixture, 'B', [], false) { Start = () => bStart.Task };
        // C throws from the call itself, while B fails later through its task. Both ways must end
        // up as an answered failure and not as an exception from ProvideWith.
        var c = new TestConfig(_fixture, 'C', [], false) { Start = () => throw second };
        var task = Start(_fixture.Config('A'), b, c);

        bStart.SetException(first);
        _host.RunFrame(0);

        Assert.True(task.IsCompletedSuccessfully);
        // C failed first, yet B comes first, because the answers follow the order in which the
        // services were built.
        Assert.Equal([first, second], _host.RunUntilComplete(task).Select(failure => failure.Error));
        Assert.Equal(2, _host.LogCapture.OfLevel(LogLevel.Exception).Count);
        Assert.IsType<ServiceA>(_locator.Resolve<IShared>());
    }

    [Fact]
    public void ADependentThatAwaitsAFailedService_FailsWithIt_IndependentOnesStillStart()
    {
        var aStart = Task.FromException(new InvalidOperationException("A could not start"));
        // B fails because its own start awaits the faulted task and rethrows, so it is reported as
        // a second failure.
        var a = new TestConfig(_fixture, 'A', [], false) { Start = () => aStart };
        // B's start awaits A's, as every owner of a record awaits the data service.
        var b = new TestConfig(_fixture, 'B', [typeof(IServiceA)], false) { Start = async () => await aStart };
        var failures = _host.RunUntilComplete(Start(a, b, _fixture.Config('C')));

        Assert.Equal([ClassName('A'), ClassName('B')], failures.Select(f => f.Name));
        // IShared leads to C here because A, which also answers to it, was not registered.
        Assert.IsType<ServiceC>(_locator.Resolve<IShared>());
        Assert.False(_locator.TryResolve<IServiceA>(out _));
    }

    /// <summary>
    /// The path begins where the walk began, and the configuration whose dependency closes the loop
    /// is shown by its own text, just before the repeated service. For "A:B B:C C:A" the walk goes
    /// from A to B, C's configuration points back to A, and the message reads A, B, config of C, A.
    /// </summary>
    public static TheoryData<string, string> Cycles => new()
    {
        { "A:B B:A", $"Cycle detected: {typeof(IServiceA).FullName} -> config of B -> {typeof(IServiceA).FullName}" },
        { "A:A", $"Cycle detected: {typeof(IServiceA).FullName} -> config of A -> {typeof(IServiceA).FullName}" },
        { "A:B B:C C:A", $"Cycle detected: {typeof(IServiceA).FullName} -> {typeof(IServiceB).FullName} -> config of C -> {typeof(IServiceA).FullName}" },
        // D is fine on its own; the walk from D reaches the cycle with D on the path.
        { "D:B A:B B:C C:B", $"Cycle detected: {typeof(IServiceD).FullName} -> {typeof(IServiceB).FullName} -> config of C -> {typeof(IServiceB).FullName}" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Cycle_FailsWithThePath_NothingBuilt(string plan, string message)
    {
        var task = Start(_fixture.Configs(plan));

        // The error sits in the returned task and is not thrown by the call. It is there without a
        // frame being run.
        var error = Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
        Assert.Equal(message, error.Message);
        Assert.Empty(_fixture.Journal);
    }

    [Fact]
    public void DependencyNobodyProvides_IsKeyNotFound_NothingBuilt()
    {
        // B needs C, which is not in the list. A could be built by itself, but the whole plan is
        // checked first, so the journal stays empty.
        var task = Start(_fixture.Configs("A B:AC"));

        var error = Assert.IsType<KeyNotFoundException>(task.Exception?.InnerException);
        Assert.Contains(typeof(IServiceC).FullName!, error.Message);
        Assert.Empty(_fixture.Journal);
    }

    [Fact]
    public void TwoConfigurationsOfOneService_IsADuplicateKeyError_NothingBuilt()
    {
        // The second A clashes with the first under the same service type, and this too is found
        // before the first build.
        var task = Start(_fixture.Configs("A B A"));

        var error = Assert.IsType<ArgumentException>(task.Exception?.InnerException);
        Assert.Contains(typeof(IServiceA).FullName!, error.Message);
        Assert.Empty(_fixture.Journal);
    }

    [Fact]
    public void MissingPackages_StopTheBuild_EarlierLayersNeitherInitialisedNorRegistered()
    {
        // This configuration answers the build with an initializer that just names missing
        // packages. The build stops there: A was built but is not started, and C is not reached.
        var b = new TestConfig(_fixture, 'B', [typeof(IServiceA)], false)
        {
            Override = () => new NullServiceInitializer(["com.example.one", "com.example.two"]),
        };
        var task = Start(_fixture.Config('A'), b, _fixture.Config('C', "B"));

        var error = Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
        // The message joins the package names with a comma and no space.
        Assert.Equal("Missing packages: com.example.one,com.example.two", error.Message);
        Assert.Equal(["build A", "build B"], _fixture.Journal);
        Assert.Empty(TimingLines());
    }

    [Fact]
    public void CrazyGamesDataConfiguration_FailsTheStartWithItsPackage()
    {
        // A platform service is supplied so that the start gets as far as the missing package. A
        // plain object will do, since the start fails before it is used as a platform.
        var platform = new TestConfig(_fixture, 'A', [], false)
        {
            Override = () => new ServiceInitializer(new object(), () => Task.CompletedTask),
        };
        var platformConfig = new ForService(typeof(IPlatformManager), platform);

        var task = Start(platformConfig, new ScriptableCrazyGamesDataManagerConfig());

        Assert.Equal("Missing packages: com.quorvex.crazygames", task.Exception?.InnerException?.Message);
    }

    [Fact]
    public void WrongInstanceForADependency_IsAnInvalidCast()
    {
        // A platform service that is not an IPlatformManager reaches the vibration configuration.
        var notAPlatform = new ForService(typeof(IPlatformManager), _fixture.Config('A'));
        // The data service is a real one, so the platform is the single wrong instance and the
        // cast error can come from nowhere else.
        var data = new ForService(typeof(IDataManager), new TestConfig(_fixture, 'B', [], false)
        {
            Override = () => new ServiceInitializer(new JsonDataManager(_host.Storage), () => Task.CompletedTask),
        });

        var task = Start(notAPlatform, data, new VibrationManagerConfig());

        Assert.IsType<InvalidCastException>(task.Exception?.InnerException);
    }

    [Fact]
    public void ALocatorWithoutTheHostsParts_FailsTheStart_NothingBuilt()
    {
        _host.Step();

        // A plain ServiceLocator is used because the fixture's locator was given the host when it
        // was made.
        var task = new ServiceLocator().ProvideWith(new ListConfig(_fixture.Configs("A B:A")));

        var error = Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
        // The message has to name the call that was left out, so that a caller can tell what to
        // do.
        Assert.Contains("ProvideHost", error.Message, StringComparison.Ordinal);
        Assert.Empty(_fixture.Journal);
        Assert.Empty(TimingLines());
    }

    [Fact]
    public void EachConfiguration_IsHandedTheLocatorsHostBeforeItBuilds_NotTheHostCurrentOnTheThread()
    {
        using var other = HeadlessHost.Create(seed: 2);
        // Stepping the other host last is meant to leave it current on this thread, so a
        // configuration that took the current host would hold the wrong one.
        other.Step();
        var config = new HostPartsConfig();

        // The locator is called directly because the Start helper would step _host first and so
        // undo the setup above.
        _host.RunUntilComplete(_locator.ProvideWith(new ListConfig(config)));

        Assert.Same(_host, config.HostWhenBuilt);
        Assert.Same(_host.Storage, config.StorageWhenBuilt);
        Assert.Equal(["Initialize all services: 0ms"], TimingLines().Where(line => line.StartsWith("Initialize all", StringComparison.Ordinal)));
        // Log lines also have to go to the locator's host, so the other one's log stays empty.
        Assert.Empty(other.LogCapture.Entries);
    }

    /// <summary>A configuration that notes the host's parts it holds when it builds.</summary>
    private sealed class HostPartsConfig : IServiceConfig
    {
        /// <summary>
        /// A private field and a public property are both marked, so both forms of injection are
        /// covered.
        /// </summary>
        [Inject] private GameHost? _host = null;

        [Inject] public Engine.Storage.IKeyValueStore? Storage { get; set; }

        public GameHost? HostWhenBuilt { get; private set; }

        public Engine.Storage.IKeyValueStore? StorageWhenBuilt { get; private set; }

        public Type Service => typeof(IServiceA);

        public Type[] DependentServices => [];

        public string[] MissingPackages => [];

        public IServiceInitializer CreateInitializer(object[] services)
        {
            // The parts are copied at build time, so the test sees what was injected by then and
            // not something that arrived later.
            HostWhenBuilt = _host;
            StorageWhenBuilt = Storage;
            return new ServiceInitializer(new ServiceA(), () => Task.CompletedTask);
        }
    }

    /// <summary>Files another configuration's service under <paramref name="service"/>.</summary>
    private sealed class ForService(Type service, IServiceConfig inner) : IServiceConfig
    {
        /// <summary>
        /// Just the service type is replaced. The instance still comes from the inner
        /// configuration, which is how a test can file an object under an interface that it does
        /// not implement.
        /// </summary>
        public Type Service => service;

        public Type[] DependentServices => inner.DependentServices;

        public string[] MissingPackages => inner.MissingPackages;

        public IServiceInitializer CreateInitializer(object[] services) => inner.CreateInitializer(services);
    }
}
