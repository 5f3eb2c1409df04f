using System.Diagnostics.CodeAnalysis;
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Service;

/// <summary>
/// Small services named by a letter (A to E), their configurations, and a journal of what the start-up
/// did with them, for the layered start-up tests.
/// </summary>
internal sealed class StartupFixture
{
    public List<string> Journal { get; } = [];

    public Dictionary<string, TaskCompletionSource> Starts { get; } = [];

    public Dictionary<string, object[]> Received { get; } = [];

    public static Type ServiceType(char letter) => letter switch
    {
        'A' => typeof(IServiceA),
        'B' => typeof(IServiceB),
        'C' => typeof(IServiceC),
        'D' => typeof(IServiceD),
        'E' => typeof(IServiceE),
        _ => throw new ArgumentOutOfRangeException(nameof(letter)),
    };

    public static string ClassName(char letter) => ServiceType(letter).FullName!.Replace("+IService", "+Service");

    /// <summary>A configuration of the service <paramref name="letter"/> needing the services named by
    /// <paramref name="needs"/>, in that order; its start-up waits for <see cref="Starts"/> when
    /// <paramref name="pending"/>, else it ends at once.</summary>
    public TestConfig Config(char letter, string needs = "", bool pending = false) =>
        new(this, letter, [.. needs.Select(ServiceType)], pending);

    /// <summary>Configurations from a text such as "C:AB A B": C needs A then B, A and B need nothing.</summary>
    public TestConfig[] Configs(string plan) =>
        [.. plan.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(entry => Config(entry[0], entry.Length > 2 ? entry[2..] : ""))];

    public sealed class TestConfig(StartupFixture fixture, char letter, Type[] needs, bool pending) : IServiceConfig
    {
        public Func<IServiceInitializer>? Override { get; init; }

        public Func<Task>? Start { get; init; }

        public Type Service => ServiceType(letter);

        public Type[] DependentServices => needs;

        public string[] MissingPackages => [];

        public IServiceInitializer CreateInitializer(object[] services)
        {
            fixture.Journal.Add("build " + letter);
            fixture.Received[letter.ToString()] = services;
            if (Override is not null) return Override();
            var instance = CreateService(letter);
            return new ServiceInitializer(instance, () =>
            {
                fixture.Journal.Add("init " + letter);
                if (Start is not null) return Start();
                if (!pending) return Task.CompletedTask;
                var source = new TaskCompletionSource();
                fixture.Starts[letter.ToString()] = source;
                return source.Task;
            });
        }

        public override string ToString() => "config of " + letter;
    }

    /// <summary>A locator that notes every registration before filing it; it holds the parts of <paramref name="host"/> from the start, unnoted.</summary>
    public sealed class RecordingLocator(List<string> journal, GameHost host) : IServiceLocator
    {
        private readonly ServiceLocator _inner = WithHost(host);

        public void Provide(Type type, object service)
        {
            journal.Add("provide " + type.Name[^1]);
            _inner.Provide(type, service);
        }

        public bool TryResolve(Type type, [NotNullWhen(true)] out object? service) => _inner.TryResolve(type, out service);

        public void ResolveInjection<T>(T value, string tag = "") where T : class => _inner.ResolveInjection(value, tag);

        private static ServiceLocator WithHost(GameHost host)
        {
            var locator = new ServiceLocator();
            locator.ProvideHost(host);
            return locator;
        }
    }

    private static object CreateService(char letter) => letter switch
    {
        'A' => new ServiceA(),
        'B' => new ServiceB(),
        'C' => new ServiceC(),
        'D' => new ServiceD(),
        'E' => new ServiceE(),
        _ => throw new ArgumentOutOfRangeException(nameof(letter)),
    };

    public interface IShared;
    public interface IServiceA;
    public interface IServiceB;
    public interface IServiceC;
    public interface IServiceD;
    public interface IServiceE;
    public sealed class ServiceA : IServiceA, IShared;
    public sealed class ServiceB : IServiceB, IShared;
    public sealed class ServiceC : IServiceC, IShared;
    public sealed class ServiceD : IServiceD, IShared;
    public sealed class ServiceE : IServiceE, IShared;
}

internal sealed class ListConfig(params IServiceConfig[] configs) : IServiceLocatorConfig
{
    public int Reads { get; private set; }

    public IServiceConfig[] Configs
    {
        get
        {
            Reads++;
            return configs;
        }
    }
}
