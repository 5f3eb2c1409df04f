namespace Quorvex.Internal;

/// <summary>
/// Stands for a service whose outside packages are absent: reading its instance or starting it fails
/// with "Missing packages: " and the identifiers joined by "," (no spaces), so the start-up stops
/// while the services are built.
/// </summary>
public sealed class NullServiceInitializer : IServiceInitializer
{
    private readonly string _message;

    public NullServiceInitializer(string[] missingPackages)
    {
        ArgumentNullException.ThrowIfNull(missingPackages);
        _message = "Missing packages: " + string.Join(",", missingPackages);
    }

    /// <exception cref="InvalidOperationException">Always, with the missing packages.</exception>
    public object Instance => throw new InvalidOperationException(_message);

    /// <exception cref="InvalidOperationException">Always, with the missing packages; raised by the
    /// call itself, not through the task.</exception>
    public Task Initialize() => throw new InvalidOperationException(_message);
}
