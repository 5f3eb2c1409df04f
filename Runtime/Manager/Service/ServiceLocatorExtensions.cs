using System.Diagnostics.CodeAnalysis;
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>The forms in which the program registers and looks up services on any locator.</summary>
public static class ServiceLocatorExtensions
{
    /// <summary>Registers <paramref name="service"/> under its run-time class, hence under every
    /// interface and class it has; every registration in the program goes through this form.</summary>
    public static void Provide(this IServiceLocator locator, object service)
    {
        ArgumentNullException.ThrowIfNull(service);
        locator.Provide(service.GetType(), service);
    }

    /// <summary>The service registered for <paramref name="type"/>.</summary>
    /// <exception cref="InvalidOperationException">"Cannot find the requested service: {0}" with the
    /// type's full name, when there is none.</exception>
    public static object Resolve(this IServiceLocator locator, Type type)
    {
        if (locator.TryResolve(type, out var service))
        {
            return service;
        }

        throw new InvalidOperationException(
            string.Format("Cannot find the requested service: {0}", ServiceLocatorCache.GetServiceName(type)));
    }

    /// <summary>The service registered for <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    /// <exception cref="InvalidCastException">The object filed under <typeparamref name="T"/>'s name
    /// is of another type.</exception>
    public static T Resolve<T>(this IServiceLocator locator) => (T)locator.Resolve(typeof(T));

