namespace Quorvex.Internal;

/// <summary>
/// A built service and its start-up function. It remembers no earlier run: every
/// <see cref="Initialize"/> runs the function again, so a service whose start must happen once keeps
/// that guarantee in its own start-up operation.
/// </summary>
public sealed class ServiceInitializer : IServiceInitializer
{
    private readonly Func<Task> _initializer;

    public ServiceInitializer(object instance, Func<Task> initializer)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ArgumentNullException.ThrowIfNull(initializer);
        Instance = instance;
        _initializer = initializer;
    }

    public object Instance { get; }

    /// <summary>Runs the start-up function and ends with its task; a function that throws, or that
    /// gives no task, ends the returned task with that failure instead of raising here.</summary>
    public async Task Initialize()
    {
        await (_initializer() ?? throw new InvalidOperationException(
            $"The start-up function of {Instance.GetType().FullName} returned no task; return Task.CompletedTask when there is nothing to start."));
    }
}