    /// <summary>True and the service registered for <typeparamref name="T"/>, or false and the default
    /// of <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidCastException">The object filed under <typeparamref name="T"/>'s name
    /// is of another type.</exception>
    public static bool TryResolve<T>(this IServiceLocator locator, [MaybeNullWhen(false)] out T service)
    {
        if (locator.TryResolve(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = default;
        return false;
    }

    /// <summary>A new locator in front of this one (see <see cref="ExtendServiceLocator"/>).</summary>
    public static IServiceLocator Extend(this IServiceLocator locator) => new ExtendServiceLocator(locator);

    /// <summary>
    /// Registers <paramref name="host"/> and the parts of it that services are handed: its clock, its
    /// time (<see cref="GameTime"/>), its frame tasks, resources, random generator, physics world, log
    /// and key-value store, each under its run-time class as <see cref="Provide(IServiceLocator, object)"/>
    /// does. The game calls it on <see cref="ServiceLocator.Instance"/> before the start-up
    /// (<see cref="ProvideWith"/>), which needs them.
    /// </summary>
    public static void ProvideHost(this IServiceLocator locator, GameHost host)
    {
        ArgumentNullException.ThrowIfNull(locator);
        ArgumentNullException.ThrowIfNull(host);
        locator.Provide(host);
        locator.Provide(host.Clock);
        locator.Provide(host.Time);
        locator.Provide(host.Tasks);
        locator.Provide(host.Resources);
        locator.Provide(host.Random);
        locator.Provide(host.Physics);
        locator.Provide(host.Log);
        locator.Provide(host.Storage);
    }

    /// <summary>
    /// As <see cref="IServiceLocator.ResolveInjection{T}"/>, as seen from the run-time class of
    /// <paramref name="value"/>: the start-up fills each configuration's marked members this way before
    /// the configuration builds its service.
    /// </summary>
    /// <exception cref="InvalidOperationException">A member bears more than one inject mark; then no member is filled.</exception>
    public static void ResolveInjectionByClass(this IServiceLocator locator, object value, string tag = "")
    {
        ArgumentNullException.ThrowIfNull(locator);
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(tag);
        FillMarkedMembers(locator, value.GetType(), value, tag);
    }

    /// <summary>Fills the members of <paramref name="value"/> that <paramref name="type"/> marks for <paramref name="tag"/>, fields first, from what <paramref name="locator"/> resolves.</summary>
    internal static void FillMarkedMembers(IServiceLocator locator, Type type, object value, string tag)
    {
        var members = ServiceLocatorCache.Instance.GetInjectionMembers(type, tag);
        foreach (var field in members.Fields)
        {
            if (locator.TryResolve(field.FieldType, out var service))
            {
                field.SetValue(value, service);
            }
        }

        foreach (var property in members.Properties)
        {
            if (locator.TryResolve(property.PropertyType, out var service))
            {
                property.SetValue(value, service);
            }
        }
    }

    /// <summary>
    /// The layered start-up of every service that <paramref name="config"/> lists, run once per app
    /// start. It checks the dependency graph for cycles; builds the services layer by layer, each one
    /// receiving its dependencies' instances in declared order; starts every initialisation in
    /// construction order before awaiting any, writing "Initialize {class}: {n}ms" to the engine's log
    /// as each one ends (milliseconds since the first began) and "Initialize all services: {n}ms" once
    /// all have; and only then registers every service whose initialisation succeeded in
    /// <paramref name="locator"/>, in construction order. Reads <see cref="IServiceLocatorConfig.Configs"/>
    /// three times.
    /// <para>The clock of those figures and the log are the host's, taken from <paramref name="locator"/>,
    /// where <see cref="ProvideHost"/> put them; each configuration's members marked for injection
    /// (tag "") are filled from it, as seen from its run-time class, just before it builds its service,
    /// so that a configuration hands its service the host's parts.</para>
    /// <para>A failed initialisation keeps only its own service out: it is logged as an exception
    /// "Initialize {class} failed", not retried, and answered among the failures, in construction
    /// order; the other services still run their initialisations to their ends and are registered. A
    /// service that awaits a failed one in its own start-up fails with it.</para>
    /// <para>A configuration that cannot be started at all ends the returned task before anything is
    /// initialised, and nothing is logged or registered: two configurations of one service
    /// (<see cref="ArgumentException"/>), a cycle ("Cycle detected: ..."), a dependency no configuration
    /// provides (<see cref="KeyNotFoundException"/>), a locator without the host's clock and log
    /// (<see cref="InvalidOperationException"/>), or a configuration that cannot build its service
    /// ("Missing packages: ..." among others). An initialisation that never ends keeps the task from
    /// ending: services bound their own start-up.</para>
    /// </summary>
    /// <returns>The services whose initialisation failed, in construction order; empty when all started.</returns>
    public static async Task<IReadOnlyList<ServiceStartFailure>> ProvideWith(this IServiceLocator locator, IServiceLocatorConfig config)
    {
        ArgumentNullException.ThrowIfNull(locator);
        ArgumentNullException.ThrowIfNull(config);

        var graph = new Dictionary<Type, IServiceConfig>();
        foreach (var serviceConfig in config.Configs)
        {
            if (!graph.TryAdd(serviceConfig.Service, serviceConfig))
            {
                throw new ArgumentException(
                    $"Two service configurations provide {ServiceLocatorCache.GetServiceName(serviceConfig.Service)}: {graph[serviceConfig.Service]} and {serviceConfig}. Keep one.",
                    nameof(config));
            }
        }

        foreach (var serviceConfig in config.Configs)
        {
            DfsCycle(graph, serviceConfig, []);
        }

        // Real time from the host's clock, so a test's clock decides the figures in the timing lines.
        var clock = HostPart<IClock>(locator);
        var log = HostPart<Log>(locator);
        var initializers = Build(locator, config.Configs);

        var start = clock.RealTime;
        var steps = new Task<ServiceStartFailure?>[initializers.Count];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = Initialize(initializers[i].Service, initializers[i].Initializer, clock, log, start);
        }

        var outcomes = await Task.WhenAll(steps);
        log.Info(string.Format("{0}: {1}ms", "Initialize all services", ElapsedMilliseconds(clock, start)));

        var failures = new List<ServiceStartFailure>();
        for (var i = 0; i < outcomes.Length; i++)
        {
            if (outcomes[i] is { } failure) failures.Add(failure);
            else locator.Provide(initializers[i].Initializer.Instance);
        }

        return failures;
    }

    /// <summary>
    /// The cycle check from <paramref name="node"/>: for each dependency in order, a type already on
    /// <paramref name="path"/> is a cycle, reported as "Cycle detected: {path joined by " -> "} ->
    /// {node} -> {dependency}"; otherwise the walk goes on into the dependency's configuration with
    /// <paramref name="node"/>'s service on the path. Nothing is remembered between branches.
    /// </summary>
    /// <exception cref="InvalidOperationException">A cycle.</exception>
    /// <exception cref="KeyNotFoundException">A dependency that no configuration provides.</exception>
    internal static void DfsCycle(Dictionary<Type, IServiceConfig> graph, IServiceConfig node, List<Type> path)
    {
        foreach (var dependency in node.DependentServices)
        {
            if (path.Contains(dependency))
            {
                throw new InvalidOperationException(string.Format(
                    "Cycle detected: {0} -> {1} -> {2}",
                    string.Join(" -> ", path.Select(ServiceLocatorCache.GetServiceName)),
                    node,
                    ServiceLocatorCache.GetServiceName(dependency)));
            }

            if (!graph.TryGetValue(dependency, out var next))
            {
                throw new KeyNotFoundException(
                    $"No service configuration provides {ServiceLocatorCache.GetServiceName(dependency)}, which {node} needs.");
            }

            path.Add(node.Service);
            DfsCycle(graph, next, path);
            path.RemoveAt(path.Count - 1);
        }
    }

    private static T HostPart<T>(IServiceLocator locator) where T : class =>
        locator.TryResolve<T>(out var part) ? part : throw new InvalidOperationException(
            $"The start-up takes the host's {typeof(T).Name} from the locator, which holds none: register the host's parts there first (ProvideHost).");

    // Each layer is chosen before any of its members is built, so a need met inside the same layer
    // waits for the next one.
    private static List<(Type Service, IServiceInitializer Initializer)> Build(IServiceLocator locator, IServiceConfig[] configs)
    {
        var remaining = new List<IServiceConfig>(configs);
        var instances = new Dictionary<Type, object>();
        var initializers = new List<(Type, IServiceInitializer)>();
        while (true)
        {
            var layer = remaining.Where(c => c.DependentServices.All(instances.ContainsKey)).ToList();
            if (layer.Count == 0) break;
            foreach (var serviceConfig in layer)
            {
                remaining.Remove(serviceConfig);
                var services = serviceConfig.DependentServices.Select(type => instances[type]).ToArray();
                locator.ResolveInjectionByClass(serviceConfig);
                var initializer = serviceConfig.CreateInitializer(services);
                initializers.Add((serviceConfig.Service, initializer));
                instances.Add(serviceConfig.Service, initializer.Instance);
            }
        }

        if (remaining.Count > 0)
        {
            // Only a configuration whose answers changed between the reads gets here.
            throw new InvalidOperationException(
                $"Service configurations could not be built: {string.Join(", ", remaining)}. Their configurations must answer the same on every read.");
        }

        return initializers;
    }

    private static async Task<ServiceStartFailure?> Initialize(Type service, IServiceInitializer initializer, IClock clock, Log log, double start)
    {
        var name = initializer.Instance.GetType().FullName ?? initializer.Instance.GetType().Name;
        try
        {
            await initializer.Initialize();
        }
        catch (Exception exception)
        {
            log.Exception(exception, $"Initialize {name} failed");
            return new ServiceStartFailure(service, name, exception);
        }

        log.Info(string.Format("{0}: {1}ms", "Initialize " + name, ElapsedMilliseconds(clock, start)));
        return null;
    }

    private static long ElapsedMilliseconds(IClock clock, double start) =>
        (long)Math.Floor((clock.RealTime - start) * 1000.0);
}
